/*
 * Checks how a piece moves, forwards and back, on a hunting track that splits in two and joins
 * again, and how the squares ahead are numbered. Square numbers run on through the left path and
 * then the right one, so a step is not always plus or minus one, and most cases sit where the
 * numbers jump. The shared Track is only read, and Straight covers a track without forks.
 */
using Tumblecrest.Engine;
using Tumblecrest.Game.Maps.Hunting;

namespace Tumblecrest.Tests.Maps.Hunting;

public class ForkedTrackTests
{
    // Fork at 3: left path 4..7, right path 8..11, both back onto the trunk at 12; the track ends at 14.
    private static readonly ForkedTrack Track = new([3], [7, 11], [12, 12], [1, 4, 8, 12, 15]);

    /// <summary>
    /// The choice matters only on the fork, where 3 leads to 4 or 8. Both path ends, 7 and 11, lead
    /// to 12, and the last of the 15 squares gives -1.
    /// </summary>
    [Theory]
    [InlineData(2, false, 3)]
    [InlineData(3, false, 4)]
    [InlineData(3, true, 8)]
    [InlineData(7, false, 12)]
    [InlineData(11, false, 12)]
    [InlineData(14, false, -1)]
    public void A_step_takes_the_chosen_path_and_leaves_a_union_for_the_trunk(int from, bool right, int to) =>
        Assert.Equal(to, Track.Next(from, 15, right));

    [Theory]
    [InlineData(12, 7)]
    [InlineData(8, 3)]
    [InlineData(5, 4)]
    [InlineData(10, 9)]
    [InlineData(0, 0)]
    public void A_step_back_retraces_the_left_path_from_the_trunk_and_leaves_a_right_path_for_its_fork(int from, int to) =>
        Assert.Equal(to, Track.Back(from));

    /// <summary>
    /// When a step back jumps, StepBack shifts the target by the squares skipped. From 12 with 3
    /// steps the target is 9; stepping to 7 skips 4 and makes it 5, reached after 6 and 5.
    /// </summary>
    [Theory]
    [InlineData(12, 3, 5)]
    [InlineData(12, 1, 7)]
    [InlineData(8, 1, 3)]
    [InlineData(8, 2, 2)]
    [InlineData(10, 4, 2)]
    [InlineData(2, 2, 0)]
    public void A_walk_back_over_a_jump_takes_as_many_steps_as_rolled(int from, int steps, int end)
    {
        var (square, target, taken) = (from, from - steps, 0);
        // One step more than rolled is allowed, so a walk that overruns shows up as a wrong count
        // rather than looping without end.
        while (target < square && taken <= steps)
        {
            (square, target) = Track.StepBack(square, target);
            taken++;
        }
        // The walk ends where its last step lands, not short of it nor to be walked on forward.
        Assert.Equal((end, end, steps), (square, target, taken));
    }

    [Fact]
    public void Only_the_end_of_a_left_path_jumps_and_only_the_squares_past_a_fork_or_a_jump_are_landed_on()
    {
        Assert.True(Track.JumpsAt(7));
        // The right path's end steps onto the trunk's next square, which is no jump.
        Assert.False(Track.JumpsAt(11));
        Assert.False(Track.JumpsAt(3));
        Assert.Equal([4, 8, 12], Enumerable.Range(0, 15).Where(Track.IsLanding));
        Assert.False(ForkedTrack.Straight.IsLanding(1));
    }

    [Fact]
    public void The_view_centred_on_a_piece_on_either_path_shows_the_other_path_whole()
    {
        var geometry = TrackGeometry.Forked(15, Track);
        for (var piece = 4; piece <= 11; piece++)
        {
            var at = geometry.Position(piece);
            for (var other = 4; other <= 11; other++)
            {
                // Half a tile is added because the whole square must show, not just its middle.
                var away = MathF.Abs(geometry.Position(other).X - at.X) + Tumblecrest.Game.Maps.Board.Square.Tile / 2f;
                Assert.True(away < Stage.Width / 2f, $"square {other} is cut off the view from square {piece}");
            }
        }
    }

    [Fact]
    public void Both_paths_of_a_fork_ahead_are_numbered_the_right_one_to_the_right()
    {
        // Each mark is a square, its distance in steps and a sideways shift. Squares 4 and 8 are
        // both 3 steps away, so they are set 15 to either side.
        var marks = Track.Numbers(1, 15);

        Assert.Contains((2, 1, 0f), marks);
        Assert.Contains((3, 2, 0f), marks);
        Assert.Contains((4, 3, -15f), marks);
        Assert.Contains((8, 3, 15f), marks);
        Assert.Contains((11, 6, 0f), marks);
        Assert.Contains((12, 7, 0f), marks);
        Assert.DoesNotContain(marks, m => m.Square == 1);
        Assert.All(marks, m => Assert.InRange(m.Number, 1, 10));
    }

    [Fact]
    public void From_a_left_path_the_numbers_run_on_past_its_union_onto_the_trunk()
    {
        // The fork already lies behind square 5, so the right path gets no numbers and the count
        // goes from 7 straight to 12.
        var marks = Track.Numbers(5, 15);

        Assert.Equal([(6, 1, 0f), (7, 2, 0f), (12, 3, 0f), (13, 4, 0f), (14, 5, 0f)], marks);
    }

    [Fact]
    public void A_straight_track_has_no_forks()
    {
        Assert.Equal(5, ForkedTrack.Straight.Next(4, 10));
        Assert.Equal(-1, ForkedTrack.Straight.Next(9, 10));
    }
}
