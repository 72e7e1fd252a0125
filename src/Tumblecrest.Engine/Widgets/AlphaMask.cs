using SkiaSharp;

namespace Tumblecrest.Engine;

/// <summary>A readable copy of an image's alpha, kept only for pictures that hit test on opaque pixels.</summary>
internal sealed class AlphaMask
{
    private readonly byte[] alpha;

    private AlphaMask(SKImage source, byte[] alpha)
    {
        Source = source;
        this.alpha = alpha;
    }

    public SKImage Source { get; }
    public int Width => Source.Width;
    public int Height => Source.Height;

    public static AlphaMask? Read(SKImage image)
    {
        var info = new SKImageInfo(image.Width, image.Height, SKColorType.Alpha8, SKAlphaType.Premul);
        var bytes = new byte[info.BytesSize];
        unsafe
        {
            fixed (byte* p = bytes)
            {
                if (!image.ReadPixels(info, (IntPtr)p, info.RowBytes, 0, 0))
                {
                    return null;
                }
            }
        }
        return new AlphaMask(image, bytes);
    }

    /// <summary>The alpha (0..1) at a source pixel; outside the image counts as clear.</summary>
    public float At(float x, float y)
    {
        var ix = (int)MathF.Floor(x);
        var iy = (int)MathF.Floor(y);
        if (ix < 0 || iy < 0 || ix >= Width || iy >= Height)
        {
            return 0f;
        }
        return alpha[iy * Width + ix] / 255f;
    }
}
