namespace Zentorix.Props;

/// <summary>
/// What the player's props show on the race screen: the held prop's icon and lock, the ink over the screen,
/// the shield button's cooldown. The race screen registers itself in <see cref="PropControl.Screen"/>.
/// </summary>
public interface IPropScreen
{
    /// <summary>Shows the held prop's icon; an empty name hides it.</summary>
    void SetPropIcon(string iconName);

    void SetPropLock(bool lockFlag);

    void ShowInk(bool shown);

    /// <summary>The shield broke: its stock-item button need not wait out the shield's time.</summary>
    void StopShieldCooldown();
}
