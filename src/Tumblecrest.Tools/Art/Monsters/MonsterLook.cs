/*
 * Holds the settings for one monster and reads them from look-file text. Parse starts from the
 * defaults and replaces one property per line through LookLines, throwing InvalidDataException
 * with file and line for a bad key or value. The record is not changed after that; With gives the
 * boss's stages a copy with more extras.
 */
using System.Globalization;

namespace Tumblecrest.Tools.Art.Monsters;

/// <summary>How one monster is drawn: a body from the kit, its colours, eyes and what it wears.</summary>
public sealed record MonsterLook
{
    public string Code { get; init; } = "";
    public string Name { get; init; } = "";
    public string Body { get; init; } = "slime";
    public string Color { get; init; } = "#6fb65a";
    public string Accent { get; init; } = "#fff6e3";
    public string Eye { get; init; } = "round";
    public IReadOnlyList<MonsterExtra> Extras { get; init; } = [];
    public string ExtraColor { get; init; } = "#ffc64a";
    /// <summary>
    /// Used for the five battle poses; boss stages and the mob's frames pass their own scale
    /// instead.
    /// </summary>
    public float Size { get; init; } = 1f;

    public static MonsterLook Parse(string text, string file)
    {
        // The code comes from the file name, so renaming a file renames its pictures, and
        // MonsterBuilder picks out boss and mob by it.
        var look = new MonsterLook { Code = Path.GetFileNameWithoutExtension(file) };
        foreach (var (lineNo, key, value) in LookLines.Read(text, file))
        {
            string Colour() => LookLines.Colour(value, key, file, lineNo);
            // A repeated key overwrites the earlier one, and a second "extras" line replaces the
            // whole list. "flavour" is accepted but not kept.
            look = key switch
            {
                "name" => look with { Name = value },
                "body" => look with { Body = LookLines.OneOf(value, MonsterBodies.Names, key, file, lineNo) },
                "color" => look with { Color = Colour() },
                "accent" => look with { Accent = Colour() },
                "eye" => look with { Eye = LookLines.OneOf(value, MonsterFace.EyeStyles, key, file, lineNo) },
                "extras" => look with { Extras = [.. value.Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries).Select(e => MonsterExtra.Parse(e, file, lineNo))] },
                "extraColor" => look with { ExtraColor = Colour() },
                "size" => look with { Size = ParseSize(value, file, lineNo) },
                "flavour" => look,
                _ => throw new InvalidDataException($"{file}:{lineNo}: unknown key '{key}'"),
            };
        }
        return look;
    }

    public MonsterLook With(params MonsterExtra[] more) => this with { Extras = [.. Extras, .. more] };

    /// <summary>
    /// The invariant culture keeps "0.8" readable under any locale, and NaN fails the range test.
    /// </summary>
    private static float ParseSize(string value, string file, int line) =>
        float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var size) && size is >= 0.5f and <= 1.5f
            ? size
            : throw new InvalidDataException($"{file}:{line}: size '{value}' should be a number from 0.5 to 1.5");
}

/// <summary>One worn extra, "crown" or "cape=#c2485a"; without a colour it takes the look's extra colour.</summary>
public sealed record MonsterExtra(string Name, string? Color = null)
{
    public static MonsterExtra Parse(string text, string file, int line)
    {
        // "cape=#c2485a" splits at 4 into name and colour; "crown" has no sign and gets a null
        // colour.
        var eq = text.IndexOf('=', StringComparison.Ordinal);
        var name = LookLines.OneOf(eq < 0 ? text : text[..eq].Trim(), MonsterExtras.Names, "extra", file, line);
        return new MonsterExtra(name, eq < 0 ? null : LookLines.Colour(text[(eq + 1)..].Trim(), name, file, line));
    }
}
