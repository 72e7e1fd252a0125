using System.Numerics;
using Tumblecrest.Engine;
using Tumblecrest.Game.Rules.Battle;
using Tumblecrest.Game.Ui;

namespace Tumblecrest.Game.Maps.Hud;

/// <summary>A damage or recovery number that pops up over a piece, rises and fades.</summary>
public static class FloatingNumber
{
    public const float Seconds = 1f;

    /// <summary>
    /// Negative amounts are damage ("-284" in coral), positive ones recovery ("+120" in leaf), shown by their whole part
    /// with the sign of a change (a heal of exactly 1 reads "1"). With <paramref name="pop"/>
    /// (the settings' text effect) the number bursts in and bounces down to its size; without it, it simply stands.
    /// </summary>
    public static Label Show(Theme theme, Node parent, Vector2 at, float amount, Action? done = null, bool pop = true)
    {
        var text = Shown.Change(amount);
        var style = theme.Outlined with
        {
            Size = Metrics.TextDisplay,
            Color = amount > 0 ? Palette.Leaf : Palette.Mix(Palette.Coral, Palette.Ink, 0.4f),
            OutlineColor = Palette.White,
            OutlineWidth = 5f,
        };
        var label = parent.Add(theme.Label(text, style, "DamageNumber"));
        label.Size = new Vector2(220f, 64f);
        label.Position = at;
        if (pop)
        {
            label.Scale = Vector2.Zero;
            label.ScaleTo(1.6f, 0.2f).Ease(Ease.InCubic).OnComplete(() => label.ScaleTo(1f, 0.6f).Ease(Ease.OutBounce));
        }
        label.MoveTo(at + new Vector2(0f, 36f), Seconds).Ease(Ease.OutQuart).OnComplete(() =>
        {
            label.Destroy();
            done?.Invoke();
        });
        return label;
    }
}
