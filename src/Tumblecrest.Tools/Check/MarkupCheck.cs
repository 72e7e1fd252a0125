/*
 * Scans a text from left to right for tags and yields one message per mistake. Problems keeps a
 * stack of the paired tags still open: an opening tag is pushed, a matching closing tag pops it,
 * and what remains at the end was never closed. BadValue judges the value of a paired tag, and
 * LooksLikeTag decides whether a '<' without its '>' was meant as a tag. Angle brackets that do
 * not look like tags pass as plain text.
 */
using System.Globalization;
using Tumblecrest.Engine;

namespace Tumblecrest.Tools.Check;

/// <summary>
/// Checks the rich-text markup of a text: &lt;b&gt;, &lt;u&gt;, &lt;size=…&gt;, &lt;color=…&gt; and &lt;tips=…&gt; are paired and
/// nested, &lt;emoji=…&gt;, &lt;param=…&gt;, &lt;image=…&gt; and &lt;present=…&gt; stand alone. The game shows a broken tag as typed, so it is an error here.
/// </summary>
public static class MarkupCheck
{
    /// <summary>
    /// Names in both sets must be lower case, because tags are lower-cased before the lookup.
    /// </summary>
    private static readonly HashSet<string> Paired = ["b", "u", "size", "color", "tips"];
    private static readonly HashSet<string> Single = ["emoji", "param", "image", "present"];

    public static IEnumerable<string> Problems(string text)
    {
        var open = new Stack<string>();
        var at = 0;
        while ((at = text.IndexOf('<', at)) >= 0)
        {
            var close = text.IndexOf('>', at + 1);
            var next = text.IndexOf('<', at + 1);
            // Another '<' before the '>' means this one was never finished. In '<b<u>' the first
            // is reported and the scan goes on to read '<u>' as a tag; in 'a < b' nothing tag-like
            // follows, so it passes.
            if (close < 0 || (next >= 0 && next < close))
            {
                if (LooksLikeTag(text.AsSpan(at + 1)))
                {
                    yield return $"'{text[at..Math.Min(text.Length, at + 12)]}…' is a tag without '>'";
                }
                at++;
                continue;
            }
            var body = text[(at + 1)..close].Trim();
            at = close + 1;
            if (body.StartsWith('/'))
            {
                var name = body[1..].Trim().ToLowerInvariant();
                if (!Paired.Contains(name))
                {
                    yield return $"</{name}> closes nothing the game knows";
                }
                else if (open.Count == 0 || open.Peek() != name)
                {
                    // The stack is left alone on a mismatch. For '<b><u></b></u>' the '</b>' is
                    // reported because u is on top, then '</u>' pops u, and b is reported at the
                    // end as never closed.
                    yield return open.Count == 0 ? $"</{name}> has no opening tag" : $"</{name}> closes <{open.Peek()}>, which is still open";
                }
                else
                {
                    open.Pop();
                }
                continue;
            }
            var eq = body.IndexOf('=');
            // Spaces, capitals and quotes are tolerated: 'Size = "20"' gives the tag 'size' and
            // the value '20'.
            var tag = (eq < 0 ? body : body[..eq]).Trim().ToLowerInvariant();
            var value = eq < 0 ? "" : body[(eq + 1)..].Trim().Trim('"', '\'');
            // Brackets around anything but a plain word are ordinary text, as in '1 < 2 and 3 >
            // 2', where the would-be tag is '2 and 3'.
            if (!tag.All(char.IsAsciiLetter) || tag.Length == 0)
            {
                continue;
            }
            if (Single.Contains(tag))
            {
                // A closing slash is not a value, so '<emoji=/>' is reported just like '<emoji>'.
                if (value.TrimEnd('/').Trim().Length == 0)
                {
                    yield return $"<{tag}> needs a value, such as <{tag}=name>";
                }
            }
            else if (!Paired.Contains(tag))
            {
                yield return $"unknown tag <{tag}>";
            }
            else
            {
                // Passing whether there was an '=' tells '<b=>', which is a mistake, from '<b>',
                // although both have an empty value.
                if (BadValue(tag, value, eq >= 0) is { } problem)
                {
                    yield return problem;
                }
                // Still open, so its closing tag does not count as a second mistake.
                open.Push(tag);
            }
        }
        foreach (var name in open)
        {
            yield return $"<{name}> is never closed";
        }
    }

    /// <summary>
    /// Returns null for a good value. A size must be above 0 and below 1000, so 20 passes while 0
    /// and 1000 do not; the invariant culture keeps '1.5' readable under any system language.
    /// </summary>
    private static string? BadValue(string tag, string value, bool hasValue) => tag switch
    {
        "b" or "u" when hasValue => $"<{tag}> takes no value",
        "size" when !float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var size) || size <= 0f || size >= 1000f =>
            $"<size={value}> needs a size in units, such as <size=20>",
        "color" when !TextColors.TryParse(value, out _) => $"<color={value}> is not a colour the game knows",
        "tips" when value.Length == 0 => "<tips> needs a value, such as <tips=word>",
        _ => null,
    };

    private static bool LooksLikeTag(ReadOnlySpan<char> rest)
    {
        // The slash of a closing tag is skipped, then the whole run of letters is compared, so
        // '/b' counts as a tag and 'bold' does not.
        var word = rest.TrimStart('/');
        var length = 0;
        while (length < word.Length && char.IsAsciiLetter(word[length]))
        {
            length++;
        }
        var name = word[..length].ToString().ToLowerInvariant();
        return Paired.Contains(name) || Single.Contains(name);
    }
}
