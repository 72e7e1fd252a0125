/*
 * Answers script questions by working out a value and storing it in the parameter the script
 * names. Every handler ends in Answer, but the target's position differs: argument 1 for the
 * minute and version words, argument 3 for Between and Contains. No word is registered with a wait
 * test, so the receiver would refuse one that can hold the script.
 */
using System.Globalization;
using Tumblecrest.Engine;
using Tumblecrest.Game.Home.Clock;
using Tumblecrest.Story;

namespace Tumblecrest.Game.Shell.Commands;

/// <summary>
/// The date, text and version questions a script asks: each computes its answer into a parameter before the
/// script moves on, so none of them ever holds the script.
/// </summary>
public sealed class QueryCommands(StoryData data, HomeClock clock, string appVersion, ILog log)
{
    private readonly CommandProblems problems = new(log);

    public void Register(ScenarioCommandReceiver receiver)
    {
        receiver.Register("GetNowAddMinutes", c => AddMinutes(c, HomeClock.DateTimeToString));
        receiver.Register("GetNowAddMinutesMS", c => AddMinutes(c, HomeClock.DateTimeToStringMS));
        receiver.Register("Between", Between);
        receiver.Register("Contains", Contains);
        receiver.Register("Version", Version);
    }

    /// <summary>
    /// Both minute words share this and differ only in the format passed in. Argument 2 may be
    /// negative: at 12:00, -30 gives 11:30.
    /// </summary>
    private void AddMinutes(StoryCommand command, Func<DateTime, string> format)
    {
        if (problems.TryInt(command, 2, out var minutes))
            Answer(command, CommandProblems.Argument(command, 1), ParamValue.Of(format(clock.GetNow().AddMinutes(minutes))));
    }

    /// <summary>Whether now lies strictly inside the window; a window without a readable start answers nothing.</summary>
    private void Between(StoryCommand command)
    {
        var from = CommandProblems.Argument(command, 1);
        var to = CommandProblems.Argument(command, 2);
        var start = clock.StringToDateTime(from);
        if (start == DateTime.MinValue)
        {
            problems.Report(command, $"argument 1 '{from}' is not a date");
            return;
        }
        // An end that comes back as MinValue makes now < end false, so the answer is still
        // written, as false. An empty end is not reported.
        var end = clock.StringToDateTime(to);
        if (end == DateTime.MinValue && to.Length > 0)
            problems.Report(command, $"argument 2 '{to}' is not a date; the window is taken as closed");
        var now = clock.GetNow();
        // Both comparisons are strict: for 10:00 to 12:00, exactly 10:00 answers false and 11:00
        // true.
        Answer(command, CommandProblems.Argument(command, 3), ParamValue.Of(start < now && now < end));
    }

    private void Contains(StoryCommand command)
    {
        // An undefined parameter is searched as empty text rather than reported, so the script
        // still gets its answer.
        var text = data.TryGet(CommandProblems.Argument(command, 1), out var value) ? value.AsString : "";
        var found = text.Contains(CommandProblems.Argument(command, 2), StringComparison.Ordinal);
        Answer(command, CommandProblems.Argument(command, 3), ParamValue.Of(found));
    }

    /// <summary>The version's digits as one number: 1.10.2 is 1102.</summary>
    private void Version(StoryCommand command)
    {
        var digits = appVersion.Replace(".", "", StringComparison.Ordinal);
        // NumberStyles.None accepts digits only, so a sign, space or letter fails, as does a
        // number too large for int; the target then keeps its old value.
        if (int.TryParse(digits, NumberStyles.None, CultureInfo.InvariantCulture, out var number))
            Answer(command, CommandProblems.Argument(command, 1), ParamValue.Of(number));
        else
            problems.Report(command, $"the version '{appVersion}' is not made of digits and dots");
    }

    private void Answer(StoryCommand command, string target, ParamValue value)
    {
        if (!data.TrySet(target, value))
            problems.Report(command, target + "is not found");
    }
}
