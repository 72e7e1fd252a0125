using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Tumblecrest.Tests.Server;

/// <summary>
/// A misbehaving server on a free loopback port: it answers every connection with the same bytes,
/// then either hangs up or keeps the line open saying nothing more.
/// </summary>
internal sealed class CannedServer : IAsyncDisposable
{
    private readonly TcpListener listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource stop = new();
    private readonly Task accepting;

    public CannedServer(string reply, bool hangUp)
    {
        listener.Start();
        Address = new Uri($"http://127.0.0.1:{((IPEndPoint)listener.LocalEndpoint).Port}/");
        accepting = AcceptAsync(Encoding.ASCII.GetBytes(reply), hangUp);
    }

    public Uri Address { get; }

    /// <summary>An address where nothing listens: the port was free a moment ago.</summary>
    public static Uri Refused()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        var port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return new Uri($"http://127.0.0.1:{port}/");
    }

    public async ValueTask DisposeAsync()
    {
        await stop.CancelAsync();
        listener.Stop();
        try
        {
            await accepting;
        }
        catch (Exception e) when (e is OperationCanceledException or SocketException or ObjectDisposedException)
        {
        }
        stop.Dispose();
    }

    private async Task AcceptAsync(byte[] reply, bool hangUp)
    {
        while (!stop.IsCancellationRequested)
        {
            var client = await listener.AcceptTcpClientAsync(stop.Token);
            _ = ServeAsync(client, reply, hangUp);
        }
    }

    private async Task ServeAsync(TcpClient client, byte[] reply, bool hangUp)
    {
        using (client)
        {
            try
            {
                var stream = client.GetStream();
                await stream.WriteAsync(reply, stop.Token);
                if (!hangUp)
                {
                    await Task.Delay(Timeout.Infinite, stop.Token);
                }
            }
            catch (Exception e) when (e is OperationCanceledException or IOException)
            {
            }
        }
    }
}
