using System.Diagnostics;
using Tumblecrest.Tools.Build;

namespace Tumblecrest.Tools.Art.Scenery;

/// <summary>
/// Turns every room skin into its backdrop and its shop thumbnail, skipping a skin whose text, parts and
/// drawing code are unchanged since it was last drawn.
/// </summary>
public static class RoomBuilder
{
    public static ArtReport BuildAll(string contentDir, string outDir)
    {
        var clock = Stopwatch.StartNew();
        var rooms = Path.Combine(contentDir, "art", "rooms");
        var parts = Path.Combine(rooms, "parts");
        var composer = RoomComposer.FromDirectory(parts);
        var partFiles = Directory.GetFiles(parts, "*", SearchOption.AllDirectories);
        Directory.CreateDirectory(outDir);
        var cache = new BuildCache(Path.Combine(outDir, ArtBuild.HashFile));
        var skins = Directory.GetFiles(Path.Combine(rooms, "skins"), "*.txt").Order(StringComparer.Ordinal).ToList();
        var built = 0;
        Parallel.ForEach(skins, file =>
        {
            var fingerprint = BuildCache.Fingerprint(ArtBuild.KitVersion, [file, .. partFiles]);
            var skin = RoomSkin.Parse(File.ReadAllText(file), file);
            var room = Path.Combine(outDir, skin.Code, skin.Code + ".png");
            var thumb = Path.Combine(outDir, skin.Code, skin.Code + "_thumb.png");
            if (cache.IsFresh(room, fingerprint) && File.Exists(thumb))
            {
                return;
            }
            Directory.CreateDirectory(Path.GetDirectoryName(room)!);
            File.WriteAllBytes(room, SvgArt.RenderPng(composer.Compose(skin), file));
            File.WriteAllBytes(thumb, SvgArt.RenderPng(composer.ComposeThumbnail(skin), file));
            cache.Record(room, fingerprint);
            Interlocked.Increment(ref built);
        });
        cache.Save();
        return new ArtReport(built, skins.Count - built, built * 2, clock.Elapsed);
    }
}
