namespace Zentorix.Platform.Host;

/// <summary>One HTTP request and, once <see cref="IsDone"/>, its reply. Finished on the main thread only.</summary>
public sealed class HttpRequest
{
    private readonly Action<HttpRequest>? _done;

    internal HttpRequest(string method, string url, string? body, IReadOnlyDictionary<string, string>? headers, Action<HttpRequest>? done)
    {
        Method = method;
        Url = url;
        Body = body;
        Headers = headers ?? new Dictionary<string, string>();
        _done = done;
    }

    public string Method { get; }
    public string Url { get; }
    public string? Body { get; }
    public IReadOnlyDictionary<string, string> Headers { get; }

    public bool IsDone { get; private set; }

    /// <summary>The HTTP status, 0 when no reply arrived.</summary>
    public int StatusCode { get; private set; }

    /// <summary>The reply's text; empty until done and after a transport error.</summary>
    public string Text { get; private set; } = "";

    /// <summary>Null on success; the transport error or the failing HTTP status otherwise.</summary>
    public string? Error { get; private set; }

    internal void Finish(int statusCode, string text, string? error)
    {
        if (IsDone)
        {
            return;
        }
        IsDone = true;
        StatusCode = statusCode;
        Text = text;
        Error = error;
        _done?.Invoke(this);
    }
}
