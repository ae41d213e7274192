using System.Security.Cryptography;
using System.Text;

namespace Zentorix.Server;

/// <summary>Login tokens: 128 random bits as 32 hex digits. Only their SHA-256 is stored.</summary>
public static class Tokens
{
    public static string NewToken() => Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(16));

    public static bool IsWellFormed(string? token) =>
        token is { Length: 32 } && token.All(ch => ch is (>= '0' and <= '9') or (>= 'a' and <= 'f'));

    public static string Hash(string text) => Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(text)));
}
