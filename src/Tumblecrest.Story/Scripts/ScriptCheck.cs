namespace Tumblecrest.Story;

/// <summary>Checks for the content checker: scripts that run off their end, and references to things that do not exist.</summary>
public static class ScriptCheck
{
    /// <summary>
    /// Every place where a path from the start of the file or from a label reaches the end of the file
    /// without an [end], a [jump], a [return] or a choice. A label may run on into the next one.
    /// </summary>
    public static List<string> RunsOffEnd(Script script)
    {
        var steps = script.Instructions;
        var problems = new List<string>();
        var seen = new bool[steps.Count];
        var pending = new Stack<int>(script.Labels.Values.Append(0));
        while (pending.Count > 0)
        {
            var at = pending.Pop();
            if (at >= steps.Count)
            {
                problems.Add(at == 0
                    ? $"{script.File}:1: the script has no steps"
                    : $"{script.File}:{steps[^1].Line}: the script runs off its end here; finish with [end], [jump], [return] or [choice]");
                continue;
            }
            if (seen[at])
                continue;
            seen[at] = true;
            foreach (var next in Next(steps[at], at))
            {
                if (next >= steps.Count)
                    problems.Add($"{script.File}:{steps[at].Line}: the script runs off its end after this line; finish with [end], [jump], [return] or [choice]");
                else
                    pending.Push(next);
            }
        }
        return [.. problems.Distinct()];
    }

    /// <summary>Run-off, labels that no book holds, lines without Japanese and keys the story does not define.</summary>
    public static List<string> Check(Script script, Func<string, bool> labelExists, Func<string, bool>? keyExists = null)
    {
        var problems = RunsOffEnd(script);
        foreach (var step in script.Instructions)
        {
            var where = $"{script.File}:{step.Line}";
            foreach (var label in LabelsOf(step).Where(l => !labelExists(l)))
                problems.Add($"{where}: no label {label}");
            if (step is SayInstruction { Ja.Length: 0 } || step is ChoiceInstruction choice && choice.Options.Any(o => o.Ja.Length == 0))
                problems.Add($"{where}: the text needs Japanese too");
            if (keyExists is not null)
            {
                foreach (var key in KeysOf(step).Where(k => !keyExists(k)))
                    problems.Add($"{where}: '{key}' is neither a parameter nor a table cell");
            }
        }
        return problems;
    }

    /// <summary>Every script and text problem of a fully loaded story, for the content checker.</summary>
    public static List<string> CheckAll(StoryData data)
    {
        var problems = data.Scripts.Scripts
            .SelectMany(s => Check(s, data.Scripts.Contains, key => data.TryGet(key, out _)))
            .ToList();
        problems.AddRange(TextsCsv.Check(data.Texts.Entries));
        return problems;
    }

    private static IEnumerable<int> Next(Instruction step, int at) => step switch
    {
        BranchInstruction branch => [at + 1, branch.Else],
        GotoInstruction jump => [jump.Target],
        JumpInstruction or ReturnInstruction or EndInstruction or ChoiceInstruction => [],
        _ => [at + 1],
    };

    private static IEnumerable<string> LabelsOf(Instruction step) => step switch
    {
        JumpInstruction jump => [jump.Label],
        CallInstruction call => [call.Label],
        ChoiceInstruction choice => choice.Options.Select(o => o.Target),
        _ => [],
    };

    private static IEnumerable<string> KeysOf(Instruction step) => step switch
    {
        BranchInstruction branch => branch.Condition.References,
        SetInstruction set => set.Value.References.Append(set.Target),
        _ => [],
    };
}
