namespace Zentorix.Platform.Host;

/// <summary>An advertising network for tests: records every call; the test decides when adverts load and finish.</summary>
public sealed class RecordingAdNetwork : IAdNetwork
{
    private Action? _onInitialized;

    public List<string> Calls { get; } = new();

    public List<Advert> Adverts { get; } = new();

    public bool IsInitialized { get; private set; }

    public void Initialize(Action? onInitialized = null)
    {
        Calls.Add("Initialize");
        _onInitialized = onInitialized;
    }

    public Advert Create(AdKind kind, string unitId)
    {
        Calls.Add($"Create {kind} {unitId}");
        var advert = new Advert(kind, unitId);
        Adverts.Add(advert);
        return advert;
    }

    public void Load(Advert advert) => Calls.Add($"Load {advert.Kind} {advert.UnitId}");

    public void Show(Advert advert)
    {
        Calls.Add($"Show {advert.Kind} {advert.UnitId}");
        advert.BeginShow();
    }

    public void Destroy(Advert advert)
    {
        Calls.Add($"Destroy {advert.Kind} {advert.UnitId}");
        advert.MarkDestroyed();
    }

    public void Update(float dt)
    {
        // Everything is delivered by the test's own calls.
    }

    public void CompleteInitialization()
    {
        IsInitialized = true;
        _onInitialized?.Invoke();
    }

    public void FinishLoading(Advert advert) => advert.RaiseLoaded();

    public void FailLoading(Advert advert, string message) => advert.RaiseFailedToLoad(message);

    public void FailShowing(Advert advert, string message) => advert.RaiseFailedToShow(message);

    /// <summary>The advert on screen is watched to the end (a rewarded one pays its reward) and closes.</summary>
    public void Complete(Advert advert, double rewardAmount = 1, string rewardType = "Reward") => advert.EndShow(rewardAmount, rewardType);

    /// <summary>The viewer closes the advert before its end: no reward.</summary>
    public void Close(Advert advert) => advert.CloseEarly();
}
