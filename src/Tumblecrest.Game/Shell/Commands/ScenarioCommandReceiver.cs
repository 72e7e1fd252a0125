using Tumblecrest.Engine;
using Tumblecrest.Story;

namespace Tumblecrest.Game.Shell.Commands;

/// <summary>
/// Where scripts reach the game: each command word goes to the one handler registered for it, and the wait
/// question goes to that handler's wait test. Each screen registers its own words when it is built, so a word
/// whose screen does not exist yet is simply unknown. A handler that throws, or a wait test that throws, is
/// logged with the script's file and line and the script goes on.
/// </summary>
/// <example>
/// A screen adds its words in one line each: <c>receiver.Register("Open", Open);</c>, and a word that holds
/// the script gives its wait test too: <c>receiver.Register("Notice", OpenNotice, _ => noticeWindow.Active);</c>.
/// </example>
public sealed class ScenarioCommandReceiver : ICommandReceiver
{
    private readonly Dictionary<string, Entry> handlers = new(StringComparer.Ordinal);
    private readonly ILog log;
    private StoryCommand? failed;

    public ScenarioCommandReceiver(ILog log)
    {
        this.log = log;
        Problems = new CommandProblems(log);
    }

    /// <summary>For handlers: reads arguments and reports script mistakes with file and line.</summary>
    public CommandProblems Problems { get; }

    /// <summary>The words that have a handler.</summary>
    public IEnumerable<string> Registered => handlers.Keys;

    /// <summary>
    /// Gives a word its handler. A word that can hold the script (<see cref="CommandWait.While"/>) needs
    /// <paramref name="waitWhile"/>, which is asked once right after <paramref name="run"/> and then once a frame
    /// for as long as it answers true; every other word must not have one, so a query never waits.
    /// Throws for a word scripts cannot send, a word already taken, or a wait test on the wrong kind of word.
    /// </summary>
    public void Register(string word, Action<StoryCommand> run, Func<StoryCommand, bool>? waitWhile = null)
    {
        if (!CommandWords.TryFind(word, out var known))
            throw new ArgumentException($"'{word}' is not a command word", nameof(word));
        if (known.Wait == CommandWait.While && waitWhile is null)
            throw new ArgumentException($"'{word}' holds the script, so it needs a wait test", nameof(waitWhile));
        if (known.Wait != CommandWait.While && waitWhile is not null)
            throw new ArgumentException($"'{word}' never holds the script", nameof(waitWhile));
        if (!handlers.TryAdd(word, new Entry(run, waitWhile)))
            throw new InvalidOperationException($"'{word}' already has a handler");
    }

    public bool IsRegistered(string word) => handlers.ContainsKey(word);

    public void OnCommand(StoryCommand command)
    {
        failed = null;
        if (!handlers.TryGetValue(command.Name ?? "", out var entry))
        {
            log.Warn("Unknown Message:" + command.Name);
            return;
        }
        try
        {
            entry.Run(command);
        }
        catch (Exception e)
        {
            failed = command;
            log.Error($"{command.Where}: {command.Name} failed", e);
        }
    }

    public void OnWait(StoryCommand command)
    {
        command.IsWait = false;
        if (ReferenceEquals(command, failed)
            || !handlers.TryGetValue(command.Name ?? "", out var entry)
            || entry.WaitWhile is not { } waitWhile)
            return;
        try
        {
            command.IsWait = waitWhile(command);
        }
        catch (Exception e)
        {
            log.Error($"{command.Where}: {command.Name}: the wait could not be answered; going on", e);
        }
    }

    private sealed record Entry(Action<StoryCommand> Run, Func<StoryCommand, bool>? WaitWhile);
}
