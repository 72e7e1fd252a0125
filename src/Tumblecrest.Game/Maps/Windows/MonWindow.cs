/*
 * Shows one monster's card over a dimmer, reusing a single set of nodes for whichever monster is
 * opened. The constructor builds every label, picture and skill row once and leaves the window
 * hidden. Both shorter OnOpen overloads go through the longest one, which resets the card, has
 * DispStatus fill it and then flies it out; OnClose flies it back and hides the window when the
 * flight ends. The opener is remembered between the two as the place to return to, and the buttons
 * are off during both flights.
 */
using System.Globalization;
using System.Numerics;
using Tumblecrest.Engine;
using Tumblecrest.Game.Maps.Board;
using Tumblecrest.Game.Maps.List;
using Tumblecrest.Game.Rules.Battle;
using Tumblecrest.Game.Rules.Stats;
using Tumblecrest.Game.Ui;
using Tumblecrest.Game.Ui.Widgets;
using Tumblecrest.Protocol.Bundles;

namespace Tumblecrest.Game.Maps.Windows;

/// <summary>
/// One monster in detail: name, level, gauges, stats, how hard its spells hit and how much each element and each
/// kind of blow hurts it, its statuses and its skills with the chance of each. The card flies out of whatever
/// opened it and back into it.
/// </summary>
public sealed class MonWindow : Node
{
    /// <summary>
    /// Each entry is at once the text key of its cell and the key of its label in the stats
    /// dictionary; DispStatus looks the labels up by these same words.
    /// </summary>
    private static readonly string[] Stats = ["ATK", "DEF", "MAK", "MDF", "SPD"];
    /// <summary>
    /// Names as the statuses argument of OnOpen carries them. StatusWords and
    /// IconSprites.StatusBadges are read by the same index, so the order of the three must agree.
    /// </summary>
    private static readonly string[] Statuses = ["poison", "blind", "silence", "sleep"];
    private static readonly string[] StatusWords = ["Poisoned", "Blinded", "Silenced", "Asleep"];

    private readonly GameContext context;
    private readonly MapKit kit;
    private readonly Theme theme;
    private readonly Dimmer dimmer;
    private readonly Label lvText;
    private readonly Label hpText;
    private readonly Label mpText;
    private readonly Dictionary<string, Label> stats = [];
    private readonly Dictionary<string, (Label Atk, Label Dmg)> elements = [];
    private readonly Dictionary<string, Label> physical = [];
    private readonly Dictionary<string, Label> statusMarks = [];
    private readonly List<SkillRowNode> skillRows = [];
    /// <summary>
    /// The node the card was opened from, held until the flight back ends; null while nothing has
    /// been opened.
    /// </summary>
    private Node? former;

    public MonWindow(GameContext context, MapKit kit)
        : base("MonWindow")
    {
        this.context = context;
        this.kit = kit;
        theme = context.Theme;
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        dimmer = Add(new Dimmer(theme, "MonWindow.Dimmer"));
        Image = Add(new CardPanel(theme, new Vector2(CardWidth, FullHeight), "Monster", "MonWindow.Card"));
        // Everything hangs from the card's top edge, so the card can end under its last skill row.
        var card = body = Image.Add(new Node("MonWindow.Body") { AnchorMin = new Vector2(0.5f, 1f), AnchorMax = new Vector2(0.5f, 1f), Pivot = new Vector2(0.5f, 1f), Size = new Vector2(CardWidth, FullHeight) });

        var well = card.Add(new MonWell(theme) { Size = new Vector2(150f, 150f), Position = new Vector2(-140f, 272f) });
        DotImage = well.Add(new LatePicture("MonWindow.Picture") { Size = new Vector2(136f, 136f) });
        NameText = card.Add(theme.Label("", theme.Title with { ShrinkToFit = true, MinSize = 16f, Wrap = false }, "MonWindow.Name"));
        NameText.Size = new Vector2(270f, 34f);
        NameText.Position = new Vector2(80f, 330f);
        lvText = card.Add(theme.Label("", theme.Caption with { Size = Metrics.TextBody, Color = Palette.Wood }, "MonWindow.Lv"));
        lvText.Size = new Vector2(270f, 24f);
        lvText.Position = new Vector2(80f, 302f);
        hpText = StatCell(card, "HP", new Vector2(80f, 266f), 270f);
        mpText = StatCell(card, "MP", new Vector2(80f, 230f), 270f);
        // Five cells 82 wide at a step of 86 run from x = -172 to 172, leaving gaps of 4.
        for (var i = 0; i < Stats.Length; i++)
        {
            stats[Stats[i]] = StatCell(card, Stats[i], new Vector2(-172f + i * 86f, 176f), 82f);
        }

        var rates = card.Add(new SandBox(theme, new Vector2(430f, 128f)) { Position = new Vector2(0f, 76f) });
        var head = rates.Add(theme.Label(theme.Translate("MagicRates"), theme.Caption, "MonWindow.RatesHead"));
        head.Size = new Vector2(410f, 18f);
        head.Position = new Vector2(0f, 50f);
        // The two captions share the heights 2 and -26 with the cells made in the loop below, so
        // each names its row of rates.
        Caption(rates, "Atk", new Vector2(-180f, 2f));
        Caption(rates, "Dmg", new Vector2(-180f, -26f));
        for (var i = 0; i < Rates.Elements.Length; i++)
        {
            // A local of the loop body, so each picture's Source keeps its own element when it is
            // called later.
            var element = Rates.Elements[i];
            var x = -118f + i * 66f;
            var icon = rates.Add(new LatePicture("MonWindow.Element." + element) { Size = new Vector2(28f, 28f), Position = new Vector2(x, 30f), Source = () => kit.Sprite(MapBundles.Board, SkillIcons.For(element) ?? "") });
            _ = icon;
            elements[element] = (Cell(rates, new Vector2(x, 2f)), Cell(rates, new Vector2(x, -26f)));
        }
        var kinds = card.Add(new SandBox(theme, new Vector2(430f, 64f)) { Position = new Vector2(0f, -28f) });
        Caption(kinds, "Dmg", new Vector2(-180f, 0f));
        for (var i = 0; i < Rates.Physical.Length; i++)
        {
            var kind = Rates.Physical[i];
            var x = -110f + i * 110f;
            // Source looks the index up from kind because a captured i would be shared by all
            // passes and stand past the end once the loop is done. AttackKinds must follow the
            // order of Rates.Physical.
            kinds.Add(new LatePicture("MonWindow.Kind." + kind) { Size = new Vector2(30f, 30f), Position = new Vector2(x - 28f, 0f), Source = () => kit.Sprite(IconSprites.Bundle, IconSprites.AttackKinds[Array.IndexOf(Rates.Physical, kind)]) });
            physical[kind] = Cell(kinds, new Vector2(x + 12f, 0f));
        }
        for (var i = 0; i < Statuses.Length; i++)
        {
            var mark = card.Add(theme.Label(theme.Translate(StatusWords[i]), theme.Outlined with { Size = Metrics.TextSmall, Align = TextAlign.Left }, "MonWindow.Status." + Statuses[i]));
            mark.Size = new Vector2(58f, 20f);
            // Two columns, filled row by row: i = 3 gives column 1 and row 1, so x = -170 + 78 =
            // -92 and y = 236 - 22 = 214.
            mark.Position = new Vector2(-170f + i % 2 * 78f, 236f - i / 2 * 22f);
            // Copied out of the array before the lambda is made, since i itself will have moved on
            // when Source runs.
            var badge = IconSprites.StatusBadges[i];
            mark.Add(new LatePicture(mark.Name + ".Badge") { Size = new Vector2(18f, 18f), Position = new Vector2(-39f, 0f), Source = () => kit.Sprite(IconSprites.Bundle, badge) });
            mark.SetActive(false);
            statusMarks[Statuses[i]] = mark;
        }

        var skillHead = card.Add(theme.Label(theme.Translate("Skills"), theme.Caption, "MonWindow.SkillsHead"));
        skillHead.Size = new Vector2(430f, 18f);
        skillHead.Position = new Vector2(0f, -74f);
        for (var i = 0; i < MonsterCard.Rows; i++)
        {
            skillRows.Add(card.Add(new SkillRowNode(theme, kit, i) { Position = new Vector2(0f, FirstRowY - i * RowStep) }));
        }
        // Placed as if all six rows were shown; DispStatus moves it up for a shorter list.
        OkButton = card.Add(new ChunkyButton(theme, "OK", ButtonTone.Go, OnClose) { Name = "MonWindow.OK", Size = new Vector2(180f, 50f), Position = new Vector2(0f, OkY(MonsterCard.Rows)) });
        Buttons.Add(OkButton);
        SetActive(false);
    }

    private const float CardWidth = 470f;
    private const float FullHeight = 800f;
    /// <summary>
    /// The centre of the first skill row in the body; with RowStep it sets the rows' places and,
    /// through OkY, the OK button and the card's height.
    /// </summary>
    private const float FirstRowY = -102f;
    private const float RowStep = 38f;

    /// <summary>
    /// Pinned to the card's top edge at a constant size, so its children keep their distance from
    /// that edge when DispStatus changes the card's height.
    /// </summary>
    private readonly Node body;

    /// <summary>The OK button's height in the card's body: under the last skill row shown.</summary>
    private static float OkY(int rows) => FirstRowY - (Math.Max(rows, 1) - 1) * RowStep - 58f;

    public CardPanel Image { get; }
    public LatePicture DotImage { get; }
    public Label NameText { get; }
    public ChunkyButton OkButton { get; }
    /// <summary>
    /// The buttons that InteractableButton switches together, turned off while the card is in
    /// flight.
    /// </summary>
    public List<Button> Buttons { get; } = [];
    public string MonCode { get; private set; } = "m1";
    public IReadOnlyList<SkillLine> Lines { get; private set; } = [];

    /// <summary>The stats shown, fresh from the tables outside a battle.</summary>
    public FighterStats? Mon { get; private set; }

    /// <summary>
    /// The scale counts too: FlyOut starts the card at zero, so the window can be active and not
    /// yet open. During the flight back this stays true until the card has shrunk to nothing.
    /// </summary>
    public bool IsOpen => ActiveSelf && Image.Scale != Vector2.Zero;

    /// <summary>The card of a monster at a level as a preview: full HP and MP.</summary>
    public void OnOpen(Node? former, string monCode, int monLv, string mode)
    {
        // This local hides the field of label cells with the same name. The maxima are passed on
        // as the current HP and MP, and the empty status list hides all the marks.
        var stats = EnemyStats.Of(context.Data.Enemies[monCode], monLv);
        OnOpen(former, monCode, monLv, stats, stats.HpMax, stats.MpMax, [], mode);
    }

    /// <summary>
    /// The battle's goal: the monster as it stands under the caption ("Defeat …"); OK runs <paramref name="ok"/>
    /// in place of closing.
    /// </summary>
    public void OnOpen(Node former, string monCode, Fighter mon, string caption, Action ok, string mode = "")
    {
        OnOpen(former, monCode, mon.Lv, mon.Stats(), mon.Hp, mon.Mp, mon.StatusNames(), mode);
        // The general OnOpen leaves the window inactive when it has no opener. Caption and
        // listener are set only after it has run, because it puts back the plain title and
        // OnClose.
        if (ActiveSelf)
        {
            ShowCaption(caption);
            OkButton.BoundListener = ok;
        }
    }

    /// <summary>The card of a monster as it stands, with its live gauges and statuses (a battle opens it so).</summary>
    public void OnOpen(Node? former, string monCode, int monLv, FighterStats mon, float hp, float mp, IReadOnlyCollection<string> statuses, string mode)
    {
        // An open card is first hidden at once, without its flight. Opening with a null opener
        // therefore closes whatever was shown and opens nothing.
        if (ActiveSelf)
        {
            SetActive(false);
        }
        this.former = former;
        if (former == null)
        {
            return;
        }
        // Undoes what a goal may have left from an earlier opening: its wide caption and its own
        // OK action.
        ShowCaption(null);
        OkButton.BoundListener = OnClose;
        OkButton.SetActive(true);
        MonCode = monCode;
        Mon = mon;
        // Asks for the bundles that the monster picture and the element icons are taken from.
        kit.Want("mon");
        kit.Want(MapBundles.Board);
        SetActive(true);
        dimmer.SetActive(true);
        DispStatus(monCode, monLv, mon, hp, mp, statuses, mode);
        // Must come before FlyOut: without a stage FlyOut calls its landed action at once, and
        // turning the buttons off afterwards would leave them off.
        InteractableButton(false);
        kit.PlaySound("page");
        FlyingCard.FlyOut(Image, former, new Vector2(0f, 6f), () => InteractableButton(true));
    }

    public void OnClose()
    {
        if (!ActiveSelf)
        {
            return;
        }
        // Turned off first so that OK cannot be pressed again while the card shrinks.
        InteractableButton(false);
        kit.PlaySound("page");
        // The window is hidden only in the callback, since hiding it sooner would cut off the
        // flight. If the opener is no longer alive, the card shrinks where it stands.
        FlyingCard.FlyBack(Image, former, () =>
        {
            SetActive(false);
            former = null;
        });
    }

    /// <summary>The ribbon's words: the card's own title, or a goal's wider caption.</summary>
    private void ShowCaption(string? caption)
    {
        // Relies on the card having been built with a title in the constructor.
        var ribbon = Image.Ribbon!;
        ribbon.Text = caption ?? "Monster";
        ribbon.Size = ribbon.Size with { X = caption == null ? 250f : CardWidth - 30f };
    }

    public void InteractableButton(bool interactable)
    {
        foreach (var button in Buttons)
        {
            button.Interactable = interactable;
        }
    }

    /// <summary>
    /// Writes all of the card's changing content from the figures passed in, then fits the card to
    /// the number of skill lines. Only the skill list is read from the tables, so a battle's live
    /// stats are shown as given.
    /// </summary>
    private void DispStatus(string monCode, int monLv, FighterStats mon, float hp, float mp, IReadOnlyCollection<string> statuses, string mode)
    {
        // Cleared so the previous monster's picture does not stay while the new Source has nothing
        // to give yet.
        DotImage.Image = null;
        DotImage.Source = () => kit.Sprite("mon", monCode);
        NameText.Text = theme.Translate(mon.Name);
        lvText.Text = string.Format(CultureInfo.InvariantCulture, theme.Translate("LvNumber"), monLv);
        // Gauges round down, so 12.9 of 40 shows "12/40", while the stats below round to the
        // nearest whole number.
        hpText.Text = MonsterCard.Gauge(hp, mon.HpMax);
        mpText.Text = MonsterCard.Gauge(mp, mon.MpMax);
        stats["ATK"].Text = MonsterCard.Stat(mon.Atk);
        stats["DEF"].Text = MonsterCard.Stat(mon.Def);
        stats["MAK"].Text = MonsterCard.Stat(mon.Mak);
        stats["MDF"].Text = MonsterCard.Stat(mon.Mdf);
        stats["SPD"].Text = MonsterCard.Stat(mon.Spd);
        foreach (var (element, (atk, dmg)) in elements)
        {
            atk.Text = MonsterCard.Rate(mon.MagicAtk[element]);
            // Takes monCode as well because some monsters show "?%" for certain elements; their
            // attack rates above are still shown.
            dmg.Text = MonsterCard.DamageRate(monCode, element, mon.MagicDmg[element]);
        }
        foreach (var (kind, label) in physical)
        {
            label.Text = MonsterCard.Rate(mon.AtkDmg[kind]);
        }
        foreach (var (status, mark) in statusMarks)
        {
            // Set both ways, so a mark left from the last monster goes out when its status is
            // missing here.
            mark.SetActive(statuses.Contains(status));
        }
        // Gives at most MonsterCard.Rows lines, the number of row nodes built, so none is lost in
        // the loop below.
        Lines = MonsterCard.Skills(monCode, context.Data.Enemies[monCode], context.Data.Skills, theme.Translate, mode);
        for (var i = 0; i < skillRows.Count; i++)
        {
            // Rows past the end of the list get null, so three lines leave rows 3 to 5 without
            // one.
            skillRows[i].Show(i < Lines.Count ? Lines[i] : null);
        }
        // The card ends a margin under OK; the body's centre lies half the full height under the top.
        var okY = OkY(Lines.Count);
        OkButton.Position = new Vector2(0f, okY);
        // Three lines put OK at -102 - 76 - 58 = -236 and make the card 400 + 286 = 686 high; six
        // put it at -350 and give the full 800. An empty list is laid out like one line, 610 high.
        Image.Size = new Vector2(CardWidth, FullHeight / 2f - (okY - 50f));
    }

    /// <summary>
    /// Builds a box with a fixed, translated name and an empty value, and returns only the value
    /// label, the part DispStatus rewrites.
    /// </summary>
    private Label StatCell(Node card, string key, Vector2 at, float width)
    {
        var box = card.Add(new SandBox(theme, new Vector2(width, 30f)) { Position = at });
        var name = box.Add(theme.Label(theme.Translate(key), theme.Caption with { Size = Metrics.TextSmall }, "MonWindow." + key + ".Name"));
        name.Size = new Vector2(width - 12f, 22f);
        var value = box.Add(theme.Label("", theme.Caption with { Size = Metrics.TextBody, Color = Palette.Ink, Align = TextAlign.Right }, "MonWindow." + key));
        value.Size = new Vector2(width - 12f, 22f);
        return value;
    }

    /// <summary>
    /// A fixed heading, translated once and not kept. "Dmg" is used in two boxes, so the node name
    /// made from the key is not unique.
    /// </summary>
    private void Caption(Node parent, string key, Vector2 at)
    {
        var label = parent.Add(theme.Label(theme.Translate(key), theme.Caption with { Size = Metrics.TextSmall }, "MonWindow.Caption." + key));
        label.Size = new Vector2(60f, 20f);
        label.Position = at;
    }

    /// <summary>
    /// All rate cells share one node name; they are told apart only by the dictionary entry the
    /// constructor stores them under.
    /// </summary>
    private Label Cell(Node parent, Vector2 at)
    {
        var label = parent.Add(theme.Label("", theme.Caption with { Size = Metrics.TextSmall, Color = Palette.Ink, Align = TextAlign.Center }, "MonWindow.Rate"));
        label.Size = new Vector2(62f, 20f);
        label.Position = at;
        return label;
    }

    private sealed class MonWell(Theme theme) : Node("MonWindow.Well")
    {
        protected override void Draw(DrawContext context) => theme.Painter.Well(context, LocalRect, Palette.Sand, 22f);
    }

    /// <summary>A sand box holding a few facts.</summary>
    public sealed class SandBox : Node
    {
        private readonly Theme theme;

        public SandBox(Theme theme, Vector2 size)
            : base("SandBox")
        {
            this.theme = theme;
            Size = size;
        }

        /// <summary>
        /// Painted over LocalRect, so the well follows the size given to the constructor.
        /// </summary>
        protected override void Draw(DrawContext context) => theme.Painter.Well(context, LocalRect, Palette.Sand, 12f);
    }
}
