using System.Diagnostics;
using SkiaSharp;
using Tumblecrest.Engine;
using Tumblecrest.Journeys.Harness;

namespace Tumblecrest.Bench;

/// <summary>
/// Times every frame the player plays: the logic (the stage's tick, with what it allocates on the game thread) and
/// the drawing of the frame that follows into a surface of the pictures' size.
/// </summary>
public sealed class FrameTimes(BareScene bare) : IFrameWatch, IDisposable
{
    private readonly SKSurface surface = SKSurface.Create(new SKImageInfo(Pictures.Width, Pictures.Height, SKColorType.Bgra8888, SKAlphaType.Premul));
    private readonly List<double> logic = [];
    private readonly List<double> drawing = [];
    private readonly List<double> bareDrawing = [];
    private long allocated;

    public bool Recording { get; set; }

    /// <summary>Whether a frame of the bare scene follows each timed frame, for a ratio.</summary>
    public bool Paired { get; set; }

    public int Count => logic.Count;

    public void Frame(Stage stage)
    {
        var bytes = GC.GetAllocatedBytesForCurrentThread();
        var start = Stopwatch.GetTimestamp();
        stage.Tick();
        var ticked = Stopwatch.GetTimestamp();
        var after = GC.GetAllocatedBytesForCurrentThread();
        stage.Render(surface, Pictures.Width, Pictures.Height);
        surface.Flush();
        var drawn = Stopwatch.GetTimestamp();
        if (Recording)
        {
            logic.Add(Stopwatch.GetElapsedTime(start, ticked).TotalMilliseconds);
            drawing.Add(Stopwatch.GetElapsedTime(ticked, drawn).TotalMilliseconds);
            allocated += after - bytes;
            if (Paired)
            {
                bareDrawing.Add(bare.Frame());
            }
        }
    }

    public void Clear()
    {
        logic.Clear();
        drawing.Clear();
        bareDrawing.Clear();
        allocated = 0;
    }

    public double MeanDraw => drawing.Count == 0 ? 0 : drawing.Average();

    /// <summary>The bare scene's mean over the frames drawn beside these.</summary>
    public double MeanBare => bareDrawing.Count == 0 ? 0 : bareDrawing.Average();

    public double LogicPercentile(double p) => Percentile(logic, p);

    public double BytesPerFrame => logic.Count == 0 ? 0 : (double)allocated / logic.Count;

    /// <summary>The longest frame, logic and drawing together.</summary>
    public double Longest => logic.Count == 0 ? 0 : logic.Zip(drawing, (a, b) => a + b).Max();

    public static double Percentile(List<double> values, double p)
    {
        if (values.Count == 0)
        {
            return 0;
        }
        var sorted = values.Order().ToList();
        return sorted[Math.Clamp((int)Math.Ceiling(p * sorted.Count) - 1, 0, sorted.Count - 1)];
    }

    public void Dispose() => surface.Dispose();
}
