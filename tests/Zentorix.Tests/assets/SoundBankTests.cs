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
            var peak = 0f;
            foreach (var s in a[i].Samples)
            {
                Assert.False(float.IsNaN(s));
                peak = Math.Max(peak, Math.Abs(s));
            }
            Assert.InRange(peak, 0.005f, 1f);
        }
    }
}
