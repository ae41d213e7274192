namespace Zentorix.Platform.Host;

/// <summary>
/// The desktop's advertising: every advert loads at once and, when shown, stays up as a house card for
/// <see cref="ShowSeconds"/> before it reports completion (and, for a rewarded advert, its reward). The viewer
/// may close the card sooner (<see cref="CloseShowing"/>), which earns nothing. Nothing goes over the network.
/// </summary>
public sealed class DesktopAdNetwork : IAdNetwork
{
    public const float ShowSeconds = 3f;

    private readonly List<Action> _pending = new();
    private readonly List<Action> _delivering = new();
    private float _remaining;

    public bool IsInitialized { get; private set; }

    /// <summary>The advert on screen, for the renderer to draw the house card; null when none.</summary>
    public Advert? Showing { get; private set; }

    /// <summary>Seconds until the advert on screen completes.</summary>
    public float ShowRemaining => Showing == null ? 0f : _remaining;

    public void Initialize(Action? onInitialized = null) => _pending.Add(() =>
    {
        IsInitialized = true;
        onInitialized?.Invoke();
    });

    public Advert Create(AdKind kind, string unitId) => new(kind, unitId);

    public void Load(Advert advert) => _pending.Add(advert.RaiseLoaded);

    public void Show(Advert advert)
    {
        if (Showing != null)
        {
            advert.RaiseFailedToShow("Another advert is on screen.");
            return;
        }
        if (advert.BeginShow())
        {
            Showing = advert;
            _remaining = ShowSeconds;
        }
    }

    public void Destroy(Advert advert)
    {
        advert.MarkDestroyed();
        if (Showing == advert)
        {
            Showing = null;
        }
    }

    /// <summary>Closes the card on screen before its time: the advert reports closed, without a reward.</summary>
    public void CloseShowing()
    {
        var closed = Showing;
        Showing = null;
        closed?.CloseEarly();
    }

    public void Update(float dt)
    {
        if (_pending.Count > 0)
        {
            // Deliver what was queued before this frame; handlers may queue more for the next.
            _delivering.AddRange(_pending);
            _pending.Clear();
            foreach (var action in _delivering)
            {
                action();
            }
            _delivering.Clear();
        }
        if (Showing == null)
        {
            return;
        }
        _remaining -= dt;
        if (_remaining <= 0f)
        {
            var done = Showing;
            Showing = null;
            done.EndShow(1, "Reward");
        }
    }
}
