/*
 * Covers the text rules of the messenger: typing time, markup, call lines, conditions, assignments
 * and previews. Most tests call one static parser with a line and compare what comes back. The
 * condition tests read and write the story of a new ChatFixture, and the name test builds real
 * labels, because a player's name goes in only when a label is laid out.
 */
using Tumblecrest.Engine;
using Tumblecrest.Game.Messenger;
using Tumblecrest.Game.Messenger.Script;
using Tumblecrest.Game.Ui;

namespace Tumblecrest.Tests.Messenger;

public sealed class ChatScriptTests
{
    /// <summary>
    /// Normal typing takes one second plus 0.02 for each character counted: "Hello" gives 1 + 5 ×
    /// 0.02 = 1.1. In the second row the emoji and the bracketed aside are left out of the count,
    /// so "ab" and its space give 1.06, though the whole line is still shown. A wait tag sets the
    /// time itself, even when skipping, and leaves no text.
    /// </summary>
    [Theory]
    [InlineData("Hello", PlayMode.NOMAL, 1.1f, "Hello")]
    [InlineData("<emoji=star>ab (laughs)", PlayMode.NOMAL, 1.06f, "<emoji=star>ab (laughs)")]
    [InlineData("<wait=1.5>", PlayMode.NOMAL, 1.5f, "")]
    [InlineData("<wait=2>", PlayMode.SKIP, 2f, "")]
    [InlineData("<stamp=hello>", PlayMode.NOMAL, 0f, "<stamp=hello>")]
    [InlineData("<phone=c1-1vo-talk1>Hi there", PlayMode.NOMAL, 0f, "<phone=c1-1vo-talk1>Hi there")]
    [InlineData("A long line that types for a while", PlayMode.FAST, 0f, "A long line that types for a while")]
    public void Typing_time_counts_what_is_left_once_the_markup_and_asides_are_out(string line, PlayMode mode, float seconds, string shown)
    {
        var (time, text) = TypingTime.For(line, mode);
        Assert.Equal(seconds, time, 3);
        Assert.Equal(shown, text);
    }

    /// <summary>
    /// Only one stop goes, so three dots become two. The Japanese full stop counts as well.
    /// </summary>
    [Theory]
    [InlineData("Hello.", "Hello")]
    [InlineData("こんにちは。", "こんにちは")]
    [InlineData("Wait...", "Wait..")]
    [InlineData("No stop", "No stop")]
    public void A_final_stop_is_dropped(string line, string shown) => Assert.Equal(shown, ChatTags.DropStop(line));

    /// <summary>
    /// The voice tag ends at the first "&gt;", so a later one stays in the subtitle. Without a tag
    /// the voice is empty and the line is left whole.
    /// </summary>
    [Theory]
    [InlineData("<phone=c1-1vo-talk2>Hi, <param=name>!", "c1-1vo-talk2", "Hi, <param=name>!")]
    [InlineData("<phone=c2-3vo-talk1>Then > now", "c2-3vo-talk1", "Then > now")]
    [InlineData("no voice at all", "", "no voice at all")]
    public void A_call_line_asks_for_its_own_voice_and_leaves_the_name_to_its_label(string line, string voice, string subtitle)
    {
        var parsed = PhoneLine.Parse(line);
        Assert.Equal(voice, parsed.Voice);
        Assert.Equal(subtitle, parsed.Subtitle);
    }

    [Theory]
    [InlineData("Kit")]
    [InlineData("<b>x</b>")]
    [InlineData("a>b<c")]
    [InlineData("<color=red>Kit<emoji=heart>")]
    public void A_name_the_player_typed_reads_as_typed_on_choices_and_calls(string name)
    {
        using var fonts = new Fonts();
        using var theme = new Theme(fonts, k => k, _ => null);
        string? Param(string key) => key == "name" ? name : null;

        var choice = new ChoiceButton(theme, "Choice", ChatSystem.OneLine("Hi, <param=name>!\r\n"), Param, () => { });
        // Reading Layout makes the label lay itself out, which has to happen before Content is
        // checked.
        _ = choice.Label.Layout;
        Assert.Equal("Hi, " + name + "!", choice.Label.Content.Text);

        // The writer's own bold tags around "Hi" are taken as markup and vanish, while the same
        // tags inside the player's name must appear as typed.
        var subtitle = theme.Label(PhoneLine.Parse("<phone=c1-1vo-talk2><b>Hi</b>, <param=name>!").Subtitle, theme.Body);
        subtitle.ParamSource = Param;
        _ = subtitle.Layout;
        Assert.Equal("Hi, " + name + "!", subtitle.Content.Text);
    }

    /// <summary>
    /// The cut falls on the last dash, since the character's part holds one of its own:
    /// c1-1vo-talk2 gives c1-1vo. A name without a dash is returned unchanged.
    /// </summary>
    [Theory]
    [InlineData("c1-1vo-talk2", "c1-1vo")]
    [InlineData("c5-2vo-thanks", "c5-2vo")]
    [InlineData("odd", "odd")]
    public void A_voice_comes_in_its_characters_bundle(string voice, string bundle) => Assert.Equal(bundle, PhoneLine.BundleOf(voice));

    /// <summary>
    /// A single "=" is no comparison and gives false even when the numbers match. A parameter the
    /// story lacks compares as 0.
    /// </summary>
    [Theory]
    [InlineData("level==3", 3, true)]
    [InlineData("level==3", 2, false)]
    [InlineData("level>=3", 4, true)]
    [InlineData("level>=3", 2, false)]
    [InlineData("level<3", 2, true)]
    [InlineData("level<3", 3, false)]
    [InlineData("level=3", 3, false)]
    [InlineData("missing==0", 3, true)]
    public void Conditions_compare_whole_numbers(string condition, int level, bool expected)
    {
        var f = new ChatFixture();
        f.Story.TrySet("level", level);
        Assert.Equal(expected, f.Conditions.IfParam(condition));
    }

    /// <summary>
    /// The fixture's time is noon on 1 June, so 13:00 the day before is 23 hours back and still
    /// holds, while 11:00 is 25 hours back and does not. An unset time holds too.
    /// </summary>
    [Theory]
    [InlineData("", true)]
    [InlineData("20260531T130000Z", true)]
    [InlineData("20260531T110000Z", false)]
    public void The_daily_reset_holds_for_a_day(string reset, bool expected)
    {
        var f = new ChatFixture();
        f.Story.TrySet("resetTime", reset);
        Assert.Equal(expected, f.Conditions.IfParam("resetTime"));
    }

    [Fact]
    public void Assignments_set_numbers_flags_and_counts_and_the_chapter_five_flag_stops_the_conversation()
    {
        var f = new ChatFixture();
        Assert.False(f.Conditions.CalcParam("level=7"));
        Assert.Equal(7, f.Story.Parameters.GetInt("level"));
        f.Conditions.CalcParam("level++");
        Assert.Equal(8, f.Story.Parameters.GetInt("level"));
        Assert.False(f.Conditions.CalcParam("open=true"));
        Assert.True(f.Story.Parameters.GetBool("open"));
        // CalcParam stores the value in either case; its true result tells the caller to stop the
        // conversation, as only this flag does here.
        Assert.True(f.Conditions.CalcParam("chapter5Lock=True"));
        Assert.True(f.Story.Parameters.GetBool("chapter5Lock"));
    }

    /// <summary>
    /// The formatter joins the key and its first argument, so the expected text shows both. A tag
    /// replaces the whole line, including words before it such as "Look!".
    /// </summary>
    [Theory]
    [InlineData("<stamp=hello>", "SentStamp Wren")]
    [InlineData("Look! <image=photo-meadow>", "SentImage Wren")]
    [InlineData("<phone=c1-1vo-talk1>Hi", "ChatCalled Wren")]
    [InlineData("Hello there", "Hello there")]
    public void A_preview_tells_of_stamps_pictures_and_calls(string line, string preview) =>
        Assert.Equal(preview, ChatTags.Preview(line, "Wren", (key, args) => key + " " + args[0]));
}
