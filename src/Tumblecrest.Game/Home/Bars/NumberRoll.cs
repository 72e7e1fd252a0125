namespace Tumblecrest.Game.Home.Bars;

/// <summary>
/// A shown number rolling to a new value: one second for a change of a hundred or more, a tenth otherwise.
/// Starting a roll replaces the one under way, so the last value asked for is the one left showing.
/// </summary>
public sealed class NumberRoll
{
    public const float LongSeconds = 1f;
    public const float ShortSeconds = 0.1f;

    private int from;
    private int to;
    private float elapsed;
    private float duration;

    public NumberRoll(int shown)
    {
        Shown = from = to = shown;
    }

    public int Shown { get; private set; }
    public int Target => to;
    public bool Rolling => Shown != to || elapsed < duration;

    /// <summary>Starts from what is shown now; answers whether this is the long roll.</summary>
    public bool RollTo(int next)
    {
        from = Shown;
        to = next;
        elapsed = 0f;
        var isLong = Math.Abs((long)from - next) >= 100;
        duration = isLong ? LongSeconds : ShortSeconds;
        return isLong;
    }

    /// <summary>Shows a value at once, ending any roll.</summary>
    public void Set(int value)
    {
        Shown = from = to = value;
        elapsed = duration = 0f;
    }

    /// <summary>Advances the roll; true when the shown number changed.</summary>
    public bool Step(float deltaTime)
    {
        if (!Rolling)
        {
            return false;
        }
        elapsed = Math.Min(duration, elapsed + deltaTime);
        var t = duration <= 0f ? 1f : elapsed / duration;
        var next = t >= 1f ? to : (int)Math.Round(from + ((double)to - from) * t);
        var changed = next != Shown;
        Shown = next;
        return changed;
    }
}
