namespace Zentorix.Props;

/// <summary>What the player's props do to the race camera. The camera registers itself in <see cref="PropControl.Camera"/>.</summary>
public interface IPropCamera
{
    /// <summary>The loose follow of a boost.</summary>
    void SetSpeedUp(bool on);

    /// <summary>The radial blur of a boost.</summary>
    void SetSpeedBlur(bool on);

    /// <summary>The pulled-back view of the robot form and the mushroom.</summary>
    void SetChangeBig(bool on);

    void SetLightingEffect(bool on);

    void ActiveShake(float time, float value);
}
