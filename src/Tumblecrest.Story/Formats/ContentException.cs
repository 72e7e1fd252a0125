namespace Tumblecrest.Story;

/// <summary>A mistake in content, named by file and line so a writer can go straight to it.</summary>
public sealed class ContentException(string file, int line, string problem)
    : Exception($"{file}:{line}: {problem}")
{
    public string File { get; } = file;
    public int Line { get; } = line;
    public string Problem { get; } = problem;
}
