/*
 * Draws a filled, outlined triangle moved by a sine of the time gathered in OnUpdate, with the
 * path built at the first draw and kept until the node is destroyed.
 */
using SkiaSharp;
using Tumblecrest.Engine;
using Tumblecrest.Game.Ui;

namespace Tumblecrest.Game.Story;

/// <summary>The little bouncing arrow that says the line is whole and a tap goes on.</summary>
public sealed class NextArrow : Node
{
    private readonly Theme theme;
    private SKPath? shape;
    private float time;

    public NextArrow(Theme theme)
        : base("StoryNext")
    {
        this.theme = theme;
        Size = new System.Numerics.Vector2(22f, 18f);
        Ticks = true;
    }

    /// <summary>
    /// Counts the stage's real time, and the passed delta only when there is no stage.
    /// </summary>
    protected override void OnUpdate(float deltaTime) => time += Stage?.Real.DeltaTime ?? deltaTime;

    protected override void Draw(DrawContext context)
    {
        var r = LocalRect;
        shape ??= Triangle(r);
        // The absolute sine keeps the offset between 0 and 5, with one bounce every pi / 5, about
        // 0.63 seconds.
        var bounce = MathF.Abs(MathF.Sin(time * 5f)) * 5f;
        context.Canvas.Save();
        context.Canvas.Translate(0f, bounce);
        theme.Painter.FillPath(context, shape, Palette.Coral);
        theme.Painter.StrokePath(context, shape, Palette.Ink, 2.5f);
        context.Canvas.Restore();
    }

    protected override void OnDestroyed() => shape?.Dispose();

    private static SKPath Triangle(SKRect r)
    {
        using var b = new SKPathBuilder();
        b.MoveTo(r.Left, r.Top);
        b.LineTo(r.Right, r.Top);
        b.LineTo(r.MidX, r.Bottom);
        b.Close();
        return b.Detach();
    }
}
