using Tumblecrest.Game.Maps.Hunting;

namespace Tumblecrest.Tests.Maps.Hunting;

public class ForkedTrackTests
{
    // Fork at 3: left path 4..7, right path 8..11, both back onto the trunk at 12; the track ends at 14.
    private static readonly ForkedTrack Track = new([3], [7, 11], [12, 12], [1, 4, 8, 12, 15]);

    [Theory]
    [InlineData(2, false, 3)]
    [InlineData(3, false, 4)]
    [InlineData(3, true, 8)]
    [InlineData(7, false, 12)]
    [InlineData(11, false, 12)]
    [InlineData(14, false, -1)]
    public void A_step_takes_the_chosen_path_and_leaves_a_union_for_the_trunk(int from, bool right, int to) =>
        Assert.Equal(to, Track.Next(from, 15, right));

    [Fact]
    public void Both_paths_of_a_fork_ahead_are_numbered_the_right_one_to_the_right()
    {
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
