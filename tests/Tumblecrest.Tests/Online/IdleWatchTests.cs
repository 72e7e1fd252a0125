/*
 * Drives an IdleWatch with made-up times instead of a real clock, so the idle count-down is
 * checked to the millisecond. Each test arms a watch and hands Run a list of looks; Run calls
 * Check once per look and gathers the numbers shown and the moment of the time-out. Look times are
 * relative, so the armedAt given to Run has to match the value given to Arm.
 */
using Tumblecrest.Game.Online.Base;

namespace Tumblecrest.Tests.Online;

public sealed class IdleWatchTests
{
    /// <summary>Looks at the watch at each time (ms after it was armed); the numbers shown and when the player went out.</summary>
    private static (List<int> Shown, long? OutAt) Run(IdleWatch watch, long armedAt, IEnumerable<long> looks)
    {
        var shown = new List<int>();
        long? outAt = null;
        foreach (var t in looks)
        {
            // A single look may bring a number and the time-out together, so the two results are
            // tested apart.
            if (watch.Check(armedAt + t, out var timedOut) is { } n)
            {
                shown.Add(n);
            }
            if (timedOut)
            {
                // A second time-out within one run fails here; looks that go on after the player
                // is out must stay silent.
                Assert.Null(outAt);
                outAt = t;
            }
        }
        return (shown, outAt);
    }

    [Fact]
    public void An_idle_player_sees_ten_to_one_from_twenty_seconds_and_is_out_after_thirty()
    {
        var watch = new IdleWatch();
        watch.Arm(5_000);
        // Looked at every 100 ms, as frames would.
        var (shown, outAt) = Run(watch, 5_000, Enumerable.Range(0, 400).Select(i => i * 100L));
        Assert.Equal([10, 9, 8, 7, 6, 5, 4, 3, 2, 1], shown);
        Assert.Equal(30_000, outAt);
        Assert.False(watch.Armed);
    }

    [Theory]
    [InlineData(19_999, 0, false)]
    [InlineData(20_000, 1, false)]
    [InlineData(29_999, 10, false)]
    public void Nothing_shows_before_twenty_seconds_and_nobody_is_out_at_thirty_exactly(long until, int count, bool isOut)
    {
        var watch = new IdleWatch();
        watch.Arm(0);
        // Looks fall every 50 ms from zero: 20,000 gives 401 of them, the last at 20,000, where
        // the 10 appears.
        var (shown, outAt) = Run(watch, 0, Enumerable.Range(0, (int)(until / 50) + 1).Select(i => Math.Min(i * 50L, until)));
        Assert.Equal(count, shown.Count);
        Assert.Equal(isOut, outAt is not null);
    }

    [Fact]
    public void A_stalled_game_catches_up_one_number_a_look_and_goes_out_only_when_the_count_has_run_down()
    {
        var watch = new IdleWatch();
        watch.Arm(0);
        // One look, long past the end: the first number only, not yet out.
        var (shown, outAt) = Run(watch, 0, [45_000]);
        Assert.Equal([10], shown);
        Assert.Null(outAt);
        (shown, outAt) = Run(watch, 0, Enumerable.Repeat(45_000L, 9));
        Assert.Equal([9, 8, 7, 6, 5, 4, 3, 2, 1], shown);
        Assert.Equal(45_000, outAt);
    }

    [Fact]
    public void A_move_or_pass_stops_the_watch_and_a_new_turn_starts_it_from_the_top()
    {
        var watch = new IdleWatch();
        watch.Arm(0);
        var (shown, _) = Run(watch, 0, [20_000, 21_000, 22_000]);
        Assert.Equal([10, 9, 8], shown);
        watch.Disarm();
        var (after, gone) = Run(watch, 0, [40_000, 50_000]);
        Assert.Empty(after);
        Assert.Null(gone);
        // The earlier run stopped at 8, so a 10 at 20,000 ms after this call shows that the count
        // was not resumed.
        watch.Arm(100_000);
        var (again, outAt) = Run(watch, 100_000, [10_000, 19_999, 20_000]);
        Assert.Equal([10], again);
        Assert.Null(outAt);
    }
}
