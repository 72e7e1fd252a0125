using SkiaSharp;
using Tumblecrest.Engine;

namespace Tumblecrest.Game.Lottery;

/// <summary>
/// The sunburst behind a revealed prize: slow-turning rays in the rarity's colours, more and brighter the rarer
/// the prize, fading in with the portal and gone while nothing is revealed.
/// </summary>
public sealed class RevealRays : Node
{
    private readonly PixelCache<(uint Inner, uint Outer, byte Alpha)> glow = new();
    private float turn;

    public RevealRays()
        : base("RevealRays")
    {
        Size = new System.Numerics.Vector2(900f, 900f);
        Ticks = true;
    }

    /// <summary>0 hides the rays, 1 shows them in full.</summary>
    public float Strength { get; set; }

    public RevealStyle Style { get; set; } = RevealStyle.Rare;

    /// <summary>Rays for a prize of the style: twelve for a common one, up to twenty-four for the rarest.</summary>
    public static int RayCount(RevealStyle style) => 12 + style.Stars * 3;

    protected override void OnUpdate(float deltaTime) => turn = (turn + deltaTime * (8f + Style.Stars * 4f)) % 360f;

    protected override void Draw(DrawContext context)
    {
        var strength = Math.Clamp(Strength, 0f, 1f);
        if (strength <= 0f)
        {
            return;
        }
        var screen = context.Canvas;
        var radius = Size.X / 2f;
        var rays = RayCount(Style);
        var half = 180f / rays * 0.45f;
        using var builder = new SKPathBuilder();
        for (var i = 0; i < rays; i++)
        {
            var a = (turn + i * 360f / rays) * MathF.PI / 180f;
            var w = half * MathF.PI / 180f;
            builder.MoveTo(0f, 0f);
            builder.LineTo(MathF.Cos(a - w) * radius, MathF.Sin(a - w) * radius);
            builder.LineTo(MathF.Cos(a + w) * radius, MathF.Sin(a + w) * radius);
            builder.Close();
        }
        using var path = builder.Detach();
        // The glow is round, so it holds still however the rays turn: it is kept as pixels at full strength and
        // copied through the rays, as faded as they are.
        var full = (byte)Math.Min(255f, 70f + Style.Stars * 30f);
        screen.Save();
        var painting = glow.Begin(context, new SKRect(-radius, -radius, radius, radius), ((uint)Style.Inner, (uint)Style.Outer, context.AlphaByte()));
        screen.ClipPath(path, SKClipOperation.Intersect, antialias: true);
        if (painting)
        {
            var alpha = glow.Recording ? full : (byte)(full * strength);
            var paint = context.Paint();
            using var shader = SKShader.CreateRadialGradient(new SKPoint(0f, 0f), radius,
                [context.Fade(Style.Inner.WithAlpha(alpha)), context.Fade(Style.Outer.WithAlpha((byte)(alpha / 3))), context.Fade(Style.Outer.WithAlpha(0))],
                [0f, 0.55f, 1f], SKShaderTileMode.Clamp);
            paint.Shader = shader;
            context.Canvas.DrawCircle(0f, 0f, radius, paint);
            paint.Shader = null;
        }
        glow.End(context, strength);
        screen.Restore();
    }

    protected override void OnDestroyed() => glow.Release();
}
