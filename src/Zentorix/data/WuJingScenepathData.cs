/*
 * Looks up an endless track's settings by row id, as names, a path id and times in seconds.
 */
namespace Zentorix.Data;

/// <summary>Endless tracks: scene, road and the shrinking time each lap buys.</summary>
public sealed class WuJingScenepathData : TableData<WuJingScenepathData>
{
    public string GetSceneName(int id) => GetProperty("SceneName", id);
    public string GetPathModelName(int id) => GetProperty("PathModelName", id);
    public int GetPathID(int id) => ReadInt("PathId", id);
    /// <summary>
    /// This and the next two times are each read with the range 0 to MaxSeconds, independently of
    /// one another.
    /// </summary>
    public float GetInitTime(int id) => ReadFloat("InitTime", id, 0f, ContentLimits.MaxSeconds);
    public float GetReduceTime(int id) => ReadFloat("ReduceTime", id, 0f, ContentLimits.MaxSeconds);
    public float GetMinTime(int id) => ReadFloat("MinTime", id, 0f, ContentLimits.MaxSeconds);
}
