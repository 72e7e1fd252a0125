using System.Text;
using SkiaSharp;

namespace Tumblecrest.Engine;

/// <summary>What markup sets on a stretch of text; null size and colour mean the label's own.</summary>
public readonly record struct SpanStyle(
    float? Size = null,
    SKColor? Color = null,
    bool Bold = false,
    bool Underline = false,
    string? Tip = null,
    string? Emoji = null);

public readonly record struct StyleRun(int Start, int Length, SpanStyle Style)
{
    public int End => Start + Length;
}

/// <summary>Plain text with styled runs covering it end to end; an inline picture is one object-replacement character.</summary>
public sealed class RichText
{
    public const char EmojiChar = '\uFFFC';

    internal RichText(string text, StyleRun[] runs)
    {
        Text = text;
        Runs = runs;
    }

    public string Text { get; }
    public IReadOnlyList<StyleRun> Runs { get; }

    /// <summary>Text shown exactly as typed.</summary>
    public static RichText Plain(string text) =>
        new(text, text.Length == 0 ? [] : [new StyleRun(0, text.Length, default)]);

    /// <summary>The first <paramref name="length"/> characters followed by an extra string in the style of the last one kept.</summary>
    internal RichText Cut(int length, string tail)
    {
        var builder = new Builder();
        SpanStyle last = default;
        foreach (var run in Runs)
        {
            if (run.Start >= length)
            {
                break;
            }
            last = run.Style;
            builder.Append(Text.AsSpan(run.Start, Math.Min(run.End, length) - run.Start), run.Style);
        }
        builder.Append(tail, last with { Emoji = null });
        return builder.Build();
    }

    internal sealed class Builder
    {
        private readonly StringBuilder text = new();
        private readonly List<StyleRun> runs = [];

        public void Append(ReadOnlySpan<char> value, SpanStyle style)
        {
            if (value.IsEmpty)
            {
                return;
            }
            var start = text.Length;
            text.Append(value);
            if (runs.Count > 0 && style.Emoji == null && runs[^1].Style == style && runs[^1].End == start)
            {
                runs[^1] = runs[^1] with { Length = runs[^1].Length + value.Length };
                return;
            }
            runs.Add(new StyleRun(start, value.Length, style));
        }

        public RichText Build() => new(text.ToString(), [.. runs]);
    }
}
