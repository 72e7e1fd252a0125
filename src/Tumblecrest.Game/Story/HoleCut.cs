using SkiaSharp;
using Tumblecrest.Engine;

namespace Tumblecrest.Game.Story;

/// <summary>
/// Holds the scene's pictures and draws them everywhere except through a tutorial spotlight's hole,
/// so the hole shows the live control it points at rather than the backdrop laid over it.
/// </summary>
public sealed class HoleCut : Node
{
    private readonly SpotlightHoles holes;

    public HoleCut(SpotlightHoles holes, string name)
        : base(name)
    {
        this.holes = holes;
        AnchorMin = System.Numerics.Vector2.Zero;
        AnchorMax = System.Numerics.Vector2.One;
    }

    protected override void Draw(DrawContext context)
    {
        var canvas = context.Canvas;
        canvas.Save();
        if (!WorldMatrix.TryInvert(out var toLocal))
        {
            return;
        }
        foreach (var (hole, radius) in holes.All())
        {
            canvas.ClipRoundRect(new SKRoundRect(toLocal.MapRect(hole), radius), SKClipOperation.Difference, antialias: true);
        }
    }

    // Every Draw is followed by this one once the children are drawn, so the save above is always undone.
    protected override void DrawAfterChildren(DrawContext context) => context.Canvas.Restore();
}
