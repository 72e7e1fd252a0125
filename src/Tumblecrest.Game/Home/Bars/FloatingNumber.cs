using System.Globalization;
using System.Numerics;
using Tumblecrest.Engine;
using Tumblecrest.Game.Ui;

namespace Tumblecrest.Game.Home.Bars;

/// <summary>A gain or loss that rises from a number and fades: "+30" in the gain colour, "-120" in the loss colour.</summary>
public sealed class FloatingNumber : Node
{
    public const float Seconds = 0.5f;

    public FloatingNumber(Theme theme, int amount)
        : base("Floating")
    {
        Size = new Vector2(90f, 24f);
        var sign = amount > 0 ? "+" : amount == 0 ? "±" : "";
        var color = amount < 0 ? Palette.Coral : Palette.Leaf;
        Text = sign + amount.ToString(CultureInfo.InvariantCulture);
        var label = Add(theme.Label(Text, theme.Outlined with { Color = color, Size = Metrics.TextButton, Align = TextAlign.Right }, "Floating.Text"));
        label.AnchorMin = Vector2.Zero;
        label.AnchorMax = Vector2.One;
    }

    public string Text { get; }

    /// <summary>Starts the rise; the number is gone when it has faded.</summary>
    public void Rise()
    {
        var stage = Stage;
        if (stage == null)
        {
            Destroy();
            return;
        }
        var seq = stage.Tweens.Sequence();
        seq.Append(this.FadeTo(0f, Seconds).Ease(Ease.InCubic));
        seq.Join(this.MoveBy(new Vector2(0f, 18f), Seconds).Ease(Ease.InCubic));
        seq.OnComplete(Destroy);
    }
}
