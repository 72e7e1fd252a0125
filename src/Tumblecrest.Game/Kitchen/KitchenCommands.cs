using System.Globalization;
using Tumblecrest.Game.Shell.Commands;
using Tumblecrest.Story;

namespace Tumblecrest.Game.Kitchen;

/// <summary>
/// The script's words for the stoves: "Stove1 Complete" finishes a cooking stove at once, and "WaitStove1" holds
/// the script until that stove has the status it names: "Complete" (done, the dish not taken yet) or "Active"
/// (open and empty). Any other argument keeps the status the last "WaitStove1" named, "Complete" at first.
/// A second argument names another stove (1 to 4).
/// </summary>
public static class KitchenCommands
{
    public static void Register(ScenarioCommandReceiver commands, KitchenStoves stoves)
    {
        commands.Register("Stove1", command =>
        {
            if (command.Arguments.Count > 0 && command.Arg1 == "Complete")
            {
                stoves.FinishNow(Slot(command));
            }
        });
        var awaited = StoveStatus.Complete;
        commands.Register("WaitStove1", command =>
        {
            awaited = command.Arguments.Count == 0 ? awaited : command.Arg1 switch
            {
                "Complete" => StoveStatus.Complete,
                "Active" => StoveStatus.Active,
                _ => awaited,
            };
        }, command => stoves.Stoves[Slot(command)].Status != awaited);
    }

    private static int Slot(StoryCommand command)
    {
        var index = command.Arguments.Count > 1 && int.TryParse(command.Arg2, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n - 1 : 0;
        return Math.Clamp(index, 0, KitchenStoves.Count - 1);
    }
}
