/*
 * Fits rich text into a box by measuring, wrapping and, if the style asks, shrinking or cutting
 * it. Each attempt calls measure.Run and then LineBreaking.Wrap, which leave their results in the
 * shared measure and lines; the helpers read those instead of taking them as arguments. Layout
 * finishes by placing the lines, while Measure stops at their size. Since each call overwrites the
 * shared state, calls on one instance must not overlap.
 */
using SkiaSharp;

namespace Tumblecrest.Engine;

/// <summary>Measures rich text with the machine's fonts, wraps it into a box and places every glyph.</summary>
public sealed class TextLayouter(Fonts fonts) : IDisposable
{
    private const char Ellipsis = '…';
    /// <summary>
    /// Tolerance for the fit checks: in a box 100 wide a line of 100.4 still fits and one of 100.6
    /// does not.
    /// </summary>
    private const float Slack = 0.5f;
    private readonly TextMeasure measure = new(fonts);
    private readonly List<LineRange> lines = [];

    public Fonts Fonts => fonts;

    /// <summary>
    /// Lays text out in a box; an infinite width never wraps and an infinite height never limits.
    /// Shrinks, drops lines and adds the ellipsis as the style asks.
    /// </summary>
    public TextLayout Layout(RichText text, TextStyle style, float width, float height, Func<string, SKImage?>? emoji = null)
    {
        var size = style.Size;
        if (style.ShrinkToFit)
        {
            // Taking the smaller value keeps a MinSize above Size from enlarging the text.
            var floor = Math.Min(style.MinSize, style.Size);
            while (size > floor && !FitsAt(text, style, size, width, height))
            {
                // Steps down by one and lands exactly on the floor: from 20.5 with floor 18 it
                // tries 19.5 and 18.5, then settles on 18 without testing it.
                size = Math.Max(floor, size - 1f);
            }
        }
        // Needed even after shrinking, since the trial runs fetch no pictures and the last one may
        // have used a larger size.
        measure.Run(text, style, size, emoji);
        var wrapWidth = style.Wrap ? width : float.PositiveInfinity;
        LineBreaking.Wrap(text.Text, measure.Advances, wrapWidth, lines);
        var keep = LinesToKeep(style, width, height);
        if (keep < lines.Count || (style.Ellipsis && keep > 0 && lines[keep - 1].Width > width + Slack))
        {
            var cut = Cut(text, style, keep, width);
            measure.Run(cut, style, size, emoji);
            LineBreaking.Wrap(cut.Text, measure.Advances, wrapWidth, lines);
            // The cut text is wrapped afresh and can yield more lines than allowed, so the surplus
            // goes.
            if (lines.Count > keep)
            {
                lines.RemoveRange(keep, lines.Count - keep);
            }
            return measure.Place(lines, style, size, width, height, truncated: true, fits: false);
        }
        return measure.Place(lines, style, size, width, height, truncated: false, fits: Fits(style, width, height));
    }

    /// <summary>The size the text wants when it may wrap at <paramref name="width"/>.</summary>
    public SKSize Measure(RichText text, TextStyle style, float width = float.PositiveInfinity)
    {
        // Works at the full style size, without shrinking or ellipsis. Pictures need no lookup
        // because their width comes from the font.
        measure.Run(text, style, style.Size, null);
        LineBreaking.Wrap(text.Text, measure.Advances, style.Wrap ? width : float.PositiveInfinity, lines);
        var keep = style.MaxLines > 0 ? Math.Min(style.MaxLines, lines.Count) : lines.Count;
        var w = 0f;
        for (var i = 0; i < keep; i++)
        {
            w = Math.Max(w, lines[i].Width);
        }
        return new SKSize(w, measure.TotalHeight(lines, keep, style));
    }

    private bool FitsAt(RichText text, TextStyle style, float size, float width, float height)
    {
        measure.Run(text, style, size, null);
        LineBreaking.Wrap(text.Text, measure.Advances, style.Wrap ? width : float.PositiveInfinity, lines);
        return Fits(style, width, height);
    }

    private bool Fits(TextStyle style, float width, float height)
    {
        if (style.MaxLines > 0 && lines.Count > style.MaxLines)
        {
            return false;
        }
        foreach (var line in lines)
        {
            // A broken word counts as not fitting, so shrinking goes on until words stay whole or
            // the floor is reached.
            if (line.BrokeWord || line.Width > width + Slack)
            {
                return false;
            }
        }
        return measure.TotalHeight(lines, lines.Count, style) <= height + Slack;
    }

    public void Dispose() => measure.Dispose();

    private int LinesToKeep(TextStyle style, float width, float height)
    {
        var keep = style.MaxLines > 0 ? Math.Min(style.MaxLines, lines.Count) : lines.Count;
        if (style.Ellipsis && !style.Wrap)
        {
            // An unwrapped line that runs past the edge is the last one shown.
            for (var i = 0; i < keep; i++)
            {
                if (lines[i].Width > width + Slack)
                {
                    return i + 1;
                }
            }
        }
        if (style.Ellipsis && !float.IsPositiveInfinity(height))
        {
            // At least one line stays, however low the box. Three lines of 20 at spacing 1 in a
            // height of 50 drop to two.
            while (keep > 1 && measure.TotalHeight(lines, keep, style) > height + Slack)
            {
                keep--;
            }
        }
        return keep;
    }

    // Keeps the first lines and, with an ellipsis, trims the last until "…" fits beside it.
    private RichText Cut(RichText text, TextStyle style, int keep, float width)
    {
        var last = lines[keep - 1];
        if (!style.Ellipsis)
        {
            return text.Cut(last.ContentEnd, "");
        }
        var end = last.ContentEnd;
        // Read from the measurement of the uncut text, so this must happen before Layout measures
        // the cut one.
        var ellipsis = end > last.Start ? measure.AdvanceOf(Ellipsis, end - 1) : measure.AdvanceOf(Ellipsis, last.Start);
        var lineWidth = last.Width;
        while (end > last.Start && lineWidth + ellipsis > width + Slack)
        {
            end--;
            lineWidth -= measure.Advances[end];
            // Removes the high half together with the low one, so no surrogate pair is split.
            if (end > last.Start && char.IsLowSurrogate(text.Text[end]))
            {
                end--;
                lineWidth -= measure.Advances[end];
            }
        }
        // Drops spaces that would otherwise stand between the last word and the ellipsis.
        while (end > last.Start && LineBreaking.IsSpace(text.Text[end - 1]))
        {
            end--;
        }
        return text.Cut(end, Ellipsis.ToString());
    }
}
