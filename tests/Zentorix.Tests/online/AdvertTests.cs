/*
 * Checks the rewarded and interstitial adverts and the consent prompt against a recording ad
 * network. The test plays the network's part: it completes initialization, finishes loading an
 * advert, then completes or closes it, in that order. Coins, the recorded Show calls and the
 * advert objects tell whether the game asked at the right time and paid the right amount. The
 * consent tests use no adverts; they start the menu on a memory store and follow the prompt from
 * hidden to agreed.
 */
using Zentorix.Data;
using Zentorix.Meta;
using Zentorix.Online;
using Zentorix.Platform.Host;
using Zentorix.Platform.Services;
using Zentorix.Platform.Storage;
using Zentorix.Platform.UI;
using Zentorix.Race;
using Zentorix.Tests.Meta;
using Zentorix.Tests.Race;
using Zentorix.UI;
using Item = Zentorix.Data.PlayerData.ItemType;
using T = Zentorix.Data.UISceneModuleType;

namespace Zentorix.Tests.Online;

public sealed class AdvertTests
{
    /// <summary>The menu with the advert component started and the network ready.</summary>
    private static (MenuStart Start, RecordingAdNetwork Ads) Menu(int coins = 0)
    {
        // The coins are set while the menu is being started, so the shop sees them from the
        // beginning.
        var start = new MenuStart(p => p.SetItemNum(Item.Coin, coins));
        AdvertScript.Ensure();
        // The component needs a frame to start before the network reports that it is ready.
        start.Frames(1);
        var ads = (RecordingAdNetwork)start.World.Ads;
        ads.CompleteInitialization();
        return (start, ads);
    }

    /// <summary>
    /// A replacement is requested while the earlier advert may still exist, so the newest one not
    /// yet destroyed is the one to load next.
    /// </summary>
    private static Advert Latest(RecordingAdNetwork ads, AdKind kind) => ads.Adverts.Last(a => a.Kind == kind && !a.IsDestroyed);

    /// <summary>
    /// Needs the shop to have been opened first, since the instance is read without a null check.
    /// </summary>
    private static ShopItem Offer(PayType kind) =>
        ShopControllor.Instance!.shopItemList.Single(i => i.kind == kind);

    /// <summary>
    /// MultiCoin pays as much as the player already holds, so 1500 coins gain 1500 and 0 coins gain
    /// 0; the other rows pay a fixed amount whatever the balance.
    /// </summary>
    [Theory]
    [InlineData(PayType.Jewel20Gift, Item.Jewel, 0, 20)]
    [InlineData(PayType.JewelGift, Item.Jewel, 0, 180)]
    [InlineData(PayType.PowerGift, Item.ExtraPower, 0, 20)]
    [InlineData(PayType.CoinGift, Item.Coin, 1500, 20000)]
    [InlineData(PayType.MultiCoin, Item.Coin, 1500, 1500)]
    [InlineData(PayType.MultiCoin, Item.Coin, 0, 0)]
    public void AnOfferPaysOncePerCompletedAdvertAndNothingForAClosedOne(PayType kind, Item item, int coins, int gain)
    {
        var (start, ads) = Menu(coins);
        var player = PlayerData.Instance;
        var before = player.GetItemNum(item);
        start.UI.ShowModule(T.Shop);
        var offer = Offer(kind);

        // Nothing loaded yet: the button shows nothing and pays nothing.
        offer.GetButtonOnClick();
        Assert.DoesNotContain(ads.Calls, c => c.StartsWith("Show", StringComparison.Ordinal));

        // This advert was requested before any press, and the earlier press without a loaded video
        // must not have used it up.
        var video = Latest(ads, AdKind.Rewarded);
        ads.FinishLoading(video);
        offer.GetButtonOnClick();
        offer.GetButtonOnClick(); // a second press while it shows starts nothing more
        ads.Complete(video);
        Assert.Equal(before + gain, player.GetItemNum(item));
        Assert.Single(ads.Calls, c => c.StartsWith("Show", StringComparison.Ordinal));

        // The next video, closed before its end, pays nothing.
        var next = Latest(ads, AdKind.Rewarded);
        // The finished video cannot be shown again, so a new one must already have been requested
        // by now.
        Assert.NotSame(video, next);
        ads.FinishLoading(next);
        offer.GetButtonOnClick();
        ads.Close(next);
        Assert.Equal(before + gain, player.GetItemNum(item));
    }

    [Fact]
    public void AnUnlistedRewardPaysNothingAndStillLogs()
    {
        var (start, _) = Menu(100);
        var adverts = AdvertScript.Instance!;
        // The payment follows the reward name held by the component. The 5 and Gold passed by the
        // network reach the log but not the balance, which stays at 100.
        adverts.reward = "Nothing";
        adverts.HandleUserEarnedReward(5, "Gold");
        Assert.Equal(100, PlayerData.Instance.GetItemNum(Item.Coin));
        Assert.True(((RecordingLogSink)start.World.LogSink).Contains("HandleRewardedAdRewarded event received for 5 Gold"));
    }

    [Fact]
    public void TheDoubleCoinOfferIsActivatedOnceTheBonusIsOwned()
    {
        var (start, _) = Menu();
        start.UI.ShowModule(T.Shop);
        var offer = ShopControllor.Instance!.shopItemList[2];
        Assert.Equal(Item.DoubleCoin, offer.itemType);
        Assert.Equal(ShopItem.PermanentText, offer.CountText!.Text);
        Assert.Equal(ShopItem.WatchAdsText, offer.BtnText!.Text);
        // The labels must change as soon as the bonus is set, with no frame run and the shop not
        // reopened; the disabled collider then keeps the button from taking a press.
        PlayerData.Instance.SetForeverDoubleCoin(1);
        Assert.Equal(ShopItem.ActivatedText, offer.BtnText.Text);
        Assert.False(offer.goBuyButton!.Node.GetComponent<UIBoxCollider>()!.Enabled);
    }

    [Fact]
    public void TheInterstitialShowsOnlyOnceLoadedAndTheNextOneIsRequestedAtOnce()
    {
        var start = new MenuStart();
        AdvertScript.Ensure();
        start.Frames(1);
        var ads = (RecordingAdNetwork)start.World.Ads;
        var adverts = AdvertScript.Instance!;
        adverts.ShowInterstitialAd(); // the network is not ready: there is no interstitial yet
        Assert.DoesNotContain(ads.Adverts, a => a.Kind == AdKind.Interstitial);

        ads.CompleteInitialization();
        var first = Latest(ads, AdKind.Interstitial);
        adverts.ShowInterstitialAd(); // still loading
        Assert.DoesNotContain($"Show {AdKind.Interstitial} {adverts.interstitialUnitId}", ads.Calls);
        ads.FinishLoading(first);
        adverts.ShowInterstitialAd();
        adverts.ShowInterstitialAd(); // asked twice in one press, as the menu does: one advert
        Assert.Single(ads.Calls, c => c.StartsWith("Show Interstitial", StringComparison.Ordinal));
        // The replacement is requested when the first advert is shown, not when it closes, so both
        // exist for a while.
        Assert.NotSame(first, Latest(ads, AdKind.Interstitial));
        // The one on screen stays until it closes.
        Assert.True(first is { IsShowing: true, IsDestroyed: false });
        ads.Complete(first);
        Assert.True(first.IsDestroyed);
    }

    [Fact]
    public void AnEndlessRestartShowsTheInterstitialASecondAfterThePress()
    {
        var race = new RaceFlowFixture(null, gameSave: true);
        race.Start();
        AdvertScript.Ensure();
        race.Seconds(0.1f);
        var ads = (RecordingAdNetwork)race.World.Ads;
        ads.CompleteInitialization();
        // The advert is loaded before the restart is pressed, so the delay measured below is the
        // game's own and not loading time.
        ads.FinishLoading(Latest(ads, AdKind.Interstitial));
        GameController.Instance!.ShowEndGame();
        race.Seconds(4f);

        GameEndingScoreControllor.Instance!.WuJinRestartOnClick();
        race.Seconds(0.5f);
        Assert.DoesNotContain(ads.Calls, c => c.StartsWith("Show Interstitial", StringComparison.Ordinal));
        // Nothing is shown at 0.5 s and one advert has been shown by 0.5 + 0.7 = 1.2 s, which
        // brackets the one-second delay.
        race.Seconds(0.7f);
        Assert.Single(ads.Calls, c => c.StartsWith("Show Interstitial", StringComparison.Ordinal));
    }

    [Fact]
    public void TheConsentPromptAsksOnceAndHidesAtOnceOnEveryLaterStart()
    {
        // Both starts share this store, which is how the consent given in the first one reaches
        // the second.
        var data = new MemoryDataStore();
        var first = new MenuStart(data: data);
        first.Frames(40);
        var prompt = first.World.Scenes.FindFirst<GDPRPopUp>()!;
        Assert.True(prompt.IsAsking);
        // While the prompt asks, the back key is switched off so that it cannot act on the menu
        // behind; agreeing switches it on again.
        Assert.False(PublicSceneObject.Instance.IsReceiveAndroidBackKeyEvent);
        prompt.Agree();
        Assert.Null(first.World.Scenes.FindFirst<GDPRPopUp>());
        Assert.True(PublicSceneObject.Instance.IsReceiveAndroidBackKeyEvent);
        Assert.Equal(T.MainInterface, first.UI.curBoxType);

        var again = new MenuStart(data: data);
        again.Frames(40);
        Assert.Equal(1, again.World.Preferences.GetInt(GDPRPopUp.PreferenceKey));
        Assert.Null(again.World.Scenes.FindFirst<GDPRPopUp>());
    }

    [Fact]
    public void TheConsentPromptShowsOnlyOnceItListensSoThatTheFirstClickOnItAgrees()
    {
        var start = new MenuStart(data: new MemoryDataStore());
        var prompt = start.World.Scenes.FindFirst<GDPRPopUp>()!;
        var agree = prompt.Node.Find("AgreeButton")!;
        // Steps one frame at a time so that no frame with the button drawn but not yet listening
        // can slip by; 90 frames bound the wait.
        for (var i = 0; !prompt.IsAsking; i++)
        {
            Assert.True(i < 90, "the prompt never asked");
            Assert.False(agree.ActiveInHierarchy, "drawn before it takes the input");
            start.Frames(1);
        }

        var at = new System.Numerics.Vector2(agree.Position.X, agree.Position.Y);
        // Press and release go in separate frames so that the input sees both and makes a click of
        // them.
        start.World.Input.SetPointer(at, true);
        start.Frames(1);
        start.World.Input.SetPointer(at, false);
        start.Frames(1);
        Assert.Equal(1, start.World.Preferences.GetInt(GDPRPopUp.PreferenceKey));
        Assert.Null(start.World.Scenes.FindFirst<GDPRPopUp>());
    }
}
