using System.Globalization;
using System.Text;

namespace Tumblecrest.Game.Story;

/// <summary>
/// Story text as it types out. The characters not yet typed are kept in place but drawn transparent,
/// so the words never jump to another line while they appear. Markup tags are kept and never counted.
/// </summary>
public static class TypedText
{
    private const string Hidden = "<color=#00000000>";
    private const string HiddenEnd = "</color>";
    private static readonly string[] TagNames = ["b", "u", "size", "color", "tips", "emoji", "param"];

    /// <summary>How many characters the player sees once the line is whole (tags left out, emoji one each).</summary>
    public static int VisibleLength(string markup)
    {
        var count = 0;
        foreach (var (isTag, text) in Pieces(markup))
        {
            count += isTag ? (IsEmoji(text) ? 1 : 0) : new StringInfo(text).LengthInTextElements;
        }
        return count;
    }

    /// <summary>The markup with only the first <paramref name="shown"/> characters visible.</summary>
    public static string Reveal(string markup, int shown)
    {
        if (shown >= VisibleLength(markup))
        {
            return markup;
        }
        var result = new StringBuilder(markup.Length + 32);
        var left = Math.Max(0, shown);
        foreach (var (isTag, text) in Pieces(markup))
        {
            if (isTag)
            {
                if (!IsEmoji(text))
                {
                    result.Append(text);
                }
                else if (left > 0)
                {
                    result.Append(text);
                    left--;
                }
                continue;
            }
            var elements = new StringInfo(text);
            var count = elements.LengthInTextElements;
            var take = Math.Min(left, count);
            left -= take;
            result.Append(elements.SubstringByTextElements(0, take));
            if (take < count)
            {
                result.Append(Hidden).Append(elements.SubstringByTextElements(take)).Append(HiddenEnd);
            }
        }
        return result.ToString();
    }

    private static bool IsEmoji(string tag) => tag.StartsWith("<emoji=", StringComparison.Ordinal);

    /// <summary>Splits into tags the markup reads and runs of text between them.</summary>
    private static IEnumerable<(bool IsTag, string Text)> Pieces(string markup)
    {
        var start = 0;
        var i = 0;
        while (i < markup.Length)
        {
            var end = markup[i] == '<' ? markup.IndexOf('>', i) : -1;
            if (end > i && IsTag(markup.AsSpan(i + 1, end - i - 1)))
            {
                if (i > start)
                {
                    yield return (false, markup[start..i]);
                }
                yield return (true, markup[i..(end + 1)]);
                i = start = end + 1;
                continue;
            }
            i++;
        }
        if (start < markup.Length)
        {
            yield return (false, markup[start..]);
        }
    }

    private static bool IsTag(ReadOnlySpan<char> inner)
    {
        if (inner.StartsWith("/"))
        {
            inner = inner[1..];
        }
        var eq = inner.IndexOf('=');
        var name = eq >= 0 ? inner[..eq] : inner;
        foreach (var known in TagNames)
        {
            if (name.SequenceEqual(known))
            {
                return true;
            }
        }
        return false;
    }
}
