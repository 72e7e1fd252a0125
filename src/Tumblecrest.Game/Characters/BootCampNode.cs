/*
 * Draws one boot-camp slot and turns taps on it into callbacks, while the training rules and the
 * saved data stay outside. BootCampManager builds the slots and passes in what a tap on the card
 * and on the level button should do. To fill a slot it first sets CharaCode, the levels and the
 * stats on the node, then calls Show, which reads those values and takes only the ready-made texts
 * as arguments. ClearChara undoes that and brings back the invitation. CharaCode is the state both
 * sides share, since it also decides whether the slot counts as occupied.
 */
using System.Numerics;
using Tumblecrest.Engine;
using Tumblecrest.Game.Home.Bars;
using Tumblecrest.Game.Pieces;
using Tumblecrest.Game.Ui;
using Tumblecrest.Game.Ui.Widgets;

namespace Tumblecrest.Game.Characters;

/// <summary>One training slot: the trainee's picture, name, level, experience and stats, and the button that buys a slot level.</summary>
public sealed class BootCampNode : Actor, IClickHandler
{
    /// <summary>
    /// BootCampManager stacks the slots by this height plus a gap of 8, so a change here moves the
    /// whole column, and the fixed positions in the constructor have to be fitted again.
    /// </summary>
    public static readonly Vector2 SlotSize = new(470f, 218f);
    /// <summary>
    /// The order matters: Show and ClearChara fill the chips by index, so index 2 must stay ATK,
    /// and index 0 is the one drawn wide.
    /// </summary>
    private static readonly string[] StatKeys = ["HP", "MP", "ATK", "DEF", "MAK", "MDF", "SPD"];

    private readonly CollectionKit kit;
    private readonly Action tapped;
    private readonly StatChip[] stats = new StatChip[StatKeys.Length];

    public BootCampNode(CollectionKit kit, int no, Action tapped, Action levelUp)
        : base("BootCampNode" + (no + 1))
    {
        this.kit = kit;
        this.tapped = tapped;
        HitTarget = true;
        Size = SlotSize;
        var theme = kit.Theme;
        TitleText = Add(theme.Label("", theme.Title with { Size = Metrics.TextBody }, "Title"));
        TitleText.Size = new Vector2(260f, 30f);
        TitleText.Position = new Vector2(-90f, 88f);
        // The text is a placeholder until BootCampManager.SetTitle writes the price into it. The
        // button has its own callback, apart from the card's tap.
        Button = Add(new ChunkyButton(theme, "Strengthen", ButtonTone.Gold, levelUp, "coin") { Name = "CampLvUp" + (no + 1), Size = new Vector2(170f, 40f), Position = new Vector2(138f, 86f) });
        Add(new Shape("Well") { Size = new Vector2(150f, 160f), Position = new Vector2(-150f, -20f), Fill = Palette.Sand, CornerRadius = 14f });
        CharaImage = Add(new BundlePicture(kit, "Figure") { Size = new Vector2(140f, 150f), Position = new Vector2(-150f, -20f) });
        // An empty slot invites a trainee: a "+" in the picture's well, and beside it what a tap does and what
        // training gives.
        EmptyPlus = Add(new IconPicture(theme.Icons, "ui-plus", "EmptyPlus") { PreserveAspect = true, Size = new Vector2(64f, 64f), Position = new Vector2(-150f, -20f) });
        EmptyText = Add(theme.Label(kit.T("TapToTrain"), theme.Body with { Bold = true, Wrap = true, VerticalAlign = TextVerticalAlign.Bottom }, "Empty"));
        EmptyText.Size = new Vector2(270f, 52f);
        EmptyText.Position = new Vector2(70f, 4f);
        EmptyHint = Add(theme.Label(kit.T("TrainHint"), theme.Caption with { Wrap = true }, "EmptyHint"));
        EmptyHint.Size = new Vector2(270f, 60f);
        EmptyHint.Position = new Vector2(70f, -54f);
        CharaNameText = Add(theme.Label("", theme.Body with { Bold = true, Wrap = false, ShrinkToFit = true, MinSize = 12f }, "Name"));
        CharaNameText.Size = new Vector2(170f, 26f);
        CharaNameText.Position = new Vector2(10f, 50f);
        LvText = Add(theme.Label("", theme.Body with { Bold = true, Wrap = false, Align = TextAlign.Right }, "Lv"));
        LvText.Size = new Vector2(110f, 26f);
        LvText.Position = new Vector2(165f, 50f);
        ExpText = Add(theme.Label("", theme.Caption with { Wrap = false, ShrinkToFit = true, MinSize = 10f }, "Exp"));
        ExpText.Size = new Vector2(290f, 22f);
        ExpText.Position = new Vector2(70f, 26f);
        for (var i = 0; i < stats.Length; i++)
        {
            // HP takes a full row and the other six fall into pairs. For i = 4, (4 - 1) % 2 is 1,
            // so x is 144, and (4 - 1) / 2 is 1 in whole numbers, so y is -30 - 28 = -58. Both
            // layouts span x from -75 to 215.
            var wide = i == 0;
            stats[i] = Add(new StatChip(theme, StatKeys[i], new Vector2(wide ? 290f : 142f, 24f)));
            stats[i].Position = wide ? new Vector2(70f, -2f) : new Vector2((i - 1) % 2 == 0 ? -4f : 144f, -30f - (i - 1) / 2 * 28f);
        }
    }

    public int LvMax { get; set; }
    public BundlePicture CharaImage { get; }
    public Label EmptyText { get; }
    public Label EmptyHint { get; }
    public Picture EmptyPlus { get; }
    public Label TitleText { get; }
    public Label CharaNameText { get; }
    public Label LvText { get; }
    public Label ExpText { get; }
    public ChunkyButton Button { get; }

    /// <summary>
    /// BootCampManager.TapBootCampNode reads this to choose between taking the trainee out and
    /// opening the character list.
    /// </summary>
    public bool Occupied => CharaCode.Length > 0;

    public string Stat(int i) => stats[i].Value;

    public void OnClick(PointerEvent e)
    {
        kit.Theme.NotifyTapped(Name);
        tapped();
    }

    /// <summary>
    /// CharaCode and the stats must be set before this call, because the picture and chips are read
    /// from the node itself. The stat chips are switched on again here since ClearChara hides them.
    /// </summary>
    public void Show(string name, string lv, string exp)
    {
        CharaImage.Show(CharaCode.ToLowerInvariant(), CharaCode + "_002");
        SetEmpty(false);
        foreach (var stat in stats)
        {
            stat.SetActive(true);
        }
        CharaNameText.Text = name;
        LvText.Text = lv;
        ExpText.Text = exp;
        stats[0].Value = Numbers.RoundedPool(Hp, HpMax);
        stats[1].Value = Numbers.RoundedPool(Mp, MpMax);
        stats[2].Value = Numbers.Stat(Atk);
        stats[3].Value = Numbers.Stat(Def);
        stats[4].Value = Numbers.Stat(Mak);
        stats[5].Value = Numbers.Stat(Mdf);
        stats[6].Value = Numbers.Stat(Spd);
    }

    public void ClearChara()
    {
        CharaImage.Show("", "");
        // Emptying the code makes Occupied false, so the next tap picks a trainee instead of
        // removing one.
        CharaCode = "";
        SetEmpty(true);
        CharaNameText.Text = "";
        LvText.Text = "";
        ExpText.Text = "";
        foreach (var stat in stats)
        {
            stat.Value = "";
            stat.SetActive(false);
        }
    }

    private void SetEmpty(bool empty)
    {
        EmptyText.SetActive(empty);
        EmptyHint.SetActive(empty);
        EmptyPlus.SetActive(empty);
    }

    protected override void Draw(DrawContext context) => kit.Theme.Painter.Card(context, LocalRect, Palette.Cream);
}
