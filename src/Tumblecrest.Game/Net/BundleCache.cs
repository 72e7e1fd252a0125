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

    // The loads whose every asker asked quietly; an asker that wants a failure told takes its load out of here.
    private readonly HashSet<Task<Bundle>> quiet = [];

    /// <summary>
    /// Raised once for every load that fails, whoever asked for it and whether or not they await it, on the thread
    /// the failure happened on; not for one that every asker asked for quietly. This is where the player is told of a
    /// bundle that could not be had.
    /// </summary>
    public event Action<string, Exception>? Failed;

    public Task<Bundle> LoadAsync(string name) => Load(name, quietly: false);

    /// <summary>
    /// As <see cref="LoadAsync"/>, but a failure is the caller's own business: <see cref="Failed"/> is raised for it
    /// only when someone else asked for the same load without this. For what the game can do without, such as an advert.
    /// </summary>
    public Task<Bundle> LoadQuietlyAsync(string name) => Load(name, quietly: true);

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

    private Task<Bundle> Load(string name, bool quietly)
    {
        ArgumentNullException.ThrowIfNull(name);
        Task<Bundle> load;
        lock (gate)
        {
            if (loads.TryGetValue(name, out var known) && !known.IsFaulted && !known.IsCanceled)
            {
                if (!quietly)
                {
                    quiet.Remove(known);
                }
                return known;
            }
            load = Start(name);
            loads[name] = load;
            if (quietly)
            {
                quiet.Add(load);
            }
        }
        _ = load.ContinueWith(done => Settle(name, done), CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
        return load;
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

    private void Settle(string name, Task<Bundle> done)
    {
        bool told;
        lock (gate)
        {
            told = !quiet.Remove(done);
            if (done.IsCompletedSuccessfully)
            {
                return;
            }
            if (loads.TryGetValue(name, out var current) && ReferenceEquals(current, done))
            {
                loads.Remove(name);
            }
        }
        // Reading the error marks it seen, so a load nobody awaits never faults unobserved.
        if (done.Exception?.GetBaseException() is { } error && told)
        {
            Failed?.Invoke(name, error);
        }
    }
}
