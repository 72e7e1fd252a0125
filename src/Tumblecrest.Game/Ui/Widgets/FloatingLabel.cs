using System.Globalization;
using System.Numerics;
using Tumblecrest.Engine;

namespace Tumblecrest.Game.Ui.Widgets;

/// <summary>A short word or number that rises from where it is put and fades away: a gain, a loss, a time cut.</summary>
public sealed class FloatingLabel : Node
{
    private readonly float rise;
    private readonly float seconds;

    public FloatingLabel(Theme theme, string text, TextStyle style, Vector2 size, float rise, float seconds)
        : base("Floating")
    {
        this.rise = rise;
        this.seconds = seconds;
        Size = size;
        Text = text;
        var label = Add(theme.Label(text, style, "Floating.Text"));
        label.AnchorMin = Vector2.Zero;
        label.AnchorMax = Vector2.One;
    }

    public string Text { get; }

    /// <summary>"+30" in the gain colour, "-120" in the loss colour, right-aligned to the number it changes.</summary>
    public static FloatingLabel Amount(Theme theme, int amount)
    {
        var sign = amount > 0 ? "+" : amount == 0 ? "±" : "";
        var color = amount < 0 ? Palette.Coral : Palette.Leaf;
        var style = theme.Outlined with { Color = color, Size = Metrics.TextButton, Align = TextAlign.Right };
        return new FloatingLabel(theme, sign + amount.ToString(CultureInfo.InvariantCulture), style, new Vector2(90f, 24f), 18f, 0.5f);
    }

    /// <summary>Starts the rise; the label is gone once it has faded.</summary>
    public void Rise()
    {
        var stage = Stage;
        if (stage == null)
        {
            Destroy();
            return;
        }
        var seq = stage.Tweens.Sequence();
        seq.Append(this.MoveBy(new Vector2(0f, rise), seconds).Ease(Ease.OutCubic));
        seq.Join(this.FadeTo(0f, seconds).Ease(Ease.InCubic));
        seq.OnComplete(Destroy);
    }
}
