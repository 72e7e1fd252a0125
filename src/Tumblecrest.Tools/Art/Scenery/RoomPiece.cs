using Tumblecrest.Protocol;

namespace Tumblecrest.Tools.Art.Scenery;

/// <summary>
/// One room piece besides the wall: a floor, a door, a rug, a table, a floor decoration or a wall decoration. Its
/// file reads "title …" and one line "category variant #colour…", the variant being a part of the category's folder.
/// </summary>
public sealed record RoomPiece(string Code, string Title, string Category, RoomLayer Layer)
{
    /// <summary>The folder of parts each kind of piece is drawn from.</summary>
    public static string Folder(string category) => category switch
    {
        HomeRoomLayout.Table or HomeRoomLayout.FloorDeco => "furniture",
        HomeRoomLayout.WallDeco => "wall",
        _ => category,
    };

    public static RoomPiece Parse(string text, string file)
    {
        var code = Path.GetFileNameWithoutExtension(file);
        var title = code;
        RoomPiece? piece = null;
        foreach (var (lineNo, words) in RoomSkin.Lines(text, t => title = t))
        {
            if (words.Length < 2 || !HomeRoomLayout.Categories.Contains(words[0]) || words[0] == HomeRoomLayout.Wall)
            {
                throw new InvalidDataException($"{file}:{lineNo}: expected 'floor|door|rug|table|floorDeco|wallDeco variant colours…'");
            }
            if (piece != null)
            {
                throw new InvalidDataException($"{file}:{lineNo}: a piece is one part; this file names a second");
            }
            var bad = words[2..].FirstOrDefault(c => !SvgText.IsColour(c));
            if (bad != null)
            {
                throw new InvalidDataException($"{file}:{lineNo}: '{bad}' is not a #rrggbb colour");
            }
            piece = new RoomPiece(code, title, words[0], new RoomLayer(words[1], words[2..]));
        }
        return piece is null ? throw new InvalidDataException($"{file}: the piece names no part") : piece with { Title = title };
    }
}
