/*
 * Covers the present box, a stack of one hundred slots with the newest in slot 0, and the log of
 * the same size beside it. SetPresent files a row, Waiting builds the page and clears expired rows
 * as it goes, and Receive or ReceiveAll grants rows through PresentGrants and logs them.
 * Currencies end in the recording wallet, while things are checked in their own tables.
 */
using Tumblecrest.Game.Data;

namespace Tumblecrest.Tests.Inbox;

public class PresentBoxTests
{
    private readonly InboxFixture f = new();

    /// <summary>
    /// Files p0 first, so it ends lowest and the last one filed lies in slot 0.
    /// </summary>
    private void Fill(int count, string type = "", string reward = "coin", int amount = 10)
    {
        for (var i = 0; i < count; i++)
        {
            f.Box.SetPresent("p" + i, type, reward, amount);
        }
    }

    [Fact]
    public void FilingGoesOnTopAndAFullBoxDropsItsOldest()
    {
        Fill(100);
        Assert.Equal(100, f.Box.Count);
        Assert.Equal("p0", f.Data.Presents.Slot(99).Name);
        f.Box.SetPresent("newest", "", "freeGem", 5);
        Assert.Equal(100, f.Box.Count);
        Assert.Equal("newest", f.Data.Presents.Slot(0).Name);
        Assert.Equal("p1", f.Data.Presents.Slot(99).Name);
        // Slots run from 0 to 99; the push must not spill the oldest present into a row behind
        // them.
        Assert.True(f.Data.Presents["100"].IsEmpty);
        // The page shows 99 of them.
        Assert.Equal(99, f.Box.Waiting().Count);
    }

    /// <summary>
    /// A month is a calendar month cut to the target's length, so 31 January 2024 gives 29
    /// February. An empty date means now, and "none" is stored as it stands.
    /// </summary>
    [Theory]
    [InlineData("20240110T093000Z", "", "20240210T093000Z")]
    [InlineData("20240131T120000Z", "", "20240229T120000Z")]
    [InlineData("", "", "20270131T120000Z")]
    [InlineData("", "none", "none")]
    public void TheDeadlineIsAMonthAfterFilingUnlessGiven(string date, string deadline, string expected)
    {
        f.Box.SetPresent("gift", "", "coin", 1, date, deadline);
        var row = f.Data.Presents.Slot(0);
        Assert.Equal(expected, row.Last);
        Assert.Equal(date.Length == 0 ? "20261231T120000Z" : date, row.Date);
    }

    [Fact]
    public void BuildingThePageTakesOutExpiredPresentsButNeverOnesWithoutADeadline()
    {
        f.Box.SetPresent("forever", "", "coin", 1, "", "none");
        f.Box.SetPresent("open", "", "coin", 1, "", "");
        f.Box.SetPresent("late", "", "coin", 1, "", "20261231T115959Z");
        // The empty deadline becomes 1 February 2024, long past, so this row expires as "late"
        // does. Both still count until Waiting runs, which is why Count drops from 4 to 2 only
        // after the page is built.
        f.Box.SetPresent("blank", "", "coin", 1, "20240101T000000Z", "");
        Assert.Equal(4, f.Box.Count);
        Assert.Equal(["open", "forever"], f.Box.Waiting().Select(p => p.Name));
        Assert.Equal(2, f.Box.Count);
    }

    [Fact]
    public void ReceivingOneGrantsLogsAndClosesTheGap()
    {
        // Filing backwards puts p0 on top, so each name matches its slot and p5 is worth 10 + 5 =
        // 15 coins.
        for (var i = 7; i >= 0; i--)
        {
            f.Box.SetPresent("p" + i, "", "coin", 10 + i);
        }
        var got = f.Box.Receive(5);
        Assert.Equal("p5", got!.Name);
        Assert.Equal(["coin:15"], f.Wallet.Paid);
        Assert.Equal(["p0", "p1", "p2", "p3", "p4", "p6", "p7"], f.Box.Waiting().Select(p => p.Name));
        Assert.True(f.Data.Presents.Slot(7).IsEmpty);
        var log = f.Data.PresentLogs.Slot(0);
        Assert.Equal(("p5", "coin", 15, "20261231T120000Z"), (log.Name, log.RewardName, log.RewardCount, log.Last));
        // p6 and p7 moved up one slot, which left slot 7 empty; receiving an empty slot gives
        // null.
        Assert.Null(f.Box.Receive(7));
    }

    [Fact]
    public void ReceiveAllAddsUpEachCurrencyAndPaysItOnce()
    {
        f.Box.SetPresent("a", "", "coin", 10);
        f.Box.SetPresent("b", "", "eventPoint", 3);
        f.Box.SetPresent("c", "", "coin", 20);
        f.Box.SetPresent("d", "", "freeGem", 5);
        f.Box.SetPresent("e", "", "eventPoint", 4);
        f.Box.SetPresent("f", "", "coin", 30);
        f.Box.SetPresent("g", "", "payGem", 2);
        f.Box.SetPresent("h", "", "nothing", 9);
        var got = f.Box.ReceiveAll();
        Assert.Equal(8, got.Count);
        // Payments come in a fixed order, gems, coins, event points, whatever the filing order.
        // Both gem kinds share one call, coins are 10 + 20 + 30 and points 3 + 4. The unknown
        // "nothing" is received but pays nothing.
        Assert.Equal(["gems:5+2", "coin:60", "eventPoint:7"], f.Wallet.Paid);
        Assert.Equal(0, f.Box.Count);
        // Logged in the order received: the last one on top, the worthless one too.
        Assert.Equal("a", f.Data.PresentLogs.Slot(0).Name);
        Assert.Equal("h", f.Data.PresentLogs.Slot(7).Name);
    }

    [Fact]
    public void ReceiveAllOfAFullBoxGrantsEveryRowItEmpties()
    {
        // The page shows 99 rows, so ReceiveAll has to work from the slots; going by the page
        // would leave the hundredth unpaid.
        Fill(100, amount: 1);
        var got = f.Box.ReceiveAll();
        Assert.Equal(100, got.Count);
        Assert.Equal(["coin:100"], f.Wallet.Paid);
        Assert.Equal(0, f.Box.Count);
        Assert.Equal(100, Enumerable.Range(0, 100).Count(i => !f.Data.PresentLogs.Slot(i).IsEmpty));
    }

    [Fact]
    public void ThingsGoToTheirOwnTables()
    {
        // Read the starting counts first, because the content may already hold some of each.
        var stew = f.Table("cookTbl").GetInt("stew", "have");
        var stock = f.Table("clothTbl").GetInt("candy", "stock");
        f.Box.SetPresent("dish", "cook", "stew", 2);
        f.Box.SetPresent("skin", "cloth", "candy", 1);
        f.Box.SetPresent("friend", "chara", "c3-1", 1);
        // The first copy of a character sets its get time, and a further copy adds one to pile
        // instead.
        f.Box.SetPresent("again", "chara", "c3-1", 1);
        f.Box.ReceiveAll();
        Assert.Equal(stew + 2, f.Table("cookTbl").GetInt("stew", "have"));
        Assert.Equal(stock + 1, f.Table("clothTbl").GetInt("candy", "stock"));
        Assert.Equal("20261231T120000Z", f.Table("clothTbl").GetString("candy", "get"));
        Assert.Equal("20261231T120000Z", f.Table("charaTbl").GetString("c3-1", "get"));
        Assert.Equal(1, f.Table("charaTbl").GetInt("c3-1", "pile"));
        Assert.Empty(f.Wallet.Paid);
    }

    [Fact]
    public void ANewFriendsFirstChatWaitsOneSecondPerRow()
    {
        var chats = new List<(string, float)>();
        f.Grants.SendChat = (code, _, wait) => chats.Add((code, wait));
        // Filed before the four coins, the friend lies in slot 4. Four rows are received ahead of
        // it, so its chat waits 4 seconds.
        f.Box.SetPresent("friend", "chara", "c3-1", 1);
        Fill(4);
        f.Box.ReceiveAll();
        Assert.Equal([("c3-1", 4f)], chats);
    }

    [Fact]
    public void TheHistoryKeepsTheLastHundred()
    {
        for (var i = 0; i < 101; i++)
        {
            f.Box.SetPresentLog("r" + i, "", "coin", 1, "");
        }
        Assert.Equal("r100", f.Data.PresentLogs.Slot(0).Name);
        Assert.Equal("r1", f.Data.PresentLogs.Slot(99).Name);
        // All hundred entries are kept, but the history page lists 99 of them, as the waiting page
        // does.
        Assert.Equal(99, f.Box.History().Count);
        f.Box.DeleteAllPresentLog();
        Assert.Empty(f.Box.History());
    }

    [Fact]
    public void FilingAnnouncesThePresent()
    {
        var filed = new List<Present>();
        f.Box.Filed += filed.Add;
        f.Box.SetPresent("gift", "deco", "ribbon", 1);
        Assert.Equal("ribbon", Assert.Single(filed).RewardName);
    }
}
