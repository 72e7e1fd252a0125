namespace Tumblecrest.Engine;

/// <summary>
/// A timeline of tweens and callbacks. Its parts are driven by it alone: build it fully before it starts,
/// and give each part its settings before adding it. Killing the sequence kills its parts.
/// </summary>
public sealed class Sequence : TweenBase
{
    private readonly List<Entry> entries = [];
    private double end;
    private double lastStart;

    internal Sequence(Tweens owner)
        : base(owner)
    {
    }

    public override float Duration => (float)end;

    /// <summary>Adds a tween after everything so far.</summary>
    public Sequence Append(TweenBase tween)
    {
        Adopt(tween);
        lastStart = end;
        Place(end, tween);
        return this;
    }

    /// <summary>Adds a tween that starts together with the last appended one.</summary>
    public Sequence Join(TweenBase tween)
    {
        Adopt(tween);
        Place(lastStart, tween);
        return this;
    }

    /// <summary>Adds a tween at a time from the start of the sequence.</summary>
    public Sequence Insert(float time, TweenBase tween)
    {
        Adopt(tween);
        Place(Math.Max(time, 0f), tween);
        return this;
    }

    public Sequence AppendInterval(float seconds)
    {
        CheckOpen();
        end += Math.Max(seconds, 0f);
        return this;
    }

    /// <summary>Pushes everything so far later by <paramref name="seconds"/>.</summary>
    public Sequence PrependInterval(float seconds)
    {
        CheckOpen();
        var s = Math.Max(seconds, 0f);
        for (var i = 0; i < entries.Count; i++)
        {
            entries[i] = entries[i] with { At = entries[i].At + s };
        }
        end += s;
        lastStart += s;
        return this;
    }

    public Sequence AppendCallback(Action action) => InsertCallback((float)end, action);

    public Sequence InsertCallback(float time, Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        CheckOpen();
        var at = Math.Max(time, 0f);
        Add(new Entry(at, null, action));
        end = Math.Max(end, at);
        return this;
    }

    internal override bool Targets(object target)
    {
        if (!IsActive)
        {
            return false;
        }
        foreach (var e in entries)
        {
            if (e.Part != null && e.Part.Targets(target))
            {
                return true;
            }
        }
        return false;
    }

    internal override void KillTarget(object target, bool complete)
    {
        // Indexed: a completion callback may do anything, but it cannot add parts to a started sequence.
        for (var i = 0; i < entries.Count && IsActive; i++)
        {
            entries[i].Part?.KillTarget(target, complete);
        }
    }

    private protected override void Seek(double from, double to, bool enteringLoop)
    {
        if (to >= from)
        {
            // A long jump (a completion, a slow frame) is cut where parts start and end,
            // so that callbacks and completions run in timeline order and later parts write last.
            while (true)
            {
                var cut = NextCut(from, to);
                SeekForward(from, cut, enteringLoop);
                if (!IsActive || cut >= to)
                {
                    return;
                }
                from = cut;
                enteringLoop = false;
            }
        }
        for (var i = entries.Count - 1; i >= 0; i--)
        {
            var e = entries[i];
            if (e.Part is { IsActive: true } && e.At <= from && e.At + e.Part.Span >= to)
            {
                e.Part.DriveTo(to - e.At);
                if (!IsActive)
                {
                    return;
                }
            }
        }
    }

    private void SeekForward(double from, double to, bool enteringLoop)
    {
        for (var i = 0; i < entries.Count; i++)
        {
            var e = entries[i];
            if (e.At > to)
            {
                return;
            }
            if (e.Part == null)
            {
                if (e.At > from || (enteringLoop && e.At >= from))
                {
                    Fire(e.Callback);
                }
            }
            else if (e.Part.IsActive && e.At + e.Part.Span >= from)
            {
                e.Part.DriveTo(to - e.At);
            }
            if (!IsActive)
            {
                return;
            }
        }
    }

    private double NextCut(double from, double to)
    {
        var cut = to;
        for (var i = 0; i < entries.Count; i++)
        {
            var e = entries[i];
            if (e.At > from && e.At < cut)
            {
                cut = e.At;
            }
            var partEnd = e.Part == null ? 0 : e.At + e.Part.Span;
            if (partEnd > from && partEnd < cut)
            {
                cut = partEnd;
            }
        }
        return cut;
    }

    private protected override void RenderStart()
    {
        // Later parts first, so that parts sharing a property end up showing the earliest one's start.
        for (var i = entries.Count - 1; i >= 0; i--)
        {
            entries[i].Part?.Rewind();
        }
    }

    private protected override void Ended(bool completed)
    {
        for (var i = 0; i < entries.Count; i++)
        {
            var part = entries[i].Part;
            if (part == null)
            {
                continue;
            }
            if (completed)
            {
                part.Retire();
            }
            else
            {
                part.Kill(complete: false);
            }
        }
    }

    private void Adopt(TweenBase tween)
    {
        ArgumentNullException.ThrowIfNull(tween);
        CheckOpen();
        if (tween == this || tween.Owner != Owner || tween.Parent != null || tween.IsStarted || !tween.IsActive)
        {
            throw new InvalidOperationException("Only a fresh tween of the same stage can join a sequence");
        }
        if (tween.LoopCount < 0)
        {
            throw new InvalidOperationException("A tween that loops for ever cannot sit in a sequence");
        }
        tween.Parent = this;
    }

    private void Place(double at, TweenBase tween)
    {
        Add(new Entry(at, tween, null));
        end = Math.Max(end, at + tween.Span);
    }

    /// <summary>Keeps entries in time order; equal times keep the order they were added in.</summary>
    private void Add(Entry entry)
    {
        var i = entries.Count;
        while (i > 0 && entries[i - 1].At > entry.At)
        {
            i--;
        }
        entries.Insert(i, entry);
    }

    private void CheckOpen()
    {
        if (IsStarted || !IsActive)
        {
            throw new InvalidOperationException("A sequence cannot change once it has started");
        }
    }

    private readonly record struct Entry(double At, TweenBase? Part, Action? Callback);
}
