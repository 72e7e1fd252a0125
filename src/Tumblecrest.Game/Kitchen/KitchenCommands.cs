using System.Globalization;
using Tumblecrest.Game.Shell.Commands;
using Tumblecrest.Story;

namespace Tumblecrest.Game.Kitchen;

/// <summary>
/// The script's words for the stoves: "Stove1 Complete" finishes a cooking stove at once, and "WaitStove1" holds
/// the script until that stove is done or empty. A second argument names another stove (1 to 4).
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
        commands.Register("WaitStove1", _ => { }, command =>
        {
            var status = stoves.Stoves[Slot(command)].Status;
            return status is not (StoveStatus.Complete or StoveStatus.Active);
        });
    }

    private static int Slot(StoryCommand command)
    {
        var index = command.Arguments.Count > 1 && int.TryParse(command.Arg2, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n - 1 : 0;
        return Math.Clamp(index, 0, KitchenStoves.Count - 1);
    }
}
