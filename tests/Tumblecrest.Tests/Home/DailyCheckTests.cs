/*
 * Checks DailyCheck, which decides whether a login begins a new day and then raises the login
 * count, resets daily counters and draws the daily missions. Rig builds a story with saved login
 * values and mission tables, plus a server clock that each test sets before it runs a check. The
 * check compares the stored LoginTime with the clock, so the two must be prepared together.
 */
using Tumblecrest.Engine;
using Tumblecrest.Game.Home.Clock;
using Tumblecrest.Game.Home.Hub;
using Tumblecrest.Story;

namespace Tumblecrest.Tests.Home;

public sealed class DailyCheckTests
{
    /// <summary>
    /// Twenty minutes across midnight make a new day, while almost sixteen hours within one date do
    /// not. An earlier date is no new day either, and an empty LoginTime counts as one.
    /// </summary>
    [Theory]
    [InlineData("20261231235000", "20270101001000", true)]
    [InlineData("20261229080000", "20261229235900", false)]
    [InlineData("20261230080000", "20261229235900", false)] // the clock moved back
    [InlineData("", "20261229080000", true)]
    public void A_new_day_begins_at_the_calendar_date_not_after_a_day_of_play(string last, string now, bool newDay)
    {
        var (story, server) = Rig(last);
        server.Set(Parse(now));
        var check = new DailyCheck(story, new HomeClock(server), new Random(1));
        var bonuses = new List<int>();
        check.LoginBonusDue += bonuses.Add;

        Assert.Equal(newDay, check.CheckUpdate());
        Assert.Equal(newDay ? 8 : 7, story.Parameters.GetInt("TotalLogin"));
        Assert.Equal(newDay ? [8] : [], bonuses);
        Assert.Equal(newDay ? 0 : 3, story.Parameters.GetInt("BattleCount"));
        // The login time is stored whether or not a day began, even when the clock went back.
        Assert.Equal(HomeClock.DateTimeToString(Parse(now)), story.Parameters.GetString("LoginTime"));
        // The first call stored the current time, so a second call at the same moment finds no new
        // day.
        Assert.False(check.CheckUpdate());
        Assert.True(check.LoggedIn);
    }

    /// <summary>
    /// The list table has three rows for Battle and none for CM, so Battle varies with the seed and
    /// CM keeps its quest. Both slots start with get and notice true, which shows that the draw
    /// clears them.
    /// </summary>
    [Fact]
    public void Each_slot_draws_from_its_own_pool_and_the_fixed_ones_keep_their_quest()
    {
        var drawn = new HashSet<string>();
        for (var seed = 0; seed < 40; seed++)
        {
            var (story, server) = Rig("");
            server.Set(new DateTime(2026, 12, 29, 9, 0, 0));
            new DailyCheck(story, new HomeClock(server), new Random(seed)).SetDailyMission();
            var slots = story.Table("dailyMissionTbl");
            drawn.Add(slots.GetString("Battle", "quest"));
            Assert.Equal("CMCount", slots.GetString("CM", "quest"));
            Assert.False(slots.GetBool("CM", "get"));
            Assert.False(slots.GetBool("Battle", "notice"));
        }
        // A set has no order of its own, so the names are sorted before they are compared.
        Assert.Equal(["DoBattle", "DoRaidBattle", "GetRouletto6"], drawn.Order());
    }

    /// <summary>
    /// LoginTime stays empty here, so the first check after the tutorial can still begin a day.
    /// </summary>
    [Fact]
    public void Before_the_tutorial_ends_nothing_is_counted()
    {
        var (story, server) = Rig("");
        story.Parameters.TrySet("tutorialEnd", false);
        server.Set(new DateTime(2026, 12, 29, 9, 0, 0));
        Assert.False(new DailyCheck(story, new HomeClock(server), new Random(1)).CheckUpdate());
        Assert.Equal("", story.Parameters.GetString("LoginTime"));
    }

    private static DateTime Parse(string text) =>
        DateTime.ParseExact(text, "yyyyMMddHHmmss", System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>
    /// An empty lastLogin leaves LoginTime at its empty default. Otherwise the compact test date is
    /// converted to the stored form first.
    /// </summary>
    private static (StoryData, ServerClock) Rig(string lastLogin)
    {
        var story = new StoryData();
        story.Add(ChapterBuilder.FromSources("daily", [
            new("story/params.csv", "name,type,default,saved\ntutorialEnd,bool,true,true\nLoginTime,string,,true\nTotalLogin,int,7,true\nBattleCount,int,3,true\n"),
            new("story/dailyMissionTbl.csv", "key,quest:string,questCount:int,rewardName:string,rewardCount:int,get:bool,notice:bool\n"
                + "All,AllQuestClear,3,gem,10,true,true\nCM,CMCount,1,coin,100,true,true\nBattle,DoBattle,1,coin,50,true,true\n"),
            new("story/dailyMissionListTbl.csv", "key,categolly:string,quest:string,questCount:int,rewardName:string,rewardCount:int\n"
                + "Battle1,Battle,DoBattle,2,coin,60\nBattle2,Battle,DoRaidBattle,1,gem,5\nBattle3,Battle,GetRouletto6,3,coin,80\n"),
        ]));
        if (lastLogin.Length > 0)
        {
            story.Parameters.TrySet("LoginTime", HomeClock.DateTimeToString(Parse(lastLogin)));
        }
        return (story, new ServerClock(new RealClock()));
    }
}
