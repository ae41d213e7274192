namespace Zentorix.Platform.Host;

/// <summary>One advert of an <see cref="IAdNetwork"/>: its state and the events the network raises on the main thread.</summary>
public sealed class Advert
{
    internal Advert(AdKind kind, string unitId)
    {
        Kind = kind;
        UnitId = unitId;
    }

    public AdKind Kind { get; }
    public string UnitId { get; }

    /// <summary>Loaded and not yet shown.</summary>
    public bool IsLoaded { get; private set; }

    public bool IsShowing { get; private set; }
    public bool IsDestroyed { get; private set; }

    public event Action? Loaded;
    public event Action<string>? FailedToLoad;
    public event Action? Opening;
    public event Action<string>? FailedToShow;

    /// <summary>A rewarded advert was watched to the end: (amount, reward type) as the network reports them.</summary>
    public event Action<double, string>? Rewarded;

    public event Action? Closed;

    internal void RaiseLoaded()
    {
        if (IsDestroyed)
        {
            return;
        }
        IsLoaded = true;
        Loaded?.Invoke();
    }

    internal void RaiseFailedToLoad(string message)
    {
        if (!IsDestroyed)
        {
            FailedToLoad?.Invoke(message);
        }
    }

    /// <summary>Starts showing; false (with <see cref="FailedToShow"/>) when it is not loaded.</summary>
    internal bool BeginShow()
    {
        if (IsDestroyed || !IsLoaded)
        {
            FailedToShow?.Invoke(IsDestroyed ? "The advert was destroyed." : "The advert is not loaded.");
            return false;
        }
        IsLoaded = false;
        IsShowing = true;
        Opening?.Invoke();
        return true;
    }

    internal void RaiseFailedToShow(string message)
    {
        IsShowing = false;
        FailedToShow?.Invoke(message);
    }

    /// <summary>Ends a show: the reward first for a rewarded advert watched to the end, then closed.</summary>
    internal void EndShow(double rewardAmount, string rewardType)
    {
        if (!IsShowing)
        {
            return;
        }
        IsShowing = false;
        if (Kind == AdKind.Rewarded)
        {
            Rewarded?.Invoke(rewardAmount, rewardType);
        }
        Closed?.Invoke();
    }

    /// <summary>The viewer closed it before the end: closed, and no reward.</summary>
    internal void CloseEarly()
    {
        if (!IsShowing)
        {
            return;
        }
        IsShowing = false;
        Closed?.Invoke();
    }

    internal void MarkDestroyed()
    {
        IsDestroyed = true;
        IsLoaded = false;
        IsShowing = false;
    }
}
