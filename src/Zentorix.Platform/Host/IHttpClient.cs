namespace Zentorix.Platform.Host;

/// <summary>
/// HTTP GET and POST. Requests run in the background; their callbacks run on the main thread when the
/// loop calls <see cref="Pump"/>, so a timed routine may also simply wait for <see cref="HttpRequest.IsDone"/>.
/// </summary>
public interface IHttpClient
{
    /// <summary>Whether a network is there at all.</summary>
    bool IsReachable { get; }

    HttpRequest Get(string url, Action<HttpRequest>? done = null);

    HttpRequest Post(string url, string body, IReadOnlyDictionary<string, string>? headers = null, Action<HttpRequest>? done = null);

    /// <summary>Finishes the requests whose replies arrived; called once per frame on the main thread.</summary>
    void Pump();
}
