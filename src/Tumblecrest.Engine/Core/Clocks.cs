namespace Tumblecrest.Engine;

/// <summary>Game time: scaled, and stopped (scale 0) while an advert plays.</summary>
public sealed class GameClock
{
    public float TimeScale { get; set; } = 1f;
    public double Time { get; private set; }
    public float DeltaTime { get; private set; }
    public long Frame { get; private set; }

    internal void Advance(float realDelta)
    {
        DeltaTime = realDelta * TimeScale;
        Time += DeltaTime;
        Frame++;
    }
}

/// <summary>Real time since the stage started; never scaled.</summary>
public sealed class RealClock
{
    public double Time { get; private set; }
    public float DeltaTime { get; private set; }

    internal void Advance(float delta)
    {
        DeltaTime = delta;
        Time += delta;
    }

    /// <summary>Time that passed outside any frame: the clock moves on, the next frame's delta stays a frame's.</summary>
    internal void Skip(double seconds) => Time += seconds;
}

/// <summary>The server's time: the last fetched value plus the real time since the fetch.</summary>
public sealed class ServerClock(RealClock real)
{
    private DateTime fetched = DateTime.MinValue;
    private double fetchedAt;
    private bool assumed;

    /// <summary>A time has been fetched in this run.</summary>
    public bool Known { get; private set; }

    /// <summary>
    /// The fetched time plus the real time since; before the first fetch, the saved time plus the real time since
    /// start, and the minimum date when there is neither.
    /// </summary>
    public DateTime Now => Known || assumed ? fetched.AddSeconds(real.Time - fetchedAt) : DateTime.MinValue;

    /// <summary>Runs from the time the save last stored, as if it were fetched at start, until a fetch replaces it.</summary>
    public void Assume(DateTime saved)
    {
        if (Known)
        {
            return;
        }
        fetched = saved;
        fetchedAt = 0;
        assumed = true;
    }

    public void Set(DateTime serverTime) => Set(serverTime, real.Time);

    /// <summary>Sets a time the server told at an earlier moment of the real clock, so the clock runs from then.</summary>
    public void Set(DateTime serverTime, double realTime)
    {
        fetched = serverTime;
        fetchedAt = realTime;
        Known = true;
    }
}
