namespace Tumblecrest.Engine;

/// <summary>
/// A button's click callbacks. Calls go to a snapshot, so a listener may add or remove others
/// (or itself) meanwhile; the bound listener, set by whoever built the button, survives <see cref="Clear"/>.
/// </summary>
public sealed class Listeners
{
    private readonly List<Action> items = [];
    private readonly List<Action> snapshot = [];
    private bool invoking;

    /// <summary>The listener the button's layout bound; clearing the others leaves it.</summary>
    public Action? Bound { get; set; }

    public int Count => items.Count + (Bound == null ? 0 : 1);

    public void Add(Action listener) => items.Add(listener);

    public void Remove(Action listener) => items.Remove(listener);

    public void Clear() => items.Clear();

    /// <summary>Calls the bound listener then the others; one that throws is reported and the rest still run.</summary>
    public void Invoke(Action<Exception> report)
    {
        // A listener that clicks the same button again gets its own copy.
        var calls = invoking ? new List<Action>() : snapshot;
        var outer = !invoking;
        calls.Clear();
        if (Bound != null)
        {
            calls.Add(Bound);
        }
        calls.AddRange(items);
        invoking = true;
        try
        {
            foreach (var call in calls)
            {
                try
                {
                    call();
                }
                catch (Exception e)
                {
                    report(e);
                }
            }
        }
        finally
        {
            if (outer)
            {
                invoking = false;
                snapshot.Clear();
            }
        }
    }
}
