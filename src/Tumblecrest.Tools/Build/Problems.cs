/*
 * Collects problems from build steps that run in parallel, so every read and write of the shared
 * list takes the same lock. The adding methods all end in Put, and text that already carries its
 * place goes through Parse first.
 */
namespace Tumblecrest.Tools.Build;

/// <summary>What the content build and checker found, each by file and line. Only errors fail a run.</summary>
public sealed class Problems
{
    private readonly List<Problem> list = [];
    private readonly Lock gate = new();

    public int Count
    {
        get
        {
            lock (gate)
            {
                return list.Count;
            }
        }
    }

    public int ErrorCount
    {
        get
        {
            lock (gate)
            {
                return list.Count(p => !p.IsWarning);
            }
        }
    }

    public IReadOnlyList<Problem> All
    {
        get
        {
            lock (gate)
            {
                // Sorts into a new list under the lock, so callers can walk it while others add,
                // and the order does not depend on which thread came first.
                return [.. list.OrderBy(p => p.File, StringComparer.Ordinal).ThenBy(p => p.Line).ThenBy(p => p.Message, StringComparer.Ordinal)];
            }
        }
    }

    public void Add(string file, int line, string message) => Put(new Problem(file, line, message));

    public void Add(string file, string message) => Add(file, 0, message);

    public void Warn(string file, int line, string message) => Put(new Problem(file, line, message, IsWarning: true));

    /// <summary>Takes a message already in the form "file:line: what", as the story checks give them.</summary>
    public void AddLocated(string located, bool isWarning = false)
    {
        var problem = Problem.Parse(located);
        // Parse never sets IsWarning, so the caller's flag decides.
        Put(isWarning ? problem with { IsWarning = true } : problem);
    }

    private void Put(Problem problem)
    {
        lock (gate)
        {
            list.Add(problem);
        }
    }
}

public sealed record Problem(string File, int Line, string Message, bool IsWarning = false)
{
    public override string ToString() =>
        (Line > 0 ? $"{File}:{Line}: " : $"{File}: ") + (IsWarning ? "warning: " : "") + Message;

    public static Problem Parse(string located)
    {
        // The shortest file part wins, yet a drive colon does not end it: "C:\a.csv:12: bad" gives
        // "C:\a.csv", 12 and "bad". Singleline lets the message span several lines.
        var match = System.Text.RegularExpressions.Regex.Match(located, @"^(.+?):(\d+): (.*)$", System.Text.RegularExpressions.RegexOptions.Singleline);
        return match.Success
            ? new Problem(match.Groups[1].Value, int.Parse(match.Groups[2].Value, System.Globalization.CultureInfo.InvariantCulture), match.Groups[3].Value)
            : new Problem("content", 0, located);
    }
}
