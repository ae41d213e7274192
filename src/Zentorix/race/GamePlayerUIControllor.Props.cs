using System.Collections;
using Zentorix.Data;
using Zentorix.Meta;
using Zentorix.Online;
using Zentorix.Platform.Routines;
using Zentorix.Props;
using Zentorix.UI;
using static Zentorix.Data.PlayerData;

namespace Zentorix.Race;

/// <summary>The race screen's prop buttons: the held prop with its lock and guide, and the three stock items.</summary>
public sealed partial class GamePlayerUIControllor : IPropScreen
{
    public const float PropGuideDelay = 10f;
    public const int PropGuideMaxLevel = 5;
    public const int PropGuideTip = 15;

    private static readonly WaitForUnpausedSeconds PropGuideWait = new(PropGuideDelay, GameData.RacePaused);

    public void SetPropIcon(string iconName)
    {
        if (iconName.Length == 0)
        {
            propIconSprite?.Node.SetActive(false);
            propEffectGO?.SetActive(false);
            StopRoutine(nameof(IEShowUserPropGuide));
            isPreShowUsePropGuide = false;
            return;
        }
        if (propIconSprite != null)
        {
            propIconSprite.SpriteName = iconName;
            propIconSprite.Node.SetActive(true);
        }
        propEffectGO?.SetActive(true);
        if (PlayerData.Instance.GetCurrentChallengeLevel() <= PropGuideMaxLevel && !isPreShowUsePropGuide)
        {
            StartRoutine(nameof(IEShowUserPropGuide), IEShowUserPropGuide());
        }
    }

    void IPropScreen.ShowInk(bool shown) => inkSprite?.SetActive(shown);

    void IPropScreen.StopShieldCooldown() => ShieldItemData?.HideClippedEffect();

    public void SetPropLock(bool lockFlag)
    {
        isPropLock = lockFlag;
        lockGO?.SetActive(lockFlag);
    }

    public void UsePropOnClick()
    {
        if (isPropLock)
        {
            return;
        }
        AudioManger.Instance.PlaySound(AudioManger.SoundName.ButtonClick);
        PlayerCarControl.Instance?.propCon?.UseCurProp();
        SetPropIcon("");
    }

    /// <summary>After ten unpaused seconds with a prop held and not used, pauses the race for the guide to point at the prop button.</summary>
    private IEnumerator IEShowUserPropGuide()
    {
        isPreShowUsePropGuide = true;
        yield return PropGuideWait;
        isPreShowUsePropGuide = false;
        var finished = CarManager.Instance?.isFinish == true || GameData.Instance?.IsWin == true;
        // The guide overlay resumes the race when its step is done; without it a pause would never end.
        if (finished || isPropLock || UIGuideControllor.Instance is not { } guide || !guide.Show(UIGuideType.GamePlayerUIUseCurPropGuide))
        {
            yield break;
        }
        GameController.Instance?.PauseGame();
        guide.ShowBubbleTipByID(PropGuideTip);
    }

    public void UseSpeedUpProp()
    {
        var control = PlayerCarControl.Instance?.propCon;
        UseStockItem(SpeedUpItemData, ItemType.SpeedUp, control?.isSpeedUp == true, CollectInfoEvent.EventType.Prop_SpeedUp, true);
    }

    public void UseFlyBmobProp() =>
        UseStockItem(FlyBombItemData, ItemType.FlyBomb, false, CollectInfoEvent.EventType.Prop_FlyBomb, false);

    public void UseShieldProp()
    {
        var control = PlayerCarControl.Instance?.propCon;
        UseStockItem(ShieldItemData, ItemType.ProtectShield, control?.isShield == true, CollectInfoEvent.EventType.Prop_Shield, false);
    }

    /// <summary>Takes one held item, or buys one with jewels, fires its prop and starts the button's cooldown.</summary>
    private void UseStockItem(UIItemData? button, ItemType item, bool alreadyRunning, CollectInfoEvent.EventType report, bool bonusGroup)
    {
        if (button is { coolFlag: true })
        {
            return;
        }
        AudioManger.Instance.PlaySound(AudioManger.SoundName.ButtonClick);
        if (alreadyRunning)
        {
            return;
        }
        var player = PlayerData.Instance;
        if (player.GetItemNum(item) >= 1)
        {
            player.ReduceItemNum(item, 1);
        }
        else
        {
            var price = StockItemPrice(item);
            if (player.GetItemNum(ItemType.Jewel) < price)
            {
                return;
            }
            player.ReduceItemNum(ItemType.Jewel, price);
        }
        PlayerCarControl.Instance?.propCon?.UsePropByType(UIItemData.PropOf(item));
        button?.ShowClippedEffect();
        if (bonusGroup)
        {
            CreatePropManager.Instance?.InsertGruop();
        }
        CollectInfoEvent.SendEvent(report, ["选择模式", player.GetGameMode(), "选择关卡", NumberText(player.GetSelectedLevel())]);
    }

    /// <summary>The jewels one stock item costs when none is held; stock items are always paid in jewels.</summary>
    public static int StockItemPrice(ItemType item) =>
        ConvertTool.TryParseInt(BuySkillData.Instance.GetCost((int)item), out var price) ? price : 0;
}
