namespace Zentorix.Platform.Audio;

/// <summary>One playing copy; stays safe to use after the copy ended (it then reads as not playing).</summary>
public readonly record struct AudioHandle(int Slot, int Generation)
{
    public static AudioHandle None => new(-1, 0);

    public bool IsNone => Slot < 0;
}
