using System.Collections;

namespace Tumblecrest.Engine;

/// <summary>Runs routines once a frame. A routine dies with its owner's deactivation.</summary>
public sealed class Routines(Stage stage)
{
    private readonly List<Routine> running = [];
    private readonly List<Routine> snapshot = [];

    public int Count => running.Count;

    /// <summary>Starts a routine, running it to its first wait inside this call.</summary>
    public Routine Start(Node? owner, IEnumerator body)
    {
        var routine = new Routine(owner, body, stage.Clock.Frame);
        if (owner != null && !owner.ActiveInTree)
        {
            routine.Stop();
            stage.Log.Warn($"Routine not started: '{owner}' is not active");
            return routine;
        }
        running.Add(routine);
        routine.Step(stage);
        return routine;
    }

    public void StopOwnedBy(Node owner)
    {
        foreach (var r in running)
        {
            if (r.Owner == owner)
            {
                r.Stop();
            }
        }
    }

    internal void Step()
    {
        snapshot.Clear();
        snapshot.AddRange(running);
        foreach (var r in snapshot)
        {
            // A routine started this frame already ran to its first wait.
            if (r.StartedFrame != stage.Clock.Frame)
            {
                r.Step(stage);
            }
        }
        running.RemoveAll(static r => !r.Running);
    }
}
