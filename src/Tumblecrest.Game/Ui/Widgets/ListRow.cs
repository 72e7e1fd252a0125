/*
 * Lays out a row from fixed offsets: picture on the left, two text lines in the middle, and an
 * empty Right node that callers fill. Draw paints the raised block and the sand tile that sits
 * behind the picture. Vertical offsets are shifted up by 2, half the block's depth of 4, to centre
 * picture, tile and Right on the face. The row reacts to taps only when it is given an action.
 */
using System.Numerics;
using SkiaSharp;
using Tumblecrest.Engine;

namespace Tumblecrest.Game.Ui.Widgets;

/// <summary>One row of a list: a picture, a title and a line under it, and room on the right for a value or a button.</summary>
public sealed class ListRow : Button
{
    private readonly Theme theme;

    public ListRow(Theme theme, string name, float width, SKImage? picture, string title, string subtitle, Action? onTap = null)
        : base(onTap, name)
    {
        this.theme = theme;
        // Without an action the row is no hit target, and the listener that reports taps to the
        // theme is not added either.
        HitTarget = onTap != null;
        Size = new Vector2(width, Metrics.RowHeight);
        PressedScale = 0.98f;
        Picture = Add(new Picture(picture, name + ".Picture") { PreserveAspect = true, Size = new Vector2(48f, 48f) });
        Picture.AnchorMin = Picture.AnchorMax = new Vector2(0f, 0.5f);
        // Matches the tile painted in Draw, which runs from 14 to 66 and so has its middle at 40;
        // move both together.
        Picture.Position = new Vector2(40f, 2f);
        Title = Add(theme.Label(title, theme.Body with { Bold = true, Wrap = false, ShrinkToFit = true, MinSize = 14f }, name + ".Title"));
        Title.AnchorMin = Title.AnchorMax = new Vector2(0f, 0.5f);
        Title.Pivot = new Vector2(0f, 0.5f);
        // Starting at 76, this width ends exactly where Right begins: in a 400 wide row the text
        // spans 76 to 276 and Right 276 to 386. Longer text shrinks to its minimum size instead of
        // wrapping.
        Title.Size = new Vector2(width - 200f, 24f);
        Title.Position = new Vector2(76f, 12f);
        Subtitle = Add(theme.Label(subtitle, theme.Caption with { Wrap = false, ShrinkToFit = true, MinSize = 12f }, name + ".Subtitle"));
        Subtitle.AnchorMin = Subtitle.AnchorMax = new Vector2(0f, 0.5f);
        Subtitle.Pivot = new Vector2(0f, 0.5f);
        Subtitle.Size = new Vector2(width - 200f, 20f);
        Subtitle.Position = new Vector2(76f, -12f);
        Right = Add(new Node(name + ".Right") { Size = new Vector2(110f, Metrics.RowHeight - 20f) });
        Right.AnchorMin = Right.AnchorMax = new Vector2(1f, 0.5f);
        Right.Pivot = new Vector2(1f, 0.5f);
        Right.Position = new Vector2(-14f, 2f);
        if (onTap != null)
        {
            AddListener(() => theme.NotifyTapped(Name));
        }
    }

    public Picture Picture { get; }
    public Label Title { get; }
    public Label Subtitle { get; }

    /// <summary>Where a row puts its value, price or button.</summary>
    public Node Right { get; }

    protected override void Draw(DrawContext context)
    {
        var r = LocalRect;
        theme.Painter.Block(context, new SKRect(r.Left, r.Top, r.Right, r.Bottom), ShowsHover ? Palette.Hover(Palette.White) : Palette.White, corner: 14f, depth: 4f, outline: 2.5f);
        // Drawing coordinates grow downward while node positions grow upward, so the tile's centre
        // at MidY - 2 agrees with the picture's offset of +2.
        theme.Painter.Fill(context, new SKRect(r.Left + 14f, r.MidY - 26f, r.Left + 66f, r.MidY + 22f), Palette.Sand, 12f);
    }
}
