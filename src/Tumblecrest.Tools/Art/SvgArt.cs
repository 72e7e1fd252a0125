using SkiaSharp;
using Svg.Skia;

namespace Tumblecrest.Tools.Art;

/// <summary>Turns a drawing into a picture: its view box at a number of pixels per canvas unit.</summary>
public static class SvgArt
{
    /// <summary>Pictures are stored at twice canvas size, as a high-density phone shows them.</summary>
    public const float PixelsPerUnit = 2f;

    /// <summary>Changes whenever the same drawing would be stored differently, so pictures built before are built again.</summary>
    public const int StoredFormat = 2;

    public static SKImage Render(string svgText, string sourceName, float pixelsPerUnit = PixelsPerUnit)
    {
        using var svg = new SKSvg();
        using var stream = new MemoryStream(System.Text.Encoding.UTF8.GetBytes(svgText));
        var picture = svg.Load(stream) ?? throw new InvalidDataException($"{sourceName}: not a drawing");
        var bounds = picture.CullRect;
        if (bounds.Width <= 0 || bounds.Height <= 0)
        {
            throw new InvalidDataException($"{sourceName}: the drawing is empty");
        }
        var width = (int)MathF.Ceiling(bounds.Width * pixelsPerUnit);
        var height = (int)MathF.Ceiling(bounds.Height * pixelsPerUnit);
        var info = new SKImageInfo(width, height, SKColorType.Bgra8888, SKAlphaType.Premul);
        using var surface = SKSurface.Create(info);
        surface.Canvas.Clear(SKColors.Transparent);
        surface.Canvas.Scale(pixelsPerUnit);
        surface.Canvas.Translate(-bounds.Left, -bounds.Top);
        surface.Canvas.DrawPicture(picture);
        return surface.Snapshot();
    }

    public static byte[] RenderPng(string svgText, string sourceName, float pixelsPerUnit = PixelsPerUnit)
    {
        using var image = Render(svgText, sourceName, pixelsPerUnit);
        using var pixels = image.PeekPixels();
        // A drawing without a see-through pixel is stored without its alpha: the game then knows it covers what
        // lies under it, and draws it without blending.
        using var opaque = IsOpaque(pixels) ? pixels.WithAlphaType(SKAlphaType.Opaque) : null;
        using var data = opaque?.Encode(SKEncodedImageFormat.Png, 100) ?? image.Encode(SKEncodedImageFormat.Png, 100);
        return data.ToArray();
    }

    private static bool IsOpaque(SKPixmap pixels)
    {
        var bytes = pixels.GetPixelSpan();
        // Bgra8888: every fourth byte is the alpha.
        for (var i = 3; i < bytes.Length; i += 4)
        {
            if (bytes[i] != 255)
            {
                return false;
            }
        }
        return true;
    }
}
