/*
 * Builds one tappable row for a chat group. The constructor adds the face picture, the title, the
 * preview line and the unread badge as children pinned to the row's left or right edge, and Draw
 * paints the block and the disc behind them. The picture starts empty and is exposed, with the
 * preview and the badge, so that an owner can fill or change them later. A tap also reports the
 * row's name to the theme.
 */
using System.Numerics;
using SkiaSharp;
using Tumblecrest.Engine;
using Tumblecrest.Game.Ui;
using Tumblecrest.Game.Ui.Widgets;

namespace Tumblecrest.Game.Messenger;

/// <summary>One group of the start page: its face, its name, a peek at what is new and how many are unread.</summary>
public sealed class ChatGroupNode : Button
{
    private readonly Theme theme;

    public ChatGroupNode(Theme theme, string name, float width, string groupName, string preview, int unread, Action onTap)
        : base(onTap, name)
    {
        this.theme = theme;
        HitTarget = true;
        PressedScale = 0.98f;
        Size = new Vector2(width, Metrics.RowHeight);
        Picture = Add(new Picture(null, name + ".Icon") { PreserveAspect = true, Size = new Vector2(50f, 60f) });
        Picture.AnchorMin = Picture.AnchorMax = new Vector2(0f, 0.5f);
        Picture.Position = new Vector2(40f, 2f);
        var title = Add(theme.Label(groupName, theme.Body with { Bold = true, Wrap = false, ShrinkToFit = true, MinSize = 14f }, name + ".Name"));
        title.AnchorMin = title.AnchorMax = new Vector2(0f, 0.5f);
        title.Pivot = new Vector2(0f, 0.5f);
        title.Size = new Vector2(width - 150f, 24f);
        // With a preview the title sits 12 above the middle and the preview 13 below it; with an
        // empty preview the title is centred. The choice is made once here, so changing Preview's
        // text later does not move the title.
        title.Position = new Vector2(78f, preview.Length > 0 ? 12f : 0f);
        Preview = Add(theme.Label(preview, theme.Caption with { Wrap = false, Ellipsis = true }, name + ".Text"));
        Preview.AnchorMin = Preview.AnchorMax = new Vector2(0f, 0.5f);
        Preview.Pivot = new Vector2(0f, 0.5f);
        Preview.Size = new Vector2(width - 150f, 20f);
        Preview.Position = new Vector2(78f, -13f);
        Attention = Add(new Badge(theme) { Count = unread });
        Attention.AnchorMin = Attention.AnchorMax = new Vector2(1f, 0.5f);
        Attention.Position = new Vector2(-34f, 0f);
        Attention.Scale = new Vector2(1.3f, 1.3f);
        Attention.SetActive(unread > 0);
        AddListener(() => theme.NotifyTapped(Name));
    }

    public Picture Picture { get; }
    public Label Preview { get; }
    public Badge Attention { get; }

    protected override void Draw(DrawContext context)
    {
        var r = LocalRect;
        // While pressed, the top edge drops by 2 and the bottom edge stays, so the block looks
        // pushed in.
        theme.Painter.Block(context, new SKRect(r.Left, r.Top + (Pressed ? 2f : 0f), r.Right, r.Bottom), Palette.White, 16f, Pressed ? 2f : 4f, 2.5f);
        theme.Painter.Disc(context, new SKPoint(r.Left + 40f, r.MidY - 1f), 27f, Palette.Sand);
    }
}
