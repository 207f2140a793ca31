using System.Net.Sockets;
using Platform.Threading;
using Platform.Web;

namespace Platform.Tests.Web;

static class WebTestKit
{
    public static readonly WebSettings FastSettings = new()
    {
        RequestTimeout = TimeSpan.FromMilliseconds(400),
        DownloadIdleTimeout = TimeSpan.FromMilliseconds(400),
        DownloadTotalTimeout = TimeSpan.FromSeconds(3),
        TextLimitBytes = 1000,
        PictureLimitBytes = 1000,
        BytesLimitBytes = 1000,
        PlainHttpHosts = ["geo.test"],
    };

    /// <summary>Drains the queue like the frame loop until the request is done.</summary>
    public static void PumpUntilDone(MainThreadQueue queue, params WebRequest[] requests)
    {
        var deadline = DateTime.UtcNow.AddSeconds(10);
        while (requests.Any(r => !r.IsDone))
        {
            if (DateTime.UtcNow > deadline) throw new TimeoutException("Request did not finish.");
            queue.Drain();
            Thread.Sleep(2);
        }
    }

    /// <summary>A port with nothing listening on it.</summary>
    public static int ClosedPort()
    {
        var probe = new TcpListener(System.Net.IPAddress.Loopback, 0);
        probe.Start();
        int port = ((System.Net.IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }
}
