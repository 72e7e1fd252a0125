/*
 * Lays out one notice as a tappable card, in a low form for a line of words or a taller one for a
 * banner picture. The constructor settles everything from the notice as it stands then, so later
 * changes to the notice show only on a newly built row. The one exception is the "NEW" mark, which
 * the tap listener hides before it calls the open action.
 */
using System.Numerics;
using SkiaSharp;
using Tumblecrest.Engine;
using Tumblecrest.Game.Data;
using Tumblecrest.Game.Ui;

namespace Tumblecrest.Game.Inbox;

/// <summary>One notice in the list: its title and day, its line or banner, and a "NEW" mark until it is read.</summary>
public sealed class NoticeRowView : Button
{
    public const float Width = 420f;
    public const float TextHeight = 92f;
    public const float BannerHeight = 138f;

    private readonly Theme theme;

    public NoticeRowView(GameContext context, NoticeRow notice, string title, string day, string line, Action open)
        : base(null, "Notice-" + notice.Key)
    {
        theme = context.Theme;
        HitTarget = true;
        PressedScale = 0.98f;
        // Only null means words; a banner tag whose name comes out empty still takes the tall
        // form.
        var banner = NoticeText.Banner(notice.Exp);
        Size = new Vector2(Width, (banner == null ? TextHeight : BannerHeight) - 8f);
        // Half the height, as positions count from the middle with y upwards: 42 for a text row
        // (92 - 8 = 84) and 65 for a banner row (138 - 8 = 130).
        var top = Size.Y / 2f;
        // The x here counts from the row's centre, -210 + 34, which puts the 50 wide pill between
        // 9 and 59 from the left; the title of an unread notice starts after it, at 66.
        New = Add(new NewMark(theme) { Position = new Vector2(-Width / 2f + 34f, top - 20f) });
        New.SetActive(notice.Read.Length == 0);
        var titleLabel = Add(theme.Label(title, theme.Body with { Bold = true, Wrap = false, ShrinkToFit = true, MinSize = 12f }, Name + ".Title"));
        titleLabel.AnchorMin = titleLabel.AnchorMax = new Vector2(0f, 0.5f);
        titleLabel.Pivot = new Vector2(0f, 0.5f);
        titleLabel.Size = new Vector2(Width - 170f, 24f);
        // A read notice has no mark, so its title lines up with the line under it.
        titleLabel.Position = new Vector2(notice.Read.Length == 0 ? 66f : 16f, top - 20f);
        var dayLabel = Add(theme.Label(day, theme.Caption with { Align = TextAlign.Right, Wrap = false }, Name + ".Day"));
        dayLabel.AnchorMin = dayLabel.AnchorMax = new Vector2(1f, 0.5f);
        dayLabel.Pivot = new Vector2(1f, 0.5f);
        dayLabel.Size = new Vector2(96f, 20f);
        dayLabel.Position = new Vector2(-14f, top - 20f);
        if (banner != null)
        {
            Add(new RewardPicture(context, NoticeText.Picture(banner), Name + ".Banner") { Size = new Vector2(Width - 32f, 70f), Position = new Vector2(0f, -16f) });
        }
        else
        {
            var lineLabel = Add(theme.Label(line, theme.Caption with { Color = Palette.Ink, Wrap = true }, Name + ".Line"));
            lineLabel.Size = new Vector2(Width - 32f, 36f);
            lineLabel.Position = new Vector2(0f, -16f);
        }
        AddListener(() =>
        {
            theme.NotifyTapped(Name);
            // Changes only the look: nothing in this class writes the notice's Read time, so the
            // open action has to see to that, or the mark returns when the row is built again.
            New.SetActive(false);
            open();
        });
    }

    public Node New { get; }

    protected override void Draw(DrawContext context)
    {
        var r = LocalRect;
        theme.Painter.Block(context, r, SKColors.White, corner: 14f, depth: 4f, outline: 2.5f);
    }

    /// <summary>The coral "NEW" pill of an unread notice.</summary>
    private sealed class NewMark : Node
    {
        private readonly Theme theme;

        public NewMark(Theme theme)
            : base("NewMark")
        {
            this.theme = theme;
            Size = new Vector2(50f, 22f);
            var label = Add(theme.Text("NoticeNew", theme.GaugeText with { Size = 13f }));
            label.AnchorMin = Vector2.Zero;
            label.AnchorMax = Vector2.One;
        }

        protected override void Draw(DrawContext context)
        {
            var r = LocalRect;
            // A corner radius of half the height, 11 for a mark 22 high, rounds the ends fully;
            // the outline uses the same radius to follow the fill.
            theme.Painter.Fill(context, r, Palette.Coral, r.Height / 2f);
            theme.Painter.Stroke(context, r, Palette.Ink, r.Height / 2f, 2f);
        }
    }
}
