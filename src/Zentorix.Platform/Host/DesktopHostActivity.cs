using Zentorix.Platform.Core;
using Zentorix.Platform.Services;

namespace Zentorix.Platform.Host;

/// <summary>
/// The desktop program as host: an exit request quits the game, level reports go to the log. There are
/// no other games or about page to open and no phone information to give.
/// </summary>
public sealed class DesktopHostActivity(IReadOnlyList<KeyValuePair<string, string>>? startupMessages = null) : IHostActivity
{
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
                Log.Info($"Host: {operation} has no page on the desktop.");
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
