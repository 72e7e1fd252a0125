/*
 * Turns a shape name into a closed outline that can be scaled to any particle size. Build picks
 * the drawing steps by case and hands the star to a helper that writes into the same builder.
 * Shines is a separate yes-or-no lookup on the same enum and draws nothing.
 */
using SkiaSharp;

namespace Tumblecrest.Engine;

/// <summary>The particle shapes as paths one unit in radius around the origin, y down, pointing up or right.</summary>
internal static class ParticleShapes
{
    public static SKPath Build(ParticleShape shape)
    {
        // The builder lives only for this call; the detached path outlives it, so the caller owns
        // the result.
        using var b = new SKPathBuilder();
        switch (shape)
        {
            case ParticleShape.Star:
                Star(b, 5, 1f, 0.48f);
                break;
            case ParticleShape.Sparkle:
                // Control points 0.12 from the centre pull each side inward: the first curve
                // passes through about (0.31, -0.31) halfway, which leaves four thin tips.
                b.MoveTo(0, -1);
                b.QuadTo(0.12f, -0.12f, 1, 0);
                b.QuadTo(0.12f, 0.12f, 0, 1);
                b.QuadTo(-0.12f, 0.12f, -1, 0);
                b.QuadTo(-0.12f, -0.12f, 0, -1);
                b.Close();
                break;
            case ParticleShape.Square:
                b.AddRoundRect(new SKRect(-1, -1, 1, 1), 0.3f, 0.3f, SKPathDirection.Clockwise);
                break;
            case ParticleShape.Heart:
                b.MoveTo(0, 0.95f);
                b.CubicTo(-1.35f, 0.05f, -1.05f, -1.2f, 0, -0.5f);
                b.CubicTo(1.05f, -1.2f, 1.35f, 0.05f, 0, 0.95f);
                b.Close();
                break;
            case ParticleShape.Ring:
                b.AddCircle(0, 0, 1f, SKPathDirection.Clockwise);
                // Wound against the outer circle, so under the winding fill rule the two cancel in
                // the middle and leave a hole, with a band 0.26 wide.
                b.AddCircle(0, 0, 0.74f, SKPathDirection.CounterClockwise);
                break;
            case ParticleShape.Drop:
                b.MoveTo(0, -1);
                b.CubicTo(0.35f, -0.45f, 0.8f, -0.05f, 0.8f, 0.3f);
                b.CubicTo(0.8f, 0.75f, 0.42f, 1f, 0, 1f);
                b.CubicTo(-0.42f, 1f, -0.8f, 0.75f, -0.8f, 0.3f);
                b.CubicTo(-0.8f, -0.05f, -0.35f, -0.45f, 0, -1);
                b.Close();
                break;
            case ParticleShape.Zed:
                b.AddPoly(
                    [
                        new(-0.75f, -0.8f), new(0.75f, -0.8f), new(0.75f, -0.48f), new(-0.18f, 0.48f), new(0.78f, 0.48f),
                        new(0.78f, 0.8f), new(-0.78f, 0.8f), new(-0.78f, 0.48f), new(0.16f, -0.48f), new(-0.75f, -0.48f),
                    ],
                    true);
                break;
            case ParticleShape.Crescent:
                // Both curves share their end points and differ only in the control point. Halfway
                // along they are at y -0.45 and -0.05, so the sliver is 0.4 thick there and
                // narrows to nothing at the tips.
                b.MoveTo(-1f, 0.35f);
                b.QuadTo(0f, -1.25f, 1f, 0.35f);
                b.QuadTo(0f, -0.45f, -1f, 0.35f);
                b.Close();
                break;
            case ParticleShape.Streak:
                b.MoveTo(1, 0);
                b.QuadTo(0, -0.32f, -1, 0);
                b.QuadTo(0, 0.32f, 1, 0);
                b.Close();
                break;
            default:
                // Circle, Glow and Image have no case of their own and get the plain disc.
                b.AddCircle(0, 0, 1f, SKPathDirection.Clockwise);
                break;
        }
        return b.Detach();
    }

    /// <summary>Whether the shape takes the storybook highlight when outlined.</summary>
    public static bool Shines(ParticleShape shape) => shape is ParticleShape.Circle or ParticleShape.Heart
        or ParticleShape.Drop or ParticleShape.Ring or ParticleShape.Star;

    private static void Star(SKPathBuilder b, int points, float outer, float inner)
    {
        for (var i = 0; i < points * 2; i++)
        {
            // Even steps are tips and odd steps are notches, which is why the loop runs for twice
            // the number of points.
            var r = i % 2 == 0 ? outer : inner;
            // Starts a quarter turn back, which is straight up with y down, and advances half a
            // point each step. With 5 points, step 0 lands on (0, -1) and step 1 on a notch at -54
            // degrees.
            var a = -MathF.PI / 2f + i * MathF.PI / points;
            var x = MathF.Cos(a) * r;
            var y = MathF.Sin(a) * r;
            if (i == 0)
            {
                b.MoveTo(x, y);
            }
            else
            {
                b.LineTo(x, y);
            }
        }
        b.Close();
    }
}
