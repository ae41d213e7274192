/*
 * Tells Advert.EndShow whether to raise a reward: only Rewarded does.
 */
namespace Zentorix.Platform.Host;

public enum AdKind
{
    Interstitial,
    Rewarded,
    Splash,
}
