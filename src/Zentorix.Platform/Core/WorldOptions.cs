using Zentorix.Platform.Audio;
using Zentorix.Platform.Host;
using Zentorix.Platform.Services;
using Zentorix.Platform.Storage;

namespace Zentorix.Platform.Core;

/// <summary>What a fresh world is made of; tests pass fakes, the game passes the desktop services.</summary>
public sealed class WorldOptions
{
    public IClock? Clock { get; init; }
    public IRandomSource? Random { get; init; }
    public int? Seed { get; init; }
    public ILogSink? Log { get; init; }
    public IResourceProvider? Resources { get; init; }
    public IAudioDevice? AudioDevice { get; init; }
    public IDataStore? Data { get; init; }
    public string? DeviceId { get; init; }
    public IHostActivity? Host { get; init; }
    public IHttpClient? Http { get; init; }
    public IAdNetwork? Ads { get; init; }
    public IAdNetwork? SplashAds { get; init; }
    public IGameWindow? Window { get; init; }

    /// <summary>
    /// True when the game runs inside the development tools (tests, a development build, a run with the log
    /// asked for); the start-up leaves the log on only then.
    /// </summary>
    public bool IsEditor { get; init; } = true;
}
