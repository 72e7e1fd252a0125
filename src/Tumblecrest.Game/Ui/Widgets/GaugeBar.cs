/*
 * Holds a current and a maximum value and paints their ratio as a bar. Set is the way in: it
 * stores both numbers and rewrites the caption, which stays empty until the first call. Draw takes
 * the bar's length from Fraction, which uses the unrounded values.
 */
using System.Globalization;
using System.Numerics;
using SkiaSharp;
using Tumblecrest.Engine;

namespace Tumblecrest.Game.Ui.Widgets;

/// <summary>A rounded gauge with an optional "value / max" caption: hit points, stamina, experience, friendship.</summary>
public sealed class GaugeBar : Node
{
    private readonly Theme theme;
    private readonly Label? caption;
    private float value;
    private float max = 1f;

    public GaugeBar(Theme theme, SKColor color, bool showNumbers, string name = "Gauge")
        : base(name)
    {
        this.theme = theme;
        Color = color;
        Size = new Vector2(200f, showNumbers ? 24f : 16f);
        if (showNumbers)
        {
            caption = Add(theme.Label("", theme.GaugeText, name + ".Text"));
            caption.AnchorMin = Vector2.Zero;
            caption.AnchorMax = Vector2.One;
        }
    }

    public SKColor Color { get; set; }
    public SKColor Track { get; set; } = new(0x17, 0x18, 0x2e);

    public float Value => value;
    public float Max => max;
    /// <summary>
    /// A maximum of zero or less gives an empty bar instead of a division by zero. Value itself is
    /// not limited, so 150 of 100 fills the bar and is captioned "150 / 100".
    /// </summary>
    public float Fraction => max <= 0f ? 0f : Math.Clamp(value / max, 0f, 1f);

    /// <summary>Shows floor(value) / floor(max), the way every gauge of the game counts.</summary>
    public void Set(float current, float maximum)
    {
        value = current;
        max = maximum;
        if (caption != null)
        {
            // Floors first so that 1234.9 of 2000 reads "1,234 / 2,000" and is not rounded up.
            caption.Text = string.Create(CultureInfo.InvariantCulture, $"{MathF.Floor(current):#,0} / {MathF.Floor(maximum):#,0}");
        }
    }

    protected override void Draw(DrawContext context) => theme.Painter.Gauge(context, LocalRect, Fraction, Color, Track);
}
