namespace Tumblecrest.Game.Online.Base;

/// <summary>
/// Sequences that wait a frame at a time for something, then do a step: the boards' loading and readiness checks.
/// A wait marked as loading outlives <see cref="StopSequences"/>, so closing the room never stops a late loader.
/// </summary>
public sealed class FrameWaits
{
    private readonly List<(string Name, Func<bool> Until, Action Then, bool Loading)> waits = [];

    public void Start(string name, Func<bool> until, Action then, bool loading = false) => waits.Add((name, until, then, loading));

    public bool IsRunning(string name) => waits.Any(w => w.Name == name);

    /// <summary>Runs every wait whose condition holds; a step may start further waits.</summary>
    public void Tick()
    {
        for (var i = 0; i < waits.Count; i++)
        {
            var wait = waits[i];
            if (wait.Until())
            {
                waits.RemoveAt(i);
                i--;
                wait.Then();
            }
        }
    }

    /// <summary>Stops every running sequence but the loading.</summary>
    public void StopSequences() => waits.RemoveAll(w => !w.Loading);

    public void Clear() => waits.Clear();
}
