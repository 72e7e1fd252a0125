namespace Tumblecrest.Game.Boards;

/// <summary>
/// The turn gauges of the race and the hunt. Turns are not taken in order: every seat's gauge fills by its
/// player's speed, one step each hundredth of a second and at most one step a frame, and a full gauge stops. The
/// seat whose gauge is full may move; once its move has landed (or it passed) its gauge starts again from empty.
/// Every client runs every seat's gauge itself, so several players may hold a turn at once.
/// </summary>
public sealed class SeatGauges
{
    /// <summary>The top of every gauge: a speed of 12 fills it in about three seconds.</summary>
    public const float Max = 2000f;

    /// <summary>The time between two steps of the gauges.</summary>
    public const float StepSeconds = 0.01f;

    private readonly Dictionary<int, Gauge> gauges = [];
    private float elapsed;

    private sealed class Gauge(float spd)
    {
        public float Spd { get; } = spd;
        public float Value { get; set; }
        public bool Running { get; set; }
        public bool Shown { get; set; } = true;
    }

    /// <summary>
    /// The least time between two moves of a seat of the given speed: its gauge fills from empty at one step a
    /// hundredth of a second at best. The room's master takes half of it as the bound below which a second move of
    /// the same seat cannot have come from a filled gauge.
    /// </summary>
    public static float FillSeconds(float spd) => MathF.Ceiling(Max / MathF.Max(spd, 1f)) * StepSeconds;

    /// <summary>Seats a gauge, empty and standing still until <see cref="StartAll"/>.</summary>
    public void Add(int seat, float spd) => gauges[seat] = new Gauge(MathF.Max(spd, 1f));

    public IEnumerable<int> Seats => gauges.Keys;

    /// <summary>The game starts: every shown gauge fills from where it stands.</summary>
    public void StartAll()
    {
        foreach (var gauge in gauges.Values.Where(g => g.Shown))
        {
            gauge.Running = true;
        }
    }

    /// <summary>The seat's move is over: its gauge empties and fills again.</summary>
    public void Restart(int seat)
    {
        if (gauges.TryGetValue(seat, out var gauge) && gauge.Shown)
        {
            gauge.Value = 0f;
            gauge.Running = true;
        }
    }

    /// <summary>The seat is done (its pawn finished, or its player left): its gauge stops and hides.</summary>
    public void Retire(int seat)
    {
        if (gauges.TryGetValue(seat, out var gauge))
        {
            gauge.Running = false;
            gauge.Shown = false;
        }
    }

    /// <summary>Every gauge stops where it stands: the race is over.</summary>
    public void StopAll()
    {
        foreach (var gauge in gauges.Values)
        {
            gauge.Running = false;
        }
    }

    public bool Shown(int seat) => gauges.TryGetValue(seat, out var g) && g.Shown;

    /// <summary>The seat's gauge is full: its turn is open until it restarts.</summary>
    public bool Full(int seat) => gauges.TryGetValue(seat, out var g) && g.Shown && g.Value >= Max;

    public float Fraction(int seat) => gauges.TryGetValue(seat, out var g) ? Math.Clamp(g.Value / Max, 0f, 1f) : 0f;

    /// <summary>Moves the gauges on by a frame; answers the seats whose gauge filled in it.</summary>
    public List<int> Tick(float deltaTime)
    {
        var filled = new List<int>();
        elapsed += deltaTime;
        if (elapsed < StepSeconds)
        {
            return filled;
        }
        elapsed = 0f;
        foreach (var (seat, gauge) in gauges.OrderBy(g => g.Key))
        {
            if (!gauge.Running)
            {
                continue;
            }
            gauge.Value = MathF.Min(Max, gauge.Value + gauge.Spd);
            if (gauge.Value >= Max)
            {
                gauge.Running = false;
                filled.Add(seat);
            }
        }
        return filled;
    }
}
