/*
 * Checks the glitch effect's noise, its choice of old frames and its visible strength. The random
 * source is seeded, which lets one test replay the draws exactly and the others assert ranges
 * around the expected counts. Render is driven with plain surfaces to follow which frames are
 * kept, while the strength tests go through GlitchPictures for a real scene. The shader is shared
 * by the effects within a test and disposed when that test ends.
 */
using SkiaSharp;
using Tumblecrest.Engine;

namespace Tumblecrest.Tests.Engine;

public sealed class GlitchTests : IDisposable
{
    private readonly GlitchShader shader = new();

    public void Dispose() => shader.Dispose();

    /// <summary>
    /// Takes four draws in the order red, green, blue, alpha. The replay depends on this order, as
    /// a swapped draw would shift each later value.
    /// </summary>
    private static SKColor Colour(Random r)
    {
        byte B(float v) => (byte)MathF.Round(v * 255f);
        return new SKColor(B(r.NextSingle()), B(r.NextSingle()), B(r.NextSingle()), B(r.NextSingle()));
    }

    [Fact]
    public void The_noise_walks_row_by_row_taking_a_new_colour_on_draws_above_0_85()
    {
        var fx = new GlitchFx(new Random(7), shader);
        fx.UpdateNoise();

        // A second generator with the same seed replays the draws: one colour up front, then one
        // draw per pixel and four more whenever that draw is above 0.85.
        var twin = new Random(7);
        var colour = Colour(twin);
        for (var i = 0; i < GlitchFx.NoiseWidth * GlitchFx.NoiseHeight; i++)
        {
            if (twin.NextSingle() > 0.85f)
            {
                colour = Colour(twin);
            }
            Assert.Equal(colour, fx.Noise[i]);
        }
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void The_noise_is_runs_of_about_seven_pixels_that_carry_over_rows(int seed)
    {
        var fx = new GlitchFx(new Random(seed), shader);
        fx.UpdateNoise();
        var noise = fx.Noise;
        var changes = 0;
        var carried = 0;
        for (var i = 1; i < noise.Length; i++)
        {
            if (noise[i] != noise[i - 1])
            {
                // A new colour comes with a chance of 0.15, so a run lasts about 1 / 0.15, or 6.7
                // pixels.
                changes++;
            }
            else if (i % GlitchFx.NoiseWidth == 0)
            {
                carried++;
            }
        }
        // 2047 chances at 0.15: about 307 new colours, and most row starts keep the last row's colour.
        Assert.InRange(changes, 240, 380);
        Assert.InRange(carried, 18, 31);
    }

    [Fact]
    public void Frames_are_caught_every_13th_and_73rd_and_both_at_the_first_and_every_949th()
    {
        var fx = new GlitchFx(new Random(3), shader) { Enabled = true };
        var info = new SKImageInfo(4, 4, SKColorType.Bgra8888, SKAlphaType.Premul);
        using var surface = SKSurface.Create(info);
        var caught1 = new List<int>();
        var caught2 = new List<int>();
        for (var frame = 0; frame <= 950; frame++)
        {
            var image = surface.Snapshot();
            fx.Render(image, surface.Canvas);
            // Finding the image just passed in among the old frames shows that this frame was
            // caught.
            if (fx.OldFrame1 == image)
            {
                caught1.Add(frame);
            }
            if (fx.OldFrame2 == image)
            {
                caught2.Add(frame);
            }
            // The frame used must be one of the two held after this render, not one already
            // replaced.
            Assert.True(fx.LastBuffer == fx.OldFrame1 || fx.LastBuffer == fx.OldFrame2);
        }
        // The last entries are 73 * 13 and 13 * 73, both 949, which is where the two cycles meet
        // again.
        Assert.Equal(Enumerable.Range(0, 74).Select(i => i * 13), caught1);
        Assert.Equal(Enumerable.Range(0, 14).Select(i => i * 73), caught2);
        Assert.Equal(951, fx.FrameCount);
    }

    [Fact]
    public void Each_captured_frame_is_chosen_about_half_the_time()
    {
        var fx = new GlitchFx(new Random(5), shader) { Enabled = true };
        using var surface = SKSurface.Create(new SKImageInfo(4, 4));
        var first = 0;
        for (var frame = 0; frame < 400; frame++)
        {
            fx.Render(surface.Snapshot(), surface.Canvas);
            // Multiples of 73 are left out, 6 of the 400. In frames 1 to 12 both fields still hold
            // frame 0, so these count whichever is chosen; with half of the other 382 that makes
            // about 203.
            if (frame % 73 != 0 && fx.LastBuffer == fx.OldFrame1)
            {
                first++;
            }
        }
        Assert.InRange(first, 160, 235);
    }

    [Fact]
    public void While_disabled_no_frame_passes_and_the_noise_stays()
    {
        var fx = new GlitchFx(new Random(9), shader) { Enabled = false };
        Assert.Equal(1f, fx.Intensity);
        // Called directly, this fills the noise even while disabled, so the later comparison is
        // made against drawn colours.
        fx.UpdateNoise();
        var before = fx.Noise.ToArray();
        using var surface = SKSurface.Create(new SKImageInfo(8, 8));
        for (var i = 0; i < 100; i++)
        {
            fx.Update();
            fx.Apply(surface);
        }
        Assert.Equal(0, fx.FrameCount);
        Assert.Equal(before, fx.Noise.ToArray());

        // Enabled, about 15 % of frames draw new noise.
        fx.Enabled = true;
        var refills = 0;
        for (var i = 0; i < 400; i++)
        {
            var last = fx.Noise[0];
            var lastEnd = fx.Noise[^1];
            fx.Update();
            // The first and last pixels stand for the whole buffer. At 15 % of 400 frames about 60
            // refills are expected.
            if (fx.Noise[0] != last || fx.Noise[^1] != lastEnd)
            {
                refills++;
            }
        }
        Assert.InRange(refills, 35, 90);
    }

    [Theory]
    [InlineData(0f, 0.0, 0.0)]
    [InlineData(0.1f, 0.0005, 0.2)]
    [InlineData(1f, 0.5, 1.0)]
    public void Intensity_sets_how_much_of_the_frame_tears(float intensity, double least, double most)
    {
        using var scene = GlitchPictures.Scene(scale: 0.4f);
        var share = 0.0;
        // Over several frames, so a quiet noise draw cannot hide a glitch.
        var fx = new GlitchFx(new Random(11), shader) { Enabled = true, Intensity = intensity };
        for (var i = 0; i < 8; i++)
        {
            fx.UpdateNoise();
            using var output = GlitchPictures.Through(fx, scene);
            // Adds an eighth of each frame's share, so the sum is the average over the eight
            // frames.
            share += GlitchPictures.ChangedShare(scene, output) / 8;
        }
        // At strength 0 both bounds are 0, so no sampled pixel may differ beyond the tolerance.
        Assert.InRange(share, least, most);
    }

    [Fact]
    public void Pictures_at_four_strengths()
    {
        // Walking the sequence is what makes the pictures; each is checked right after it is
        // written.
        foreach (var path in GlitchPictures.Write(shader))
        {
            Assert.True(new FileInfo(path).Length > 1000, path);
        }
    }
}
