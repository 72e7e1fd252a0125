using System.Numerics;
using SkiaSharp;
using Tumblecrest.Engine;

namespace Tumblecrest.Game.Ui.Widgets;

/// <summary>
/// The floating message: a dark pill that shows at its resting place, rises ten units over a second and hides.
/// A new message takes the text at once; a rise already running goes on and hides the pill when it ends.
/// </summary>
public sealed class Toast : Node
{
    private const float RiseSeconds = 1f;
    private static readonly Vector2 Rise = new(0f, 10f);
    private readonly Theme theme;
    private readonly Label label;

    public Toast(Theme theme)
        : base("Toast")
    {
        this.theme = theme;
        Size = new Vector2(400f, 56f);
        label = Add(theme.Label("", theme.Outlined with { Size = Metrics.TextBody, Wrap = true, MaxLines = 2 }, "Toast.Text"));
        label.AnchorMin = Vector2.Zero;
        label.AnchorMax = Vector2.One;
        label.Size = new Vector2(-28f, -8f);
        SetActive(false);
    }

    public string Message => label.Text;

    /// <summary>Where the pill shows before it rises.</summary>
    public Vector2 Origin { get; init; } = new(0f, 160f);

    public void Show(string message)
    {
        label.Text = message;
        Position = Origin;
        SetActive(true);
        this.MoveTo(Origin + Rise, RiseSeconds).Ease(Ease.OutQuart).OnComplete(Hide);
    }

    /// <summary>Ends the toast at once.</summary>
    public void Hide() => SetActive(false);

    protected override void Draw(DrawContext context)
    {
        var r = LocalRect;
        theme.Painter.Shadow(context, new SKRect(r.Left + 2, r.Top + 5, r.Right + 2, r.Bottom + 5), r.Height / 2f);
        theme.Painter.Fill(context, r, Palette.Night.WithAlpha(235), r.Height / 2f);
        theme.Painter.Stroke(context, r, Palette.Gold, r.Height / 2f, 2.5f);
    }
}
