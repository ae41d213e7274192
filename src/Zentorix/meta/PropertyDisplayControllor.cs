using System.Collections;
using System.Globalization;
using Zentorix.Data;
using Zentorix.Platform.Core;
using Zentorix.Platform.Routines;
using Zentorix.Platform.Tweens;
using Zentorix.Platform.UI;
using Zentorix.UI;
using static Zentorix.Data.PlayerData;

namespace Zentorix.Meta;

/// <summary>
/// The currency bar over the menus: stamina with the time to its next point, coins and jewels, each with a
/// "+" that opens where more of it comes from. It moves onto the plane of the box in front so that its
/// buttons stay reachable there.
/// </summary>
public sealed class PropertyDisplayControllor : UIBoxBase
{
    public const string ChangeCoinId = "ChangeCoinId";
    public const string ChangeJewelId = "ChangeJewelId";
    private const float CountTime = 1f;
    private static readonly WaitForSeconds OneSecond = new(1f);

    public static PropertyDisplayControllor? Instance { get; private set; }

    public UILabel? StrengthCountText;
    public UILabel? StrengthRecoverCountTimeText;
    public UILabel? CoinCountText;
    public UILabel? JewelCountText;

    /// <summary>The numbers on show while a count runs up or down to the new value.</summary>
    public int strengthCount;
    public int coinCount;
    public int jewelCount;

    /// <summary>Seconds left to the next stamina point.</summary>
    public int countDownTime = StrengthRecover.recoverTime;

    private bool _listening;

    public override void Init()
    {
        Instance = this;
        Node.LocalPosition = GlobalConst.ShowPos;
        ChangeLayer(Node, 5);
        InitData();
        base.Init();
    }

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }

    /// <summary>
    /// While on screen the bar follows the save's counts; coming back it catches up with what changed while it
    /// was away and with the time that passed, and its countdown runs again.
    /// </summary>
    protected override void OnEnable()
    {
        var player = PlayerData.Instance;
        if (!_listening)
        {
            player.StrengthChangeEvent += ChangeStrength;
            player.CoinChangeEvent += ChangeCoin;
            player.JewelChangeEvent += ChangeJewel;
            _listening = true;
        }
        InitStrengthRecover();
        InitData();
    }

    protected override void OnDisable()
    {
        var player = PlayerData.Instance;
        player.StrengthChangeEvent -= ChangeStrength;
        player.CoinChangeEvent -= ChangeCoin;
        player.JewelChangeEvent -= ChangeJewel;
        _listening = false;
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (!paused)
        {
            InitStrengthRecover();
        }
    }

    private void InitData()
    {
        var player = PlayerData.Instance;
        ChangeStrength(player.GetItemNum(ItemType.Strength));
        World.Current.Tweens.Kill(ChangeCoinId);
        World.Current.Tweens.Kill(ChangeJewelId);
        coinCount = player.GetItemNum(ItemType.Coin);
        jewelCount = player.GetItemNum(ItemType.Jewel);
        SetText(CoinCountText, coinCount);
        SetText(JewelCountText, jewelCount);
    }

    public override void Show()
    {
        base.Show();
        ChangeLayer();
    }

    public override void Hide()
    {
        base.Hide();
        Node.SetActive(false);
    }

    /// <summary>The bar belongs to no back chain.</summary>
    public override void Back()
    {
    }

    /// <summary>Moves the bar onto the plane of the box in front, for the boxes it serves.</summary>
    public void ChangeLayer()
    {
        var manager = UIModuleManager.OfCurrentScene;
        if (manager == null)
        {
            return;
        }
        int? layer = manager.curBoxType switch
        {
            UISceneModuleType.MainInterface or UISceneModuleType.LevelSelect => 5,
            UISceneModuleType.Activity or UISceneModuleType.LevelInfo => 11,
            UISceneModuleType.CharacterDetail => 12,
            UISceneModuleType.Shop => 13,
            _ => null,
        };
        if (layer is { } l)
        {
            ChangeLayer(Node, l);
        }
    }

    /// <summary>Puts the node and everything under it on <paramref name="layer"/>; the bar's buttons join the keys' walk there.</summary>
    public void ChangeLayer(Node node, int layer)
    {
        node.Layer = layer;
        foreach (var child in node.Children)
        {
            ChangeLayer(child, layer);
        }
        if (node == Node && Node.ActiveInHierarchy && PublicSceneObject.Instance is { IsActiveAndEnabled: true } services)
        {
            services.StartRoutine(nameof(PublicSceneObject.AddButtonToSelectList), services.AddButtonToSelectList(BoxAllButtonList));
        }
    }

    // ---- stamina ----

    /// <summary>Settles the time since the last point (the game may have been closed) and runs the countdown while points are missing.</summary>
    public void InitStrengthRecover()
    {
        countDownTime = StrengthRecover.Settle();
        ShowCountDown();
        if (PlayerData.Instance.GetItemNum(ItemType.Strength) < StrengthRecover.strengthRecoverLimit)
        {
            StartCountDown();
        }
        else
        {
            StopRoutine(nameof(IEStrengthRecoverCountDown));
        }
    }

    public void ChangeStrength(int strength)
    {
        strengthCount = strength;
        SetText(StrengthCountText, strength);
        StrengthRecoverCountTimeText?.Node.SetActive(strength < StrengthRecover.strengthRecoverLimit);
        CheckStrength(strength);
    }

    /// <summary>
    /// Runs the countdown while stamina is below the limit and stops it at the limit, where the wait for the
    /// next point starts afresh. (A race that takes a point from the limit starts that wait itself.)
    /// </summary>
    public void CheckStrength(int strength)
    {
        if (strength < StrengthRecover.strengthRecoverLimit)
        {
            if (IsActiveAndEnabled)
            {
                StartCountDown();
            }
        }
        else
        {
            StopRoutine(nameof(IEStrengthRecoverCountDown));
            PlayerData.Instance.SetStrengthRecoverLT(World.Current.Clock.Now.Ticks);
            // Shown again when stamina next falls below the limit, the wait reads in full.
            countDownTime = StrengthRecover.recoverTime;
            ShowCountDown();
        }
    }

    private void StartCountDown()
    {
        if (!IsRoutineRunning(nameof(IEStrengthRecoverCountDown)))
        {
            StartRoutine(nameof(IEStrengthRecoverCountDown), IEStrengthRecoverCountDown());
        }
    }

    private IEnumerator IEStrengthRecoverCountDown()
    {
        while (true)
        {
            yield return OneSecond;
            StrengthRecoverCountDown();
        }
    }

    /// <summary>Each second: the clock decides how long is left and when a point comes back.</summary>
    public void StrengthRecoverCountDown()
    {
        countDownTime = StrengthRecover.Settle();
        ShowCountDown();
    }

    private void ShowCountDown()
    {
        if (StrengthRecoverCountTimeText != null)
        {
            StrengthRecoverCountTimeText.Text = SecondsToTimeStr(countDownTime);
        }
    }

    /// <summary>Minutes, not padded, and two-digit seconds: 65 is "1:05".</summary>
    public static string SecondsToTimeStr(int seconds) => DailyRation.SecondsToTimeStr(seconds);

    // ---- coins and jewels ----

    public void ChangeCoin(int coin)
    {
        RefreshUpgradeCounts();
        Count(CoinCountText, ChangeCoinId, () => coinCount, v => coinCount = v, coin);
    }

    public void ChangeJewel(int jewel)
    {
        RefreshUpgradeCounts();
        Count(JewelCountText, ChangeJewelId, () => jewelCount, v => jewelCount = v, jewel);
    }

    /// <summary>What the player can afford changed: the badges that count it follow.</summary>
    private static void RefreshUpgradeCounts()
    {
        CharacterDetailControllor.Instance?.SetUpgradeCount();
        if (GlobalConst.SceneName != SceneType.GameScene)
        {
            MainInterfaceControllor.Instance?.SetUpgradeCount();
            LevelInfoControllor.Instance?.SetUpgradeCount();
            TurnplateControllor.Instance?.SetTurnTimes();
        }
    }

    /// <summary>Runs the shown number from where it stands to the new count over a second.</summary>
    private void Count(UILabel? text, string id, Func<int> shown, Action<int> setShown, int to)
    {
        var tweens = World.Current.Tweens;
        tweens.Kill(id);
        if (text != null && int.TryParse(text.Text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var from))
        {
            setShown(from);
        }
        if (!IsActiveAndEnabled)
        {
            setShown(to);
            SetText(text, to);
            return;
        }
        tweens.To(shown, v =>
        {
            setShown(v);
            SetText(text, v);
        }, to, CountTime).SetId(id);
    }

    private static void SetText(UILabel? text, int value)
    {
        if (text != null)
        {
            text.Text = NumberTexts.Plain.Get(value);
        }
    }

    // ---- the "+" buttons ----

    public void AddStrengthOnClick()
    {
        AudioManger.Instance.PlaySound(AudioManger.SoundName.ButtonClick);
        var manager = UIModuleManager.OfCurrentScene;
        if (manager == null || manager.curBoxType == UISceneModuleType.Strength)
        {
            return;
        }
        if (manager.curBoxType == UISceneModuleType.Shop)
        {
            manager.GetBox(UISceneModuleType.Shop)?.Hide();
        }
        manager.ShowModule(UISceneModuleType.Strength);
    }

    public void AddCoinOnClick() => OpenShop();

    public void AddJewelOnClick() => OpenShop();

    private static void OpenShop()
    {
        AudioManger.Instance.PlaySound(AudioManger.SoundName.ButtonClick);
        var manager = UIModuleManager.OfCurrentScene;
        if (manager == null || manager.curBoxType == UISceneModuleType.Shop)
        {
            return;
        }
        if (manager.curBoxType == UISceneModuleType.Strength)
        {
            manager.GetBox(UISceneModuleType.Strength)?.Hide();
        }
        manager.ShowModule(UISceneModuleType.Shop);
    }
}
