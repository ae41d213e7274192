namespace Zentorix.Platform.Host;

/// <summary>An HTTP client for tests: requests stay pending until the test replies to or fails them.</summary>
public sealed class RecordingHttpClient : IHttpClient
{
    public List<HttpRequest> Requests { get; } = new();

    public bool IsReachable { get; set; } = true;

    public HttpRequest Get(string url, Action<HttpRequest>? done = null) => Add(new HttpRequest("GET", url, null, null, done));

    public HttpRequest Post(string url, string body, IReadOnlyDictionary<string, string>? headers = null, Action<HttpRequest>? done = null) =>
        Add(new HttpRequest("POST", url, body, headers, done));

    public void Pump()
    {
        // Replies come from the test itself.
    }

    public void Reply(HttpRequest request, string text, int statusCode = 200) =>
        request.Finish(statusCode, text, statusCode is >= 200 and < 300 ? null : $"HTTP/1.1 {statusCode}");

    public void Fail(HttpRequest request, string error) => request.Finish(0, "", error);

    /// <summary>Fails every request still pending, as when there is no network.</summary>
    public void FailPending(string error = "Cannot resolve destination host")
    {
        foreach (var request in Requests.ToArray())
        {
            if (!request.IsDone)
            {
                Fail(request, error);
            }
        }
    }

    private HttpRequest Add(HttpRequest request)
    {
        Requests.Add(request);
        return request;
    }
}
