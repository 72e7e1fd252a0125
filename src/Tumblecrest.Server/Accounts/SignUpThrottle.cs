namespace Tumblecrest.Server.Accounts;

/// <summary>
/// Sign-ups per client address: a burst of <see cref="AccountSettings.SignUpBurst"/>, then one more each
/// <see cref="AccountSettings.SignUpInterval"/>, so a public server cannot be filled with accounts from one machine.
/// Held in memory, per server process.
/// </summary>
public sealed class SignUpThrottle(AccountSettings settings, TimeProvider time)
{
    // Past this many addresses the ones whose allowance is whole again are dropped, so a flood of addresses cannot fill memory.
    private const int PruneAbove = 10_000;

    private readonly Dictionary<string, Allowance> allowances = new(StringComparer.Ordinal);
    private readonly Lock gate = new();

    /// <summary>Takes one sign-up from the address's allowance; false when it has none left.</summary>
    public bool TryTake(string address)
    {
        var now = time.GetUtcNow();
        lock (gate)
        {
            if (allowances.Count > PruneAbove)
                Prune(now);
            var left = allowances.TryGetValue(address, out var allowance) ? Refilled(allowance, now) : settings.SignUpBurst;
            if (left < 1)
                return false;
            allowances[address] = new Allowance(left - 1, now);
            return true;
        }
    }

    private double Refilled(Allowance allowance, DateTimeOffset now) =>
        Math.Min(settings.SignUpBurst, allowance.Left + (now - allowance.At) / settings.SignUpInterval);

    private void Prune(DateTimeOffset now)
    {
        foreach (var (address, allowance) in allowances.ToList())
        {
            if (Refilled(allowance, now) >= settings.SignUpBurst)
                allowances.Remove(address);
        }
    }

    private readonly record struct Allowance(double Left, DateTimeOffset At);
}
