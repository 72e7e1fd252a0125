/*
 * Draws a fixed test scene, runs it through the glitch effect and measures or saves the result.
 * Scene makes the picture, Through applies the effect to a copy of it, and ChangedShare tells how
 * much two pictures differ. Write joins the first two into a short run of frames for each strength
 * and saves the last frame as a PNG. Images returned by Scene and Through belong to the caller,
 * who disposes them.
 */
using SkiaSharp;
using Tumblecrest.Engine;
using Tumblecrest.Testing;

namespace Tumblecrest.Tests.Engine;

/// <summary>A small storybook scene and the glitch pictures made from it, for tests and for eyes.</summary>
internal static class GlitchPictures
{
    public const int Width = 500;
    public const int Height = 900;

    public static string Screens() => RepoFiles.Screens();

    /// <summary>
    /// The phase turns the wheel and shifts the pieces, so two phases give two different frames.
    /// The scale changes only the pixel size: at 0.4 the image is 200 by 360 while all drawing
    /// stays in 500 by 900 units.
    /// </summary>
    public static SKImage Scene(float phase = 0f, float scale = 1f)
    {
        using var surface = SKSurface.Create(new SKImageInfo((int)(Width * scale), (int)(Height * scale), SKColorType.Bgra8888, SKAlphaType.Premul));
        var c = surface.Canvas;
        c.Scale(scale);
        using var sky = SKShader.CreateLinearGradient(new(0, 0), new(0, Height),
            [new SKColor(0x58, 0xb4, 0xe0), new SKColor(0xff, 0xf6, 0xe3)], SKShaderTileMode.Clamp);
        using var paint = new SKPaint { IsAntialias = true, Shader = sky };
        c.DrawRect(0, 0, Width, Height, paint);
        // The paint is reused for plain fills, and a shader left on it would be used in place of
        // the colour.
        paint.Shader = null;
        using var ink = new SKPaint { IsAntialias = true, Color = new SKColor(0x3b, 0x2a, 0x3a), Style = SKPaintStyle.Stroke, StrokeWidth = 5 };
        paint.Color = new SKColor(0x6f, 0xb6, 0x5a);
        // The centre lies below the bottom edge, so only the top of the circle shows, as a hill
        // rising to 580.
        c.DrawCircle(120, 1100, 520, paint);
        c.DrawCircle(120, 1100, 520, ink);
        paint.Color = new SKColor(0xf0, 0xdc, 0xb4);
        c.DrawCircle(460, 1200, 500, paint);
        c.DrawCircle(460, 1200, 500, ink);
        // The wheel.
        paint.Color = new SKColor(0xff, 0xc6, 0x4a);
        c.DrawCircle(250, 300, 150, paint);
        c.DrawCircle(250, 300, 150, ink);
        paint.Color = new SKColor(0xf2, 0x68, 0x5c);
        for (var i = 0; i < 8; i += 2)
        {
            // Sectors of 45 degrees starting every 90 leave gaps of the same width. A phase of 0.3
            // turns them by 27 degrees.
            var a0 = i * 45f + phase * 90f;
            using var builder = new SKPathBuilder();
            builder.MoveTo(250, 300);
            builder.ArcTo(new SKRect(100, 150, 400, 450), a0, 45f, false);
            builder.Close();
            using var wedge = builder.Detach();
            c.DrawPath(wedge, paint);
        }
        // Outlined again because the wedges painted over the inner half of the first stroke.
        c.DrawCircle(250, 300, 150, ink);
        // Pieces on a ring of squares.
        SKColor[] pieces = [new(0x9a, 0x6f, 0xd0), new(0x58, 0xb4, 0xe0), new(0xf2, 0x68, 0x5c), new(0xfff6e3)];
        for (var i = 0; i < 6; i++)
        {
            paint.Color = new SKColor(0xff, 0xf6, 0xe3);
            var rect = SKRect.Create(40 + i * 72, 560 + (i % 2) * 40, 60, 60);
            c.DrawRoundRect(rect, 14, 14, paint);
            c.DrawRoundRect(rect, 14, 14, ink);
        }
        for (var i = 0; i < 4; i++)
        {
            paint.Color = pieces[i];
            var x = 70 + i * 110 + phase * 30f;
            c.DrawCircle(x, 720, 34, paint);
            c.DrawCircle(x, 720, 34, ink);
        }
        return surface.Snapshot();
    }

    /// <summary>
    /// The effect works on a new surface holding a copy, so the scene stays unchanged for
    /// comparison.
    /// </summary>
    public static SKImage Through(GlitchFx fx, SKImage scene)
    {
        using var surface = SKSurface.Create(new SKImageInfo(scene.Width, scene.Height, SKColorType.Bgra8888, SKAlphaType.Premul));
        surface.Canvas.DrawImage(scene, 0, 0, SKSamplingOptions.Default, null);
        fx.Apply(surface);
        return surface.Snapshot();
    }

    /// <summary>
    /// Samples every third pixel in both directions and counts it as changed when red, green or
    /// blue differs by more than 8; alpha is not compared. The second image is read at the first
    /// one's coordinates, so both need the same size.
    /// </summary>
    public static double ChangedShare(SKImage a, SKImage b)
    {
        using var pa = SKBitmap.FromImage(a);
        using var pb = SKBitmap.FromImage(b);
        var changed = 0;
        for (var y = 0; y < pa.Height; y += 3)
        {
            for (var x = 0; x < pa.Width; x += 3)
            {
                var u = pa.GetPixel(x, y);
                var v = pb.GetPixel(x, y);
                if (Math.Abs(u.Red - v.Red) > 8 || Math.Abs(u.Green - v.Green) > 8 || Math.Abs(u.Blue - v.Blue) > 8)
                {
                    changed++;
                }
            }
        }
        // Divides by the number of samples, rounded up as the loops do: 200 by 360 pixels give 67
        // times 120.
        return changed / (double)(((pa.Height + 2) / 3) * ((pa.Width + 2) / 3));
    }

    /// <summary>
    /// At each strength: a first frame (caught as both old frames), then the wheel turned a little,
    /// so the old frame shows through where it flashes.
    /// </summary>
    public static IEnumerable<string> Write(GlitchShader shader)
    {
        // Runs lazily: each picture is drawn and saved only when the caller asks for its path.
        foreach (var intensity in new[] { 0f, 0.1f, 0.5f, 1f })
        {
            // The same seed for each strength starts the random draws from the same point.
            var fx = new GlitchFx(new Random(42), shader) { Enabled = true, Intensity = intensity };
            SKImage? last = null;
            for (var frame = 0; frame < 2; frame++)
            {
                fx.Update();
                using var scene = Scene(frame * 0.3f);
                // Only the newest output is kept; the one before is released here.
                last?.Dispose();
                last = Through(fx, scene);
            }
            // The strength is padded to three digits, so 0.1 becomes Glitch-010.png.
            var path = Path.Combine(Screens(), $"Glitch-{(int)MathF.Round(intensity * 100):000}.png");
            // The block closes the file before its path is handed out, so the caller can read its
            // length at once.
            using (var data = last!.Encode(SKEncodedImageFormat.Png, 100))
            using (var file = File.Create(path))
            {
                data.SaveTo(file);
            }
            last.Dispose();
            yield return path;
        }
    }
}
