namespace Tumblecrest.Story;

/// <summary>
/// Writes the save after frames that changed the story, at most once a second, off the game thread.
/// The snapshot is taken on the game thread at the end of the frame; one write is in flight at a time.
/// </summary>
public sealed class SaveWriter(SaveFile file, Func<SaveSnapshot> takeSnapshot, double minimumInterval = 1.0)
{
    private Task<bool>? writing;
    private bool dirty;
    private double lastWrite = double.NegativeInfinity;

    /// <summary>Raised on the game thread when a background write failed; the writer tries again later.</summary>
    public event Action<Exception>? Failed;

    /// <summary>Raised on the game thread when a write succeeds after one or more failed.</summary>
    public event Action? Recovered;

    /// <summary>True from a failed write until one succeeds.</summary>
    public bool IsFailing { get; private set; }

    public bool HasPendingChanges => dirty;

    public bool IsWriting => writing is { IsCompleted: false };

    /// <summary>Hook this to <see cref="StoryData.Changed"/>.</summary>
    public void MarkChanged() => dirty = true;

    /// <summary>Called by the game at the end of every frame with the real time.</summary>
    public void EndOfFrame(double realTime)
    {
        if (writing is { IsCompleted: true } done)
        {
            writing = null;
            if (done.Exception is { } failure)
            {
                Fail(failure.InnerException ?? failure);
            }
            else if (IsFailing && done.Result)
            {
                IsFailing = false;
                Recovered?.Invoke();
            }
        }
        if (!dirty || writing is not null || realTime - lastWrite < minimumInterval || !file.CanWrite)
            return;
        var snapshot = takeSnapshot();
        dirty = false;
        lastWrite = realTime;
        writing = Task.Run(() => file.Write(snapshot));
    }

    private void Fail(Exception e)
    {
        dirty = true;
        IsFailing = true;
        Failed?.Invoke(e);
    }

    /// <summary>On quit: waits for the write in flight, then writes anything still pending, on this thread.</summary>
    public void Flush()
    {
        try
        {
            writing?.Wait();
        }
        catch (AggregateException e)
        {
            Fail(e.InnerException ?? e);
        }
        writing = null;
        if (!dirty || !file.CanWrite)
            return;
        try
        {
            file.Write(takeSnapshot());
            dirty = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Fail(e);
        }
    }
}
