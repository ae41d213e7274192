/*
 * Checks the clips of AudioManger.Bank: two builds must give identical samples, and installing the
 * bank on a NullAudioDevice must give clips that differ from synthesised ones only in having no
 * samples.
 */
using Zentorix.Assets;
using Zentorix.Platform.Audio;
using Zentorix.UI;

namespace Zentorix.Tests.Assets;

public sealed class SoundBankTests
{
    [Fact]
    public void ClipsAreDeterministicAudibleAndInRange()
    {
        var a = AudioManger.Bank.Build();
        var b = AudioManger.Bank.Build();
        Assert.Equal(a.Count, b.Count);
        for (var i = 0; i < a.Count; i++)
        {
            Assert.Equal(a[i].Key, b[i].Key);
            Assert.Equal(a[i].Samples, b[i].Samples);
            // A clip that is empty or all zeros keeps a peak of 0 and fails the lower bound.
            var peak = 0f;
            foreach (var s in a[i].Samples)
            {
                Assert.False(float.IsNaN(s));
                peak = Math.Max(peak, Math.Abs(s));
            }
            Assert.InRange(peak, 0.005f, 1f);
        }
    }

    [Fact]
    public void ASilentDeviceGetsEveryClipWithoutSamplesButWithTheLengthOfItsSamples()
    {
        var front = new AudioFront(new NullAudioDevice());
        AudioManger.Bank.Install(front);
        foreach (var clip in AudioManger.Bank.Build())
        {
            var category = clip.IsMusic ? AudioCategory.Music : AudioCategory.Sound;
            var synthesised = new AudioClip(clip.Key, category, clip.Samples, SoundSynth.SampleRate, clip.Loop);
            var silent = front.GetClip(clip.Key);
            Assert.NotNull(silent);
            Assert.Null(silent.SamplesFloat);
            // Comparing the bits allows no rounding difference, so a length worked out without
            // samples must be the very same float.
            Assert.Equal(BitConverter.SingleToInt32Bits(synthesised.Length), BitConverter.SingleToInt32Bits(silent.Length));
            Assert.Equal((clip.Key, category, clip.Loop), (silent.Name, silent.Category, silent.Loop));
        }
    }
}
