/*
 * Checks SliderController, a bar whose shown value slides toward a target in steps of a hundredth
 * of its maximum. Most tests build one with the Gauge helper, which sets the maximum, shown value
 * and target directly, and then call Advance by hand. One lets a stage drive it frame by frame,
 * and one goes through Set, as a battle bar does. The label follows the shown value and not the
 * target.
 */
using Tumblecrest.Engine;
using Tumblecrest.Game.Shell.Widgets;
using Tumblecrest.Game.Ui;

namespace Tumblecrest.Tests.Shell;

public sealed class GaugeTests : IDisposable
{
    private readonly Fonts fonts = new();
    private readonly Theme theme;

    public GaugeTests()
    {
        theme = new Theme(fonts, k => k, _ => null);
    }

    [Theory]
    [InlineData(200f, 50f, 55f, new[] { 52f, 54f, 55f, 55f })]   // two whole steps, then the rest
    [InlineData(200f, 50f, -30f, new[] { 48f, 46f })]            // falling toward a negative target
    [InlineData(200f, 198f, 250f, new[] { 200f, 200f })]         // rising past the maximum stops at it
    [InlineData(100f, 5f, 5f, new[] { 5f })]                     // at rest
    public void The_shown_value_walks_a_hundredth_of_the_maximum_per_step(float max, float shown, float target, float[] steps)
    {
        var gauge = Gauge(max, shown, target);
        foreach (var expected in steps)
        {
            // One call makes one step here. With a maximum of 200 a step is 2, so 50 goes to 52
            // and 54, and then only 1 is left, which gives 55 and not 56.
            gauge.Advance(0.01f);
            Assert.Equal(expected, gauge.SliderPoint, 3);
        }
    }

    [Fact]
    public void A_target_is_clamped_only_on_the_side_it_is_approached_from()
    {
        var falling = Gauge(200f, 1f, -30f);
        // A step of 2 from 1 would pass zero; the shown value stops at 0 and the target of -30 is
        // itself rewritten to 0.
        falling.Advance(0.01f);
        Assert.Equal(0f, falling.NextPoint);
        Assert.Equal(0f, falling.SliderPoint);

        var rising = Gauge(200f, 10f, 250f);
        rising.Advance(0.01f);
        Assert.Equal(200f, rising.NextPoint);

        // Above the maximum while falling: the target is left as it is.
        var odd = Gauge(100f, 300f, 250f);
        // The step is 1, so 300 becomes 299. The target of 250 stays although the maximum is 100,
        // because the upper limit is applied only when rising.
        odd.Advance(0.01f);
        Assert.Equal(250f, odd.NextPoint);
        Assert.Equal(299f, odd.SliderPoint);
    }

    [Fact]
    public void Steps_wait_for_the_time_out_and_the_label_shows_whole_numbers()
    {
        // 37.9 is cut down to 37 in the label and not rounded to 38.
        var gauge = Gauge(100f, 37.9f, 37.9f);
        gauge.SetNowValue();
        Assert.Equal("37/100", gauge.PointText!.Text);

        gauge.NextPoint = 50f;
        gauge.TimeOut = 0.05f;
        gauge.Advance(0.03f);
        Assert.Equal(37.9f, gauge.SliderPoint);
        // The first 0.03 is short of the 0.05 time-out; together they make 0.06, which allows one
        // step. The elapsed time then returns to 0, so the extra 0.01 is not carried over.
        gauge.Advance(0.03f);
        Assert.Equal(38.9f, gauge.SliderPoint, 3);
        Assert.Equal(0f, gauge.TimeElapsed);
        Assert.Equal("38/100", gauge.PointText.Text);
        Assert.Equal(38.9f, gauge.Slider.Value, 3);
    }

    [Fact]
    public void On_the_stage_a_full_sweep_takes_a_hundred_frames()
    {
        var stage = Support.TestStages.Make();
        var gauge = stage.Root.Add(Gauge(50f, 0f, 50f));
        // A hundredth of 50 is 0.5 a frame, so 99 frames reach about 49.5 and the next one
        // completes the sweep.
        for (var i = 0; i < 99; i++)
        {
            stage.Tick();
        }
        Assert.True(gauge.SliderPoint < 50f);
        stage.Tick();
        Assert.Equal(50f, gauge.SliderPoint, 3);
        Assert.Equal(1f, gauge.Slider.Fraction, 3);
    }

    [Fact]
    public void A_battle_bar_shows_its_first_value_at_once_and_slides_to_later_ones()
    {
        var gauge = new SliderController(theme, Palette.Leaf, showText: true);
        gauge.Set(447f, 550f);
        Assert.Equal(("447/550", 447f), (gauge.PointText!.Text, gauge.Slider.Value));

        // Later calls to Set only move the target. The step is 5.5, so 447 goes to 441.5, shown as
        // 441, then to 436; the third advance finds the bar at rest.
        gauge.Set(436f, 550f);
        Assert.Equal("447/550", gauge.PointText.Text);
        gauge.Advance(0.01f);
        Assert.Equal("441/550", gauge.PointText.Text);
        gauge.Advance(0.01f);
        gauge.Advance(0.01f);
        Assert.Equal(("436/550", 436f), (gauge.PointText.Text, gauge.Slider.Value));

        // A new maximum goes on sliding from what the bar shows, in steps of the new maximum; a shown value past it
        // starts from full.
        gauge.Set(500f, 1000f);
        Assert.Equal("436/550", gauge.PointText.Text);
        // The new step is 10, so 436 becomes 446 out of 1000. The label changes together with the
        // bar, not at the call to Set.
        gauge.Advance(0.01f);
        Assert.Equal(("446/1000", 0.446f), (gauge.PointText.Text, gauge.Slider.Fraction));
        // 446 is past the new maximum, so sliding starts from 120; a step of 1.2 gives 118.8,
        // shown as 118.
        gauge.Set(90f, 120f);
        gauge.Advance(0.01f);
        Assert.Equal("118/120", gauge.PointText.Text);
        // 120 down to 90 takes 25 steps of 1.2 and one is done, so 30 more are enough and the
        // spare ones must not overshoot.
        for (var i = 0; i < 30; i++)
        {
            gauge.Advance(0.01f);
        }
        Assert.Equal("90/120", gauge.PointText.Text);
    }

    /// <summary>
    /// Writes the fields directly and does not call Set, which would show the first value at once
    /// instead of leaving a distance to slide.
    /// </summary>
    private SliderController Gauge(float max, float shown, float target)
    {
        var gauge = new SliderController(theme, Palette.Leaf, showText: true);
        gauge.SetMaxValue(max);
        gauge.SliderPoint = shown;
        gauge.NextPoint = target;
        return gauge;
    }

    public void Dispose()
    {
        theme.Dispose();
        fonts.Dispose();
    }
}
