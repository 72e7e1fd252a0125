using System.IO.Compression;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;

namespace Tumblecrest.Story;

/// <summary>One source file of a chapter: its name as errors should show it, and its text.</summary>
public sealed record ChapterSource(string File, string Text);

/// <summary>
/// Builds a chapter file from its content folder: <c>params.csv</c>, <c>texts.csv</c>, every <c>*Tbl.csv</c>
/// (the table named by the file) and every <c>*.story</c> script, in any subfolder. Content errors throw
/// <see cref="ContentException"/> with the file (relative to the content folder given) and line.
/// </summary>
public static class ChapterBuilder
{
    public static byte[] Build(string chapterDir, string? contentRoot = null)
    {
        var name = Path.GetFileName(Path.TrimEndingDirectorySeparator(chapterDir));
        var root = contentRoot ?? Path.GetDirectoryName(Path.GetFullPath(chapterDir)) ?? chapterDir;
        var sources = SourceFiles(chapterDir)
            .Select(path => new ChapterSource(Path.GetRelativePath(root, path).Replace('\\', '/'), File.ReadAllText(path, Encoding.UTF8)));
        var package = Pack(name, SourceHash(chapterDir), sources);
        using var output = new MemoryStream();
        using (var gzip = new GZipStream(output, CompressionLevel.SmallestSize, leaveOpen: true))
            JsonSerializer.Serialize(gzip, package, ChapterJson.Default.ChapterPackage);
        return output.ToArray();
    }

    /// <summary>Parses a chapter's sources without writing a file: for the content checker and for tests.</summary>
    public static Chapter FromSources(string name, IEnumerable<ChapterSource> sources) =>
        Chapter.FromPackage(Pack(name, "", sources));

    private static ChapterPackage Pack(string name, string hash, IEnumerable<ChapterSource> sources)
    {
        var parameters = new List<ParameterDefinition>();
        var tables = new List<Table>();
        var texts = new List<TextEntry>();
        var scripts = new List<PackedScript>();
        foreach (var (file, text) in sources)
        {
            var fileName = Path.GetFileName(file);
            if (fileName == "params.csv")
                parameters.AddRange(ParametersCsv.Parse(text, file));
            else if (fileName == "texts.csv")
                texts.AddRange(TextsCsv.Parse(text, file));
            else if (fileName.EndsWith("Tbl.csv", StringComparison.Ordinal))
                tables.Add(TableCsv.Parse(Path.GetFileNameWithoutExtension(fileName), text, file));
            else if (fileName.EndsWith(".story", StringComparison.Ordinal))
            {
                ScriptParser.Parse(text, file);
                scripts.Add(new PackedScript(file, text));
            }
            else
                throw new ContentException(file, 1, "a chapter's CSV is params.csv, texts.csv or a table named like charaTbl.csv");
        }
        return Chapter.ToPackage(name, hash, parameters, tables, texts, scripts);
    }

    /// <summary>
    /// Builds into <paramref name="outputFile"/> unless its sources are unchanged since the last build;
    /// the hash is kept beside the output as a ".hash" file. Returns whether it built.
    /// </summary>
    public static bool BuildIfChanged(string chapterDir, string outputFile, string? contentRoot = null)
    {
        var hash = SourceHash(chapterDir);
        var hashFile = outputFile + ".hash";
        if (File.Exists(outputFile) && File.Exists(hashFile) && File.ReadAllText(hashFile).Trim() == hash)
            return false;
        var bytes = Build(chapterDir, contentRoot);
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(outputFile))!);
        File.WriteAllBytes(outputFile, bytes);
        File.WriteAllText(hashFile, hash);
        return true;
    }

    /// <summary>A hash over every source file's relative path and bytes, so a rename counts as a change.</summary>
    public static string SourceHash(string chapterDir)
    {
        using var sha = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        sha.AppendData(BitConverter.GetBytes(ChapterPackage.CurrentFormat));
        foreach (var path in SourceFiles(chapterDir))
        {
            sha.AppendData(Encoding.UTF8.GetBytes(Path.GetRelativePath(chapterDir, path).Replace('\\', '/') + "\n"));
            sha.AppendData(File.ReadAllBytes(path));
        }
        return Convert.ToHexStringLower(sha.GetHashAndReset());
    }

    private static IEnumerable<string> SourceFiles(string chapterDir) =>
        Directory.EnumerateFiles(chapterDir, "*", SearchOption.AllDirectories)
            .Where(p => p.EndsWith(".csv", StringComparison.Ordinal) || p.EndsWith(".story", StringComparison.Ordinal))
            .Order(StringComparer.Ordinal);
}
