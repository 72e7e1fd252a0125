/*
 * Runs the stove commands of the story script against real stoves. Each test restores a
 * KitchenFixture's stoves, registers KitchenCommands on a receiver and passes it StoryCommand
 * objects; the answer comes back in the command's IsWait flag once OnWait has run. The stove's own
 * state decides that flag, so the tests change the stove between waits.
 */
using Tumblecrest.Game.Kitchen;
using Tumblecrest.Game.Shell.Commands;
using Tumblecrest.Story;
using Tumblecrest.Tests.Support;

namespace Tumblecrest.Tests.Kitchen;

public class KitchenCommandsTests
{
    [Fact]
    public void The_script_finishes_a_cooking_stove_and_waits_until_it_is_done()
    {
        var kitchen = new KitchenFixture();
        kitchen.Stoves.Restore();
        kitchen.Stoves.Start(0, "cocoa");
        var commands = new ScenarioCommandReceiver(new TestLog());
        KitchenCommands.Register(commands, kitchen.Stoves);

        var wait = new StoryCommand("WaitStove1", [], "tutorial:1");
        commands.OnWait(wait);
        Assert.True(wait.IsWait);

        // Complete leaves the stove to be finished by the next Tick, which returns it as one
        // entry; the wait is asked again after that.
        commands.OnCommand(new StoryCommand("Stove1", ["Complete"], "tutorial:2"));
        Assert.Single(kitchen.Stoves.Tick());
        commands.OnWait(wait);
        Assert.False(wait.IsWait);
        Assert.Equal("", kitchen.Data.Stoves["Stove1"].EndTime);
    }

    [Fact]
    public void Waiting_for_the_stove_holds_until_it_has_the_named_status()
    {
        var kitchen = new KitchenFixture();
        kitchen.Stoves.Restore();
        var commands = new ScenarioCommandReceiver(new TestLog());
        KitchenCommands.Register(commands, kitchen.Stoves);
        bool Waits(string argument)
        {
            // A new command for each question, so an IsWait left by an earlier one cannot answer
            // it.
            var wait = new StoryCommand("WaitStove1", [argument], "tutorial:1");
            commands.OnCommand(wait);
            commands.OnWait(wait);
            return wait.IsWait;
        }

        Assert.False(Waits("Active"));
        Assert.True(Waits("Complete"));
        kitchen.Stoves.Start(0, "cocoa");
        // A cooking stove counts as neither Active nor Complete, so both waits hold.
        Assert.True(Waits("Active"));
        Assert.True(Waits("Complete"));
        kitchen.Stoves.FinishNow(0);
        kitchen.Stoves.Tick();
        Assert.False(Waits("Complete"));
        Assert.True(Waits("Active"));
        Assert.True(Waits("Other"));
        Assert.NotNull(kitchen.Stoves.Collect(0, kitchen.Purse));
        Assert.False(Waits("Active"));
    }
}
