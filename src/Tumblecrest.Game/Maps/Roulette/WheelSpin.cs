namespace Tumblecrest.Game.Maps.Roulette;

/// <summary>What one fixed step of the wheel did.</summary>
[Flags]
public enum WheelEvents
{
    None = 0,

    /// <summary>A segment edge or middle passed the pointer.</summary>
    Tick = 1,

    /// <summary>The wheel came to rest this step; <see cref="WheelSpin.Result"/> holds the choice.</summary>
    Stopped = 2,
}

/// <summary>
/// The wheel's motion and its answer, without pictures: a tap starts it, a second tap brakes it, and the
/// angle it rests at picks a segment. Everything follows from the taps' timing and the starting angle,
/// so a player who learns the wheel can time the stop.
/// </summary>
public sealed class WheelSpin
{
    /// <summary>Bag items may slow the wheel, never to a standstill: a spin must always be able to end on its own.</summary>
    public const float MinTopSpeed = 1.5f;

    /// <summary>Below this many degrees a tick the wheel is at rest.</summary>
    public const float RestSpeed = 0.05f;

    private readonly IReadOnlyList<string> choices;
    private float topSpeed = 7f;
    private bool halfSounded;

    public WheelSpin(IReadOnlyList<string> choices, float angle = 0f)
    {
        if (choices.Count == 0)
        {
            throw new ArgumentException("A wheel needs at least one choice", nameof(choices));
        }
        this.choices = choices;
        Angle = Normalise(angle);
    }

    public IReadOnlyList<string> Choices => choices;

    /// <summary>Degrees per segment.</summary>
    public float SegmentDegrees => 360f / choices.Count;

    /// <summary>How far the wheel has turned anticlockwise from its rest, 0 up to but not including 360.</summary>
    public float Angle { get; private set; }

    /// <summary>Degrees turned per step at full speed; the maps set it from their tables and bag items change it.</summary>
    public float TopSpeed
    {
        get => topSpeed;
        set => topSpeed = MathF.Max(value, MinTopSpeed);
    }

    /// <summary>The first braking factor; each later step brakes 0.5 harder.</summary>
    public float Braking { get; set; } = 0.95f;

    public float Speed { get; private set; }
    public bool IsPlaying { get; private set; }
    public bool IsStop { get; private set; }

    /// <summary>Reversed: the wheel turns anticlockwise and the pieces walk backwards.</summary>
    public bool Flip { get; set; }

    /// <summary>The chosen segment's text once the wheel has stopped; "" before.</summary>
    public string Result { get; private set; } = "";

    public int ResultIndex { get; private set; } = -1;

    private float slowDown;

    /// <summary>The tap on the wheel: starts a spin, brakes a turning one, and does nothing once stopped.</summary>
    public bool Tap()
    {
        if (!IsPlaying && !IsStop)
        {
            IsPlaying = true;
            Speed = topSpeed;
            Result = "";
            ResultIndex = -1;
            return true;
        }
        if (IsPlaying && !IsStop)
        {
            IsStop = true;
            slowDown = Braking;
            return true;
        }
        return false;
    }

    /// <summary>Re-arms a stopped wheel; the next spin starts from where it stands.</summary>
    public void Retry()
    {
        IsPlaying = false;
        IsStop = false;
    }

    /// <summary>Takes another wheel's motion as it was sent: its speed, and whether it spins and brakes.</summary>
    public void Mirror(float speed, bool playing, bool stopping)
    {
        if (stopping && !IsStop)
        {
            slowDown = Braking;
        }
        Speed = speed;
        IsPlaying = playing;
        IsStop = stopping;
    }

    /// <summary>Stands the wheel at an angle without changing its motion.</summary>
    public void Turn(float angle) => Angle = Normalise(angle);

    /// <summary>Brings the wheel to rest at an angle, as a client that only watches does with the angle it was sent.</summary>
    public void Rest(float angle)
    {
        Angle = Normalise(angle);
        Speed = 0f;
        IsPlaying = false;
        IsStop = true;
        ResultIndex = IndexAt(Angle);
        Result = choices[ResultIndex];
    }

    /// <summary>One fixed step: at most one tick of turning.</summary>
    public WheelEvents Step()
    {
        if (!IsPlaying)
        {
            return WheelEvents.None;
        }
        var events = WheelEvents.None;
        var r = Angle % (SegmentDegrees / 2f);
        if (r <= Speed && !halfSounded)
        {
            events |= WheelEvents.Tick;
            halfSounded = true;
        }
        else if (r > Speed)
        {
            halfSounded = false;
        }
        Angle = Normalise(Angle + (Flip ? Speed : -Speed));
        if (IsStop)
        {
            Speed *= slowDown;
            slowDown -= 0.5f;
        }
        if (Speed < RestSpeed)
        {
            IsPlaying = false;
            ResultIndex = IndexAt(Angle);
            Result = choices[ResultIndex];
            events |= WheelEvents.Stopped;
        }
        return events;
    }

    /// <summary>
    /// The segment under the pointer at an angle. Segment 0 is centred under the pointer at rest and the
    /// others follow clockwise round the wheel; an angle exactly on an edge counts for the higher segment.
    /// </summary>
    public int IndexAt(float angle)
    {
        var n = choices.Count;
        var seg = SegmentDegrees;
        // Turning the wheel anticlockwise by a brings the point a degrees clockwise of the top under the pointer.
        var clockwise = Normalise(angle + seg / 2f);
        return Math.Min((int)MathF.Floor(clockwise / seg), n - 1);
    }

    /// <summary>The angle that rests segment i centred under the pointer.</summary>
    public float AngleOf(int index) => Normalise(index * SegmentDegrees);

    private static float Normalise(float degrees)
    {
        var a = degrees % 360f;
        if (a < 0f)
        {
            a += 360f;
        }
        return a >= 360f ? 0f : a;
    }
}
