using System.Numerics;
using Tumblecrest.Engine;

namespace Tumblecrest.Game.Maps.Board;

/// <summary>The squash-and-stretch that draws the eye to a figure on a map, fading out to where it stood.</summary>
public static class Wobble
{
    /// <summary>Shakes a node about where it stands, fading out; it ends exactly where it began.</summary>
    public static void Shake(Stage stage, Node node, float seconds, float strength)
    {
        var home = node.Position;
        var progress = 0f;
        stage.Tweens.To(node, () => progress, p =>
        {
            progress = p;
            var fade = 1f - p;
            node.Position = home + new Vector2(MathF.Sin(p * 61f), MathF.Cos(p * 47f)) * strength * fade;
        }, 1f, seconds).OnComplete(() => node.Position = home);
    }

    /// <summary>Wobbles a node's scale ten times over the time, at most by the strength, and stands it at scale 1.</summary>
    public static void Play(Stage stage, Node node, float seconds, float strength)
    {
        var t = 0f;
        stage.Tweens.Kill(node, complete: true);
        stage.Tweens.To(node, () => t, v =>
        {
            t = v;
            var wobble = MathF.Sin(v * MathF.PI * 2f * 10f) * (1f - v) * strength;
            node.Scale = new Vector2(1f + wobble, 1f - wobble);
        }, 1f, seconds).OnComplete(() => node.Scale = Vector2.One);
    }
}
