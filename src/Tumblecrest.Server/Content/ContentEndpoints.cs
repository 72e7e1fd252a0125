/*
 * Maps the two GET routes through which the game fetches its content, chapters under one prefix
 * and bundles under another, and leaves finding the files to ContentCatalog. The manifest shares
 * the bundles' prefix, so that handler picks it out by name before it looks for a bundle. A null
 * from the catalog becomes a 404, and found content goes out marked no-cache.
 */
using Microsoft.Extensions.FileProviders;
using Tumblecrest.Protocol;

namespace Tumblecrest.Server.Content;

/// <summary>Chapters, the manifest and the bundles, at the addresses the game asks for.</summary>
public static class ContentEndpoints
{
    public static void MapContent(this IEndpointRouteBuilder app)
    {
        app.MapGet("/" + ContentPaths.Scenario + "{name}", (string name, ContentCatalog catalog, HttpContext context) =>
            Serve(catalog.Chapter(name), context));

        app.MapGet("/" + ContentPaths.Bundles + "{name}", (string name, ContentCatalog catalog, HttpContext context, ILogger<ContentCatalog> log) =>
        {
            if (string.Equals(name, ContentPaths.ManifestName, StringComparison.Ordinal))
            {
                var current = catalog.Manifest(log);
                NoCache(context);
                return current == null ? Results.NotFound() : Results.Bytes(current.Json, "application/json");
            }
            return Serve(catalog.Bundle(name, log), context);
        });
    }

    private static IResult Serve(IFileInfo? file, HttpContext context)
    {
        if (file == null)
        {
            return Results.NotFound();
        }
        NoCache(context);
        // Results.Stream disposes the file's stream once the response is written, so nothing
        // closes it here.
        return Results.Stream(file.CreateReadStream(), "application/octet-stream");
    }

    // The client keeps its own cache by hash; the manifest decides what is fresh.
    private static void NoCache(HttpContext context) => context.Response.Headers.CacheControl = "no-cache";
}
