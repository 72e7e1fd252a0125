namespace Tumblecrest.Tools.Art.Figures;

/// <summary>How one character is put together from the shared parts.</summary>
public sealed record FigureSpec
{
    public string Code { get; init; } = "";
    public string Skin { get; init; } = "#ffdfc2";
    public string Hair { get; init; } = "tuft";
    public string HairColor { get; init; } = "#e9783f";
    public string Outfit { get; init; } = "tunic";
    public string OutfitColor { get; init; } = "#58b4e0";
    public string Trim { get; init; } = "#fff6e3";
    public string Belt { get; init; } = "#7a4b35";
    public string Boots { get; init; } = "#7a4b35";
    public string Hat { get; init; } = "none";
    public string HatColor { get; init; } = "#9a6fd0";
    public string Gear { get; init; } = "none";
    public string GearColor { get; init; } = "#58b4e0";
    public string Eyes { get; init; } = "#3b2a3a";

    /// <summary>Reads "key: value" lines; a line starting with # is a comment.</summary>
    public static FigureSpec Parse(string text, string file)
    {
        var spec = new FigureSpec { Code = Path.GetFileNameWithoutExtension(file) };
        var lineNo = 0;
        foreach (var raw in text.Split('\n'))
        {
            lineNo++;
            var line = raw.Trim();
            if (line.Length == 0 || line.StartsWith('#'))
            {
                continue;
            }
            var colon = line.IndexOf(':', StringComparison.Ordinal);
            if (colon < 0)
            {
                throw new InvalidDataException($"{file}:{lineNo}: expected 'key: value'");
            }
            var key = line[..colon].Trim();
            var value = line[(colon + 1)..].Trim().Trim('"');
            spec = key switch
            {
                "skin" => spec with { Skin = value },
                "hair" => spec with { Hair = value },
                "hairColor" => spec with { HairColor = value },
                "outfit" => spec with { Outfit = value },
                "outfitColor" => spec with { OutfitColor = value },
                "trim" => spec with { Trim = value },
                "belt" => spec with { Belt = value },
                "boots" => spec with { Boots = value },
                "hat" => spec with { Hat = value },
                "hatColor" => spec with { HatColor = value },
                "gear" => spec with { Gear = value },
                "gearColor" => spec with { GearColor = value },
                "eyes" => spec with { Eyes = value },
                _ => throw new InvalidDataException($"{file}:{lineNo}: unknown key '{key}'"),
            };
        }
        return spec;
    }
}
