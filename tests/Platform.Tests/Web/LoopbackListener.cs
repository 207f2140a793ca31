using System.Net;
using System.Net.Sockets;

namespace Platform.Tests.Web;

/// <summary>
/// The transport of the test servers: accepts connections on 127.0.0.1 and a free port and hands each one to the
/// server's own handler, one request per connection. A client that goes away, or a test that ends, is not an error.
/// </summary>
public sealed class LoopbackListener : IDisposable
{
    readonly TcpListener listener = new(IPAddress.Loopback, 0);
    readonly CancellationTokenSource stop = new();
    readonly Func<NetworkStream, CancellationToken, Task> serve;

    public LoopbackListener(Func<NetworkStream, CancellationToken, Task> serve)
    {
        this.serve = serve;
        listener.Start();
        _ = AcceptLoop();
    }

    public int Port => ((IPEndPoint)listener.LocalEndpoint).Port;

    /// <summary>Cancelled when the server is disposed: handlers that wait or hang end with it.</summary>
    public CancellationToken Stopping => stop.Token;

    public void Dispose()
    {
        stop.Cancel();
        listener.Stop();
    }

    async Task AcceptLoop()
    {
        while (!stop.IsCancellationRequested)
        {
            TcpClient client;
            try { client = await listener.AcceptTcpClientAsync(stop.Token); }
            catch (Exception) { return; }
            _ = Serve(client);
        }
    }

    async Task Serve(TcpClient client)
    {
        using (client)
        {
            try { await serve(client.GetStream(), stop.Token); }
            catch (Exception) { /* the client went away, or the test ended */ }
        }
    }
}
