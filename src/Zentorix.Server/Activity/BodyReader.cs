using System.Text;

namespace Zentorix.Server.Activity;

/// <summary>Reads a request body up to a limit, whether or not the server in front enforces one.</summary>
public static class BodyReader
{
    /// <summary>The body as UTF-8 text, or null when it is longer than <paramref name="max"/> bytes.</summary>
    public static async Task<string?> ReadAsync(HttpContext http, int max)
    {
        if (http.Request.ContentLength > max)
        {
            return null;
        }
        var buffer = new byte[max + 1];
        var length = 0;
        int read;
        while (length < buffer.Length && (read = await http.Request.Body.ReadAsync(buffer.AsMemory(length), http.RequestAborted)) > 0)
        {
            length += read;
        }
        return length > max ? null : Encoding.UTF8.GetString(buffer, 0, length);
    }
}
