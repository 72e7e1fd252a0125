/*
 * Runs routines written as C# iterators, advancing them frame by frame. A Routine holds a stack of
 * iterators: Step moves the top one until it yields something to wait on, remembers that, and
 * checks it first on the next call. A Wait is started by Begin when it is yielded and then polled
 * with Done. The routine ends when its stack is empty, when it is stopped or when its body throws.
 */
using System.Collections;

namespace Tumblecrest.Engine;

/// <summary>What a routine yields to wait on. Yielding null waits one frame.</summary>
public abstract class Wait
{
    /// <summary>Called once a frame; true when the routine may go on.</summary>
    internal abstract bool Done(Stage stage);

    /// <summary>
    /// Called when the routine yields the wait, not when the wait is made, so seconds count from
    /// the yield: Seconds(2) yielded at 10 ends at 12.
    /// </summary>
    internal virtual void Begin(Stage stage)
    {
    }

    /// <summary>Game seconds: stops while the game's time scale is 0.</summary>
    public static Wait Seconds(float seconds) => new SecondsWait(seconds, real: false);

    /// <summary>Real seconds: runs on whatever the game's time scale.</summary>
    public static Wait RealSeconds(float seconds) => new SecondsWait(seconds, real: true);

    public static Wait Until(Func<bool> condition) => new ConditionWait(condition, until: true);

    public static Wait While(Func<bool> condition) => new ConditionWait(condition, until: false);

    /// <summary>Waits for the next fixed step (0.02 s of game time).</summary>
    public static Wait FixedStep() => new FixedStepWait();

    private sealed class SecondsWait(float seconds, bool real) : Wait
    {
        private double end;

        internal override void Begin(Stage stage) => end = (real ? stage.Real.Time : stage.Clock.Time) + seconds;

        internal override bool Done(Stage stage) => (real ? stage.Real.Time : stage.Clock.Time) >= end - 1e-9;
    }

    private sealed class ConditionWait(Func<bool> condition, bool until) : Wait
    {
        /// <summary>
        /// Until passes true and While passes false, so one comparison serves both.
        /// </summary>
        internal override bool Done(Stage stage) => condition() == until;
    }

    private sealed class FixedStepWait : Wait
    {
        private long step;

        /// <summary>
        /// Stage.Tick takes its fixed steps before it runs routines, so a wait begun there ends in
        /// a later frame at the earliest.
        /// </summary>
        internal override void Begin(Stage stage) => step = stage.FixedSteps;

        internal override bool Done(Stage stage) => stage.FixedSteps > step;
    }
}

/// <summary>A running routine; yield it from another routine to wait for its end.</summary>
public sealed class Routine
{
    private readonly Stack<IEnumerator> stack = new();
    private Wait? waiting;
    private Routine? waitingFor;

    internal Routine(Node? owner, IEnumerator body, long frame)
    {
        StartedFrame = frame;
        Owner = owner;
        stack.Push(body);
    }

    public Node? Owner { get; }

    internal long StartedFrame { get; }
    public bool Running { get; private set; } = true;

    /// <summary>
    /// Only clears the flag; a routine waiting for this one then goes on as if it had finished.
    /// </summary>
    public void Stop() => Running = false;

    /// <summary>Runs the routine until it waits; false once it has ended.</summary>
    internal bool Step(Stage stage)
    {
        if (!Running)
        {
            return false;
        }
        if (waitingFor != null)
        {
            if (waitingFor.Running)
            {
                return true;
            }
            waitingFor = null;
        }
        if (waiting != null)
        {
            if (!waiting.Done(stage))
            {
                return true;
            }
            waiting = null;
        }
        while (Running && stack.Count > 0)
        {
            var top = stack.Peek();
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception e)
            {
                Running = false;
                stage.Report(e, Owner);
                return false;
            }
            // The body may have stopped its own routine while it moved; what it yielded is then
            // ignored.
            if (!Running)
            {
                return false;
            }
            if (!moved)
            {
                // The iterator that yielded this one goes on in the same frame.
                stack.Pop();
                continue;
            }
            switch (top.Current)
            {
                case null:
                    return true;
                case Wait wait:
                    wait.Begin(stage);
                    // A wait that is already over still costs one frame, so a loop yielding
                    // Seconds(0) can't spin inside one Step.
                    if (wait.Done(stage))
                    {
                        return true;
                    }
                    waiting = wait;
                    return true;
                case Routine other:
                    // Unlike a finished wait, a routine that has already ended costs no frame.
                    if (!other.Running)
                    {
                        continue;
                    }
                    waitingFor = other;
                    return true;
                case IEnumerator nested:
                    stack.Push(nested);
                    continue;
                default:
                    return true;
            }
        }
        Running = false;
        return false;
    }
}
