using System.Numerics;
using SkiaSharp;
using Tumblecrest.Engine;
using Tumblecrest.Game.Ui;

namespace Tumblecrest.Game.Shell.Boot;

/// <summary>
/// The great Wheel as the town draws it: a gold rim with lamps, eight coloured segments and a cream hub.
/// Laid over the backdrop's own Wheel it turns it; small, it is the logo's emblem and the loading spinner.
/// </summary>
public sealed class WheelEmblem : Node
{
    private static readonly SKColor[] Segments = [Palette.Coral, Palette.Gold, Palette.Leaf, Palette.Sky, Palette.Plum, Palette.Pink, Palette.Gold, Palette.Leaf];

    private readonly SKPaint fill = new() { IsAntialias = true, Style = SKPaintStyle.Fill };
    private readonly SKPaint line = new() { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeJoin = SKStrokeJoin.Round };

    public WheelEmblem(float diameter, string name = "Wheel")
        : base(name)
    {
        Size = new Vector2(diameter, diameter);
        Ticks = true;
    }

    /// <summary>Degrees a second; negative turns clockwise, as the Wheel does.</summary>
    public float Speed { get; set; }

    protected override void OnUpdate(float deltaTime) => Rotation = (Rotation + Speed * deltaTime) % 360f;

    protected override void Draw(DrawContext c)
    {
        var r = LocalRect;
        var rim = MathF.Min(r.Width, r.Height) / 2f;
        var scale = rim / 68f;
        var centre = new SKPoint(r.MidX, r.MidY);
        var canvas = c.Canvas;
        line.Color = c.Fade(Palette.Ink);
        line.StrokeWidth = Metrics.Outline * MathF.Max(scale, 0.6f);
        fill.Color = c.Fade(Palette.Gold);
        canvas.DrawCircle(centre, rim, fill);
        canvas.DrawCircle(centre, rim, line);
        var inner = 62f * scale;
        var oval = new SKRect(centre.X - inner, centre.Y - inner, centre.X + inner, centre.Y + inner);
        var sweep = 360f / Segments.Length;
        line.StrokeWidth = 2.5f * MathF.Max(scale, 0.6f);
        for (var i = 0; i < Segments.Length; i++)
        {
            // The first segment starts at the top, as the backdrop draws it.
            fill.Color = c.Fade(Segments[i]);
            canvas.DrawArc(oval, -90f + i * sweep, sweep, useCenter: true, fill);
            canvas.DrawArc(oval, -90f + i * sweep, sweep, useCenter: true, line);
        }
        fill.Color = c.Fade(Palette.Cream);
        for (var i = 0; i < Segments.Length; i++)
        {
            var a = (i + 0.5f) * sweep * MathF.PI / 180f;
            canvas.DrawCircle(centre.X + 65f * scale * MathF.Cos(a), centre.Y + 65f * scale * MathF.Sin(a), 2.6f * scale, fill);
        }
        canvas.DrawCircle(centre, 14f * scale, fill);
        canvas.DrawCircle(centre, 14f * scale, line);
        fill.Color = c.Fade(Palette.Ink);
        canvas.DrawCircle(centre, 5f * scale, fill);
    }

    protected override void OnDestroyed()
    {
        fill.Dispose();
        line.Dispose();
    }
}
