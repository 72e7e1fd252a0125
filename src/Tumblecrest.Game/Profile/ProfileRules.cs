using System.Globalization;
using SkiaSharp;

namespace Tumblecrest.Game.Profile;

/// <summary>The profile's small rules: the name's length, the colour format, what a picture key names.</summary>
public static class ProfileRules
{
    public const int NameMax = 8;

    /// <summary>1 to 8 characters, counted as the text field counts them, spaces included.</summary>
    public static bool CheckName(string name) => name.Length is >= 1 and <= NameMax;

    public static string Count(string name) => name.Length.ToString(CultureInfo.InvariantCulture) + "/" + NameMax.ToString(CultureInfo.InvariantCulture);

    /// <summary>"#" and the colour's red, green and blue as six upper-case hex digits; alpha is dropped.</summary>
    public static string ColorHex(SKColor color) => FormattableString.Invariant($"#{color.Red:X2}{color.Green:X2}{color.Blue:X2}");

    /// <summary>An HTML colour: "#" and three, four, six or eight hex digits.</summary>
    public static bool TryHtmlColor(string text, out SKColor color)
    {
        color = SKColors.Transparent;
        if (text.Length is not (4 or 5 or 7 or 9) || text[0] != '#' || !text[1..].All(Uri.IsHexDigit))
        {
            return false;
        }
        return SKColor.TryParse(text, out color);
    }

    /// <summary>A monster picture is "m" followed by digits only; every other key is a character code.</summary>
    public static bool IsMonster(string key) => key.Length > 0 && new string([.. key.Where(c => !char.IsAsciiDigit(c))]) == "m";

    /// <summary>The bundle and sprite of an icon key.</summary>
    public static (string Bundle, string Sprite) IconSprite(string key) =>
        IsMonster(key) ? ("mon", key) : (key.ToLowerInvariant(), key + "_002");

    /// <summary>Backgrounds and frames are each a bundle of their own lower-cased name holding a sprite of their name.</summary>
    public static (string Bundle, string Sprite) EventSprite(string key) => (key.ToLowerInvariant(), key);
}
