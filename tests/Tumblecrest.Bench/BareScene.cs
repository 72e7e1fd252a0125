/*
 * Draws a fixed scene with plain Skia calls and times each frame, as a reference for other
 * timings. The constructor prepares the pictures, positions and texts, and runs warm-up frames;
 * after that each Frame call redraws the same surface and advances a counter that moves the
 * sprites. The Skia objects are held until Dispose, so a timed frame covers drawing and not their
 * creation.
 */
using System.Diagnostics;
using SkiaSharp;
using Tumblecrest.Engine;
using Tumblecrest.Journeys.Harness;

namespace Tumblecrest.Bench;

/// <summary>
/// The yardstick: a backdrop, 150 sprites and 60 outlined labels drawn straight with Skia, with nothing of the
/// engine between, into a surface of the pictures' size. A frame of it is drawn after every frame of the game that
/// is timed, so both sides of a ratio meet the same load on the machine.
/// </summary>
public sealed class BareScene : IDisposable
{
    private const int Sprites = 150;
    private const int Labels = 60;

    private readonly SKSurface surface = SKSurface.Create(new SKImageInfo(Pictures.Width, Pictures.Height, SKColorType.Bgra8888, SKAlphaType.Premul));
    private readonly SKImage backdrop = Backdrop();
    private readonly SKImage sprite = Sprite();
    private readonly Fonts fonts = new();
    /// <summary>
    /// Set in the constructor because it needs the typeface from fonts, and a field initialiser
    /// cannot read another instance field.
    /// </summary>
    private readonly SKFont font;
    private readonly SKPaint fill = new() { Color = new SKColor(0xff, 0xf6, 0xe3), IsAntialias = true };
    private readonly SKPaint outline = new() { Color = new SKColor(0x3b, 0x2a, 0x3a), IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 6f, StrokeJoin = SKStrokeJoin.Round };
    private readonly SKPaint spritePaint = new() { IsAntialias = true };
    private readonly SKSamplingOptions sampling = new(SKFilterMode.Linear, SKMipmapMode.None);
    private readonly SKPoint[] places;
    private readonly string[] words;
    private int frame;

    public BareScene()
    {
        font = new SKFont(fonts.Bold, 36f);
        // The fixed seed repeats the same layout on each run with the same runtime, so timings
        // stay comparable.
        var random = new Random(7);
        // Subtracting the sprite's 128 pixels keeps it inside the right edge; the bobbing may
        // still carry it up to 8 pixels past the top or bottom.
        places = Enumerable.Range(0, Sprites).Select(_ => new SKPoint(random.Next(Pictures.Width - 128), random.Next(Pictures.Height - 128))).ToArray();
        words = Enumerable.Range(0, Labels).Select(i => "Label " + i + " ラベル").ToArray();
        // Thirty untimed frames let first-use costs, such as compiling the code and filling glyph
        // caches, fall before any measurement.
        for (var i = 0; i < 30; i++)
        {
            Frame();
        }
    }

    /// <summary>Draws the next frame of the scene and answers how long it took, in milliseconds.</summary>
    public double Frame()
    {
        var start = Stopwatch.GetTimestamp();
        var canvas = surface.Canvas;
        // The opaque backdrop covers the whole surface, so the previous frame needs no clearing.
        canvas.DrawImage(backdrop, SKRect.Create(Pictures.Width, Pictures.Height), sampling);
        for (var i = 0; i < Sprites; i++)
        {
            var p = places[i];
            // Each sprite runs 0.1 radian ahead of the one before and swings 8 pixels either way,
            // so positions change from frame to frame.
            var bob = MathF.Sin((frame + i) * 0.1f) * 8f;
            canvas.DrawImage(sprite, SKRect.Create(p.X, p.Y + bob, 128, 128), sampling, spritePaint);
        }
        for (var i = 0; i < Labels; i++)
        {
            // Three columns 320 apart and twenty rows 85 apart: label 4 has column 1 and row 1, so
            // it starts at x 360, y 165.
            var x = 40 + i % 3 * 320;
            var y = 80 + i / 3 * 85;
            // The outline goes first, so the fill covers its inner half and about 3 pixels remain
            // visible around the letters.
            canvas.DrawText(words[i], x, y, SKTextAlign.Left, font, outline);
            canvas.DrawText(words[i], x, y, SKTextAlign.Left, font, fill);
        }
        // Flushed before the clock is read, so drawing still pending counts towards this frame.
        surface.Flush();
        frame++;
        return Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    }

    public void Dispose()
    {
        surface.Dispose();
        backdrop.Dispose();
        sprite.Dispose();
        font.Dispose();
        fonts.Dispose();
        fill.Dispose();
        outline.Dispose();
        spritePaint.Dispose();
    }

    private static SKImage Backdrop()
    {
        using var surface = SKSurface.Create(new SKImageInfo(Pictures.Width, Pictures.Height));
        var canvas = surface.Canvas;
        using var sky = new SKPaint
        {
            Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, Pictures.Height),
                [new SKColor(0x58, 0xb4, 0xe0), new SKColor(0xf0, 0xdc, 0xb4)], SKShaderTileMode.Clamp),
        };
        canvas.DrawRect(SKRect.Create(Pictures.Width, Pictures.Height), sky);
        using var hill = new SKPaint { Color = new SKColor(0x6f, 0xb6, 0x5a), IsAntialias = true };
        for (var i = 0; i < 5; i++)
        {
            // The sizes are radii, so ovals 640 wide with centres 250 apart overlap into one
            // ridge; odd ones sit 60 pixels lower.
            canvas.DrawOval(new SKPoint(i * 250, Pictures.Height - 200 + i % 2 * 60), new SKSize(320, 220), hill);
        }
        // The snapshot stays valid after the surface is disposed, and the caller owns it.
        return surface.Snapshot();
    }

    private static SKImage Sprite()
    {
        using var surface = SKSurface.Create(new SKImageInfo(128, 128, SKColorType.Bgra8888, SKAlphaType.Premul));
        var canvas = surface.Canvas;
        canvas.Clear(SKColors.Transparent);
        using var body = new SKPaint { Color = new SKColor(0xf2, 0x68, 0x5c), IsAntialias = true };
        using var ink = new SKPaint { Color = new SKColor(0x3b, 0x2a, 0x3a), IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 5 };
        // A margin of 12 pixels on each side leaves room for the stroke, which reaches 2.5 pixels
        // beyond the edge.
        canvas.DrawRoundRect(SKRect.Create(12, 12, 104, 104), 30, 30, body);
        canvas.DrawRoundRect(SKRect.Create(12, 12, 104, 104), 30, 30, ink);
        return surface.Snapshot();
    }
}
