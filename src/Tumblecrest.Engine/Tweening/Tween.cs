/*
 * Animates one float, vector or colour through a getter and setter, carrying all three as a
 * Vector4 so that one interpolation serves them. The base class owns the clock, delay and loops:
 * it calls Begin once to read the start value, then Seek with a position inside one loop, or
 * RenderStart to show the start again. Both end in Apply, which eases and writes the value. A dead
 * node, or a getter or setter that throws, kills the tween.
 */
using System.Numerics;
using SkiaSharp;

namespace Tumblecrest.Engine;

/// <summary>
/// Moves one value of a target from wherever it is when the tween starts (after its delay) to an end value.
/// Several tweens may share a property; the last one to write in a frame wins.
/// </summary>
public sealed class Tween : TweenBase
{
    /// <summary>
    /// Decides which getter and setter pair is set; the other two pairs stay null, so each switch
    /// must follow it.
    /// </summary>
    private readonly Kind kind;
    private readonly float duration;
    private readonly Node? node;
    private readonly Func<float>? getFloat;
    private readonly Action<float>? setFloat;
    private readonly Func<Vector2>? getVector;
    private readonly Action<Vector2>? setVector;
    private readonly Func<SKColor>? getColor;
    private readonly Action<SKColor>? setColor;
    private readonly Vector4 endValue;
    /// <summary>
    /// Both ends are filled in by Begin and kept for every loop, so a repeat does not read the
    /// target again.
    /// </summary>
    private Vector4 from;
    private Vector4 to;

    internal Tween(Tweens owner, object target, Func<float> getter, Action<float> setter, float end, float duration)
        : this(owner, target, Kind.Float, new Vector4(end, 0, 0, 0), duration)
    {
        getFloat = getter;
        setFloat = setter;
    }

    internal Tween(Tweens owner, object target, Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration)
        : this(owner, target, Kind.Vector, new Vector4(end, 0, 0), duration)
    {
        getVector = getter;
        setVector = setter;
    }

    internal Tween(Tweens owner, object target, Func<SKColor> getter, Action<SKColor> setter, SKColor end, float duration)
        : this(owner, target, Kind.Color, Pack(end), duration)
    {
        getColor = getter;
        setColor = setter;
    }

    private Tween(Tweens owner, object target, Kind kind, Vector4 end, float duration)
        : base(owner)
    {
        ArgumentNullException.ThrowIfNull(target);
        Target = target;
        // Null when the target is not a node; the checks for a living node are then skipped.
        node = target as Node;
        this.kind = kind;
        endValue = end;
        // NaN, infinite and negative lengths become 0, which the base plays as a single jump to
        // the end once the delay is over.
        this.duration = float.IsFinite(duration) ? Math.Max(duration, 0f) : 0f;
    }

    private enum Kind
    {
        Float,
        Vector,
        Color,
    }

    /// <summary>What the tween animates; <see cref="Tweens.Kill"/> and <see cref="Tweens.IsTweening"/> match on it.</summary>
    public object Target { get; }

    public override float Duration => duration;

    internal Ease EaseKind { get; set; } = Ease.OutQuad;

    /// <summary>When set, the end value is added to the start value read at the start.</summary>
    internal bool IsRelative { get; set; }

    /// <summary>
    /// Matches by reference, so an equal but separate object is not found, and an ended tween
    /// matches nothing.
    /// </summary>
    internal override bool Targets(object target) => IsActive && ReferenceEquals(Target, target);

    internal override void KillTarget(object target, bool complete)
    {
        if (Targets(target))
        {
            Kill(complete);
        }
    }

    private protected override Node? FailingNode => node;

    /// <summary>
    /// Returning false stops the base's walk before the start callback runs.
    /// </summary>
    private protected override bool Begin()
    {
        if (node is { IsAlive: false })
        {
            Kill(complete: false);
            return false;
        }
        try
        {
            from = kind switch
            {
                Kind.Float => new Vector4(getFloat!(), 0, 0, 0),
                Kind.Vector => new Vector4(getVector!(), 0, 0),
                _ => Pack(getColor!()),
            };
        }
        catch (Exception e)
        {
            Owner.Stage.Report(e, node);
            Kill(complete: false);
            return false;
        }
        // A relative move of (20, 0) from (100, 50) ends at (120, 50). Colour sums may pass 255
        // here; Channel clamps them on writing.
        to = IsRelative ? from + endValue : endValue;
        return true;
    }

    /// <summary>
    /// The parameters hide the fields of the same names: here they are seconds within the loop. On
    /// a yoyo's way back the base mirrors them, so 0.5 s into the second pass of a 2 s tween
    /// arrives as 1.5, progress 0.75. Zero length counts as finished, which also avoids 0 / 0.
    /// </summary>
    private protected override void Seek(double from, double to, bool enteringLoop) =>
        Apply(duration > 0f ? to / duration : 1.0);

    private protected override void RenderStart() => Apply(0);

    private void Apply(double progress)
    {
        // A destroyed node is never written to again.
        if (node is { IsAlive: false })
        {
            Kill(complete: false);
            return;
        }
        // The two ends skip the ease, so the tween lands exactly on its start and end values
        // whatever the curve returns there.
        var value = progress >= 1.0 ? to
            : progress <= 0.0 ? from
            : Vector4.Lerp(from, to, EaseKind.Evaluate((float)progress));
        try
        {
            switch (kind)
            {
                case Kind.Float:
                    setFloat!(value.X);
                    break;
                case Kind.Vector:
                    setVector!(new Vector2(value.X, value.Y));
                    break;
                default:
                    setColor!(Unpack(value));
                    break;
            }
        }
        catch (Exception e)
        {
            // A setter that throws once would throw every frame.
            Owner.Stage.Report(e, node);
            Kill(complete: false);
        }
    }

    /// <summary>
    /// The channel order must match Unpack.
    /// </summary>
    private static Vector4 Pack(SKColor c) => new(c.Red, c.Green, c.Blue, c.Alpha);

    private static SKColor Unpack(Vector4 v) => new(Channel(v.X), Channel(v.Y), Channel(v.Z), Channel(v.W));

    /// <summary>
    /// Clamped before the cast because a relative end or an ease that overshoots can leave the byte
    /// range: 270 becomes 255 and -8 becomes 0.
    /// </summary>
    private static byte Channel(float x) => (byte)Math.Clamp(MathF.Round(x), 0f, 255f);
}
