using System.Numerics;
using SkiaSharp;

namespace Tumblecrest.Engine;

/// <summary>
/// Draws an image over its rectangle: stretched, nine-sliced, tiled or partly filled, tinted.
/// With <see cref="AlphaHitThreshold"/> above zero only its opaque pixels catch the pointer.
/// </summary>
public class Picture : Node
{
    private SKImage? image;
    private float alphaHitThreshold;
    private AlphaMask? mask;
    private SKColorFilter? tintFilter;
    private SKColor tintFilterColor;
    private PixelCache<Look>? shrunk;

    public Picture(SKImage? image = null, string name = "Picture")
        : base(name)
    {
        this.image = image;
    }

    public SKImage? Image
    {
        get => image;
        set
        {
            image = value;
            RefreshMask();
        }
    }

    public PictureMode Mode { get; set; } = PictureMode.Simple;

    /// <summary>Multiplies every pixel; white leaves the image as it is.</summary>
    public SKColor Tint { get; set; } = SKColors.White;

    /// <summary>Sliced borders in source pixels.</summary>
    public Insets Borders { get; set; }

    /// <summary>Source pixels per canvas unit for sliced borders, tiles and native size.</summary>
    public float PixelsPerUnit { get; set; } = 1f;

    /// <summary>Simple and filled pictures keep the image's shape, centred in the rectangle.</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>
    /// Also true while the picture covers its rectangle by itself: an image without alpha, stretched over it or
    /// repeated across it, under an opaque tint.
    /// </summary>
    public override bool Opaque
    {
        get => base.Opaque || (image is { AlphaType: SKAlphaType.Opaque } && Tint.Alpha == 255
            && (Mode == PictureMode.Tiled || Mode == PictureMode.Simple && !PreserveAspect));
        set => base.Opaque = value;
    }

    public FillMethod FillMethod { get; set; } = FillMethod.Radial360;
    public FillOrigin FillOrigin { get; set; } = FillOrigin.Top;
    public bool FillClockwise { get; set; } = true;

    public float FillAmount
    {
        get;
        set => field = Math.Clamp(value, 0f, 1f);
    } = 1f;

    /// <summary>Alpha (0..1) a pixel needs to catch the pointer; 0 makes the whole rectangle count.</summary>
    public float AlphaHitThreshold
    {
        get => alphaHitThreshold;
        set
        {
            alphaHitThreshold = Math.Clamp(value, 0f, 1f);
            RefreshMask();
        }
    }

    /// <summary>Sizes the node to the image at the given source pixels per canvas unit.</summary>
    public void SetNativeSize(float pixelsPerUnit = 1f)
    {
        if (image == null || pixelsPerUnit <= 0f)
        {
            return;
        }
        PixelsPerUnit = pixelsPerUnit;
        Size = new Vector2(image.Width / pixelsPerUnit, image.Height / pixelsPerUnit);
    }

    /// <summary>Where the whole image lands for simple and filled modes.</summary>
    public SKRect ImageRect
    {
        get
        {
            var rect = LocalRect;
            if (!PreserveAspect || image == null || image.Width == 0 || image.Height == 0 || rect.Height <= 0f)
            {
                return rect;
            }
            var aspect = (float)image.Width / image.Height;
            var w = Math.Min(rect.Width, rect.Height * aspect);
            var h = w / aspect;
            return SKRect.Create(rect.MidX - w / 2f, rect.MidY - h / 2f, w, h);
        }
    }

    public override bool Contains(SKPoint local)
    {
        if (!base.Contains(local))
        {
            return false;
        }
        if (alphaHitThreshold <= 0f)
        {
            return true;
        }
        if (mask == null)
        {
            return false;
        }
        var source = ToSource(local);
        return source != null && mask.At(source.Value.X, source.Value.Y) >= alphaHitThreshold;
    }

    protected override void Draw(DrawContext context)
    {
        if (image == null)
        {
            return;
        }
        var tint = context.Fade(Tint);
        var sampling = Sampling(context.Canvas, image);
        if (Mode is PictureMode.Sliced || sampling.Mipmap == SKMipmapMode.None && tint == SKColors.White)
        {
            Paint(context, image, tint, sampling);
            return;
        }
        // A shrunk or tinted picture is kept as pixels while it holds still: its mipmaps would be built again every
        // frame (for a large tiled floor, most of a tenth of a second), and a tint takes the slow way through every
        // pixel.
        shrunk ??= new PixelCache<Look>();
        var look = new Look(image.UniqueId, (uint)tint, Mode == PictureMode.Filled ? FillAmount : 1f, (int)FillMethod * 16 + (int)FillOrigin * 2 + (FillClockwise ? 1 : 0));
        if (shrunk.Begin(context, ImageRect, look))
        {
            Paint(context, image, tint, Sampling(context.Canvas, image));
        }
        shrunk.End(context);
    }

    // Tiles are shrunk by their own scale, whatever the area they fill.
    private SKSamplingOptions Sampling(SKCanvas canvas, SKImage image) => SamplingFor(canvas, image,
        Mode == PictureMode.Tiled ? SKRect.Create(image.Width / PixelsPerUnit, image.Height / PixelsPerUnit) : ImageRect);

    // The copy outlives a hidden screen, so that opening it again draws at once.
    protected override void OnDestroyed() => shrunk?.Release();

    private void Paint(DrawContext context, SKImage image, SKColor tint, SKSamplingOptions sampling)
    {
        var paint = context.Paint();
        if (tint != SKColors.White)
        {
            // Kept while the tint holds, so a still tinted picture draws without allocating.
            if (tintFilter == null || tintFilterColor != tint)
            {
                tintFilter?.Dispose();
                tintFilter = SKColorFilter.CreateBlendMode(tint, SKBlendMode.Modulate);
                tintFilterColor = tint;
            }
            paint.ColorFilter = tintFilter;
        }
        var canvas = context.Canvas;
        switch (Mode)
        {
            case PictureMode.Sliced:
                NineSlice.Draw(canvas, image, LocalRect, Borders, PixelsPerUnit, paint);
                break;
            case PictureMode.Tiled:
                var rect = LocalRect;
                var scale = SKMatrix.CreateScale(1f / PixelsPerUnit, 1f / PixelsPerUnit).PostConcat(SKMatrix.CreateTranslation(rect.Left, rect.Top));
                using (var shader = image.ToShader(SKShaderTileMode.Repeat, SKShaderTileMode.Repeat, sampling, scale))
                {
                    paint.Shader = shader;
                    canvas.DrawRect(rect, paint);
                }
                break;
            case PictureMode.Filled:
                if (FillAmount <= 0f)
                {
                    break;
                }
                var target = ImageRect;
                using (var path = FillShape.Make(target, FillMethod, FillOrigin, FillAmount, FillClockwise))
                {
                    canvas.Save();
                    canvas.ClipPath(path, antialias: true);
                    canvas.DrawImage(image, target, sampling, paint);
                    canvas.Restore();
                }
                break;
            default:
                canvas.DrawImage(image, ImageRect, sampling, paint);
                break;
        }
    }

    private static readonly SKSamplingOptions Smooth = new(SKFilterMode.Linear, SKMipmapMode.None);
    private static readonly SKSamplingOptions Shrunk = new(SKFilterMode.Linear, SKMipmapMode.Linear);

    /// <summary>
    /// Mipmaps only for a picture drawn well below its own size: at or near one to one they change nothing one
    /// can see, and on a raster surface they cost a large backdrop most of a frame.
    /// </summary>
    internal static SKSamplingOptions SamplingFor(SKCanvas canvas, SKImage image, SKRect target)
    {
        var m = canvas.TotalMatrix;
        var sx = MathF.Sqrt(m.ScaleX * m.ScaleX + m.SkewY * m.SkewY) * target.Width / image.Width;
        var sy = MathF.Sqrt(m.ScaleY * m.ScaleY + m.SkewX * m.SkewX) * target.Height / image.Height;
        return MathF.Min(sx, sy) < 0.8f ? Shrunk : Smooth;
    }

    private SKPoint? ToSource(SKPoint local)
    {
        var img = image!;
        switch (Mode)
        {
            case PictureMode.Sliced:
                var rect = LocalRect;
                var (sx, dx) = NineSlice.Axis(img.Width, Borders.Left, Borders.Right, rect.Left, rect.Width, PixelsPerUnit);
                var (sy, dy) = NineSlice.Axis(img.Height, Borders.Top, Borders.Bottom, rect.Top, rect.Height, PixelsPerUnit);
                return new SKPoint(NineSlice.Map(local.X, sx, dx), NineSlice.Map(local.Y, sy, dy));
            case PictureMode.Tiled:
                var r = LocalRect;
                var tx = ((local.X - r.Left) * PixelsPerUnit % img.Width + img.Width) % img.Width;
                var ty = ((local.Y - r.Top) * PixelsPerUnit % img.Height + img.Height) % img.Height;
                return new SKPoint(tx, ty);
            default:
                var target = ImageRect;
                if (!target.Contains(local) || target.Width <= 0f || target.Height <= 0f)
                {
                    return null;
                }
                if (Mode == PictureMode.Filled)
                {
                    using var path = FillShape.Make(target, FillMethod, FillOrigin, FillAmount, FillClockwise);
                    if (!path.Contains(local.X, local.Y))
                    {
                        return null;
                    }
                }
                return new SKPoint((local.X - target.Left) / target.Width * img.Width, (local.Y - target.Top) / target.Height * img.Height);
        }
    }

    private readonly record struct Look(uint Image, uint Tint, float Fill, int FillShape);

    private void RefreshMask()
    {
        if (alphaHitThreshold <= 0f || image == null)
        {
            mask = null;
            return;
        }
        if (mask?.Source != image)
        {
            mask = AlphaMask.Read(image);
        }
    }
}
