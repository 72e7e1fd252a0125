namespace Tumblecrest.Engine;

/// <summary>The fluent settings of tweens and sequences; each returns the tween it was given.</summary>
public static class TweenSettings
{
    /// <summary>Shapes the tween's progress; the default is <see cref="Engine.Ease.OutQuad"/>.</summary>
    public static Tween Ease(this Tween tween, Ease ease)
    {
        tween.EaseKind = ease;
        return tween;
    }

    /// <summary>Makes the end value an offset from the start value read at the start.</summary>
    public static Tween Relative(this Tween tween)
    {
        tween.IsRelative = true;
        return tween;
    }

    /// <summary>Waits this long before starting; the start value is read once the wait is over.</summary>
    public static T Delay<T>(this T tween, float seconds)
        where T : TweenBase
    {
        CheckFresh(tween);
        tween.DelaySeconds = float.IsFinite(seconds) ? Math.Max(seconds, 0f) : 0f;
        return tween;
    }

    /// <summary>Plays <paramref name="count"/> times in all; -1 repeats for ever.</summary>
    public static T Loops<T>(this T tween, int count, LoopKind kind = LoopKind.Restart)
        where T : TweenBase
    {
        CheckFresh(tween);
        tween.LoopCount = count < 0 ? -1 : Math.Max(count, 1);
        tween.LoopKind = kind;
        return tween;
    }

    /// <summary>Runs on real time, so it goes on while the game's time scale is 0. Parts of a sequence follow the sequence.</summary>
    public static T Unscaled<T>(this T tween, bool unscaled = true)
        where T : TweenBase
    {
        tween.RealTime = unscaled;
        return tween;
    }

    public static T OnStart<T>(this T tween, Action action)
        where T : TweenBase
    {
        tween.StartHandler = action;
        return tween;
    }

    public static T OnUpdate<T>(this T tween, Action action)
        where T : TweenBase
    {
        tween.UpdateHandler = action;
        return tween;
    }

    public static T OnComplete<T>(this T tween, Action action)
        where T : TweenBase
    {
        tween.CompleteHandler = action;
        return tween;
    }

    /// <summary>Runs once when the tween ends for any reason: completed, killed, or its target destroyed.</summary>
    public static T OnKill<T>(this T tween, Action action)
        where T : TweenBase
    {
        tween.KillHandler = action;
        return tween;
    }

    private static void CheckFresh(TweenBase tween)
    {
        if (tween.IsStarted || tween.Parent != null)
        {
            throw new InvalidOperationException("Set a tween's timing before it starts and before it joins a sequence");
        }
    }
}
