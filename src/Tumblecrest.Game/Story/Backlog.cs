using SkiaSharp;

namespace Tumblecrest.Game.Story;

/// <summary>One past line of the log: who said it (already in the player's language), in their colour.</summary>
public sealed record BacklogEntry(string Speaker, string Text, SKColor Color);

/// <summary>The lines read since the game started, oldest first, keeping only the last <see cref="Capacity"/>.</summary>
public sealed class Backlog
{
    public const int Capacity = 120;

    private readonly List<BacklogEntry> entries = [];

    public IReadOnlyList<BacklogEntry> Entries => entries;

    public void Add(BacklogEntry entry)
    {
        if (entries.Count > 0 && entries[^1] == entry)
        {
            return;
        }
        entries.Add(entry);
        if (entries.Count > Capacity)
        {
            entries.RemoveAt(0);
        }
    }

    public void Clear() => entries.Clear();
}
