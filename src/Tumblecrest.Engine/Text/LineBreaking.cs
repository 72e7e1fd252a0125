namespace Tumblecrest.Engine;

/// <summary>One laid-out line: characters [Start, End), of which [Start, ContentEnd) are not trailing spaces.</summary>
public readonly record struct LineRange(int Start, int End, int ContentEnd, float Width, bool BrokeWord);

/// <summary>
/// Where text may wrap: between any two CJK characters, except before closing punctuation and after
/// opening brackets; Latin text after spaces and hyphens; a word longer than the line by character.
/// </summary>
public static class LineBreaking
{
    private const string NoBreakBefore = "、。，．,.:;!?)]}」』）〕］｝〉》】！？ー…‥・ぁぃぅぇぉっゃゅょゎァィゥェォッャュョヮヵヶ々〜～ヽヾゝゞ゛゜”’%％";
    private const string NoBreakAfter = "「『（〔［｛〈《【([{“‘";

    /// <summary>Whether a line may end just before <paramref name="index"/>.</summary>
    public static bool CanBreakBefore(string text, int index)
    {
        if (index <= 0 || index >= text.Length)
        {
            return false;
        }
        var prev = text[index - 1];
        var cur = text[index];
        if (char.IsLowSurrogate(cur) || IsSpace(cur))
        {
            return false;
        }
        if (IsSpace(prev))
        {
            return true;
        }
        if (NoBreakBefore.Contains(cur) || NoBreakAfter.Contains(prev))
        {
            return false;
        }
        if (prev == '-' && index >= 2 && char.IsLetterOrDigit(text[index - 2]) && char.IsLetterOrDigit(cur))
        {
            return true;
        }
        return IsIdeographic(prev) || IsIdeographic(cur);
    }

    public static bool IsSpace(char c) => c is ' ' or '\t' or '\u3000';

    /// <summary>
    /// Greedy wrapping over per-character advances (a low surrogate carries zero).
    /// Trailing spaces hang past the edge; newlines always break.
    /// </summary>
    public static void Wrap(string text, ReadOnlySpan<float> advances, float maxWidth, List<LineRange> lines)
    {
        lines.Clear();
        var start = 0;
        var i = 0;
        var width = 0f;
        var lastBreak = -1;
        while (i <= text.Length)
        {
            if (i == text.Length || text[i] == '\n')
            {
                lines.Add(Close(text, advances, start, i, brokeWord: false));
                start = i + 1;
                i = start;
                width = 0f;
                lastBreak = -1;
                if (start > text.Length)
                {
                    break;
                }
                continue;
            }
            if (i > start && CanBreakBefore(text, i))
            {
                lastBreak = i;
            }
            var advance = advances[i];
            if (width + advance > maxWidth && i > start && !IsSpace(text[i]) && !char.IsLowSurrogate(text[i]))
            {
                var brokeWord = lastBreak <= start;
                var end = brokeWord ? i : lastBreak;
                lines.Add(Close(text, advances, start, end, brokeWord));
                start = end;
                i = end;
                width = 0f;
                lastBreak = -1;
                continue;
            }
            width += advance;
            i++;
        }
    }

    private static LineRange Close(string text, ReadOnlySpan<float> advances, int start, int end, bool brokeWord)
    {
        var content = end;
        while (content > start && IsSpace(text[content - 1]))
        {
            content--;
        }
        var width = 0f;
        for (var k = start; k < content; k++)
        {
            width += advances[k];
        }
        return new LineRange(start, end, content, width, brokeWord);
    }

    private static bool IsIdeographic(char c)
    {
        if (char.IsSurrogate(c))
        {
            // Astral characters here are CJK extensions or pictographs, both free to break around.
            return true;
        }
        return c switch
        {
            >= '\u2E80' and <= '\u9FFF' => true, // radicals, CJK punctuation, kana, ideographs
            >= '\uF900' and <= '\uFAFF' => true,
            >= '\uFF00' and <= '\uFFEF' => true, // full-width forms
            >= '\u2600' and <= '\u27BF' => true, // symbols such as ★ and ♪
            >= '\u2190' and <= '\u21FF' => true, // arrows
            '\uFFFC' => true, // inline picture
            _ => false,
        };
    }
}
