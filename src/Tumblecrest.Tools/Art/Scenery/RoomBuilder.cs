/*
 * Lists the skin and piece files, then draws them in parallel, writing two PNGs into a folder
 * named after each file's code. The workers share one composer, one build cache and one counter. A
 * source is skipped when the cache still holds its fingerprint; the cache is saved once, after the
 * loop has finished. Codes have to be unique across skins and pieces, since the output path does
 * not include the kind.
 */
using System.Diagnostics;
using Tumblecrest.Protocol;
using Tumblecrest.Tools.Build;

namespace Tumblecrest.Tools.Art.Scenery;

/// <summary>
/// Turns every wall skin and every room piece into its picture and its shop thumbnail, skipping one whose text,
/// parts and drawing code are unchanged since it was last drawn.
/// </summary>
public static class RoomBuilder
{
    /// <summary>
    /// The parts folder must exist, or listing it throws; a missing skins or pieces folder just
    /// counts as empty.
    /// </summary>
    public static ArtReport BuildAll(string contentDir, string outDir)
    {
        var clock = Stopwatch.StartNew();
        var rooms = Path.Combine(contentDir, "art", "rooms");
        var parts = Path.Combine(rooms, "parts");
        var composer = RoomComposer.FromDirectory(parts);
        var partFiles = Directory.GetFiles(parts, "*", SearchOption.AllDirectories);
        Directory.CreateDirectory(outDir);
        var cache = new BuildCache(Path.Combine(outDir, ArtBuild.HashFile));
        var walls = Files(Path.Combine(rooms, "skins")).Select(f => (File: f, Kind: "skin"));
        var pieces = Files(Path.Combine(rooms, "pieces")).Select(f => (File: f, Kind: "piece"));
        var all = walls.Concat(pieces).ToList();
        var built = 0;
        Parallel.ForEach(all, source =>
        {
            var file = source.File;
            // Every part file goes into each fingerprint, so editing one part redraws all rooms
            // and pieces.
            var fingerprint = BuildCache.Fingerprint(ArtBuild.KitVersion + LayoutVersion, [file, .. partFiles]);
            var code = Path.GetFileNameWithoutExtension(file);
            var room = Path.Combine(outDir, code, code + ".png");
            var thumb = Path.Combine(outDir, code, code + "_thumb.png");
            // The cache records only the room picture, so the thumbnail's presence is checked
            // separately.
            if (cache.IsFresh(room, fingerprint) && File.Exists(thumb))
            {
                return;
            }
            var text = File.ReadAllText(file);
            var (picture, thumbnail) = source.Kind == "skin"
                ? Draw(composer, RoomSkin.Parse(text, file))
                : Draw(composer, RoomPiece.Parse(text, file));
            Directory.CreateDirectory(Path.GetDirectoryName(room)!);
            File.WriteAllBytes(room, SvgArt.RenderPng(picture, file));
            File.WriteAllBytes(thumb, SvgArt.RenderPng(thumbnail, file));
            // Recorded only after both files are written, so a failed drawing is not taken for a
            // finished one.
            cache.Record(room, fingerprint);
            Interlocked.Increment(ref built);
        });
        cache.Save();
        // Each drawn source yields two pictures: with 10 sources and 3 drawn, the report gets 3, 7
        // and 6.
        return new ArtReport(built, all.Count - built, built * 2, clock.Elapsed);
    }

    // The frames pieces are cut to live with the game's room, in another assembly.
    private static string LayoutVersion => typeof(HomeRoomLayout).Assembly.ManifestModule.ModuleVersionId.ToString();

    private static string[] Files(string folder) =>
        Directory.Exists(folder) ? [.. Directory.GetFiles(folder, "*.txt").Order(StringComparer.Ordinal)] : [];

    private static (string Picture, string Thumbnail) Draw(RoomComposer composer, RoomSkin skin) => (composer.Compose(skin), composer.ComposeThumbnail(skin));

    /// <summary>
    /// The piece is first rendered to find the area it covers, which then sets the thumbnail's
    /// crop; a skin uses a fixed crop.
    /// </summary>
    private static (string Picture, string Thumbnail) Draw(RoomComposer composer, RoomPiece piece) => (composer.Compose(piece), composer.ComposeThumbnail(piece, composer.Drawn(piece)));
}
