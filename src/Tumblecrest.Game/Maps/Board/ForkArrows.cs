using System.Numerics;
using Tumblecrest.Engine;
using Tumblecrest.Game.Shell.Widgets;

namespace Tumblecrest.Game.Maps.Board;

/// <summary>
/// The pair of arrows a fork shows while the walk waits for the player's choice, on the battle's branching board and
/// on the forked hunting track alike. They blink, and they pop in so the eye finds them.
/// </summary>
public static class ForkArrows
{
    public const string Left = "ForkLeft";
    public const string Right = "ForkRight";
    public const float Side = 80f;

    /// <summary>Arrows at a point of the HUD; <paramref name="chosen"/> hears true for the right-hand path.</summary>
    public static LeftRightButtonNode Make(MapKit kit, Node hud, Vector2 at, Action<bool> chosen)
    {
        var left = Arrow(kit, Left, "skill-arrowleft", () => chosen(false));
        var right = Arrow(kit, Right, "skill-arrowright", () => chosen(true));
        var node = new LeftRightButtonNode(left.Button, right.Button, left.Picture, right.Picture, "LeftRightButton") { Position = at, Size = new Vector2(Side * 2.4f, Side) };
        // The first half of a cycle is the hidden one: start in the shown half.
        node.Time = node.Cycle / 2f;
        left.Button.Position = new Vector2(-Side * 0.6f, 0f);
        right.Button.Position = new Vector2(Side * 0.6f, 0f);
        node.Add(left.Button);
        node.Add(right.Button);
        hud.Add(node);
        node.Scale = new Vector2(0.6f);
        node.ScaleTo(1f, 0.25f).Ease(Ease.OutBack);
        return node;
    }

    private static (Button Button, Picture Picture) Arrow(MapKit kit, string name, string sprite, Action tapped)
    {
        var button = new Button(() =>
        {
            kit.PlaySound("tap");
            tapped();
        }, name)
        { Size = new Vector2(Side, Side), HitTarget = true };
        var picture = button.Add(new Picture(kit.Sprite(MapBundles.Board, sprite), name + ".Picture") { Size = new Vector2(Side, Side), PreserveAspect = true });
        return (button, picture);
    }
}
