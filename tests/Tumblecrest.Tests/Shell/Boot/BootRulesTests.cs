/*
 * Pins down the small decision rules used around start-up: version checks, chapter messages, the
 * start button's route, load failure texts and the choice of tips. Each rule is called directly
 * with plain values, without a stage or a server, so a failing row points straight at the rule and
 * input that changed.
 */
using Tumblecrest.Game.Net;
using Tumblecrest.Game.Shell.Boot;

namespace Tumblecrest.Tests.Shell.Boot;

public sealed class BootRulesTests
{
    /// <summary>
    /// The dots are dropped and the rest is read as one number, so "1.10.0" becomes 1100. Text that
    /// is empty or has other characters left gives 0 instead of throwing.
    /// </summary>
    [Theory]
    [InlineData("1.10.0", 1100)]
    [InlineData("1.9.9", 199)]
    [InlineData("2.0", 20)]
    [InlineData("", 0)]
    [InlineData("1.0.0-beta", 0)]
    public void A_version_reads_as_its_digits_without_the_dots(string version, int number)
    {
        Assert.Equal(number, VersionGate.Number(version));
    }

    /// <summary>
    /// "1.9.9" reads as 199, below 1100, so it is stopped. An equal number passes, and a minimum of
    /// 0 lets "1.0.0" through.
    /// </summary>
    [Theory]
    [InlineData("1.9.9", 1100, true)]
    [InlineData("1.10.0", 1100, false)]
    [InlineData("1.0.0", 0, false)]
    public void The_gate_stops_a_game_older_than_the_content_allows(string version, int minAppVer, bool tooOld)
    {
        Assert.Equal(tooOld, VersionGate.IsTooOld(version, minAppVer));
    }

    /// <summary>
    /// The key cannot be built from the chapter name: chat and tutorial share one message, and so
    /// do chat3 and chat7.
    /// </summary>
    [Theory]
    [InlineData("boot", "BootCompleted")]
    [InlineData("chat", "TutorialCompleted")]
    [InlineData("tutorial", "TutorialCompleted")]
    [InlineData("chat2", "ChatCompleted")]
    [InlineData("chat3", "Chat2Completed")]
    [InlineData("chat7", "Chat2Completed")]
    [InlineData("sugorokubook", "SugorokuCompleted")]
    public void Each_chapter_has_its_progress_message(string chapter, string key)
    {
        Assert.Equal(key, ChapterChain.MessageKey(chapter));
    }

    /// <summary>
    /// Keeps the chapter list and the messages in step: a new chapter name that yields an empty key
    /// fails here.
    /// </summary>
    [Fact]
    public void Every_chapter_the_game_loads_has_a_message()
    {
        foreach (var chapter in Tumblecrest.Story.ChapterNames.All)
        {
            Assert.NotEmpty(ChapterChain.MessageKey(chapter));
        }
    }

    /// <summary>
    /// The rows sit on the edges of the ranges: 998 is still Home, 1003 and 1009 are both
    /// OperationTerminated, and 1010 is Home again. The boss flag changes the route at 1001, while
    /// 998 and 1009 keep theirs with it set.
    /// </summary>
    [Theory]
    [InlineData(1, false, StartAction.Tutorial)]
    [InlineData(0, false, StartAction.Home)]
    [InlineData(-5, false, StartAction.Home)]
    [InlineData(2, false, StartAction.Home)]
    [InlineData(998, true, StartAction.Home)]
    [InlineData(999, false, StartAction.Chapter5Start1)]
    [InlineData(1000, false, StartAction.Chapter5Start2)]
    [InlineData(1001, false, StartAction.Chapter5Start4)]
    [InlineData(1001, true, StartAction.HomeAfterTrueBoss)]
    [InlineData(1002, false, StartAction.Chapter5Scene)]
    [InlineData(1003, false, StartAction.OperationTerminated)]
    [InlineData(1009, true, StartAction.OperationTerminated)]
    [InlineData(1010, false, StartAction.Home)]
    [InlineData(5000, false, StartAction.Home)]
    public void The_start_button_routes_by_story_progress(int tutorial, bool trueBossClear, StartAction action)
    {
        Assert.Equal(action, StartRoute.For(tutorial, trueBossClear));
    }

    /// <summary>
    /// The error is first reduced to a kind, then the kind picks the text. For Damaged, the
    /// manifest flag decides between the manifest's message and the bundle's.
    /// </summary>
    [Theory]
    [InlineData(ContentError.Connection, false, LoadFailure.ConnectionMessage)]
    [InlineData(ContentError.TimedOut, true, LoadFailure.ConnectionMessage)]
    [InlineData(ContentError.Status, false, LoadFailure.ProtocolMessage)]
    [InlineData(ContentError.NotListed, false, LoadFailure.ProtocolMessage)]
    [InlineData(ContentError.Damaged, true, LoadFailure.ManifestDamagedMessage)]
    [InlineData(ContentError.Damaged, false, LoadFailure.BundleDamagedMessage)]
    public void A_failure_gets_the_message_of_its_kind(ContentError error, bool manifest, string message)
    {
        Assert.Equal(message, LoadFailure.Message(LoadFailure.KindOf(error), manifest));
    }

    [Fact]
    public void A_tip_is_drawn_from_the_ones_with_text_and_the_draw_ends_when_none_has_any()
    {
        // Other keys look up as "", so Pick has to pass over them. Fifty seeded draws are enough
        // to meet both texts.
        var texts = new Dictionary<string, string> { ["OnePoint4"] = "four", ["OnePoint15"] = "fifteen" };
        var random = new Random(3);
        var seen = new HashSet<string>();
        for (var i = 0; i < 50; i++)
        {
            seen.Add(Tips.Pick(random, key => texts.GetValueOrDefault(key, "")));
        }
        Assert.Equal(["fifteen", "four"], seen.Order());
        // With no text behind any key, Pick must return "" and not go on drawing forever.
        Assert.Equal("", Tips.Pick(random, _ => ""));
    }
}
