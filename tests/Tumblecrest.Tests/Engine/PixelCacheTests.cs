/*
 * Checks that drawings kept as pixels look like direct drawing and are repainted only when they
 * must be. Card draws through a PixelCache and counts its real paintings, and the Picture test
 * compares a shrunk image over several frames. Frame ticks and renders a stage and returns its
 * pixels, which Difference compares channel by channel. The tests that compare looks use two
 * stages with the same content, each with its own surface.
 */
using SkiaSharp;
using Tumblecrest.Engine;
using Tumblecrest.Tests.Support;

namespace Tumblecrest.Tests.Engine;

public class PixelCacheTests
{
    /// <summary>A gradient card with a blurred shadow, kept as pixels, counting how often it is really painted.</summary>
    private sealed class Card : Node
    {
        private readonly PixelCache<byte> cache = new();

        public Card()
        {
            Size = new(120, 80);
        }

        public int Painted { get; private set; }

        /// <summary>
        /// When false the cache is left out entirely and the card paints on each draw, which gives
        /// the reference picture.
        /// </summary>
        public bool Cached { get; set; } = true;

        /// <summary>
        /// Serves both as the gradient's red value and as the stamp handed to the cache. A change
        /// in looks that the stamp leaves out could go unnoticed by the cache.
        /// </summary>
        public byte Shade { get; set; } = 0x40;

        protected override void Draw(DrawContext context)
        {
            var rect = LocalRect;
            var around = rect;
            // The shadow reaches past the card, so the cached area must be larger or its edge
            // would be cut. A blur sigma of 3 fades out within about 3 × 3 = 9 units, inside the
            // 12 added.
            around.Inflate(12, 12);
            // Begin answers true when the content has to be painted now. The test of Cached comes
            // first so that an uncached card never touches the cache.
            if (!Cached || cache.Begin(context, around, Shade))
            {
                Painted++;
                using var blur = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 3f);
                using var shadow = new SKPaint { IsAntialias = true, Color = context.Fade(SKColors.Black.WithAlpha(90)), MaskFilter = blur };
                context.Canvas.DrawRoundRect(rect, 10, 10, shadow);
                using var shader = SKShader.CreateLinearGradient(new SKPoint(0, rect.Top), new SKPoint(0, rect.Bottom),
                    [context.Fade(new SKColor(Shade, 0x80, 0xc0)), context.Fade(SKColors.Wheat)], SKShaderTileMode.Clamp);
                using var fill = new SKPaint { IsAntialias = true, Shader = shader };
                context.Canvas.DrawRoundRect(new SKRect(rect.Left + 2, rect.Top + 2, rect.Right - 2, rect.Bottom - 6), 10, 10, fill);
            }
            if (Cached)
            {
                // End follows Begin whether or not painting was asked for; the copied frames pass
                // through here too.
                cache.End(context);
            }
        }
    }

    /// <summary>
    /// The caller owns the bitmap and must dispose it. The pixels are read out because the next
    /// frame draws over the same surface.
    /// </summary>
    private static SKBitmap Frame(Stage stage, SKSurface surface)
    {
        stage.Tick();
        stage.Render(surface, 250, 450);
        var bitmap = new SKBitmap(250, 450, SKColorType.Bgra8888, SKAlphaType.Premul);
        surface.ReadPixels(bitmap.Info, bitmap.GetPixels(), bitmap.RowBytes, 0, 0);
        return bitmap;
    }

    /// <summary>The largest difference of any channel between two pictures.</summary>
    private static int Difference(SKBitmap a, SKBitmap b)
    {
        var pa = a.Pixels;
        var pb = b.Pixels;
        var most = 0;
        for (var i = 0; i < pa.Length; i++)
        {
            most = Math.Max(most, Math.Max(Math.Max(Math.Abs(pa[i].Red - pb[i].Red), Math.Abs(pa[i].Green - pb[i].Green)), Math.Max(Math.Abs(pa[i].Blue - pb[i].Blue), Math.Abs(pa[i].Alpha - pb[i].Alpha))));
        }
        return most;
    }

    [Fact]
    public void A_still_drawing_is_painted_once_then_copied_and_looks_as_painted()
    {
        var stage = new TestStage().Stage;
        // Fractional position and rotation put the edges between pixels, where a copy placed
        // slightly wrong would show up.
        var cached = stage.Root.Add(new Card { Position = new(-50.3f, 100.6f), Rotation = 12f });
        var direct = new TestStage().Stage;
        direct.Root.Add(new Card { Position = new(-50.3f, 100.6f), Rotation = 12f, Cached = false });
        using var surface = SKSurface.Create(new SKImageInfo(250, 450, SKColorType.Bgra8888, SKAlphaType.Premul));
        using var directSurface = SKSurface.Create(new SKImageInfo(250, 450, SKColorType.Bgra8888, SKAlphaType.Premul));

        for (var i = 0; i < 5; i++)
        {
            using var a = Frame(stage, surface);
            using var b = Frame(direct, directSurface);
            // One step of 255 is allowed for rounding on the way through the cache. The loop
            // covers the painted frame as well as the copies after it.
            Assert.InRange(Difference(a, b), 0, 1);
        }
        Assert.Equal(1, cached.Painted);
    }

    [Fact]
    public void Moving_by_part_of_a_pixel_or_a_new_stamp_paints_again_and_whole_pixels_do_not()
    {
        var stage = new TestStage().Stage;
        var card = stage.Root.Add(new Card { Position = new(10.25f, 0f) });
        using var surface = SKSurface.Create(new SKImageInfo(250, 450, SKColorType.Bgra8888, SKAlphaType.Premul));
        for (var i = 0; i < 3; i++)
        {
            Frame(stage, surface).Dispose();
        }
        Assert.Equal(1, card.Painted);

        // The stage is drawn at half size: two units are one pixel.
        card.Position = new(12.25f, -4f);
        Frame(stage, surface).Dispose();
        Assert.Equal(1, card.Painted);

        // Half a unit is a quarter of a pixel: from 6.125 to 6.375 across. Kept pixels would be
        // blurred or misplaced there, so the card is painted anew. The count rises by two over the
        // three frames, so one of them is already a copy.
        card.Position = new(12.75f, -4f);
        Frame(stage, surface).Dispose();
        Frame(stage, surface).Dispose();
        Frame(stage, surface).Dispose();
        Assert.Equal(3, card.Painted);

        // Nothing has moved, so the new stamp alone causes this painting.
        card.Shade = 0x90;
        Frame(stage, surface).Dispose();
        Assert.Equal(4, card.Painted);

        // Faded, then drawn off the canvas: painted while it changes, never while unseen.
        card.Alpha = 0.5f;
        Frame(stage, surface).Dispose();
        card.Position = new(900f, 0f);
        Frame(stage, surface).Dispose();
        Assert.Equal(5, card.Painted);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_shrunk_picture_is_copied_once_still_and_looks_as_drawn(bool tiled)
    {
        using var bitmap = new SKBitmap(200, 200, SKColorType.Bgra8888, SKAlphaType.Premul);
        // The canvas is closed before the image is made from the bitmap, so the drawing is
        // complete by then.
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            using var paint = new SKPaint { IsAntialias = true, Shader = SKShader.CreateSweepGradient(new SKPoint(100, 100), [SKColors.Red, SKColors.Lime, SKColors.Blue, SKColors.Red]) };
            canvas.DrawCircle(100, 100, 90, paint);
        }
        using var image = SKImage.FromBitmap(bitmap);
        var stage = new TestStage().Stage;
        var direct = new TestStage().Stage;
        foreach (var s in new[] { stage, direct })
        {
            // A floor of small tiles over a large area is shrunk too, though its area is larger than its picture.
            s.Root.Add(tiled
                ? new Picture(image) { Size = new(300f, 400f), Mode = PictureMode.Tiled, PixelsPerUnit = 3f }
                : new Picture(image) { Size = new(60.3f, 60.3f), Position = new(20.2f, 30.7f), Tint = new SKColor(0xff, 0xe0, 0xc0) });
        }
        using var surface = SKSurface.Create(new SKImageInfo(250, 450, SKColorType.Bgra8888, SKAlphaType.Premul));
        using var directSurface = SKSurface.Create(new SKImageInfo(250, 450, SKColorType.Bgra8888, SKAlphaType.Premul));
        // The reference is the very first frame of its own stage. Four frames of the other stage
        // are held against it, so a switch from drawing to copying must not be visible.
        using var first = Frame(direct, directSurface);
        for (var i = 0; i < 4; i++)
        {
            using var a = Frame(stage, surface);
            Assert.InRange(Difference(a, first), 0, 1);
        }
    }
}
