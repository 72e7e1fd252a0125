/*
 * Checks how ServerTimeStore turns a server reply into both the running clock and the ServerTime
 * parameter. Each test shares one stage server between the store and the HomeClock, so a stored
 * reply shows up in GetNow. Stage ticks stand for sixtieths of a second and move the clock on
 * between replies.
 */
using Tumblecrest.Game.Home.Clock;
using Tumblecrest.Tests.Shell;
using Tumblecrest.Tests.Support;

namespace Tumblecrest.Tests.Home;

public class DateServerTimeTests
{
    private const string Params = """
        name,type,default,saved
        ServerTime,string,20250101T000000Z,false
        """;

    /// <summary>
    /// The same reply after 60 ticks is accepted but does not set the clock back: it reads one
    /// second past midnight. A different reply moves both the clock and the parameter.
    /// </summary>
    [Fact]
    public void AFreshReplySetsTheClockAndTheParameterTogether()
    {
        var stage = TestStages.Make();
        var data = CommandFixture.Story(Params, "key,n:int\n");
        var store = new ServerTimeStore(data, stage.Server);
        var clock = new HomeClock(stage.Server);

        Assert.True(store.TryStore("20250101T000000Z"));
        Assert.Equal(new DateTime(2025, 1, 1), clock.GetNow());

        for (var i = 0; i < 60; i++)
            stage.Tick();
        Assert.True(store.TryStore("20250101T000000Z"));
        Assert.Equal(new DateTime(2025, 1, 1, 0, 0, 1), clock.GetNow());

        Assert.True(store.TryStore("20250301T120000Z"));
        Assert.Equal(new DateTime(2025, 3, 1, 12, 0, 0), clock.GetNow());
        Assert.Equal("20250301T120000Z", data.Parameters.GetString("ServerTime"));
    }

    /// <summary>
    /// AssumeSaved counts from the start of the run, so 120 ticks give two seconds past the saved
    /// time, and the server still does not count as known. After a real fetch the same call must
    /// not pull the clock back to the saved value.
    /// </summary>
    [Fact]
    public void BeforeTheFirstFetchTheClockRunsFromTheSavedTime()
    {
        var stage = TestStages.Make();
        var data = CommandFixture.Story(Params, "key,n:int\n");
        var store = new ServerTimeStore(data, stage.Server);
        var clock = new HomeClock(stage.Server);
        for (var i = 0; i < 120; i++)
            stage.Tick();

        store.AssumeSaved();
        Assert.Equal(new DateTime(2025, 1, 1, 0, 0, 2), clock.GetNow());
        Assert.False(stage.Server.Known);

        Assert.True(store.TryStore("20250301T120000Z"));
        store.AssumeSaved();
        Assert.Equal(new DateTime(2025, 3, 1, 12, 0, 0), clock.GetNow());
    }

    /// <summary>
    /// The reply must match the compact layout exactly, including the final Z. The dashed form is
    /// refused here although HomeClock.StringToDateTime can read it.
    /// </summary>
    [Theory]
    [InlineData("ConnectionError")]
    [InlineData("")]
    [InlineData("20250301T120000")]
    [InlineData("2025-03-01T12:00:00Z")]
    public void AReplyThatIsNotADateStringChangesNothing(string reply)
    {
        var stage = TestStages.Make();
        var data = CommandFixture.Story(Params, "key,n:int\n");

        Assert.False(new ServerTimeStore(data, stage.Server).TryStore(reply));

        Assert.False(stage.Server.Known);
        Assert.Equal("20250101T000000Z", data.Parameters.GetString("ServerTime"));
    }
}
