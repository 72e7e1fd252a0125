/*
 * Checks which points of a Picture catch the pointer in its different drawing modes, and how it
 * takes its native size. Small images are painted pixel by pixel, so it is known which points are
 * opaque. Each case adjusts one default picture, adds it to a stage and asks the pointer for a hit
 * test at a canvas point. The test therefore has to map the point back through the same
 * stretching, slicing, tiling or filling as the mode implies.
 */
using SkiaSharp;
using Tumblecrest.Engine;
using Tumblecrest.Tests.Support;

namespace Tumblecrest.Tests.Engine;

public class WidgetPictureTests
{
    /// <summary>A square image, opaque where the predicate says so.</summary>
    private static SKImage Image(int size, Func<int, int, bool> opaque)
    {
        // The bitmap is disposed on return; it is not marked immutable, so FromBitmap gives the
        // image its own pixels.
        using var bitmap = new SKBitmap(size, size, SKColorType.Rgba8888, SKAlphaType.Premul);
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                bitmap.SetPixel(x, y, opaque(x, y) ? SKColors.Red : SKColors.Transparent);
            }
        }
        return SKImage.FromBitmap(bitmap);
    }

    public static TheoryData<string, float, float, bool> Cases => new()
    {
        // 200 × 200 pictures centred on the canvas; points are canvas coordinates (y up).
        { "simple", -50, 0, true },
        { "simple", 50, 0, false },
        { "no threshold", 50, 0, true },
        { "aspect", 0, 90, false },
        { "aspect", -40, 0, true },
        { "sliced", 0, 0, true },
        { "sliced", -98, 98, false },
        { "sliced", -90, 90, true },
        { "tiled", -97, 0, true },
        { "tiled", -93, 0, false },
        { "radial quarter", 50, 50, true },
        { "radial quarter", -50, 50, false },
        { "radial quarter", 50, -50, false },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Only_opaque_pixels_catch_the_pointer(string mode, float x, float y, bool hit)
    {
        var stage = new TestStage().Stage;
        // Ten pixels over 200 units make 20 units per pixel, with the left five columns opaque.
        // Thus x = -50 falls in column 2 and hits, while x = 50 falls in column 7 and misses.
        var picture = new Picture(Image(10, (px, _) => px < 5)) { Size = new(200, 200), HitTarget = true, AlphaHitThreshold = 0.5f };
        switch (mode)
        {
            // With a threshold of 0 even a clear pixel hits, so the point that missed above now
            // counts.
            case "no threshold":
                picture.AlphaHitThreshold = 0f;
                break;
            case "aspect":
                // A wide image kept in shape: a 200 × 100 band across the middle, opaque on the left.
                using (var bitmap = new SKBitmap(20, 10))
                {
                    for (var py = 0; py < 10; py++)
                    {
                        for (var px = 0; px < 20; px++)
                        {
                            bitmap.SetPixel(px, py, px < 10 ? SKColors.Red : SKColors.Transparent);
                        }
                    }
                    picture.Image = SKImage.FromBitmap(bitmap);
                }
                picture.PreserveAspect = true;
                break;
            // A border of 3 pixels at 0.3 pixels per unit is 10 units wide. The point (-98, 98)
            // lies 2 units inside the corner and is clear; (-90, 90) lies 10 units in, where the
            // opaque middle begins.
            case "sliced":
                // Clear corners of 3 pixels, shown 10 units wide at 0.3 pixels per unit.
                picture.Image = Image(9, (px, py) => !((px < 3 || px >= 6) && (py < 3 || py >= 6)));
                picture.Mode = PictureMode.Sliced;
                picture.Borders = new Insets(3);
                picture.PixelsPerUnit = 0.3f;
                break;
            // Tiles repeat at one pixel per unit: 3 units from the left edge is opaque column 3, 7
            // units is clear column 7.
            case "tiled":
                picture.Mode = PictureMode.Tiled;
                break;
            // The image is opaque throughout, so only the fill decides; a quarter leaves the top
            // right part.
            case "radial quarter":
                picture.Image = Image(10, (_, _) => true);
                picture.Mode = PictureMode.Filled;
                picture.FillAmount = 0.25f;
                break;
        }
        stage.Root.Add(picture);
        Assert.Equal(hit, stage.Pointer.HitTest(new(x, y)) == picture);
    }

    [Fact]
    public void Native_size_follows_the_pixels_per_unit()
    {
        var picture = new Picture(Image(10, (_, _) => true));
        // Ten pixels at two pixels per unit give 5 units a side.
        picture.SetNativeSize(2f);
        Assert.Equal(new System.Numerics.Vector2(5, 5), picture.Size);
    }
}
