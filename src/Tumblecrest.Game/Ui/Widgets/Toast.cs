using System.Numerics;
using SkiaSharp;
using Tumblecrest.Engine;

namespace Tumblecrest.Game.Ui.Widgets;

/// <summary>
/// The floating message: a dark pill that rises in, stays a moment and fades. A new message replaces the old one.
/// </summary>
public sealed class Toast : Node
{
    private const float Shown = 1.8f;
    private readonly Theme theme;
    private readonly Label label;

    public Toast(Theme theme)
        : base("Toast")
    {
        this.theme = theme;
        Size = new Vector2(400f, 56f);
        Position = new Vector2(0f, 160f);
        label = Add(theme.Label("", theme.Outlined with { Size = Metrics.TextBody, Wrap = true, MaxLines = 2 }, "Toast.Text"));
        label.AnchorMin = Vector2.Zero;
        label.AnchorMax = Vector2.One;
        label.Size = new Vector2(-28f, -8f);
        SetActive(false);
    }

    public string Message => label.Text;

    public void Show(string message)
    {
        var stage = Stage ?? throw new InvalidOperationException("The toast is not on the stage");
        stage.Tweens.Kill(this, complete: false);
        label.Text = message;
        SetActive(true);
        Alpha = 0f;
        Position = new Vector2(0f, 140f);
        var seq = stage.Tweens.Sequence();
        seq.Append(this.FadeTo(1f, 0.2f));
        seq.Join(this.MoveTo(new Vector2(0f, 160f), 0.25f));
        seq.AppendInterval(Shown);
        seq.Append(this.FadeTo(0f, 0.4f));
        seq.OnComplete(() => SetActive(false));
    }

    protected override void Draw(DrawContext context)
    {
        var r = LocalRect;
        theme.Painter.Shadow(context, new SKRect(r.Left + 2, r.Top + 5, r.Right + 2, r.Bottom + 5), r.Height / 2f);
        theme.Painter.Fill(context, r, Palette.Night.WithAlpha(235), r.Height / 2f);
        theme.Painter.Stroke(context, r, Palette.Gold, r.Height / 2f, 2.5f);
    }
}
