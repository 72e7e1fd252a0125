/*
 * Runs the account start against a real server while the test plays the game loop, and checks that
 * the outcome arrives on the game thread.
 */
using Tumblecrest.Game.Account;
using Tumblecrest.Tests.Support;

namespace Tumblecrest.Tests.Accounts;

public sealed class GameThreadAccountTests
{
    [Fact]
    public async Task The_start_runs_through_frames_and_its_outcome_arrives_on_the_game_thread()
    {
        await using var server = await AccountServer.StartAsync();
        using var rig = new AccountRig(server.Address);
        var stage = TestStages.Make();
        var gameThread = Environment.CurrentManagedThreadId;
        var seen = new List<int>();
        async Task<StartOutcome> Home()
        {
            var outcome = await rig.Start.RunAsync();
            seen.Add(Environment.CurrentManagedThreadId);
            return outcome;
        }

        // The stage's context is current only while the start begins, so its awaits resume in
        // frames; the test's own awaits must not wait on a context that nobody ticks.
        var previous = SynchronizationContext.Current;
        stage.Thread.Install();
        var home = Home();
        SynchronizationContext.SetSynchronizationContext(previous);
        var frames = 0;
        // The frame cap, at 5 ms or more each, ends a stuck start after about ten seconds.
        for (; !home.IsCompleted && frames < 2000; frames++)
        {
            stage.Tick();
            Thread.Sleep(5);
        }

        Assert.True(home.IsCompleted, "the start never finished");
        Assert.True(frames > 1, "a start needs answers from the server, which come in later frames");
        Assert.Equal(StartResult.Ready, (await home).Result);
        Assert.Equal([gameThread], seen);
    }
}
