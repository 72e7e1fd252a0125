using Tumblecrest.Story;

namespace Tumblecrest.Testing;

/// <summary>The story's state straight from the content's sources, every chapter, for rigs that skip the build.</summary>
public static class ContentStory
{
    /// <summary>Every chapter under content/story; extra sources, when given, stand in for the "chat" chapter.</summary>
    public static StoryData Load(params ChapterSource[] extra)
    {
        var story = new StoryData();
        foreach (var dir in Directory.EnumerateDirectories(Path.Combine(RepoFiles.Content, "story")).Order(StringComparer.Ordinal))
        {
            if (extra.Length > 0 && Path.GetFileName(dir) == "chat")
            {
                continue;
            }
            var sources = Directory.EnumerateFiles(dir, "*.*", SearchOption.AllDirectories)
                .Where(f => f.EndsWith(".csv", StringComparison.Ordinal) || f.EndsWith(".story", StringComparison.Ordinal))
                .Select(f => new ChapterSource(Path.GetRelativePath(RepoFiles.Content, f), File.ReadAllText(f)));
            story.Add(ChapterBuilder.FromSources(Path.GetFileName(dir), sources));
        }
        if (extra.Length > 0)
        {
            story.Add(ChapterBuilder.FromSources("chat", extra));
        }
        return story;
    }
}
