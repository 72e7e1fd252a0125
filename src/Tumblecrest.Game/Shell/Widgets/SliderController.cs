using System.Globalization;
using System.Numerics;
using SkiaSharp;
using Tumblecrest.Engine;
using Tumblecrest.Game.Ui;
using Tumblecrest.Game.Ui.Widgets;

namespace Tumblecrest.Game.Shell.Widgets;

/// <summary>
/// A gauge whose shown value walks toward <see cref="NextPoint"/> one step per <see cref="TimeOut"/>:
/// the battle bars and the header's level gauge. The bar is the shared <see cref="GaugeBar"/>; the optional
/// "Text" label reads "shown/max" in whole numbers.
/// </summary>
public class SliderController : Node
{
    public SliderController(Theme theme, SKColor color, bool showText, string name = "Gauge")
        : base(name)
    {
        Size = new Vector2(200f, showText ? 24f : 16f);
        Slider = Add(new GaugeBar(theme, color, showNumbers: false, name + ".Bar"));
        Slider.AnchorMin = Vector2.Zero;
        Slider.AnchorMax = Vector2.One;
        Slider.Size = Vector2.Zero;
        if (showText)
        {
            PointText = Add(theme.Label("", theme.GaugeText, "Text"));
            PointText.AnchorMin = Vector2.Zero;
            PointText.AnchorMax = Vector2.One;
            PointText.Size = Vector2.Zero;
        }
        Ticks = true;
    }

    private bool started;

    public GaugeBar Slider { get; }
    public Label? PointText { get; }

    public float MaxPoint { get; set; } = 100f;

    /// <summary>The target; callers write it directly.</summary>
    public float NextPoint { get; set; }

    /// <summary>The value shown now; writing it restarts the slide from there.</summary>
    public float SliderPoint { get; set; }

    public float TimeOut { get; set; } = 0.01f;
    public float TimeElapsed { get; set; }

    public void SetNowValue()
    {
        Slider.Set(SliderPoint, Slider.Max);
        if (PointText != null)
        {
            PointText.Text = string.Create(CultureInfo.InvariantCulture, $"{MathF.Floor(SliderPoint):0}/{MathF.Floor(MaxPoint):0}");
        }
    }

    /// <summary>The gauge's maximum, without redrawing the label.</summary>
    public void SetMaxValue(float maxPoint)
    {
        MaxPoint = maxPoint;
        Slider.Set(Slider.Value, maxPoint);
    }

    public void SetSliderColor(SKColor color) => Slider.Color = color;

    public void AddPoint(float point) => NextPoint += point;

    /// <summary>
    /// Points the gauge at <paramref name="target"/> of <paramref name="maximum"/>. The first value is shown at once;
    /// later ones slide there from what the bar shows, a new maximum too (another fighter, a level gained): only a
    /// shown value past the new maximum is brought within it, as no bar is fuller than full.
    /// </summary>
    public void Set(float target, float maximum)
    {
        var fresh = !started;
        started = true;
        SetMaxValue(maximum);
        NextPoint = target;
        if (fresh)
        {
            SliderPoint = target;
            SetNowValue();
        }
        else if (SliderPoint > maximum)
        {
            SliderPoint = Math.Max(maximum, 0f);
        }
    }

    /// <summary>One frame of the slide; the header's level gauge replaces it.</summary>
    public virtual void Advance(float deltaTime)
    {
        TimeElapsed += deltaTime;
        if (TimeElapsed < TimeOut)
        {
            return;
        }
        TimeElapsed = 0f;
        if (SliderPoint == NextPoint)
        {
            if (Slider.Value != SliderPoint)
            {
                SetNowValue();
            }
            return;
        }
        var target = NextPoint;
        SliderPoint = GaugeSlide.Step(SliderPoint, ref target, MaxPoint);
        NextPoint = target;
        SetNowValue();
    }

    protected override void OnEnabled()
    {
        Slider.Set(Slider.Value, MaxPoint);
        SetNowValue();
    }

    protected override void OnUpdate(float deltaTime) => Advance(deltaTime);
}
