using System.Globalization;

namespace Tumblecrest.Tools.Art;

/// <summary>Small pieces for writing drawing fragments: numbers in invariant form and darker shades.</summary>
internal static class SvgText
{
    public const string Ink = "#3b2a3a";

    /// <summary>The soft shade laid over the right or lower side of a shape.</summary>
    public const string ShadeFill = """fill="#3b2a3a" opacity=".15" stroke="none" """;

    public static string F(float v) => v.ToString("0.##", CultureInfo.InvariantCulture);

    /// <summary>A colour multiplied towards black; anything that is not #rrggbb passes through.</summary>
    public static string Darker(string hex, float factor)
    {
        if (hex.Length != 7 || hex[0] != '#')
        {
            return hex;
        }
        var r = (int)(Channel(hex, 1) * factor);
        var g = (int)(Channel(hex, 3) * factor);
        var b = (int)(Channel(hex, 5) * factor);
        return $"#{r:x2}{g:x2}{b:x2}";
    }

    /// <summary>A colour mixed towards white, for highlights on coloured shapes.</summary>
    public static string Lighter(string hex, float amount)
    {
        if (hex.Length != 7 || hex[0] != '#')
        {
            return hex;
        }
        int Mix(int c) => (int)(c + ((255 - c) * amount));
        return $"#{Mix(Channel(hex, 1)):x2}{Mix(Channel(hex, 3)):x2}{Mix(Channel(hex, 5)):x2}";
    }

    public static bool IsColour(string value) =>
        value.Length == 7 && value[0] == '#'
        && int.TryParse(value.AsSpan(1), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out _);

    private static int Channel(string hex, int at) =>
        int.Parse(hex.AsSpan(at, 2), NumberStyles.HexNumber, CultureInfo.InvariantCulture);
}
