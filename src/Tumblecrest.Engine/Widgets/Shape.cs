/*
 * Draws a panel in up to three passes that reuse one paint: a blurred, shifted shadow, then the
 * fill, then the outline. Each pass goes through Paint, which picks the geometry from Kind, so the
 * three always share a shape. Whatever a pass sets on the paint must be cleared before the next
 * one draws. Hit testing works on the same local rectangle and narrows it only for ellipses.
 */
using System.Numerics;
using SkiaSharp;

namespace Tumblecrest.Engine;

public enum ShapeKind
{
    Rect,
    RoundRect,
    Ellipse,
}

/// <summary>A drawn panel: rounded rectangle or ellipse with fill, gradient, outline and soft shadow.</summary>
public class Shape : Node
{
    public Shape(string name = "Shape")
        : base(name)
    {
    }

    public ShapeKind Kind { get; set; } = ShapeKind.RoundRect;
    public float CornerRadius { get; set; } = 8f;
    public SKColor Fill { get; set; } = SKColors.White;

    /// <summary>When set, the fill fades from <see cref="Fill"/> at the top to this at the bottom.</summary>
    public SKColor? GradientTo { get; set; }

    public SKColor Outline { get; set; } = SKColors.Transparent;
    public float OutlineWidth { get; set; }

    public SKColor Shadow { get; set; } = SKColors.Transparent;
    public float ShadowBlur { get; set; } = 4f;

    /// <summary>Shadow offset in canvas units, y up.</summary>
    public Vector2 ShadowOffset { get; set; } = new(0f, -3f);

    protected override void Draw(DrawContext context)
    {
        var rect = LocalRect;
        var canvas = context.Canvas;
        var paint = context.Paint();
        if (Shadow.Alpha > 0)
        {
            paint.Color = context.Fade(Shadow);
            // Half the blur becomes the sigma, so 4 gives 2; at 0 or less there is no filter and
            // the shadow keeps a hard edge.
            paint.MaskFilter = ShadowBlur > 0f ? SKMaskFilter.CreateBlur(SKBlurStyle.Normal, ShadowBlur / 2f) : null;
            var offset = rect;
            // Canvas y runs downwards, so the sign flips: the default -3 moves the shadow 3 units
            // down.
            offset.Offset(ShadowOffset.X, -ShadowOffset.Y);
            Paint(canvas, offset, paint);
            paint.MaskFilter = null;
        }
        paint.Color = context.Fade(Fill);
        if (GradientTo is { } bottom)
        {
            // With a shader set, only the paint's alpha counts, so white carries the fade while
            // the gradient supplies the colours.
            paint.Color = SKColors.White.WithAlpha(context.AlphaByte());
            paint.Shader = SKShader.CreateLinearGradient(
                new SKPoint(rect.MidX, rect.Top),
                new SKPoint(rect.MidX, rect.Bottom),
                [Fill, bottom],
                SKShaderTileMode.Clamp);
        }
        Paint(canvas, rect, paint);
        // Left in place, the gradient would also colour the outline.
        paint.Shader = null;
        if (OutlineWidth > 0f && Outline.Alpha > 0)
        {
            paint.Style = SKPaintStyle.Stroke;
            paint.StrokeWidth = OutlineWidth;
            paint.Color = context.Fade(Outline);
            var inset = rect;
            // A stroke straddles its path, so moving in by half its width keeps the outer edge on
            // the rectangle.
            inset.Inflate(-OutlineWidth / 2f, -OutlineWidth / 2f);
            Paint(canvas, inset, paint, OutlineWidth / 2f);
        }
    }

    public override bool Contains(SKPoint local)
    {
        if (Kind != ShapeKind.Ellipse)
        {
            return base.Contains(local);
        }
        var r = LocalRect;
        // An empty rectangle contains nothing, and the divisions below need non-zero sizes.
        if (r.Width <= 0f || r.Height <= 0f)
        {
            return false;
        }
        // Scales the ellipse to a unit circle: in a 100 by 50 shape, a point 30 and 15 from the
        // centre gives 0.36 + 0.36 = 0.72, inside.
        var dx = (local.X - r.MidX) / (r.Width / 2f);
        var dy = (local.Y - r.MidY) / (r.Height / 2f);
        return dx * dx + dy * dy <= 1f;
    }

    private void Paint(SKCanvas canvas, SKRect rect, SKPaint paint, float shrink = 0f)
    {
        switch (Kind)
        {
            case ShapeKind.Ellipse:
                canvas.DrawOval(rect, paint);
                break;
            case ShapeKind.RoundRect:
                // The outline passes half its width as shrink, so its corners stay concentric with
                // the fill: radius 8 and width 2 give 7. Half the shorter side is the cap.
                var radius = Math.Max(0f, Math.Min(CornerRadius - shrink, Math.Min(rect.Width, rect.Height) / 2f));
                canvas.DrawRoundRect(rect, radius, radius, paint);
                break;
            default:
                canvas.DrawRect(rect, paint);
                break;
        }
    }
}
