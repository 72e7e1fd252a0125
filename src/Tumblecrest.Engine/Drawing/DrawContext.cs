using SkiaSharp;

namespace Tumblecrest.Engine;

/// <summary>What a node draws with: the canvas already in the node's space, and the alpha it inherits.</summary>
public sealed class DrawContext
{
    private readonly SKPaint paint = new();

    internal DrawContext(SKCanvas canvas, float pixelsPerUnit)
    {
        Canvas = canvas;
        PixelsPerUnit = pixelsPerUnit;
    }

    public SKCanvas Canvas { get; internal set; }

    /// <summary>Inherited group alpha, this node's included.</summary>
    public float Alpha { get; internal set; } = 1f;

    /// <summary>Device pixels per canvas unit, so text and pictures can be drawn at the window's true resolution.</summary>
    public float PixelsPerUnit { get; internal set; }

    /// <summary>The game's time, for shaders and shimmer that need it.</summary>
    public double Time { get; internal set; }

    public byte AlphaByte(byte alpha = 255) => (byte)Math.Clamp(MathF.Round(alpha * Alpha), 0, 255);

    public SKColor Fade(SKColor color) => color.WithAlpha(AlphaByte(color.Alpha));

    /// <summary>
    /// One antialiased paint, reset for each caller, so an unchanged frame draws without allocating.
    /// Use it only within one Draw: the next caller resets it.
    /// </summary>
    public SKPaint Paint()
    {
        paint.Reset();
        paint.IsAntialias = true;
        return paint;
    }
}
