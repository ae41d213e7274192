using Zentorix.UI;

namespace Zentorix.Props;

/// <summary>The sounds props play; the game's sound front.</summary>
public interface IPropSound
{
    void PlaySound(AudioManger.SoundName name);

    void PlaySoundByName(string soundName);

    /// <summary>Stops the drifting loop, if it plays.</summary>
    void StopDrifting();
}
