/*
 * Checks the battle rules that depend on the board's shape, and the bag's item rules. The zone
 * classes answer two questions about numbered squares: from which the monster can be attacked, and
 * which a charge in a given direction sweeps. TrackMarks lists the squares a roll can reach along
 * the forked track, each with its step count and lean. ItemUse turns an item's target, its points
 * and the place of use into an effect, which in turn decides whether the item is spent.
 */
using Tumblecrest.Game.Maps.Bag;
using Tumblecrest.Game.Maps.Board;
using Tumblecrest.Game.Rules.Battle;

namespace Tumblecrest.Tests.Maps;

/// <summary>Which squares reach the monster and which a charge sweeps on each board kind, the track's roll marks, and the bag's choices.</summary>
public class BattleBoardTests
{
    [Theory]
    [InlineData(12, 110f)]
    [InlineData(16, 88f)]
    [InlineData(20, 74f)]
    public void The_monster_fills_a_rings_middle_without_covering_a_square(int count, float pitch)
    {
        var ring = new RingGeometry(count, pitch);
        var spot = new System.Numerics.Vector2(0f, 10f);
        var side = Game.Maps.Battle.BattleMap.MonsterSide(ring, spot);
        Assert.InRange(side, Game.Maps.Battle.MonsterPiece.Side + 1f, Game.Maps.Battle.BattleMap.MaxMonsterSide);
        Assert.All(Enumerable.Range(0, count), i =>
        {
            var d = ring.Position(i) - spot;
            // Two upright squares stay apart if they are clear on one axis, so the larger of the
            // two offsets counts. With 12 squares at pitch 110 the top row lies at y = 165, only
            // 155 from the spot, so the top row is what limits the side.
            Assert.True(MathF.Max(MathF.Abs(d.X), MathF.Abs(d.Y)) - Square.Tile / 2f >= side / 2f, "square " + i + " is covered");
        });
    }

    [Fact]
    public void On_a_ring_of_sixteen_a_downward_charge_sweeps_five_six_and_seven()
    {
        var zones = new RingZones(new Ring(16));
        // On a ring of 16 the corners are 0, 4, 8 and 12, and 5 to 7 run along the bottom between
        // two of them. Corner 4 is neither swept nor a place to attack from.
        Assert.Equal([5, 6, 7], zones.BlowSquares(Direction.Down, 16));
        Assert.False(zones.AttackZone(4));
        Assert.True(zones.AttackZone(5));
    }

    [Fact]
    public void The_distance_board_reaches_only_from_every_second_square_and_never_from_a_corner()
    {
        var zones = new DistanceZones(new Ring(16));
        // Without further arguments the reach falls on squares that leave remainder 2 when divided
        // by 4, the middle of each side. The last check below asks for remainder 3 instead.
        Assert.Equal([2, 6, 10, 14], Enumerable.Range(0, 16).Where(zones.AttackZone));
        // Squares with the right remainder that are corners stay out.
        Assert.DoesNotContain(Enumerable.Range(0, 16), new DistanceZones(new Ring(16), 4, 0).AttackZone);
        Assert.Equal([3, 7, 11, 15], Enumerable.Range(0, 16).Where(new DistanceZones(new Ring(16), 4, 3).AttackZone));
    }

    [Theory]
    [InlineData(Direction.Right, new[] { 4, 5, 6, 9 }, new[] { 4, 5, 6 })]
    [InlineData(Direction.Down, new[] { 1, 2, 3 }, new[] { 1, 2 })]
    [InlineData(Direction.Up, new[] { 13, 14, 15 }, new[] { 13, 14, 15 })]
    public void A_charge_on_the_track_paints_its_group_but_spares_the_last_square_except_upwards(Direction side, int[] red, int[] hit)
    {
        var zones = new TrackZones(TrackGeometry.AttackZone, TrackGeometry.BlowRangeNo);
        // BlowSquares gives the squares painted red and BlowZone those really hit. For Right, 4,
        // 5, 6 and 9 are painted but 9 is spared; for Up the two sets are the same.
        Assert.Equal(red, zones.BlowSquares(side, 25));
        Assert.Equal(hit, red.Where(s => zones.BlowZone(side, s)));
        Assert.Equal(red[0], zones.BlowStart(side));
    }

    [Fact]
    public void The_track_forks_meet_again_and_every_square_steps_to_a_neighbour()
    {
        var track = new TrackGeometry(70f);
        Assert.Equal(25, track.Count);
        for (var s = 0; s < track.Last; s++)
        {
            // Union gives -1 except where s ends a left path. There the next number belongs to the
            // right path, so the walk must jump to where the paths meet instead of going to s + 1.
            var union = TrackGeometry.Union(s);
            var next = union >= 0 ? TrackGeometry.BranchRList[union] : s + 1;
            // One and a half pitches, 105, admits a diagonal neighbour at about 99 but not a
            // square two places away at 140.
            Assert.True(track.Distance(s, next) <= 70f * 1.5f, $"{s} to {next}");
        }
        foreach (var (fork, i) in TrackGeometry.BranchList.Select((f, i) => (f, i)))
        {
            // The right path is numbered straight after the left one, so UnionList[i] + 1 is its
            // first square and must lie next to the fork.
            Assert.True(track.Distance(fork, TrackGeometry.UnionList[i] + 1) <= 70f * 1.5f);
        }
    }

    [Fact]
    public void Roll_marks_on_the_track_go_down_both_paths_of_a_fork_and_stop_at_the_last_square()
    {
        var marks = TrackMarks.Reach(2, 10, 24);
        // One step to the fork, then both paths: the left one leans left, the right one right.
        Assert.Contains((3, 1, 0f), marks);
        Assert.Contains((4, 2, -TrackMarks.Lean), marks);
        Assert.Contains((7, 2, TrackMarks.Lean), marks);
        Assert.Contains((9, 4, TrackMarks.Lean), marks);
        // Both paths are three squares long and meet on 10 at the same roll, which is marked once.
        Assert.Single(marks, m => m.Square == 10 && m.Steps == 5);
        Assert.All(marks, m => Assert.InRange(m.Steps, 1, 10));
        Assert.DoesNotContain(TrackMarks.Reach(22, 10, 24), m => m.Square > 24);
        // Walking back the marks retrace the left path from where the paths meet and stop on the first square.
        Assert.Equal([(6, 1, 0f), (5, 2, 0f), (4, 3, 0f), (3, 4, 0f), (2, 5, 0f), (1, 6, 0f), (0, 7, 0f)], TrackMarks.ReachBack(TrackGeometry.Forks, 10, 10));
    }

    /// <summary>
    /// A sleeping piece blocks walking but not an item for an ally. Roulette items split on their
    /// points: 0 reverses the wheel and -2 changes its speed. Ally items are refused outside
    /// battle, and a target the rules do not know gives Nothing.
    /// </summary>
    [Theory]
    [InlineData("Map", 3, true, false, ItemEffect.Walk)]
    [InlineData("Map", 3, true, true, ItemEffect.DontUse)]
    [InlineData("Roulette", -2, true, false, ItemEffect.WheelSpeed)]
    [InlineData("Roulette", 0, true, false, ItemEffect.Reverse)]
    [InlineData("Ally", 400, true, true, ItemEffect.OnAlly)]
    [InlineData("Enemy", -350, true, false, ItemEffect.OnEnemy)]
    [InlineData("Ally", 400, false, false, ItemEffect.DontUse)]
    [InlineData("Player", 1, true, false, ItemEffect.DontUse)]
    [InlineData("Shop", 1, true, false, ItemEffect.Nothing)]
    public void An_item_acts_by_its_target_and_where_it_is_used(string target, int point, bool battle, bool asleep, ItemEffect effect)
    {
        var decided = ItemUse.Decide(target, point, new BagPlace(battle, asleep, ServesMap: true));
        Assert.Equal(effect, decided);
        Assert.Equal(effect is not (ItemEffect.DontUse or ItemEffect.Nothing), ItemUse.Spends(decided));
    }

    /// <summary>
    /// The height is 83 for the first cell plus 60 for each further one: 3 cells give 203. Seven
    /// would give 443 and are cut to 400, and an empty bag is as tall as one cell.
    /// </summary>
    [Theory]
    [InlineData(0, 83f)]
    [InlineData(1, 83f)]
    [InlineData(3, 203f)]
    [InlineData(7, 400f)]
    public void The_bag_grows_sixty_a_cell_up_to_four_hundred(int cells, float height) =>
        Assert.Equal(height, ItemUse.Height(cells));

    [Fact]
    public void A_bag_that_serves_no_map_keeps_its_walking_and_wheel_items()
    {
        var place = new BagPlace(InBattle: false, PieceAsleep: false, ServesMap: false);
        // Nothing is an effect that does not spend the item, so these stay in the bag.
        Assert.Equal(ItemEffect.Nothing, ItemUse.Decide("Map", 3, place));
        Assert.Equal(ItemEffect.Nothing, ItemUse.Decide("Roulette", 2, place));
    }
}
