using SkiaSharp;

namespace Tumblecrest.Engine;

/// <summary>
/// Keeps a costly drawing as pixels while it holds still, so that later frames copy it instead of painting it again:
/// shrunk pictures (whose mipmaps a raster canvas builds anew on every draw), full-screen gradients, blurred
/// shadows. The copy is painted with the drawing's exact transform on the device, shifted by whole pixels, and
/// copied back one to one, so it looks as the drawing itself does. A drawing that moves by part of a pixel, turns,
/// scales or changes its stamp is painted straight onto the canvas until it has held still for a frame; a drawing
/// seen for the first time is kept at once.
/// Only for drawings that blend over what is below (source over), as nearly all do.
/// </summary>
/// <typeparam name="TStamp">What the drawing depends on besides its place: colours, alpha, the picture shown.</typeparam>
public sealed class PixelCache<TStamp> : IDisposable
    where TStamp : struct, IEquatable<TStamp>
{
    private SKSurface? surface;
    private SKCanvas? screen;
    private SKSizeI surfaceSize;
    private Key cached;
    private Key seen;
    private bool hasCopy;
    private bool hasSeen;
    private Mode mode;
    private SKPaint? faded;

    private enum Mode
    {
        None,
        Direct,
        Record,
        Copy,
    }

    /// <summary>Whether a copy is kept now.</summary>
    public bool HasCopy => hasCopy;

    /// <summary>True while the drawing is being painted into the copy rather than onto the canvas.</summary>
    public bool Recording => mode == Mode.Record;

    /// <summary>
    /// Starts the drawing over <paramref name="bounds"/> (in the canvas's current space, wide enough for its shadows
    /// and outlines). True means paint it now through <c>context.Canvas</c>, which may be the copy's canvas; false
    /// means the copy will do. Either way <see cref="End"/> follows.
    /// </summary>
    public bool Begin(DrawContext context, SKRect bounds, TStamp stamp)
    {
        ArgumentNullException.ThrowIfNull(context);
        var canvas = context.Canvas;
        var matrix = canvas.TotalMatrix;
        var device = SKRectI.Ceiling(matrix.MapRect(bounds), outwards: true);
        device.Intersect(canvas.DeviceClipBounds);
        if (device.IsEmpty)
        {
            mode = Mode.None;
            return false;
        }
        var key = new Key(matrix.ScaleX, matrix.SkewX, matrix.SkewY, matrix.ScaleY, matrix.Persp0, matrix.Persp1,
            matrix.TransX - device.Left, matrix.TransY - device.Top, device.Width, device.Height, stamp);
        if (hasCopy && key.Equals(cached))
        {
            mode = Mode.Copy;
            Origin = new SKPointI(device.Left, device.Top);
            return false;
        }
        // Kept at first sight, so a screen that opens copies from its second frame; then only once it has settled.
        var settled = !hasSeen || key.Equals(seen);
        seen = key;
        hasSeen = true;
        if (!settled || matrix.Persp2 != 1f)
        {
            // Moving or changing: not worth a copy yet.
            mode = Mode.Direct;
            return true;
        }
        if (surface == null || surfaceSize != device.Size)
        {
            surface?.Dispose();
            surface = SKSurface.Create(new SKImageInfo(device.Width, device.Height, SKColorType.Bgra8888, SKAlphaType.Premul));
            if (surface == null)
            {
                mode = Mode.Direct;
                return true;
            }
            surfaceSize = device.Size;
        }
        var target = surface.Canvas;
        target.RestoreToCount(1);
        target.ResetMatrix();
        target.Clear(SKColors.Transparent);
        target.SetMatrix(matrix.PostConcat(SKMatrix.CreateTranslation(-device.Left, -device.Top)));
        screen = canvas;
        context.Canvas = target;
        cached = key;
        hasCopy = false;
        Origin = new SKPointI(device.Left, device.Top);
        mode = Mode.Record;
        return true;
    }

    /// <summary>
    /// Ends the drawing begun by <see cref="Begin"/>, copying the kept pixels onto the canvas, faded by
    /// <paramref name="opacity"/> (for a glow that swells: painted straight it must carry the same fade itself).
    /// </summary>
    public void End(DrawContext context, float opacity = 1f)
    {
        ArgumentNullException.ThrowIfNull(context);
        if (mode == Mode.Record)
        {
            context.Canvas = screen!;
            screen = null;
            hasCopy = true;
        }
        if (mode is Mode.Record or Mode.Copy)
        {
            var canvas = context.Canvas;
            canvas.Save();
            canvas.ResetMatrix();
            var paint = default(SKPaint);
            if (opacity < 1f)
            {
                paint = faded ??= new SKPaint();
                paint.Color = SKColors.White.WithAlpha((byte)Math.Clamp(MathF.Round(opacity * 255f), 0f, 255f));
            }
            canvas.DrawSurface(surface!, Origin.X, Origin.Y, paint);
            canvas.Restore();
        }
        mode = Mode.None;
    }

    /// <summary>Where the copy's top left lands, in device pixels.</summary>
    internal SKPointI Origin { get; private set; }

    /// <summary>Lets the copy go, for a drawing that is hidden for a while.</summary>
    public void Release()
    {
        surface?.Dispose();
        surface = null;
        hasCopy = false;
        hasSeen = false;
    }

    public void Dispose()
    {
        Release();
        faded?.Dispose();
        faded = null;
    }

    private readonly record struct Key(
        float ScaleX,
        float SkewX,
        float SkewY,
        float ScaleY,
        float Persp0,
        float Persp1,
        float OffsetX,
        float OffsetY,
        int Width,
        int Height,
        TStamp Stamp);
}
