/*
 * Drives WheelSpin by hand, one Step at a time, to check its motion, its result and its tick
 * sounds. A first Tap starts the wheel, a second makes it brake, and Retry arms it again once it
 * has stopped. The later tests feed a second wheel through Mirror, Turn and Rest, as a client
 * watching another player's spin would be. No clock or random source takes part, so each outcome
 * follows from the start angle, the speed and the number of steps.
 */
using Tumblecrest.Game.Maps.Roulette;

namespace Tumblecrest.Tests.Maps;

public class RouletteTests
{
    /// <summary>
    /// Eight choices make segments of 45°, and the choice at index i reads i + 1.
    /// </summary>
    private static readonly string[] Eight = ["1", "2", "3", "4", "5", "6", "7", "8"];

    /// <summary>
    /// Starts a wheel, steps it the given number of times, taps again and steps until it rests.
    /// Ticks covers the whole spin, but Steps counts only those after the stop tap.
    /// </summary>
    private static (WheelSpin Wheel, int Ticks, int Steps) SpinAndStop(float start, int stepsBeforeStop, float topSpeed = 7f)
    {
        var wheel = new WheelSpin(Eight, start) { TopSpeed = topSpeed };
        var ticks = 0;
        wheel.Tap();
        for (var i = 0; i < stepsBeforeStop; i++)
        {
            // The events are flags, so Tick is masked out in case a step reports something else as
            // well.
            ticks += (wheel.Step() & WheelEvents.Tick) != 0 ? 1 : 0;
        }
        wheel.Tap();
        var after = 0;
        // The cap of 1000 makes a wheel that never rests fail an assertion instead of hanging the
        // run.
        while (wheel.IsPlaying && after < 1000)
        {
            ticks += (wheel.Step() & WheelEvents.Tick) != 0 ? 1 : 0;
            after++;
        }
        return (wheel, ticks, after);
    }

    /// <summary>
    /// Segments are centred on multiples of 45° and reach 22.5° to each side. So 22.5 is the lower
    /// edge of segment 1, and 337.5 is 315 + 22.5, where segment 7 ends and segment 0 begins again.
    /// </summary>
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(22.49f, 0)]
    [InlineData(22.5f, 1)] // on an edge: the higher segment
    [InlineData(45f, 1)]
    [InlineData(337.49f, 7)]
    [InlineData(337.5f, 0)] // the edge past the last segment is the first again
    [InlineData(359.99f, 0)]
    public void The_resting_angle_picks_the_segment_under_the_pointer(float angle, int index)
    {
        var wheel = new WheelSpin(Eight);
        Assert.Equal(index, wheel.IndexAt(angle));
        Assert.Equal(0, wheel.IndexAt(wheel.AngleOf(0)));
        Assert.Equal(5, wheel.IndexAt(wheel.AngleOf(5)));
    }

    [Fact]
    public void After_the_stop_tap_the_wheel_turns_three_more_ticks_by_a_known_amount()
    {
        var (wheel, _, steps) = SpinAndStop(100f, 10);
        Assert.Equal(3, steps);
        // Ten ticks at 7°, then 7 + 6.65 + 2.99 while braking, all clockwise.
        var turned = 70f + 7f * (1f + 0.95f + 0.95f * 0.45f);
        // Clockwise motion lowers the angle: 100 - 86.64 leaves about 13.36, in segment 0. The
        // remainder of a negative number is negative in C#, so 360 is added and the remainder
        // taken again to stay within 0 to 360.
        var expected = ((100f - turned) % 360f + 360f) % 360f;
        Assert.Equal(expected, wheel.Angle, 2);
        Assert.Equal(wheel.Choices[wheel.IndexAt(expected)], wheel.Result);
    }

    [Fact]
    public void The_result_follows_the_timing_of_the_stop_and_nothing_else()
    {
        var results = new HashSet<string>();
        // Sixty steps of 7° make 420°, more than a full turn, and a step is shorter than a 45°
        // segment, so no segment can be jumped over.
        for (var k = 1; k <= 60; k++)
        {
            var first = SpinAndStop(12f, k).Wheel.Result;
            Assert.Equal(first, SpinAndStop(12f, k).Wheel.Result);
            results.Add(first);
        }
        // A player who waits longer lands elsewhere: every segment can be reached by timing.
        Assert.Equal(8, results.Count);
    }

    [Fact]
    public void Taps_while_braking_or_stopped_do_nothing_until_the_wheel_is_rearmed()
    {
        var wheel = new WheelSpin(Eight);
        Assert.True(wheel.Tap());
        wheel.Step();
        Assert.True(wheel.Tap());
        Assert.False(wheel.Tap());
        while (wheel.IsPlaying)
        {
            wheel.Step();
        }
        var rest = wheel.Angle;
        Assert.False(wheel.Tap());
        Assert.Equal(WheelEvents.None, wheel.Step());
        // Retry leaves the angle where it was: the next step starts from the old rest and moves
        // the usual 7°. The old result is gone by the time the wheel spins again.
        wheel.Retry();
        Assert.True(wheel.Tap());
        Assert.Equal("", wheel.Result);
        wheel.Step();
        Assert.Equal(((rest - 7f) % 360f + 360f) % 360f, wheel.Angle, 3);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-3f)]
    [InlineData(0.01f)]
    public void Items_never_slow_the_wheel_to_a_standstill(float speed)
    {
        var (wheel, _, steps) = SpinAndStop(0f, 5, speed);
        // Zero, negative and tiny speeds are all raised to the minimum. Starting at angle 0 lets
        // the last assertion show that the wheel really moved.
        Assert.Equal(WheelSpin.MinTopSpeed, wheel.TopSpeed);
        Assert.True(steps < 10);
        Assert.NotEqual("", wheel.Result);
        Assert.NotEqual(0f, wheel.Angle);
    }

    [Fact]
    public void The_tick_sounds_at_each_edge_and_middle_passing_the_pointer()
    {
        // Two full turns at 7.5° a step pass 32 half segments of 22.5°.
        var wheel = new WheelSpin(Eight, 1f) { TopSpeed = 7.5f };
        wheel.Tap();
        var ticks = 0;
        for (var i = 0; i < 96; i++)
        {
            ticks += (wheel.Step() & WheelEvents.Tick) != 0 ? 1 : 0;
        }
        Assert.InRange(ticks, 31, 33);
    }

    [Fact]
    public void A_watching_client_rests_the_wheel_on_the_angle_it_was_sent()
    {
        var wheel = new WheelSpin(Eight);
        wheel.Tap();
        // Rest halts a turning wheel at once, without braking, and brings the angle into 0 to 360:
        // -45 becomes 315, and 315 / 45 = 7 picks the eighth choice. The spin then counts as
        // finished, so a tap is refused.
        wheel.Rest(-45f);
        Assert.False(wheel.IsPlaying);
        Assert.Equal(315f, wheel.Angle);
        Assert.Equal("8", wheel.Result);
        Assert.False(wheel.Tap());
    }

    [Fact]
    public void A_watching_wheel_turns_on_at_the_speed_it_was_sent_and_brakes_when_told_as_the_spinning_one_does()
    {
        var spinning = new WheelSpin(Eight) { TopSpeed = 7f };
        spinning.Tap();
        var watching = new WheelSpin(Eight);
        // The watcher is never tapped; Mirror alone sets it going with the owner's speed and
        // state.
        watching.Mirror(spinning.Speed, spinning.IsPlaying, spinning.IsStop);
        for (var i = 0; i < 20; i++)
        {
            spinning.Step();
            watching.Step();
        }
        Assert.Equal(spinning.Angle, watching.Angle, 3);

        // The stop reaches the watcher a little late: it brakes from there and the owner's angle settles it.
        spinning.Tap();
        spinning.Step();
        // Turn corrects the angle without ending the spin, unlike Rest. Mirror then passes on the
        // braking state.
        watching.Turn(spinning.Angle);
        watching.Mirror(spinning.Speed, spinning.IsPlaying, spinning.IsStop);
        Assert.Equal(spinning.Angle, watching.Angle);
        // Runs until both wheels are still. Stepping the one that stops first does nothing, so
        // they need not finish together.
        for (var i = 0; i < 1000 && (spinning.IsPlaying || watching.IsPlaying); i++)
        {
            spinning.Step();
            watching.Step();
        }
        Assert.False(watching.IsPlaying);
        Assert.True(watching.IsStop);
        // The watcher began braking a step after the owner and may rest elsewhere, so the owner's
        // final angle has to be set before the results are compared.
        watching.Rest(spinning.Angle);
        Assert.Equal(spinning.Result, watching.Result);
    }

    [Fact]
    public void A_reversed_wheel_turns_anticlockwise_and_maps_angles_the_same_way()
    {
        var wheel = new WheelSpin(Eight, 10f) { Flip = true };
        wheel.Tap();
        wheel.Step();
        // Reversed, one step adds to the angle, 10 + 7 = 17, while the mapping from angle to
        // segment ignores the direction.
        Assert.Equal(17f, wheel.Angle, 3);
        Assert.Equal(new WheelSpin(Eight).IndexAt(17f), wheel.IndexAt(17f));
    }
}
