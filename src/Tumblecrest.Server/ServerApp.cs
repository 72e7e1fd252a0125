using System.Net;
using Microsoft.AspNetCore.HttpOverrides;
using Microsoft.Extensions.FileProviders;
using Tumblecrest.Server.Accounts;
using Tumblecrest.Server.Content;
using Tumblecrest.Server.Rooms;
using Tumblecrest.Server.Scripts;
using Tumblecrest.Server.Time;

namespace Tumblecrest.Server;

/// <summary>Puts the server's services and endpoints together, for the in-process host and the program alike.</summary>
public static class ServerApp
{
    public static WebApplication Build(WebApplicationBuilder builder, ServerOptions options)
    {
        // The framework's two lines per request carry what players typed (a reward code in the query) and say
        // nothing an operator needs; they stay out of the log at every level, in the program and in process alike.
        builder.Logging.AddFilter("Microsoft.AspNetCore.Hosting.Diagnostics", LogLevel.Warning);
        builder.Logging.AddFilter("Microsoft.AspNetCore.Routing", LogLevel.Warning);
        var files = options.ContentFiles ?? ContentFolder(options.ContentDir);
        builder.Services.AddSingleton(options);
        builder.Services.AddSingleton(options.Time);
        builder.Services.AddSingleton(new ContentCatalog(files));
        builder.Services.AddAccounts(options);
        builder.Services.AddRooms(options);

        var app = builder.Build();
        if (options.TrustedProxies.Count > 0)
            app.UseForwardedHeaders(ForwardedFrom(options.TrustedProxies));
        app.MapTime();
        app.MapContent();
        app.MapAccounts();
        app.MapScripts();
        app.MapRooms();
        return app;
    }

    /// <summary>
    /// Takes the player's address from X-Forwarded-For, but only on a connection from one of the proxies named:
    /// the framework's own default trust in loopback is dropped, so nothing else can pick the address.
    /// </summary>
    private static ForwardedHeadersOptions ForwardedFrom(IReadOnlyList<IPAddress> proxies)
    {
        var forwarded = new ForwardedHeadersOptions { ForwardedHeaders = ForwardedHeaders.XForwardedFor | ForwardedHeaders.XForwardedProto };
        forwarded.KnownProxies.Clear();
        forwarded.KnownIPNetworks.Clear();
        foreach (var proxy in proxies)
        {
            forwarded.KnownProxies.Add(proxy);
            // A proxy reached over IPv6 may show its IPv4 address in the mapped form.
            forwarded.KnownProxies.Add(proxy.IsIPv4MappedToIPv6 ? proxy.MapToIPv4() : proxy.MapToIPv6());
        }
        return forwarded;
    }

    // Without a built folder the server still tells the time; it serves no content until restarted.
    private static IFileProvider ContentFolder(string folder) =>
        Directory.Exists(folder) ? new PhysicalFileProvider(Path.GetFullPath(folder)) : new NullFileProvider();
}
