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
public sealed partial class PlayerData : SingletonBase<PlayerData>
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
}
