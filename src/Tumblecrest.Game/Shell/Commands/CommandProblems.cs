using System.Globalization;
using Tumblecrest.Engine;
using Tumblecrest.Story;

namespace Tumblecrest.Game.Shell.Commands;

/// <summary>
/// Reads a command's arguments and reports what a script got wrong, with the script's file and line, so the
/// writer can find it; the script itself always goes on. Arguments are counted from 1, the first after the word.
/// </summary>
public sealed class CommandProblems(ILog log)
{
    public void Report(StoryCommand command, string what) => log.Warn($"{command.Where}: {command.Name}: {what}");

    public bool TryInt(StoryCommand command, int argument, out int value)
    {
        var text = Argument(command, argument);
        if (int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out value))
            return true;
        Report(command, $"argument {argument} '{text}' is not a whole number");
        return false;
    }

    public bool TryFloat(StoryCommand command, int argument, out float value)
    {
        var text = Argument(command, argument);
        if (float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && float.IsFinite(value))
            return true;
        Report(command, $"argument {argument} '{text}' is not a number");
        return false;
    }

    /// <summary>"true" or "false" in any case.</summary>
    public bool TryBool(StoryCommand command, int argument, out bool value)
    {
        var text = Argument(command, argument);
        if (bool.TryParse(text, out value))
            return true;
        Report(command, $"argument {argument} '{text}' is neither true nor false");
        return false;
    }

    /// <summary>An argument, empty when the script left it out.</summary>
    public static string Argument(StoryCommand command, int argument) =>
        argument >= 1 && argument <= command.Arguments.Count ? command.Arguments[argument - 1] : "";
}
