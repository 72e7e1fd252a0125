using SkiaSharp;
using Tumblecrest.Engine;

namespace Tumblecrest.Game.Story;

/// <summary>
/// The whole screen, while a line waits for the player: a tap goes on and the wheel turned up opens the log.
/// It is never there through a spotlight's hole, and not at all while the story shows nothing, so the live screen
/// underneath keeps its taps.
/// </summary>
public sealed class TapCatcher : Node, IClickHandler, IWheelHandler
{
    private readonly SpotlightHoles holes;
    private readonly Action tapped;
    private readonly Action wheelUp;

    public TapCatcher(SpotlightHoles holes, Action tapped, Action wheelUp)
        : base("StoryTap")
    {
        this.holes = holes;
        this.tapped = tapped;
        this.wheelUp = wheelUp;
        AnchorMin = System.Numerics.Vector2.Zero;
        AnchorMax = System.Numerics.Vector2.One;
    }

    public override bool Contains(SKPoint local)
    {
        if (!base.Contains(local))
        {
            return false;
        }
        var world = WorldMatrix.MapPoint(local);
        return !holes.Covers(new System.Numerics.Vector2(world.X, -world.Y));
    }

    public void OnClick(PointerEvent e) => tapped();

    public void OnWheel(PointerEvent e)
    {
        if (e.Wheel > 0f)
        {
            wheelUp();
        }
    }
}
