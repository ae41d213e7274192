using Zentorix.Platform.Services;

namespace Zentorix.Data;

/// <summary>The game mode and the levels: the one selected, the frontier, stars, missions and fail counts.</summary>
public sealed partial class PlayerData
{
    // ---- game mode ----

    public string GetGameMode() => Text("GameMode");

    /// <summary>Stores "WuJin" or "Level"; any other text is ignored.</summary>
    public void SetGameMode(string mode)
    {
        if (mode == nameof(GameMode.WuJin) || mode == nameof(GameMode.Level))
        {
            SetProperty("GameMode", mode);
        }
    }

    public void SetGameMode(GameMode mode) => SetGameMode(mode.ToString());

    public bool IsWuJinGameMode() => GetGameMode() == nameof(GameMode.WuJin);

    // ---- levels ----

    public int GetSelectedLevel() => Int("SelectedLevel");

    public void SetSelectedLevel(int level) => SetProperty("SelectedLevel", level);

    public int GetCurrentChallengeLevel() => Int("CurrentChallengeLevel");

    public void SetCurrentChallengeLevel(int level) => SetProperty("CurrentChallengeLevel", level);

    public int[]? GetLevelStarState() => ReadList<int>(Text("LevelStarState"), "LevelStarState");

    /// <summary>Stars of <paramref name="level"/>; 0 for a level not finished yet.</summary>
    public int GetLevelStarState(int level)
    {
        var stars = GetLevelStarState();
        return stars == null || level < 1 || stars.Length < level ? 0 : stars[level - 1];
    }

    public void SetLevelStarState(int[]? stars) => SetProperty("LevelStarState", stars == null ? "" : Join(stars));

    /// <summary>
    /// Replaces the level's stars. A level beyond the list goes to its own position: levels skipped on the
    /// way (finished without stars) are filled with 0, so the stars never land on an earlier level.
    /// </summary>
    public void SetLevelStarState(int level, int starNum)
    {
        if (level < 1)
        {
            Log.Error("Error Index !");
            return;
        }
        SetLevelStarState(WithEntry(GetLevelStarState(), level - 1, starNum, add: false));
    }

    /// <summary>Whether <paramref name="missionId"/> is done in <paramref name="level"/>: parts per level joined by "|", ids by "*".</summary>
    public bool GetLevelMissionState(int level, int missionId)
    {
        var text = Text("LevelMissionState");
        if (text.Length == 0 || level < 1)
        {
            return false;
        }
        var parts = text.Split('|');
        if (parts.Length < level)
        {
            return false;
        }
        var ids = ReadList<int>(parts[level - 1], "LevelMissionState", '*');
        return ids != null && Array.IndexOf(ids, missionId) >= 0;
    }

    /// <summary>
    /// Adds the ids to the level's part. A level beyond the stored parts gets its own position: levels
    /// finished without missions get empty parts, so the ids never land on an earlier level.
    /// </summary>
    public void SetLevelMissionState(int level, int[] missionIds)
    {
        if (level < 1)
        {
            Log.Error("Error Index !");
            return;
        }
        var text = Text("LevelMissionState");
        var parts = text.Length == 0 ? new List<string>() : new List<string>(text.Split('|'));
        while (parts.Count < level)
        {
            parts.Add("");
        }
        var done = new List<int>(ReadList<int>(parts[level - 1], "LevelMissionState", '*') ?? []);
        foreach (var id in missionIds)
        {
            if (!done.Contains(id))
            {
                done.Add(id);
            }
        }
        parts[level - 1] = Join(done.ToArray(), "*");
        SetProperty("LevelMissionState", string.Join('|', parts));
    }

    /// <summary>Play count of the selected level.</summary>
    public int GetLevePlayCount() => EntryOfSelectedLevel("LevelCount");

    /// <summary>Failure count of the selected level.</summary>
    public int GetEachLevelFailCount() => EntryOfSelectedLevel("EachLevelFailCount");

    /// <summary>Adds <paramref name="count"/> to the selected level's failure count (levels never counted read 0).</summary>
    public void SetEachLevelFailCount(int count)
    {
        var index = GetSelectedLevel() - 1;
        if (index < 0)
        {
            Log.Error("Error Index !");
            return;
        }
        var counts = ReadList<int>(Text("EachLevelFailCount"), "EachLevelFailCount");
        SetProperty("EachLevelFailCount", Join(WithEntry(counts, index, count, add: true)));
    }

    // The list with entry index set to (or increased by) value; a shorter list is filled with 0 up to it.
    private static int[] WithEntry(int[]? list, int index, int value, bool add)
    {
        list ??= [];
        if (list.Length <= index)
        {
            Array.Resize(ref list, index + 1);
        }
        list[index] = add ? Saturated((long)list[index] + value) : value;
        return list;
    }

    private int EntryOfSelectedLevel(string key)
    {
        var list = ReadList<int>(Text(key), key);
        var index = GetSelectedLevel() - 1;
        return list == null || index < 0 || index >= list.Length ? 0 : list[index];
    }
}
