using System.Net;
using System.Net.Sockets;

namespace Zentorix.Tests.Online;

/// <summary>
/// An <see cref="HttpListener"/> on 127.0.0.1, which cannot be asked for any free port itself: it takes one the
/// system just gave out, and another if some other program took that one in the meantime.
/// </summary>
public static class LoopbackListener
{
    public static (HttpListener Listener, string Prefix) Start(string path)
    {
        for (var attempt = 1; ; attempt++)
        {
            var probe = new TcpListener(IPAddress.Loopback, 0);
            probe.Start();
            var port = ((IPEndPoint)probe.LocalEndpoint).Port;
            probe.Stop();
            var prefix = $"http://127.0.0.1:{port}{path}";
            var listener = new HttpListener();
            listener.Prefixes.Add(prefix);
            try
            {
                listener.Start();
                return (listener, prefix);
            }
            catch (Exception e) when (e is HttpListenerException or SocketException && attempt < 10)
            {
                listener.Close();
            }
        }
    }
}
