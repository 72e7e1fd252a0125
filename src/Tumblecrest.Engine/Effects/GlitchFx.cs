using System.Runtime.InteropServices;
using SkiaSharp;

namespace Tumblecrest.Engine;

/// <summary>
/// The full-screen glitch: while enabled, every rendered frame is mixed with block noise and with one of
/// two frames caught earlier, the more the higher <see cref="Intensity"/>.
/// </summary>
public sealed class GlitchFx
{
    public const int NoiseWidth = 64;
    public const int NoiseHeight = 32;

    private readonly Random random;
    private readonly GlitchShader shader;
    private readonly SKColor[] noise = new SKColor[NoiseWidth * NoiseHeight];
    private bool ready;
    private SKImage? noiseTexture;
    private SKImage? oldFrame1;
    private SKImage? oldFrame2;

    /// <param name="random">The seeded generator every draw comes from.</param>
    /// <param name="shader">The compiled shader; share one so it is compiled once, at load.</param>
    public GlitchFx(Random random, GlitchShader shader)
    {
        this.random = random;
        this.shader = shader;
    }

    /// <summary>While false no frame passes through and the noise is left alone.</summary>
    public bool Enabled { get; set; }

    /// <summary>Strength between 0 (untouched) and 1.</summary>
    public float Intensity { get; set; } = 1f;

    /// <summary>Frames rendered through the effect so far.</summary>
    public int FrameCount { get; private set; }

    /// <summary>The noise as drawn, row by row from the top.</summary>
    public ReadOnlySpan<SKColor> Noise => noise;

    /// <summary>The two captured frames; the first is refreshed every 13th frame, the second every 73rd.</summary>
    public SKImage? OldFrame1 => oldFrame1;
    public SKImage? OldFrame2 => oldFrame2;

    /// <summary>The captured frame the last rendered frame mixed in.</summary>
    public SKImage? LastBuffer { get; private set; }

    /// <summary>Once per logic frame: now and then the noise is drawn anew.</summary>
    public void Update()
    {
        if (!Enabled)
        {
            return;
        }
        if (random.NextSingle() > 0.85f)
        {
            UpdateNoise();
        }
    }

    /// <summary>Fills the noise with horizontal runs of one colour that carry over from row to row.</summary>
    public void UpdateNoise()
    {
        var colour = RandomColour();
        for (var i = 0; i < noise.Length; i++)
        {
            if (random.NextSingle() > 0.85f)
            {
                colour = RandomColour();
            }
            noise[i] = colour;
        }
        noiseTexture?.Dispose();
        noiseTexture = SKImage.FromPixelCopy(NoiseInfo, MemoryMarshal.AsBytes(noise.AsSpan()));
    }

    /// <summary>Passes what has been drawn on the surface through the effect, in place.</summary>
    public void Apply(SKSurface surface)
    {
        if (!Enabled)
        {
            return;
        }
        Render(surface.Snapshot(), surface.Canvas);
    }

    /// <summary>
    /// Draws <paramref name="frame"/> through the effect onto a canvas of the same size. The effect takes the
    /// frame over: it may keep it as a captured frame and disposes it when it is no longer needed.
    /// </summary>
    public void Render(SKImage frame, SKCanvas destination)
    {
        SetUp();
        // A snapshot never changes once taken, so keeping the image is the copy.
        var previous1 = oldFrame1;
        var previous2 = oldFrame2;
        if (FrameCount % 13 == 0)
        {
            oldFrame1 = frame;
        }
        if (FrameCount % 73 == 0)
        {
            oldFrame2 = frame;
        }
        var buffer = random.NextSingle() > 0.5f ? oldFrame1 : oldFrame2;
        LastBuffer = buffer;
        shader.Draw(destination, frame, noiseTexture!, buffer ?? frame, Intensity);
        FrameCount++;
        Release(previous1);
        if (previous2 != previous1)
        {
            Release(previous2);
        }
        Release(frame);
    }

    private static SKImageInfo NoiseInfo => new(NoiseWidth, NoiseHeight, SKColorType.Bgra8888, SKAlphaType.Unpremul);

    private void SetUp()
    {
        if (ready)
        {
            return;
        }
        ready = true;
        UpdateNoise();
    }

    private SKColor RandomColour()
    {
        var r = ToByte(random.NextSingle());
        var g = ToByte(random.NextSingle());
        var b = ToByte(random.NextSingle());
        var a = ToByte(random.NextSingle());
        return new SKColor(r, g, b, a);
    }

    private static byte ToByte(float v) => (byte)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f);

    private void Release(SKImage? image)
    {
        if (image != null && image != oldFrame1 && image != oldFrame2)
        {
            image.Dispose();
        }
    }
}
