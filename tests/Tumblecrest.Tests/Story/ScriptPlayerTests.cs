/*
 * Runs whole scripts through ScriptPlayer and compares what reaches the recording view and
 * receiver. Start runs until a line, a choice, a wait or a waiting command stops it; Continue,
 * Choose and Step then carry it on. Play builds the data from the fixture, and the problems the
 * player raises are collected in a list. The later tests cover calls back into the player from a
 * handler, skipping, and mistakes found while running.
 */
using Tumblecrest.Story;

namespace Tumblecrest.Tests.Story;

public class ScriptPlayerTests
{
    private readonly RecordingView view = new();
    private readonly RecordingReceiver receiver = new();
    private readonly List<string> problems = [];

    private (ScriptPlayer Player, StoryData Data) Play(params string[] scripts)
    {
        var data = StoryFixture.Data(scripts);
        var player = new ScriptPlayer(data, view, receiver);
        // Subscribed before any Start, so problems raised during the first run are caught too.
        player.Problem += problems.Add;
        return (player, data);
    }

    [Fact]
    public void LinesWaitForTheViewAndChoicesLeadToLabels()
    {
        var (player, data) = Play("""
            *Intro
            [bg meadow]
            [portrait c1-1 smile left]
            Wren: Hello! | ja: こんにちは！
            [choice "Yes | ja: はい" *Yes "No|いいえ" *No]
            *Yes
            [set tutorial = 2]
            [end]
            *No
            Wren: Oh. | ja: そっか。
            [end]
            """);
        data.Texts.Language = Texts.Japanese;

        Assert.True(player.Start("*Intro"));
        Assert.Equal(["start *Intro", "bg meadow", "portrait c1-1 smile left", "Wren: こんにちは！"], view.Log);
        // A choice made while a line is waiting is ignored and leaves the line waiting.
        player.Choose(0);
        Assert.True(player.IsWaitingForLine);
        player.Continue();
        Assert.Equal("choose はい / いいえ", view.Log[^1]);
        player.Continue();
        // There are two options, so 5 is out of range. Like the Continue before it, it leaves the
        // choice open.
        player.Choose(5);
        Assert.True(player.IsWaitingForChoice);
        player.Choose(1);
        player.Continue();
        Assert.Equal(["Wren: そっか。", "ended"], view.Log[^2..]);
        Assert.False(player.IsPlaying);
        // Option 1 leads to *No, so the set under *Yes never ran and tutorial keeps its default of
        // 1.
        Assert.Equal(1, data.Parameters.GetInt("tutorial"));
        Assert.Empty(problems);
    }

    [Theory]
    [InlineData(1, "one")]
    [InlineData(2, "two")]
    [InlineData(7, "other")]
    public void ConditionsPickOneBranch(int tutorial, string expected)
    {
        var (player, data) = Play("""
            *A
            [if tutorial == 1]
            [se one]
            [elseif tutorial == 2 and {charaTbl[c1-1].name} == 'Wren']
            [se two]
            [else]
            [se other]
            [endif]
            [end]
            """);
        data.TrySet("tutorial", tutorial);
        // A label may be given without its star; the view still gets *A.
        player.Start("A");
        Assert.Equal(["start *A", $"se {expected}", "ended"], view.Log);
    }

    [Fact]
    public void SetsCountAndWriteCellsJumpsAndCallsReturn()
    {
        var (player, data) = Play("""
            *A
            [set tutorial += 2]
            [set rate -= 0.25]
            [set {charaTbl[c1-2].FLv} = {charaTbl[c1-1].FLv} + tutorial]
            [set playerName += 'Pip']
            [call *Sub]
            [jump *B]
            *Sub
            [se sub]
            [return]
            """, """
            *B
            [se b]
            [end]
            """);
        player.Start("*A");
        Assert.Equal(["start *A", "se sub", "se b", "ended"], view.Log);
        // From the defaults: tutorial is 1 + 2 = 3, rate is 0.5 - 0.25 = 0.25, and the FLv of c1-2
        // is the 1 of c1-1 plus the new tutorial, 4. The jump after the call finds *B in the
        // second script, so labels are shared between scripts.
        Assert.Equal((3, 0.25f, 4, "Pip"), (data.Parameters.GetInt("tutorial"), data.Parameters.GetFloat("rate"),
            data.Table("charaTbl").GetInt("c1-2", "FLv"), data.Parameters.GetString("playerName")));
        Assert.Empty(problems);
    }

    [Fact]
    public void SendWaitsWhileTheReceiverSaysSo()
    {
        var (player, _) = Play("""
            *A
            [send Phone c1-1-1]
            [se after]
            [end]
            """);
        var open = true;
        var asked = 0;
        // The command is delivered once, but this question is asked again in each Step until the
        // answer is false.
        receiver.Waits = c => { asked++; return c.Name == "Phone" && open; };

        player.Start("*A");
        Assert.Equal(["Phone(c1-1-1,,,,)"], receiver.Log);
        Assert.Equal(1, asked);
        player.Step(0.016f);
        player.Step(0.016f);
        Assert.Equal(3, asked);
        Assert.DoesNotContain("se after", view.Log);
        open = false;
        player.Step(0.016f);
        // The Step that gets the false answer also runs the rest of the script.
        Assert.Equal(["se after", "ended"], view.Log[^2..]);
    }

    [Fact]
    public void AHandlerMayStartAnotherLabelOrEndFromInsideTheCall()
    {
        var (player, _) = Play("""
            *A
            [send Go]
            [se never]
            [end]
            *B
            [send Stop]
            [se never2]
            [end]
            """);
        var waitedOn = new List<string>();
        // Starts *B while the player is still inside the send of *A. The rest of *A must be
        // dropped, or "se never" would follow.
        receiver.Handlers["Go"] = _ => player.Start("*B");
        receiver.Handlers["Stop"] = _ => player.End();
        receiver.Waits = c => { waitedOn.Add(c.Name); return false; };

        player.Start("*A");
        Assert.Equal(["Go(,,,,)", "Stop(,,,,)"], receiver.Log);
        Assert.Equal(["start *A", "start *B", "ended"], view.Log);
        // Each handler moved the player away from its own script, so there is no command left to
        // ask about.
        Assert.Empty(waitedOn);
        Assert.False(player.IsPlaying);
    }

    [Fact]
    public void TheSameLabelStartsOnceAFrame()
    {
        var (player, _) = Play("*A\n[se a]\n[wait 1]\n[end]");
        Assert.True(player.Start("*A"));
        // No Step has passed since the first Start, so this is still the same frame and the second
        // Start is refused; A and *A count as one label.
        Assert.False(player.Start("A"));
        Assert.Equal(["start *A", "se a", "wait 1"], view.Log);
        // Half of the one second wait is still left, so the Start below restarts the script in the
        // middle of its wait.
        player.Step(0.5f);
        Assert.True(player.Start("*A"));
        Assert.Equal(2, view.Log.Count(l => l == "se a"));
    }

    [Fact]
    public void WaitsCountRealTime()
    {
        var (player, _) = Play("*A\n[wait 0.5]\n[se done]\n[end]");
        player.Start("*A");
        player.Step(0.3f);
        Assert.DoesNotContain("se done", view.Log);
        // The steps add up to 0.6, past the 0.5 asked for, while 0.3 alone was not enough.
        player.Step(0.3f);
        Assert.Contains("se done", view.Log);
    }

    [Fact]
    public void SkipPassesLinesAndWaitsButStopsAtChoicesAndWaitingCommands()
    {
        var (player, _) = Play("""
            *A
            Wren: one | ja: いち
            [wait 3]
            Wren: two | ja: に
            [send Notice]
            Wren: three | ja: さん
            [choice "x|x" *B]
            *B
            Wren: four | ja: よん
            [end]
            """);
        var noticeOpen = true;
        receiver.Waits = c => c.Name == "Notice" && noticeOpen;
        player.Start("*A");
        player.SkipToNextStop();
        // The first line was already showing and is not logged again, the wait is passed without
        // reaching the view, and the skip stops at Notice because the receiver still waits.
        Assert.Equal(["start *A", "Wren: one", "skipped Wren: two"], view.Log);
        noticeOpen = false;
        player.Step(0.016f);
        // SkipToNextStop ended at that stop, so this line is shown normally and not as skipped.
        Assert.Equal("Wren: three", view.Log[^1]);
        // Unlike SkipToNextStop, this setting lasts past the choice, so the line after it is
        // skipped as well. The choice itself still has to be answered.
        player.Skipping = true;
        player.Continue();
        player.Choose(0);
        Assert.Equal(["choose x", "skipped Wren: four", "ended"], view.Log[^3..]);
    }

    [Fact]
    public void RuntimeMistakesAreReportedWithFileAndLine()
    {
        var (player, _) = Play("*A\n[set tutorial = 'x']\n[if nothing > 1]\n[endif]\n[jump *Gone]");
        player.Start("*A");
        // The first two mistakes are reported and the script goes on; the jump to a missing label
        // is the third and ends it.
        Assert.Equal(3, problems.Count);
        Assert.StartsWith("test/s0.story:2: cannot set 'tutorial'", problems[0]);
        Assert.StartsWith("test/s0.story:3: 'nothing' is neither", problems[1]);
        Assert.Contains("no label *Gone", problems[2]);
        Assert.False(player.IsPlaying);
        Assert.False(player.Start("*Nowhere"));
    }
}
