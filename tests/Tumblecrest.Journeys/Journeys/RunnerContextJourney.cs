using Tumblecrest.Journeys.Harness;

namespace Tumblecrest.Journeys.Journeys;

/// <summary>
/// A test starts under the runner's own context, which forwards to whatever context the test's constructor left:
/// here a game's thread, as every journey that starts its game in a field leaves it. Work begun under it that comes
/// back after the test's last frame is waited for by the runner before the player is disposed; it must still run.
/// </summary>
public sealed class RunnerContextJourney : IDisposable
{
    private readonly Player player = Player.Bare(nameof(RunnerContextJourney));
    private readonly TaskCompletionSource resumed = new();

    public RunnerContextJourney() => player.InstallThread();

    [Fact]
    public void Work_that_comes_back_after_the_last_frame_still_runs()
    {
        var gate = new TaskCompletionSource();
        _ = ResumeAfter(gate.Task);
        // Completed elsewhere, as a download is, so the resumption is posted rather than run in place.
        var elsewhere = new Thread(gate.SetResult);
        elsewhere.Start();
        elsewhere.Join();
        // The test ends here with the resumption waiting for a frame that no longer comes.
        Assert.True(player.Stage.Thread.HasWaiting);
    }

    private async Task ResumeAfter(Task gate)
    {
        await gate;
        resumed.SetResult();
    }

    public void Dispose()
    {
        player.Dispose();
        Assert.True(resumed.Task.IsCompleted, "the work left waiting for the game's thread ran");
    }
}
