using System.Globalization;
using System.Numerics;
using Tumblecrest.Engine;
using Tumblecrest.Game.Ui;

namespace Tumblecrest.Game.Maps.Hud;

/// <summary>A damage or recovery number that pops up over a piece, rises and fades.</summary>
public static class FloatingNumber
{
    public const float Seconds = 1f;

    /// <summary>Negative amounts are damage ("-284" in coral), positive ones recovery ("+120" in leaf).</summary>
    public static Label Show(Theme theme, Node parent, Vector2 at, int amount, Action? done = null)
    {
        var text = amount > 0 ? "+" + amount.ToString(CultureInfo.InvariantCulture) : amount.ToString(CultureInfo.InvariantCulture);
        var style = theme.Outlined with
        {
            Size = Metrics.TextHeading * 1.2f,
            Color = amount > 0 ? Palette.Leaf : Palette.Mix(Palette.Coral, Palette.Ink, 0.55f),
            OutlineColor = Palette.White,
            OutlineWidth = 4f,
        };
        var label = parent.Add(theme.Label(text, style, "DamageNumber"));
        label.Size = new Vector2(160f, 50f);
        label.Position = at;
        label.Scale = new Vector2(0.4f);
        label.ScaleTo(1f, 0.25f).Ease(Ease.OutBack);
        label.MoveTo(at + new Vector2(0f, 36f), Seconds).Ease(Ease.OutQuart).OnComplete(() =>
        {
            label.Destroy();
            done?.Invoke();
        });
        return label;
    }
}
