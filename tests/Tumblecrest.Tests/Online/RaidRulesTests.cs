/*
 * Checks the raid decisions that every client must take alike: what a new master has to redo, what
 * follows when a player leaves, how a hit on the boss ends, and how the turn order changes with
 * speed. Most of RaidRules is called as plain functions from values to a result, so the theories
 * list situations as rows. The enums Moment and Hit name the longer situations, and a switch turns
 * each name into its argument values. Only the last test keeps state, in a RaidTurnOrder asked
 * twice.
 */
using Tumblecrest.Game.Online.Raid;
using Tumblecrest.Game.Rules.Battle;
using Tumblecrest.Tests.Rules;

namespace Tumblecrest.Tests.Online;

public sealed class RaidRulesTests
{
    public enum Moment
    {
        WaitingRoomBeforeFirstForm,
        WaitingRoomStillLoading,
        WaitingRoomFormWorn,
        BossCountedDead,
        EveryBossTurnOver,
        SomeBossTurnRunning,
        OrderBeingBooked,
        OrderSliding,
        MobShownWithoutSteps,
        MobWalking,
        Over,
    }

    private static RaidMoment Of(Moment moment)
    {
        // The starting point is a running game in the turn of "7" with nothing pending; each case
        // below changes only the fields that make its situation, so a new field needs a harmless
        // value here.
        var playing = new RaidMoment(true, false, true, false, true, RaidPhase.InTurn, false, false, "7", false, -1);
        // Over differs from BossCountedDead only by Finished, which shows that a finished game
        // outranks the lethal step. MobWalking differs from MobShownWithoutSteps only by its move
        // count, 4 instead of -1, so steps already published are not drawn again.
        return moment switch
        {
            Moment.WaitingRoomBeforeFirstForm => playing with { GameStart = false, WaitsForFirstForm = true, Phase = RaidPhase.Loading },
            Moment.WaitingRoomStillLoading => playing with { GameStart = false, WaitsForFirstForm = true, LoadingDone = false, Phase = RaidPhase.Loading },
            Moment.WaitingRoomFormWorn => playing with { GameStart = false, Phase = RaidPhase.Loading },
            Moment.BossCountedDead => playing with { BossAlive = false, Phase = RaidPhase.AwaitOrder },
            Moment.EveryBossTurnOver => playing with { Phase = RaidPhase.AwaitSkill, EveryBossTurnOver = true },
            Moment.SomeBossTurnRunning => playing with { Phase = RaidPhase.AwaitSkill },
            Moment.OrderBeingBooked => playing with { Phase = RaidPhase.AwaitOrder },
            Moment.OrderSliding => playing with { Phase = RaidPhase.AwaitOrder, Sliding = true },
            Moment.MobShownWithoutSteps => playing with { CurrentTurn = "Mob", MobShown = true },
            Moment.MobWalking => playing with { CurrentTurn = "Mob", MobShown = true, MobMoveCount = 4 },
            _ => playing with { Finished = true, BossAlive = false, Phase = RaidPhase.AwaitOrder },
        };
    }

    // A new master takes up whatever the old one left pending, and nothing it had already done: the others wait
    // for it otherwise, or would see a step twice.
    [Theory]
    [InlineData(Moment.WaitingRoomBeforeFirstForm, MasterStep.FirstForm)]
    [InlineData(Moment.WaitingRoomStillLoading, MasterStep.None)]
    [InlineData(Moment.WaitingRoomFormWorn, MasterStep.None)]
    [InlineData(Moment.BossCountedDead, MasterStep.LethalHp)]
    [InlineData(Moment.EveryBossTurnOver, MasterStep.DrawSkill)]
    [InlineData(Moment.SomeBossTurnRunning, MasterStep.None)]
    [InlineData(Moment.OrderBeingBooked, MasterStep.BookOrder)]
    [InlineData(Moment.OrderSliding, MasterStep.None)]
    [InlineData(Moment.MobShownWithoutSteps, MasterStep.MobSteps)]
    [InlineData(Moment.MobWalking, MasterStep.None)]
    [InlineData(Moment.Over, MasterStep.None)]
    public void A_new_master_redoes_the_step_the_old_one_left_pending(Moment moment, MasterStep expected) =>
        Assert.Equal(expected, RaidRules.PendingMasterStep(Of(moment)));

    /// <summary>
    /// The rows follow the order of precedence: a game not being played gives Nothing, nobody left
    /// standing gives Defeat even in the leaver's own turn, and his turn comes next. Rebook needs
    /// four things together: being master, AwaitOrder, no sliding and an order that named him. The
    /// last four rows each take one of them away and fall back to AskAgain.
    /// </summary>
    [Theory]
    [InlineData(false, false, true, true, RaidPhase.AwaitOrder, false, true, LeaveStep.Nothing)]
    [InlineData(true, true, true, true, RaidPhase.InTurn, false, false, LeaveStep.Defeat)]
    [InlineData(true, false, true, false, RaidPhase.InTurn, false, false, LeaveStep.HisTurnEnds)]
    // The master is booking the order that names the leaver: every client drops that order, so it books again.
    [InlineData(true, false, false, true, RaidPhase.AwaitOrder, false, true, LeaveStep.Rebook)]
    [InlineData(true, false, false, false, RaidPhase.AwaitOrder, false, true, LeaveStep.AskAgain)]
    [InlineData(true, false, false, true, RaidPhase.AwaitOrder, true, true, LeaveStep.AskAgain)]
    [InlineData(true, false, false, true, RaidPhase.AwaitOrder, false, false, LeaveStep.AskAgain)]
    [InlineData(true, false, false, true, RaidPhase.AwaitSkill, false, true, LeaveStep.AskAgain)]
    public void A_leave_ends_what_waited_on_the_leaver(bool playing, bool nobodyStands, bool wasHisTurn, bool isMaster, RaidPhase phase, bool sliding, bool bookedHim, LeaveStep expected) =>
        Assert.Equal(expected, RaidRules.AfterLeave(playing, nobodyStands, wasHisTurn, isMaster, phase, sliding, bookedHim));

    /// <summary>
    /// Cases come in near pairs, so that each differs from a neighbour by the condition it tests.
    /// </summary>
    public enum Hit
    {
        Plain,
        Lethal,
        CounteredOnHittersClient,
        CounteredElsewhere,
        CounterStanceMeetsPoison,
        CounterStanceMeetsBossOwnSpell,
        CounterStanceHitterGone,
        WakesSleepingBoss,
        SleepingBossHealed,
        WithoutTurnEnd,
    }

    // The hitter's client (actor 5) ends his turn after the hit: after a lethal one too, should the master's count
    // let the boss stand, and after the boss's counter, which strikes back only at a player's own blow.
    [Theory]
    [InlineData(Hit.Plain, false, false, true)]
    [InlineData(Hit.Lethal, false, false, true)]
    [InlineData(Hit.CounteredOnHittersClient, true, false, true)]
    [InlineData(Hit.CounteredElsewhere, true, false, false)]
    [InlineData(Hit.CounterStanceMeetsPoison, false, false, false)]
    [InlineData(Hit.CounterStanceMeetsBossOwnSpell, false, false, false)]
    [InlineData(Hit.CounterStanceHitterGone, false, false, true)]
    [InlineData(Hit.WakesSleepingBoss, false, true, true)]
    [InlineData(Hit.SleepingBossHealed, false, false, true)]
    [InlineData(Hit.WithoutTurnEnd, false, false, false)]
    public void After_a_hit_on_the_boss_the_hitter_s_turn_ends_once_the_hit_is_over(Hit hit, bool counter, bool wake, bool endsOwnTurn)
    {
        // The local client ends the turn only when it is the hitter's (owner 5, local 5) and next
        // is set; with local 6 the counter is still reported, but the turn is left to client 5. A
        // counter needs a living boss in its stance and a hitter still seated. Waking needs
        // negative damage: -50 wakes the sleeper, a heal of 40 does not.
        var (alive, asleep, damage, auto, owner, next, local, stance, seated) = hit switch
        {
            Hit.Lethal => (false, false, -500f, false, 5, true, 5, true, true),
            Hit.CounteredOnHittersClient => (true, false, -50f, false, 5, true, 5, true, true),
            Hit.CounteredElsewhere => (true, false, -50f, false, 5, true, 6, true, true),
            Hit.CounterStanceMeetsPoison => (true, false, -100f, true, -1, false, 5, true, false),
            Hit.CounterStanceMeetsBossOwnSpell => (true, false, -80f, false, -1, false, 5, true, false),
            Hit.CounterStanceHitterGone => (true, false, -50f, false, 5, true, 5, true, false),
            Hit.WakesSleepingBoss => (true, true, -50f, false, 5, true, 5, false, true),
            Hit.SleepingBossHealed => (true, true, 40f, false, 5, true, 5, false, true),
            Hit.WithoutTurnEnd => (true, false, -50f, false, 5, false, 5, false, true),
            _ => (true, false, -50f, false, 5, true, 5, false, true),
        };
        Assert.Equal(new BossHitEnd(counter, wake, endsOwnTurn), RaidRules.AfterBossHit(alive, asleep, damage, auto, owner, next, local, stance, seated));
    }

    /// <summary>
    /// A miss needs "Enemy" as the target, a chosen seat and nobody standing there. Each later row
    /// changes one of these; -1 means that no seat was chosen, which is not a miss.
    /// </summary>
    [Theory]
    [InlineData("Enemy", 2, false, true)]
    [InlineData("Enemy", 2, true, false)]
    [InlineData("Red", 2, false, false)]
    [InlineData("Enemy", -1, false, false)]
    public void The_boss_s_blow_at_an_empty_or_fallen_seat_lands_on_nobody(string target, int monTarget, bool targetStands, bool missed) =>
        Assert.Equal(missed, RaidRules.AimedAtNobody(target, monTarget, targetStands));

    /// <summary>
    /// With no slot or one slot the draw has a single possible outcome, so the seed does not affect
    /// the result.
    /// </summary>
    [Theory]
    [InlineData(new string[0], SkillNames.Miss)]
    [InlineData(new[] { "" }, SkillNames.Miss)]
    [InlineData(new[] { "fire1" }, "fire1")]
    public void An_empty_boss_skill_is_published_as_a_miss(string[] slots, string published) =>
        Assert.Equal(published, RaidRules.DrawBossSkill(slots, new Random(1)));

    [Fact]
    public void A_speed_change_reorders_the_turns_to_come_and_keeps_the_one_being_played()
    {
        var order = new RaidTurnOrder();
        var fast = RulesFixture.Fighter(spd: 10f);
        // A local function, not a stored array, so that the second Compute reads fast.Spd after
        // the change. The turns are named by the second argument, 3 and 7, not by the first.
        RaidSeat[] Seats() => [new RaidSeat(1, 3, 10f, 500f), new RaidSeat(2, 7, fast.Spd, 500f)];
        Assert.Equal("3 7 Enemy 3 7 Enemy", string.Join(' ', order.Compute(true, Seats(), 10f, null)));

        Assert.True(RaidMap.ApplyChange(fast, 20f, "spd"));
        // False asks for a reorder that keeps the current turn, where true above started a new
        // order.
        var reordered = order.Compute(false, Seats(), 10f, null);

        Assert.Equal("3", reordered[0].ToString());
        // At speed 30 against 10 and 10, seat 7 comes up three times in the turns after the first.
        Assert.Equal(3, reordered.Skip(1).Count(t => t.ToString() == "7"));
    }
}
