/*
 * Lays out the character card and keeps hold of the nodes that change. Build creates the whole
 * tree, with texts mostly empty and status marks and locks hidden; ShowRates, ShowStatuses and
 * ShowRarity then write a character's values into those nodes. Build has to run before them and
 * before the public accessors are used, since the fields start out null. Positions are offsets
 * from the anchor with y growing upwards, and nodes added later stand over earlier ones.
 */
using System.Numerics;
using SkiaSharp;
using Tumblecrest.Engine;
using Tumblecrest.Game.Rules.Stats;
using Tumblecrest.Game.Shell.Locks;
using Tumblecrest.Game.Ui;
using Tumblecrest.Game.Ui.Widgets;
using Tumblecrest.Protocol.Bundles;

namespace Tumblecrest.Game.Characters;

/// <summary>The card's layout: the character on a starry night above, its numbers on a cream card below.</summary>
public sealed partial class CharaWindow
{
    /// <summary>
    /// The order fixes both the place of a chip on the card and the index StatText takes; the
    /// length also sizes the stats array.
    /// </summary>
    private static readonly string[] StatKeys = ["HP", "MP", "ATK", "MAK", "DEF", "MDF", "SPD", "Roulette"];
    /// <summary>
    /// Icons for the five rate columns. ShowRates fills column i from Rates.Elements[i], so both
    /// lists must keep the same order.
    /// </summary>
    private static readonly string[] ElementIcons = ["fire", "bolt", "water", "heart", "orb"];
    /// <summary>
    /// Words, colours, IconSprites.StatusBadges and the flags in ShowStatuses are matched by index:
    /// poison, blindness, silence, sleep. A change in one needs the same change in the others.
    /// </summary>
    private static readonly string[] StatusWords = ["Poisoned", "Blinded", "MarkSilenced", "Asleep"];
    private static readonly SKColor[] StatusColors = [Palette.Leaf, Palette.Dusk, Palette.Sky, Palette.Plum];

    private readonly StatChip[] stats = new StatChip[StatKeys.Length];
    private readonly Label[] atkRates = new Label[5];
    private readonly Label[] dmgRates = new Label[5];
    private readonly TileButton[] skills = new TileButton[4];
    private readonly TileButton[] slots = new TileButton[3];
    /// <summary>
    /// Room for four stars; a higher rarity would show four and stand off centre.
    /// </summary>
    private readonly BundlePicture[] rarityStars = new BundlePicture[4];
    private readonly Label[] skillTargets = new Label[4];
    private readonly Label[] skillEffects = new Label[4];
    private readonly Label[] skillTypes = new Label[4];
    private TileButton growth = null!;
    private readonly Node[] statusMarks = new Node[4];

    /// <summary>
    /// This and the properties below are assigned in Build; "null!" merely quiets the compiler, so
    /// reading them earlier gives null.
    /// </summary>
    public Node Card { get; private set; } = null!;
    public BundlePicture Figure { get; private set; } = null!;
    public Ribbon NameRibbon { get; private set; } = null!;
    public Label NameText { get; private set; } = null!;
    public Label JobText { get; private set; } = null!;
    public Label LvText { get; private set; } = null!;
    public GaugeBar ExpGauge { get; private set; } = null!;
    public Label FpText { get; private set; } = null!;
    public GaugeBar FpGauge { get; private set; } = null!;
    public BundlePicture FoodImage { get; private set; } = null!;
    public BundlePicture FpHeart { get; private set; } = null!;
    public LockNode FoodLock { get; private set; } = null!;
    public LockNode Slot2Lock { get; private set; } = null!;
    public Label SourceText { get; private set; } = null!;
    public BundlePicture AttackTypeImage { get; private set; } = null!;
    public Label AttackTypeText { get; private set; } = null!;
    public IconDisc LeftButton { get; private set; } = null!;
    public IconDisc RightButton { get; private set; } = null!;

    /// <summary>
    /// Stats, skills and status marks are indexed from 0, whereas the equipment slots below are
    /// numbered from 1.
    /// </summary>
    public string StatText(int i) => stats[i].Value;
    /// <summary>
    /// Slot 1 is slots[0]; a slot outside 1 to 3 throws.
    /// </summary>
    public string SlotCaption(int slot) => slots[slot - 1].Caption.Text;
    public bool SlotShown(int slot) => slots[slot - 1].ActiveSelf;
    public string SkillTarget(int row) => skillTargets[row].Text;
    public string SkillEffect(int row) => skillEffects[row].Text;
    public string SkillIconName(int row) => skills[row].Picture.Sprite;
    public bool StatusShown(int marker) => statusMarks[marker].ActiveSelf;
    /// <summary>
    /// Slot 2 has a second condition: its tile may be interactable while the lock still lies over
    /// it, and then it counts as closed.
    /// </summary>
    public bool SlotOpen(int slot) => slots[slot - 1].Interactable && (slot != 2 || !Slot2Lock.ActiveSelf);

    /// <summary>
    /// Adds the parts from back to front: night, figure and credits, then the info panel over the
    /// night's lower edge, then the locks. Call it once, as a second call would add a second card
    /// to the window.
    /// </summary>
    private void Build()
    {
        var theme = kit.Theme;
        Card = Add(new Node("CharaWindow.Card") { Size = new Vector2(490f, 890f) });
        // The card is 890 tall, so its top is at 445; a 470 tall night centred at 210 reaches
        // exactly there and ends at -25, behind the info panel, whose top is at 100.
        var night = Card.Add(new Shape("Night")
        {
            Size = new Vector2(490f, 470f),
            Position = new Vector2(0f, 210f),
            Fill = Palette.NightDeep,
            GradientTo = Palette.Plum,
            CornerRadius = Metrics.CardCorner,
            Outline = Palette.Ink,
            OutlineWidth = Metrics.Outline,
        });
        night.Add(new Sparkles(theme));
        Card.Add(new Shape("Hill") { Kind = ShapeKind.Ellipse, Size = new Vector2(560f, 150f), Position = new Vector2(0f, 20f), Fill = Palette.Night });
        Figure = Card.Add(new BundlePicture(kit, "Figure") { Size = new Vector2(250f, 250f), Position = new Vector2(0f, 314f) });
        // The credits and the source stand on the night under the figure, above the name.
        NameText = Card.Add(theme.Label("", theme.Outlined with { Size = Metrics.TextSmall, Color = Palette.Cream, Wrap = false, ShrinkToFit = true, MinSize = Metrics.TextSmall }, "NameText"));
        NameText.Size = new Vector2(460f, 20f);
        NameText.Position = new Vector2(0f, 168f);
        // CharaSheet.Credits wraps linked names in tip tags; tapping one arrives here. The source
        // line below is wired the same way.
        NameText.TipTapped += OnTapTips;
        SourceText = Card.Add(theme.Label("", theme.Outlined with { Size = Metrics.TextSmall, Color = Palette.Gold, Wrap = false, ShrinkToFit = true, MinSize = Metrics.TextSmall }, "SourceText"));
        SourceText.Size = new Vector2(460f, 20f);
        SourceText.Position = new Vector2(0f, 146f);
        SourceText.TipTapped += OnTapTips;
        for (var i = 0; i < statusMarks.Length; i++)
        {
            // The pills stand in fixed places, at y 420, 388, 356 and 324, so a hidden one leaves
            // a gap and the others do not move up.
            var mark = Card.Add(new Shape("Status" + i)
            {
                Size = new Vector2(104f, 26f),
                Position = new Vector2(178f, 420f - i * 32f),
                Fill = StatusColors[i],
                CornerRadius = 13f,
                Outline = Palette.Ink,
                OutlineWidth = 2f,
            });
            // The status's badge stands at the pill's left end, its word beside it.
            mark.Add(kit.Icon(IconSprites.StatusBadges[i], "Status" + i + ".Badge", 30f)).Position = new Vector2(-42f, 0f);
            var word = mark.Add(theme.Text(StatusWords[i], theme.Outlined with { Size = Metrics.TextSmall, Wrap = false, ShrinkToFit = true, MinSize = Metrics.TextSmall }));
            word.Size = new Vector2(72f, 22f);
            word.Position = new Vector2(12f, 0f);
            // Hidden until ShowStatuses finds the status set.
            mark.SetActive(false);
            statusMarks[i] = mark;
        }
        LeftButton = Card.Add(new IconDisc(theme, "CharaLeft", "ui-back", TapLeft, 24f) { Position = new Vector2(-210f, 250f) });
        // Uses the same arrow sprite as the left button, turned half round.
        RightButton = Card.Add(new IconDisc(theme, "CharaRight", "ui-back", TapRight, 24f) { Position = new Vector2(210f, 250f), Rotation = 180f });
        Buttons.Add(LeftButton);
        Buttons.Add(RightButton);

        var info = Card.Add(new CardPanel(theme, new Vector2(470f, 540f), null, "CharaInfo") { Position = new Vector2(0f, -170f) });
        // Anchored to the middle of the panel's top edge, unlike its neighbours, which are placed
        // from the centre; y 4 therefore lifts the ribbon slightly over the edge.
        NameRibbon = info.Add(new Ribbon(theme, "Nothing") { AnchorMin = new Vector2(0.5f, 1f), AnchorMax = new Vector2(0.5f, 1f), Position = new Vector2(0f, 4f), Size = new Vector2(300f, 46f) });
        for (var i = 0; i < rarityStars.Length; i++)
        {
            // No position yet: ShowRarity places the stars, because their centring depends on how
            // many are shown.
            rarityStars[i] = info.Add(kit.Icon("star", "Star" + i, 30f));
        }
        JobText = info.Add(theme.Label("", theme.Caption with { Align = TextAlign.Right, VerticalAlign = TextVerticalAlign.Middle }, "JobText"));
        JobText.Size = new Vector2(120f, 30f);
        JobText.Position = new Vector2(160f, 212f);
        AttackTypeImage = info.Add(new BundlePicture(kit, "AttackTypeImage") { Size = new Vector2(28f, 28f), Position = new Vector2(-206f, 212f) });
        AttackTypeText = info.Add(theme.Label("", theme.Caption with { VerticalAlign = TextVerticalAlign.Middle, Wrap = false, ShrinkToFit = true, MinSize = Metrics.TextSmall }, "AttackTypeText"));
        AttackTypeText.Size = new Vector2(112f, 28f);
        AttackTypeText.Position = new Vector2(-130f, 212f);

        LvText = info.Add(theme.Label("", theme.Body with { Bold = true, Wrap = false, VerticalAlign = TextVerticalAlign.Middle }, "LvText"));
        LvText.Size = new Vector2(120f, 28f);
        LvText.Position = new Vector2(-160f, 178f);
        ExpGauge = info.Add(new GaugeBar(theme, Palette.Gold, showNumbers: true, "ExpGauge") { Size = new Vector2(290f, 22f), Position = new Vector2(65f, 178f) });
        FpHeart = info.Add(kit.Icon("heart", "FpHeart", 24f));
        FpHeart.Position = new Vector2(-205f, 145f);
        FpText = info.Add(theme.Label("", theme.Body with { Bold = true, Wrap = false, VerticalAlign = TextVerticalAlign.Middle }, "FpText"));
        FpText.Size = new Vector2(90f, 28f);
        FpText.Position = new Vector2(-145f, 145f);
        FpGauge = info.Add(new GaugeBar(theme, Palette.Pink, showNumbers: true, "FpGauge") { Size = new Vector2(240f, 22f), Position = new Vector2(40f, 145f) });
        FoodImage = info.Add(new BundlePicture(kit, "Food") { Size = new Vector2(34f, 34f), Position = new Vector2(195f, 145f) });

        for (var i = 0; i < stats.Length; i++)
        {
            // Two columns filled row by row: even indices go left, odd ones right, and the integer
            // division i / 2 gives the row. Index 5 (MDF) lands at x 110, y 108 - 2 * 33 = 42.
            stats[i] = info.Add(new StatChip(theme, StatKeys[i], new Vector2(212f, 28f)) { Position = new Vector2(i % 2 == 0 ? -110f : 110f, 108f - i / 2 * 33f) });
        }
        for (var i = 0; i < 5; i++)
        {
            // Column centres run -176, -88, 0, 88, 176. The icon stands 26 to the left, with the
            // attack rate above and the damage rate below on its right.
            var x = -176f + i * 88f;
            info.Add(kit.Icon(ElementIcons[i], "Element" + i, 22f)).Position = new Vector2(x - 26f, -36f);
            atkRates[i] = info.Add(theme.Label("", theme.Caption with { Color = Palette.Coral, Wrap = false }, "AtkRate" + i));
            atkRates[i].Size = new Vector2(56f, 18f);
            atkRates[i].Position = new Vector2(x + 16f, -28f);
            dmgRates[i] = info.Add(theme.Label("", theme.Caption with { Color = Palette.Sky, Wrap = false }, "DmgRate" + i));
            dmgRates[i].Size = new Vector2(56f, 18f);
            dmgRates[i].Position = new Vector2(x + 16f, -46f);
        }
        for (var i = 0; i < skills.Length; i++)
        {
            // A copy for the closure: a for loop has a single i shared by its lambdas, so without
            // it each tile would call TapSkill(4) after the loop ends.
            var no = i;
            var tile = skills[i] = info.Add(new TileButton(kit, "Skill" + (i + 1), new Vector2(104f, 80f), () => TapSkill(no)) { Position = new Vector2(-165f + i * 110f, -100f) });
            // Top to bottom: the element, the name with its cost, what it does, whom it aims at.
            tile.Picture.Size = new Vector2(40f, 24f);
            tile.Picture.Position = new Vector2(0f, 24f);
            // Lies exactly over the picture, so a mark such as CharaSheet.PlainMark can stand
            // where the element badge would be.
            skillTypes[i] = tile.Add(theme.Label("", theme.Caption with { Align = TextAlign.Center, VerticalAlign = TextVerticalAlign.Middle, Wrap = false, Bold = true, Color = Palette.Wood }, tile.Name + ".Type"));
            skillTypes[i].Size = new Vector2(40f, 24f);
            skillTypes[i].Position = tile.Picture.Position;
            // Replaces the place TileButton gave the caption: at height 80 that is y -26, where
            // the effect and target lines now go.
            tile.Caption.Position = new Vector2(0f, 3f);
            tile.Caption.Size = new Vector2(98f, 18f);
            skillEffects[i] = tile.Add(theme.Label("", theme.Caption with { Align = TextAlign.Center, VerticalAlign = TextVerticalAlign.Middle, Wrap = false, ShrinkToFit = true, MinSize = 9f, Bold = true, Color = Palette.Coral }, tile.Name + ".Effect"));
            skillEffects[i].Size = new Vector2(98f, 16f);
            skillEffects[i].Position = new Vector2(0f, -13f);
            skillTargets[i] = tile.Add(theme.Label("", theme.Caption with { Align = TextAlign.Center, VerticalAlign = TextVerticalAlign.Middle, Wrap = false, ShrinkToFit = true, MinSize = 9f, Color = Palette.Wood }, tile.Name + ".Target"));
            skillTargets[i].Size = new Vector2(98f, 16f);
            skillTargets[i].Position = new Vector2(0f, -28f);
        }
        for (var i = 0; i < slots.Length; i++)
        {
            // Both the closure's own copy and the number from 1 that OnTapChangeEquip and the
            // public slot accessors use.
            var slot = i + 1;
            slots[i] = info.Add(new TileButton(kit, "EquipSlot" + slot, new Vector2(104f, 62f), () => OnTapChangeEquip(slot)) { Position = new Vector2(-165f + i * 110f, -176f) });
            slots[i].Color = Palette.Cream;
            Buttons.Add(slots[i]);
        }
        // Takes the fourth column of the slot row, as -165 + 3 * 110 = 165. Growth is looked up at
        // the tap, and a null one makes the tap do nothing.
        growth = info.Add(new TileButton(kit, "ParamGrow", new Vector2(104f, 62f), () => Growth?.OnOpen()) { Position = new Vector2(165f, -176f) });
        growth.Picture.Show("icon", "ui-exp");
        growth.Caption.Text = kit.T("ParamGrow");
        Buttons.Add(growth);
        Buttons.Add(info.Add(new ChunkyButton(theme, "Close", ButtonTone.Calm, OnTapClose) { Name = "CharaClose", Size = new Vector2(220f, 46f), Position = new Vector2(0f, -241f) }));
        // Laid last, so their balloons stand over everything else on the card.
        FoodLock = LockOver(info, FoodImage, "FoodLock");
        Slot2Lock = LockOver(info, slots[1], "Equip2Lock");
    }

    /// <summary>
    /// Puts a hidden lock over a control. Position, size and anchor are copied at the call, so the
    /// control must already be laid out, must be a child of the same parent, and does not carry the
    /// lock along if it moves later.
    /// </summary>
    private LockNode LockOver(Node parent, Node control, string name)
    {
        var lockNode = parent.Add(new LockNode(kit.Theme, name) { Position = control.Position, Size = control.Size });
        // Collapses both anchors to one point, so Size is the lock's full size; this suits
        // controls that are not stretched themselves.
        lockNode.AnchorMin = lockNode.AnchorMax = control.AnchorMin;
        lockNode.SetActive(false);
        return lockNode;
    }

    /// <summary>
    /// Needs Build done and Player set, as the "!" checks nothing at run time. The rates are looked
    /// up by element, while the labels go by column.
    /// </summary>
    private void ShowRates()
    {
        for (var i = 0; i < 5; i++)
        {
            var element = Rates.Elements[i];
            atkRates[i].Text = Numbers.Percent(Player!.MagicAtkRate[element]);
            dmgRates[i].Text = Numbers.Percent(Player.MagicDmgRate[element]);
        }
    }

    /// <summary>The four markers follow the piece's statuses; outside a battle none stands.</summary>
    private void ShowStatuses()
    {
        var piece = Player!;
        // Must keep the order of StatusWords and StatusColors, or a mark would appear under the
        // wrong word.
        bool[] on = [piece.Poisoned, piece.Blind, piece.Silenced, piece.Sleep];
        for (var i = 0; i < statusMarks.Length; i++)
        {
            statusMarks[i].SetActive(on[i]);
        }
    }

    /// <summary>
    /// Shows the first stars up to the rarity and centres them; rarity 0 hides the whole row. It
    /// can be called again for another character, since it resets both visibility and position.
    /// </summary>
    private void ShowRarity(int rarity)
    {
        var width = rarity * 32f;
        for (var i = 0; i < rarityStars.Length; i++)
        {
            rarityStars[i].SetActive(i < rarity);
            // Each star takes 32 units, and the 16 moves from a cell's edge to its middle. Rarity
            // 3 gives a width of 96 and x -32, 0, 32; the fourth star is hidden.
            rarityStars[i].Position = new Vector2(-width / 2f + 16f + i * 32f, 212f);
        }
    }
}
