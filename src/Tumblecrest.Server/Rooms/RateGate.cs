/*
 * Limits how often requests pass: TryPass adds the tokens earned since its last call, then spends
 * one or refuses.
 */
namespace Tumblecrest.Server.Rooms;

/// <summary>A bucket of requests that refills with time; an empty bucket refuses.</summary>
internal sealed class RateGate(int burst, double perSecond, TimeProvider time)
{
    private readonly Lock gate = new();
    private double tokens = burst;
    private long last = time.GetTimestamp();

    public bool TryPass()
    {
        lock (gate)
        {
            var now = time.GetTimestamp();
            // With burst 10 and 2 a second, an empty bucket holds 1 after half a second and stops
            // at 10 after five.
            tokens = Math.Min(burst, tokens + (time.GetElapsedTime(last, now).TotalSeconds * perSecond));
            last = now;
            if (tokens < 1)
                return false;
            tokens -= 1;
            return true;
        }
    }
}
