namespace Tumblecrest.Game.Story;

/// <summary>The lines this player has already read, which skip may pass over; an unread line always stops it.</summary>
public sealed class ReadLines
{
    private readonly HashSet<string> read = new(StringComparer.Ordinal);

    public int Count => read.Count;

    public bool Contains(string speaker, string text) => read.Contains(Key(speaker, text));

    public void Add(string speaker, string text) => read.Add(Key(speaker, text));

    private static string Key(string speaker, string text) => speaker + "\n" + text;
}
