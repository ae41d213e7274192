/*
 * Holds the feature switches that the host controls and passes game requests back to it. On
 * waking, the component publishes itself as Instance, loads its defaults and the saved settings,
 * then replays the switches from HostSwitches through SendMessage. SendMessage finds the setter by
 * name, and the setter parses the text, stores the value and reports whether it was applied. Three
 * settings are also written to PlayerData and so feed the next Init, while the sound switch goes
 * straight to AudioManger. Calls to the host catch HostActivityException, so a host that cannot
 * answer does not stop the game.
 */
using System.Globalization;
using System.Text.Json;
using Zentorix.Data;
using Zentorix.Platform.Core;
using Zentorix.Platform.Host;
using Zentorix.Platform.Services;

namespace Zentorix.UI;

/// <summary>
/// The switchboard of the host application: the host sends it messages by operation name with one text
/// argument (which features to show, which activities run), and the game reaches the host's own pages
/// through it. A message whose argument does not parse changes nothing.
/// </summary>
public sealed class PlatformSetting : Component
{
    public const string TemplateName = "UIScene/PlatformSetting";
    public const string ObjectName = "PlatformSetting";

    /// <summary>What the host asks for when it cannot give its own phone information; the game reads no hardware identifier.</summary>
    public const string PlaceholderImei = "XXXX";

    /// <summary>
    /// Null until Awake has run and again after the current instance is destroyed, so callers need
    /// a null check.
    /// </summary>
    public static PlatformSetting? Instance { get; private set; }

    /// <summary>
    /// This field, playFingerGuide and channelType are loaded from PlayerData in Init and written
    /// back by their setters.
    /// </summary>
    public bool playBreathingEffect;
    public bool playFingerGuide;
    public ChannelItemType channelType = ChannelItemType.Default;
    public bool showMoreGame;
    public bool showAboutInfo;
    public string telephoneNumber = "-";
    public string appName = "Zentorix";
    /// <summary>
    /// Init leaves the isOpen switches and isShowComplainBtn alone; they start false and change
    /// when their message arrives.
    /// </summary>
    public bool isOpenActivity;
    public bool isOpenExchangeActivity;
    public bool isOpenSmashEgg;
    public bool isOpenLuckyNumbersActivity;
    public bool isOpenClearanceRedPaper;
    public bool isOpenGamePlayingActivity;
    public bool isShowComplainBtn;

    /// <summary>
    /// Both forms of a member matter: the host sends the number and ChannelId returns it, while
    /// PlayerData keeps the name. Renaming a member makes a saved name unreadable, and Init then
    /// falls back to Default.
    /// </summary>
    public enum ChannelItemType
    {
        SDK = 0,
        Default = 1,
    }

    public bool PlayBreathingEffect => playBreathingEffect;
    public bool PlayFingerGuide => playFingerGuide;
    public ChannelItemType ChannelType => channelType;
    public bool ShowMoreGame => showMoreGame;
    public bool ShowAboutInfo => showAboutInfo;
    public string TelephoneNumber => telephoneNumber;
    public string AppName => appName;
    public bool IsShowComplainBtn => isShowComplainBtn;

    protected override void Awake()
    {
        Instance = this;
        Node.DontDestroyOnLoad();
        Node.Name = ObjectName;
        Init();
        // This must follow Init, which would otherwise overwrite what the host asked for: a
        // ShowMoreGame switch of "true" would be reset to false. The results are ignored, so a
        // refused switch is logged and the remaining ones still apply.
        foreach (var (operation, argument) in HostSwitches.Collect())
        {
            SendMessage(operation, argument);
        }
    }

    protected override void OnDestroy()
    {
        // If a newer component has taken over Instance in its own Awake, destroying the older one
        // must not clear it.
        if (Instance == this)
        {
            Instance = null;
        }
    }

    public void Init()
    {
        var player = PlayerData.Instance;
        // The saved text is a member name such as "SDK", as SetChannelType writes it, so it is
        // parsed as an enum and not with TryChannel, which takes only numbers.
        channelType = Enum.TryParse<ChannelItemType>(player.GetChannelType(), out var channel) ? channel : ChannelItemType.Default;
        playBreathingEffect = player.GetPlayBreathingEffectState();
        playFingerGuide = player.GetPlayFingerGuideState();
        showMoreGame = false;
        showAboutInfo = false;
        telephoneNumber = "-";
        appName = "Zentorix";
    }

    /// <summary>The messages the host may send, each a setter with its text argument.</summary>
    private static readonly Dictionary<string, Func<PlatformSetting, string, bool>> Setters = new(StringComparer.Ordinal)
    {
        [nameof(SetPlayBreathingEffectState)] = static (p, s) => p.SetPlayBreathingEffectState(s),
        [nameof(SetPlayFingerGuideState)] = static (p, s) => p.SetPlayFingerGuideState(s),
        [nameof(SetChannelType)] = static (p, s) => p.SetChannelType(s),
        [nameof(SetShowMoreGame)] = static (p, s) => p.SetShowMoreGame(s),
        [nameof(SetShowAboutInfo)] = static (p, s) => p.SetShowAboutInfo(s),
        [nameof(SetTelephoneNumber)] = static (p, s) => p.SetTelephoneNumber(s),
        [nameof(SetIsShowComplainBtn)] = static (p, s) => p.SetIsShowComplainBtn(s),
        [nameof(SetOpenActivity)] = static (p, s) => p.SetOpenActivity(s),
        [nameof(SetOpenExchangeActivity)] = static (p, s) => p.SetOpenExchangeActivity(s),
        [nameof(SetOpenSmashEgg)] = static (p, s) => p.SetOpenSmashEgg(s),
        [nameof(SetOpenLuckyNumbersActivity)] = static (p, s) => p.SetOpenLuckyNumbersActivity(s),
        [nameof(SetOpenClearanceRedPaper)] = static (p, s) => p.SetOpenClearanceRedPaper(s),
        [nameof(SetOpenGamePlayingActivity)] = static (p, s) => p.SetOpenGamePlayingActivity(s),
        [nameof(SetGameMusicEnable)] = static (p, s) => p.SetGameMusicEnable(s),
    };

    /// <summary>Whether the host's message <paramref name="operation"/> names a setter here.</summary>
    public static bool IsOperation(string operation) => Setters.ContainsKey(operation);

    /// <summary>Whether the setter <paramref name="operation"/> would apply <paramref name="argument"/>.</summary>
    public static bool Accepts(string operation, string argument) => operation switch
    {
        nameof(SetTelephoneNumber) => true,
        nameof(SetChannelType) => TryChannel(argument, out _),
        _ => IsOperation(operation) && bool.TryParse(argument.Trim(), out _),
    };

    /// <summary>A message of the host: the setter named <paramref name="operation"/> with its argument. False when nothing was applied.</summary>
    public bool SendMessage(string operation, string argument)
    {
        // The match is exact and case-sensitive. The keys come from nameof, so renaming a setter
        // also changes the message name that the host has to send.
        if (!Setters.TryGetValue(operation, out var setter))
        {
            Log.Warning($"PlatformSetting has no operation {operation}; the host's message is not applied.");
            return false;
        }
        // False here means that the setter was found but refused the argument.
        return setter(this, argument);
    }

    public bool SetPlayBreathingEffectState(string s) => SetBool(s, "PlayBreathingEffect: ", b =>
    {
        playBreathingEffect = b;
        PlayerData.Instance.SetPlayBreathingEffectState(b);
    });

    public bool SetPlayFingerGuideState(string s) => SetBool(s, "PlayFingerGuide: ", b =>
    {
        playFingerGuide = b;
        PlayerData.Instance.SetPlayFingerGuideState(b);
    });

    public bool SetChannelType(string s)
    {
        // Takes the number and saves the name: "0" stores "SDK" and "1" stores "Default", while
        // "2" or the text "SDK" is refused and leaves both the field and the save unchanged.
        if (!TryChannel(s, out var channel))
        {
            return Refuse("ChannelType: ", s);
        }
        channelType = channel;
        PlayerData.Instance.SetChannelType(channelType.ToString());
        Log.Info("ChannelType: " + channelType);
        return true;
    }

    public bool SetShowMoreGame(string s) => SetBool(s, "ShowMoreGame: ", b => showMoreGame = b);

    public bool SetShowAboutInfo(string s) => SetBool(s, "ShowAboutInfo: ", b => showAboutInfo = b);

    public bool SetTelephoneNumber(string s)
    {
        // Any text is taken as it comes, without trimming or checking, which is why Accepts
        // answers true for this operation whatever the argument.
        telephoneNumber = s;
        Log.Info("TelephoneNumber: " + s);
        return true;
    }

    public bool SetIsShowComplainBtn(string s) => SetBool(s, "IsShowComplainBtn: ", b => isShowComplainBtn = b);

    public bool SetOpenActivity(string s) => SetBool(s, "OpenActivity: ", b => isOpenActivity = b);

    public bool SetOpenExchangeActivity(string s) => SetBool(s, "OpenExchangeActivity: ", b => isOpenExchangeActivity = b);

    public bool SetOpenSmashEgg(string s) => SetBool(s, "OpenSmashEgg: ", b => isOpenSmashEgg = b);

    public bool SetOpenLuckyNumbersActivity(string s) => SetBool(s, "OpenLuckyNumbersActivity: ", b => isOpenLuckyNumbersActivity = b);

    public bool SetOpenClearanceRedPaper(string s) => SetBool(s, "OpenClearanceRedPaper: ", b => isOpenClearanceRedPaper = b);

    public bool SetOpenGamePlayingActivity(string s) => SetBool(s, "OpenGamePlayingActivity: ", b => isOpenGamePlayingActivity = b);

    /// <summary>The host's sound switch: full music and sound volume, or none.</summary>
    public bool SetGameMusicEnable(string s) => SetBool(s, "GameMusicEnable: ", b =>
    {
        // The previous volumes are not remembered: after "false" and then "true" both stand at 1,
        // whatever they were before.
        var volume = b ? 1f : 0f;
        AudioManger.Instance.MusicVolume = volume;
        AudioManger.Instance.SoundVolume = volume;
    });

    public void ExitGame() => CallHost(HostOperation.OnExitGame);

    public void MoreGame() => CallHost(HostOperation.OnMoreGame);

    public void AboutInfo() => CallHost(HostOperation.OnAboutInfo);

    /// <summary>The host's phone information, or placeholders with the channel id when the host has none to give.</summary>
    public string GetPhoneInfoJsonData()
    {
        try
        {
            // The host's text is returned unparsed. Only a HostActivityException leads to the
            // placeholders; any other exception reaches the caller.
            return World.Current.Host.CallString(HostOperation.GetPhoneInfoJsonData);
        }
        catch (HostActivityException e)
        {
            Log.Info("GetPhoneInfoJsonData: " + e.Message);
            return JsonSerializer.Serialize(new Dictionary<string, string>
            {
                ["IMEI"] = PlaceholderImei,
                ["IMSI"] = "XXX",
                ["MAC"] = "XXXX",
                ["versionCode"] = "1",
                ["channelid"] = ChannelId,
            });
        }
    }

    /// <summary>The channel id the placeholder phone information carries: the channel setting's number.</summary>
    public string ChannelId => ((int)channelType).ToString(CultureInfo.InvariantCulture);

    private static bool TryChannel(string s, out ChannelItemType channel)
    {
        // The number must parse and also be a defined member, because a cast alone would accept
        // any integer. A failed parse leaves value at 0, which is SDK, so the result is taken from
        // ok and falls back to Default.
        var ok = int.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) && Enum.IsDefined((ChannelItemType)value);
        channel = ok ? (ChannelItemType)value : ChannelItemType.Default;
        return ok;
    }

    private static void CallHost(string operation)
    {
        try
        {
            World.Current.Host.Call(operation);
        }
        catch (HostActivityException e)
        {
            // The failure ends here as a warning, so ExitGame, MoreGame and AboutInfo return
            // normally and their callers cannot tell that the host did nothing.
            Log.Warning(e.Message);
        }
    }

    /// <summary>
    /// Shared path of the on/off setters. Case and surrounding spaces do not matter, so " TRUE "
    /// passes, but "1", "yes" and empty text are refused before apply runs. Accepts uses the same
    /// trim and parse, and the two must stay in step for its answer to match what happens here.
    /// </summary>
    private static bool SetBool(string s, string label, Action<bool> apply)
    {
        if (!bool.TryParse(s.Trim(), out var b))
        {
            return Refuse(label, s);
        }
        apply(b);
        Log.Info(label + b);
        return true;
    }

    /// <summary>
    /// Always returns false, so a setter can log the refusal and report it in one statement; the
    /// quotes in the log make empty or padded text visible.
    /// </summary>
    private static bool Refuse(string label, string s)
    {
        Log.Warning(label + "\"" + s + "\" is not a value it takes; not applied.");
        return false;
    }
}
