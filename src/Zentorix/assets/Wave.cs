namespace Zentorix.Assets;

/// <summary>Oscillator shapes of the sound synthesiser.</summary>
internal enum Wave
{
    Sine,
    Triangle,
    Square,
    Saw,
}
