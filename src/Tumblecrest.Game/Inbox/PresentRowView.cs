/*
 * Lays out one row for both pages of the present window from texts the caller has already worded,
 * so it knows nothing of deadlines or receipts. The constructor places the icon and count on the
 * left, four lines of text in the middle and the caller's button on the right, and Draw paints the
 * card and the icon's well.
 */
using System.Globalization;
using System.Numerics;
using SkiaSharp;
using Tumblecrest.Engine;
using Tumblecrest.Game.Data;
using Tumblecrest.Game.Ui;
using Tumblecrest.Game.Ui.Widgets;

namespace Tumblecrest.Game.Inbox;

/// <summary>One present, waiting or received: its icon and count, its name, the caption, its dates and a button.</summary>
public sealed class PresentRowView : Node
{
    /// <summary>
    /// The step from row to row in the list; the node itself is 8 shorter, which leaves a gap
    /// between cards.
    /// </summary>
    public const float Height = 112f;
    public const float Width = 420f;

    private readonly Theme theme;

    public PresentRowView(GameContext context, string name, Present present, string title, string dateLine, string lastLine, ChunkyButton button)
        : base(name)
    {
        theme = context.Theme;
        Size = new Vector2(Width, Height - 8f);
        var icon = Add(new RewardPicture(context, RewardIcons.Of(present.Type, present.RewardName, context.Data.Items.IconOf), name + ".Icon") { Size = new Vector2(56f, 56f) });
        icon.AnchorMin = icon.AnchorMax = new Vector2(0f, 0.5f);
        icon.Position = new Vector2(46f, 8f);
        var count = Add(theme.Label("x" + present.RewardCount.ToString(CultureInfo.InvariantCulture), theme.Outlined with { Size = Metrics.TextSmall + 2f }, name + ".Count"));
        count.AnchorMin = count.AnchorMax = new Vector2(0f, 0.5f);
        count.Size = new Vector2(76f, 22f);
        count.Position = new Vector2(46f, -32f);
        Line(name + ".Title", title, theme.Body with { Bold = true, Wrap = false, ShrinkToFit = true, MinSize = 13f }, 30f);
        Line(name + ".Caption", present.Name, theme.Caption with { Color = Palette.Ink, Wrap = false, ShrinkToFit = true, MinSize = 11f }, 6f);
        Line(name + ".Date", dateLine, theme.Caption with { Wrap = false, ShrinkToFit = true, MinSize = 10f }, -16f);
        Line(name + ".Last", lastLine, theme.Caption with { Wrap = false, ShrinkToFit = true, MinSize = 10f, Color = Palette.Coral }, -34f);
        // The button arrives with its text and action set; the row's prefix gives it a name of its
        // own, such as "Present0.Button".
        button.Name = name + ".Button";
        button.Size = new Vector2(104f, 44f);
        button.AnchorMin = button.AnchorMax = new Vector2(1f, 0.5f);
        button.Position = new Vector2(-62f, 0f);
        Button = Add(button);
    }

    public ChunkyButton Button { get; }

    protected override void Draw(DrawContext context)
    {
        var r = LocalRect;
        theme.Painter.Block(context, r, SKColors.White, corner: 14f, depth: 4f, outline: 2.5f);
        // The well runs from 10 to 82 from the left edge, so its middle is 46, the x of the icon
        // and count.
        theme.Painter.Well(context, new SKRect(r.Left + 10f, r.Top + 10f, r.Left + 82f, r.Bottom - 12f), Palette.Sand, 12f);
    }

    /// <summary>
    /// Adds one line of text, y being its offset from the row's middle. The left pivot makes every
    /// line start at x 94.
    /// </summary>
    private void Line(string name, string text, TextStyle style, float y)
    {
        var label = Add(theme.Label(text, style, name));
        label.AnchorMin = label.AnchorMax = new Vector2(0f, 0.5f);
        label.Pivot = new Vector2(0f, 0.5f);
        // 420 - 212 gives 208, so a line ends at 302, just short of the button's left edge at 420
        // - 62 - 52 = 306.
        label.Size = new Vector2(Width - 212f, 20f);
        label.Position = new Vector2(94f, y);
    }
}
