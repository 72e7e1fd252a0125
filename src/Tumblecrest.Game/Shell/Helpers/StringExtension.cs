using System.Globalization;

namespace Tumblecrest.Game.Shell.Helpers;

public static class StringExtension
{
    /// <summary>A copy with the character at <paramref name="no"/> upper-cased; past the end, the text as it is.</summary>
    public static string ToUpper(this string text, int no) => Change(text, no, upper: true);

    public static string ToLower(this string text, int no) => Change(text, no, upper: false);

    private static string Change(string text, int no, bool upper)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(no);
        if (no >= text.Length)
        {
            return text;
        }
        var c = upper ? char.ToUpper(text[no], CultureInfo.InvariantCulture) : char.ToLower(text[no], CultureInfo.InvariantCulture);
        return string.Concat(text.AsSpan(0, no), c.ToString(), text.AsSpan(no + 1));
    }
}
