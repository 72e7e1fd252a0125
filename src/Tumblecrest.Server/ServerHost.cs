using System.Net;
using System.Net.Sockets;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;

namespace Tumblecrest.Server;

/// <summary>Runs the server inside another process, such as the game, on a free loopback port.</summary>
public static class ServerHost
{
    /// <summary>Starts listening and returns the base address (ending in "/") and the handle that stops it.</summary>
    public static Task<(Uri Address, IAsyncDisposable Host)> StartAsync(ServerOptions options, CancellationToken cancellation = default) =>
        StartAsync(options, web => web.UseUrls(options.Urls), app =>
        {
            var addresses = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>();
            var first = addresses?.Addresses.FirstOrDefault() ?? throw new InvalidOperationException("The server reports no address.");
            return new Uri(first.TrimEnd('/') + "/");
        }, cancellation);

    /// <summary>
    /// A loopback socket bound to a free port and already listening: its address is known at once, and clients that
    /// connect before the server is up wait in its queue until the server takes them.
    /// </summary>
    public static Socket Listener()
    {
        var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
        try
        {
            socket.Bind(new IPEndPoint(IPAddress.Loopback, 0));
            socket.Listen(512);
            return socket;
        }
        catch
        {
            socket.Dispose();
            throw;
        }
    }

    /// <summary>The base address (ending in "/") of a socket from <see cref="Listener"/>.</summary>
    public static Uri AddressOf(Socket listener)
    {
        var end = (IPEndPoint)listener.LocalEndPoint!;
        return new Uri($"http://{end.Address}:{end.Port}/");
    }

    /// <summary>
    /// Starts on a socket from <see cref="Listener"/>, which the server owns from here on: it is closed once the server
    /// has stopped (the framework takes its handle but leaves it open).
    /// </summary>
    public static Task<(Uri Address, IAsyncDisposable Host)> StartAsync(ServerOptions options, Socket listener, CancellationToken cancellation = default)
    {
        var address = AddressOf(listener);
        var handle = (ulong)listener.SafeHandle.DangerousGetHandle();
        return StartAsync(options, web => web.ConfigureKestrel(kestrel => kestrel.ListenHandle(handle)), _ => address, cancellation, listener);
    }

    private static async Task<(Uri Address, IAsyncDisposable Host)> StartAsync(ServerOptions options, Action<IWebHostBuilder> listen, Func<WebApplication, Uri> address, CancellationToken cancellation, IDisposable? listener = null)
    {
        var builder = WebApplication.CreateSlimBuilder(new WebApplicationOptions
        {
            Args = [],
            ApplicationName = typeof(ServerHost).Assembly.GetName().Name,
            ContentRootPath = AppContext.BaseDirectory,
        });
        builder.Logging.ClearProviders();
        options.Logging?.Invoke(builder.Logging);
        listen(builder.WebHost);
        var app = ServerApp.Build(builder, options);
        try
        {
            await app.StartAsync(cancellation).ConfigureAwait(false);
        }
        catch
        {
            listener?.Dispose();
            throw;
        }
        var running = new Running(app, listener);
        try
        {
            return (address(app), running);
        }
        catch
        {
            await running.DisposeAsync().ConfigureAwait(false);
            throw;
        }
    }

    private sealed class Running(WebApplication app, IDisposable? listener) : IAsyncDisposable
    {
        public async ValueTask DisposeAsync()
        {
            using var grace = new CancellationTokenSource(TimeSpan.FromSeconds(2));
            try
            {
                await app.StopAsync(grace.Token).ConfigureAwait(false);
                await app.DisposeAsync().ConfigureAwait(false);
            }
            finally
            {
                listener?.Dispose();
            }
        }
    }
}
