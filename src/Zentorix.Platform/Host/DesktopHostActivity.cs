using Zentorix.Platform.Core;
using Zentorix.Platform.Services;

namespace Zentorix.Platform.Host;

/// <summary>
/// The desktop program as host: an exit request quits the game (which saves), the more-games and about
/// requests show the host's own about page (<see cref="Page"/>, drawn and closed by the window), level reports
/// go to the log. There is no phone information to give.
/// </summary>
public sealed class DesktopHostActivity(
    IReadOnlyList<KeyValuePair<string, string>>? startupMessages = null, IReadOnlyList<string>? aboutLines = null) : IHostActivity
{
    public const string AboutTitle = "About Zentorix";

    /// <summary>The page on screen, or null.</summary>
    public HostPage? Page { get; private set; }

    public void ClosePage() => Page = null;

    /// <summary>The switches of the command line; the game applies its shipped ones and the data folder's first.</summary>
    public IReadOnlyList<KeyValuePair<string, string>> StartupMessages { get; } = startupMessages ?? [];

    public void Call(string operation, params string[] args)
    {
        switch (operation)
        {
            case HostOperation.OnExitGame:
                Log.Info("Host: exit requested.");
                World.Current.Quit();
                break;
            case HostOperation.OnMoreGame:
            case HostOperation.OnAboutInfo:
                // There is no store of other games to open on the desktop: both show the game's own page.
                Page = new HostPage(AboutTitle, aboutLines ?? []);
                break;
            case HostOperation.StartLevel:
            case HostOperation.FailLevel:
            case HostOperation.FinishLevel:
                Log.Info($"Host: {operation} {string.Join(' ', args)}");
                break;
            default:
                throw new HostActivityException(operation, "not an operation of the desktop host");
        }
    }

    public string CallString(string operation, params string[] args) =>
        throw new HostActivityException(operation, "not available on the desktop");
}
