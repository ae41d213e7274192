namespace Zentorix.Race;

/// <summary>
/// Remembers the road segment a caller's last lookup landed on. A car asks for lengths a little past the
/// last ones step after step, so the next lookup usually finds its segment here and skips the search.
/// A cursor from another road or an older build of the path is checked like any guess and simply misses.
/// </summary>
public struct RoadCursor
{
    /// <summary>Index of the segment's first sample.</summary>
    internal int Segment;
}
