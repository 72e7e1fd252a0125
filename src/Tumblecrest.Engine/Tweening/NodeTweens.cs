using System.Numerics;

namespace Tumblecrest.Engine;

/// <summary>Tweens of a node's own properties, made on the stage the node hangs under.</summary>
public static class NodeTweens
{
    public static Tween MoveTo(this Node node, Vector2 position, float duration) =>
        TweensOf(node).To(node, () => node.Position, v => node.Position = v, position, duration);

    /// <summary>Moves by an offset from wherever the node is when the tween starts.</summary>
    public static Tween MoveBy(this Node node, Vector2 offset, float duration) =>
        TweensOf(node).To(node, () => node.Position, v => node.Position = v, offset, duration).Relative();

    public static Tween ScaleTo(this Node node, float scale, float duration) =>
        node.ScaleTo(new Vector2(scale), duration);

    public static Tween ScaleTo(this Node node, Vector2 scale, float duration) =>
        TweensOf(node).To(node, () => node.Scale, v => node.Scale = v, scale, duration);

    /// <summary>Turns to an angle in degrees, anticlockwise.</summary>
    public static Tween RotateTo(this Node node, float degrees, float duration) =>
        TweensOf(node).To(node, () => node.Rotation, v => node.Rotation = v, degrees, duration);

    /// <summary>Tweens the group alpha of the node and its subtree.</summary>
    public static Tween FadeTo(this Node node, float alpha, float duration) =>
        TweensOf(node).To(node, () => node.Alpha, v => node.Alpha = v, alpha, duration);

    public static Tween SizeTo(this Node node, Vector2 size, float duration) =>
        TweensOf(node).To(node, () => node.Size, v => node.Size = v, size, duration);

    private static Tweens TweensOf(Node node)
    {
        ArgumentNullException.ThrowIfNull(node);
        return node.Stage?.Tweens
            ?? throw new InvalidOperationException($"Node '{node.Name}' is not on a stage; use stage.Tweens.To to tween it");
    }
}
