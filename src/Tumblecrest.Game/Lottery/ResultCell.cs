using System.Numerics;
using Tumblecrest.Engine;
using Tumblecrest.Game.Data;
using Tumblecrest.Game.Ui;

namespace Tumblecrest.Game.Lottery;

/// <summary>One prize of the ten-result grid: picture, badge, name and either the "new" mark, pile dots or crystal.</summary>
public sealed class ResultCell : Node
{
    public const int NameBreak = 10;

    private readonly Theme theme;
    private readonly LotteryArt art;
    private readonly string key;
    private readonly string type;
    private readonly Picture dotImage;
    private readonly Picture dotImage2;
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
        dotImage2 = Add(new Picture(null, Name + ".Crystal") { PreserveAspect = true, Size = new Vector2(40f, 40f), Position = new Vector2(-18f, -28f) });
        dotImage2.SetActive(false);
        var name = Add(theme.Label("", theme.Body with { Size = Metrics.TextSmall + 1f, Bold = true, Align = TextAlign.Center }, Name + ".Name"));
        name.Size = new Vector2(104f, 40f);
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
            name.Text = NameLines(theme.Translate(chara.Name));
            if (pile == CharaPrizes.Crystal)
            {
                crystal = Materials.Crystal(chara.Rarity);
                dotImage2.SetActive(crystal.Length > 0);
                marks.Text = "";
            }
            else
            {
                marks.Text = pile > 0 ? PileMarks.Dots(pile) : theme.Translate("LotteryNew");
                marks.Style = pile > 0 ? marks.Style : marks.Style with { Color = Palette.Coral, Bold = true };
            }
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

    /// <summary>
    /// A name longer than ten letters goes on two lines: at its last space within the first eleven letters, or
    /// after the tenth letter when it has none there (as names written without spaces have).
    /// </summary>
    public static string NameLines(string name)
    {
        if (name.Length <= NameBreak)
        {
            return name;
        }
        var space = name.LastIndexOf(' ', NameBreak);
        return space > 0 ? name[..space] + "\n" + name[(space + 1)..] : name[..NameBreak] + "\n" + name[NameBreak..];
    }

    protected override void OnUpdate(float deltaTime)
    {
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
        theme.Painter.Well(context, well, Palette.Mix(style.BadgeColor, Palette.Cream, 0.55f), Metrics.Corner - 4f);
    }
}
