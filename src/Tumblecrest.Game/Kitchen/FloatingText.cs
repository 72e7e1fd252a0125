/*
 * Builds a label over a small fixed box, then Rise lifts and fades it and removes the node; Rise
 * needs the node to be in the tree already.
 */
using System.Numerics;
using SkiaSharp;
using Tumblecrest.Engine;
using Tumblecrest.Game.Ui;

namespace Tumblecrest.Game.Kitchen;

/// <summary>A short rich text that rises over a stove and fades: a time cut, or event points earned.</summary>
public sealed class FloatingText : Node
{
    public const float Seconds = 0.9f;

    public FloatingText(Theme theme, string text, SKColor color)
        : base("FloatingText")
    {
        Size = new Vector2(200f, 40f);
        Text = text;
        var label = Add(theme.Label(text, theme.Outlined with { Color = color, Size = Metrics.TextTitle }, "FloatingText.Text"));
        label.AnchorMin = Vector2.Zero;
        label.AnchorMax = Vector2.One;
    }

    public string Text { get; }

    public void Rise()
    {
        var stage = Stage;
        // Without a stage there are no tweens, so the completion that destroys the node would
        // never come; it goes at once.
        if (stage == null)
        {
            Destroy();
            return;
        }
        var seq = stage.Tweens.Sequence();
        seq.Append(this.MoveBy(new Vector2(0f, 34f), Seconds).Ease(Ease.OutCubic));
        // Joined to the move, so both share the 0.9 seconds. Halfway the text has risen about 30
        // of its 34 units but lost only an eighth of its opacity, which keeps it readable.
        seq.Join(this.FadeTo(0f, Seconds).Ease(Ease.InCubic));
        seq.OnComplete(Destroy);
    }
}
