using Zentorix.Data;
using Zentorix.Platform.Core;
using static Zentorix.Data.PlayerData;

namespace Zentorix.Meta;

/// <summary>
/// Stamina: a race costs one point, and below the limit one point comes back every five minutes of the local
/// clock, also while the game is closed. The save keeps the time the current wait started (100-ns ticks).
/// The rules read the world's clock, so that they hold without the currency bar and tests can move time.
/// </summary>
public static class StrengthRecover
{
    /// <summary>Seconds per point that comes back.</summary>
    public const int recoverTime = 300;
    public const int addStrengthEachTime = 1;

    /// <summary>Points stop coming back at this count; bought points above it stay.</summary>
    public const int strengthRecoverLimit = 10;

    /// <summary>A stored time below this was never set.</summary>
    private const long UnsetTicks = 500;

    public static long SystemSecondToTicks(long seconds) => seconds * TimeSpan.TicksPerSecond;

    public static long SystemTicksToSecond(long ticks) => ticks / TimeSpan.TicksPerSecond;

    /// <summary>
    /// Adds the points the time since the wait started has earned, up to the limit, and keeps what is left of
    /// the current wait. A clock set back earns nothing and starts the wait afresh; at or above the limit the
    /// wait starts now. Returns the seconds left to the next point.
    /// </summary>
    public static int Settle()
    {
        var player = PlayerData.Instance;
        var now = World.Current.Clock.Now.Ticks;
        var reference = player.GetStrengthRecoverLT();
        var strength = player.GetItemNum(ItemType.Strength);
        if (reference < UnsetTicks || strength >= strengthRecoverLimit || now < reference)
        {
            player.SetStrengthRecoverLT(now);
            return recoverTime;
        }
        var seconds = SystemTicksToSecond(now - reference);
        var points = seconds / recoverTime;
        if (points > 0)
        {
            var gained = (int)Math.Min(points * addStrengthEachTime, strengthRecoverLimit - strength);
            // The wait goes on from the last point earned, so no part of a second is lost between settles.
            player.SetStrengthRecoverLT(strength + gained >= strengthRecoverLimit ? now : reference + SystemSecondToTicks(points * recoverTime));
            player.AddItemNum(ItemType.Strength, gained);
            if (strength + gained >= strengthRecoverLimit)
            {
                return recoverTime;
            }
        }
        return recoverTime - (int)(seconds % recoverTime);
    }

    /// <summary>
    /// Takes the point a race costs; false, and nothing changes, without one. A fall from the limit starts the
    /// wait for the next point now, whoever listens to the stamina.
    /// </summary>
    public static bool PayStrength()
    {
        var player = PlayerData.Instance;
        var strength = player.GetItemNum(ItemType.Strength);
        if (strength < 1)
        {
            return false;
        }
        if (strength >= strengthRecoverLimit)
        {
            player.SetStrengthRecoverLT(World.Current.Clock.Now.Ticks);
        }
        player.ReduceItemNum(ItemType.Strength, 1);
        return true;
    }
}
