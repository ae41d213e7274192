namespace Zentorix.Platform.Storage;

/// <summary>
/// Unreadable files are moved aside under their own time-stamped names, so a second damaged start never
/// overwrites the copy of the first; only the newest few are kept.
/// </summary>
public static class DamagedCopies
{
    public const int Kept = 5;

    /// <summary>The prefix of every kept copy of <paramref name="name"/>.</summary>
    public static string Prefix(string name) => name + ".corrupt-";

    /// <summary>Renames <paramref name="name"/> aside and returns the copy's name. Throws <see cref="IOException"/> when it could not be moved.</summary>
    public static string Keep(IDataStore store, string name, DateTime now)
    {
        var stem = Prefix(name) + now.ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture);
        // Several in one second count on from the newest, so the names keep their order after pruning.
        var next = 1;
        foreach (var taken in store.Names(stem))
        {
            var n = taken == stem ? 1 : int.TryParse(taken.AsSpan(stem.Length + 1), out var k) ? k : 1;
            next = Math.Max(next, n + 1);
        }
        var copy = next == 1 ? stem : stem + "-" + next.ToString("D3", System.Globalization.CultureInfo.InvariantCulture);
        store.Rename(name, copy);
        var copies = store.Names(Prefix(name));
        copies.Sort(StringComparer.Ordinal);
        for (var i = 0; i < copies.Count - Kept; i++)
        {
            try
            {
                store.Delete(copies[i]);
            }
            catch (IOException)
            {
                // An old copy that stays is harmless.
            }
        }
        return copy;
    }
}
