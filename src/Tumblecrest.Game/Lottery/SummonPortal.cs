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
    private readonly PixelCache<(float Strength, byte Alpha, uint Outer, uint Inner)> pillar = new();
    private readonly PixelCache<(float Strength, byte Alpha, uint Color)> outerGlow = new();
    private readonly PixelCache<(float Strength, byte Alpha, uint Color)> innerGlow = new();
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
        // Kept as pixels while the portal holds its strength.
        var half = radius * 0.55f * strength;
        var beam = new SKRect(-half, -900f, half, radius * 0.3f);
        if (pillar.Begin(context, beam, (strength, context.AlphaByte(), (uint)style.Outer, (uint)style.Inner)))
        {
            var paint = context.Paint();
            using var along = SKShader.CreateLinearGradient(new SKPoint(0, beam.Top), new SKPoint(0, beam.Bottom),
                [context.Fade(style.Outer.WithAlpha(0)), context.Fade(style.Outer.WithAlpha((byte)(150 * strength))), context.Fade(style.Inner.WithAlpha((byte)(230 * strength))), context.Fade(style.Inner.WithAlpha(0))],
                [0f, 0.6f, 0.9f, 1f], SKShaderTileMode.Clamp);
            using var across = SKShader.CreateLinearGradient(new SKPoint(beam.Left, 0), new SKPoint(beam.Right, 0),
                [SKColors.Transparent, SKColors.White, SKColors.Transparent], [0f, 0.5f, 1f], SKShaderTileMode.Clamp);
            using var shader = SKShader.CreateCompose(along, across, SKBlendMode.DstIn);
            paint.Shader = shader;
            context.Canvas.DrawRect(beam, paint);
            paint.Shader = null;
        }
        pillar.End(context);

        // The circles turn; their glows are round and are kept as pixels, unturned, while the strength holds.
        canvas.Save();
        canvas.Scale(1f, 0.42f);
        Glow(context, outerGlow, style.Outer, radius, strength);
        canvas.Save();
        canvas.RotateDegrees(time * 40f);
        MagicCircle.PaintLines(context, style.Outer, radius, strength);
        canvas.Restore();
        Glow(context, innerGlow, style.Inner, radius * 0.62f, strength);
        canvas.RotateDegrees(-time * 60f);
        MagicCircle.PaintLines(context, style.Inner, radius * 0.62f, strength);
        canvas.Restore();

        if (style.Lightning && strength > 0.4f)
        {
            Lightning(context, radius, strength);
        }
    }

    private static void Glow(DrawContext context, PixelCache<(float, byte, uint)> cache, SKColor color, float radius, float strength)
    {
        if (cache.Begin(context, new SKRect(-radius, -radius, radius, radius), (strength, context.AlphaByte(), (uint)color)))
        {
            MagicCircle.PaintGlow(context, color, radius, strength);
        }
        cache.End(context);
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
