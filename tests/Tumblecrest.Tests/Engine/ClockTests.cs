/*
 * Checks how elapsed time reaches the game. One theory sends a test stage through a single Advance
 * and compares its real, game and server clocks afterwards, with a routine and a timer on real
 * time started first so that the same call must bring both due. The other calls GameLoop.Passed
 * directly with a steady and a wall reading.
 */
using System.Collections;
using Tumblecrest.Desktop;
using Tumblecrest.Engine;
using Tumblecrest.Tests.Support;

namespace Tumblecrest.Tests.Engine;

public class ClockTests
{
    [Theory]
    [InlineData(0.1, 0.1)]
    [InlineData(0.25, 0.25)]
    [InlineData(3, 0.25)]
    [InlineData(3600, 0.25)]
    public void After_a_stall_real_and_server_time_take_the_whole_gap_while_game_time_catches_up_at_most_a_quarter(
        double gap, double game)
    {
        var stage = new TestStage().Stage;
        var served = new DateTime(2026, 5, 1, 12, 0, 0, DateTimeKind.Utc);
        stage.Server.Set(served);
        var stalls = new List<double>();
        stage.Stalled += stalls.Add;
        var realDone = false;
        IEnumerator Waiting()
        {
            // Due 0.05 s before the gap ends, so a clock that trails by a fraction of a frame
            // still reaches it: a gap of 3 waits 2.95 s, far beyond the 0.25 s game time gets.
            yield return Wait.RealSeconds((float)gap - 0.05f);
            realDone = true;
        }
        stage.Routines.Start(stage.Root, Waiting());
        var realTimer = false;
        stage.Timers.After(null, (float)gap - 0.05f, () => realTimer = true, realTime: true);

        stage.Advance(gap);

        Assert.InRange(stage.Real.Time, gap - Stage.FrameTime, gap + 1e-6);
        Assert.InRange(stage.Clock.Time, game - Stage.FrameTime, game + 1e-6);
        Assert.InRange((stage.Server.Now - served).TotalSeconds, gap - Stage.FrameTime, gap + 1e-3);
        Assert.Equal(Stage.FrameTime, stage.Real.DeltaTime);
        Assert.True(realDone);
        Assert.True(realTimer);
        // The event carries the whole gap, not the part game time was given, and a gap up to
        // MaxCatchUp raises nothing.
        Assert.Equal(gap > Stage.MaxCatchUp ? [gap] : [], stalls);
    }

    [Theory]
    [InlineData(0.016, 0.017, 0.016)]
    [InlineData(0.016, 0.9, 0.016)]
    [InlineData(0.016, -3600, 0.016)]
    [InlineData(0.016, 7200, 7200)]
    [InlineData(2.0, 2.5, 2.0)]
    public void The_desktop_takes_the_steady_clock_unless_the_wall_clock_shows_the_machine_slept(
        double steady, double wall, double passed)
    {
        // A wall clock 0.9 s ahead or an hour behind is ignored and 0.016 stands; a lead of 7200 s
        // is taken as sleep and replaces the steady reading.
        Assert.Equal(passed, GameLoop.Passed(steady, wall));
    }
}
