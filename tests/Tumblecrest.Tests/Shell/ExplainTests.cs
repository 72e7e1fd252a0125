/*
 * Checks the ItemExplain popup: the sentences it builds for items, decorations and battles, the
 * buttons it shows, and how its card and message window open and close. Each test gets its own
 * ExplainFixture, calls the popup directly and lets time pass with Seconds before reading scales
 * or window state. Expected texts are made from the fixture's tables, so the two change together.
 * Scales tell the state of the card: zero before it has grown, one when open, and flat on one axis
 * after closing.
 */
using System.Numerics;
using Tumblecrest.Game.Shell.Explain;

namespace Tumblecrest.Tests.Shell;

public sealed class ExplainTests : IDisposable
{
    /// <summary>
    /// The fixed start of the stamina line; a test adds the cost and the closing tag, as in Bolt +
    /// "5)&lt;/size&gt;".
    /// </summary>
    private const string Bolt = "<size=20>(</size><size=30><emoji=menuicon-ap></size><size=20> - ";
    private readonly ExplainFixture f = new();

    private ItemExplain Explain => f.Explain;

    [Theory]
    [InlineData("herb", "A bitter leaf.")]
    [InlineData("housekey", "Opens the house.")]                       // a dish that is a key explains itself
    [InlineData("omelette", "30 FP when eaten")]
    [InlineData("enhancer1", "15 FP when drunk")]
    [InlineData("lamp", "Attack 7% ～30% up")]                          // 0.07 × 100 reads 7, not 7.0000005
    [InlineData("shield", "Defence 10% ～30% down")]                    // losses shown as sizes, then "down"
    [InlineData("amulet", "winning coins 5% ～25% up")]
    [InlineData("stone", "")]                                          // no kind: nothing to say
    public void Item_explanations_follow_the_recipe_kind(string key, string expected)
    {
        // For a decoration the range runs from its _00 row to its _20 row: shield's -0.1 and -0.3
        // become 10% and 30% with "down". The text table holds "attack" and "defence" in lower
        // case, so the capital comes from the code, while "winning coins" stays as written.
        Assert.Equal(expected, Explain.ItemExp(key));
    }

    [Theory]
    [InlineData("lamp_00", "Attack 7% up")]
    [InlineData("lamp_20", "Attack <b><color=red>30%</color></b> up")]  // the highest level in red bold
    [InlineData("shield_20", "Defence <b><color=red>30%</color></b> down")]
    public void A_decoration_level_explains_its_own_point(string key, string expected)
    {
        // Here the key names one level, so a single percentage is given and not the range that
        // ItemExp shows.
        Assert.Equal(expected, Explain.DecoExp(key));
    }

    [Theory]
    [InlineData(true, 5, "\n" + Bolt + "5)</size>")]
    [InlineData(false, 5, "")]   // during the tutorial the cost is not shown
    [InlineData(true, 0, "")]    // nor when it costs nothing
    public void The_stamina_line_comes_after_the_tutorial_for_a_real_cost(bool tutorialEnd, int cost, string expected)
    {
        f.Story.TrySet("tutorialEnd", tutorialEnd);
        // The line brings its own leading newline, so it can be put behind a question as it is,
        // and an empty result adds no blank line.
        Assert.Equal(expected, Explain.Texts.StaminaLine(cost));
    }

    [Fact]
    public void A_battle_question_names_the_enemy_and_grows_the_card()
    {
        Explain.DoBattle("b1-1", online: false);
        // Row b1-1 gives enemy grumpcap, level 7 and cost 5; the stamina line follows because
        // tutorialEnd is true by default.
        Assert.Equal("Fight Grumpcap (Lv 7)?\n" + Bolt + "5)</size>", Explain.MessageWindowText.Text);
        Assert.Equal("Yes", Explain.OkButton.Text);
        Assert.Equal("No", Explain.NgButton.Text);
        Assert.False(Explain.CreatRoomButton.ActiveSelf);
        // The card grows over several frames, so its full size can be checked only after time has
        // passed.
        f.Seconds(0.3f);
        Assert.Equal(Vector2.One, Explain.Card.Scale);

        // The same popup is used again without closing it, so the online call has to replace the
        // labels and show the room button that the offline call hid.
        Explain.DoBattle("o1", online: true);
        Assert.Equal("Random match", Explain.OkButton.Text);
        Assert.True(Explain.CreatRoomButton.ActiveSelf);
        Assert.Equal("Meeting room", Explain.CreatRoomButton.Text);
    }

    [Fact]
    public void A_battle_in_a_closed_chapter_says_so_with_one_button()
    {
        // Row b3-1 belongs to chapter 3, whose chapter3Lock is false in the fixture.
        Explain.DoBattle("b3-1", online: false);
        Assert.Equal("This chapter is not open yet.", Explain.MessageWindowText.Text);
        Assert.False(Explain.OkButton.ActiveSelf);
        Assert.True(Explain.NgButton.ActiveSelf);
        Assert.Equal("OK", Explain.NgButton.Text);
        // Waits as long as an allowed battle needs to grow the card, so zero afterwards proves
        // that no growth was started.
        f.Seconds(0.3f);
        Assert.Equal(Vector2.Zero, Explain.Card.Scale);
    }

    [Fact]
    public void Empty_keys_stop_after_the_room_buttons_are_hidden()
    {
        // A board question shows the room button and leaves a message, which gives the empty keys
        // something to hide and something to leave alone.
        Explain.DoSugoroku("o1");
        Assert.True(Explain.CreatRoomButton.ActiveSelf);
        var before = Explain.MessageWindowText.Text;
        foreach (var open in new Action[] { () => Explain.DoBattle("", false), () => Explain.DoHunt("", true), () => Explain.ItemOpen(""), () => Explain.DecoOpen2("", "lamp") })
        {
            // Repeated in each round to bring the room button back; otherwise, after the first
            // round, the check below would pass without the call doing anything.
            Explain.DoSugoroku("o1");
            open();
            Assert.False(Explain.CreatRoomButton.ActiveSelf);
            Assert.Equal(before, Explain.MessageWindowText.Text);
        }
        f.Seconds(0.3f);
        Assert.Equal(Vector2.Zero, Explain.Card.Scale);
    }

    [Fact]
    public void Each_question_runs_only_its_own_answer()
    {
        var answers = new List<string>();
        Explain.ShowYesNoMessage("First?", () => answers.Add("first yes"), () => answers.Add("first no"));
        f.Seconds(0.4f);
        Explain.OkButton.Click();
        f.Seconds(0.4f);
        Assert.False(Explain.MessageWindow.IsOpen);

        Explain.ShowYesNoMessage("Second?", () => answers.Add("second yes"));
        f.Seconds(0.4f);
        Explain.OkButton.Click();
        // Asked straight after the click, with no time for the second window to finish closing.
        // The new question must survive that close and must not keep the second one's answer.
        Explain.ShowYesNoMessage("Third?", () => answers.Add("third yes"), () => answers.Add("third no"));
        f.Seconds(0.4f);
        Explain.NgButton.Click();
        f.Seconds(0.4f);
        // Exactly one entry per question shows that handlers are replaced and don't pile up on the
        // shared buttons.
        Assert.Equal(["first yes", "second yes", "third no"], answers);
        Assert.False(Explain.MessageWindow.IsOpen);
    }

    [Fact]
    public void An_ok_message_without_a_picture_leaves_the_card_and_closes_both_on_ok()
    {
        Explain.ItemOpen("herb");
        f.Seconds(0.3f);
        Explain.ShowOkMessage("Thank you!");
        Assert.False(Explain.NgButton.ActiveSelf);
        Explain.ShowOkMessage("With a picture", Explain.Icon.Image);
        Assert.False(Explain.NgButton.ActiveSelf);
        // The card opened by ItemOpen is still at full size, so showing a message doesn't close
        // what lies under it.
        Assert.Equal(Vector2.One, Explain.Card.Scale);
        f.Seconds(0.4f);
        Assert.True(Explain.MessageWindow.IsOpen);
        Explain.OkButton.Click();
        f.Seconds(0.4f);
        // The two parts fold along different axes: the card loses its width and the explanation
        // window its height.
        Assert.Equal(new Vector2(0f, 1f), Explain.Card.Scale);
        Assert.Equal(new Vector2(1f, 0f), Explain.ExpWindow.Scale);
        Assert.False(Explain.MessageWindow.IsOpen);
    }

    [Fact]
    public void Closing_a_hidden_popup_sets_the_scales_at_once()
    {
        Explain.ItemOpen("herb");
        f.Seconds(0.3f);
        // Once hidden, the popup can't rely on frames to finish a closing animation, so the end
        // scales are expected without any call to Seconds.
        Explain.SetActive(false);
        Explain.ItemClose();
        Assert.Equal(new Vector2(0f, 1f), Explain.Card.Scale);
        Assert.Equal(new Vector2(1f, 0f), Explain.ExpWindow.Scale);
        Explain.SetActive(true);
        // Showing the popup again resets the card from its closed shape (0, 1) to zero, ready to
        // grow from nothing.
        Assert.Equal(Vector2.Zero, Explain.Card.Scale);
    }

    [Fact]
    public void Pictures_are_asked_for_by_the_names_the_tables_give()
    {
        // The list below is compared in order, so these calls must keep their sequence. ItemOpen
        // asks for three pictures, the icon and two badges, and the other calls for one each.
        Explain.ItemOpen("herb");
        Explain.ItemOpen("stone");
        Explain.DoHunt("h1", online: false);
        Explain.CookOpen("omelette");
        Explain.DecoOpen2("lamp_20", "lamp");
        Explain.DoBattle("b1-1", online: false);
        Assert.Equal(
            [
                "icon/icon_herb", "icon/icon_fire", "icon/sticon_atk",
                "icon/icon_stone", "icon/none", "icon/none",        // blank badges for empty cells
                "huntmap/huntmapicon-forest",                       // the map's file name without its digits
                "cook/cook-omelette", "deco/deco-lamp", "mon/grumpcap",
            ],
            f.SpritesAsked);
    }

    [Fact]
    public void A_missing_cell_is_a_data_error_not_a_blank()
    {
        // An unknown key has to throw, unlike an empty cell such as stone's, which gives the
        // "none" picture.
        Assert.Throws<KeyNotFoundException>(() => Explain.ItemOpen("nosuchitem"));
    }

    public void Dispose() => f.Dispose();
}
