namespace Tumblecrest.Story;

/// <summary>One parsed script file: its steps and the labels that point into them.</summary>
public sealed class Script(string file, IReadOnlyList<Instruction> instructions, IReadOnlyDictionary<string, int> labels)
{
    public string File { get; } = file;
    public IReadOnlyList<Instruction> Instructions { get; } = instructions;

    /// <summary>Label names, star included ("*Tutorial"), to the index of their first step.</summary>
    public IReadOnlyDictionary<string, int> Labels { get; } = labels;

    public string Where(int index) =>
        $"{File}:{(index < Instructions.Count ? Instructions[index].Line : Instructions.Count > 0 ? Instructions[^1].Line : 1)}";
}

/// <summary>Every label of every loaded script, so a jump can cross files and chapters.</summary>
public sealed class ScriptBook
{
    private readonly Dictionary<string, (Script Script, int Index)> labels = new(StringComparer.Ordinal);
    private readonly List<Script> scripts = [];

    public IReadOnlyList<Script> Scripts => scripts;

    public static string Normalise(string label) => label.StartsWith('*') ? label : "*" + label;

    public bool Contains(string label) => labels.ContainsKey(Normalise(label));

    public bool TryFind(string label, out Script script, out int index)
    {
        var found = labels.TryGetValue(Normalise(label), out var at);
        (script, index) = found ? at : (null!, 0);
        return found;
    }

    public void Add(Script script)
    {
        foreach (var (label, _) in script.Labels)
        {
            if (labels.TryGetValue(label, out var other))
                throw new InvalidOperationException($"label {label} is in both {other.Script.File} and {script.File}");
        }
        foreach (var (label, index) in script.Labels)
            labels[label] = (script, index);
        scripts.Add(script);
    }
}
