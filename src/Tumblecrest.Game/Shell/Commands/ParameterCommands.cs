/*
 * Carries out four script words by writing story values or by calling an action that another
 * object has put in ParameterLinks. Register hands the handlers to the receiver, which passes each
 * command in; arguments are read by position through CommandProblems. The links are looked up when
 * a word arrives, not when it is registered, so they can be wired later.
 */
using Tumblecrest.Engine;
using Tumblecrest.Game.Home.Clock;
using Tumblecrest.Story;

namespace Tumblecrest.Game.Shell.Commands;

/// <summary>
/// "Param", "Table", "Coin" and "DebugLog": scripts writing story values the script language cannot reach by
/// itself. Writes are try-sets: a name the story data does not define is never created.
/// </summary>
public sealed class ParameterCommands(StoryData data, HomeClock clock, ParameterLinks links, ILog log)
{
    private readonly CommandProblems problems = new(log);

    public void Register(ScenarioCommandReceiver receiver)
    {
        receiver.Register("Param", Param);
        receiver.Register("Table", Table);
        receiver.Register("Coin", Coin);
        receiver.Register("DebugLog", command => log.Info(CommandProblems.Argument(command, 1)));
    }

    private void Param(StoryCommand command)
    {
        var name = CommandProblems.Argument(command, 1);
        switch (name)
        {
            case "tutorial":
                // The value handed on is the one stored in the story data, not an argument of the
                // command.
                Link(command, links.CopyTutorial, "story progress")?.Invoke(data.Parameters.GetInt("tutorial"));
                break;
            case "tutorialEnd":
                Link(command, links.TutorialEnded, "tutorial locks")?.Invoke();
                break;
            default:
                if (CommandProblems.Argument(command, 2) == "now")
                    data.TrySet(name, HomeClock.DateTimeToString(clock.GetNow()));
                break;
        }
    }

    /// <summary>One cell, or with the row "All" that column of every row, of the table named without its "Tbl".</summary>
    private void Table(StoryCommand command)
    {
        var stem = CommandProblems.Argument(command, 1);
        var row = CommandProblems.Argument(command, 2);
        var column = CommandProblems.Argument(command, 3);
        if (stem.Length == 0)
            return;
        var name = stem + "Tbl";
        if (row == "All")
        {
            // The number is parsed once, before the loop, so an unreadable one leaves every row
            // untouched. With the arguments item, All, lv, 3, the lv cell of each row in itemTbl
            // is set to 3.
            if (!data.TryGetTable(StoryKey.Table(name), out var table) || !problems.TryInt(command, 4, out var all))
                return;
            foreach (var key in table.RowKeys)
                Write(name, key, column, CommandProblems.Argument(command, 4), all);
        }
        else if (row.Length > 0 && problems.TryInt(command, 4, out var value))
        {
            Write(name, row, column, CommandProblems.Argument(command, 4), value);
        }
    }

    private void Write(string table, string row, string column, string text, int value)
    {
        // Logged before the write, so the line appears whether or not the cell exists.
        log.Info($"'{text}' --> {value}");
        data.TrySet(StoryKey.Cell(table, row, column), value);
    }

    private void Coin(StoryCommand command)
    {
        if (problems.TryInt(command, 1, out var amount))
            Link(command, links.AddCoin, "wallet")?.Invoke(amount);
    }

    /// <summary>
    /// Returns the link unchanged, so after the report a null reaches the caller's ?.Invoke and the
    /// call is skipped. Being generic, it serves links with and without a parameter.
    /// </summary>
    private T? Link<T>(StoryCommand command, T? link, string what)
        where T : Delegate
    {
        if (link is null)
            problems.Report(command, $"no {what} is wired to this word yet");
        return link;
    }
}
