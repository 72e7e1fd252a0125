using System.Globalization;
using System.Text;
using Tumblecrest.Protocol;

namespace Tumblecrest.Tools.Art.Scenery;

/// <summary>
/// Draws the home room's pieces from the drawn layer parts. A part is an SVG fragment whose {1}, {2}… are the skin's
/// colours for it. The wall (500 × 740, the space between header and footer, clear below the wainscot) is drawn in
/// room units; so are the floor, the door and the rug, each cut to its frame. Furniture and wall decorations are
/// drawn about their origin, so any piece fits any slot (<see cref="HomeRoomLayout"/>).
/// </summary>
public sealed class RoomComposer(Func<string, string, string> readPart)
{
    public const int Width = (int)HomeRoomLayout.Width;
    public const int Height = (int)HomeRoomLayout.Height;

    /// <summary>Where the wall meets the floor.</summary>
    public const int FloorTop = (int)HomeRoomLayout.FloorTop;

    private const string Look = "stroke=\"#3b2a3a\" stroke-width=\"3\" stroke-linejoin=\"round\" stroke-linecap=\"round\"";

    /// <summary>Reads parts from content/art/rooms/parts/LAYER/VARIANT.part.</summary>
    public static RoomComposer FromDirectory(string partsDirectory) =>
        new((layer, variant) =>
        {
            var path = Path.Combine(partsDirectory, layer, variant + ".part");
            return File.Exists(path) ? File.ReadAllText(path) : throw new FileNotFoundException($"no room part {layer}/{variant}", path);
        });

    /// <summary>The wall: wallpaper, wainscot, the window with its view and the extras; the floor shows through below.</summary>
    public string Compose(RoomSkin skin) =>
        $"""<svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 {Width} {Height}" {Look}>{Body(skin)}</svg>""";

    /// <summary>A piece cut to its kind's frame, which the game places in the room.</summary>
    public string Compose(RoomPiece piece)
    {
        var f = HomeRoomLayout.Frame(piece.Category);
        return $"""<svg xmlns="http://www.w3.org/2000/svg" viewBox="{N(f.X)} {N(f.Y)} {N(f.Width)} {N(f.Height)}" {Look}>{Part(RoomPiece.Folder(piece.Category), piece.Layer)}</svg>""";
    }

    /// <summary>A shop thumbnail: the wall about the window in a rounded tile, 48 units square about the origin.</summary>
    public string ComposeThumbnail(RoomSkin skin) => Thumbnail(new RoomRect(20f, 0f, 262f, 262f), Body(skin), "#fff6e3");

    /// <summary>A piece's shop thumbnail: the piece on a cream tile, as large as the part of its frame it fills allows.</summary>
    public string ComposeThumbnail(RoomPiece piece, RoomRect drawn)
    {
        var side = Math.Max(drawn.Width, drawn.Height) * 1.12f;
        var square = new RoomRect(drawn.CentreX - side / 2f, drawn.CentreY - side / 2f, side, side);
        return Thumbnail(square, Part(RoomPiece.Folder(piece.Category), piece.Layer), "#fff6e3");
    }

    /// <summary>The part of a piece's frame its picture covers, read from the picture drawn at one pixel a unit.</summary>
    public RoomRect Drawn(RoomPiece piece)
    {
        var f = HomeRoomLayout.Frame(piece.Category);
        using var image = SvgArt.Render(Compose(piece), piece.Code, 1f);
        using var bitmap = SkiaSharp.SKBitmap.FromImage(image);
        int left = bitmap.Width, top = bitmap.Height, right = -1, bottom = -1;
        for (var y = 0; y < bitmap.Height; y++)
        {
            for (var x = 0; x < bitmap.Width; x++)
            {
                if (bitmap.GetPixel(x, y).Alpha > 8)
                {
                    (left, top, right, bottom) = (Math.Min(left, x), Math.Min(top, y), Math.Max(right, x), Math.Max(bottom, y));
                }
            }
        }
        return right < 0 ? f : new RoomRect(f.X + left, f.Y + top, right - left + 1, bottom - top + 1);
    }

    private static string Thumbnail(RoomRect crop, string body, string tile)
    {
        var scale = N(44f / crop.Width);
        return $"""<svg xmlns="http://www.w3.org/2000/svg" viewBox="-24 -24 48 48" {Look}><defs><clipPath id="tile"><rect x="-22" y="-22" width="44" height="44" rx="8"/></clipPath></defs><rect x="-22" y="-22" width="44" height="44" rx="8" fill="{tile}" stroke="none"/><g clip-path="url(#tile)"><g transform="translate(-22 -22) scale({scale}) translate({N(-crop.X)} {N(-crop.Y)})">{body}</g></g><rect x="-22" y="-22" width="44" height="44" rx="8" fill="none" stroke-width="2.5"/></svg>""";
    }

    private string Body(RoomSkin skin)
    {
        var s = new StringBuilder();
        // The wallpaper stops where the floor begins, which lies under the wall.
        s.Append(CultureInfo.InvariantCulture, $"""<defs><clipPath id="wallonly"><rect x="-5" y="-5" width="{Width + 10}" height="{FloorTop + 5}"/></clipPath></defs><g clip-path="url(#wallonly)">""");
        s.Append(Part("wallpaper", skin.Layers["wallpaper"]));
        foreach (var extra in skin.Extras.Where(e => e.Variant.StartsWith("wall", StringComparison.Ordinal)))
        {
            s.Append(Part("extra", extra));
        }
        s.Append("</g>");
        // The floor darkens where it runs under the wall, which gives the room its depth.
        s.Append(CultureInfo.InvariantCulture, $"""<rect y="{FloorTop}" width="{Width}" height="26" fill="#3b2a3a" opacity=".12" stroke="none"/>""");
        s.Append(Part("wainscot", skin.Layers["wainscot"]));
        var view = Part("view", skin.Layers["view"]);
        var shift = N(HomeRoomLayout.WindowShift);
        s.Append(CultureInfo.InvariantCulture, $"""<g transform="translate({shift} 0)">{Part("window", skin.Layers["window"]).Replace("{view}", view, StringComparison.Ordinal)}""");
        // Daylight from the window falls across the floor.
        s.Append(CultureInfo.InvariantCulture, $"""<path d="M128 {FloorTop}h110l70 150H120z" fill="#fff3b8" opacity=".22" stroke="none"/></g>""");
        foreach (var extra in skin.Extras.Where(e => !e.Variant.StartsWith("wall", StringComparison.Ordinal)))
        {
            s.Append(Part("extra", extra));
        }
        return s.ToString();
    }

    private static string N(float value) => value.ToString("0.#####", CultureInfo.InvariantCulture);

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
