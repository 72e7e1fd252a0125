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
        var files = options.ContentFiles ?? ContentFolder(options.ContentDir);
        builder.Services.AddSingleton(options);
        builder.Services.AddSingleton(options.Time);
        builder.Services.AddSingleton(new ContentCatalog(files));
        builder.Services.AddAccounts(options);
        builder.Services.AddRooms(options);

        var app = builder.Build();
        app.MapTime();
        app.MapContent();
        app.MapAccounts();
        app.MapScripts();
        app.MapRooms();
        return app;
    }

    // Without a built folder the server still tells the time; it serves no content until restarted.
    private static IFileProvider ContentFolder(string folder) =>
        Directory.Exists(folder) ? new PhysicalFileProvider(Path.GetFullPath(folder)) : new NullFileProvider();
}
