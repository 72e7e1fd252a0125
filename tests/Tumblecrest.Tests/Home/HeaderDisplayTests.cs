/*
 * Checks the two number animations of the header without a stage. NumberRoll moves a shown number
 * to a target, and LevelGauge fills up and rolls over at each level's threshold. The helpers Roll
 * and Run advance them in small fixed steps, so the outcome does not depend on real time.
 */
using Tumblecrest.Game.Home.Bars;

namespace Tumblecrest.Tests.Home;

public class HeaderDisplayTests
{
    private static int Roll(NumberRoll roll, float seconds)
    {
        for (var t = 0f; t < seconds; t += 1f / 60f)
        {
            roll.Step(1f / 60f);
        }
        return roll.Shown;
    }

    /// <summary>
    /// The limit is a difference of 100 in either direction: 99 is short, and 1000 to 880 is long.
    /// Each roll is checked just before its end and again after it.
    /// </summary>
    [Theory]
    [InlineData(0, 100, true)]
    [InlineData(0, 99, false)]
    [InlineData(50, 50, false)]
    [InlineData(1000, 880, true)]
    public void ALargeChangeRollsForASecondAndASmallOneForATenth(int from, int to, bool isLong)
    {
        var roll = new NumberRoll(from);
        Assert.Equal(isLong, roll.RollTo(to));
        Roll(roll, isLong ? 0.9f : 0.05f);
        Assert.True(roll.Rolling || from == to);
        Assert.Equal(to, Roll(roll, 0.2f));
        Assert.False(roll.Rolling);
    }

    [Fact]
    public void ANewerRollReplacesTheOlderAndItsValueStays()
    {
        var roll = new NumberRoll(1000);
        roll.RollTo(500);
        Roll(roll, 0.2f);
        roll.RollTo(480);
        Assert.Equal(480, Roll(roll, 2f));
        Assert.Equal(480, roll.Target);
    }

    private static float Run(LevelGauge gauge, float seconds = 5f)
    {
        for (var i = 0; i < (int)(seconds * 100); i++)
        {
            gauge.Update(0.01f);
        }
        return gauge.SliderPoint;
    }

    /// <summary>
    /// The levels need 100, 120 and 140 points. From 50, a gain of 200 uses 50 to finish level 1
    /// and 120 for level 2, which leaves 30 in level 3.
    /// </summary>
    [Fact]
    public void AGainAcrossTwoLevelsRollsOverTwiceAndShowsEachLevel()
    {
        var reached = new List<int>();
        var gauge = new LevelGauge(lv => 100 + 20 * (lv - 1));
        gauge.LevelReached += reached.Add;
        gauge.Show(1, 50);
        gauge.Add(1, 50 + 120 + 30);
        Assert.Equal(30f, Run(gauge), 3);
        Assert.Equal([2, 3], reached);
        Assert.Equal(3, gauge.Lv);
        Assert.Equal(140f, gauge.MaxPoint);
    }

    /// <summary>
    /// 40 + 60 meets the threshold of 100, so the gauge moves on to level 5 at zero and does not
    /// stay full at level 4.
    /// </summary>
    [Fact]
    public void AGainEndingExactlyOnTheThresholdShowsTheNextLevel()
    {
        var gauge = new LevelGauge(_ => 100);
        gauge.Show(4, 40);
        gauge.Add(4, 60);
        Assert.Equal(0f, Run(gauge), 3);
        Assert.Equal(5, gauge.Lv);
    }

    /// <summary>
    /// A negative gain leaves both the points and the level as they were.
    /// </summary>
    [Fact]
    public void TheGaugeOnlyFillsUpward()
    {
        var gauge = new LevelGauge(_ => 100);
        gauge.Show(2, 70);
        gauge.Add(2, -30);
        Assert.Equal(70f, Run(gauge));
        Assert.Equal(2, gauge.Lv);
    }
}
