using System.Collections.Concurrent;
using Tumblecrest.Tools.Art;
using Tumblecrest.Tools.Build;

namespace Tumblecrest.Tools.Bundles;

/// <summary>
/// Pictures for bundles: a PNG is taken as it is, a drawing is rendered at two pixels per unit and kept in the cache,
/// so changing one drawing re-renders only that one. Each file is read or rendered once per build, however many bundles hold it.
/// </summary>
public sealed class SpriteRenderer(ContentContext context)
{
    // Not the tools' own code: drawings render again only when the scale or the drawing library changes.
    private static readonly string Version = $"svg-{SvgArt.PixelsPerUnit}-{SvgArt.StoredFormat}-{typeof(Svg.Skia.SKSvg).Assembly.GetName().Version}";

    private readonly ConcurrentDictionary<string, Lazy<byte[]?>> done = new(StringComparer.Ordinal);

    /// <summary>The PNG bytes, or null when the drawing does not render (reported once).</summary>
    public byte[]? Png(string path) => done.GetOrAdd(path, p => new Lazy<byte[]?>(() => Load(p))).Value;

    private byte[]? Load(string path)
    {
        if (!path.EndsWith(".svg", StringComparison.OrdinalIgnoreCase))
        {
            return File.ReadAllBytes(path);
        }
        var shown = context.Show(path);
        var output = Path.Combine(context.CacheDir, "rendered", shown + ".png");
        var fingerprint = BuildCache.Fingerprint(Version, [path]);
        if (context.Cache.IsFresh(output, fingerprint))
        {
            return File.ReadAllBytes(output);
        }
        byte[] png;
        try
        {
            png = SvgArt.RenderPng(File.ReadAllText(path), shown);
        }
        catch (Exception e)
        {
            // Whatever the drawing library throws on a bad drawing is the drawing's fault, not the build's.
            context.Problems.Add(shown, 0, $"the drawing does not render: {e.Message}");
            return null;
        }
        Directory.CreateDirectory(Path.GetDirectoryName(output)!);
        File.WriteAllBytes(output, png);
        context.Cache.Record(output, fingerprint);
        return png;
    }
}
