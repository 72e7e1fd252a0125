/*
 * Cuts an image into a three by three grid so that borders keep their scale while the middle
 * stretches. Axis computes the cuts for one dimension, and Draw combines two such results into
 * cells. Picture's hit test feeds the same cuts to Map, so a change to Axis moves both the drawn
 * pixels and the ones that catch the pointer.
 */
using SkiaSharp;

namespace Tumblecrest.Engine;

/// <summary>Splits a source and a destination rectangle into matching thirds along each axis.</summary>
internal static class NineSlice
{
    /// <summary>Four cut positions along one axis; borders shrink together when the span is too short for them.</summary>
    public static (float[] Source, float[] Dest) Axis(float sourceSize, float startBorder, float endBorder, float destStart, float destSize, float pixelsPerUnit)
    {
        var a = startBorder / pixelsPerUnit;
        var b = endBorder / pixelsPerUnit;
        // Borders of 20 and 20 units in a span of 30 scale by 0.75 to 15 each, leaving no middle.
        // The sum check also avoids dividing by zero.
        if (a + b > destSize && a + b > 0f)
        {
            var k = destSize / (a + b);
            a *= k;
            b *= k;
        }
        // Source cuts stay at the full borders, so shrunken borders are squeezed rather than
        // cropped.
        float[] source = [0f, startBorder, sourceSize - endBorder, sourceSize];
        float[] dest = [destStart, destStart + a, destStart + destSize - b, destStart + destSize];
        return (source, dest);
    }

    /// <summary>Maps a destination coordinate back to the source through the cuts.</summary>
    public static float Map(float value, float[] source, float[] dest)
    {
        for (var i = 0; i < 3; i++)
        {
            // The last segment takes whatever is left, so values past the end extrapolate along
            // it.
            if (value <= dest[i + 1] || i == 2)
            {
                var span = dest[i + 1] - dest[i];
                // A collapsed segment maps to its source start instead of dividing by zero.
                var t = span <= 0f ? 0f : (value - dest[i]) / span;
                // With source cuts 0, 10, 50, 60 and destination cuts 0, 10, 190, 200, the value
                // 100 is halfway through the middle and maps to 30.
                return source[i] + t * (source[i + 1] - source[i]);
            }
        }
        return value;
    }

    public static void Draw(SKCanvas canvas, SKImage image, SKRect dest, Insets borders, float pixelsPerUnit, SKPaint paint)
    {
        var (sx, dx) = Axis(image.Width, borders.Left, borders.Right, dest.Left, dest.Width, pixelsPerUnit);
        var (sy, dy) = Axis(image.Height, borders.Top, borders.Bottom, dest.Top, dest.Height, pixelsPerUnit);
        var sampling = new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.None);
        for (var row = 0; row < 3; row++)
        {
            for (var col = 0; col < 3; col++)
            {
                var s = new SKRect(sx[col], sy[row], sx[col + 1], sy[row + 1]);
                var d = new SKRect(dx[col], dy[row], dx[col + 1], dy[row + 1]);
                // Zero borders or a collapsed middle leave empty cells, which are skipped.
                if (s.Width > 0f && s.Height > 0f && d.Width > 0f && d.Height > 0f)
                {
                    canvas.DrawImage(image, s, d, sampling, paint);
                }
            }
        }
    }
}
