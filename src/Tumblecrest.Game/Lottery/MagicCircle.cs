using SkiaSharp;
using Tumblecrest.Engine;
using Tumblecrest.Game.Ui;

namespace Tumblecrest.Game.Lottery;

/// <summary>
/// The magic circle behind the banner in view: two rings of runes and a star, turning slowly, its colour moving
/// through three colours ten seconds a step and round again.
/// </summary>
public sealed class MagicCircle : Node
{
    public const float StepSeconds = 10f;
    public const float DegreesPerFrame = 0.05f;

    private static readonly SKColor[] Cycle = [Palette.Plum, Palette.Sky, Palette.Gold];
    private int step;
    private float seconds;

    public MagicCircle(float radius, string name = "MagicCircle")
        : base(name)
    {
        Size = new System.Numerics.Vector2(radius * 2f, radius * 2f);
        Ticks = true;
    }

    /// <summary>The colour now: a blend of the step's two colours.</summary>
    public SKColor Color => Palette.Mix(Cycle[step], Cycle[(step + 1) % Cycle.Length], seconds);

    protected override void OnUpdate(float deltaTime)
    {
        Rotation += DegreesPerFrame * deltaTime * 60f;
        seconds = Math.Min(seconds + deltaTime / StepSeconds, 1f);
        if (seconds >= 1f)
        {
            step = (step + 1) % Cycle.Length;
            seconds = 0f;
        }
    }

    protected override void Draw(DrawContext context)
    {
        Paint(context, Color, LocalRect.Width / 2f, 1f);
    }

    /// <summary>The circle's lines at a radius, shared with the summoning portal.</summary>
    public static void Paint(DrawContext context, SKColor color, float radius, float strength)
    {
        PaintGlow(context, color, radius, strength);
        PaintLines(context, color, radius, strength);
    }

    /// <summary>The soft glow inside the circle; it is round, so it looks the same however the circle turns.</summary>
    public static void PaintGlow(DrawContext context, SKColor color, float radius, float strength)
    {
        var paint = context.Paint();
        using var shader = SKShader.CreateRadialGradient(new SKPoint(0, 0), radius,
            [context.Fade(color.WithAlpha((byte)(110 * strength))), context.Fade(color.WithAlpha(0))], SKShaderTileMode.Clamp);
        paint.Shader = shader;
        context.Canvas.DrawCircle(0, 0, radius, paint);
        paint.Shader = null;
    }

    /// <summary>The rings, the star and the runes.</summary>
    public static void PaintLines(DrawContext context, SKColor color, float radius, float strength)
    {
        var canvas = context.Canvas;
        var paint = context.Paint();
        paint.Style = SKPaintStyle.Stroke;
        paint.Color = context.Fade(color.WithAlpha((byte)(220 * strength)));
        paint.StrokeWidth = 4f;
        canvas.DrawCircle(0, 0, radius, paint);
        paint.StrokeWidth = 2f;
        canvas.DrawCircle(0, 0, radius * 0.86f, paint);
        canvas.DrawCircle(0, 0, radius * 0.52f, paint);
        using var builder = new SKPathBuilder();
        for (var i = 0; i < 3; i++)
        {
            var a = i * MathF.PI * 2f / 3f;
            var p = new SKPoint(MathF.Sin(a) * radius * 0.84f, -MathF.Cos(a) * radius * 0.84f);
            if (i == 0)
            {
                builder.MoveTo(p.X, p.Y);
            }
            else
            {
                builder.LineTo(p.X, p.Y);
            }
        }
        builder.Close();
        using var star = builder.Detach();
        canvas.DrawPath(star, paint);
        canvas.Save();
        canvas.RotateDegrees(60f);
        canvas.DrawPath(star, paint);
        canvas.Restore();
        // Rune marks between the two outer rings.
        paint.Style = SKPaintStyle.Fill;
        for (var i = 0; i < 24; i++)
        {
            var a = i * MathF.PI * 2f / 24f;
            var r = radius * 0.93f;
            var size = i % 3 == 0 ? 4.5f : 2.5f;
            canvas.DrawCircle(MathF.Sin(a) * r, -MathF.Cos(a) * r, size, paint);
        }
    }
}
