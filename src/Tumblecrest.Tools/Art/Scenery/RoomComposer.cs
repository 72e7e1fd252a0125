using System.Globalization;
using System.Text;

namespace Tumblecrest.Tools.Art.Scenery;

/// <summary>
/// Builds the home room backdrop (500 × 740, the space between header and footer) from a skin and
/// the drawn layer parts. A part is an SVG fragment whose {1}, {2}… are the skin's colours for it.
/// Walls, floor, window, door and rug are drawn in room units; furniture stands with its feet at the
/// origin and is moved to its slot, so any piece fits any slot.
/// </summary>
public sealed class RoomComposer(Func<string, string, string> readPart)
{
    public const int Width = 500;
    public const int Height = 740;

    /// <summary>Where the wall meets the floor.</summary>
    public const int FloorTop = 243;

    private static readonly Dictionary<string, (string Folder, float X, float Y)> SlotPlaces = new(StringComparer.Ordinal)
    {
        ["left"] = ("furniture", 72, 372),
        ["centre"] = ("furniture", 260, 390),
        ["right"] = ("furniture", 430, 410),
        ["wall"] = ("wall", 80, 150),
        ["wallmid"] = ("wall", 274, 112),
    };

    /// <summary>Reads parts from content/art/rooms/parts/LAYER/VARIANT.part.</summary>
    public static RoomComposer FromDirectory(string partsDirectory) =>
        new((layer, variant) =>
        {
            var path = Path.Combine(partsDirectory, layer, variant + ".part");
            return File.Exists(path) ? File.ReadAllText(path) : throw new FileNotFoundException($"no room part {layer}/{variant}", path);
        });

    public string Compose(RoomSkin skin) =>
        $"""<svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 {Width} {Height}" stroke="#3b2a3a" stroke-width="3" stroke-linejoin="round" stroke-linecap="round">{Body(skin)}</svg>""";

    /// <summary>A shop thumbnail: the heart of the room in a rounded tile, 48 units square about the origin.</summary>
    public string ComposeThumbnail(RoomSkin skin)
    {
        const float Crop = 400f;
        var scale = (44f / Crop).ToString("0.#####", CultureInfo.InvariantCulture);
        return $"""<svg xmlns="http://www.w3.org/2000/svg" viewBox="-24 -24 48 48" stroke="#3b2a3a" stroke-width="3" stroke-linejoin="round" stroke-linecap="round"><defs><clipPath id="tile"><rect x="-22" y="-22" width="44" height="44" rx="8"/></clipPath></defs><g clip-path="url(#tile)"><g transform="translate(-22 -22) scale({scale}) translate(-50 -30)">{Body(skin)}</g></g><rect x="-22" y="-22" width="44" height="44" rx="8" fill="none" stroke-width="2.5"/></svg>""";
    }

    private string Body(RoomSkin skin)
    {
        var s = new StringBuilder();
        s.Append(Part("wallpaper", skin.Layers["wallpaper"]));
        foreach (var extra in skin.Extras.Where(e => e.Variant.StartsWith("wall", StringComparison.Ordinal)))
        {
            s.Append(Part("extra", extra));
        }
        s.Append(Part("floor", skin.Layers["floor"]));
        // The floor darkens where it runs under the wall, which gives the room its depth.
        s.Append(CultureInfo.InvariantCulture, $"""<rect y="{FloorTop}" width="{Width}" height="26" fill="#3b2a3a" opacity=".12" stroke="none"/>""");
        s.Append(Part("wainscot", skin.Layers["wainscot"]));
        var view = Part("view", skin.Layers["view"]);
        s.Append(Part("window", skin.Layers["window"]).Replace("{view}", view, StringComparison.Ordinal));
        s.Append(Part("door", skin.Layers["door"]));
        // Daylight from the window falls across the floor.
        s.Append(CultureInfo.InvariantCulture, $"""<path d="M128 {FloorTop}h110l70 150H120z" fill="#fff3b8" opacity=".22" stroke="none"/>""");
        s.Append(Part("rug", skin.Layers["rug"]));
        foreach (var slot in RoomSkin.Slots)
        {
            if (skin.Layers.TryGetValue(slot, out var layer))
            {
                var (folder, x, y) = SlotPlaces[slot];
                s.Append(CultureInfo.InvariantCulture, $"""<g transform="translate({x} {y})">{Part(folder, layer)}</g>""");
            }
        }
        foreach (var extra in skin.Extras.Where(e => !e.Variant.StartsWith("wall", StringComparison.Ordinal)))
        {
            s.Append(Part("extra", extra));
        }
        return s.ToString();
    }

    private string Part(string folder, RoomLayer layer)
    {
        if (layer.Variant == "none")
        {
            return "";
        }
        var text = readPart(folder, layer.Variant);
        for (var i = 0; i < layer.Colours.Count; i++)
        {
            text = text.Replace("{" + (i + 1).ToString(CultureInfo.InvariantCulture) + "}", layer.Colours[i], StringComparison.Ordinal);
        }
        if (text.Replace("{view}", "", StringComparison.Ordinal).Contains('{', StringComparison.Ordinal))
        {
            throw new InvalidDataException($"{folder}/{layer.Variant} wants more colours than the skin gives ({layer.Colours.Count})");
        }
        return string.Join('\n', text.Split('\n').Where(l => !l.TrimStart().StartsWith('#')));
    }
}
