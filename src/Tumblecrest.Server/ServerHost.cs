using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;

namespace Tumblecrest.Server;

/// <summary>Runs the server inside another process, such as the game, on a free loopback port.</summary>
public static class ServerHost
{
    /// <summary>Starts listening and returns the base address (ending in "/") and the handle that stops it.</summary>
    public static async Task<(Uri Address, IAsyncDisposable Host)> StartAsync(ServerOptions options, CancellationToken cancellation = default)
    {
        var builder = WebApplication.CreateSlimBuilder(new WebApplicationOptions
        {
            Args = [],
            ApplicationName = typeof(ServerHost).Assembly.GetName().Name,
            ContentRootPath = AppContext.BaseDirectory,
        });
        builder.Logging.ClearProviders();
        options.Logging?.Invoke(builder.Logging);
        builder.WebHost.UseUrls(options.Urls);
        var app = ServerApp.Build(builder, options);
        await app.StartAsync(cancellation).ConfigureAwait(false);
        var running = new Running(app);
        try
        {
            var addresses = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>();
            var first = addresses?.Addresses.FirstOrDefault() ?? throw new InvalidOperationException("The server reports no address.");
            return (new Uri(first.TrimEnd('/') + "/"), running);
        }
        catch
        {
            await running.DisposeAsync().ConfigureAwait(false);
            throw;
        }
    }

    private sealed class Running(WebApplication app) : IAsyncDisposable
    {
        public async ValueTask DisposeAsync()
        {
            using var grace = new CancellationTokenSource(TimeSpan.FromSeconds(2));
            await app.StopAsync(grace.Token).ConfigureAwait(false);
            await app.DisposeAsync().ConfigureAwait(false);
        }
    }
}
