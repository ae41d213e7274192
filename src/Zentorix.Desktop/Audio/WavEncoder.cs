/*
 * Turns a clip into a 44-byte header followed by two little-endian bytes for each sample. When a
 * clip has both kinds of samples the 16-bit ones are used, and a clip with neither gives null,
 * which the audio device takes as nothing to play.
 */
using System.Buffers.Binary;
using Zentorix.Platform.Audio;

namespace Zentorix.Desktop.Audio;

/// <summary>Writes a clip's samples as a mono 16-bit PCM WAV file in memory, the form raylib loads from memory.</summary>
internal static class WavEncoder
{
    public static byte[]? Encode(AudioClip clip)
    {
        int count;
        if (clip.Samples16 != null)
        {
            count = clip.Samples16.Length;
        }
        else if (clip.SamplesFloat != null)
        {
            count = clip.SamplesFloat.Length;
        }
        else
        {
            return null;
        }
        var bytes = new byte[44 + count * 2];
        var s = bytes.AsSpan();
        "RIFF"u8.CopyTo(s);
        // Counts the file without its first eight bytes: 100 samples make 200 data bytes, a file
        // of 244 and 236 here.
        BinaryPrimitives.WriteInt32LittleEndian(s[4..], 36 + count * 2);
        "WAVE"u8.CopyTo(s[8..]);
        "fmt "u8.CopyTo(s[12..]);
        BinaryPrimitives.WriteInt32LittleEndian(s[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(s[20..], 1); // PCM
        BinaryPrimitives.WriteInt16LittleEndian(s[22..], 1); // mono
        BinaryPrimitives.WriteInt32LittleEndian(s[24..], clip.SampleRate);
        // Bytes per second: one channel of two bytes for each sample.
        BinaryPrimitives.WriteInt32LittleEndian(s[28..], clip.SampleRate * 2);
        BinaryPrimitives.WriteInt16LittleEndian(s[32..], 2);
        BinaryPrimitives.WriteInt16LittleEndian(s[34..], 16);
        "data"u8.CopyTo(s[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(s[40..], count * 2);
        var data = s[44..];
        for (var i = 0; i < count; i++)
        {
            // Floats are scaled by 32,767 and clamped before the cast, which could otherwise wrap:
            // 0.5 becomes 16,384, and 1.5 stops at 32,767.
            var v = clip.Samples16 != null
                ? clip.Samples16[i]
                : (short)Math.Clamp(MathF.Round(clip.SamplesFloat![i] * short.MaxValue), short.MinValue, short.MaxValue);
            BinaryPrimitives.WriteInt16LittleEndian(data[(i * 2)..], v);
        }
        return bytes;
    }
}
