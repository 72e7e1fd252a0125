/*
 * Drives DailyCheck over the content's tables with a clock the test can set. Each test gets its
 * checker from Check, which switches the tutorial off the path and stores the last login time.
 * CheckUpdate then compares that stored time with the server's, while SetDailyMission redraws the
 * quests directly. The checker reads the parameters when it is called, so a test may still change
 * them after building it.
 */
using Tumblecrest.Game.Inbox;
using Tumblecrest.Story;

namespace Tumblecrest.Tests.Inbox;

public class DailyCheckTests
{
    /// <summary>
    /// The date decides, not the hours gone by: twenty minutes across midnight count, nearly 24
    /// hours within one date do not. A stored time later than now is no new day, and an empty one
    /// is.
    /// </summary>
    [Theory]
    [InlineData("20261231T235000Z", "20270101T001000Z", true)]
    [InlineData("20261231T000100Z", "20261231T235900Z", false)]
    [InlineData("20270102T000000Z", "20270101T120000Z", false)]
    [InlineData("", "20270101T120000Z", true)]
    public void ANewDayIsALaterCalendarDate(string last, string now, bool newDay)
    {
        var f = new InboxFixture(InboxFixture.Now);
        var check = Check(f, last);
        f.Server.Set(f.Clock.StringToDateTime(now));
        f.Story.TrySet("TotalLogin", 4);
        Assert.Equal(newDay, check.CheckUpdate());
        Assert.Equal(newDay ? 5 : 4, f.Story.Parameters.GetInt("TotalLogin"));
        // The login time is rewritten even when no new day is found, so the third case moves it
        // back from 2 January to 1 January.
        Assert.Equal(now, f.Story.Parameters.GetString("LoginTime"));
        Assert.True(check.LoggedIn);
        Assert.False(check.CheckUpdate());
    }

    [Fact]
    public void NothingIsCheckedBeforeTheTutorialEnds()
    {
        var f = new InboxFixture();
        var check = Check(f, "");
        f.Story.TrySet("tutorialEnd", false);
        Assert.False(check.CheckUpdate());
        Assert.False(check.LoggedIn);
        Assert.Equal("", f.Story.Parameters.GetString("LoginTime"));
    }

    [Fact]
    public void TheRollOverDrawsFromEachPoolAndZeroesTheDay()
    {
        var f = new InboxFixture();
        var check = Check(f, "");
        f.Cell("dailyMissionTbl", "CM", "get", ParamValue.Of(true));
        f.Cell("dailyMissionTbl", "Room", "notice", ParamValue.Of(true));
        f.Set("BattleCount", 4);
        f.Set("6", 2);
        // Forty draws from a fixed seed give the same result on each run and are enough for the
        // whole Room pool to turn up.
        var seen = new HashSet<string>();
        for (var i = 0; i < 40; i++)
        {
            check.SetDailyMission();
            seen.Add(f.Data.DailyMissions["Room"].Quest);
        }
        Assert.Equal(["ChangeCloth", "DoTalk", "GetEgg", "ServeMeal"], seen.Order(StringComparer.Ordinal));
        Assert.False(f.Data.DailyMissions["CM"].Get);
        Assert.Equal("CMCount", f.Data.DailyMissions["CM"].Quest);
        Assert.False(f.Data.DailyMissions["Room"].Notice);
        Assert.Equal((0, 0), (f.Story.Parameters.GetInt("BattleCount"), f.Story.Parameters.GetInt("6")));
    }

    private static DailyCheck Check(InboxFixture f, string last)
    {
        f.Story.TrySet("tutorialEnd", true);
        f.Story.TrySet("LoginTime", last);
        return new DailyCheck(f.Story, f.Data, f.Clock, new Random(3));
    }
}
