/*
 * Checks the chance rolls, the status ailments with their countdowns, and the changes to a
 * fighter's gauges and stats. Percent decides whether a chance succeeds, Statuses uses such rolls
 * to set or clear ailments on a Fighter, and StatChange moves numbers and reports which kind of
 * move it was. The fighters are changed in place, so the longer tests depend on the order of their
 * calls. Where a roll takes part, the seed is fixed or the chance is certain.
 */
using Tumblecrest.Game.Rules.Battle;

namespace Tumblecrest.Tests.Rules;

public class StatusTests
{
    /// <summary>
    /// The decimals follow the number as written, not its binary value: 33.333f is stored slightly
    /// off, yet counts as three.
    /// </summary>
    [Theory]
    [InlineData(30f, 0)]
    [InlineData(12.5f, 1)]
    [InlineData(0.25f, 2)]
    [InlineData(100f, 0)]
    [InlineData(33.333f, 3)]
    public void A_percent_is_drawn_in_as_many_decimals_as_it_is_written_with(float percent, int decimals) =>
        Assert.Equal(decimals, Percent.Decimals(percent));

    [Theory]
    [InlineData(0f, 0)]
    [InlineData(100f, 1000)]
    [InlineData(250f, 1000)]
    public void No_chance_never_succeeds_and_a_full_chance_always_does(float percent, int successes)
    {
        var random = new Random(7);
        Assert.Equal(successes, Enumerable.Range(0, 1000).Count(_ => Percent.Detect(percent, random)));
    }

    [Fact]
    public void Thirty_percent_wakes_about_three_in_ten()
    {
        var random = new Random(11);
        var woke = Enumerable.Range(0, 10000).Count(_ => Statuses.Wakes(random));
        // About 3000 wakings are expected, with a spread of some 46, so 200 either way is a wide
        // margin.
        Assert.InRange(woke, 2800, 3200);
    }

    /// <summary>
    /// For debuff and cure a positive rate inflicts and a negative one clears, but for another type
    /// such as water a positive rate clears. A rate of 0 changes nothing and reports Guard.
    /// </summary>
    [Theory]
    // rate, type: what a sure roll does
    [InlineData(1f, "debuff", StatusOutcome.Inflicted)]
    [InlineData(-1f, "debuff", StatusOutcome.Cleared)]
    [InlineData(1f, "cure", StatusOutcome.Inflicted)]
    [InlineData(-1f, "cure", StatusOutcome.Cleared)]
    [InlineData(1f, "water", StatusOutcome.Cleared)]
    [InlineData(0f, "debuff", StatusOutcome.Guard)]
    public void The_sign_of_the_rate_decides_between_inflicting_and_clearing(float rate, string type, StatusOutcome expected)
    {
        var fighter = RulesFixture.Fighter();
        fighter.MagicDmg = fighter.MagicDmg.With(type, rate);
        // The fighter starts poisoned so that clearing can be seen; after Inflicted and Guard the
        // flag is simply still true.
        fighter.Poisoned = true;
        Assert.Equal(expected, Statuses.Roll(fighter, type, "poison", 2, new Random(1)));
        Assert.Equal(expected != StatusOutcome.Cleared, fighter.Poisoned);
    }

    [Fact]
    public void Status_sets_all_four_and_blind_for_two_turns_hampers_two_turns()
    {
        var fighter = RulesFixture.Fighter();
        Statuses.Set(fighter, true, "status", 2);
        Assert.True(fighter is { Poisoned: true, Blind: true, Silenced: true, Asleep: true, BlindCount: 2, SilenceCount: 2 });

        // The count of 2 lasts through two calls, and the third lifts blindness and silence.
        // Called at the start of a turn, that hampers two full turns. The fourth call reports no
        // second recovery, and poison and sleep have no countdown here.
        Assert.Equal(new Recovered(false, false), Statuses.CountDown(fighter));
        Assert.True(fighter.Blind);
        Assert.Equal(new Recovered(false, false), Statuses.CountDown(fighter));
        Assert.True(fighter.Blind);
        Assert.Equal(new Recovered(true, true), Statuses.CountDown(fighter));
        Assert.False(fighter.Blind || fighter.Silenced);
        Assert.Equal(new Recovered(false, false), Statuses.CountDown(fighter));
        Assert.True(fighter.Poisoned && fighter.Asleep);
    }

    /// <summary>
    /// The number is passed in, not drawn, so everyone given the same number reaches the same
    /// answer.
    /// </summary>
    [Theory]
    [InlineData(1, true)]
    [InlineData(4, true)]
    [InlineData(0, false)]
    [InlineData(5, false)]
    public void The_raid_boss_wakes_on_the_shared_number(int monRand, bool wakes) => Assert.Equal(wakes, Statuses.RaidBossWakes(monRand));

    [Fact]
    public void Gauges_cap_gains_at_the_maximum_and_let_losses_run_below_zero()
    {
        var fighter = RulesFixture.Fighter(hp: 1000, mp: 50, def: 30);
        fighter.Hp = 990;
        Assert.Equal(GaugeMove.HpGain, StatChange.Apply(fighter, 50, "hp"));
        Assert.Equal(1000f, fighter.Hp);
        // 1000 - 1000.6 leaves -0.6, which isn't raised to zero, and the fighter counts as fallen.
        Assert.Equal(GaugeMove.HpLoss, StatChange.Apply(fighter, -1000.6f, "hp"));
        Assert.False(fighter.Alive);
        Assert.Equal(GaugeMove.MpLoss, StatChange.Apply(fighter, -50, "mp"));
        Assert.Equal(0f, fighter.Mp);
        // Unlike HP, defence stops at zero: 30 - 80 gives 0, not -50.
        Assert.Equal(GaugeMove.Stat, StatChange.Apply(fighter, -80, "def"));
        Assert.Equal(0f, fighter.Def);
        // A target that names no gauge or stat changes nothing and reports None.
        Assert.Equal(GaugeMove.None, StatChange.Apply(fighter, -80, "poison"));
    }

    [Theory]
    [InlineData(0.4f, false)]
    [InlineData(1f, true)]
    [InlineData(-3f, false)]
    public void Only_the_whole_part_of_hp_keeps_a_fighter_alive(float hp, bool alive) =>
        Assert.Equal(alive, new Fighter { Hp = hp }.Alive);

    /// <summary>
    /// Outside the raid 10 - 20 stays at -10. In the raid only a result below zero is lifted to 1,
    /// so 10 - 10 remains 0.
    /// </summary>
    [Theory]
    [InlineData(false, -20f, -10f)]
    [InlineData(true, -20f, 1f)]
    [InlineData(true, -10f, 0f)]
    public void The_raid_floors_a_negative_speed_at_one(bool raid, float change, float expected)
    {
        var fighter = RulesFixture.Fighter(spd: 10);
        Assert.Equal(GaugeMove.Speed, StatChange.Apply(fighter, change, "spd", raid));
        Assert.Equal(expected, fighter.Spd);
    }
}
