using Tumblecrest.Protocol;
using Tumblecrest.Story;

namespace Tumblecrest.Tools.Build;

/// <summary>
/// Builds the sixteen chapters from content/story/&lt;chapter&gt;/. A chapter without a folder is built empty,
/// so the game boots while content is still being written, and is reported as a warning.
/// </summary>
public static class ChapterStep
{
    // A change to the story code rebuilds every chapter; that costs milliseconds.
    private static readonly string Version = "chapter-" + typeof(ChapterBuilder).Module.ModuleVersionId;

    /// <summary>Returns how many chapters were built (not skipped).</summary>
    public static int Run(ContentContext context, ContentWriter writer)
    {
        var built = 0;
        var storyDir = Path.Combine(context.ContentDir, "story");
        Parallel.ForEach(ChapterNames.All, name =>
        {
            var sourceDir = Path.Combine(storyDir, name);
            if (!Directory.Exists(sourceDir))
            {
                context.Problems.Warn(context.Show(sourceDir), 0, "no folder for this chapter; it is built empty");
                sourceDir = EmptyChapterDir(context, name);
            }
            var output = Path.Combine(writer.Root, ContentLayout.Chapter(name));
            var fingerprint = BuildCache.Fingerprint(Version + "/" + context.Show(sourceDir), SourceFiles(sourceDir));
            if (context.Cache.IsFresh(output, fingerprint))
            {
                return;
            }
            try
            {
                writer.WriteChapter(name, ChapterBuilder.Build(sourceDir, Path.GetDirectoryName(context.ContentDir)));
                context.Cache.Record(output, fingerprint);
                Interlocked.Increment(ref built);
            }
            catch (ContentException e)
            {
                context.Problems.Add(e.File, e.Line, e.Problem);
            }
        });
        return built;
    }

    /// <summary>The files a chapter is built from, as the chapter builder picks them.</summary>
    public static IEnumerable<string> SourceFiles(string chapterDir) =>
        Directory.EnumerateFiles(chapterDir, "*", SearchOption.AllDirectories)
            .Where(p => p.EndsWith(".csv", StringComparison.Ordinal) || p.EndsWith(".story", StringComparison.Ordinal));

    private static string EmptyChapterDir(ContentContext context, string name)
    {
        var dir = Path.Combine(context.CacheDir, "empty-chapters", name);
        Directory.CreateDirectory(dir);
        return dir;
    }
}
