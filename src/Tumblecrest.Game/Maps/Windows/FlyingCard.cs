using System.Numerics;
using Tumblecrest.Engine;

namespace Tumblecrest.Game.Maps.Windows;

/// <summary>A card that grows out of the thing it was opened from and shrinks back into it.</summary>
public static class FlyingCard
{
    public const float Seconds = 0.5f;

    /// <summary>From the opener's place at nothing to its rest at full size; the buttons wait until it lands.</summary>
    public static void FlyOut(Node card, Node? former, Vector2 rest, Action landed)
    {
        var stage = card.Stage;
        card.Position = former?.CanvasCenter ?? rest;
        card.Scale = Vector2.Zero;
        if (stage == null)
        {
            card.Position = rest;
            card.Scale = Vector2.One;
            landed();
            return;
        }
        stage.Tweens.Kill(card, complete: false);
        card.ScaleTo(1f, Seconds).Ease(Ease.OutQuart);
        card.MoveTo(rest, Seconds).Ease(Ease.OutQuart).OnComplete(landed);
    }

    /// <summary>Back into the opener (or its own middle when the opener went), then <paramref name="closed"/>.</summary>
    public static void FlyBack(Node card, Node? former, Action closed, float moveSeconds = Seconds)
    {
        var stage = card.Stage;
        if (stage == null)
        {
            closed();
            return;
        }
        var to = former is { IsAlive: true } ? former.CanvasCenter : card.Position;
        stage.Tweens.Kill(card, complete: false);
        card.ScaleTo(0f, Seconds).Ease(Ease.InQuart).OnComplete(closed);
        card.MoveTo(to, moveSeconds).Ease(Ease.InQuart);
    }
}
