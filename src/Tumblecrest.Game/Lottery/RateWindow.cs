/*
 * Shows a banner's draw chances in a panel that slides open and shut. OnOpen kills any slide still
 * running, rebuilds the rows from RateList.Build and grows the panel from a height of 10. TapClose
 * shrinks it again, and only the end of that slide runs OnClose, which empties the list and
 * deactivates the window. The close button's Interactable flag doubles as the window's state: it
 * is true only once the opening slide has finished, and taps are ignored otherwise. Row records
 * each picture in the icons list, and OnUpdate fills the ones still without an image.
 */
using System.Numerics;
using Tumblecrest.Engine;
using Tumblecrest.Game.Data;
using Tumblecrest.Game.Ui;
using Tumblecrest.Game.Ui.Widgets;

namespace Tumblecrest.Game.Lottery;

/// <summary>
/// The rate list of the banner in view: a panel that slides open to the screen's height, listing each prize by
/// rarity section with its chance per draw and, where the tenth draw is promised, its chance on that draw.
/// </summary>
public sealed class RateWindow : Node
{
    public const float Width = 470f;
    public const float SlideSeconds = 0.8f;
    public const float RowStep = 64f;

    private readonly GameContext context;
    private readonly Theme theme;
    private readonly LotteryArt art;
    private readonly Dimmer dimmer;
    private readonly CardPanel panel;
    private readonly ScrollView list;
    private readonly ChunkyButton closeButton;
    /// <summary>
    /// Holds what OnUpdate needs to ask for a row's image again; it is cleared together with the
    /// list's content so it never keeps pictures of removed rows.
    /// </summary>
    private readonly List<(Picture Picture, string Key, string Type)> icons = [];

    public RateWindow(GameContext context, LotteryArt art)
        : base("RateWindow")
    {
        this.context = context;
        this.art = art;
        theme = context.Theme;
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        dimmer = Add(new Dimmer(theme, "RateDimmer"));
        dimmer.Tapped += TapClose;
        panel = Add(new CardPanel(theme, new Vector2(Width, 10f), "Rates", "RatePanel"));
        list = panel.Add(new ScrollView(null, "RateList") { Vertical = true, Horizontal = false, ClipChildren = true });
        list.AnchorMin = Vector2.Zero;
        list.AnchorMax = Vector2.One;
        // With the anchors stretched over the panel, a negative size is an inset: 470 - 24 leaves
        // 446, the same width MakeDetailList gives its rows.
        list.Size = new Vector2(-24f, -130f);
        list.Position = new Vector2(0f, 8f);
        closeButton = panel.Add(new ChunkyButton(theme, "Close", ButtonTone.Calm, TapClose) { Size = new Vector2(180f, 46f) });
        closeButton.AnchorMin = closeButton.AnchorMax = new Vector2(0.5f, 0f);
        closeButton.Position = new Vector2(0f, 38f);
        Ticks = true;
        SetActive(false);
    }

    /// <summary>
    /// Stays true through the closing slide, since the window is deactivated only in OnClose.
    /// </summary>
    public bool IsOpen => ActiveSelf;

    /// <summary>Whether every prize's picture is in.</summary>
    public bool IconsLoaded => icons.All(i => i.Picture.Image != null);

    /// <summary>The panel's open height: the screen's shape, held between 1.75 and 2, times the width, less a margin.</summary>
    public static float OpenHeight(float screenWidth, float screenHeight) => Math.Clamp(screenHeight / screenWidth, 1.75f, 2f) * 500f - 50f;

    public void OnOpen(string gachaName)
    {
        // A closing slide left running would end in OnClose and empty the list that is about to be
        // built.
        context.Stage.Tweens.Kill(panel, complete: false);
        panel.Size = new Vector2(Width, 10f);
        closeButton.Interactable = false;
        SetActive(true);
        MakeDetailList(gachaName);
        context.Sound.Play(SoundGroup.Effect, "page");
        // The stage is a fixed canvas; the header stays visible above the panel.
        var height = Math.Min(OpenHeight(Stage.Width, Stage.Height), Stage.Height - 90f);
        // OpenHeight lies between 825 and 950, so a short stage needs the second limit: at 540 by
        // 900 the ratio 1.67 is held at 1.75, giving 825, and 900 - 90 = 810 wins.
        panel.SizeTo(new Vector2(Width, height), SlideSeconds).Ease(Ease.OutQuart).OnComplete(() => closeButton.Interactable = true);
    }

    public void TapClose()
    {
        // The dimmer calls this method too, so disabling the button alone would not stop a tap
        // there from starting a second slide.
        if (!closeButton.Interactable)
        {
            return;
        }
        closeButton.Interactable = false;
        context.Sound.Play(SoundGroup.Effect, "page");
        panel.SizeTo(new Vector2(Width, 10f), SlideSeconds).Ease(Ease.OutQuart).OnComplete(OnClose);
    }

    public void OnClose()
    {
        list.Content.Clear();
        icons.Clear();
        SetActive(false);
    }

    // Icons fill in as their bundles arrive.
    protected override void OnUpdate(float deltaTime)
    {
        foreach (var (picture, key, type) in icons)
        {
            // Asks only while the image is null, so a loaded picture is left alone and a missing
            // one is tried again on the next tick.
            picture.Image ??= art.Prize(key, type);
        }
    }

    private void MakeDetailList(string gachaName)
    {
        list.Content.Clear();
        icons.Clear();
        // A cursor that starts at the content's top edge and falls: from -8 the heading is centred
        // at -35 and leaves -62, the header leaves -88, and the first row is centred at -120 and
        // leaves -152.
        var y = -8f;
        var width = Width - 24f;
        foreach (var section in RateList.Build(context.Data, gachaName))
        {
            var heading = list.Content.Add(new Ribbon(theme, section.Title, RevealStyle.For(section.Title == "N" ? "material" : "chara", Rarity(section.Title)).BadgeColor));
            Place(heading, ref y, 54f);
            var header = list.Content.Add(new Node("RateHeader." + section.Title) { Size = new Vector2(width, 24f) });
            // The usual chance takes the right-hand column when it is alone and moves 110 left
            // when the tenth draw has one; Row spaces its figures by the same 110, at -55 and 55.
            Column(header, "RateUsual", section.TenthTitle.Length > 0 ? 44f : 154f);
            if (section.TenthTitle.Length > 0)
            {
                Column(header, section.TenthTitle, 154f);
            }
            Place(header, ref y, 26f);
            foreach (var row in section.Rows)
            {
                Place(Row(row, width), ref y, RowStep);
            }
            y -= 8f;
        }
        // The cursor is negative here, so its negation is the height used, plus 8 of bottom
        // margin.
        list.Content.Size = new Vector2(width, -y + 8f);
        list.NormalizedPosition = new Vector2(0f, 1f);
    }

    private ListRow Row(RateRow rate, float width)
    {
        string title, subtitle;
        var culture = DisplayCulture.For(context.Story.Texts.Language, System.Globalization.CultureInfo.CurrentCulture);
        if (rate.Chara)
        {
            var chara = context.Data.Charas[rate.Key];
            title = theme.Translate(chara.Name);
            subtitle = theme.Translate("c" + chara.Job);
        }
        else
        {
            title = theme.Translate(rate.Key);
            subtitle = theme.Translate("material");
        }
        var row = list.Content.Add(new ListRow(theme, "Rate." + rate.Key, width, art.Prize(rate.Key, rate.Chara ? PoolRow.CharaType : PoolRow.MaterialType), title, subtitle));
        // Six less than the step it is placed with, which leaves the gap between neighbouring
        // rows.
        row.Size = new Vector2(width, RowStep - 6f);
        row.Right.Size = new Vector2(220f, row.Right.Size.Y);
        icons.Add((row.Picture, rate.Key, rate.Chara ? PoolRow.CharaType : PoolRow.MaterialType));
        var usual = row.Right.Add(theme.Label(RateRow.Percent(rate.Usual, culture), theme.Number with { Color = Palette.Ink, Size = Metrics.TextBody }, "Rate.Usual"));
        usual.Size = new Vector2(100f, 24f);
        // Null means there is no tenth-draw column; a chance of 0 is a real value, as for
        // materials on a promised draw, and is still printed.
        usual.Position = new Vector2(rate.Tenth is null ? 55f : -55f, 0f);
        if (rate.Tenth is { } tenth)
        {
            var tenthLabel = row.Right.Add(theme.Label(RateRow.Percent(tenth, culture), theme.Number with { Color = Palette.Plum, Size = Metrics.TextBody }, "Rate.Tenth"));
            tenthLabel.Size = new Vector2(100f, 24f);
            tenthLabel.Position = new Vector2(55f, 0f);
        }
        return row;
    }

    private void Column(Node header, string key, float x)
    {
        var label = header.Add(theme.Text(key, theme.Caption with { Align = TextAlign.Center }));
        label.Size = new Vector2(110f, 20f);
        label.Position = new Vector2(x, 0f);
    }

    /// <summary>
    /// Hangs the node from the content's top centre with its middle half a height below the cursor,
    /// then moves the cursor past it, so calls must follow the order on screen.
    /// </summary>
    private static void Place(Node node, ref float y, float height)
    {
        node.AnchorMin = node.AnchorMax = new Vector2(0.5f, 1f);
        node.Position = new Vector2(0f, y - height / 2f);
        y -= height;
    }

    /// <summary>
    /// Must match the titles RateList.Build gives its sections; an unlisted one falls to 0, which
    /// as a character section would get the same badge colour as R.
    /// </summary>
    private static int Rarity(string title) => title switch
    {
        "SSR" => 3,
        "SR" => 2,
        "R" => 1,
        _ => 0,
    };
}
