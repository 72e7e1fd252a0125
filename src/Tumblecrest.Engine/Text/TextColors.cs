/*
 * Turns a colour written in markup into an SKColor, reading a leading # as hex digits and anything
 * else as a name in any letter case; failure returns false with the default colour.
 */
using System.Globalization;
using SkiaSharp;

namespace Tumblecrest.Engine;

/// <summary>Colours as markup writes them: #rrggbb, #rrggbbaa or one of a few names.</summary>
public static class TextColors
{
    public static bool TryParse(ReadOnlySpan<char> text, out SKColor color)
    {
        color = default;
        if (text.Length > 0 && text[0] == '#')
        {
            var hex = text[1..];
            // Only 6 or 8 digits pass, and the hex style refuses signs and spaces. Eight digits
            // just fill a uint.
            if ((hex.Length != 6 && hex.Length != 8) || !uint.TryParse(hex, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var v))
            {
                return false;
            }
            // Alpha comes last in the text: ff800080 gives red 255, green 128, blue 0, alpha 128.
            // Six digits give an opaque colour.
            color = hex.Length == 6
                ? new SKColor((byte)(v >> 16), (byte)(v >> 8), (byte)v)
                : new SKColor((byte)(v >> 24), (byte)(v >> 16), (byte)(v >> 8), (byte)v);
            return true;
        }
        SKColor? named = text.ToString().ToLowerInvariant() switch
        {
            "white" => SKColors.White,
            "black" => SKColors.Black,
            "red" => new SKColor(0xe5, 0x3e, 0x3e),
            "green" => new SKColor(0x3c, 0xb3, 0x4a),
            "blue" => new SKColor(0x3a, 0x7b, 0xe0),
            "yellow" => new SKColor(0xff, 0xd2, 0x3f),
            "orange" => new SKColor(0xff, 0x8c, 0x2a),
            "purple" => new SKColor(0x9b, 0x59, 0xd0),
            "pink" => new SKColor(0xff, 0x6f, 0xa8),
            "grey" or "gray" => new SKColor(0x8a, 0x8a, 0x8a),
            _ => null,
        };
        color = named ?? default;
        return named.HasValue;
    }
}
