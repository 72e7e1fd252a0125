/*
 * Tests training over time: a character in a camp slot earns the slot's level in experience for
 * each whole second since the slot's last grant. SaveCampChara puts a character in and stamps the
 * time, UpdateCharaStatus pays what is due and moves the stamp, and Remove empties the slot. The
 * tests set the field now and call again, so no real time passes. The stamp lives in the game
 * data, which lets a new BootCampTraining continue from it after Load.
 */
using Tumblecrest.Game.Characters;
using Tumblecrest.Game.Data;
using Tumblecrest.Game.Home.Bars;
using Tumblecrest.Game.Home.Clock;
using Tumblecrest.Tests.Rules;

namespace Tumblecrest.Tests.Characters;

public class BootCampTrainingTests
{
    private static readonly DateTime Start = new(2026, 12, 29, 9, 0, 0);

    // With a step of 10 the curve is 100 L + 5 L (L − 1): level 59 ends at 23,010, level 60 at 23,700. Cap = 60 at rarity 1.
    private const string Charas =
        "key,job:int,name:string,rarity:int,pile:int,Lv:int,exp:int,equip1:string,equip2:string,equip3:string\n"
        + "c1-1,1,Wren,1,0,1,0,ring,,badge\n"
        + "c1-2,1,Bramble,1,0,59,23000,,,\n";

    private const string Decos = "key,target:string,point:float,have:int\nring,atk,0.1,0\nbadge,def,0.1,2\n";

    /// <summary>
    /// Keys start at 1 but the code counts slots from 0, so Slot(0) is the row with key 1. The
    /// third slot, at level 0, is there for the test that it pays nothing.
    /// </summary>
    private const string Camp = "key,chara:string,Lv:int,lastTime:string,capped:bool\n1,,1,,false\n2,,1,,false\n3,,0,,false\n";

    private const string Params = "name,type,default,saved\nNextExp,int,10,true\n";

    /// <summary>
    /// The camp reads this field through a lambda on each call, so assigning it moves the time for
    /// every camp made in the same test. The test framework creates a new instance per test, which
    /// puts it back to Start.
    /// </summary>
    private DateTime now = Start;

    private (GameData Data, BootCampTraining Camp) Fixture()
    {
        var data = RulesFixture.Data(("charaTbl.csv", Charas), ("decoTbl.csv", Decos), ("bootCampTbl.csv", Camp), ("params.csv", Params));
        return (data, new BootCampTraining(data, new LevelCurves(data.Story.Parameters), () => now));
    }

    [Fact]
    public void Each_whole_second_pays_the_slot_level_and_the_fraction_carries_over()
    {
        var (data, camp) = Fixture();
        camp.SaveCampChara(0, "c1-1");
        data.BootCamps.Slot(0).Lv = 3;
        // Ten whole seconds at level 3 pay 30, and the stamp moves to 10 s, not 10.4. That is why
        // 11 s is a full second later and pays 3 more; from 10.4 it would pay nothing.
        now = Start.AddSeconds(10.4);
        Assert.True(camp.UpdateCharaStatus(0).Changed);
        Assert.Equal(30, data.Charas["c1-1"].Exp);
        Assert.Equal(HomeClock.DateTimeToString(Start.AddSeconds(10)), data.BootCamps.Slot(0).LastTime);
        now = Start.AddSeconds(11);
        Assert.True(camp.UpdateCharaStatus(0).Changed);
        Assert.Equal(33, data.Charas["c1-1"].Exp);

        // Less than a second, or a clock earlier than the last grant, writes nothing.
        now = Start.AddSeconds(11.5);
        Assert.False(camp.UpdateCharaStatus(0).Changed);
        now = Start;
        Assert.False(camp.UpdateCharaStatus(0).Changed);
        Assert.Equal(33, data.Charas["c1-1"].Exp);
    }

    [Fact]
    public void A_trainee_levels_up_to_its_cap_and_never_past_it()
    {
        var (data, camp) = Fixture();
        camp.SaveCampChara(0, "c1-2");
        data.BootCamps.Slot(0).Lv = 100;
        now = Start.AddSeconds(1);
        // 23,100 lands inside the cap level and is kept.
        Assert.True(camp.UpdateCharaStatus(0).LevelUp);
        Assert.Equal((60, 23100), (data.Charas["c1-2"].Lv, data.Charas["c1-2"].Exp));

        var (other, overshoot) = Fixture();
        overshoot.SaveCampChara(0, "c1-2");
        // Both camps share now, so this trainee entered at 1 s and is due one second at 2 s. That
        // second is worth 1,000, which takes 23,000 past the 23,700 where level 60 ends.
        other.BootCamps.Slot(0).Lv = 1000;
        now = Start.AddSeconds(2);
        // 25,000 would pass the cap level's end: it stops at the cap level's start.
        overshoot.UpdateCharaStatus(0);
        Assert.Equal((60, 23010), (other.Charas["c1-2"].Lv, other.Charas["c1-2"].Exp));
        now = Start.AddSeconds(100);
        Assert.False(overshoot.UpdateCharaStatus(0).Changed);
    }

    [Fact]
    public void Time_spent_at_the_cap_is_not_paid_when_the_cap_rises()
    {
        var (data, camp) = Fixture();
        camp.SaveCampChara(0, "c1-2");
        data.BootCamps.Slot(0).Lv = 1000;
        now = Start.AddSeconds(1);
        camp.UpdateCharaStatus(0);
        Assert.Equal(60, data.Charas["c1-2"].Lv);

        // An hour at the cap, then a duplicate raises the cap while the camp is shown …
        now = Start.AddHours(1);
        // Nothing is paid at the cap, but the stamp still moves to this moment. Without that, the
        // whole hour would be paid as soon as the pile rises.
        camp.UpdateCharaStatus(0);
        data.Charas["c1-2"].Pile = 1;
        Assert.False(camp.UpdateCharaStatus(0).Changed);
        Assert.Equal(23010, data.Charas["c1-2"].Exp);
        // … and training resumes from that moment.
        now = Start.AddHours(1).AddSeconds(1);
        camp.UpdateCharaStatus(0);
        Assert.Equal(23010 + 1000, data.Charas["c1-2"].Exp);

        // The camp is closed from the start, so no tick ever stamps the cap: 10 s reach it, 5 h later a duplicate
        // raises it, and the camp is reopened an hour after that. Only the hour since the duplicate is paid.
        var (closed, shut) = Fixture();
        now = Start;
        shut.SaveCampChara(0, "c1-2");
        closed.BootCamps.Slot(0).Lv = 1;
        now = Start.AddHours(5);
        // RaiseCap settles the time so far before it runs the action. Five hours at level 1 are
        // worth 18,000, cut to 23,010 under the old cap; were the pile raised first, the new cap
        // would let far more through.
        shut.RaiseCap("c1-2", () => closed.Charas["c1-2"].Pile = 1);
        // A character outside the camp just takes its new pile.
        shut.RaiseCap("c1-1", () => closed.Charas["c1-1"].Pile = 1);
        Assert.Equal((1, 1), (closed.Charas["c1-2"].Pile, closed.Charas["c1-1"].Pile));
        Assert.Equal((60, 23010), (closed.Charas["c1-2"].Lv, closed.Charas["c1-2"].Exp));
        now = Start.AddHours(6);
        // A new object over the same data knows the last grant only from the stamp in the slot:
        // one hour at level 1 pays 3,600.
        var reopened = new BootCampTraining(closed, new LevelCurves(closed.Story.Parameters), () => now);
        reopened.Load(0);
        reopened.UpdateCharaStatus(0);
        Assert.Equal(23010 + 3600, closed.Charas["c1-2"].Exp);
    }

    [Theory]
    [InlineData("20261229T090000Z")]
    [InlineData("2026-12-29T09:00:00Z")]
    [InlineData("2026-12-29 09:00:00")]
    public void A_last_grant_in_any_form_the_clock_reads_pays_from_that_moment(string lastTime)
    {
        var (data, _) = Fixture();
        // The row is written directly, as a save would hold it, instead of through SaveCampChara.
        // The camp therefore has to Load the slot before it can pay.
        var row = data.BootCamps.Slot(0);
        row.Chara = "c1-1";
        row.LastTime = lastTime;
        var clock = new HomeClock(new Tumblecrest.Engine.ServerClock(new Tumblecrest.Engine.RealClock()));
        var camp = new BootCampTraining(data, new LevelCurves(data.Story.Parameters), () => now, clock.StringToDateTime);
        now = Start.AddSeconds(100);
        camp.Load(0);
        camp.UpdateCharaStatus(0);
        // At level 1 a hundred seconds pay exactly 100, so a time read wrongly, even by an hour,
        // would change the sum.
        Assert.Equal(100, data.Charas["c1-1"].Exp);
    }

    [Fact]
    public void A_trainee_gives_back_its_decorations_and_keeps_its_gains_when_it_leaves()
    {
        var (data, camp) = Fixture();
        camp.SaveCampChara(0, "c1-1");
        var wren = data.Charas["c1-1"];
        Assert.Equal(("", "", ""), (wren.Equip(1), wren.Equip(2), wren.Equip(3)));
        // Each worn decoration adds one to its stock: ring from 0 to 1, badge from 2 to 3. The
        // empty second slot adds nothing.
        Assert.Equal((1, 3), (data.Decos["ring"].Have, data.Decos["badge"].Have));
        Assert.True(data.BootCamps.Training("c1-1"));

        now = Start.AddSeconds(150);
        camp.UpdateCharaStatus(0);
        // Level 1 ends at 100 and level 2 at 210, so 150 experience means level 2.
        Assert.Equal((2, 150), (wren.Lv, wren.Exp));
        camp.Remove(0);
        Assert.Equal(("", ""), (data.BootCamps.Slot(0).Chara, data.BootCamps.Slot(0).LastTime));
        Assert.Equal((2, 150), (wren.Lv, wren.Exp));

        // Back in later, the grant starts from that moment.
        now = Start.AddHours(2);
        // Entering again stamps the new moment, so the time away is not paid: 150 + 5 = 155.
        camp.SaveCampChara(0, "c1-1");
        now = Start.AddHours(2).AddSeconds(5);
        camp.UpdateCharaStatus(0);
        Assert.Equal(155, wren.Exp);
    }

    [Fact]
    public void Slot_levels_cost_coins_on_the_curve_and_a_level_0_slot_pays_nothing()
    {
        var (data, camp) = Fixture();
        var paid = new List<int>();
        Assert.Equal(100, camp.Price(0));
        // The callback takes the payment and its result decides: true raises the slot, false
        // leaves the level as it was.
        Assert.True(camp.LevelUp(0, price => { paid.Add(price); return true; }));
        Assert.Equal(2, data.BootCamps.Slot(0).Lv);
        Assert.False(camp.LevelUp(0, _ => false));
        Assert.Equal(2, data.BootCamps.Slot(0).Lv);
        Assert.Equal([100], paid);

        camp.SaveCampChara(2, "c1-1");
        // Five minutes are 300 seconds, but at level 0 they are worth nothing, so no change is
        // reported.
        now = Start.AddMinutes(5);
        Assert.False(camp.UpdateCharaStatus(2).Changed);
        Assert.Equal(0, data.Charas["c1-1"].Exp);
    }
}
