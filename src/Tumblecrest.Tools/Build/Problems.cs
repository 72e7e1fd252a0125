namespace Tumblecrest.Tools.Build;

/// <summary>What the content checker found, each by file and line, in the order found.</summary>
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

    public IReadOnlyList<Problem> All
    {
        get
        {
            lock (gate)
            {
                return [.. list.OrderBy(p => p.File, StringComparer.Ordinal).ThenBy(p => p.Line)];
            }
        }
    }

    public void Add(string file, int line, string message)
    {
        lock (gate)
        {
            list.Add(new Problem(file, line, message));
        }
    }

    public void Add(string file, string message) => Add(file, 0, message);
}

public sealed record Problem(string File, int Line, string Message)
{
    public override string ToString() => Line > 0 ? $"{File}:{Line}: {Message}" : $"{File}: {Message}";
}
