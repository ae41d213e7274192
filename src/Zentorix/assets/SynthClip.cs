namespace Zentorix.Assets;

/// <summary>One synthesised clip of the sound bank.</summary>
internal sealed record SynthClip(string Key, float[] Samples, bool Loop, bool IsMusic);
