using SkiaSharp;

namespace Tumblecrest.Engine;

/// <summary>A tappable stretch of text on one line, in layout space.</summary>
public readonly record struct TipSpan(string Key, SKRect Rect);

internal readonly record struct GlyphRun(SKTextBlob Blob, float X, float Y, SKColor Color);

internal readonly record struct Underline(SKRect Rect, SKColor Color);

internal readonly record struct InlinePicture(SKRect Rect, SKImage? Image);

/// <summary>
/// Text measured, broken and placed once, ready to draw as often as needed without allocating.
/// Layout space is y down with the box's top left at the origin.
/// </summary>
public sealed class TextLayout : IDisposable
{
    private static readonly SKSamplingOptions Sampling = new(SKFilterMode.Linear, SKMipmapMode.Linear);
    private readonly GlyphRun[] runs;
    private readonly Underline[] underlines;
    private readonly InlinePicture[] pictures;
    private readonly TipSpan[] tips;
    private readonly TextStyle style;
    private readonly SKPaint paint = new() { IsAntialias = true };
    private readonly SKPaint shadowPaint = new() { IsAntialias = true };

    internal TextLayout(
        string text,
        TextStyle style,
        float boxWidth,
        float boxHeight,
        float fontSize,
        LineRange[] lines,
        SKRect bounds,
        GlyphRun[] runs,
        Underline[] underlines,
        InlinePicture[] pictures,
        TipSpan[] tips,
        bool truncated,
        bool fits)
    {
        Text = text;
        this.style = style;
        BoxWidth = boxWidth;
        BoxHeight = boxHeight;
        FontSize = fontSize;
        Lines = lines;
        Bounds = bounds;
        this.runs = runs;
        this.underlines = underlines;
        this.pictures = pictures;
        this.tips = tips;
        Truncated = truncated;
        Fits = fits;
        if (style.Shadow is { } shadow)
        {
            shadowPaint.Style = style.HasOutline ? SKPaintStyle.StrokeAndFill : SKPaintStyle.Fill;
            shadowPaint.StrokeWidth = style.HasOutline ? style.OutlineWidth * 2f : 0f;
            shadowPaint.StrokeJoin = SKStrokeJoin.Round;
            if (shadow.Blur > 0f)
            {
                shadowPaint.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, shadow.Blur);
            }
        }
    }

    /// <summary>The characters laid out, after params and any cut for the line limit (pictures are U+FFFC).</summary>
    public string Text { get; }

    public float BoxWidth { get; }
    public float BoxHeight { get; }

    /// <summary>The label's base size after shrinking to fit.</summary>
    public float FontSize { get; }
    public IReadOnlyList<LineRange> Lines { get; }

    /// <summary>Where the lines sit inside the box (before outline and shadow).</summary>
    public SKRect Bounds { get; }
    public float Width => Bounds.Width;
    public float Height => Bounds.Height;

    /// <summary>True when lines were dropped for the line limit.</summary>
    public bool Truncated { get; }

    /// <summary>True when the text fits the box without breaking a word or dropping lines.</summary>
    public bool Fits { get; }
    public IReadOnlyList<TipSpan> Tips => tips;

    /// <summary>The tip key under a point in layout space, or null.</summary>
    public string? TipAt(SKPoint point, float slop = 4f)
    {
        foreach (var tip in tips)
        {
            var r = tip.Rect;
            if (point.X >= r.Left - slop && point.X <= r.Right + slop && point.Y >= r.Top - slop && point.Y <= r.Bottom + slop)
            {
                return tip.Key;
            }
        }
        return null;
    }

    /// <summary>Draws with the box's top left at (x, y); shadow, then outline, then fill and pictures.</summary>
    public void Draw(SKCanvas canvas, float x, float y, float alpha = 1f)
    {
        if (style.Shadow is { } shadow)
        {
            var color = Fade(shadow.Color, alpha);
            if (color.Alpha > 0)
            {
                shadowPaint.Color = color;
                foreach (var run in runs)
                {
                    canvas.DrawText(run.Blob, x + run.X + shadow.OffsetX, y + run.Y + shadow.OffsetY, shadowPaint);
                }
                foreach (var line in underlines)
                {
                    canvas.DrawRect(Offset(line.Rect, x + shadow.OffsetX, y + shadow.OffsetY), shadowPaint);
                }
            }
        }
        if (style.HasOutline)
        {
            paint.Style = SKPaintStyle.Stroke;
            paint.StrokeWidth = style.OutlineWidth * 2f;
            paint.StrokeJoin = SKStrokeJoin.Round;
            paint.Color = Fade(style.OutlineColor, alpha);
            foreach (var run in runs)
            {
                canvas.DrawText(run.Blob, x + run.X, y + run.Y, paint);
            }
            foreach (var line in underlines)
            {
                canvas.DrawRect(Offset(line.Rect, x, y), paint);
            }
        }
        paint.Style = SKPaintStyle.Fill;
        foreach (var run in runs)
        {
            paint.Color = Fade(run.Color, alpha);
            canvas.DrawText(run.Blob, x + run.X, y + run.Y, paint);
        }
        foreach (var line in underlines)
        {
            paint.Color = Fade(line.Color, alpha);
            canvas.DrawRect(Offset(line.Rect, x, y), paint);
        }
        if (pictures.Length > 0)
        {
            paint.Color = SKColors.White.WithAlpha((byte)Math.Clamp(MathF.Round(255f * alpha), 0f, 255f));
            foreach (var picture in pictures)
            {
                if (picture.Image != null)
                {
                    canvas.DrawImage(picture.Image, Offset(picture.Rect, x, y), Sampling, paint);
                }
            }
        }
    }

    public void Dispose()
    {
        foreach (var run in runs)
        {
            run.Blob.Dispose();
        }
        shadowPaint.MaskFilter?.Dispose();
        shadowPaint.Dispose();
        paint.Dispose();
    }

    private static SKColor Fade(SKColor color, float alpha) =>
        color.WithAlpha((byte)Math.Clamp(MathF.Round(color.Alpha * alpha), 0f, 255f));

    private static SKRect Offset(SKRect rect, float x, float y) =>
        new(rect.Left + x, rect.Top + y, rect.Right + x, rect.Bottom + y);
}
