using System.Numerics;
using SkiaSharp;

namespace Tumblecrest.Engine;

/// <summary>
/// Runs every tween of a stage, once per frame after routines and timers.
/// Step, Kill and KillAll may be called from inside any tween callback. Each of them handles the tweens that exist
/// when it begins; tweens made meanwhile are left alone and start moving on the next frame.
/// </summary>
public sealed class Tweens(Stage stage)
{
    // Top-level tweens in the order they were made. Entries are only dropped when no walk over the list is under way,
    // so indices stay put while callbacks run.
    private readonly List<TweenBase> all = [];
    private int busy;

    public Stage Stage => stage;

    /// <summary>How many tweens and sequences are running or paused (parts of a sequence count with it).</summary>
    public int Count
    {
        get
        {
            var n = 0;
            for (var i = 0; i < all.Count; i++)
            {
                if (all[i].IsActive && all[i].Parent == null)
                {
                    n++;
                }
            }
            return n;
        }
    }

    public Tween To(object target, Func<float> getter, Action<float> setter, float end, float duration) =>
        Register(new Tween(this, target, getter, setter, end, duration));

    public Tween To(object target, Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration) =>
        Register(new Tween(this, target, getter, setter, end, duration));

    public Tween To(object target, Func<SKColor> getter, Action<SKColor> setter, SKColor end, float duration) =>
        Register(new Tween(this, target, getter, setter, end, duration));

    /// <summary>An empty sequence; it starts on the next frame, so fill it now.</summary>
    public Sequence Sequence() => Register(new Sequence(this));

    /// <summary>Calls <paramref name="action"/> after <paramref name="seconds"/>; kill the returned sequence to cancel it.</summary>
    public Sequence DelayedCall(float seconds, Action action, bool unscaled = false) =>
        Sequence().AppendInterval(seconds).AppendCallback(action).Unscaled(unscaled);

    /// <summary>True while any running tween, or part of a running sequence, animates <paramref name="target"/>.</summary>
    public bool IsTweening(object target)
    {
        for (var i = 0; i < all.Count; i++)
        {
            if (all[i].Parent == null && all[i].Targets(target))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Kills the tweens of a target, also inside sequences, completing them (callbacks run) or not.</summary>
    public void Kill(object target, bool complete)
    {
        busy++;
        try
        {
            var n = all.Count;
            for (var i = 0; i < n; i++)
            {
                if (all[i].Parent == null)
                {
                    all[i].KillTarget(target, complete);
                }
            }
        }
        finally
        {
            Leave();
        }
    }

    /// <summary>
    /// Kills every tween that exists now, each exactly once, in the order they were made. With <paramref name="complete"/>
    /// each jumps to its end and runs its callbacks; tweens those callbacks make survive and run from the next frame.
    /// A tween whose own callback is running right now (the one that called this, or the sequence around it)
    /// finishes as soon as that callback returns.
    /// </summary>
    public void KillAll(bool complete)
    {
        busy++;
        try
        {
            var n = all.Count;
            for (var i = 0; i < n; i++)
            {
                if (all[i].Parent == null)
                {
                    all[i].Kill(complete);
                }
            }
        }
        finally
        {
            Leave();
        }
    }

    internal void Step(float gameDelta, float realDelta)
    {
        if (busy > 0)
        {
            return;
        }
        busy++;
        try
        {
            // Tweens made by callbacks land past n and wait for the next frame.
            var n = all.Count;
            for (var i = 0; i < n; i++)
            {
                var t = all[i];
                if (t.IsPlaying && t.Parent == null)
                {
                    t.Advance(t.RealTime ? realDelta : gameDelta);
                }
            }
        }
        finally
        {
            Leave();
        }
    }

    private T Register<T>(T tween)
        where T : TweenBase
    {
        all.Add(tween);
        return tween;
    }

    private void Leave()
    {
        busy--;
        if (busy == 0)
        {
            all.RemoveAll(static t => !t.IsActive || t.Parent != null);
        }
    }
}
