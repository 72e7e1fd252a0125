namespace Tumblecrest.Tools.Art.Scenery;

/// <summary>One layer of a room: which drawn variant to use and the colours poured into it.</summary>
public sealed record RoomLayer(string Variant, IReadOnlyList<string> Colours);

/// <summary>
/// A room skin names a variant and colours for each layer. Lines read "layer variant #colour…";
/// a line starting with # is a comment; "extra" may appear more than once.
/// </summary>
public sealed record RoomSkin(string Code, string Title, IReadOnlyDictionary<string, RoomLayer> Layers, IReadOnlyList<RoomLayer> Extras)
{
    /// <summary>Layers every room must have; furniture and extras are optional.</summary>
    public static readonly string[] RequiredLayers = ["wallpaper", "wainscot", "floor", "window", "view", "door", "rug"];

    /// <summary>Furniture stands on the floor at these places; wall pieces hang at the last two.</summary>
    public static readonly string[] Slots = ["left", "centre", "right", "wall", "wallmid"];

    public static RoomSkin Parse(string text, string file)
    {
        var code = Path.GetFileNameWithoutExtension(file);
        var title = code;
        var layers = new Dictionary<string, RoomLayer>(StringComparer.Ordinal);
        var extras = new List<RoomLayer>();
        var lineNo = 0;
        foreach (var raw in text.Split('\n'))
        {
            lineNo++;
            var line = raw.Trim();
            if (line.Length == 0 || line.StartsWith('#'))
            {
                continue;
            }
            var words = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            if (words[0] == "title")
            {
                title = line["title".Length..].Trim();
                continue;
            }
            if (words.Length < 2)
            {
                throw new InvalidDataException($"{file}:{lineNo}: expected 'layer variant colours…'");
            }
            if (!RequiredLayers.Contains(words[0]) && !Slots.Contains(words[0]) && words[0] != "extra")
            {
                throw new InvalidDataException($"{file}:{lineNo}: unknown layer '{words[0]}'");
            }
            var colours = words[2..];
            foreach (var c in colours)
            {
                if (!IsColour(c))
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

    private static bool IsColour(string s) =>
        s.Length == 7 && s[0] == '#' && s.Skip(1).All(Uri.IsHexDigit);
}
