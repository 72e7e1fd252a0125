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

    public override void Post(SendOrPostCallback d, object? state) => queue.Enqueue((d, state));

    public override void Send(SendOrPostCallback d, object? state) =>
        throw new NotSupportedException("The game thread never blocks on another thread");

    public override SynchronizationContext CreateCopy() => this;

    /// <summary>Runs what was posted so far; work posted meanwhile waits for the next frame.</summary>
    internal void Drain()
    {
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
