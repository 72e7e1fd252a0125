/*
 * Holds the part names and colours of one character and reads them from a look file. Parse starts
 * from the defaults and replaces one property per line, so a file needs to state only what
 * differs. FigureBuilder.Source parses each file once and passes the record to FigureComposer and
 * FigurePose, which only read it.
 */
namespace Tumblecrest.Tools.Art.Figures;

/// <summary>How one character is put together from the shared parts.</summary>
public sealed record FigureLook
{
    /// <summary>
    /// Taken from the file name, not from a key, and used by FigureBuilder for folder and picture
    /// names.
    /// </summary>
    public string Code { get; init; } = "";
    public string Skin { get; init; } = "#ffdfc2";
    /// <summary>
    /// Part defaults such as this one do not pass through the name check in Parse, so they must be
    /// kept in step with the name lists.
    /// </summary>
    public string Hair { get; init; } = "tuft";
    public string HairColor { get; init; } = "#e9783f";
    public string Outfit { get; init; } = "tunic";
    public string OutfitColor { get; init; } = "#58b4e0";
    public string Trim { get; init; } = "#fff6e3";
    public string Belt { get; init; } = "#7a4b35";
    public string Boots { get; init; } = "#7a4b35";
    public string Hat { get; init; } = "none";
    public string HatColor { get; init; } = "#9a6fd0";
    public string Wrap { get; init; } = "none";
    public string WrapColor { get; init; } = "#f2685c";
    public string Gear { get; init; } = "none";
    public string GearColor { get; init; } = "#58b4e0";
    public string Eyes { get; init; } = "#3b2a3a";
    public string EyeShape { get; init; } = "round";

    /// <summary>
    /// Reads "key: value" lines; a line starting with # is a comment. Part names and colours are checked
    /// here, so a typo points at its own line rather than failing later in a drawing.
    /// </summary>
    public static FigureLook Parse(string text, string file)
    {
        // An empty text returns this record with only Code set and the defaults elsewhere.
        var look = new FigureLook { Code = Path.GetFileNameWithoutExtension(file) };
        foreach (var (lineNo, key, value) in LookLines.Read(text, file))
        {
            // Both helpers capture the current line's value, key and number, so an error can name
            // the exact line.
            string Part(string[] names) => LookLines.OneOf(value, names, key, file, lineNo);
            string Colour() => LookLines.Colour(value, key, file, lineNo);
            // Keys match by exact case, so "haircolor" is rejected. If a key reaches this loop
            // twice, the later value replaces the earlier.
            look = key switch
            {
                "skin" => look with { Skin = Colour() },
                "hair" => look with { Hair = Part(HairParts.Names) },
                "hairColor" => look with { HairColor = Colour() },
                "outfit" => look with { Outfit = Part(OutfitParts.Names) },
                "outfitColor" => look with { OutfitColor = Colour() },
                "trim" => look with { Trim = Colour() },
                "belt" => look with { Belt = Colour() },
                "boots" => look with { Boots = Colour() },
                "hat" => look with { Hat = Part(HatParts.Names) },
                "hatColor" => look with { HatColor = Colour() },
                "wrap" => look with { Wrap = Part(WrapParts.Names) },
                "wrapColor" => look with { WrapColor = Colour() },
                "gear" => look with { Gear = Part(GearParts.Names) },
                "gearColor" => look with { GearColor = Colour() },
                "eyes" => look with { Eyes = Colour() },
                "eyeShape" => look with { EyeShape = Part(FaceParts.EyeShapes) },
                _ => throw new InvalidDataException($"{file}:{lineNo}: unknown key '{key}'"),
            };
        }
        return look;
    }
}
