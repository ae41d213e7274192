/*
 * Checks three helpers of the desktop host that share no state: the display probe, the glyph
 * fallback and the WAV encoder. The probe receives its environment and its file check as
 * delegates, so the cases do not depend on the machine's own display.
 */
using System.Buffers.Binary;
using Zentorix.Desktop.Audio;
using Zentorix.Desktop.Hosting;
using Zentorix.Desktop.Rendering;
using Zentorix.Platform.Audio;

namespace Zentorix.Tests.Desktop;

public sealed class DesktopHelpersTests
{
    /// <summary>
    /// A local DISPLAY is checked by its socket: ":99.0" drops the screen number and looks for X99.
    /// A Wayland name is looked up under XDG_RUNTIME_DIR. A display with a host name has no local
    /// socket, so it is accepted unchecked.
    /// </summary>
    [Theory]
    [InlineData(null, null, new string[0], false)]
    [InlineData(":0", null, new[] { "/tmp/.X11-unix/X0" }, true)]
    [InlineData(":99.0", null, new[] { "/tmp/.X11-unix/X99" }, true)]
    [InlineData(":1", null, new[] { "/tmp/.X11-unix/X0" }, false)]   // the variable is set but no server answers there
    [InlineData("", "wayland-0", new[] { "/run/user/1/wayland-0" }, true)]
    [InlineData(null, "wayland-0", new string[0], false)]
    [InlineData("remote:10.0", null, new string[0], true)]
    public void DisplayIsFoundOnlyWhereAServerListens(string? display, string? wayland, string[] files, bool expected)
    {
        var env = new Dictionary<string, string?> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = wayland, ["XDG_RUNTIME_DIR"] = "/run/user/1" };
        if (OperatingSystem.IsLinux())
        {
            // A name missing from the dictionary reads as null, like an unset variable.
            Assert.Equal(expected, DisplayProbe.HasDisplay(k => env.GetValueOrDefault(k), files.Contains));
        }
    }

    [Theory]
    [InlineData('A', 'A')]
    [InlineData('：', ':')]
    [InlineData('、', ',')]
    [InlineData('！', '!')]
    [InlineData('“', '"')]
    [InlineData('—', '-')]
    [InlineData('é', 'e')]
    [InlineData('Ø', 'O')]
    [InlineData('金', '?')]
    public void MissingGlyphsBecomeTheirNearestAscii(char c, char expected) =>
        Assert.Equal(expected, GlyphFallback.ToAscii(c));

    [Fact]
    public void WavHoldsTheSamplesAsMono16BitPcm()
    {
        var clip = new AudioClip("blip", AudioCategory.Sound, new[] { 0f, 1f, -1f, 0.5f, 2f }, 11025);
        var wav = WavEncoder.Encode(clip)!;
        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(wav, 0, 4));
        // The RIFF size leaves out its own eight leading bytes. Further on, offset 22 holds the
        // channel count, 24 the sample rate and 40 the data size: 5 samples of 2 bytes make 10.
        Assert.Equal(wav.Length - 8, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(4)));
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(22)));
        Assert.Equal(11025, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(24)));
        Assert.Equal(10, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(40)));
        short S(int i) => BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(44 + i * 2));
        // Full scale is 32767, so 0.5 gives 16383.5, rounded to 16384, and 2 is cut to 1 first.
        Assert.Equal([0, 32767, -32767, 16384, 32767], Enumerable.Range(0, 5).Select(S)); // over-range is clipped
        // A clip made without a sample array has nothing to encode.
        Assert.Null(WavEncoder.Encode(new AudioClip("quiet", AudioCategory.Sound, 1.5f)));
    }
}
