namespace Tumblecrest.Engine;

/// <summary>How a tween repeats: from the start again, or back and forth.</summary>
public enum LoopKind
{
    Restart,
    Yoyo,
}

/// <summary>
/// What tweens and sequences share: a delay, loops, callbacks and a life that ends once.
/// Time is walked pass by pass (one pass is one loop) so that a long frame still runs every callback in order.
/// Callbacks may kill, complete or start tweens and destroy nodes: after each one the walk checks whether it may go on.
/// </summary>
public abstract class TweenBase
{
    private const double Epsilon = 1e-6;

    private State state = State.Playing;
    private bool started;
    private bool running;
    private bool rerun;
    private bool fresh;
    private bool forcedEnd;
    private int forcedLastPass;
    private double time;
    private double goal;
    private int pass;
    private double passPos;

    private protected TweenBase(Tweens owner)
    {
        Owner = owner;
    }

    private enum State
    {
        Playing,
        Paused,
        Completed,
        Killed,
    }

    public Tweens Owner { get; }

    /// <summary>True until the tween has completed or been killed.</summary>
    public bool IsActive => state is State.Playing or State.Paused;

    /// <summary>True while active and not paused.</summary>
    public bool IsPlaying => state == State.Playing;

    /// <summary>True once the delay is over and the start value has been read.</summary>
    public bool IsStarted => started;

    /// <summary>The length of one loop in seconds, without the delay.</summary>
    public abstract float Duration { get; }

    /// <summary>Seconds since the tween began, its delay included.</summary>
    public float Elapsed => (float)time;

    internal Sequence? Parent { get; set; }
    internal float DelaySeconds { get; set; }
    internal int LoopCount { get; set; } = 1;
    internal LoopKind LoopKind { get; set; }
    internal bool RealTime { get; set; }
    internal Action? StartHandler { get; set; }
    internal Action? UpdateHandler { get; set; }
    internal Action? CompleteHandler { get; set; }
    internal Action? KillHandler { get; set; }

    /// <summary>The whole length, delay and every loop; infinite for endless loops.</summary>
    internal double Span => LoopCount < 0 ? double.PositiveInfinity : DelaySeconds + (double)Duration * LoopCount;

    public void Pause()
    {
        if (state == State.Playing)
        {
            state = State.Paused;
        }
    }

    public void Play()
    {
        if (state == State.Paused)
        {
            state = State.Playing;
        }
    }

    /// <summary>Jumps to the end value and runs the callbacks on the way; same as <c>Kill(true)</c>.</summary>
    public void Complete() => Kill(complete: true);

    /// <summary>
    /// Ends the tween. With <paramref name="complete"/> it first jumps to its end, running OnStart, OnUpdate and OnComplete
    /// (endless loops end at the end value of the current or next forward loop). OnKill runs last either way.
    /// Called from inside this tween's own callbacks, a completion takes effect as soon as that callback returns.
    /// </summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive)
        {
            return;
        }
        if (!complete)
        {
            state = State.Killed;
            Ended(completed: false);
            Fire(KillHandler);
            return;
        }
        if (!forcedEnd)
        {
            forcedEnd = true;
            forcedLastPass = LoopKind == LoopKind.Yoyo && pass % 2 == 1 ? pass + 1 : pass;
        }
        DriveTo(double.PositiveInfinity);
    }

    /// <summary>Moves on by a frame's worth of its own clock.</summary>
    internal void Advance(float delta) => DriveTo(time + delta);

    /// <summary>Walks to <paramref name="target"/> seconds since the tween began; sequences drive their parts this way.</summary>
    internal void DriveTo(double target)
    {
        if (!IsActive)
        {
            return;
        }
        goal = target;
        if (running)
        {
            // A callback asked for more while the walk is under way: the walk picks up the new goal.
            rerun = true;
            return;
        }
        running = true;
        try
        {
            while (IsActive)
            {
                rerun = false;
                while (IsActive && WalkOnce())
                {
                }
                if (!rerun)
                {
                    break;
                }
            }
        }
        finally
        {
            running = false;
        }
    }

    /// <summary>Goes back to the start of the first loop, for a sequence that restarts.</summary>
    internal void Rewind()
    {
        if (!started || !IsActive)
        {
            return;
        }
        pass = 0;
        passPos = 0;
        time = DelaySeconds;
        fresh = true;
        RenderStart();
    }

    /// <summary>Ends a part of a finished sequence without running its callbacks again.</summary>
    internal void Retire()
    {
        if (!IsActive)
        {
            return;
        }
        state = State.Completed;
        Ended(completed: true);
        Fire(KillHandler);
    }

    internal abstract bool Targets(object target);

    internal abstract void KillTarget(object target, bool complete);

    /// <summary>Reads start values when the delay is over; false when the target is gone.</summary>
    private protected virtual bool Begin() => true;

    /// <summary>Shows the state at <paramref name="to"/> seconds into one loop, coming from <paramref name="from"/>.</summary>
    private protected abstract void Seek(double from, double to, bool enteringLoop);

    private protected abstract void RenderStart();

    private protected virtual void Ended(bool completed)
    {
    }

    private protected virtual Node? FailingNode => null;

    private protected void Fire(Action? action)
    {
        if (action == null)
        {
            return;
        }
        try
        {
            action();
        }
        catch (Exception e)
        {
            Owner.Stage.Report(e, FailingNode);
        }
    }

    /// <summary>One stretch of the walk: to the goal or to the end of the current loop. True when there is more to walk.</summary>
    private bool WalkOnce()
    {
        var d = (double)Duration;
        var lastPass = LoopCount < 0 ? (forcedEnd ? forcedLastPass : int.MaxValue) : Math.Max(LoopCount, 1) - 1;
        var end = d <= 0 ? DelaySeconds : DelaySeconds + d * ((double)lastPass + 1);
        var g = goal >= end - Epsilon ? end : goal;
        if (!started)
        {
            if (g < DelaySeconds - Epsilon)
            {
                time = Math.Max(g, 0);
                return false;
            }
            started = true;
            time = DelaySeconds;
            fresh = true;
            if (!Begin() || !IsActive)
            {
                return false;
            }
            Fire(StartHandler);
            if (!IsActive)
            {
                return false;
            }
        }
        if (d <= 0)
        {
            // Nothing to wait for: the whole tween is one jump to its end.
            if (fresh)
            {
                fresh = false;
                Seek(0, 0, enteringLoop: true);
                Updated();
                if (IsActive)
                {
                    Finish();
                }
            }
            return false;
        }
        if (g > time || (fresh && g >= time))
        {
            var target = g - DelaySeconds - pass * d;
            var to = target >= d - Epsilon ? d : Math.Max(target, 0);
            var entering = fresh;
            fresh = false;
            Seek(Local(passPos, d), Local(to, d), entering);
            passPos = to;
            time = DelaySeconds + pass * d + to;
            Updated();
            if (!IsActive || to < d)
            {
                return false;
            }
            if (pass >= lastPass)
            {
                time = end;
                Finish();
                return false;
            }
            pass++;
            passPos = 0;
            fresh = true;
            if (LoopKind == LoopKind.Restart)
            {
                RenderStart();
            }
            return IsActive;
        }
        var back = Math.Max(g, DelaySeconds);
        if (back < time)
        {
            // Only a yoyo sequence walks its parts backwards; starts and completions fire on forward loops only.
            var target = back - DelaySeconds - pass * d;
            var to = target <= Epsilon ? 0 : target;
            var entering = fresh;
            fresh = false;
            Seek(Local(passPos, d), Local(to, d), entering);
            passPos = to;
            time = DelaySeconds + pass * d + to;
            Updated();
            if (!IsActive || to > 0 || pass == 0)
            {
                return false;
            }
            pass--;
            passPos = d;
            return true;
        }
        return false;
    }

    private double Local(double x, double d) => LoopKind == LoopKind.Yoyo && pass % 2 == 1 ? d - x : x;

    private void Updated()
    {
        if (IsActive)
        {
            Fire(UpdateHandler);
        }
    }

    private void Finish()
    {
        if (Parent != null && !forcedEnd)
        {
            // A part of a sequence reaches its end on every forward loop of the sequence and stays with it.
            Fire(CompleteHandler);
            return;
        }
        state = State.Completed;
        Ended(completed: true);
        Fire(CompleteHandler);
        Fire(KillHandler);
    }
}
