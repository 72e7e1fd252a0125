using SkiaSharp;
using Tumblecrest.Engine;
using Tumblecrest.Game.Ui;

namespace Tumblecrest.Game.Shell.Settings;

/// <summary>A gold gauge with a cream knob, set by pressing or dragging along it; 0 to 1.</summary>
public sealed class VolumeSlider : Slider
{
    private readonly Theme theme;

    public VolumeSlider(Theme theme, string name)
        : base(name)
    {
        this.theme = theme;
        Min = 0f;
        Max = 1f;
    }

    protected override void Draw(DrawContext context)
    {
        var r = LocalRect;
        var track = new SKRect(r.Left + 12f, r.MidY - 8f, r.Right - 12f, r.MidY + 8f);
        theme.Painter.Gauge(context, track, NormalizedValue, Palette.Gold, Palette.Night);
        var x = track.Left + track.Width * NormalizedValue;
        theme.Painter.Disc(context, new SKPoint(x, r.MidY - 1f), 13f, Palette.Cream);
    }
}
