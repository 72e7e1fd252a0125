using Tumblecrest.Game.Shell.Widgets;
using Tumblecrest.Game.Ui;

namespace Tumblecrest.Game.Home.Bars;

/// <summary>
/// The header's player-level gauge: the shared slider whose step is the level gauge's, so it fills upward and rolls
/// over into each next level's span, with its caption reading the experience into the level shown.
/// </summary>
public sealed class LvSliderController : SliderController
{
    public LvSliderController(Theme theme, LevelGauge gauge)
        : base(theme, Palette.Gold, showText: true, "LevelGauge")
    {
        Gauge = gauge;
        TimeOut = LevelGauge.StepSeconds;
    }

    public LevelGauge Gauge { get; }

    /// <summary>The level the gauge shows now, which runs ahead of the stored one while a gain rolls over.</summary>
    public int Lv => Gauge.Lv;

    public void SetLv(int lv, float progress)
    {
        Gauge.Show(lv, progress);
        Mirror();
    }

    public override void Advance(float deltaTime)
    {
        var before = (Gauge.SliderPoint, Gauge.MaxPoint);
        Gauge.Update(deltaTime);
        if (before != (Gauge.SliderPoint, Gauge.MaxPoint) || Slider.Value != Gauge.SliderPoint)
        {
            Mirror();
        }
    }

    private void Mirror()
    {
        MaxPoint = Gauge.MaxPoint;
        NextPoint = Gauge.NextPoint;
        SliderPoint = Gauge.SliderPoint;
        Slider.Set(SliderPoint, MaxPoint);
        SetNowValue();
    }
}
