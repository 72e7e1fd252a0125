/*
 * Reads the chapter folders into one StoryData and remembers which files the tables and parameters
 * came from. Load goes through the known chapters in order, and LoadChapter parses each source
 * alone before it builds the good ones together. The checks then read Data and call WhereRow or
 * WhereParameter to turn a name into a file and line. Both find the line by reading the CSV again
 * from disk, so the files must not change between loading and checking.
 */
using Tumblecrest.Story;
using Tumblecrest.Tools.Build;

namespace Tumblecrest.Tools.Check;

/// <summary>
/// The whole story read for checking: every file parsed on its own, so one mistake does not hide the next,
/// and what parsed loaded together. Knows which file each table and parameter came from, to point at its line.
/// </summary>
public sealed class LoadedStory
{
    /// <summary>
    /// Keyed by file name without extension, such as 'itemTbl'. If two chapters have a table file
    /// of the same name, the later chapter's path replaces the earlier one.
    /// </summary>
    private readonly Dictionary<string, string> tableFiles = new(StringComparer.Ordinal);
    private readonly List<string> parameterFiles = [];

    private LoadedStory(ContentContext context) => Context = context;

    public ContentContext Context { get; }
    public StoryData Data { get; } = new();

    public static LoadedStory Load(ContentContext context)
    {
        var story = new LoadedStory(context);
        var problems = context.Problems;
        var storyDir = Path.Combine(context.ContentDir, "story");
        if (Directory.Exists(storyDir))
        {
            // Only folders directly under story are compared with the chapter names; loose files
            // there are not reported.
            foreach (var dir in Directory.EnumerateDirectories(storyDir).Where(d => !ChapterNames.All.Contains(Path.GetFileName(d))))
            {
                problems.Add(context.Show(dir), 0, $"not a chapter; chapters are {string.Join(", ", ChapterNames.All)}");
            }
        }
        foreach (var name in ChapterNames.All)
        {
            var dir = Path.Combine(storyDir, name);
            if (!Directory.Exists(dir))
            {
                problems.Warn(context.Show(dir), 0, "no folder for this chapter; it is built empty");
                continue;
            }
            story.LoadChapter(name, dir);
        }
        return story;
    }

    /// <summary>The file and line of a table's row, or of its header when the row is not found.</summary>
    public (string File, int Line) WhereRow(string table, string rowKey)
    {
        if (!tableFiles.TryGetValue(table, out var path))
        {
            // A table with no recorded file, for instance because it did not parse, has no better
            // place than the content folder as a whole.
            return ("content", 0);
        }
        return (Context.Show(path), LineOfKey(path, rowKey));
    }

    /// <summary>The file and line where a parameter is defined.</summary>
    public (string File, int Line) WhereParameter(string name)
    {
        foreach (var path in parameterFiles)
        {
            var line = LineOfKey(path, name);
            // LineOfKey answers 1 when the key is not in the file, so only a line above 1 means
            // this file defines the parameter; otherwise the next one is tried.
            if (line > 1)
            {
                return (Context.Show(path), line);
            }
        }
        return ("content", 0);
    }

    private void LoadChapter(string name, string dir)
    {
        var good = new List<ChapterSource>();
        foreach (var path in ChapterStep.SourceFiles(dir).Order(StringComparer.Ordinal))
        {
            var source = new ChapterSource(Context.Show(path), File.ReadAllText(path));
            try
            {
                // The result is dropped: this call only shows whether the source parses by itself.
                // The path is recorded after it, so a file that throws is neither loaded nor used
                // for finding lines.
                ChapterBuilder.FromSources(name, [source]);
                good.Add(source);
                if (path.EndsWith("Tbl.csv", StringComparison.Ordinal))
                {
                    tableFiles[Path.GetFileNameWithoutExtension(path)] = path;
                }
                else if (Path.GetFileName(path) == "params.csv")
                {
                    parameterFiles.Add(path);
                }
            }
            catch (ContentException e)
            {
                Context.Problems.Add(e.File, e.Line, e.Problem);
            }
        }
        try
        {
            // Sources that parse alone can still fail when combined or added to the chapters
            // before. No single file is known then, so the problem names the folder.
            Data.Add(ChapterBuilder.FromSources(name, good));
        }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException)
        {
            Context.Problems.Add(Context.Show(dir), 0, e.Message);
        }
    }

    private static int LineOfKey(string path, string key)
    {
        try
        {
            var (_, rows) = CsvText.Read(File.ReadAllText(path), path);
            // The first row whose trimmed first field equals the key wins. Without a match the
            // answer is 1, the header's line.
            return rows.FirstOrDefault(r => r.Fields[0].Trim() == key)?.Line ?? 1;
        }
        catch (ContentException)
        {
            return 1;
        }
    }
}
