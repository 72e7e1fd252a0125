/*
 * Draws the live particles, the first count entries of the pool, each as a unit-sized shape placed
 * by its own matrix. Draw works out colour, radius and angle from the particle's age and the
 * effect, and DrawOne paints the shape with the shared fill and stroke paints. Nothing here ages
 * or moves a particle.
 */
using System.Numerics;
using SkiaSharp;

namespace Tumblecrest.Engine;

public partial class ParticleEmitter
{
    protected override void Draw(DrawContext context)
    {
        if (count == 0)
        {
            return;
        }
        var canvas = context.Canvas;
        var original = canvas.TotalMatrix;
        var baseMatrix = original;
        if (effect.Space == ParticleSpace.World)
        {
            if (!WorldMatrix.TryInvert(out var inverse))
            {
                return;
            }
            // World particles already hold world positions, so the node's own transform is
            // cancelled; without an inverse nothing can be drawn.
            baseMatrix = baseMatrix.PreConcat(inverse);
        }
        // Built on first use; Reset clears it when the effect changes.
        path ??= ParticleShapes.Build(effect.Shape);
        var outlined = effect.Outline > 0f;
        var shines = outlined && effect.Shine && ParticleShapes.Shines(effect.Shape);
        // A stroke is centred on the path and the fill covers its inner half, so double width
        // leaves Outline visible outside.
        stroke.StrokeWidth = effect.Outline * 2f;
        for (var i = 0; i < count; i++)
        {
            ref var p = ref pool[i];
            var t = p.Age / p.Life;
            var colour = Tinted(effect.ColorAt(t), p.Tint, context.Alpha);
            if (colour.Alpha == 0)
            {
                continue;
            }
            // Size is a diameter: 20 with EndSize 0.5 at half its life gives 10 * 0.75 = 7.5.
            var radius = 0.5f * p.Size * (1f + (effect.EndSize - 1f) * t);
            if (effect.GrowIn > 0f && t < effect.GrowIn)
            {
                radius *= OutBack(t / effect.GrowIn);
            }
            if (radius <= 0f)
            {
                continue;
            }
            // Drawing space is y down, so the velocity's angle fits as it is, while Rotation is
            // negated to turn anticlockwise.
            var degrees = effect.AlignToVelocity && p.Velocity != Vector2.Zero
                ? MathF.Atan2(p.Velocity.Y, p.Velocity.X) * (180f / MathF.PI)
                : -p.Rotation;
            // The shape is scaled first, then turned, then moved, so Stretch acts along its own x
            // axis, which is the heading when aligned.
            var m = baseMatrix
                .PreConcat(SKMatrix.CreateTranslation(p.Position.X, p.Position.Y))
                .PreConcat(SKMatrix.CreateRotationDegrees(degrees))
                .PreConcat(SKMatrix.CreateScale(radius * effect.Stretch, radius));
            canvas.SetMatrix(m);
            DrawOne(canvas, colour, outlined, shines);
        }
        canvas.SetMatrix(original);
    }

    private void DrawOne(SKCanvas canvas, SKColor colour, bool outlined, bool shines)
    {
        switch (effect.Shape)
        {
            case ParticleShape.Glow:
                // The discs overlap, so with normal blending an opaque colour reaches about 1 -
                // 0.7³ = 0.66 at the centre.
                fill.Color = colour.WithAlpha((byte)(colour.Alpha * 0.3f));
                canvas.DrawCircle(0, 0, 1f, fill);
                canvas.DrawCircle(0, 0, 0.66f, fill);
                canvas.DrawCircle(0, 0, 0.4f, fill);
                return;
            // Without an image this case is passed over and the shape's path is drawn instead.
            case ParticleShape.Image when Image != null:
                fill.Color = SKColors.White.WithAlpha(colour.Alpha);
                canvas.DrawImage(Image, new SKRect(-1, -1, 1, 1), new SKSamplingOptions(SKFilterMode.Linear), fill);
                return;
        }
        if (outlined)
        {
            stroke.Color = effect.OutlineColor.WithAlpha((byte)(effect.OutlineColor.Alpha * colour.Alpha / 255));
            canvas.DrawPath(path!, stroke);
        }
        fill.Color = colour;
        canvas.DrawPath(path!, fill);
        if (shines)
        {
            fill.Color = SKColors.White.WithAlpha((byte)(colour.Alpha * 0.85f));
            canvas.DrawCircle(-0.32f, -0.34f, 0.2f, fill);
        }
    }

    private static SKColor Tinted(SKColor c, SKColor tint, float alpha) => new(
        (byte)(c.Red * tint.Red / 255),
        (byte)(c.Green * tint.Green / 255),
        (byte)(c.Blue * tint.Blue / 255),
        (byte)(c.Alpha * tint.Alpha / 255 * alpha));

    // A little overshoot, so a particle pops into being.
    private static float OutBack(float t)
    {
        const float s = 1.70158f;
        var u = t - 1f;
        // Runs from 0 at t = 0 to 1 at t = 1, peaking near 1.1 at about t = 0.58.
        return 1f + u * u * ((s + 1f) * u + s);
    }
}
