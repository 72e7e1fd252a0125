/*
 * Renders SVG drawings from the content's art folder on first request and keeps each result until
 * Dispose, so repeated requests share one image that callers must not dispose themselves.
 */
using SkiaSharp;
using Tumblecrest.Testing;
using Tumblecrest.Tools.Art;

namespace Tumblecrest.Journeys.Harness;

/// <summary>Pictures drawn straight from the content's drawings, for journeys of widgets that come before any bundle.</summary>
public sealed class ContentArt : IDisposable
{
    private readonly Dictionary<string, SKImage?> images = [];
    private readonly string root;

    public ContentArt()
    {
        root = Path.Combine(RepoFiles.Content, "art");
    }

    public SKImage? Icon(string name) => Load(Path.Combine(root, "icons", name + ".svg"), name);

    public SKImage? Drawing(string relativePath) => Load(Path.Combine(root, relativePath), relativePath);

    private SKImage? Load(string path, string key)
    {
        if (!images.TryGetValue(key, out var image))
        {
            // A missing file yields null, which is cached too, so a file created later is not
            // noticed by this instance.
            image = File.Exists(path) ? SvgArt.Render(File.ReadAllText(path), path) : null;
            images[key] = image;
        }
        return image;
    }

    public void Dispose()
    {
        foreach (var image in images.Values)
        {
            image?.Dispose();
        }
    }
}
