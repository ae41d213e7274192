using Zentorix.Data;

namespace Zentorix.Props;

/// <summary>
/// The race screen's prop tips (<c>PropTips</c>): which prop of the player's struck a car, and which prop
/// struck the player. They register themselves in <see cref="PropControl.Tips"/>; without them props act
/// the same and show nothing.
/// </summary>
public interface IPropTips
{
    void ShowHit(PropType type);

    void ShowBeHit(PropType type);
}
