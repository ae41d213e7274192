using System.Reflection;
using System.Security.Cryptography;
using System.Text;
using Zentorix.Platform.Core;
using Zentorix.Platform.Services;

namespace Zentorix.Data;

/// <summary>
/// The save file's cipher: DES-CBC with PKCS#7 padding over UTF-8 text, Base64 outside, keyed by the first
/// 8 characters of a password that belongs to the device. A standard DES tool reads the saves.
/// </summary>
public static class DesCode
{
    public const string KeyStringPreference = "KeyString";

    private static readonly byte[] Iv = Convert.FromHexString(
        typeof(DesCode).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>()
            .First(a => a.Key == "SaveCipherIv").Value!);

    /// <summary>The initialisation vector, the build setting SaveCipherIv.</summary>
    public static ReadOnlySpan<byte> Keys => Iv;

    /// <summary>
    /// The "KeyString" preference; on first access it is made from the device identifier (its first 8
    /// characters, or the first 8 hex characters of its SHA-256 when it is shorter) and stored. A stored key
    /// too short to serve is taken as absent, so the device's own key, which wrote the save, is used again.
    /// </summary>
    public static string PassWord
    {
        get
        {
            var prefs = World.Current.Preferences;
            var key = prefs.GetString(KeyStringPreference);
            if (key.Length >= 8)
            {
                return key;
            }
            if (key.Length > 0)
            {
                Log.Warning($"The \"{KeyStringPreference}\" preference has {key.Length} characters, too few for a key; it is made again.");
            }
            Log.Info("key in null.");
            var id = World.Current.DeviceId;
            key = id.Length >= 8
                ? id[..8]
                : Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(id)))[..8];
            prefs.SetString(KeyStringPreference, key);
            prefs.Save();
            return key;
        }
    }

    /// <summary>The Base64 cipher text of <paramref name="encryptString"/>, or null on any failure (e.g. a short password).</summary>
    public static string? EncryptDES(string encryptString, string password)
    {
        try
        {
            using var des = Create(password);
            return Convert.ToBase64String(des.EncryptCbc(Encoding.UTF8.GetBytes(encryptString), Keys, PaddingMode.PKCS7));
        }
        catch (Exception e) when (e is CryptographicException or ArgumentException)
        {
            return null;
        }
    }

    /// <summary>The plain text of the Base64 cipher text, or null on any failure (not Base64, wrong key, short password).</summary>
    public static string? DecryptDES(string decryptString, string password)
    {
        try
        {
            using var des = Create(password);
            var plain = des.DecryptCbc(Convert.FromBase64String(decryptString), Keys, PaddingMode.PKCS7);
            return new UTF8Encoding(false, true).GetString(plain);
        }
        catch (Exception e) when (e is CryptographicException or FormatException or ArgumentException)
        {
            return null;
        }
    }

    private static DES Create(string password)
    {
        if (password == null || password.Length < 8)
        {
            throw new ArgumentException("The password needs 8 characters.", nameof(password));
        }
        var des = DES.Create();
        try
        {
            des.Key = Encoding.UTF8.GetBytes(password[..8]);
        }
        catch
        {
            des.Dispose();
            throw;
        }
        return des;
    }
}
