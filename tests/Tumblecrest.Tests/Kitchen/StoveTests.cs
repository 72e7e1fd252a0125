/*
 * Follows a stove from its saved row through cooking to collection. The row's three values carry
 * the state: whether it is open, the item, and the end time, where an item without an end time
 * means a finished dish. Restore turns rows into stoves and comes before Start, Collect, BuyStove
 * and the time cuts in these tests; Tick finishes what is due. Stoves and reminder slots are
 * numbered from zero, so stove 1 is the row "Stove2". The tests check row, reminder and counters
 * together, because a restart has just the stored values to go by.
 */
using Tumblecrest.Game.Account.Banners;
using Tumblecrest.Game.Kitchen;

namespace Tumblecrest.Tests.Kitchen;

public class StoveTests
{
    private static readonly string Past = KitchenFixture.Date(KitchenFixture.Now.AddMinutes(-1));
    private static readonly string Future = KitchenFixture.Date(KitchenFixture.Now.AddMinutes(10));

    /// <summary>
    /// Each entry gives the row without its key, then the status, item and end time expected after
    /// a restore.
    /// </summary>
    public static TheoryData<string, StoveStatus, string, string> Rows => new()
    {
        { "false,cocoa," + Future, StoveStatus.NotActive, "cocoa", Future }, // a locked row keeps what it holds
        { "true,,", StoveStatus.Active, "", "" },
        { "true,cocoa,", StoveStatus.Complete, "cocoa", "" },
        { "true,cocoa," + Past, StoveStatus.Complete, "cocoa", "" }, // done while the game was closed
        { "true,cocoa," + Future, StoveStatus.Making, "cocoa", Future },
    };

    [Theory]
    [MemberData(nameof(Rows))]
    public void A_restore_turns_each_row_into_its_stove_and_writes_back_what_finished(string row, StoveStatus status, string item, string end)
    {
        // The row under test always becomes Stove1, and the other three are plain ones to complete
        // the table.
        var kitchen = new KitchenFixture($"Stove1,{row}\nStove2,true,,\nStove3,false,,\nStove4,false,,\n");
        kitchen.Stoves.Restore();
        Assert.Equal(status, kitchen.Stoves.Stoves[0].Status);
        Assert.Equal((item, end), (kitchen.Data.Stoves["Stove1"].Item, kitchen.Data.Stoves["Stove1"].EndTime));
        // A restore counts nothing: no cooking counter and no mission moves.
        Assert.Equal(0, kitchen.Parameters.GetInt("MakeCookCount"));
    }

    [Fact]
    public void Opening_the_kitchen_unlocks_the_fourth_stove_always_and_the_third_once_the_story_frees_it()
    {
        var kitchen = new KitchenFixture();
        kitchen.Stoves.Unlock();
        // The third value stays false because stove2Lock is still false in the fixture. That
        // parameter set to true is what frees the stove.
        Assert.Equal([true, true, false, true], kitchen.Data.Stoves.All.Select(r => r.Open));
        kitchen.Parameters.TrySet("stove2Lock", true);
        kitchen.Stoves.Unlock();
        Assert.True(kitchen.Data.Stoves["Stove3"].Open);
    }

    [Fact]
    public void Starting_writes_the_row_and_its_reminder_and_counts_dishes_only_from_step_31()
    {
        var kitchen = new KitchenFixture();
        kitchen.Stoves.Restore();
        Assert.True(kitchen.Stoves.Start(1, "cocoa"));
        // Cocoa's recipe time of 013000 is one hour and thirty minutes.
        var end = KitchenFixture.Now + TimeSpan.FromMinutes(90);
        Assert.Equal(end, kitchen.Stoves.Stoves[1].End);
        Assert.Equal(KitchenFixture.Date(end), kitchen.Data.Stoves["Stove2"].EndTime);
        Assert.Equal((KitchenFixture.Date(end), "cocoa"), (kitchen.Data.StoveReminders.Slot(1).EndTime, kitchen.Data.StoveReminders.Slot(1).Message));
        Assert.Equal((1, 1), (kitchen.Parameters.GetInt("MakeCookCount"), kitchen.Parameters.GetInt("TotalMakeCookCount")));
        Assert.True(kitchen.Story.TryGetTable("eventMissionTbl", out var missions));
        // "over" asks for cocoa too, but its deadline passed in November, so the count reaches
        // "live" alone.
        Assert.Equal((1, 0), (missions.GetInt("live", "count"), missions.GetInt("over", "count")));

        // At step 30 a started dish leaves its counter at 0, while a started decoration is counted
        // all the same.
        var early = new KitchenFixture(tutorial: 30);
        early.Stoves.Restore();
        early.Stoves.Start(0, "cocoa");
        early.Stoves.Start(1, "ring");
        Assert.Equal((0, 1), (early.Parameters.GetInt("MakeCookCount"), early.Parameters.GetInt("MakeDecoCount")));
        Assert.False(early.Stoves.Start(3, ""));
    }

    [Fact]
    public void Finishing_cancels_the_reminder_and_collecting_empties_the_stove_in_the_same_step()
    {
        var kitchen = new KitchenFixture();
        kitchen.Stoves.Restore();
        kitchen.Stoves.Start(0, "omelette");
        // One minute more than the omelette's 15.
        kitchen.At(KitchenFixture.Now.AddMinutes(16));
        Assert.Single(kitchen.Stoves.Tick());
        Assert.Equal("", kitchen.Data.StoveReminders.Slot(0).EndTime);
        // Item kept and end time cleared is the stored form of a finished dish, so a restore
        // before collecting would still find it.
        Assert.Equal(("omelette", ""), (kitchen.Data.Stoves["Stove1"].Item, kitchen.Data.Stoves["Stove1"].EndTime));

        var got = kitchen.Stoves.Collect(0, kitchen.Purse);
        // The omelette has no window in its recipe, hence no event points.
        Assert.Equal(new Collected("cook", "omelette", 0), got);
        Assert.Equal(1, kitchen.Data.Cooks["omelette"].Have);
        // The row is empty already: leaving the game now cannot bring the dish back to be collected twice.
        Assert.Equal("", kitchen.Data.Stoves["Stove1"].Item);
        Assert.Null(kitchen.Stoves.Collect(0, kitchen.Purse));
        // Reads the emptied row back as a restart would: the stove is free and the count stays at
        // one.
        kitchen.Stoves.Restore();
        Assert.Equal(StoveStatus.Active, kitchen.Stoves.Stoves[0].Status);
        Assert.Equal(1, kitchen.Data.Cooks["omelette"].Have);
    }

    [Theory]
    [InlineData(10, "ring")]
    [InlineData(3, "ring_03")]
    [InlineData(20, "ring_20")]
    [InlineData(0, "ring_00")]
    public void A_decoration_comes_out_as_one_of_its_variants(int draw, string key)
    {
        // The draw becomes a two-digit suffix, so 3 gives "_03" and 0 gives "_00"; a draw of 10 is
        // the plain key without one.
        Assert.Equal(key, KitchenStoves.DecoVariant("ring", draw));
    }

    [Theory]
    [InlineData(12, 25, 23, 0, 135)] // inside the window: its friendship points and its first material's price
    [InlineData(12, 26, 0, 0, 0)]
    [InlineData(11, 30, 23, 59, 0)]
    public void A_dish_collected_inside_its_window_earns_event_points(int month, int day, int hour, int minute, int points)
    {
        // An item without an end time is complete as soon as it is restored, so no cooking is
        // needed before Collect.
        var kitchen = new KitchenFixture("Stove1,true,berrytart,\nStove2,true,,\nStove3,false,,\nStove4,false,,\n");
        kitchen.At(new DateTime(2026, month, day, hour, minute, 0));
        kitchen.Stoves.Restore();
        // Inside the window the 135 points are berrytart's 55 from cookTbl plus the berry's price
        // of 80.
        Assert.Equal(points, kitchen.Stoves.Collect(0, kitchen.Purse)!.Value.EventPoints);
        Assert.Equal(points, kitchen.Parameters.GetInt("eventPoint"));
        // The dish reaches the stock outside the window as well; the date decides just the points.
        Assert.Equal(1, kitchen.Data.Cooks["berrytart"].Have);
    }

    [Fact]
    public void The_third_stove_opens_for_100_gems_and_stays_locked_when_they_are_short()
    {
        var kitchen = new KitchenFixture();
        kitchen.Stoves.Restore();
        // Stove 0 is already open, so there is nothing to buy and the gems stay at 120.
        Assert.False(kitchen.Stoves.BuyStove(0, kitchen.Purse));
        Assert.True(kitchen.Stoves.BuyStove(2, kitchen.Purse));
        Assert.Equal(20, kitchen.Parameters.GetInt("freeGem"));
        Assert.True(kitchen.Data.Stoves["Stove3"].Open);
        Assert.Equal(StoveStatus.Active, kitchen.Stoves.Stoves[2].Status);

        var poor = new KitchenFixture();
        // One gem below the price, to show that a refusal changes neither the balance nor the row.
        poor.Parameters.TrySet("freeGem", 99);
        poor.Stoves.Restore();
        Assert.False(poor.Stoves.BuyStove(2, poor.Purse));
        Assert.Equal((99, false), (poor.Parameters.GetInt("freeGem"), poor.Data.Stoves["Stove3"].Open));
    }

    [Fact]
    public void Coins_and_adverts_move_the_end_and_write_it_at_once()
    {
        var kitchen = new KitchenFixture();
        kitchen.Stoves.Restore();
        kitchen.Stoves.Start(0, "cocoa");
        // Kept now, because each cut below moves the stove's own end while the expected times
        // count from this one.
        var end = kitchen.Stoves.Stoves[0].End;
        // With kamadoPayCoin at 10, one payment costs 10 coins and takes 10 seconds off.
        Assert.True(kitchen.Stoves.PayCoins(0, kitchen.Purse).Paid);
        Assert.Equal(4990, kitchen.Parameters.GetInt("coin"));
        Assert.Equal(KitchenFixture.Date(end.AddSeconds(-10)), kitchen.Data.Stoves["Stove1"].EndTime);

        // Of the 5400 seconds 5390 are left, and the advert takes half of them; both cuts together
        // make the 2705 checked next.
        Assert.Equal(2695, kitchen.Stoves.CutTime(0));
        Assert.Equal(KitchenFixture.Date(end.AddSeconds(-2705)), kitchen.Data.Stoves["Stove1"].EndTime);

        // A step of 0 means the whole rest: the 2695 seconds left cost 2695 coins and the dish is
        // done at once.
        kitchen.Parameters.TrySet("kamadoPayCoin", 0);
        var cut = kitchen.Stoves.PayCoins(0, kitchen.Purse);
        Assert.Equal((2695, true), (cut.Coins, cut.CompletesNow));
        Assert.Equal(StoveStatus.Complete, kitchen.Stoves.Stoves[0].Status);
        // Stove 1 was never started, so it has no timer to cut.
        Assert.Equal("NoTime", kitchen.Stoves.PayCoins(1, kitchen.Purse).Toast);
    }

    [Fact]
    public void The_boot_camp_leaves_the_stove_reminders_alone_and_a_restart_reads_them_back()
    {
        var kitchen = new KitchenFixture();
        kitchen.Timers.SetPushMessage(PushMessageMode.BootCamp, 1, KitchenFixture.Now, "c1-1");
        kitchen.Timers.CanselPushMessage(PushMessageMode.BootCamp, 1);
        Assert.Equal("", kitchen.Data.StoveReminders.Slot(1).EndTime);
        kitchen.Timers.SetPushMessage(PushMessageMode.Stove, 1, KitchenFixture.Now.AddMinutes(5), "cocoa");
        // A slot of -1 is passed without an exception, and slot 1 keeps its cocoa.
        kitchen.Timers.SetPushMessage(PushMessageMode.Stove, -1, KitchenFixture.Now, "cocoa");

        // A second StoveTimers on the same stored reminders stands in for a restart.
        var again = new Tumblecrest.Game.Account.Reminders.StoveTimers(kitchen.Data.StoveReminders, kitchen.Clock);
        Assert.Equal((KitchenFixture.Now.AddMinutes(5), "cocoa"), (again.Time(1), again.Message(1)));
        Assert.Equal(-1, again.FirstFinished(KitchenFixture.Now));
        // The end moment itself already counts as finished, and the answer is the slot's number;
        // -1 above means none.
        Assert.Equal(1, again.FirstFinished(KitchenFixture.Now.AddMinutes(5)));
    }
}
