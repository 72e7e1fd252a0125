/*
 * Describes one character as part names and colours, filled from "key: value" text. Parse begins
 * with the property defaults and swaps in one value per line, checking names against the lists
 * owned by the part classes. Each step makes a new record, so a finished spec can be shared
 * without being altered.
 */
namespace Tumblecrest.Tools.Art.Figures;

/// <summary>How one character is put together from the shared parts.</summary>
public sealed record FigureSpec
{
    /// <summary>
    /// Parse sets this from the file name without its extension; there is no key for it in the
    /// text.
    /// </summary>
    public string Code { get; init; } = "";
    public string Skin { get; init; } = "#ffdfc2";
    /// <summary>
    /// This default and the other part names here skip the check that Parse makes, so renaming a
    /// part means updating them too.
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
    public static FigureSpec Parse(string text, string file)
    {
        // Keys missing from the text keep their defaults, so blank text gives a complete figure.
        var spec = new FigureSpec { Code = Path.GetFileNameWithoutExtension(file) };
        foreach (var (lineNo, key, value) in SpecLines.Read(text, file))
        {
            // Declared inside the loop to capture this line's value, key and number for error
            // messages.
            string Part(string[] names) => SpecLines.OneOf(value, names, key, file, lineNo);
            string Colour() => SpecLines.Colour(value, key, file, lineNo);
            // Matching is case-sensitive and an unknown key throws with file and line. A key met
            // again in this loop overwrites the earlier value. A new property needs an arm here
            // before a file can set it.
            spec = key switch
            {
                "skin" => spec with { Skin = Colour() },
                "hair" => spec with { Hair = Part(HairParts.Names) },
                "hairColor" => spec with { HairColor = Colour() },
                "outfit" => spec with { Outfit = Part(OutfitParts.Names) },
                "outfitColor" => spec with { OutfitColor = Colour() },
                "trim" => spec with { Trim = Colour() },
                "belt" => spec with { Belt = Colour() },
                "boots" => spec with { Boots = Colour() },
                "hat" => spec with { Hat = Part(HatParts.Names) },
                "hatColor" => spec with { HatColor = Colour() },
                "wrap" => spec with { Wrap = Part(WrapParts.Names) },
                "wrapColor" => spec with { WrapColor = Colour() },
                "gear" => spec with { Gear = Part(GearParts.Names) },
                "gearColor" => spec with { GearColor = Colour() },
                "eyes" => spec with { Eyes = Colour() },
                "eyeShape" => spec with { EyeShape = Part(FaceParts.EyeShapes) },
                _ => throw new InvalidDataException($"{file}:{lineNo}: unknown key '{key}'"),
            };
        }
        return spec;
    }
}
