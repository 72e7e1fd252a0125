using System.Numerics;
using SkiaSharp;

namespace Tumblecrest.Engine;

/// <summary>
/// One running game's world: the node tree, its clocks, routines, timers, tweens and input.
/// Nothing here is global, so several stages can run side by side in one process.
/// </summary>
public sealed class Stage
{
    public const float Width = 500f;
    public const float Height = 900f;
    public const float FrameTime = 1f / 60f;
    public const float FixedStep = 0.02f;

    private readonly List<Node> tickSnapshot = [];
    private readonly List<Node> startSnapshot = [];
    private readonly Renderer renderer = new();
    private readonly GlitchShader glitchShader = new();
    private double pending;
    private double fixedPending;
    private bool paused;

    public Stage(ILog log, Random random)
    {
        Log = log;
        Random = random;
        Real = new RealClock();
        Server = new ServerClock(Real);
        Routines = new Routines(this);
        Timers = new Timers(this);
        Tweens = new Tweens(this);
        Pointer = new PointerRouter(this);
        Keys = new KeyRouter(this);
        Touches = new TouchInput(this);
        Thread = new GameThread(e => Report(e, null));
        Root = new Node("Stage") { Size = new Vector2(Width, Height) };
        Root.AttachAsRoot(this);
        Contacts = new ContactWorld(this);
        // Its own generator, so how often frames are drawn never changes the game's draws.
        Glitch = new GlitchFx(new Random(random.Next()), glitchShader);
    }

    public ILog Log { get; }
    public Random Random { get; }
    public Node Root { get; }
    public GameClock Clock { get; } = new();
    public RealClock Real { get; }
    public ServerClock Server { get; }
    public Routines Routines { get; }
    public Timers Timers { get; }
    public Tweens Tweens { get; }
    public PointerRouter Pointer { get; }

    /// <summary>The fingers on the screen, for what reads more than one (a pinch).</summary>
    public TouchInput Touches { get; }
    public ContactWorld Contacts { get; }

    /// <summary>The full-screen glitch, off until the story turns it on.</summary>
    public GlitchFx Glitch { get; }
    public KeyRouter Keys { get; }

    /// <summary>Where awaits and callbacks from other threads come back to.</summary>
    public GameThread Thread { get; }

    /// <summary>Fixed steps taken so far; physics and the wheel step on these.</summary>
    public long FixedSteps { get; private set; }

    /// <summary>Raised on every fixed step with its length in game seconds.</summary>
    public event Action<float>? FixedUpdate;

    /// <summary>Raised when the window is minimised (true) or restored (false).</summary>
    public event Action<bool>? PauseChanged;

    /// <summary>Raised when a call of <see cref="Advance"/> brought more than <see cref="MaxCatchUp"/>, with its seconds.</summary>
    public event Action<double>? Stalled;

    /// <summary>Raised after a handler threw; the game goes on.</summary>
    public event Action<Exception>? HandlerFailed;

    /// <summary>Raised when a text field's text changed, by typing, pasting or the game; with the field and its text.</summary>
    public event Action<Node, string>? TextEdited;

    /// <summary>Raised when the wheel moved a scroll view.</summary>
    public event Action<Node>? Wheeled;

    internal void NotifyTextEdited(Node field, string text) => TextEdited?.Invoke(field, text);

    internal void NotifyWheeled(Node view) => Wheeled?.Invoke(view);

    internal List<Node> Ticking { get; } = [];
    internal List<Node> StartQueue { get; } = [];

    public bool Paused => paused;

    /// <summary>Minimise and restore; losing focus is not a pause.</summary>
    public void SetPaused(bool value)
    {
        if (paused == value)
        {
            return;
        }
        paused = value;
        PauseChanged?.Invoke(value);
    }

    /// <summary>The most game time one call of <see cref="Advance"/> lets pass; a longer stall is not caught up.</summary>
    public const double MaxCatchUp = 0.25;

    /// <summary>
    /// Lets real time pass: logic runs in whole 60 Hz frames whatever the display does. After a stall (a hitch, a
    /// machine that slept) game time catches up at most <see cref="MaxCatchUp"/>, but real time, and the server clock
    /// on it, take the whole gap at once, so timers on them still end when they should.
    /// </summary>
    public int Advance(double realSeconds)
    {
        if (realSeconds > MaxCatchUp)
        {
            Real.Skip(realSeconds - MaxCatchUp);
            Stalled?.Invoke(realSeconds);
        }
        pending += Math.Min(realSeconds, MaxCatchUp);
        var frames = 0;
        while (pending >= FrameTime - 1e-7)
        {
            pending -= FrameTime;
            Tick();
            frames++;
        }
        return frames;
    }

    /// <summary>Runs exactly one logic frame.</summary>
    public void Tick()
    {
        Real.Advance(FrameTime);
        Clock.Advance(FrameTime);
        var dt = Clock.DeltaTime;

        Thread.Drain();
        RunStarts();
        tickSnapshot.Clear();
        tickSnapshot.AddRange(Ticking);
        foreach (var node in tickSnapshot)
        {
            if (node.ActiveInTree)
            {
                node.RunUpdate(dt);
            }
        }

        Glitch.Update();
        fixedPending += dt;
        while (fixedPending >= FixedStep - 1e-7)
        {
            fixedPending -= FixedStep;
            FixedSteps++;
            try
            {
                FixedUpdate?.Invoke(FixedStep);
            }
            catch (Exception e)
            {
                Report(e, null);
            }
        }

        Routines.Step();
        Timers.Step();
        Tweens.Step(dt, FrameTime);
        RunStarts();
        Touches.EndFrame();
    }

    /// <summary>Draws the tree into a canvas of the given pixel size, letterboxed.</summary>
    public void Render(SKCanvas canvas, int pixelWidth, int pixelHeight)
    {
        renderer.Render(this, canvas, pixelWidth, pixelHeight);
    }

    /// <summary>Draws the tree into a whole surface and passes it through the screen effects.</summary>
    public void Render(SKSurface surface, int pixelWidth, int pixelHeight)
    {
        renderer.Render(this, surface.Canvas, pixelWidth, pixelHeight);
        Glitch.Apply(surface);
    }

    /// <summary>Compiles the screen effects now, so their first use does not stall a frame.</summary>
    public void WarmEffects(GRContext? gpu) => glitchShader.Warm(gpu);

    /// <summary>The letterbox: where the 500 × 900 canvas sits in a window of this size.</summary>
    public static (float Scale, float OffsetX, float OffsetY) Letterbox(int pixelWidth, int pixelHeight)
    {
        var scale = Math.Min(pixelWidth / Width, pixelHeight / Height);
        return (scale, (pixelWidth - Width * scale) / 2f, (pixelHeight - Height * scale) / 2f);
    }

    /// <summary>From window pixels to canvas units (y up, origin at the centre).</summary>
    public static Vector2 WindowToCanvas(float x, float y, int pixelWidth, int pixelHeight)
    {
        var (scale, ox, oy) = Letterbox(pixelWidth, pixelHeight);
        return new Vector2((x - ox) / scale - Width / 2f, Height / 2f - (y - oy) / scale);
    }

    internal void Report(Exception e, Node? node)
    {
        Log.Error(node == null ? "A handler failed" : $"A handler of '{node}' failed", e);
        HandlerFailed?.Invoke(e);
    }

    private void RunStarts()
    {
        while (StartQueue.Count > 0)
        {
            startSnapshot.Clear();
            startSnapshot.AddRange(StartQueue);
            StartQueue.Clear();
            foreach (var node in startSnapshot)
            {
                if (node.ActiveInTree)
                {
                    node.RunStarted();
                }
                else if (node.IsAlive)
                {
                    // Not active yet: it starts when it is.
                }
            }
        }
    }
}
