using System.Collections.Concurrent;
using System.Net.NetworkInformation;
using System.Text;

namespace Zentorix.Platform.Host;

/// <summary>
/// HTTP over <see cref="HttpClient"/>, sent from the thread pool; replies wait in a queue until the main
/// thread pumps them. A request gives up after a few seconds, and a reply larger than the limit is an error,
/// so a slow or hostile server costs the game nothing but the result.
/// </summary>
public sealed class DesktopHttpClient : IHttpClient, IDisposable
{
    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(5);
    public const int DefaultMaxReplyBytes = 64 * 1024;

    private readonly HttpClient _client;
    private readonly ConcurrentQueue<(HttpRequest Request, int Status, string Text, string? Error)> _replies = new();

    public DesktopHttpClient() : this(DefaultTimeout, DefaultMaxReplyBytes)
    {
    }

    public DesktopHttpClient(TimeSpan timeout, int maxReplyBytes)
    {
        _client = new HttpClient { Timeout = timeout, MaxResponseContentBufferSize = maxReplyBytes };
    }

    public bool IsReachable => NetworkInterface.GetIsNetworkAvailable();

    public HttpRequest Get(string url, Action<HttpRequest>? done = null) => Start(new HttpRequest("GET", url, null, null, done));

    public HttpRequest Post(string url, string body, IReadOnlyDictionary<string, string>? headers = null, Action<HttpRequest>? done = null) =>
        Start(new HttpRequest("POST", url, body, headers, done));

    public void Pump()
    {
        while (_replies.TryDequeue(out var r))
        {
            r.Request.Finish(r.Status, r.Text, r.Error);
        }
    }

    public void Dispose() => _client.Dispose();

    private HttpRequest Start(HttpRequest request)
    {
        // Even name resolution and connecting happen off the main thread.
        _ = Task.Run(() => Send(request));
        return request;
    }

    private async Task Send(HttpRequest request)
    {
        try
        {
            if (!Uri.TryCreate(request.Url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
            {
                throw new ArgumentException($"Not an http or https address: \"{request.Url}\"");
            }
            using var message = new HttpRequestMessage(new HttpMethod(request.Method), uri);
            if (request.Body != null)
            {
                message.Content = new StringContent(request.Body, Encoding.UTF8);
            }
            foreach (var (name, value) in request.Headers)
            {
                if (!message.Headers.TryAddWithoutValidation(name, value))
                {
                    message.Content?.Headers.Remove(name);
                    message.Content?.Headers.TryAddWithoutValidation(name, value);
                }
            }
            using var reply = await _client.SendAsync(message).ConfigureAwait(false);
            var text = await reply.Content.ReadAsStringAsync().ConfigureAwait(false);
            var status = (int)reply.StatusCode;
            _replies.Enqueue((request, status, text, reply.IsSuccessStatusCode ? null : $"HTTP/1.1 {status} {reply.ReasonPhrase}"));
        }
        catch (TaskCanceledException)
        {
            _replies.Enqueue((request, 0, "", "The request timed out"));
        }
        catch (Exception e)
        {
            // Every failure reaches the caller as error text, on the main thread.
            _replies.Enqueue((request, 0, "", e.Message));
        }
    }
}
