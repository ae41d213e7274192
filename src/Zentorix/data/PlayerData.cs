using System.Globalization;
using Zentorix.Platform.Core;
using Zentorix.Platform.Services;
using Zentorix.Platform.Storage;

namespace Zentorix.Data;

/// <summary>
/// The player's progress: the single owner of everything the save file holds. The whole document lives
/// in memory; the defaults shipped as "Data/PlayerData" fill in keys an older save lacks. Nothing reaches
/// the disk until <see cref="SaveData"/>.
/// </summary>
public sealed class PlayerData : SingletonBase<PlayerData>
{
    public const string DataFileName = "PlayerData";

    private const string DefaultDocument = "Data/PlayerData";

    // Achievement kinds this class reports (the checker's AchievementType numbers).
    private const int CollectCoinTotal = 1;
    private const int CollectJewelTotal = 2;
    private const int RoleCountTotal = 4;
    private const int AnyRoleLevel = 5;

    /// <summary>The live document.</summary>
    internal Dictionary<string, object?> miniJsonData = null!;

    /// <summary>The default document; the same map as the live one when the save was just made from it.</summary>
    internal Dictionary<string, object?> miniOriginalFileJsonData = null!;

    public PlayerData()
    {
        InitData(DataFileName);
    }

    public delegate void PlayerDataChangeHandler<T>(T value);

    /// <summary>Item types; counts are stored under these names and tables name items by them.</summary>
    public enum ItemType
    {
        Coin = 1,
        Jewel = 2,
        Strength = 3,
        DoubleCoin = 4,
        FlyBomb = 5,
        ProtectShield = 6,
        SpeedUp = 7,
        ChangeToRobot = 8,
        AddTime = 9,
        Apple = 10,
        Pear = 11,
        Banana = 12,
        Grape = 13,
        Ginseng = 14,
        Ganoderma = 15,
        Magnet = 16,
        ExtraPower = 17,
        ColorEgg = 18,
        Score = 19,
    }

    public enum GameMode
    {
        WuJin = 0,
        Level = 1,
    }

    public event PlayerDataChangeHandler<int>? CoinChangeEvent;
    public event PlayerDataChangeHandler<int>? JewelChangeEvent;
    public event PlayerDataChangeHandler<int>? StrengthChangeEvent;
    public event PlayerDataChangeHandler<int>? FlyBombChangeEvent;
    public event PlayerDataChangeHandler<int>? ShieldChangeEvent;
    public event PlayerDataChangeHandler<int>? SpeedUpChangeEvent;
    public event PlayerDataChangeHandler<int>? MagnetChangeEvent;
    public event PlayerDataChangeHandler<int>? EggChangeEvent;
    public event PlayerDataChangeHandler<int>? UpdateModelChangeEvent;
    public event PlayerDataChangeHandler<int[]>? DailyMissionStateChangeEvent;

    /// <summary>Raised by <see cref="SetForeverDoubleCoin"/>, so the shop box can refresh its double-coin display.</summary>
    public event PlayerDataChangeHandler<int>? ForeverDoubleCoinChangeEvent;

    /// <summary>Numbers for the achievement checker: (achievement kind, amount). Survives <see cref="ClearPlayerDataChangeEvent"/>.</summary>
    public event Action<int, int>? AchievementCheck;

    /// <summary>The array given to <see cref="SetAchievementIds(int[])"/>, handed to the achievement checker.</summary>
    public event Action<int[]>? AchievementIdsChanged;

    /// <summary>Drops the listeners of the screens (called before each scene load); magnet, egg and daily-mission listeners stay.</summary>
    public void ClearPlayerDataChangeEvent()
    {
        CoinChangeEvent = null;
        JewelChangeEvent = null;
        FlyBombChangeEvent = null;
        SpeedUpChangeEvent = null;
        UpdateModelChangeEvent = null;
        ShieldChangeEvent = null;
        StrengthChangeEvent = null;
        // The shop box's listener too: it would outlive the box it belongs to.
        ForeverDoubleCoinChangeEvent = null;
    }

    // ---- loading and saving ----

    /// <summary>
    /// Why the progress is not on disk: the last save failed, or the save is there but could not be read
    /// and is left alone. Null while saving works.
    /// </summary>
    public string? SaveFailure { get; private set; }

    // Set when the save on disk could not be read: it may be whole, so it is never overwritten this run.
    private string? _unreadableSave;

    private void InitData(string fileName)
    {
        // The save folder becomes known here; this remembers it in the "DataPath" preference.
        _ = FileTool.RootPath;
        var defaultText = Resources.LoadText(DefaultDocument);
        Dictionary<string, object?>? defaults = null;
        if (!MiniJson.TryDeserialize(defaultText, out var defaultValue, out var defaultReason) || (defaults = defaultValue as Dictionary<string, object?>) == null)
        {
            Log.Error($"{DefaultDocument} is missing or not a JSON object ({defaultReason}); the player data starts empty.");
        }
        string? line;
        string? damage = null;
        try
        {
            line = FileTool.ReadText(fileName, true);
        }
        catch (InvalidDataException e)
        {
            line = null;
            damage = e.Message;
        }
        catch (IOException e)
        {
            _unreadableSave = e.Message;
            SaveFailure = "the save could not be read (" + FileTool.Plain(e.Message) + ")";
            Log.Error($"The save {fileName} could not be read ({e.Message}); it is left as it is and nothing is saved this run.");
            miniJsonData = miniOriginalFileJsonData = defaults ?? new Dictionary<string, object?>();
            return;
        }
        if (line != null && damage == null)
        {
            var live = Decipher(line, out damage);
            if (live != null)
            {
                miniJsonData = live;
                miniOriginalFileJsonData = defaults ?? new Dictionary<string, object?>();
                RepairGroups();
                return;
            }
        }
        miniJsonData = miniOriginalFileJsonData = defaults ?? new Dictionary<string, object?>();
        if (damage != null && !KeepUnreadableSave(fileName, damage))
        {
            // What cannot be kept aside is not overwritten now; the defaults stay in memory only.
            _unreadableSave = damage;
            SaveFailure = "the damaged save could not be moved aside";
            return;
        }
        WriteSave(defaults != null ? defaultText! : MiniJson.Serialize(miniJsonData));
    }

    private static Dictionary<string, object?>? Decipher(string line, out string? damage)
    {
        if (line.Length == 0 || line.ToLowerInvariant() == "null")
        {
            damage = "it is empty";
            return null;
        }
        var json = DesCode.DecryptDES(line, DesCode.PassWord);
        if (json == null)
        {
            damage = "it does not decipher";
            return null;
        }
        if (!MiniJson.TryDeserialize(json, out var value, out var reason))
        {
            damage = "it does not decipher into JSON: " + reason;
            return null;
        }
        damage = value is Dictionary<string, object?> ? null : "it does not decipher into a JSON object";
        return value as Dictionary<string, object?>;
    }

    private static bool KeepUnreadableSave(string fileName, string reason)
    {
        try
        {
            var copy = DamagedCopies.Keep(World.Current.Data, fileName, World.Current.Clock.Now);
            Log.Error($"The save {fileName} is unusable ({reason}); kept as {copy}, defaults restored.");
            return true;
        }
        catch (IOException e)
        {
            Log.Error($"The save {fileName} is unusable ({reason}) and could not be kept aside: {e.Message}");
            return false;
        }
    }

    // A group that the save holds as something else (null, a text) would swallow every later change to it.
    private void RepairGroups()
    {
        foreach (var (key, value) in miniOriginalFileJsonData)
        {
            if (value is Dictionary<string, object?> && miniJsonData.TryGetValue(key, out var live) && live is not Dictionary<string, object?>)
            {
                Log.Error($"\"{key}\" in the save is not a group; its defaults are restored, the rest of the save is kept.");
                miniJsonData[key] = DeepCopy(value);
            }
        }
    }

    /// <summary>Enciphers the live document and writes it as the save file; false, logged, when it was not written.</summary>
    public bool SaveData()
    {
        if (_unreadableSave != null)
        {
            Log.Error($"{DataFileName} not written: the save on disk could not be read ({_unreadableSave}) and is left as it is.");
            return false;
        }
        return WriteSave(MiniJson.Serialize(miniJsonData));
    }

    private bool WriteSave(string json)
    {
        var cipher = DesCode.EncryptDES(json, DesCode.PassWord);
        if (cipher == null)
        {
            Log.Error($"{DataFileName} not saved: the \"{DesCode.KeyStringPreference}\" preference cannot encipher it.");
            SaveFailure = "the save's key cannot encipher it";
            return false;
        }
        var failure = FileTool.WriteFile(DataFileName, cipher);
        SaveFailure = failure;
        return failure == null;
    }

    // ---- document access ----

    /// <summary>The live value; a key the live document lacks is copied in from the defaults.</summary>
    public object? GetProperty(string keyName)
    {
        if (miniJsonData.TryGetValue(keyName, out var value))
        {
            return value;
        }
        if (miniOriginalFileJsonData.TryGetValue(keyName, out var fallback))
        {
            var copy = DeepCopy(fallback);
            miniJsonData[keyName] = copy;
            return copy;
        }
        Log.Error($"\"{keyName}\" is in neither the save nor {DefaultDocument}.");
        return null;
    }

    /// <summary>The live value under a group; a key the live group lacks is copied in from the default group.</summary>
    public object? GetProperty(string keyName, string secondKeyName)
    {
        var group = Group(keyName);
        if (group == null)
        {
            return null;
        }
        if (group.TryGetValue(secondKeyName, out var value))
        {
            return value;
        }
        if (miniOriginalFileJsonData.GetValueOrDefault(keyName) is Dictionary<string, object?> defaults &&
            defaults.TryGetValue(secondKeyName, out var fallback))
        {
            var copy = DeepCopy(fallback);
            group[secondKeyName] = copy;
            return copy;
        }
        Log.Error($"\"{keyName}\"/\"{secondKeyName}\" is in neither the save nor {DefaultDocument}.");
        return null;
    }

    public void SetProperty(string keyName, object? value) => miniJsonData[keyName] = value;

    public void SetProperty(string keyName, string secondKeyName, object? value)
    {
        var group = Group(keyName);
        if (group != null)
        {
            group[secondKeyName] = value;
        }
    }

    // A group missing from an older save is taken whole from the defaults.
    private Dictionary<string, object?>? Group(string keyName)
    {
        var value = GetProperty(keyName);
        if (value is Dictionary<string, object?> group)
        {
            return group;
        }
        if (value != null)
        {
            Log.Error($"\"{keyName}\" is not a group.");
        }
        return null;
    }

    private static object? DeepCopy(object? value) => value switch
    {
        Dictionary<string, object?> map => map.ToDictionary(p => p.Key, p => DeepCopy(p.Value), StringComparer.Ordinal),
        List<object?> list => list.ConvertAll(DeepCopy),
        _ => value,
    };

    // ---- typed reads ----

    private static int ExactInt(object? value, string key)
    {
        if (value is int i)
        {
            return i;
        }
        if (value != null)
        {
            Log.Error($"Invalid type of \"{key}\": an integer is expected.");
        }
        return 0;
    }

    private static bool ExactBool(object? value, string key)
    {
        if (value is bool b)
        {
            return b;
        }
        if (value != null)
        {
            Log.Error($"Invalid type of \"{key}\": true or false is expected.");
        }
        return false;
    }

    private static string Text(object? value) => JsonDocumentData.TextOf(value);

    private int Int(string key) => ExactInt(GetProperty(key), key);

    private bool Bool(string key) => ExactBool(GetProperty(key), key);

    private string Text(string key) => Text(GetProperty(key));

    private bool TextBool(string key) => bool.TryParse(Text(key), out var b) && b;

    private int TextInt(string key) =>
        int.TryParse(Text(key), NumberStyles.Integer, CultureInfo.InvariantCulture, out var i) ? i : 0;

    private long TextLong(string key) =>
        long.TryParse(Text(key), NumberStyles.Integer, CultureInfo.InvariantCulture, out var l) ? l : 0L;

    private float TextFloat(string key) =>
        float.TryParse(Text(key), NumberStyles.Float, CultureInfo.InvariantCulture, out var f) ? f : 0f;

    private static T[]? ReadList<T>(string text, string key, char split = '|')
    {
        try
        {
            return ConvertTool.StringToAnyTypeArray<T>(text, split);
        }
        catch (Exception e) when (e is FormatException or OverflowException)
        {
            Log.Error($"\"{key}\" is not a list: \"{text}\"");
            return null;
        }
    }

    private static string Join<T>(T[]? items, string split = "|") => ConvertTool.AnyTypeArrayToString(items, split) ?? "";

    // ---- items ----

    public int GetItemNum(ItemType type)
    {
        if (!IsItem(type))
        {
            return 0;
        }
        return ExactInt(GetProperty("Item", type.ToString()), type.ToString());
    }

    public int GetItemNum(string type) => TryItemType(type, out var t) ? GetItemNum(t) : 0;

    /// <summary>Stores the amount (negative amounts included) and raises the item's change event.</summary>
    public void SetItemNum(ItemType type, int num)
    {
        if (!IsItem(type))
        {
            return;
        }
        SetProperty("Item", type.ToString(), num);
        switch (type)
        {
            case ItemType.Coin:
                CoinChangeEvent?.Invoke(num);
                break;
            case ItemType.Jewel:
                JewelChangeEvent?.Invoke(num);
                break;
            case ItemType.Strength:
                StrengthChangeEvent?.Invoke(num);
                break;
            case ItemType.FlyBomb:
                FlyBombChangeEvent?.Invoke(num);
                break;
            case ItemType.ProtectShield:
                ShieldChangeEvent?.Invoke(num);
                break;
            case ItemType.SpeedUp:
                SpeedUpChangeEvent?.Invoke(num);
                break;
            case ItemType.Magnet:
                MagnetChangeEvent?.Invoke(num);
                break;
            case ItemType.ColorEgg:
                EggChangeEvent?.Invoke(num);
                break;
        }
    }

    public void SetItemNum(string type, int num)
    {
        if (TryItemType(type, out var t))
        {
            SetItemNum(t, num);
        }
    }

    public void AddItemNum(ItemType type, int num)
    {
        if (!IsItem(type))
        {
            return;
        }
        SetItemNum(type, Saturated((long)GetItemNum(type) + num));
        if (type == ItemType.Coin)
        {
            AchievementCheck?.Invoke(CollectCoinTotal, num);
        }
        else if (type == ItemType.Jewel)
        {
            AchievementCheck?.Invoke(CollectJewelTotal, num);
        }
    }

    public void AddItemNum(string type, int num)
    {
        if (TryItemType(type, out var t))
        {
            AddItemNum(t, num);
        }
    }

    /// <summary>Takes <paramref name="num"/> away without a balance check; callers compare first.</summary>
    public void ReduceItemNum(ItemType type, int num)
    {
        if (!IsItem(type))
        {
            return;
        }
        SetItemNum(type, Saturated((long)GetItemNum(type) - num));
    }

    // Counts stop at the ends of their range instead of wrapping round to the other sign.
    private static int Saturated(long value) => (int)Math.Clamp(value, int.MinValue, int.MaxValue);

    public void ReduceItemNum(string type, int num)
    {
        if (TryItemType(type, out var t))
        {
            ReduceItemNum(t, num);
        }
    }

    private static bool IsItem(ItemType type)
    {
        if (Enum.IsDefined(type))
        {
            return true;
        }
        Log.Error("Error Type : " + type);
        return false;
    }

    private static bool TryItemType(string? name, out ItemType type)
    {
        if (name != null && Enum.IsDefined(typeof(ItemType), name))
        {
            type = Enum.Parse<ItemType>(name);
            return true;
        }
        Log.Error("Error Type : " + name);
        type = default;
        return false;
    }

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

    // ---- heroes ----

    public int GetSelectedModel() => Int("SelectedModel");

    public void SetSelectedModel(int modelId) => SetProperty("SelectedModel", modelId);

    /// <summary>One model id per owned hero type; null when none.</summary>
    public int[]? GetModelState() => ReadList<int>(Text("ModelState"), "ModelState");

    public void SetModelState(int[]? state)
    {
        if (state == null)
        {
            SetProperty("ModelState", "");
            return;
        }
        SetProperty("ModelState", Join(state));
        AchievementCheck?.Invoke(RoleCountTotal, state.Length);
    }

    /// <summary>Replaces the owned hero of the same type by <paramref name="modelId"/>, or adds it.</summary>
    public void UpdateModelState(int modelId)
    {
        var state = GetModelState();
        var index = state == null ? -1 : Array.FindIndex(state, id => IDTool.GetModelType(id) == IDTool.GetModelType(modelId));
        if (index >= 0)
        {
            state![index] = modelId;
        }
        else
        {
            state = ConvertTool.AnyTypeArrayAddItem(state, modelId);
        }
        SetModelState(state);
        UpdateModelChangeEvent?.Invoke(modelId);
        AchievementCheck?.Invoke(AnyRoleLevel, IDTool.GetModelLevel(modelId));
    }

    public bool GetSelectModelIsTestDrive() => Bool("SelectModelIsTestDrive");

    public void SetSelectModelIsTestDrive(bool isTestDrive) => SetProperty("SelectModelIsTestDrive", isTestDrive);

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

    // ---- guides and switches ----

    public bool GetNewPlayerState() => Bool("IsNewPlayer");

    public void SetNewPlayerToFalse() => SetProperty("IsNewPlayer", false);

    /// <summary>True while the guide is still to be shown.</summary>
    public bool GetUIGuideState(UIGuideType type) => ExactBool(GetProperty("UIGuide", type.ToString()), type.ToString());

    public void SetUIGuideToFalse(UIGuideType type) => SetProperty("UIGuide", type.ToString(), false);

    public bool GetIsUIGuideEnd() => Bool("IsUIGuideEnd");

    public void SetIsUIGuideEndToTrue() => SetProperty("IsUIGuideEnd", true);

    public bool GetSoundState() => TextBool("SoundState");

    public void SetSoundState(bool on) => SetProperty("SoundState", on);

    public bool GetMusicState() => TextBool("MusicState");

    public void SetMusicState(bool on) => SetProperty("MusicState", on);

    public float GetSoundVolume() => TextFloat("SoundVolume");

    public void SetSoundVolume(float volume) => SetProperty("SoundVolume", volume);

    public float GetMusicVolume() => TextFloat("MusicVolume");

    public void SetMusicVolume(float volume) => SetProperty("MusicVolume", volume);

    public bool GetPlayBreathingEffectState() => TextBool("PlayBreathingEffect");

    public void SetPlayBreathingEffectState(bool on) => SetProperty("PlayBreathingEffect", on);

    public bool GetPlayFingerGuideState() => TextBool("PlayFingerGuide");

    public void SetPlayFingerGuideState(bool on) => SetProperty("PlayFingerGuide", on);

    public string GetPlatformType() => Text("PlatformType");

    public void SetPlatformType(string type) => SetProperty("PlatformType", type);

    public string GetChannelType() => Text("ChannelType");

    public void SetChannelType(string type) => SetProperty("ChannelType", type);

    // ---- sign-in, revivals, stamina ----

    public int GetSignInTimes() => Int("SignInTimes");

    public void SetSignInTimes(int times) => SetProperty("SignInTimes", times);

    public string GetLastSignInDate() => Text("LastSignInDate");

    public void SetLastSignInDate(string date) => SetProperty("LastSignInDate", date);

    public int GetFreeRebornTimes() => Int("FreeRebornTimes");

    public void AddFreeRebornTimes() => SetProperty("FreeRebornTimes", Saturated(GetFreeRebornTimes() + 1L));

    /// <summary>Stamina regeneration reference time in 100-ns ticks.</summary>
    public long GetStrengthRecoverLT() => TextLong("StrengthRecoverLT");

    public void SetStrengthRecoverLT(long ticks) => SetProperty("StrengthRecoverLT", ticks.ToString(CultureInfo.InvariantCulture));

    // ---- achievements ----

    public int[]? GetAchievementIds() => GetArray<int>("Achievement", "Ids");

    public int GetAchievementIds(int index) => GetEntry<int>("Achievement", "Ids", index);

    public void SetAchievementIds(int[] ids)
    {
        SetArray("Achievement", "Ids", ids);
        AchievementIdsChanged?.Invoke(ids);
    }

    public void SetAchievementIds(int index, int id) => SetEntry("Achievement", "Ids", index, id);

    public float[]? GetAchievementCurrentNum() => GetArray<float>("Achievement", "CurrentNum");

    public float GetAchievementCurrentNum(int index) => GetEntry<float>("Achievement", "CurrentNum", index);

    public void SetAchievementCurrentNum(float[] nums) => SetArray("Achievement", "CurrentNum", nums);

    public void SetAchievementCurrentNum(int index, float num) => SetEntry("Achievement", "CurrentNum", index, num);

    public void SetAchievementState(int[] states) => SetArray("Achievement", "State", states);

    public void SetAchievementState(int index, int state) => SetEntry("Achievement", "State", index, state);

    public int[]? GetAchievementAreadyIsGet() => GetArray<int>("Achievement", "AlreadyIsGet");

    public int GetAchievementAreadyIsGet(int index) => GetEntry<int>("Achievement", "AlreadyIsGet", index);

    public void SetAchievementAreadyIsGet(int[] ids) => SetArray("Achievement", "AlreadyIsGet", ids);

    public void SetAchievementAreadyIsGet(int index, int id) => SetEntry("Achievement", "AlreadyIsGet", index, id);

    // ---- daily missions ----

    public int[]? GetDailyMissionCurNum() => GetArray<int>("DailyMission", "CurNum");

    public int GetDailyMissionCurNum(int index) => GetEntry<int>("DailyMission", "CurNum", index);

    /// <summary>Stores the progress; null and arrays of fewer than two entries are ignored.</summary>
    public void SetDailyMissionCurNum(int[]? nums)
    {
        if (nums == null || nums.Length < 2)
        {
            return;
        }
        SetArray("DailyMission", "CurNum", nums);
        DailyMissionStateChangeEvent?.Invoke(nums);
    }

    public void SetDailyMissionCurNum(int index, int num)
    {
        var stored = SetEntry("DailyMission", "CurNum", index, num);
        if (stored != null)
        {
            DailyMissionStateChangeEvent?.Invoke(stored);
        }
    }

    public int[]? GetDailyMissionState() => GetArray<int>("DailyMission", "State");

    public int GetDailyMissionState(int index) => GetEntry<int>("DailyMission", "State", index);

    public void SetDailyMissionState(int[] states)
    {
        SetArray("DailyMission", "State", states);
        DailyMissionStateChangeEvent?.Invoke(states);
    }

    public void SetDailyMissionState(int index, int state)
    {
        var stored = SetEntry("DailyMission", "State", index, state);
        if (stored != null)
        {
            DailyMissionStateChangeEvent?.Invoke(stored);
        }
    }

    public string GetDailyMissionDateTime() => Text(GetProperty("DailyMission", "DateTime"));

    public void SetDailyMissionDateTime(string dateTime) => SetProperty("DailyMission", "DateTime", dateTime);

    public int[]? GetDailMissionCurMissionId() => GetArray<int>("DailyMission", "CurMissionId");

    public int GetDailMissionCurMissionId(int index) => GetEntry<int>("DailyMission", "CurMissionId", index);

    public void SetDailyMissionCurMissionId(int[] ids) => SetArray("DailyMission", "CurMissionId", ids);

    public void SetDailyMissionCurMissionId(int index, int id) => SetEntry("DailyMission", "CurMissionId", index, id);

    private T[]? GetArray<T>(string group, string key) => ReadList<T>(Text(GetProperty(group, key)), group + "/" + key);

    private T GetEntry<T>(string group, string key, int index) where T : struct
    {
        var items = GetArray<T>(group, key);
        if (items == null || index < 0 || index >= items.Length)
        {
            Log.Error("Error Index !");
            return default;
        }
        return items[index];
    }

    private void SetArray<T>(string group, string key, T[]? items) => SetProperty(group, key, Join(items));

    // Returns the stored array, or null when the index was out of range.
    private T[]? SetEntry<T>(string group, string key, int index, T value)
    {
        var items = GetArray<T>(group, key);
        if (items == null || index < 0 || index >= items.Length)
        {
            Log.Error("Error Index !");
            return null;
        }
        items[index] = value;
        SetArray(group, key, items);
        return items;
    }

    // ---- lottery wheel, smash egg, phone credit ----

    public string GetLastTurnplateDate() => Text("LastTurnplateDate");

    /// <summary>Stores the current local date and time (round-trip form; older saves hold the general format, still read).</summary>
    public void SetLastTurnplateDate() => SetProperty("LastTurnplateDate", NowText());

    public long GetLastTurnplateRecoverLT() => TextLong("TurnplateRecoverTick");

    public void SetLastTurnplateRecoverLT(long ticks) => SetProperty("TurnplateRecoverTick", ticks.ToString(CultureInfo.InvariantCulture));

    public int GetUseTurnplateTime() => TextInt("UseTurnplateTime");

    public void SetUseTurnplateTime(int times) => SetProperty("UseTurnplateTime", times);

    public string GetLastSmashDate() => Text("LastSmashDate");

    public void SetLastSmashDate() => SetProperty("LastSmashDate", NowText());

    public long GetLastSmashRecoverLT() => TextLong("SmashRecoverTick");

    public void SetLastSmashRecoverLT(long ticks) => SetProperty("SmashRecoverTick", ticks.ToString(CultureInfo.InvariantCulture));

    public int GetUseSmashTime() => TextInt("UseSmashTime");

    public void SetUseSmashTime(int times) => SetProperty("UseSmashTime", times);

    public float GetHuaFeiAmount() => TextFloat("HuaFeiAmount");

    public void SetHuaFeiAmount(float amount) => SetProperty("HuaFeiAmount", amount);

    public float GetHistoricHuaFeiAmount() => TextFloat("HistoricHuaFeiAmount");

    public void SetHistoricHuaFeiAmount(float amount) => SetProperty("HistoricHuaFeiAmount", amount);

    public string GetPhoneNumber() => Text("PhoneNumber");

    public void SetPhoneNumber(string number) => SetProperty("PhoneNumber", number);

    /// <summary>Permanent coin bonus, 0 or 1, added to the race's coin multiplier; a stored value outside reads as the nearer end.</summary>
    public int GetForeverDoubleCoin() => Math.Clamp(TextInt("ForeverDoubleCoin"), 0, 1);

    public void SetForeverDoubleCoin(int value)
    {
        value = Math.Clamp(value, 0, 1);
        SetProperty("ForeverDoubleCoin", value);
        ForeverDoubleCoinChangeEvent?.Invoke(value);
    }

    // In the round-trip form, so that a change of the machine's language cannot make the day unreadable.
    private static string NowText() => SavedDate.Format(World.Current.Clock.Now);
}
