/*
 * Assigning Count drives this widget: the setter rewrites the label, picks the width and switches
 * the node on or off. Draw reads only the current rectangle and rounds by half its height, so a
 * wider bubble becomes a pill without further work.
 */
using System.Numerics;
using SkiaSharp;
using Tumblecrest.Engine;

namespace Tumblecrest.Game.Ui.Widgets;

/// <summary>The coral count bubble; hidden at zero, and "99+" beyond.</summary>
public sealed class Badge : Node
{
    private readonly Theme theme;
    private readonly Label label;
    private int count;

    public Badge(Theme theme)
        : base("Badge")
    {
        this.theme = theme;
        Size = new Vector2(22f, 22f);
        label = Add(theme.Label("", theme.GaugeText with { OutlineWidth = 0f, Size = 13f }, "Badge.Count"));
        label.AnchorMin = Vector2.Zero;
        label.AnchorMax = Vector2.One;
        SetActive(false);
    }

    public int Count
    {
        get => count;
        set
        {
            // Negative input is stored as 0. The getter keeps the real number: 120 reads back as
            // 120 while the label says "99+", and from 10 up the width goes from 22 to 30.
            count = Math.Max(0, value);
            label.Text = count > 99 ? "99+" : count.ToString(System.Globalization.CultureInfo.InvariantCulture);
            Size = new Vector2(count > 9 ? 30f : 22f, 22f);
            SetActive(count > 0);
        }
    }

    protected override void Draw(DrawContext context)
    {
        var r = LocalRect;
        theme.Painter.Fill(context, r, Palette.Coral, r.Height / 2f);
        theme.Painter.Stroke(context, r, SKColors.White, r.Height / 2f, 2.5f);
    }
}
