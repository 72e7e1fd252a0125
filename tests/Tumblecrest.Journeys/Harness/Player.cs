using System.Diagnostics;
using System.Numerics;
using Tumblecrest.Engine;

namespace Tumblecrest.Journeys.Harness;

/// <summary>
/// Plays a stage as a person would: the pointer goes to a widget's place on screen and lands on whatever
/// is on top there, so a covered, hidden or disabled widget fails the journey. Time passes only when asked.
/// </summary>
public sealed partial class Player : IDisposable
{
    private readonly string journey;

    // As the desktop does: pictures stay decoded however busy the screen.
    static Player() => SkiaSharp.SKGraphics.SetResourceCacheTotalByteLimit(512L << 20);

    public Player(Stage stage, JourneyLog log, string journey)
    {
        Stage = stage;
        Log = log;
        this.journey = journey;
        idleWatch = new System.Threading.Timer(_ => HandOverIfIdle(), null, IdleCheck, IdleCheck);
        cleanUp.Add(idleWatch.Dispose);
    }

    private static readonly TimeSpan IdleCheck = TimeSpan.FromSeconds(2);
    private readonly System.Threading.Timer idleWatch;
    private long framesPlayed;
    private long framesAtLastCheck = -1;

    /// <summary>
    /// Once a test has stopped playing frames (it ended, and the runner waits for what the test started before
    /// it disposes the player), what still waits for this game's thread would wait for ever: after a check with
    /// no frame played, it runs on the thread pool until the next frame.
    /// </summary>
    private void HandOverIfIdle()
    {
        var now = Interlocked.Read(ref framesPlayed);
        if (now == framesAtLastCheck && Stage.Thread.HasWaiting)
        {
            Stage.Thread.RunWaitingElsewhere();
        }
        framesAtLastCheck = now;
    }

    public Stage Stage { get; }
    public JourneyLog Log { get; }

    public static Player Bare(string journey, int seed = 1)
    {
        var log = new JourneyLog();
        return new Player(new Stage(log, new Random(seed)), log, journey);
    }

    /// <summary>The visible node of that name; fails when there is none or more than one.</summary>
    public Node Find(string name)
    {
        var found = new List<Node>();
        Collect(Stage.Root, name, found);
        return found.Count switch
        {
            1 => found[0],
            0 => throw new JourneyFailed($"Nothing named '{name}' is on screen"),
            _ => throw new JourneyFailed($"{found.Count} things named '{name}' are on screen"),
        };
    }

    /// <summary>Every visible node of that name.</summary>
    public List<Node> FindAll(string name)
    {
        var found = new List<Node>();
        Collect(Stage.Root, name, found);
        return found;
    }

    public bool IsShown(string name)
    {
        var found = new List<Node>();
        Collect(Stage.Root, name, found);
        return found.Count > 0;
    }

    public Player Tap(string name) => Tap(Find(name));

    /// <summary>Taps a node found some other way than by a name of its own, such as one of two alike.</summary>
    public Player Tap(Node node)
    {
        Attach();
        var at = Reachable(node);
        Stage.Pointer.Down(at);
        Stage.Pointer.Up(at);
        return Frames(1);
    }

    /// <summary>Taps the story's waiting line somewhere it can be tapped: never through a spotlight's hole.</summary>
    public Player TapStory()
    {
        var catcher = Find("StoryTap");
        for (var y = 0.3f; y > -0.5f; y -= 0.1f)
        {
            foreach (var x in new[] { 0f, -0.35f, 0.35f })
            {
                var at = new Vector2(x * global::Tumblecrest.Engine.Stage.Width, y * global::Tumblecrest.Engine.Stage.Height);
                if (Stage.Pointer.HitTest(at) == catcher)
                {
                    return TapAt(at);
                }
            }
        }
        throw new JourneyFailed("The story's line cannot be tapped anywhere");
    }

    public Player TapAt(Vector2 canvas)
    {
        Attach();
        Stage.Pointer.Down(canvas);
        Stage.Pointer.Up(canvas);
        return Frames(1);
    }

    /// <summary>Drags a widget onto another in a few frames, as a finger would.</summary>
    public Player Drag(string name, string to, int steps = 8)
    {
        Attach();
        var from = Reachable(Find(name));
        var target = Find(to).CanvasCenter;
        Stage.Pointer.Down(from);
        Frames(1);
        for (var i = 1; i <= steps; i++)
        {
            Stage.Pointer.Move(Vector2.Lerp(from, target, i / (float)steps));
            Frames(1);
        }
        Stage.Pointer.Up(target);
        return Frames(1);
    }

    /// <summary>Draws a finger sideways across the middle of a widget in a few frames and lifts it.</summary>
    public Player Swipe(string name, float dx, int steps = 6)
    {
        Attach();
        var from = Find(name).CanvasCenter;
        Stage.Pointer.Down(from);
        Frames(1);
        for (var i = 1; i <= steps; i++)
        {
            Stage.Pointer.Move(from + new Vector2(dx * i / steps, 0f));
            Frames(1);
        }
        Stage.Pointer.Up(from + new Vector2(dx, 0f));
        return Frames(1);
    }

    /// <summary>
    /// Two fingers about a point, spread from one distance to another (or pinched together) over some frames, as a
    /// phone sends them: the first finger is the pointer too, so what lies under it is pressed and let go.
    /// </summary>
    public Player Pinch(Vector2 centre, float from, float to, int frames = 12)
    {
        Attach();
        Vector2 Finger(float distance, int side) => centre + new Vector2(side * distance / 2f, side * distance / 6f);
        Stage.Pointer.Down(Finger(from, -1));
        Stage.Touches.Down(1, Finger(from, -1));
        Stage.Touches.Down(2, Finger(from, 1));
        Frames(1);
        for (var i = 1; i <= frames; i++)
        {
            var distance = from + (to - from) * i / frames;
            Stage.Pointer.Move(Finger(distance, -1));
            Stage.Touches.Move(1, Finger(distance, -1));
            Stage.Touches.Move(2, Finger(distance, 1));
            Frames(1);
        }
        Stage.Touches.Up(2);
        Stage.Touches.Up(1);
        Stage.Pointer.Up(Finger(to, -1));
        return Frames(1);
    }

    /// <summary>Brings a widget of a scrolled list into view, as a player's swipe would, when it is not clear to tap.</summary>
    public Player ScrollInto(string name)
    {
        var node = Find(name);
        if (!Clear(node))
        {
            for (var n = node.Parent; n != null; n = n.Parent)
            {
                if (n is Tumblecrest.Engine.ScrollView list)
                {
                    list.ScrollTo(node);
                    Frames(30);
                    break;
                }
            }
        }
        return this;
    }

    private bool Clear(Node node)
    {
        for (var n = Stage.Pointer.HitTest(node.CanvasCenter); n != null; n = n.Parent)
        {
            if (n == node)
            {
                return true;
            }
        }
        return false;
    }

    public Player Type(string text)
    {
        Attach();
        Stage.Keys.Type(text);
        return Frames(1);
    }

    public Player Press(Key key, KeyMods mods = KeyMods.None)
    {
        Attach();
        Stage.Keys.Press(key, mods, down: true);
        Stage.Keys.Press(key, mods, down: false);
        return Frames(1);
    }

    public Player Wait(float seconds = 0f, float minutes = 0f)
    {
        var frames = (int)MathF.Ceiling((seconds + minutes * 60f) / Stage.FrameTime);
        return Frames(frames);
    }

    /// <summary>
    /// Makes this game's thread the context again before anything reaches the game. Two devices may play on one
    /// test thread, and the runner puts its own context in place at the start of each test: input handled under
    /// the runner's context would start awaits that the runner then waits for after the test, when no frame runs.
    /// </summary>
    private void Attach()
    {
        if (SynchronizationContext.Current != Stage.Thread && (threadInstalled || SynchronizationContext.Current is GameThread))
        {
            if (threadInstalled)
            {
                Stage.Thread.Install();
            }
            else
            {
                InstallThread();
            }
        }
    }

    public Player Frames(int count)
    {
        Attach();
        for (var i = 0; i < count; i++)
        {
            if (Watch is { } watch)
            {
                watch.Frame(Stage);
            }
            else
            {
                Stage.Tick();
            }
            Interlocked.Increment(ref framesPlayed);
            Log.ThrowIfFailed();
        }
        return this;
    }

    /// <summary>Runs each frame in place of a bare tick while set, as a benchmark that times them does.</summary>
    public IFrameWatch? Watch { get; set; }

    /// <summary>
    /// Waits until a condition holds. It fails only once both the game time and the real time have passed the
    /// bound: game time alone runs far ahead of a download on a busy machine.
    /// </summary>
    public Player Until(Func<bool> condition, float timeoutSeconds = 30f, string? what = null)
    {
        var frames = (int)(timeoutSeconds / Stage.FrameTime);
        var real = Stopwatch.StartNew();
        for (var i = 0; !condition() && (i < frames || real.Elapsed.TotalSeconds < timeoutSeconds); i++)
        {
            Frames(1);
        }
        if (!condition())
        {
            throw new JourneyFailed($"Still waiting after {timeoutSeconds} s for {what ?? "the condition"}");
        }
        return this;
    }

    public Player Picture(string name)
    {
        Pictures.Take(Stage, journey, name);
        Log.ThrowIfFailed();
        return this;
    }

    /// <summary>
    /// Everything a tap would reach now: each enabled click handler on screen whose centre is not covered by
    /// something else, in tree order.
    /// </summary>
    public List<Node> Tappables()
    {
        var found = new List<Node>();
        CollectTappables(Stage.Root, found);
        return found;
    }

    private void CollectTappables(Node node, List<Node> found)
    {
        foreach (var child in node.Children)
        {
            if (!child.Visible || !child.ActiveSelf)
            {
                continue;
            }
            if (child is IClickHandler && child.InteractableInTree && ReachesItself(child))
            {
                found.Add(child);
            }
            CollectTappables(child, found);
        }
    }

    private bool ReachesItself(Node node)
    {
        var at = node.CanvasCenter;
        if (MathF.Abs(at.X) > Stage.Width / 2f || MathF.Abs(at.Y) > Stage.Height / 2f)
        {
            return false;
        }
        var hit = Stage.Pointer.HitTest(node.CanvasCenter);
        for (var n = hit; n != null; n = n.Parent)
        {
            if (n is IClickHandler)
            {
                return n == node;
            }
        }
        return false;
    }

    /// <summary>Whether a press at the node's centre would land on it: enabled and nothing else in front.</summary>
    public bool CanTap(Node node) => node.ActiveInTree && node.InteractableInTree && Clear(node);

    /// <summary>Whether a tap on the one visible node of that name would reach it: enabled and not covered.</summary>
    public bool CanTap(string name)
    {
        var found = FindAll(name);
        if (found.Count != 1 || !found[0].InteractableInTree)
        {
            return false;
        }
        for (var n = Stage.Pointer.HitTest(found[0].CanvasCenter); n != null; n = n.Parent)
        {
            if (n == found[0])
            {
                return true;
            }
        }
        return false;
    }

    private Vector2 Reachable(Node node)
    {
        if (!node.InteractableInTree)
        {
            throw new JourneyFailed($"'{node.Name}' is disabled");
        }
        var at = node.CanvasCenter;
        var hit = Stage.Pointer.HitTest(at);
        for (var n = hit; n != null; n = n.Parent)
        {
            if (n == node)
            {
                return at;
            }
        }
        throw new JourneyFailed($"'{node.Name}' is covered by '{hit?.ToString() ?? "nothing it answers to"}'");
    }

    private static void Collect(Node node, string name, List<Node> found)
    {
        foreach (var child in node.Children)
        {
            if (!child.Visible)
            {
                continue;
            }
            if (child.Name == name)
            {
                found.Add(child);
            }
            Collect(child, name, found);
        }
    }
}
