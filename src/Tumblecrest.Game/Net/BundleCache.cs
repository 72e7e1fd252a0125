using System.Diagnostics.CodeAnalysis;
using Tumblecrest.Protocol.Bundles;

namespace Tumblecrest.Game.Net;

/// <summary>
/// The bundles loaded in this run, by name. Each is loaded once and every caller shares the one task,
/// so a screen may await it or poll it on its frame. A failed load ends every wait with its error
/// and lets go of the name, so a later request tries again.
/// </summary>
public sealed class BundleCache(IBundleSource source)
{
    private readonly Lock gate = new();
    private readonly Dictionary<string, Task<Bundle>> loads = new(StringComparer.Ordinal);

    /// <summary>
    /// Raised once for every load that fails, whoever asked for it and whether or not they await it, on the thread
    /// the failure happened on. This is where the player is told of a bundle that could not be had.
    /// </summary>
    public event Action<string, Exception>? Failed;

    public Task<Bundle> LoadAsync(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        Task<Bundle> load;
        lock (gate)
        {
            if (loads.TryGetValue(name, out var known) && !known.IsFaulted && !known.IsCanceled)
            {
                return known;
            }
            load = Start(name);
            loads[name] = load;
        }
        _ = load.ContinueWith(done => Release(name, done), CancellationToken.None,
            TaskContinuationOptions.NotOnRanToCompletion | TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
        return load;
    }

    public bool TryGet(string name, [NotNullWhen(true)] out Bundle? bundle)
    {
        lock (gate)
        {
            bundle = loads.TryGetValue(name, out var load) && load.IsCompletedSuccessfully ? load.Result : null;
        }
        return bundle != null;
    }

    /// <summary>The bundles loaded so far, in no particular order.</summary>
    public IReadOnlyList<Bundle> Loaded
    {
        get
        {
            lock (gate)
            {
                return [.. loads.Values.Where(l => l.IsCompletedSuccessfully).Select(l => l.Result)];
            }
        }
    }

    /// <summary>True while a load has started and not yet ended.</summary>
    public bool IsPending(string name)
    {
        lock (gate)
        {
            return loads.TryGetValue(name, out var load) && !load.IsCompleted;
        }
    }

    /// <summary>Forgets every bundle; loads still running finish for their own waiters only.</summary>
    public void Clear()
    {
        lock (gate)
        {
            loads.Clear();
        }
    }

    private Task<Bundle> Start(string name)
    {
        try
        {
            return source.GetBundleAsync(name);
        }
        catch (Exception e)
        {
            return Task.FromException<Bundle>(e);
        }
    }

    private void Release(string name, Task<Bundle> failed)
    {
        lock (gate)
        {
            if (loads.TryGetValue(name, out var current) && ReferenceEquals(current, failed))
            {
                loads.Remove(name);
            }
        }
        // Reading the error marks it seen, so a load nobody awaits never faults unobserved.
        if (failed.Exception?.GetBaseException() is { } error)
        {
            Failed?.Invoke(name, error);
        }
    }
}
