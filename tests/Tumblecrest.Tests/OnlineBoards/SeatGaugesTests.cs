using Tumblecrest.Game.Boards;

namespace Tumblecrest.Tests.OnlineBoards;

public class SeatGaugesTests
{
    [Fact]
    public void EachGaugeFillsByItsSpeedOneStepAFrameAndAFullGaugeWaitsUntilItsMoveIsOver()
    {
        var gauges = new SeatGauges();
        gauges.Add(1, 20f);
        gauges.Add(2, 10f);
        Assert.Empty(gauges.Tick(1f));
        gauges.StartAll();

        var filled = new List<(int Frame, int Seat)>();
        for (var frame = 1; frame <= 200; frame++)
        {
            // One long frame among the short ones still takes a single step.
            filled.AddRange(gauges.Tick(frame == 50 ? 5f : 1f / 60f).Select(s => (frame, s)));
        }

        // 2000 / 20 steps and 2000 / 10; the full gauge of seat 1 waits, full, and is not reported again.
        Assert.Equal([(100, 1), (200, 2)], filled);
        // At best a step each hundredth of a second: the least time between two moves of each seat.
        Assert.Equal(1f, SeatGauges.FillSeconds(20f), 4);
        Assert.Equal(2f, SeatGauges.FillSeconds(10f), 4);
        Assert.True(gauges.Full(1) && gauges.Full(2));
        gauges.Restart(1);
        Assert.Equal(0f, gauges.Fraction(1));
        gauges.Tick(1f / 60f);
        Assert.Equal(20f / SeatGauges.Max, gauges.Fraction(1), 4);

        // A seat that has finished or left hides its gauge for good.
        gauges.Retire(2);
        gauges.Restart(2);
        Assert.False(gauges.Shown(2) || gauges.Full(2));
        Assert.DoesNotContain(2, Enumerable.Range(0, 300).SelectMany(_ => gauges.Tick(1f / 60f)));
    }

    [Fact]
    public void StepsComeEveryHundredthOfASecondAtMostOnceAFrame()
    {
        var gauges = new SeatGauges();
        gauges.Add(1, 1000f);
        gauges.StartAll();

        // Frames shorter than a step add up before the gauge moves.
        Assert.Empty(gauges.Tick(0.004f));
        Assert.Equal(0f, gauges.Fraction(1));
        gauges.Tick(0.004f);
        Assert.Equal(0f, gauges.Fraction(1));
        Assert.Equal([1], gauges.Tick(0.004f).Concat(gauges.Tick(1f)));
    }
}
