namespace Tumblecrest.Game.Kitchen;

/// <summary>One stove's state: what is on it and when it will be done. The screen draws it; it draws nothing.</summary>
public sealed class Stove(int no)
{
    /// <summary>The slot's index, equal to its row's place in the stove table.</summary>
    public int No { get; } = no;

    public StoveStatus Status { get; internal set; } = StoveStatus.Active;

    /// <summary>The recipe on the stove; after a decoration was collected, the variant that came out.</summary>
    public string Key { get; internal set; } = "";

    /// <summary>When cooking ends; the minimum date when no timer runs.</summary>
    public DateTime End { get; internal set; } = DateTime.MinValue;

    /// <summary>The recipe's whole cooking time.</summary>
    public TimeSpan Duration { get; internal set; }

    /// <summary>While cooking, the button offers an advert instead of coins.</summary>
    public bool WatchAd { get; internal set; }

    public bool HasEnd => End != DateTime.MinValue;

    public TimeSpan? Remaining(DateTime now) => HasEnd ? End - now : null;

    /// <summary>How far the dish has come, 0 to 1.</summary>
    public float Progress(DateTime now)
    {
        if (Status == StoveStatus.Complete)
        {
            return 1f;
        }
        if (Status != StoveStatus.Making || Duration <= TimeSpan.Zero || !HasEnd)
        {
            return 0f;
        }
        var left = (End - now).TotalSeconds / Duration.TotalSeconds;
        return (float)Math.Clamp(1.0 - left, 0.0, 1.0);
    }

    internal void Clear()
    {
        End = DateTime.MinValue;
        Duration = TimeSpan.Zero;
    }
}
