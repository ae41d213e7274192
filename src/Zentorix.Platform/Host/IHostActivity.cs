namespace Zentorix.Platform.Host;

/// <summary>
/// The application that hosts the game (the phone's activity on a phone, the desktop program here),
/// reached by operation name with text arguments, as listed in <see cref="HostOperation"/>.
/// </summary>
public interface IHostActivity
{
    /// <summary>Calls an operation. Throws <see cref="HostActivityException"/> when the host lacks it or it fails.</summary>
    void Call(string operation, params string[] args);

    /// <summary>Calls an operation that answers with text. Throws <see cref="HostActivityException"/> when the host lacks it or it fails.</summary>
    string CallString(string operation, params string[] args);

    /// <summary>The messages the host sends the game's switchboard at start-up, in order: operation name and text argument.</summary>
    IReadOnlyList<KeyValuePair<string, string>> StartupMessages => [];
}
