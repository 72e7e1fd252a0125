/*
 * Turns measured lines into drawable pieces, walking each line in stretches of characters that
 * share a segment index. A stretch becomes a glyph run with an optional underline, or a row of
 * picture squares, while the pen moves on by the measured advances. Results pile up in the lists
 * across calls, in the order the lines are placed.
 */
using SkiaSharp;

namespace Tumblecrest.Engine;

internal sealed partial class TextMeasure
{
    /// <summary>Turns measured lines into glyph runs, underlines, pictures and tip rectangles.</summary>
    private sealed class Placer(TextMeasure measure)
    {
        /// <summary>
        /// Scratch buffers, refilled for each text stretch, so one instance cannot place two lines
        /// at once.
        /// </summary>
        private readonly List<ushort> ids = [];
        private readonly List<float> xs = [];

        public List<GlyphRun> Runs { get; } = [];
        public List<Underline> Underlines { get; } = [];
        public List<InlinePicture> Pictures { get; } = [];
        public List<TipSpan> Tips { get; } = [];

        public void Line(LineRange line, float x, float top, float baseline, float bottom)
        {
            var pen = x;
            string? tip = null;
            var tipStart = pen;
            var i = line.Start;
            while (i < line.ContentEnd)
            {
                var index = measure.segmentOf[i];
                var end = i;
                var width = 0f;
                while (end < line.ContentEnd && measure.segmentOf[end] == index)
                {
                    width += measure.advances[end];
                    end++;
                }
                var segment = index >= 0 ? measure.segments[index] : null;
                var key = segment?.Tip;
                // Neighbouring stretches with the same tip share one rectangle: widths 30 and 20
                // from x 10 give 10 to 60. A negative index has no segment; it moves the pen but
                // leaves an open tip open.
                if (key != tip && index >= 0)
                {
                    CloseTip(tip, tipStart, pen, top, bottom);
                    tip = key;
                    tipStart = pen;
                }
                if (segment != null)
                {
                    Emit(segment, i, end, pen, baseline, width);
                }
                pen += width;
                i = end;
            }
            // The loop closes a tip only when another key follows, so the line's last one is
            // closed here.
            CloseTip(tip, tipStart, pen, top, bottom);
        }

        private void CloseTip(string? key, float left, float right, float top, float bottom)
        {
            if (key != null && right > left)
            {
                Tips.Add(new TipSpan(key, new SKRect(left, top, right, bottom)));
            }
        }

        private void Emit(Segment segment, int start, int end, float pen, float baseline, float width)
        {
            var text = measure.text;
            if (segment.IsPicture)
            {
                var side = segment.Ascent + segment.Descent;
                for (var i = start; i < end; i++)
                {
                    // Pictures step by their side, not by the advances: ascent 16 and descent 4
                    // put the second one 20 past the pen.
                    var left = pen + (i - start) * side;
                    Pictures.Add(new InlinePicture(new SKRect(left, baseline - segment.Ascent, left + side, baseline + segment.Descent), segment.Image));
                }
                return;
            }
            ids.Clear();
            xs.Clear();
            var x = 0f;
            for (var i = start; i < end; i++)
            {
                // A surrogate pair yields one glyph, taken at its high half; the advances of both
                // halves still count.
                if (!char.IsLowSurrogate(text[i]))
                {
                    ids.Add(measure.glyphs[i]);
                    xs.Add(x);
                }
                x += measure.advances[i];
            }
            var size = segment.Font.Size;
            if (segment.Underline)
            {
                var y = baseline + size * 0.12f;
                Underlines.Add(new Underline(new SKRect(pen, y, pen + width, y + Math.Max(1f, size * 0.07f)), segment.Color));
            }
            if (ids.Count == 0)
            {
                return;
            }
            // Offsets start at zero for each run, because the pen position travels separately in
            // the GlyphRun.
            measure.blobs.AddHorizontalRun(ids.ToArray(), segment.Font, xs.ToArray(), 0f);
            if (measure.blobs.Build() is { } blob)
            {
                Runs.Add(new GlyphRun(blob, pen, baseline, segment.Color));
            }
        }
    }
}
