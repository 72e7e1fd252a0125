using SkiaSharp;
using Tumblecrest.Engine;
using Tumblecrest.Game.Ui;

namespace Tumblecrest.Game.Lottery;

/// <summary>
/// The summoning effect: a pillar of light rising through two counter-turning circles in the prize's colours,
/// with lightning for characters. <see cref="Strength"/> swells it from nothing; at the reveal it flares and fades.
/// </summary>
public sealed class SummonPortal : Node
{
    private RevealStyle style = RevealStyle.Rare;
    private float time;

    public SummonPortal(float radius)
        : base("SummonPortal")
    {
        Size = new System.Numerics.Vector2(radius * 2f, radius * 2f);
        Ticks = true;
    }

    public float Strength { get; set; }

    public RevealStyle Style
    {
        get => style;
        set
        {
            style = value;
            time = 0f;
        }
    }

    protected override void OnUpdate(float deltaTime) => time += deltaTime;

    protected override void Draw(DrawContext context)
    {
        var canvas = context.Canvas;
        var radius = LocalRect.Width / 2f;
        var strength = Math.Clamp(Strength, 0f, 1f);
        if (strength <= 0f)
        {
            return;
        }
        // The pillar of light: bright at its heart and at the circle, soft at its edges and fading upwards.
        var paint = context.Paint();
        var half = radius * 0.55f * strength;
        var beam = new SKRect(-half, -900f, half, radius * 0.3f);
        using var along = SKShader.CreateLinearGradient(new SKPoint(0, beam.Top), new SKPoint(0, beam.Bottom),
            [context.Fade(style.Outer.WithAlpha(0)), context.Fade(style.Outer.WithAlpha((byte)(150 * strength))), context.Fade(style.Inner.WithAlpha((byte)(230 * strength))), context.Fade(style.Inner.WithAlpha(0))],
            [0f, 0.6f, 0.9f, 1f], SKShaderTileMode.Clamp);
        using var across = SKShader.CreateLinearGradient(new SKPoint(beam.Left, 0), new SKPoint(beam.Right, 0),
            [SKColors.Transparent, SKColors.White, SKColors.Transparent], [0f, 0.5f, 1f], SKShaderTileMode.Clamp);
        paint.Shader = SKShader.CreateCompose(along, across, SKBlendMode.DstIn);
        canvas.DrawRect(beam, paint);

        canvas.Save();
        canvas.Scale(1f, 0.42f);
        canvas.RotateDegrees(time * 40f);
        MagicCircle.Paint(context, style.Outer, radius, strength);
        canvas.RotateDegrees(-time * 100f);
        MagicCircle.Paint(context, style.Inner, radius * 0.62f, strength);
        canvas.Restore();

        if (style.Lightning && strength > 0.4f)
        {
            Lightning(context, radius, strength);
        }
    }

    // Jagged bolts that change a dozen times a second, the same at the same moment.
    private void Lightning(DrawContext context, float radius, float strength)
    {
        var random = new Random((int)(time * 12f));
        var paint = context.Paint();
        paint.Style = SKPaintStyle.Stroke;
        paint.StrokeCap = SKStrokeCap.Round;
        paint.StrokeJoin = SKStrokeJoin.Round;
        using var builder = new SKPathBuilder();
        for (var bolt = 0; bolt < 3; bolt++)
        {
            var angle = (float)(random.NextDouble() * Math.PI * 2);
            var x = MathF.Cos(angle) * radius * 0.9f;
            var y = MathF.Sin(angle) * radius * 0.38f;
            builder.MoveTo(x, y);
            for (var step = 0; step < 5; step++)
            {
                x = x * 0.7f + (float)(random.NextDouble() - 0.5) * 50f;
                y -= 40f + (float)random.NextDouble() * 30f;
                builder.LineTo(x, y);
            }
        }
        using var path = builder.Detach();
        paint.StrokeWidth = 7f;
        paint.Color = context.Fade(style.Outer.WithAlpha((byte)(90 * strength)));
        context.Canvas.DrawPath(path, paint);
        paint.StrokeWidth = 2.5f;
        paint.Color = context.Fade(Palette.White.WithAlpha((byte)(230 * strength)));
        context.Canvas.DrawPath(path, paint);
    }
}
