/*
 * Measures a RichText at one size and places its wrapped lines. Run splits the text into segments,
 * each with one font and colour, and fills three arrays, indexed by character, with segment,
 * advance and glyph. The caller wraps by Advances and hands the lines to TotalHeight and Place,
 * which look their characters up in those arrays. Both therefore need lines made from the text of
 * the latest Run; the next Run replaces that text and disposes the fonts.
 */
using SkiaSharp;

namespace Tumblecrest.Engine;

/// <summary>Per-character faces, advances and glyphs for one size, and the placing of wrapped lines.</summary>
internal sealed partial class TextMeasure(Fonts fonts) : IDisposable
{
    private readonly List<Segment> segments = [];
    private readonly List<FontRun> fontRuns = [];
    private readonly SKTextBlobBuilder blobs = new();
    private float[] advances = [];
    private ushort[] glyphs = [];
    /// <summary>
    /// Index into segments for each character, or -1 for one that has no font and is not drawn.
    /// </summary>
    private int[] segmentOf = [];
    private string text = "";
    private float baseAscent;
    private float baseDescent;

    /// <summary>
    /// Sliced to the text because the array may be longer. Fetch it again after each Run, which
    /// overwrites or replaces the array.
    /// </summary>
    public ReadOnlySpan<float> Advances => advances.AsSpan(0, text.Length);

    public void Run(RichText rich, TextStyle style, float size, Func<string, SKImage?>? emoji)
    {
        foreach (var segment in segments)
        {
            segment.Font.Dispose();
        }
        segments.Clear();
        text = rich.Text;
        if (advances.Length < text.Length)
        {
            // At least doubling keeps reallocations rare. Old contents need no copying, since Run
            // fills the entries anew.
            var capacity = Math.Max(text.Length, advances.Length * 2);
            advances = new float[capacity];
            glyphs = new ushort[capacity];
            segmentOf = new int[capacity];
        }
        // Shrinking applies to runs with their own size too: a style of 20 laid out at 15 gives
        // 0.75, so a run of 40 becomes 30.
        var scale = size / style.Size;
        using (var font = MakeFont(fonts.Main(style.Bold), size))
        {
            // Skia reports ascent as negative, upwards from the baseline; here it is kept as a
            // positive distance. These base values give blank lines their height.
            baseAscent = -font.Metrics.Ascent;
            baseDescent = font.Metrics.Descent;
        }
        foreach (var run in rich.Runs)
        {
            var bold = style.Bold || run.Style.Bold;
            var runSize = (run.Style.Size ?? style.Size) * scale;
            var color = run.Style.Color ?? style.Color;
            if (run.Style.Emoji is { } name)
            {
                var segment = Add(fonts.Main(bold), runSize, color, bold, run.Style);
                segment.Image = emoji?.Invoke(name);
                segment.IsPicture = true;
                for (var i = run.Start; i < run.End; i++)
                {
                    // A picture is as wide as its font is tall, whether or not an image was found,
                    // so measuring without images gives the same wrapping.
                    Set(i, segments.Count - 1, segment.Ascent + segment.Descent, 0);
                }
                continue;
            }
            fonts.SplitRuns(text.AsSpan(run.Start, run.Length), bold, fontRuns);
            foreach (var fontRun in fontRuns)
            {
                var segment = Add(fontRun.Typeface, runSize, color, bold, run.Style);
                // Font runs count from the start of the style run: one at 3 in a run starting at
                // 10 begins at character 13.
                MeasureGlyphs(segment, run.Start + fontRun.Start, fontRun.Length);
            }
        }
    }

    public void Dispose()
    {
        foreach (var segment in segments)
        {
            segment.Font.Dispose();
        }
        segments.Clear();
        blobs.Dispose();
    }

    /// <summary>The advance of a character drawn in the style of the character at <paramref name="like"/>.</summary>
    public float AdvanceOf(char c, int like)
    {
        // Past the end of the text, or on a character without a segment, the regular weight at
        // size 18 is used.
        var index = like < text.Length ? segmentOf[like] : -1;
        var reference = index >= 0 ? segments[index].Font : null;
        // Segments do not store boldness, so it is read back from the font: either a heavy face or
        // a thickened one.
        var bold = reference != null && (reference.Typeface.FontWeight >= (int)SKFontStyleWeight.SemiBold || reference.Embolden);
        using var font = MakeFont(fonts.For(c, bold), reference?.Size ?? 18f);
        return font.MeasureText(c.ToString());
    }

    public float TotalHeight(List<LineRange> lines, int count, TextStyle style)
    {
        var top = 0f;
        var bottom = 0f;
        for (var i = 0; i < count; i++)
        {
            var (ascent, descent) = LineMetrics(lines[i]);
            bottom = top + ascent + descent;
            // Spacing stretches the step to the next line but not the last line itself: two lines
            // of 20 at spacing 1.5 end at 20 and 50, for a total of 50.
            top += (ascent + descent) * style.LineSpacing;
        }
        return bottom;
    }

    public TextLayout Place(List<LineRange> lines, TextStyle style, float size, float boxWidth, float boxHeight, bool truncated, bool fits)
    {
        var widest = 0f;
        foreach (var line in lines)
        {
            widest = Math.Max(widest, line.Width);
        }
        var total = TotalHeight(lines, lines.Count, style);
        // An infinite side takes the size of the content, which keeps the alignment arithmetic
        // finite.
        var width = float.IsPositiveInfinity(boxWidth) ? widest : boxWidth;
        var height = float.IsPositiveInfinity(boxHeight) ? total : boxHeight;
        // Text taller than the box gives a negative top: 60 in a height of 40 starts at -10 when
        // centred and overflows equally at both ends.
        var top = style.VerticalAlign switch
        {
            TextVerticalAlign.Middle => (height - total) / 2f,
            TextVerticalAlign.Bottom => height - total,
            _ => 0f,
        };
        var placer = new Placer(this);
        var firstTop = top;
        var left = float.MaxValue;
        var right = float.MinValue;
        foreach (var line in lines)
        {
            var (ascent, descent) = LineMetrics(line);
            // The line width leaves out trailing spaces, so they do not shift centred or
            // right-aligned text.
            var x = style.Align switch
            {
                TextAlign.Center => (width - line.Width) / 2f,
                TextAlign.Right => width - line.Width,
                _ => 0f,
            };
            left = Math.Min(left, x);
            right = Math.Max(right, x + line.Width);
            placer.Line(line, x, top, top + ascent, top + ascent + descent);
            top += (ascent + descent) * style.LineSpacing;
        }
        // Without lines, left and right would still hold their extreme starting values.
        var bounds = lines.Count == 0 ? SKRect.Empty : new SKRect(left, firstTop, right, firstTop + total);
        // The lines are copied because the caller reuses its list for the next layout.
        return new TextLayout(text, style, width, height, size, [.. lines], bounds, [.. placer.Runs], [.. placer.Underlines], [.. placer.Pictures], [.. placer.Tips], truncated, fits);
    }

    /// <summary>
    /// Without hinting and with linear metrics, advances are not rounded to whole pixels and scale
    /// evenly with size.
    /// </summary>
    internal static SKFont MakeFont(SKTypeface face, float size) => new(face, size)
    {
        Subpixel = true,
        Hinting = SKFontHinting.None,
        Edging = SKFontEdging.Antialias,
        LinearMetrics = true,
    };

    private (float Ascent, float Descent) LineMetrics(LineRange line)
    {
        var ascent = 0f;
        var descent = 0f;
        var any = false;
        // Ascent and descent are maximised separately, so the tallest parts of mixed sizes all
        // have room. Trailing spaces do not count, and a line of nothing else gets the base
        // metrics.
        for (var i = line.Start; i < line.ContentEnd; i++)
        {
            var index = segmentOf[i];
            if (index >= 0)
            {
                any = true;
                ascent = Math.Max(ascent, segments[index].Ascent);
                descent = Math.Max(descent, segments[index].Descent);
            }
        }
        return any ? (ascent, descent) : (baseAscent, baseDescent);
    }

    private Segment Add(SKTypeface face, float size, SKColor color, bool bold, SpanStyle span)
    {
        var font = MakeFont(face, size);
        // Faces without a real bold weight are thickened.
        font.Embolden = bold && face.FontWeight < (int)SKFontStyleWeight.SemiBold;
        // The segment keeps the font alive until the next Run or Dispose releases it.
        var segment = new Segment(font, color, span.Underline, span.Tip, -font.Metrics.Ascent, font.Metrics.Descent);
        segments.Add(segment);
        return segment;
    }

    private void MeasureGlyphs(Segment segment, int start, int length)
    {
        var span = text.AsSpan(start, length);
        var ids = segment.Font.GetGlyphs(span);
        var widths = segment.Font.GetGlyphWidths(ids, null);
        // The segment passed in must be the one added last, as its index is taken from the end of
        // the list.
        var index = segments.Count - 1;
        var g = 0;
        // Glyphs come one per code point, while i counts UTF-16 units: for a letter, an emoji pair
        // and a letter, i goes 0, 1, 3 and g goes 0, 1, 2.
        for (var i = 0; i < length;)
        {
            var c = span[i];
            var codepoint = Fonts.CodepointAt(span, i, out var w);
            if (c < ' ')
            {
                // Control characters such as newline and tab take no width and no segment.
                Set(start + i, -1, 0f, 0);
            }
            else if (ids[g] == 0 && LookAlikeGlyph(segment.Font, codepoint) is { } alike)
            {
                Set(start + i, index, alike.Width, alike.Glyph);
            }
            else
            {
                Set(start + i, index, widths[g], ids[g]);
            }
            for (var k = 1; k < w; k++)
            {
                // The second half of a pair carries zero width, as wrapping expects, but shares
                // the segment.
                Set(start + i + k, c < ' ' ? -1 : index, 0f, 0);
            }
            g++;
            i += w;
        }
    }

    // A character no face on this machine draws, drawn as its look-alike where the face has that.
    private static (ushort Glyph, float Width)? LookAlikeGlyph(SKFont font, int codepoint)
    {
        var glyph = Fonts.LookAlike(codepoint) is { } alike ? font.GetGlyph(alike) : (ushort)0;
        return glyph == 0 ? null : (glyph, font.GetGlyphWidths([glyph], null)[0]);
    }

    private void Set(int i, int segment, float advance, ushort glyph)
    {
        segmentOf[i] = segment;
        advances[i] = advance;
        glyphs[i] = glyph;
    }

    private sealed class Segment(SKFont font, SKColor color, bool underline, string? tip, float ascent, float descent)
    {
        public SKFont Font { get; } = font;
        public SKColor Color { get; } = color;
        public bool Underline { get; } = underline;
        public string? Tip { get; } = tip;
        public float Ascent { get; } = ascent;
        public float Descent { get; } = descent;
        public SKImage? Image { get; set; }
        /// <summary>
        /// Kept apart from Image, which stays null when no picture was found.
        /// </summary>
        public bool IsPicture { get; set; }
    }
}
