/*
 * Names the operations passed as text to IHostActivity; DesktopHostActivity.Call switches on these
 * constants.
 */
namespace Zentorix.Platform.Host;

/// <summary>The host operations the game calls.</summary>
public static class HostOperation
{
    public const string OnExitGame = "OnExitGame";
    public const string OnMoreGame = "OnMoreGame";
    public const string OnAboutInfo = "OnAboutInfo";
    /// <summary>
    /// On the desktop this throws HostActivityException through either Call or CallString.
    /// </summary>
    public const string GetPhoneInfoJsonData = "GetPhoneInfoJsonData";
    public const string StartLevel = "StartLevel";
    public const string FailLevel = "FailLevel";
    public const string FinishLevel = "FinishLevel";
}
