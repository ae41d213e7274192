using System.Numerics;
using Zentorix.Data;
using Zentorix.Platform.Core;
using Zentorix.Platform.Tweens;
using Zentorix.Race;

namespace Zentorix.Props;

/// <summary>The in-race gift: one per race, in levels that offer it; collecting it opens the gift box.</summary>
public sealed class LiBaoProp : PropsBase
{
    /// <summary>Whether a gift already shows in this race.</summary>
    public static bool isShow;

    /// <summary>Whether a level offers its in-race gift; the gift box installs it. Without one no level does.</summary>
    public static Func<int, bool>? IsGiftLevel;

    /// <summary>Opens the gift box for a level with its completion callback; the gift box installs it.</summary>
    public static Action<int, Action>? OfferGift;

    public Node[] modelArray = [];

    private PropControl? _collector;

    static LiBaoProp()
    {
        World.AfterReset += () =>
        {
            isShow = false;
            IsGiftLevel = null;
            OfferGift = null;
        };
    }

    public override void Init()
    {
        base.Init();
        var player = PlayerData.Instance;
        if (player.IsWuJinGameMode() || IsGiftLevel == null || !IsGiftLevel(player.GetSelectedLevel()))
        {
            Node.SetActive(false);
            return;
        }
        var tweens = World.Current.Tweens;
        foreach (var model in modelArray)
        {
            tweens.KillTarget(model);
            model.DoLocalRotate(model.LocalEulerAngles + new Vector3(0f, 180f, 0f), 2f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Incremental);
        }
        if (isShow)
        {
            Node.SetActive(false);
            return;
        }
        isShow = true;
    }

    public override void GetItem(PropControl? propCon)
    {
        if (propCon == null || !propCon.isPlayer || OfferGift == null)
        {
            return;
        }
        base.GetItem(propCon);
        _collector = propCon;
        GameController.Instance?.PauseGame();
        OfferGift(PlayerData.Instance.GetSelectedLevel(), Complete);
    }

    /// <summary>The gift box closed: the player's car fires its fly bombs at once.</summary>
    public void Complete() => _collector?.UsePropByType(PropType.FlyBmob);
}
