/*
 * Drives the shared widgets and the rich text label through a simulated player, taking named
 * pictures on the way and asserting what each control does. Both tests build their controls in
 * code under the player's stage, let frames or seconds pass, and then tap controls by name or move
 * the pointer by hand. The theme ties it together: it words the labels, supplies icons and reports
 * taps into one list, whose final order the gallery test checks. The test framework makes a new
 * instance for each test, so stage, theme and tap list start fresh.
 */
using System.Numerics;
using Tumblecrest.Engine;
using Tumblecrest.Game;
using Tumblecrest.Game.Ui;
using Tumblecrest.Game.Ui.Widgets;
using Tumblecrest.Journeys.Harness;

namespace Tumblecrest.Journeys.Journeys;

/// <summary>The shared widgets, as every screen will show them, and text in both languages.</summary>
public sealed class WidgetsJourney : IDisposable
{
    /// <summary>
    /// Stands in for the game's word table. The theme's lookup falls back to the key itself, so
    /// only keys that need a reading have to be here: "interiors" reads as "Rooms", while a missing
    /// key would show as typed.
    /// </summary>
    private static readonly Dictionary<string, string> Words = new()
    {
        ["Close"] = "Close",
        ["Equip"] = "Equip",
        ["Spin"] = "Spin",
        ["Back"] = "Back",
        ["Items"] = "Items",
        ["Isolde"] = "Isolde",
        ["materials"] = "Materials",
        ["interiors"] = "Rooms",
        ["icon"] = "Icons",
        ["Shop"] = "Shop",
        ["Yes"] = "Yes",
        ["No"] = "No",
        ["ReallyBuy"] = "Really buy?",
    };

    private readonly ContentArt art = new();
    private readonly Fonts fonts = new();
    private readonly Theme theme;
    private readonly Player player = Player.Bare(nameof(WidgetsJourney));
    /// <summary>
    /// Filled from two places: the theme's Tapped event adds a control's name, and the row callback
    /// in the gallery test adds "row". Their order in the list is therefore the order in which the
    /// handlers ran.
    /// </summary>
    private readonly List<string> taps = [];

    public WidgetsJourney()
    {
        theme = new Theme(fonts, key => Words.TryGetValue(key, out var word) ? word : key, art.Icon);
        theme.Tapped += taps.Add;
    }

    /// <summary>
    /// Builds the whole gallery first, then plays one long session on it. The steps depend on each
    /// other: the toast has to be gone and the popup closed again before the later taps, and the
    /// closing assertion counts every tap made since the start.
    /// </summary>
    [Fact]
    public void The_shared_widgets_look_and_answer_as_a_player_expects()
    {
        var layers = new Layers(player.Stage.Root);
        var screen = layers.Screens.Add(Layers.Full("Gallery", null));
        screen.Add(new Picture(art.Drawing("backdrops/title.svg"), "Backdrop") { AnchorMin = Vector2.Zero, AnchorMax = Vector2.One });

        var card = screen.Add(new CardPanel(theme, new Vector2(440f, 560f), "Isolde") { Position = new Vector2(0f, 40f) });
        // Centres three stars on the card: i runs over -1, 0 and 1, giving x positions of -40, 0
        // and 40.
        for (var i = -1; i <= 1; i++)
        {
            card.Add(new Picture(art.Icon("star"), "Star") { Size = new Vector2(34f, 34f), Position = new Vector2(i * 40f, 228f) });
        }
        var hp = card.Add(new GaugeBar(theme, Palette.Leaf, showNumbers: true, "Hp") { Size = new Vector2(380f, 26f), Position = new Vector2(0f, 180f) });
        hp.Set(820f, 1000f);
        var mp = card.Add(new GaugeBar(theme, Palette.Sky, showNumbers: true, "Mp") { Size = new Vector2(380f, 26f), Position = new Vector2(0f, 140f) });
        mp.Set(27f, 60f);
        var love = card.Add(new GaugeBar(theme, Palette.Pink, showNumbers: false, "Love") { Size = new Vector2(380f, 18f), Position = new Vector2(0f, 106f) });
        love.Set(3f, 10f);

        var tabs = card.Add(new TabBar(theme, 380f, ("materials", "egg"), ("interiors", "house"), ("icon", "star")) { Position = new Vector2(0f, 50f) });
        var selected = new List<string>();
        tabs.Selected += selected.Add;

        var rows = card.Add(new ScrollView(null) { Name = "Goods", Size = new Vector2(400f, 210f), Position = new Vector2(0f, -95f), Vertical = true, Horizontal = false });
        var goods = new[] { ("egg", "Fresh egg", "A cook's best friend"), ("fire", "Ember", "Burns a little"), ("water", "Tide drop", "Cool to the touch"), ("heart", "Mend", "Heals 120 HP"), ("gift", "Present", "What could it be?") };
        for (var i = 0; i < goods.Length; i++)
        {
            var (icon, title, sub) = goods[i];
            var row = rows.Content.Add(new ListRow(theme, "Row" + i, 390f, art.Icon(icon), title, sub, () => taps.Add("row")));
            // Anchor and pivot both sit at the top left of the content, so positions count
            // downwards from its upper edge and y has to be negative.
            row.AnchorMin = row.AnchorMax = new Vector2(0f, 1f);
            row.Pivot = new Vector2(0f, 1f);
            // Each row starts one row height plus a gap of 6 below the last, after a top margin of
            // 8. Row 2, for example, sits at -8 - 2 * (RowHeight + 6).
            row.Position = new Vector2(5f, -8f - i * (Metrics.RowHeight + 6f));
            var price = row.Right.Add(theme.Label((i + 1) * 120 + "", theme.Number with { Color = Palette.Ink }, "Price"));
            // Opposite corner anchors tie the price to the whole of the row's right-hand area
            // instead of one point in it.
            price.AnchorMin = Vector2.Zero;
            price.AnchorMax = Vector2.One;
        }
        // The content has to be as tall as its rows or the last ones could not be scrolled to.
        // Five rows take 5 * (RowHeight + 6), and the extra 10 covers the top margin of 8. Keep
        // this in step with the row positions above.
        rows.Content.Size = new Vector2(400f, goods.Length * (Metrics.RowHeight + 6f) + 10f);

        var close = card.Add(new ChunkyButton(theme, "Close", ButtonTone.Calm) { Position = new Vector2(-105f, -245f) });
        var equip = card.Add(new ChunkyButton(theme, "Equip", ButtonTone.Go) { Position = new Vector2(105f, -245f) });

        var talk = screen.Add(new IconDisc(theme, "Talk", "talk") { Position = new Vector2(-210f, 390f) });
        talk.Badge.Count = 2;
        var gift = screen.Add(new IconDisc(theme, "Gift", "gift") { Position = new Vector2(210f, 390f) });
        gift.Badge.Count = 120;
        var shop = screen.Add(new ChunkyButton(theme, "Items", ButtonTone.Wood, iconName: "bag") { Position = new Vector2(0f, -330f) });

        var toast = layers.Toasts.Add(new Toast(theme));
        var popup = layers.Windows.Add(new Popup(theme, "BuyWindow", new Vector2(380f, 220f), "Shop"));
        var question = popup.Card.Add(theme.Label("Really buy the Fresh egg for 120 coins?", theme.BodyCentered, "Question"));
        question.Size = new Vector2(320f, 80f);
        question.Position = new Vector2(0f, 20f);
        var yes = popup.Card.Add(new ChunkyButton(theme, "Yes", ButtonTone.Go, popup.Close) { Size = new Vector2(150f, 50f), Position = new Vector2(85f, -65f) });
        popup.Card.Add(new ChunkyButton(theme, "No", ButtonTone.Calm, popup.Close) { Size = new Vector2(150f, 50f), Position = new Vector2(-85f, -65f) });
        // The popup starts inactive, so its buttons are out of the way until the shop button's
        // listener opens it.
        popup.SetActive(false);
        equip.AddListener(() => toast.Show("Isolde wears the Moon brooch!"));
        shop.AddListener(popup.Open);

        player.Frames(2).Picture("card");

        player.Tap("interiors");
        Assert.Equal(["interiors"], selected);
        Assert.Equal("interiors", tabs.Current);

        // The pointer is moved, pressed and released in separate steps because a plain tap would
        // leave no moment to picture the hover and pressed looks. Releasing over the same button
        // still counts as a tap, which is why "Equip" is in the final list.
        player.Stage.Pointer.Move(equip.CanvasCenter);
        player.Frames(1).Picture("hover");
        Assert.True(equip.ShowsHover);
        player.Stage.Pointer.Down(equip.CanvasCenter);
        player.Frames(3).Picture("pressed");
        player.Stage.Pointer.Up(equip.CanvasCenter);
        player.Wait(0.3f).Picture("toast");
        Assert.Equal("Isolde wears the Moon brooch!", toast.Message);
        Assert.True(player.IsShown("Toast"));
        // With the 0.3 seconds already waited, the toast has to be gone 3.3 seconds after the
        // release.
        player.Wait(3f);
        Assert.False(player.IsShown("Toast"));

        player.Tap("Row1");
        Assert.Contains("row", taps);

        player.Tap("Items").Wait(0.1f);
        // The popup is still opening after 0.1 seconds, yet the card's Close button must already
        // be out of reach. The failed tap also leaves no entry in the list: "Close" appears there
        // once, from the tap at the end.
        Assert.Throws<JourneyFailed>(() => player.Tap("Close"));
        player.Wait(0.4f).Picture("popup");
        // Half a second after the tap the opening animation must have ended at full scale. Closing
        // mirrors this, with the card at zero scale and the dimmer inactive, so that the card
        // below can be tapped again.
        Assert.Equal(Vector2.One, popup.Card.Scale);
        player.Tap("Yes").Wait(0.5f);
        Assert.False(popup.Dimmer.ActiveSelf);
        Assert.Equal(Vector2.Zero, popup.Card.Scale);
        player.Tap("Close");
        // "row" comes before "Row1" because the row's own callback runs before the theme reports
        // the tap. Changing that order in the widgets breaks this line.
        Assert.Equal(["interiors", "Equip", "row", "Row1", "Items", "Yes", "Close"], taps);
        _ = yes;
        _ = close;
    }

    [Fact]
    public void Rich_text_mixes_English_and_Japanese_in_one_card()
    {
        var root = player.Stage.Root;
        root.Add(new Picture(art.Drawing("backdrops/title.svg"), "Backdrop") { AnchorMin = Vector2.Zero, AnchorMax = Vector2.One });
        var card = root.Add(new CardPanel(theme, new Vector2(440f, 330f), "Isolde"));
        var text = card.Add(theme.Label(
            "<b>Wren</b>: The Wheel says <color=#f2685c><b>three</b></color> steps! ♪\n" +
            "レン：ルーレットは<color=#58b4e0><b>３マス</b></color>って言ってる！\n\n" +
            "<size=22>Isolde</size> ★★★ rarity — <u>tap</u> a square to learn its skill. " +
            "イゾルデ「マスをタップすると、スキルが分かるわよ。」\n\n" +
            "Found <emoji=coin> <b>120</b> and <emoji=gem> <b>3</b>! <tips=stove><u>Stove</u></tips>でたまごを焼こう。",
            theme.Body, "Story"));
        // The emoji tags in the text name theme icons, so the source is set before the frame that
        // draws the label.
        text.EmojiSource = theme.Icons;
        text.Size = new Vector2(390f, 270f);
        text.Position = new Vector2(0f, -5f);
        var title = root.Add(theme.Label("ようこそ Tumblecrest へ", theme.Outlined with { Size = Metrics.TextHeading }, "Welcome"));
        title.Size = new Vector2(440f, 50f);
        title.Position = new Vector2(0f, 260f);
        player.Frames(1).Picture("rich-text");
        // Distinct keeps the check independent of how many laid-out pieces carry the tip. The next
        // assertion requires the whole text to fit the 390 by 270 box.
        Assert.Equal(["stove"], text.Layout.Tips.Select(t => t.Key).Distinct());
        Assert.False(text.Layout.Truncated);
    }

    public void Dispose()
    {
        // The theme goes first because it was built over the fonts and the art's icon lookup.
        theme.Dispose();
        fonts.Dispose();
        art.Dispose();
    }
}
