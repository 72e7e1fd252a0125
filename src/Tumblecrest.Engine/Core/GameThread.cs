using System.Collections.Concurrent;

namespace Tumblecrest.Engine;

/// <summary>
/// Brings work finished elsewhere (downloads, disk, the room server) back onto the game's one thread:
/// anything posted here runs at the start of the next frame, in the order posted.
/// Installed as the synchronisation context, it makes every await in game code resume on the game thread.
/// </summary>
public sealed class GameThread : SynchronizationContext
{
    private readonly ConcurrentQueue<(SendOrPostCallback Callback, object? State)> queue = new();
    private readonly Action<Exception> report;

    internal GameThread(Action<Exception> report)
    {
        this.report = report;
    }

    private volatile bool retired;

    public override void Post(SendOrPostCallback d, object? state)
    {
        if (retired || stopped)
        {
            RunElsewhere(d, state);
            return;
        }
        queue.Enqueue((d, state));
    }

    /// <summary>
    /// For a game that is gone while its thread lives on (a test runner's thread): what was posted, and what is
    /// posted from now on, runs on the thread pool, so an await that captured this context is never left waiting.
    /// </summary>
    public void Retire()
    {
        retired = true;
        RunWaitingElsewhere();
    }

    private volatile bool stopped;

    /// <summary>
    /// For a thread whose frames have stopped while something still waits on it (a test runner's thread between a
    /// test's end and its clean-up): what was posted, and what is posted until the next frame, runs on the thread pool.
    /// </summary>
    public void RunWaitingElsewhere()
    {
        stopped = true;
        while (queue.TryDequeue(out var item))
        {
            RunElsewhere(item.Callback, item.State);
        }
    }

    public bool HasWaiting => !queue.IsEmpty;

    private void RunElsewhere(SendOrPostCallback d, object? state) =>
        ThreadPool.UnsafeQueueUserWorkItem(_ =>
        {
            try
            {
                d(state);
            }
            catch (Exception e)
            {
                report(e);
            }
        }, null);

    public override void Send(SendOrPostCallback d, object? state) =>
        throw new NotSupportedException("The game thread never blocks on another thread");

    public override SynchronizationContext CreateCopy() => this;

    /// <summary>Runs what was posted so far; work posted meanwhile waits for the next frame.</summary>
    internal void Drain()
    {
        stopped = false;
        var count = queue.Count;
        for (var i = 0; i < count && queue.TryDequeue(out var item); i++)
        {
            try
            {
                item.Callback(item.State);
            }
            catch (Exception e)
            {
                report(e);
            }
        }
    }

    /// <summary>Makes this the context of the calling thread, which must be the one that ticks the stage.</summary>
    public void Install() => SetSynchronizationContext(this);
}
