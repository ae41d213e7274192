/*
 * Checks the DES text cipher that the save relies on. Fixed pairs from an outside tool pin the
 * format, round trips pin that the two calls undo one another, and bad input pins that failure
 * comes back as null instead of an exception. The last test covers the key, which is made from the
 * device identifier, stored in the preferences and reused by later runs; it replaces the global
 * World, so each reset must come before the reads that depend on it.
 */
using System.Security.Cryptography;
using System.Text;
using Zentorix.Data;
using Zentorix.Platform.Core;
using Zentorix.Platform.Services;
using Zentorix.Platform.Storage;

namespace Zentorix.Tests.Data;

public sealed class DesCodeTests
{
    // Made with: openssl enc -des-cbc -K 6162636465666768 -iv 3A7C41E25D0B96F8 -base64 -A -provider legacy -provider default
    [Theory]
    [InlineData("", "7dAxqA4d66U=")]
    [InlineData("{\"Coin\":5}", "tgVxGa25k5j8fi2FAy2bmA==")]
    public void CipherTextMatchesAStandardDesTool(string plain, string cipher)
    {
        Assert.Equal(cipher, DesCode.EncryptDES(plain, "abcdefgh"));
        Assert.Equal(plain, DesCode.DecryptDES(cipher, "abcdefgh"));
    }

    [Theory]
    [InlineData("")]
    [InlineData("{\"Item\":{\"Coin\":2000},\"SoundVolume\":0.5}")]
    [InlineData("中文：、 and a text longer than one block of eight bytes")]
    public void RoundTripsAndAWrongKeyNeverThrows(string plain)
    {
        var cipher = DesCode.EncryptDES(plain, "3d1219c7");
        Assert.NotNull(cipher);
        Assert.Equal(plain, DesCode.DecryptDES(cipher, "3d1219c7"));
        // A wrong key can give null or garbage, depending on whether the padding happens to look
        // valid, so the check asks just for a different result. The two keys must differ in more
        // than the lowest bit of a character, which DES ignores: 6 and 7 would act as the same
        // key, 7 and 8 do not.
        Assert.NotEqual(plain, DesCode.DecryptDES(cipher, "3d1219c8"));
    }

    [Fact]
    public void OnlyTheFirstEightCharactersOfThePasswordCount()
    {
        var cipher = DesCode.EncryptDES("save", "abcdefgh-and-more");
        Assert.Equal(DesCode.EncryptDES("save", "abcdefgh"), cipher);
        Assert.Equal("save", DesCode.DecryptDES(cipher!, "abcdefghXYZ"));
    }

    [Theory]
    [InlineData("not base64 at all!", "abcdefgh")]
    [InlineData("7dAxqA4d66U", "abcdefgh")]          // Base64 without its padding
    [InlineData("AAAAAAAA", "abcdefgh")]             // 6 bytes: not a whole block
    [InlineData("7dAxqA4d66U=", "abcdefg")]          // short password
    public void UndecipherableInputGivesNull(string cipher, string password)
    {
        Assert.Null(DesCode.DecryptDES(cipher, password));
    }

    [Fact]
    public void ShortPasswordCannotEncipher()
    {
        Assert.Null(DesCode.EncryptDES("x", "short"));
    }

    [Theory]
    [InlineData("3d1219c7c4c5404a", "3d1219c7")]
    [InlineData("abc", null)] // shorter than 8: the first 8 hex characters of its SHA-256
    public void KeyStringIsMadeOnceFromTheDeviceIdentifier(string deviceId, string? expected)
    {
        // A null expectation is worked out here because an attribute argument must be a constant.
        expected ??= Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(deviceId)))[..8];
        var log = new RecordingLogSink();
        var data = new MemoryDataStore();
        World.Reset(new WorldOptions { Log = log, Data = data, DeviceId = deviceId });

        Assert.Equal(expected, DesCode.PassWord);
        Assert.Equal(expected, DesCode.PassWord);
        Assert.Single(log.Lines, l => l.Message == "key in null.");
        // A second store over the same data shows that the key was written through, not merely
        // held in memory.
        Assert.Equal(expected, new PreferenceStore(data).GetString("KeyString"));

        // A new run with the preference in place uses it as it is.
        World.Reset(new WorldOptions { Log = log, Data = data, DeviceId = "another-device" });
        // The device identifier has changed but the data store has not, so the stored key must
        // win; the log still holds the one line from the first run.
        Assert.Equal(expected, DesCode.PassWord);
        Assert.Single(log.Lines, l => l.Message == "key in null.");
    }
}
