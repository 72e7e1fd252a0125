/*
 * Pins the board and name rules with worked squares, sides and turns. The ring tests build a Ring,
 * whose size fixes the corners, the length of a side and the wrap, then ask it one rule at a time;
 * reach, skill names and countdowns go through static calls. Where a rule takes a Random, the
 * fixed seed makes a failure repeatable.
 */
using System.Numerics;
using Tumblecrest.Game.Rules.Battle;

namespace Tumblecrest.Tests.Rules;

public class BoardRulesTests
{
    [Fact]
    public void Corners_are_out_of_the_attack_zone_and_a_blow_sweeps_one_side_without_corners()
    {
        // Sixteen squares give four sides of four, each opening on a corner, so a blow covers the
        // three between: 5 to 7 lie between corners 4 and 8. A size of 18, which has no four equal
        // sides, must throw.
        var ring = new Ring(16);
        Assert.Equal([0, 4, 8, 12], Enumerable.Range(0, 16).Where(ring.IsCorner));
        Assert.Equal([5, 6, 7], Enumerable.Range(0, 16).Where(s => ring.BlowZone(Direction.Down, s)));
        Assert.Equal([13, 14, 15], Enumerable.Range(0, 16).Where(s => ring.BlowZone(Direction.Up, s)));
        Assert.Equal([2, 5, 8, 11, 14], ring.RootSquares(3, 2));
        Assert.Equal(8, ring.SeatStart(3));
        Assert.Throws<ArgumentOutOfRangeException>(() => new Ring(18));
    }

    /// <summary>
    /// A flipped walk counts down instead of up, and both directions wrap: 14 + 5 = 19 lands on 3,
    /// and 2 - 5 = -3 lands on 13.
    /// </summary>
    [Theory]
    [InlineData(15, 1, false, 0)]
    [InlineData(0, 1, true, 15)]
    [InlineData(14, 5, false, 3)]
    [InlineData(2, 5, true, 13)]
    public void Steps_wrap_round_the_ring(int from, int steps, bool flip, int expected)
    {
        var ring = new Ring(16);
        Assert.Equal(expected, ring.Ahead(from, steps, flip));
        if (steps == 1)
        {
            Assert.Equal(expected, ring.Step(from, flip));
        }
    }

    [Theory]
    [InlineData(150f, true)]
    [InlineData(199.9f, true)]
    [InlineData(200f, false)]
    [InlineData(250f, false)]
    public void Reach_is_measured_in_the_plane(float distance, bool within) =>
        Assert.Equal(within, Reach.Within(Reach.Melee, new Vector2(10, 20), new Vector2(10, 20 + distance)));

    /// <summary>
    /// The gap runs from player to mob in the direction of travel, across the wrap, and must stay
    /// under 10: from 25 on to 2 is 9 squares, which counts. A gap of zero counts only when
    /// flipped.
    /// </summary>
    [Theory]
    // 32 squares, a third is 10: mob, player, flip
    [InlineData(5, 0, false, true)]
    [InlineData(10, 0, false, false)]
    [InlineData(5, 10, false, false)]
    [InlineData(0, 0, false, false)]
    [InlineData(0, 0, true, true)]
    [InlineData(2, 25, false, true)]
    [InlineData(25, 2, true, true)]
    [InlineData(5, 10, true, true)]
    public void A_reversing_boss_turns_the_wheel_when_its_mob_is_just_ahead(int mob, int player, bool flip, bool reverses) =>
        Assert.Equal(reverses, new Ring(32).MobAhead(mob, player, flip));

    [Fact]
    public void The_blow_side_follows_the_draw()
    {
        var ring = new Ring(20);
        var random = new Random(3);
        Assert.Equal(Direction.Left, ring.BlowSide(5, Direction.Left, false, random));
        Assert.Equal(Direction.Down, ring.BlowSide(6, Direction.Left, false, random));
        Assert.Equal(Direction.Right, ring.BlowSide(6, Direction.Up, true, random));
        // The result may vary with the draw, so the rule is checked over 200 calls as a side that
        // must not come up.
        Assert.All(Enumerable.Range(0, 200), _ => Assert.NotEqual(Direction.Up, ring.BlowSide(0, Direction.Up, false, random)));
        Assert.Equal(Direction.Up, Ring.CounterSide(Direction.Right, false));
        Assert.Equal(Direction.Down, Ring.CounterSide(Direction.Right, true));
        Assert.Equal([Direction.Down, Direction.Up, Direction.Left, Direction.Right], new[] { 4, 5, 10, 15 }.Select(ring.RaidBlowSide));
    }

    /// <summary>
    /// The turns are the digits after "10", so "water1012" lasts 12; "fire10" has none left after
    /// it and gives null, not zero.
    /// </summary>
    [Theory]
    [InlineData("fire103", 3)]
    [InlineData("water1012", 12)]
    [InlineData("fire1", null)]
    [InlineData("fire10", null)]
    public void A_lingering_skill_names_its_turns(string name, int? turns) => Assert.Equal(turns, Lingering.TurnsOf(name));

    [Theory]
    [InlineData("root3", MonsterMove.Root, 3)]
    [InlineData("count10", MonsterMove.Countdown, 10)]
    [InlineData("counterAttack", MonsterMove.CounterAttack, 0)]
    [InlineData("bodyBlow", MonsterMove.BodyBlow, 0)]
    [InlineData("toxicSpores", MonsterMove.Zone, 0)]
    [InlineData("miss", MonsterMove.Other, 0)]
    public void Monster_moves_are_read_off_their_names(string name, MonsterMove move, int digits)
    {
        Assert.Equal(move, SkillNames.MoveOf(name));
        Assert.Equal(digits, SkillNames.Digits(name));
    }

    [Fact]
    public void A_countdown_of_three_floats_two_then_one_then_whites_out()
    {
        var steps = new List<CountdownStep>();
        for (var uses = 0; uses < 3; uses++)
        {
            // The count passed in excludes the current use: 3 - 0 - 1 leaves 2 on the first.
            steps.Add(CountdownStep.Use(uses, "count3"));
        }
        Assert.Equal([2, 1, 0], steps.Select(s => s.Left));
        Assert.Equal([false, false, true], steps.Select(s => s.Reached));
        Assert.Equal(8, CountdownStep.Use(6, "count10").BossStage);
        Assert.Equal(0.5f, CountdownStep.Use(2, "count10").BossWidth);
    }
}
