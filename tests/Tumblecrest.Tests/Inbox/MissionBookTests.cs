/*
 * Covers MissionBook's three tabs: daily quests, lifetime tiers and limited events. Tests put
 * goals, counters and claimed flags into the tables, then read the rows the book builds from them,
 * so progress is worked out from shared story data on each call. Claim pays a reached mission and
 * writes a log, and CheckMissionCount walks all three kinds to raise banners. A fresh fixture per
 * test keeps those flags from leaking into the next one.
 */
using Tumblecrest.Game.Inbox;
using Tumblecrest.Story;

namespace Tumblecrest.Tests.Inbox;

public class MissionBookTests
{
    private readonly InboxFixture f = new();

    /// <summary>
    /// Overwrites the quest, goal and claimed flag of one content row; its reward and notice flag
    /// stay as the content has them.
    /// </summary>
    private void Daily(string row, string quest, int goal, bool get = false)
    {
        f.Cell("dailyMissionTbl", row, "quest", ParamValue.Of(quest));
        f.Cell("dailyMissionTbl", row, "questCount", ParamValue.Of(goal));
        f.Cell("dailyMissionTbl", row, "get", ParamValue.Of(get));
    }

    [Fact]
    public void DailyProgressReadsEachQuestsCounter()
    {
        // Three wins reach the goal of three, yet the state is Claimed: the flag outranks the
        // progress.
        Daily("Battle", "DoBattle", 3, get: true);
        // The digit in the quest names the counter, so GetRouletto7 reads "7". Daily progress is
        // not capped at the goal: 12 against 2 reads "12/2".
        Daily("Roulette", "GetRouletto7", 2);
        Daily("Kitchen", "MakeCook", 5);
        // A quest without a known counter gives zero progress rather than an error.
        Daily("Room", "Whistle", 1);
        f.Set("BattleCount", 3);
        f.Set("7", 12);
        f.Set("MakeCookCount", 1);
        var rows = f.Missions.Daily().ToDictionary(e => e.Key);
        Assert.Equal(MissionState.Claimed, rows["Battle"].State);
        Assert.Equal((12, "12/2", MissionState.Claimable), (rows["Roulette"].Progress, rows["Roulette"].ProgressText, rows["Roulette"].State));
        Assert.Equal(MissionState.Below, rows["Kitchen"].State);
        Assert.Equal(0, rows["Room"].Progress);
        Assert.Equal("Win 3 battles", rows["Battle"].Text);
    }

    [Fact]
    public void AllQuestClearCountsTheRowsBeforeItThatReachedTheirGoal()
    {
        // A claimed row still counts towards AllQuestClear. Battle is claimed and Roulette stands
        // at 1 of 1, which makes 2 of 2 for Kitchen.
        Daily("Battle", "DoBattle", 1, get: true);
        Daily("Roulette", "GetRouletto6", 1);
        Daily("Kitchen", "AllQuestClear", 2);
        f.Set("6", 1);
        var all = f.Missions.Daily().Single(e => e.Key == "Kitchen");
        Assert.Equal((2, MissionState.Claimable), (all.Progress, all.State));
    }

    [Fact]
    public void EachReachedMissionRaisesItsBannerOnceHalfASecondApartAndAHeldBackOneComesLater()
    {
        // Three missions are reached and unclaimed: Battle with 3 wins, TotalLogin2 with 3 days
        // and tide2 with 3 gathered. The rows marked as claimed here are left out of both the
        // count and the banners.
        Daily("Battle", "DoBattle", 3);
        Daily("Roulette", "GetRouletto6", 2, get: true);
        f.Set("BattleCount", 3);
        f.Set("TotalLogin", 3);
        f.Cell("missionTbl", "TotalLogin1", "get", ParamValue.Of(true));
        f.Cell("missionTbl", "GetClothes1", "get", ParamValue.Of(true));
        f.Cell("eventMissionTbl", "tide2", "count", ParamValue.Of(3));
        var raised = new List<(string Text, float Delay, string Title)>();
        var refuse = "Play on 3 days";
        bool Raise(string text, float delay, string title)
        {
            raised.Add((text, delay, title));
            // False means the banner could not be shown. The mission's Notice flag then stays off,
            // which is what lets a later check raise it again.
            return !text.Contains(refuse, StringComparison.Ordinal);
        }

        Assert.Equal(3, f.Missions.CheckMissionCount(Raise));
        // Delays are half a second times the place in line: 0.5, 1, 1.5. The refused banner still
        // uses up its place, so the event one does not move forward.
        Assert.Equal(
            [("Done: Win 3 battles", 0.5f, "Daily"), ("Done: Play on 3 days", 1f, "Total"), ("Done: " + f.Story.Texts.Get("EventGather", 3, f.Story.Texts.Get("seaweed")), 1.5f, "Event")],
            raised);
        Assert.Equal((true, false, true), (f.Data.DailyMissions["Battle"].Notice, f.Data.TotalMissions["TotalLogin2"].Notice, f.Data.EventMissions["tide2"].Notice));

        raised.Clear();
        refuse = "nothing";
        // The result counts reached missions, not raised banners, so it stays 3. The late banner
        // also keeps its delay of 1, as second in line, though it is now the only one raised.
        Assert.Equal(3, f.Missions.CheckMissionCount(Raise));
        Assert.Equal([("Done: Play on 3 days", 1f, "Total")], raised);
        Assert.True(f.Data.TotalMissions["TotalLogin2"].Notice);

        raised.Clear();
        Assert.Equal(3, f.Missions.CheckMissionCount(Raise));
        Assert.Empty(raised);
    }

    [Fact]
    public void EachLifetimeCategoryShowsItsFirstUnclaimedTier()
    {
        f.Cell("missionTbl", "TotalLogin1", "get", ParamValue.Of(true));
        f.Cell("missionTbl", "TotalLogin2", "get", ParamValue.Of(true));
        f.Cell("missionTbl", "TotalLogin3", "get", ParamValue.Of(true));
        // Twenty days pass the goal of tier four, but lifetime text is capped at the goal and
        // reads "14/14", unlike the daily and limited rows.
        f.Set("TotalLogin", 20);
        var rows = f.Missions.Total();
        var login = Assert.Single(rows, e => e.Key.StartsWith("TotalLogin", StringComparison.Ordinal));
        Assert.Equal(("TotalLogin4", "14/14", MissionState.Claimable), (login.Key, login.ProgressText, login.State));

        Assert.True(f.Missions.Claim(MissionTab.Total, "TotalLogin4", login.Text, out var next));
        Assert.Equal("TotalLogin5", next);
        Assert.Equal(["freeGem:80"], f.Wallet.Paid);
        // A second claim of the same tier is refused and pays nothing, so the wallet still holds
        // one entry.
        Assert.False(f.Missions.Claim(MissionTab.Total, "TotalLogin4", login.Text, out _));
        Assert.Single(f.Wallet.Paid);

        // With the last tier claimed there is no next key, and the whole category leaves the list.
        Assert.True(f.Missions.Claim(MissionTab.Total, "TotalLogin5", "", out next));
        Assert.Null(next);
        Assert.DoesNotContain(f.Missions.Total(), e => e.Key.StartsWith("TotalLogin", StringComparison.Ordinal));
    }

    [Fact]
    public void LifetimeProgressCountsFromTheTables()
    {
        f.Set("Lv", 7);
        var cloth = f.Table("clothTbl");
        // Clear each row first, or skins the content already owns would add to the three set
        // below.
        foreach (var row in cloth.RowKeys)
        {
            cloth.TrySet(row, "get", ParamValue.Of(""));
        }
        foreach (var row in cloth.RowKeys.Take(3))
        {
            cloth.TrySet(row, "get", ParamValue.Of("20261201T000000Z"));
        }
        var progress = new MissionProgress(f.Story);
        Assert.Equal(7, progress.Total("GrowMyLv"));
        Assert.Equal(3, progress.Total("GetClothes"));
        Assert.Equal(0, progress.Total("GrowLv"));
        // GrowLv counts characters and does not add up levels: one raised to 80 gives 1, not 80.
        f.Cell("charaTbl", "c1-1", "Lv", ParamValue.Of(80));
        Assert.Equal(1, progress.Total("GrowLv"));
        Assert.Equal(0, progress.Total("Juggling"));
    }

    [Fact]
    public void TheFriendsPageTierIsAChallengeUntilVisited()
    {
        // The tier is marked as a challenge while its counter is at zero. CountSocial raises that
        // to 1, which reaches the goal and turns the challenge into a claimable row.
        var social = f.Missions.Total().Single(e => e.Key == "FarrowSocial1");
        Assert.True(social.Challenge);
        f.Missions.CountSocial();
        var after = f.Missions.TotalEntry(f.Data.TotalMissions["FarrowSocial1"]);
        Assert.Equal((1, MissionState.Claimable, false), (after.Progress, after.State, after.Challenge));
    }

    [Fact]
    public void LimitedMissionsShowOnlyInsideTheirWindow()
    {
        // An empty deadline hides a limited mission, and tide3 ended one second before the
        // fixture's noon, so tide1 alone is left.
        f.Cell("eventMissionTbl", "tide2", "deadline", ParamValue.Of(""));
        f.Cell("eventMissionTbl", "tide3", "deadline", ParamValue.Of("20261231T115959Z"));
        f.Cell("eventMissionTbl", "tide1", "count", ParamValue.Of(6));
        var rows = f.Missions.Limited();
        var tide = Assert.Single(rows);
        Assert.Equal(("tide1", "6/5", "Gather 5 × Shellfish", MissionState.Claimable), (tide.Key, tide.ProgressText, tide.Text, tide.State));
        Assert.Equal("2026/12/15 00:00 ~ 2027/01/15 23:59", tide.Period);
    }

    [Fact]
    public void ALimitedRewardOtherThanGemsOrCoinsGoesToItsCounter()
    {
        f.Cell("eventMissionTbl", "tide1", "count", ParamValue.Of(5));
        var points = f.Story.Parameters.GetInt("eventPoint");
        Assert.True(f.Missions.Claim(MissionTab.Limited, "tide1", "Gather 5 × Shellfish", out _));
        // The 30 points go straight into the story parameter and the wallet is not called. Event
        // points from the present box take the other way, through AddEventPoint.
        Assert.Equal(points + 30, f.Story.Parameters.GetInt("eventPoint"));
        Assert.Empty(f.Wallet.Paid);
        var log = f.Data.PresentLogs.Slot(0);
        Assert.Equal(("Gather 5 × Shellfish", "", "eventPoint", 30), (log.Name, log.Type, log.RewardName, log.RewardCount));
    }

    [Fact]
    public void ClaimingNeverTouchesTheWaitingPresents()
    {
        f.Box.SetPresent("waiting", "", "coin", 5);
        f.Set("BattleCount", 10);
        Daily("Battle", "DoBattle", 3);
        // A claim pays at once and writes to the log, so it must neither file a row nor shift the
        // slots of presents still waiting.
        f.Missions.Claim(MissionTab.Daily, "Battle", "Win 3 battles", out _);
        Assert.Equal(1, f.Box.Count);
        Assert.Equal("waiting", f.Data.Presents.Slot(0).Name);
    }
}
