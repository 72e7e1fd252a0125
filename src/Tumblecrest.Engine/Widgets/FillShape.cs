/*
 * Builds the clip outline for a partly filled rectangle, in coordinates where y grows downwards.
 * Horizontal and vertical fills are plain bars measured from one edge; any other method becomes a
 * circular wedge cut to the rectangle. The caller owns the returned path.
 */
using SkiaSharp;

namespace Tumblecrest.Engine;

/// <summary>The part of a rectangle a fill shows: a bar from one edge, or a pie swept from one side.</summary>
internal static class FillShape
{
    public static SKPath Make(SKRect rect, FillMethod method, FillOrigin origin, float amount, bool clockwise)
    {
        amount = Math.Clamp(amount, 0f, 1f);
        using var path = new SKPathBuilder();
        switch (method)
        {
            // Any origin but Right grows from the left edge; likewise, a vertical fill grows from
            // the bottom unless the origin is Top.
            case FillMethod.Horizontal:
                var w = rect.Width * amount;
                path.AddRect(origin == FillOrigin.Right
                    ? new SKRect(rect.Right - w, rect.Top, rect.Right, rect.Bottom)
                    : new SKRect(rect.Left, rect.Top, rect.Left + w, rect.Bottom), SKPathDirection.Clockwise);
                break;
            case FillMethod.Vertical:
                var h = rect.Height * amount;
                path.AddRect(origin == FillOrigin.Top
                    ? new SKRect(rect.Left, rect.Top, rect.Right, rect.Top + h)
                    : new SKRect(rect.Left, rect.Bottom - h, rect.Right, rect.Bottom), SKPathDirection.Clockwise);
                break;
            default:
                // Skia takes an arc's sweep modulo 360, so a full turn cannot be drawn as an arc
                // and the rectangle is used instead.
                if (amount >= 1f)
                {
                    path.AddRect(rect, SKPathDirection.Clockwise);
                    break;
                }
                // A circle big enough to cover the corners, swept from the origin's side (y down, angles clockwise).
                var start = origin switch
                {
                    FillOrigin.Top => -90f,
                    FillOrigin.Right => 0f,
                    FillOrigin.Bottom => 90f,
                    _ => 180f,
                };
                // Half the diagonal, the distance from centre to corner: a 60 by 80 rectangle
                // gives 50.
                var radius = MathF.Sqrt(rect.Width * rect.Width + rect.Height * rect.Height) / 2f;
                var oval = new SKRect(rect.MidX - radius, rect.MidY - radius, rect.MidX + radius, rect.MidY + radius);
                path.MoveTo(rect.MidX, rect.MidY);
                // Passing false joins the centre to the arc's start with a line, and Close draws
                // the other side. From Top, clockwise, at 0.25 the sweep runs from -90 to 0
                // degrees, the upper right quarter.
                path.ArcTo(oval, start, (clockwise ? 1f : -1f) * 360f * amount, false);
                path.Close();
                using (var pie = path.Detach())
                using (var box = new SKPathBuilder())
                {
                    box.AddRect(rect, SKPathDirection.Clockwise);
                    using var boxPath = box.Detach();
                    // Op returns null when it fails; the uncut wedge is then returned as a copy,
                    // because pie is disposed on leaving this block.
                    return pie.Op(boxPath, SKPathOp.Intersect) ?? new SKPath(pie);
                }
        }
        return path.Detach();
    }
}
