/*
 * Plays small conversations through ChatRunner and compares the steps it returns. Each call to
 * Next works through silent rows such as jumps, conditions and assignments until something must be
 * shown or handled by the caller. After choices or a story scene, the caller uses JumpTo to say
 * where play goes on. The flag on End tells a conversation cut short for going round in circles
 * from one that simply finished.
 */
using Tumblecrest.Game.Messenger.Script;

namespace Tumblecrest.Tests.Messenger;

public sealed class ChatRunnerTests
{
    [Fact]
    public void Rows_play_in_order_past_comments_jumps_and_blocks_that_hold()
    {
        var f = new ChatFixture(ChatFixture.Lines("talk",
            "//|c1-1|Preview line", "1|c1-1|Hi.", "2|jump||4", "3|c1-1|never shown", "4|if|level>=1", "5|c1-1|levelled", "6|endif", "7|param|level++", "8|c1-1|bye", "9|end"));
        // Must be set before the runner reaches row 4, whose condition needs a level of at least
        // 1.
        f.Story.TrySet("level", 1);
        var runner = f.Runner("talk");
        Assert.Equal(new ChatStep.Say("c1-1", "Hi."), runner.Next());
        Assert.Equal(new ChatStep.Say("c1-1", "levelled"), runner.Next());
        Assert.Equal(new ChatStep.Say("c1-1", "bye"), runner.Next());
        // The level went from 1 to 2 during the third Next, which carried out row 7 on its way to
        // "bye".
        Assert.Equal(2, f.Story.Parameters.GetInt("level"));
        Assert.Equal(new ChatStep.End(false), runner.Next());
    }

    [Fact]
    public void A_false_condition_without_an_endif_ends_the_conversation()
    {
        // The search for an endif runs off the table, so both lines after the condition are
        // skipped.
        var f = new ChatFixture(ChatFixture.Lines("talk", "1|if|level>=5", "2|c1-1|hidden", "3|c1-1|also hidden"));
        Assert.Equal(new ChatStep.End(false), f.Runner("talk").Next());
    }

    [Fact]
    public void Jumps_that_go_round_without_an_answer_end_even_with_lines_between()
    {
        var f = new ChatFixture(ChatFixture.Lines("loop", "1|jump||2", "2|jump||1"), ChatFixture.Lines("chatter", "1|c1-1|again", "2|jump||1"));
        Assert.Equal(new ChatStep.End(true), f.Runner("loop").Next());
        var chatter = f.Runner("chatter");
        ChatStep step;
        var said = 0;
        // The loop leaves on the first step that is not a line. Spoken lines between the jumps do
        // not hide the circle, which must be cut off within 100 lines.
        while ((step = chatter.Next()) is ChatStep.Say)
        {
            said++;
        }
        Assert.Equal(new ChatStep.End(true), step);
        Assert.InRange(said, 1, 100);
    }

    [Fact]
    public void A_run_of_player_rows_becomes_one_set_of_choices_and_an_answer_starts_the_count_again()
    {
        var f = new ChatFixture(ChatFixture.Lines("ask",
            "1|player|Yes.|A", "2|player|No|B", "3|player|No|C", "A|c1-1|yes!", "B|c1-1|no!", "C|end"),
            ChatFixture.Lines("stamps", "1|player|<stamp=hello>|A", "2|player|<stamp=thanks>|A", "A|end"));
        var runner = f.Runner("ask");
        var choices = Assert.IsType<ChatStep.Choices>(runner.Next());
        // The final stop of "Yes." is dropped. The two rows reading "No" become one choice that
        // keeps the first row's target, B, and not C.
        Assert.Equal([new ChatChoice("Yes", "A"), new ChatChoice("No", "B")], choices.Options);
        Assert.False(choices.Stamps);
        runner.JumpTo("B");
        Assert.Equal(new ChatStep.Say("c1-1", "no!"), runner.Next());
        // The set is marked as stamps when its options are stamp tags, so the caller can tell them
        // from written answers.
        Assert.True(Assert.IsType<ChatStep.Choices>(f.Runner("stamps").Next()).Stamps);
        runner.JumpTo("nowhere");
        Assert.Equal(new ChatStep.End(false), runner.Next());
    }

    [Fact]
    public void Story_scenes_calls_growth_tables_and_the_chapter_five_flag_come_out_as_their_own_steps()
    {
        var f = new ChatFixture(ChatFixture.Lines("mixed",
            "1|paramGrowValueWindow", "2|phoneEnd", "3|mainGame|*Scene", "Back|param|chapter5Lock=True", "5|c1-1|never"));
        var runner = f.Runner("mixed");
        var opened = 0;
        // The growth window is a callback and not a step, so it has to be attached before the
        // first Next. That call opens the window and goes straight on to return PhoneEnd.
        runner.OpenGrowWindow = () => opened++;
        Assert.IsType<ChatStep.PhoneEnd>(runner.Next());
        Assert.Equal(1, opened);
        Assert.Equal(new ChatStep.MainGame("*Scene"), runner.Next());
        // The runner only names the scene; whoever plays it must jump to the "Back" row to resume.
        runner.JumpTo("Back");
        // Setting this flag hands control back at once as a step of its own, so row 5 is not
        // reached here.
        Assert.IsType<ChatStep.Chapter5>(runner.Next());
    }

    [Fact]
    public void A_conversation_without_a_table_ends_at_once()
    {
        var f = new ChatFixture();
        Assert.Equal(new ChatStep.End(false), f.Runner("nothing").Next());
    }
}
