namespace Zentorix.Platform.Host;

/// <summary>
/// An advertising network: interstitial, rewarded and splash adverts with load, show and completion
/// events. Everything it reports arrives on the main thread, during <see cref="Update"/>.
/// </summary>
public interface IAdNetwork
{
    bool IsInitialized { get; }

    /// <summary>Starts the network; <paramref name="onInitialized"/> runs once it is ready.</summary>
    void Initialize(Action? onInitialized = null);

    Advert Create(AdKind kind, string unitId);

    /// <summary>Loads the advert; <see cref="Advert.Loaded"/> or <see cref="Advert.FailedToLoad"/> follows.</summary>
    void Load(Advert advert);

    /// <summary>Shows a loaded advert; <see cref="Advert.Opening"/>, then (rewarded only) <see cref="Advert.Rewarded"/>, then <see cref="Advert.Closed"/>.</summary>
    void Show(Advert advert);

    /// <summary>Releases the advert; it raises nothing more.</summary>
    void Destroy(Advert advert);

    /// <summary>Delivers what happened since the last frame; called once per frame on the main thread.</summary>
    void Update(float dt);
}
