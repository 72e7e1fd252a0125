namespace Tumblecrest.Server.Accounts;

/// <summary>
/// Counts failed log-ins per key (a user name, or an address under its own prefix), so guessing a password costs
/// minutes rather than milliseconds.
/// Held in memory: a restart forgets it, which only gives a guesser one more window.
/// </summary>
public sealed class LoginThrottle(AccountSettings settings, TimeProvider time)
{
    // Past this many names the ones whose failures have aged out are dropped, so a flood of made-up names cannot fill memory.
    private const int PruneAbove = 10_000;

    private readonly Dictionary<string, Entry> entries = new(StringComparer.Ordinal);
    private readonly Lock gate = new();

    public bool IsLockedOut(string name)
    {
        var now = time.GetUtcNow();
        lock (gate)
        {
            return entries.TryGetValue(name, out var entry) && entry.LockedUntil > now;
        }
    }

    /// <summary>Counts one failure; <paramref name="limit"/> failures within the window close the key (the settings' per-name limit by default).</summary>
    public void Failed(string name, int? limit = null)
    {
        var now = time.GetUtcNow();
        lock (gate)
        {
            if (entries.Count > PruneAbove)
                Prune(now);
            if (!entries.TryGetValue(name, out var entry))
                entries[name] = entry = new Entry();
            entry.Failures.Enqueue(now);
            while (entry.Failures.Peek() <= now - settings.FailureWindow)
                entry.Failures.Dequeue();
            if (entry.Failures.Count >= (limit ?? settings.FailureLimit))
            {
                entry.LockedUntil = now + settings.LockOut;
                entry.Failures.Clear();
            }
        }
    }

    public void Succeeded(string name)
    {
        lock (gate)
        {
            entries.Remove(name);
        }
    }

    private void Prune(DateTimeOffset now)
    {
        foreach (var (name, entry) in entries.ToList())
        {
            var lastFailure = entry.Failures.Count > 0 ? entry.Failures.Last() : DateTimeOffset.MinValue;
            if (entry.LockedUntil <= now && lastFailure <= now - settings.FailureWindow)
                entries.Remove(name);
        }
    }

    private sealed class Entry
    {
        public Queue<DateTimeOffset> Failures { get; } = new();
        public DateTimeOffset LockedUntil { get; set; } = DateTimeOffset.MinValue;
    }
}
