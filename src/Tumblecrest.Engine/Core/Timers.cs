/*
 * Keeps calls to be made later, each due at a moment on the game clock or the real clock. After
 * and Every add a Timer, and Stage.Tick calls Step once a frame to run what has come due.
 * Cancelling only sets a flag on the Timer: Step passes over flagged ones and drops them at its
 * end.
 */
namespace Tumblecrest.Engine;

/// <summary>
/// Timed calls. Those with an owner are cancelled together with <see cref="CancelOwnedBy"/> or when it is destroyed;
/// those without one are global and outlive any closed view.
/// </summary>
public sealed class Timers(Stage stage)
{
    private readonly List<Timer> pending = [];
    /// <summary>
    /// Filled by Step before any action runs, so an action may add to pending; a timer added there
    /// waits for the next Step.
    /// </summary>
    private readonly List<Timer> due = [];

    /// <summary>
    /// Cancelled timers still count until the next Step removes them.
    /// </summary>
    public int Count => pending.Count;

    /// <summary>Calls <paramref name="action"/> after <paramref name="seconds"/> of game time (or real time).</summary>
    public Timer After(Node? owner, float seconds, Action action, bool realTime = false)
    {
        var timer = new Timer(owner, Now(realTime) + seconds, action, realTime);
        pending.Add(timer);
        return timer;
    }

    /// <summary>Calls <paramref name="action"/> every <paramref name="interval"/> seconds after a first delay.</summary>
    public Timer Every(Node? owner, float delay, float interval, Action action, bool realTime = false)
    {
        var timer = new Timer(owner, Now(realTime) + delay, action, realTime) { Interval = interval };
        pending.Add(timer);
        return timer;
    }

    public void CancelOwnedBy(Node owner)
    {
        foreach (var t in pending)
        {
            if (t.Owner == owner)
            {
                t.Cancel();
            }
        }
    }

    public bool AnyOwnedBy(Node owner)
    {
        foreach (var t in pending)
        {
            if (t.Owner == owner && !t.Cancelled)
            {
                return true;
            }
        }
        return false;
    }

    internal void Step()
    {
        due.Clear();
        foreach (var t in pending)
        {
            if (!t.Cancelled && Now(t.RealTime) >= t.At - 1e-9)
            {
                due.Add(t);
            }
        }
        foreach (var t in due)
        {
            // An earlier action in this same Step may have cancelled it.
            if (t.Cancelled)
            {
                continue;
            }
            // Set from the due time, not from now, so repeats don't drift: due at 11 with interval
            // 0.5 and run at 11.01, it is next due at 11.5. After a long gap it catches up one
            // call per Step. With an interval of zero or less it runs once.
            if (t.Interval > 0f)
            {
                t.At += t.Interval;
            }
            else
            {
                // Ended before its action runs, so a throw can't make it fire again.
                t.Cancel();
            }
            try
            {
                t.Action();
            }
            catch (Exception e)
            {
                stage.Report(e, t.Owner);
            }
        }
        pending.RemoveAll(static t => t.Cancelled);
    }

    private double Now(bool realTime) => realTime ? stage.Real.Time : stage.Clock.Time;
}

public sealed class Timer
{
    internal Timer(Node? owner, double at, Action action, bool realTime)
    {
        Owner = owner;
        At = at;
        Action = action;
        RealTime = realTime;
    }

    public Node? Owner { get; }
    public bool Cancelled { get; private set; }
    internal double At { get; set; }
    internal float Interval { get; init; }
    internal Action Action { get; }
    internal bool RealTime { get; }

    public void Cancel() => Cancelled = true;
}
