namespace Tumblecrest.Tools.Art.Scenery;

/// <summary>One layer of a room: which drawn variant to use and the colours poured into it.</summary>
public sealed record RoomLayer(string Variant, IReadOnlyList<string> Colours);

/// <summary>
/// A wall skin names a variant and colours for each layer of the room's wall. Lines read "layer variant #colour…";
/// a line starting with # is a comment; "extra" may appear more than once. The floor, the door, the rug and the
/// furniture are pieces of their own (<see cref="RoomPiece"/>).
/// </summary>
public sealed record RoomSkin(string Code, string Title, IReadOnlyDictionary<string, RoomLayer> Layers, IReadOnlyList<RoomLayer> Extras)
{
    /// <summary>Layers every wall must have; extras are optional.</summary>
    public static readonly string[] RequiredLayers = ["wallpaper", "wainscot", "window", "view"];

    public static RoomSkin Parse(string text, string file)
    {
        var code = Path.GetFileNameWithoutExtension(file);
        var title = code;
        var layers = new Dictionary<string, RoomLayer>(StringComparer.Ordinal);
        var extras = new List<RoomLayer>();
        foreach (var (lineNo, words) in Lines(text, t => title = t))
        {
            if (words.Length < 2)
            {
                throw new InvalidDataException($"{file}:{lineNo}: expected 'layer variant colours…'");
            }
            if (!RequiredLayers.Contains(words[0]) && words[0] != "extra")
            {
                throw new InvalidDataException($"{file}:{lineNo}: unknown layer '{words[0]}'");
            }
            var colours = words[2..];
            foreach (var c in colours)
            {
                if (!SvgText.IsColour(c))
                {
                    throw new InvalidDataException($"{file}:{lineNo}: '{c}' is not a #rrggbb colour");
                }
            }
            var layer = new RoomLayer(words[1], colours);
            if (words[0] == "extra")
            {
                extras.Add(layer);
            }
            else if (!layers.TryAdd(words[0], layer))
            {
                throw new InvalidDataException($"{file}:{lineNo}: '{words[0]}' is given twice");
            }
        }
        foreach (var required in RequiredLayers)
        {
            if (!layers.ContainsKey(required))
            {
                throw new InvalidDataException($"{file}: the room has no '{required}' line");
            }
        }
        return new RoomSkin(code, title, layers, extras);
    }

    /// <summary>The words of each line that is not empty, a comment or the title, which goes to <paramref name="title"/>.</summary>
    internal static IEnumerable<(int LineNo, string[] Words)> Lines(string text, Action<string> title)
    {
        foreach (var (lineNo, line) in LookLines.Meaningful(text))
        {
            var words = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            if (words[0] == "title")
            {
                title(line["title".Length..].Trim());
                continue;
            }
            yield return (lineNo, words);
        }
    }
}
