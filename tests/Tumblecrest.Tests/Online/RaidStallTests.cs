/*
 * Checks how a stalled raid finds the players who hold it up. RaidStall.Holders names those who
 * still owe an answer to a given wait, and Check adds the clock: it returns them, without the
 * caller's own seat, once the same wait has lasted longer than the bound. Times are passed in, so
 * nothing really waits.
 */
using Tumblecrest.Game.Online.Raid;

namespace Tumblecrest.Tests.Online;

public sealed class RaidStallTests
{
    /// <summary>
    /// Player 3 has answered nothing and so owes each boss or mob wait. The others differ in their
    /// first answer, read for the boss, and their second, read for the mob.
    /// </summary>
    private static readonly RaidAnswer[] Answers =
    [
        new(1, "false", "true"),
        new(2, "true", "false"),
        new(3, "", ""),
        new(4, "false", "false"),
    ];

    [Theory]
    [InlineData("3", RaidPhase.InTurn, false, false, new[] { 3 })]
    [InlineData("7", RaidPhase.InTurn, false, false, new int[0])]
    [InlineData("Enemy", RaidPhase.InTurn, false, false, new[] { 1, 3, 4 })]
    [InlineData("Enemy", RaidPhase.InTurn, true, false, new[] { 2, 3 })]
    [InlineData("Enemy", RaidPhase.AwaitSkill, false, false, new[] { 2, 3 })]
    [InlineData("Mob", RaidPhase.InTurn, false, false, new[] { 2, 3, 4 })]
    [InlineData("Mob", RaidPhase.InTurn, false, true, new[] { 1, 3 })]
    [InlineData("", RaidPhase.AwaitOrder, false, false, new int[0])]
    public void A_wait_is_held_by_the_players_who_owe_its_answer(string turn, RaidPhase phase, bool bossShown, bool mobShown, int[] expected) =>
        Assert.Equal(expected, RaidStall.Holders(new RaidWait(turn, phase, bossShown, mobShown, 1), Answers));

    [Fact]
    public void The_same_wait_past_the_bound_puts_out_its_holders_but_never_the_master_and_any_step_restarts_the_clock()
    {
        var stall = new RaidStall(1000);
        var boss = new RaidWait("Enemy", RaidPhase.InTurn, false, false, 5);
        Assert.Empty(stall.Check(boss, 0, Answers, self: 1));
        Assert.Empty(stall.Check(boss, 1000, Answers, self: 1));
        // Holders are 1, 3 and 4, and self 1 is left out. Exactly 1000 ms was still within the
        // bound.
        Assert.Equal([3, 4], stall.Check(boss, 1001, Answers, self: 1));
        // Judged once: the clock starts again from the put-out.
        Assert.Empty(stall.Check(boss, 1500, Answers, self: 1));

        var shown = boss with { BossTurnShown = true };
        // The changed wait starts its clock at 1900, so 2800 is 900 ms in and 2901 is the first
        // look past 1000.
        Assert.Empty(stall.Check(shown, 1900, Answers, self: 1));
        Assert.Empty(stall.Check(shown, 2800, Answers, self: 1));
        Assert.Equal([2, 3], stall.Check(shown, 2901, Answers, self: 1));

        stall.Reset();
        // After a reset the first look only starts the clock, however late it comes.
        Assert.Empty(stall.Check(shown, 99999, Answers, self: 1));
    }
}
