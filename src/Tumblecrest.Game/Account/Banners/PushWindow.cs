/*
 * Lays out and paints one banner card; PushMessageManager owns its movement, its tap and its
 * removal. The constructor builds the children once, Fill then sets the texts and chooses the
 * layout with or without a caption, and ShowStamp narrows the message for a stamp. ShowStamp has
 * to follow Fill, which would otherwise put back the wide single-line box.
 */
using System.Numerics;
using SkiaSharp;
using Tumblecrest.Engine;
using Tumblecrest.Game.Ui;

namespace Tumblecrest.Game.Account.Banners;

/// <summary>One banner: a night-blue card with the mode's icon in a disc, a caption, the message and a stamp when sent one.</summary>
public sealed class PushWindow : Node
{
    /// <summary>
    /// The manager also stacks by this height: with its gap of 8, each further banner rests 92
    /// lower, at 436, 344 and 252.
    /// </summary>
    public static readonly Vector2 CardSize = new(460f, 84f);
    private readonly Theme theme;

    public PushWindow(Theme theme, string name)
        : base(name)
    {
        this.theme = theme;
        Size = CardSize;
        // Stretched over the whole card by its anchors, so a tap anywhere on it counts.
        Button = Add(new Button(null, name + ".Button") { AnchorMin = Vector2.Zero, AnchorMax = Vector2.One, PressedScale = 0.98f });
        IconImage = Add(new Picture(null, name + ".Icon") { PreserveAspect = true, Size = new Vector2(40f, 40f) });
        IconImage.AnchorMin = IconImage.AnchorMax = new Vector2(0f, 0.5f);
        IconImage.Position = new Vector2(44f, 0f);
        NameText = Add(theme.Label("", theme.Outlined with { Size = Metrics.TextBody, Align = TextAlign.Left, Color = Palette.Gold }, name + ".Name"));
        NameText.AnchorMin = NameText.AnchorMax = new Vector2(0f, 0.5f);
        NameText.Pivot = new Vector2(0f, 0.5f);
        // Runs from 84 to 364 of the card's 460, which already clears the stamp, so ShowStamp
        // leaves the caption alone.
        NameText.Size = new Vector2(CardSize.X - 180f, 26f);
        NameText.Position = new Vector2(84f, 16f);
        MessageText = Add(theme.Label("", theme.Body with { Color = Palette.Cream, Wrap = false, ShrinkToFit = true, MinSize = 12f, Ellipsis = true }, name + ".Message"));
        MessageText.AnchorMin = MessageText.AnchorMax = new Vector2(0f, 0.5f);
        MessageText.Pivot = new Vector2(0f, 0.5f);
        MessageText.Size = new Vector2(CardSize.X - 110f, 24f);
        MessageText.Position = new Vector2(84f, -14f);
        Image = Add(new Picture(null, name + ".Stamp") { PreserveAspect = true, Size = new Vector2(64f, 64f) });
        Image.AnchorMin = Image.AnchorMax = new Vector2(1f, 0.5f);
        Image.Position = new Vector2(-44f, 0f);
        Image.SetActive(false);
    }

    /// <summary>The stamp, shown by talk banners that carry one.</summary>
    public Picture Image { get; }
    public Button Button { get; }
    public Picture IconImage { get; }
    public Label NameText { get; }
    public Label MessageText { get; }

    /// <summary>Banners without a caption centre their message.</summary>
    public void Fill(SKImage? icon, string? caption, string message)
    {
        IconImage.Image = icon;
        // Follows the caption, not the icon: a captioned banner whose icon is null keeps its disc,
        // and Draw reads this same flag.
        IconImage.SetActive(caption != null);
        NameText.SetActive(caption != null);
        NameText.Text = caption ?? "";
        MessageText.Text = message;
        MessageText.Position = caption == null ? new Vector2(24f, 0f) : new Vector2(84f, -14f);
        // With a caption the box is 350 wide, from 84 to 434; without one it is 412 wide, leaving
        // 24 on both sides.
        MessageText.Size = new Vector2(CardSize.X - (caption == null ? 48f : 110f), 24f);
    }

    /// <summary>Shows the stamp at the right; the message keeps clear of it, over two lines when it must.</summary>
    public void ShowStamp()
    {
        Image.SetActive(true);
        MessageText.Style = MessageText.Style with { Wrap = true, MaxLines = 2, Size = Metrics.TextSmall };
        // 460 - 84 - 64 - 28 gives 284, so the text ends at 368; the height grows from 24 to 38
        // for the second line.
        MessageText.Size = new Vector2(CardSize.X - 84f - Image.Size.X - 28f, 38f);
        MessageText.Position = new Vector2(84f, -14f);
    }

    protected override void Draw(DrawContext context)
    {
        var r = LocalRect;
        // Painted first so that the card covers all but the edge showing 2 to the right and 6
        // below.
        theme.Painter.Shadow(context, new SKRect(r.Left + 2f, r.Top + 6f, r.Right + 2f, r.Bottom + 6f), 20f);
        theme.Painter.Fill(context, r, Palette.Night.WithAlpha(245), 20f);
        theme.Painter.Stroke(context, r, Palette.Gold, 20f, 2.5f);
        if (IconImage.ActiveSelf)
        {
            // Uses the same 44 from the left as IconImage's position; move both together.
            theme.Painter.Disc(context, new SKPoint(r.Left + 44f, r.MidY - 1f), 27f, Palette.Cream);
        }
    }
}
