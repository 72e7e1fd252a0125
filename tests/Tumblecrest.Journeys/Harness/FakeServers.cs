using System.Net;
using System.Net.Sockets;
using Tumblecrest.Server;

namespace Tumblecrest.Journeys.Harness;

/// <summary>Servers that go wrong in the ways a real one can: gone, silent, or serving a broken folder.</summary>
public sealed class FakeServers : IDisposable
{
    private readonly List<IDisposable> held = [];
    private readonly List<IAsyncDisposable> hosts = [];

    /// <summary>An address where nothing listens, so every connection is refused.</summary>
    public static Uri Down()
    {
        var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        var port = ((IPEndPoint)listener.LocalEndpoint).Port;
        listener.Stop();
        return new Uri($"http://127.0.0.1:{port}/");
    }

    /// <summary>A server that takes the connection and never says a word.</summary>
    public Uri Silent()
    {
        var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        held.Add(listener.Server);
        // Refused once disposed, which ends the accept loop.
        _ = Task.Run(async () =>
        {
            try
            {
                while (true)
                {
                    var socket = await listener.AcceptSocketAsync();
                    lock (held)
                    {
                        held.Add(socket);
                    }
                }
            }
            catch (Exception e) when (e is SocketException or ObjectDisposedException)
            {
                // Stopped with the test.
            }
        });
        return new Uri($"http://127.0.0.1:{((IPEndPoint)listener.LocalEndpoint).Port}/");
    }

    /// <summary>The real server over a content folder the test has prepared (or broken).</summary>
    public Uri Serving(string contentDir)
    {
        var (address, host) = ServerHost.StartAsync(new ServerOptions { ContentDir = contentDir, DataDir = Path.Combine(contentDir, "..", "server"), Time = JourneyTime.Instance })
            .GetAwaiter().GetResult();
        hosts.Add(host);
        return address;
    }

    /// <summary>A copy of the journeys' content to break.</summary>
    public static string CopyOfContent(string into)
    {
        var source = TestContent.Folder;
        foreach (var file in Directory.GetFiles(source, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(into, Path.GetRelativePath(source, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
        return into;
    }

    public void Dispose()
    {
        foreach (var host in hosts)
        {
            host.DisposeAsync().AsTask().GetAwaiter().GetResult();
        }
        lock (held)
        {
            foreach (var item in held)
            {
                item.Dispose();
            }
        }
    }
}
