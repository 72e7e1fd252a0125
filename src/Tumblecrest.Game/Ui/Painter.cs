using SkiaSharp;
using Tumblecrest.Engine;

namespace Tumblecrest.Game.Ui;

/// <summary>
/// The storybook shapes every widget is drawn from: a warm dark outline, one shade and one highlight
/// to a shape, a soft shadow under whatever stands. Paints are kept, so drawing allocates nothing.
/// </summary>
public sealed class Painter : IDisposable
{
    private readonly SKPaint fill = new() { IsAntialias = true, Style = SKPaintStyle.Fill };
    private readonly SKPaint stroke = new() { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeJoin = SKStrokeJoin.Round, StrokeCap = SKStrokeCap.Round };
    private readonly SKPaint blur = new() { IsAntialias = true, Style = SKPaintStyle.Fill };
    private readonly SKMaskFilter softShadow = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 4f);

    public Painter()
    {
        blur.MaskFilter = softShadow;
    }

    /// <summary>A raised, rounded block: the body of buttons, tiles and chips.</summary>
    public void Block(DrawContext c, SKRect rect, SKColor color, float corner = Metrics.Corner, float depth = Metrics.Depth, float outline = Metrics.Outline)
    {
        var canvas = c.Canvas;
        var body = new SKRect(rect.Left, rect.Top, rect.Right, rect.Bottom - depth);
        if (depth > 0f)
        {
            var under = new SKRect(rect.Left, rect.Top + depth, rect.Right, rect.Bottom);
            Fill(c, under, Palette.Shade(color), corner);
            Stroke(c, under, Palette.Ink, corner, outline);
        }
        Fill(c, body, color, corner);
        Stroke(c, body, Palette.Ink, corner, outline);
        Highlight(c, body, corner);
    }

    /// <summary>A flat, outlined card with a soft shadow: windows and panels.</summary>
    public void Card(DrawContext c, SKRect rect, SKColor color, float corner = Metrics.CardCorner, float outline = Metrics.Outline)
    {
        Shadow(c, new SKRect(rect.Left + 2, rect.Top + 6, rect.Right + 2, rect.Bottom + 6), corner);
        Fill(c, rect, color, corner);
        Stroke(c, rect, Palette.Ink, corner, outline);
    }

    /// <summary>A sunken well: gauge tracks, text fields, stat boxes.</summary>
    public void Well(DrawContext c, SKRect rect, SKColor color, float corner, float outline = 2.5f)
    {
        Fill(c, rect, color, corner);
        var inner = new SKRect(rect.Left, rect.Top, rect.Right, rect.Top + Math.Min(6f, rect.Height / 3f));
        fill.Color = c.Fade(Palette.Ink.WithAlpha(36));
        c.Canvas.Save();
        c.Canvas.ClipRoundRect(new SKRoundRect(rect, corner), antialias: true);
        c.Canvas.DrawRect(inner, fill);
        c.Canvas.Restore();
        if (outline > 0f)
        {
            Stroke(c, rect, Palette.Ink, corner, outline);
        }
    }

    /// <summary>A gauge: a dark track with a rounded fill and its highlight.</summary>
    public void Gauge(DrawContext c, SKRect rect, float fraction, SKColor color, SKColor track)
    {
        var corner = rect.Height / 2f;
        Well(c, rect, track, corner, 2.5f);
        fraction = Math.Clamp(fraction, 0f, 1f);
        if (fraction <= 0f)
        {
            return;
        }
        var inset = 3f;
        var inner = new SKRect(rect.Left + inset, rect.Top + inset, rect.Right - inset, rect.Bottom - inset);
        var width = Math.Max(inner.Height, inner.Width * fraction);
        var bar = new SKRect(inner.Left, inner.Top, inner.Left + width, inner.Bottom);
        Fill(c, bar, color, inner.Height / 2f);
        var shine = new SKRect(bar.Left + inner.Height / 3f, bar.Top + 2f, bar.Right - inner.Height / 3f, bar.Top + inner.Height * 0.42f);
        if (shine.Width > 0f)
        {
            Fill(c, shine, SKColors.White.WithAlpha(90), shine.Height / 2f);
        }
    }

    /// <summary>A round, outlined disc: icon buttons on the home screen.</summary>
    public void Disc(DrawContext c, SKPoint centre, float radius, SKColor color)
    {
        blur.Color = c.Fade(Palette.Ink.WithAlpha(60));
        c.Canvas.DrawCircle(centre.X + 1f, centre.Y + 4f, radius, blur);
        fill.Color = c.Fade(color);
        c.Canvas.DrawCircle(centre, radius, fill);
        stroke.Color = c.Fade(Palette.Ink);
        stroke.StrokeWidth = Metrics.Outline;
        c.Canvas.DrawCircle(centre, radius, stroke);
    }

    /// <summary>A soft shadow on the ground under a standing figure.</summary>
    public void GroundShadow(DrawContext c, SKPoint feet, float width)
    {
        fill.Color = c.Fade(Palette.Ink.WithAlpha(56));
        c.Canvas.DrawOval(feet, new SKSize(width / 2f, width / 7f), fill);
    }

    /// <summary>Dims everything behind a popup.</summary>
    public void Dim(DrawContext c, SKRect rect, byte alpha = 140)
    {
        fill.Color = c.Fade(Palette.NightDeep.WithAlpha(alpha));
        c.Canvas.DrawRect(rect, fill);
    }

    /// <summary>
    /// The stand-in for a picture still on its way: a soft sand tile with a band of light sweeping across it.
    /// The phase runs from 0 to 1 and starts over.
    /// </summary>
    public void Shimmer(DrawContext c, SKRect rect, float corner, float phase)
    {
        Fill(c, rect, Palette.SandDeep, corner);
        var band = rect.Width * 0.4f;
        var x = rect.Left - band + (rect.Width + 2f * band) * (phase - MathF.Floor(phase));
        c.Canvas.Save();
        c.Canvas.ClipRect(rect);
        blur.Color = c.Fade(Palette.Cream.WithAlpha(150));
        c.Canvas.DrawRoundRect(new SKRect(x, rect.Top, x + band, rect.Bottom), corner, corner, blur);
        c.Canvas.Restore();
    }

    public void Fill(DrawContext c, SKRect rect, SKColor color, float corner)
    {
        fill.Color = c.Fade(color);
        c.Canvas.DrawRoundRect(rect, corner, corner, fill);
    }

    public void Stroke(DrawContext c, SKRect rect, SKColor color, float corner, float width)
    {
        if (width <= 0f)
        {
            return;
        }
        stroke.Color = c.Fade(color);
        stroke.StrokeWidth = width;
        c.Canvas.DrawRoundRect(rect, corner, corner, stroke);
    }

    public void FillPath(DrawContext c, SKPath path, SKColor color)
    {
        fill.Color = c.Fade(color);
        c.Canvas.DrawPath(path, fill);
    }

    public void StrokePath(DrawContext c, SKPath path, SKColor color, float width)
    {
        stroke.Color = c.Fade(color);
        stroke.StrokeWidth = width;
        c.Canvas.DrawPath(path, stroke);
    }

    public void Shadow(DrawContext c, SKRect rect, float corner)
    {
        blur.Color = c.Fade(Palette.Ink.WithAlpha(70));
        c.Canvas.DrawRoundRect(rect, corner, corner, blur);
    }

    private void Highlight(DrawContext c, SKRect body, float corner)
    {
        var inset = Math.Min(7f, body.Width / 6f);
        var h = Math.Min(18f, body.Height * 0.36f);
        var shine = new SKRect(body.Left + inset, body.Top + 4f, body.Right - inset, body.Top + 4f + h);
        Fill(c, shine, SKColors.White.WithAlpha(77), Math.Min(corner, h / 2f));
    }

    public void Dispose()
    {
        fill.Dispose();
        stroke.Dispose();
        blur.Dispose();
        softShadow.Dispose();
    }
}
