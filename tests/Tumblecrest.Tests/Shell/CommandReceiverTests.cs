/*
 * Checks how a command word sent from a story script reaches its handler and when it may hold the
 * script. Some tests send words straight through the shared CommandFixture and read back its
 * warnings. Others register handlers on the fixture's receiver, build a short script with Play and
 * step a ScriptPlayer over it. A wait test returning true means the script stays where it is, and
 * the player asks again on a later step. Handlers must be registered before the player starts,
 * because Start already runs the first commands.
 */
using Tumblecrest.Story;

namespace Tumblecrest.Tests.Shell;

public class CommandReceiverTests
{
    private readonly CommandFixture fixture = new();

    [Theory]
    [InlineData("param")]
    [InlineData("PARAM")]
    [InlineData("")]
    [InlineData("Open")]
    [InlineData("Spotlight")]
    [InlineData("Teleport")]
    public void AWordWithoutAHandlerIsLoggedAndNeverWaits(string word)
    {
        // Send's result says whether the script has to wait, so false lets it go on.
        Assert.False(fixture.Send(word, "tutorial"));

        // Matching is by exact case: "Param" has a handler, yet "param" and "PARAM" end here.
        // "Open" is a real command word but has no handler in a fresh fixture, so it gets the same
        // warning as the invented "Teleport".
        Assert.Equal(["Unknown Message:" + word], fixture.Warnings);
        Assert.Empty(fixture.Reached);
    }

    [Fact]
    public void TheWordListHoldsFiftyTwoDistinctWordsAndTheParameterFamilyIsServed()
    {
        Assert.Equal(52, CommandWords.All.Select(w => w.Name).Distinct(StringComparer.Ordinal).Count());
        Assert.Equal(12, CommandWords.All.Count(w => w.Wait == CommandWait.Query));
        Assert.Equal(["Notice", "Phone", "WaitActiveFalse", "WaitActiveTrue", "WaitStove1"],
            CommandWords.All.Where(w => w.Wait == CommandWait.While).Select(w => w.Name).Order(StringComparer.Ordinal));
        var served = CommandWords.All.Where(w => w.Family == CommandWords.Parameters).Select(w => w.Name);
        // Both sides are sorted ordinally, so registration order is free, but a parameter word
        // left without a handler, or an extra handler from another family, fails.
        Assert.Equal(served.Order(StringComparer.Ordinal), fixture.Receiver.Registered.Order(StringComparer.Ordinal));
    }

    [Theory]
    [InlineData("Teleport", false, "not a command word")]
    [InlineData("open", false, "not a command word")]
    [InlineData("Param", false, "already has a handler")]
    [InlineData("Notice", false, "needs a wait test")]
    [InlineData("Open", true, "never holds the script")]
    [InlineData("SugorokuGetRank", true, "never holds the script")]
    public void RegistrationRefusesWhatWouldBreakTheContract(string word, bool withWait, string why)
    {
        // A word of the While kind must come with a wait test and the other kinds must come
        // without one, so the rows try both mistakes.
        Func<StoryCommand, bool>? wait = withWait ? _ => true : null;

        var error = Record.Exception(() => fixture.Receiver.Register(word, _ => { }, wait));

        // If Register accepts the word, error is null and the empty message can't contain the
        // reason, so a missing refusal fails here too.
        Assert.Contains(why, error?.Message ?? "", StringComparison.Ordinal);
    }

    [Fact]
    public void ABlockingWordHoldsTheScriptUntilItsObjectCloses()
    {
        var window = new FakeWindow();
        var opened = new List<string>();
        // The handler opens the window and the wait test only reads it, so the script is held for
        // as long as Active stays true.
        fixture.Receiver.Register("Notice", c => { opened.Add(c.Arg1); window.Active = true; }, _ => window.Active);
        var (player, view) = Play("""
            *Go
            [send Notice n-1]
            Read it. | ja: 読んだ。
            [end]
            """);

        player.Start("*Go");
        player.Step(1f / 60f);
        player.Step(1f / 60f);
        Assert.Equal(["n-1"], opened);
        Assert.Empty(view.Lines);

        window.Active = false;
        // Closing the window does nothing by itself; the next step asks the wait test again, gets
        // false and moves on to the line.
        player.Step(1f / 60f);
        Assert.Equal(["Read it."], view.Lines);
    }

    [Fact]
    public void HandlerAndWaitFailuresAreLoggedWithFileAndLineAndTheScriptGoesOn()
    {
        FakeWindow? missing = null;
        // missing is null, so evaluating this wait test throws and stands for a window that was
        // never made.
        fixture.Receiver.Register("WaitActiveTrue", _ => { }, _ => !missing!.Active);
        fixture.Receiver.Register("Open", _ => throw new InvalidOperationException("no map list"));
        var (player, view) = Play("""
            *Go
            [send Open MapList]
            [send WaitActiveTrue MonWindow]
            [send GetNowAddMinutes stamp soon]
            Done. | ja: 完了。
            [end]
            """);

        // No Step follows: all three failing commands are passed within Start, which shows that a
        // wait that throws counts as no wait.
        player.Start("*Go");

        Assert.Equal(["Done."], view.Lines);
        Assert.Collection(fixture.Log.Errors,
            e => Assert.StartsWith("story/s0.story:2: Open failed", e, StringComparison.Ordinal),
            e => Assert.StartsWith("story/s0.story:3: WaitActiveTrue: the wait could not be answered", e, StringComparison.Ordinal));
        // A bad argument is reported as a warning and not as an error; the handler itself did not
        // throw.
        Assert.Equal(["story/s0.story:4: GetNowAddMinutes: argument 2 'soon' is not a whole number"], fixture.Warnings);
    }

    [Theory]
    [InlineData("GetNowAddMinutes", "stamp", "30")]
    [InlineData("GetNowAddMinutesMS", "stamp", "x")]
    [InlineData("Between", "", "", "answer")]
    [InlineData("Contains", "pie", "Apple", "answer")]
    [InlineData("Version", "count")]
    [InlineData("Version", "missing")]
    [InlineData("GetPlayersLength", "count")]
    [InlineData("SugorokuGetRank", "1", "a", "b", "c")]
    public void QueriesNeverWaitWhateverTheirArgumentsOrOrder(string word, params string[] arguments)
    {
        // Board queries first, before any date query has run: they must not hold the script either.
        fixture.Receiver.Register("GetPlayersLength", _ => { });
        // A fresh receiver serves just the parameter family, so the board words need handlers
        // here; empty ones do, since only waiting is tested.
        fixture.Receiver.Register("SugorokuGetRank", _ => { });

        // Sent twice so that a word which has already run once is covered as well.
        Assert.False(fixture.Send(word, arguments));
        Assert.False(fixture.Send(word, arguments));
    }

    /// <summary>
    /// Builds story data from the shared parameters and items plus the given script, and joins the
    /// player to this test's receiver, so handlers registered on the fixture are the ones the
    /// script calls.
    /// </summary>
    private (ScriptPlayer Player, PassingView View) Play(string script)
    {
        var data = CommandFixture.Story(CommandFixture.Params, CommandFixture.Items, script);
        var view = new PassingView();
        return (new ScriptPlayer(data, view, fixture.Receiver), view);
    }

    private sealed class FakeWindow
    {
        public bool Active { get; set; }
    }
}
