/*
 * Lays out one drawn prize as a card with its picture on the left and its badge, name and marks on
 * the right. The constructor settles everything but the images from the prize's key, type and
 * pile; OnUpdate then fills the pictures as they become available, and Draw paints the card in the
 * style the constructor chose. A type that is neither character nor material keeps an empty name
 * and a hidden badge.
 */
using System.Numerics;
using Tumblecrest.Engine;
using Tumblecrest.Game.Data;
using Tumblecrest.Game.Ui;

namespace Tumblecrest.Game.Lottery;

/// <summary>One prize of the ten-result grid: picture, badge, name and either the "new" mark, pile dots or crystal.</summary>
public sealed class ResultCell : Node
{
    /// <summary>The smallest size a long name is shrunk to so it stays on its one line.</summary>
    public const float NameMinSize = 9f;

    private readonly Theme theme;
    private readonly LotteryArt art;
    private readonly string key;
    private readonly string type;
    private readonly Picture dotImage;
    private readonly Picture dotImage2;
    /// <summary>
    /// Stays empty unless the prize turned into a crystal, and OnUpdate asks for the second image
    /// only when it is set.
    /// </summary>
    private readonly string crystal = "";
    private readonly RevealStyle style = RevealStyle.Material;

    public ResultCell(GameContext context, LotteryArt art, string key, string type, int pile, int index)
        : base("ResultCell" + index)
    {
        theme = context.Theme;
        this.art = art;
        this.key = key;
        this.type = type;
        Size = new Vector2(220f, 118f);
        dotImage = Add(new Picture(null, Name + ".Picture") { PreserveAspect = true, Size = new Vector2(104f, 104f), Position = new Vector2(-52f, 4f) });
        // Overlaps the lower right corner of the prize's picture, and stays hidden unless there is
        // a crystal to show.
        dotImage2 = Add(new Picture(null, Name + ".Crystal") { PreserveAspect = true, Size = new Vector2(40f, 40f), Position = new Vector2(-18f, -28f) });
        dotImage2.SetActive(false);
        // A long name keeps to one line and is written smaller until it fits the plate.
        var name = Add(theme.Label("", theme.Body with
        {
            Size = Metrics.TextSmall + 1f,
            Bold = true,
            Align = TextAlign.Center,
            VerticalAlign = TextVerticalAlign.Middle,
            Wrap = false,
            MaxLines = 1,
            ShrinkToFit = true,
            MinSize = NameMinSize,
            Ellipsis = true,
        }, Name + ".Name"));
        name.Size = new Vector2(100f, 40f);
        name.Position = new Vector2(52f, 6f);
        var marks = Add(theme.Label("", theme.Body with { Size = Metrics.TextBody, Align = TextAlign.Center }, Name + ".Marks"));
        marks.Size = new Vector2(104f, 22f);
        marks.Position = new Vector2(52f, -32f);
        var badge = Add(new RarityBadge(theme, 0.62f, Name + ".Badge") { Position = new Vector2(52f, 38f) });
        badge.SetActive(false);
        if (type == PoolRow.CharaType)
        {
            var chara = context.Data.Charas[key];
            style = RevealStyle.For(type, chara.Rarity);
            name.Text = theme.Translate(chara.Name);
            // Tested before the pile is read as a count, so the crystal marker is never shown as
            // dots or as a new character.
            if (pile == CharaPrizes.Crystal)
            {
                crystal = Materials.Crystal(chara.Rarity);
                dotImage2.SetActive(crystal.Length > 0);
                marks.Text = "";
            }
            else
            {
                // A pile of 2 gives two green dots and the rest plain, while 0 or less gives the
                // "new" mark.
                marks.Text = pile > 0 ? PileMarks.Dots(pile) : theme.Translate("LotteryNew");
                // Dots keep the label's own style because the green comes from tags inside their
                // text.
                marks.Style = pile > 0 ? marks.Style : marks.Style with { Color = Palette.Coral, Bold = true };
            }
            // Setting the style also resizes the badge around its centre: SR at scale 0.62 becomes
            // (56 + 40 + 14) * 0.62 = 68.2 wide.
            badge.Style = style;
            badge.SetActive(true);
        }
        else if (type == PoolRow.MaterialType)
        {
            name.Text = theme.Translate(key);
            badge.Style = style;
            badge.SetActive(true);
        }
        Ticks = true;
    }

    protected override void OnUpdate(float deltaTime)
    {
        // Retried each tick until an image arrives, then left alone.
        dotImage.Image ??= art.Prize(key, type);
        if (crystal.Length > 0)
        {
            dotImage2.Image ??= art.Material(crystal);
        }
    }

    protected override void Draw(DrawContext context)
    {
        var rect = LocalRect;
        theme.Painter.Card(context, rect, Palette.Cream, corner: Metrics.Corner);
        var well = new SkiaSharp.SKRect(rect.Left + 6f, rect.Top + 6f, rect.Left + 106f, rect.Bottom - 6f);
        // The well behind the picture takes the badge's colour softened with cream, so the rarity
        // shows even before the image is in.
        theme.Painter.Well(context, well, Palette.Mix(style.BadgeColor, Palette.Cream, 0.55f), Metrics.Corner - 4f);
    }
}
