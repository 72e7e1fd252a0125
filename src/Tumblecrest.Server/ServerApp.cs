using Microsoft.Extensions.FileProviders;
using Tumblecrest.Server.Content;
using Tumblecrest.Server.Time;

namespace Tumblecrest.Server;

/// <summary>Puts the server's services and endpoints together, for the in-process host and the program alike.</summary>
public static class ServerApp
{
    public static WebApplication Build(WebApplicationBuilder builder, ServerOptions options)
    {
        var files = options.ContentFiles ?? new PhysicalFileProvider(Path.GetFullPath(EnsureFolder(options.ContentDir)));
        builder.Services.AddSingleton(options);
        builder.Services.AddSingleton(options.Time);
        builder.Services.AddSingleton(new ContentCatalog(files));

        var app = builder.Build();
        app.MapTime();
        app.MapContent();
        return app;
    }

    // A physical provider needs its root to exist; an empty folder simply serves nothing.
    private static string EnsureFolder(string folder)
    {
        Directory.CreateDirectory(folder);
        return folder;
    }
}
