using System.Numerics;
using Tumblecrest.Engine;

namespace Tumblecrest.Game.Maps.Board;

/// <summary>The squash-and-stretch that draws the eye to a figure on a map, fading out to where it stood.</summary>
public static class Wobble
{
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
