/*
 * Starts the server over a test's content folder and gives the test its address and a record of
 * the files it asked for. StartAsync wraps a physical file provider in RecordingFiles and passes
 * it in with a clock that stands still. A test then sends requests, checks Files.Looked, and
 * disposes this object to stop the host.
 */
using System.Collections.Concurrent;
using System.Net.Sockets;
using System.Text;
using Microsoft.Extensions.FileProviders;
using Microsoft.Extensions.Primitives;
using Tumblecrest.Server;

namespace Tumblecrest.Tests.Server;

/// <summary>The real server on a free loopback port, with every file look-up written down.</summary>
internal sealed class TestServer : IAsyncDisposable
{
    private readonly IAsyncDisposable host;

    private TestServer(Uri address, IAsyncDisposable host, RecordingFiles files)
    {
        Address = address;
        this.host = host;
        Files = files;
    }

    public Uri Address { get; }

    public RecordingFiles Files { get; }

    /// <summary>
    /// Shared with tests so that they can work out expected times from the same instant the server
    /// sees.
    /// </summary>
    public static readonly DateTimeOffset Now = new(2026, 12, 29, 1, 0, 59, TimeSpan.Zero);

    public static async Task<TestServer> StartAsync(ContentFolder content)
    {
        var files = new RecordingFiles(new PhysicalFileProvider(content.Root));
        var (address, host) = await ServerHost.StartAsync(new ServerOptions
        {
            ContentDir = content.Root,
            DataDir = Path.Combine(content.Root, "..", "unused-data"),
            Time = new FixedTime(Now),
            ContentFiles = files,
        });
        return new TestServer(address, host, files);
    }

    /// <summary>Sends the path exactly as written, so no client tidies it up first.</summary>
    public async Task<int> RawStatusAsync(string rawPath)
    {
        using var tcp = new TcpClient();
        await tcp.ConnectAsync(Address.Host, Address.Port);
        var stream = tcp.GetStream();
        // The empty line ends the request head, and "Connection: close" tells the server that no
        // further request follows on this socket.
        await stream.WriteAsync(Encoding.ASCII.GetBytes($"GET {rawPath} HTTP/1.1\r\nHost: {Address.Authority}\r\nConnection: close\r\n\r\n"));
        using var reader = new StreamReader(stream, Encoding.ASCII);
        var statusLine = await reader.ReadLineAsync() ?? "";
        // "HTTP/1.1 404 Not Found" splits to give "404" at index 1. If the server closes without
        // answering, the line is "" and the index throws, so the test fails instead of getting a
        // status.
        return int.Parse(statusLine.Split(' ')[1], System.Globalization.CultureInfo.InvariantCulture);
    }

    public ValueTask DisposeAsync() => host.DisposeAsync();

    private sealed class FixedTime(DateTimeOffset now) : TimeProvider
    {
        public override DateTimeOffset GetUtcNow() => now;
    }

    internal sealed class RecordingFiles(IFileProvider inner) : IFileProvider
    {
        /// <summary>
        /// Requests may be served on several threads at once, hence the concurrent queue.
        /// </summary>
        public ConcurrentQueue<string> Looked { get; } = new();

        public IFileInfo GetFileInfo(string subpath)
        {
            // Written down before the inner provider is asked, so a path that does not exist is
            // recorded too.
            Looked.Enqueue(subpath);
            return inner.GetFileInfo(subpath);
        }

        public IDirectoryContents GetDirectoryContents(string subpath)
        {
            Looked.Enqueue(subpath);
            return inner.GetDirectoryContents(subpath);
        }

        public IChangeToken Watch(string filter) => inner.Watch(filter);
    }
}
