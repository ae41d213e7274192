using System.Globalization;
using Zentorix.Data;
using Zentorix.Platform.Core;
using Zentorix.Platform.Host;
using Zentorix.Platform.Services;

namespace Zentorix.Online;

/// <summary>
/// The game's adverts on the first network: an interstitial offered at its set points, and the rewarded video
/// whose reward (<see cref="reward"/>, set by the shop just before) is paid into the save when it is watched to
/// the end. At most one of each exists; each is replaced once it has been shown or closed. Failures are only
/// logged: the player simply sees no advert and gets no reward.
/// </summary>
public sealed class AdvertScript : Component
{
    // The unit ids are settings of the network; the desktop's house adverts accept any.
    public string interstitialUnitId = "zentorix-interstitial";
    public string rewardedUnitId = "zentorix-rewarded";

    /// <summary>What the next completed rewarded video pays.</summary>
    public string reward = "";

    private Advert? interstitial;
    private Advert? rewardedAd;

    static AdvertScript()
    {
        World.AfterReset += () => Instance = null;
    }

    public static AdvertScript? Instance { get; private set; }

    private static IAdNetwork Network => World.Current.Ads;

    /// <summary>The one component of this run, made on a persistent node the first time it is asked for.</summary>
    public static AdvertScript Ensure() =>
        Instance is { IsDestroyed: false } ? Instance : new Node(nameof(AdvertScript)).AddComponent<AdvertScript>();

    protected override void Awake()
    {
        if (Instance is { IsDestroyed: false } && Instance != this)
        {
            Node.Destroy();
            return;
        }
        Instance = this;
        if (Node.Parent == null)
        {
            Node.DontDestroyOnLoad();
        }
    }

    protected override void Start()
    {
        // Events come on the main thread already, so the first interstitial is requested straight from the callback.
        Network.Initialize(RequestAndLoadInterstitialAd);
        CreateAndLoadRewardedAd();
    }

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }

    /// <summary>Shows the interstitial when one has loaded and requests the next; otherwise nothing.</summary>
    public void ShowInterstitialAd()
    {
        if (interstitial is { IsLoaded: true })
        {
            Network.Show(interstitial);
            RequestAndLoadInterstitialAd();
        }
    }

    /// <summary>Shows the rewarded video when one has loaded; otherwise nothing, and no reward.</summary>
    public void UserChoseToWatchAd()
    {
        if (rewardedAd is { IsLoaded: true })
        {
            Network.Show(rewardedAd);
        }
    }

    public void RequestAndLoadInterstitialAd()
    {
        DestroyInterstitialAd();
        interstitial = Network.Create(AdKind.Interstitial, interstitialUnitId);
        interstitial.FailedToLoad += message => Log.Info("HandleInterstitialFailedToLoad event received with message: " + message);
        Network.Load(interstitial);
    }

    /// <summary>Releases the interstitial; one on screen is released when it closes, so that it is seen to its end.</summary>
    public void DestroyInterstitialAd()
    {
        if (interstitial == null)
        {
            return;
        }
        var old = interstitial;
        interstitial = null;
        if (old.IsShowing)
        {
            old.Closed += () => Network.Destroy(old);
        }
        else
        {
            Network.Destroy(old);
        }
    }

    public void CreateAndLoadRewardedAd()
    {
        // The shown one is done with; it raises nothing more.
        if (rewardedAd is { IsShowing: false })
        {
            Network.Destroy(rewardedAd);
        }
        var ad = Network.Create(AdKind.Rewarded, rewardedUnitId);
        ad.Loaded += () => Log.Info("HandleRewardedAdLoaded event received");
        ad.FailedToLoad += message => Log.Info("HandleRewardedAdFailedToLoad event received with message: " + message);
        ad.Opening += () => Log.Info("HandleRewardedAdOpening event received");
        ad.FailedToShow += message => Log.Info("HandleRewardedAdFailedToShow event received with message: " + message);
        ad.Rewarded += HandleUserEarnedReward;
        ad.Closed += CreateAndLoadRewardedAd;
        rewardedAd = ad;
        Network.Load(ad);
    }

    /// <summary>Pays what <see cref="reward"/> names; the network's own amount and type are only logged.</summary>
    public void HandleUserEarnedReward(double amount, string type)
    {
        var player = PlayerData.Instance;
        if (ShopOffer.ByReward(reward) is { } offer)
        {
            if (offer.Kind == PayType.MultiCoin)
            {
                player.AddItemNum(PlayerData.ItemType.Coin, player.GetItemNum(PlayerData.ItemType.Coin));
            }
            else
            {
                player.AddItemNum(offer.ItemType, offer.Count);
            }
        }
        Log.Info("HandleRewardedAdRewarded event received for " + amount.ToString(CultureInfo.InvariantCulture) + " " + type);
    }
}
