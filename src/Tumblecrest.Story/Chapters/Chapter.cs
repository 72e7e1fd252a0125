/*
 * Turns a chapter between its live definitions and the ChapterPackage that is stored as gzipped
 * JSON. Load unzips and checks the format, then FromPackage rebuilds parameters, tables and
 * scripts; ToPackage goes the other way for the builder. Types and values travel as text, so what
 * Name() and Format() write must stay readable by StoryTypes.TryParse and ParamValue.TryParse.
 */
using System.IO.Compression;
using System.Text.Json;

namespace Tumblecrest.Story;

/// <summary>A loaded chapter: the definitions it adds to <see cref="StoryData"/>.</summary>
public sealed class Chapter
{
    private Chapter(string name, string sourceHash, List<ParameterDefinition> parameters, List<Table> tables, List<TextEntry> texts, List<Script> scripts)
    {
        Name = name;
        SourceHash = sourceHash;
        Parameters = parameters;
        Tables = tables;
        Texts = texts;
        Scripts = scripts;
    }

    public string Name { get; }
    public string SourceHash { get; }
    public IReadOnlyList<ParameterDefinition> Parameters { get; }
    public IReadOnlyList<Table> Tables { get; }
    public IReadOnlyList<TextEntry> Texts { get; }
    public IReadOnlyList<Script> Scripts { get; }

    /// <summary>Reads a chapter file as the content build wrote it.</summary>
    public static Chapter Load(byte[] bytes)
    {
        ChapterPackage? package;
        try
        {
            using var gzip = new GZipStream(new MemoryStream(bytes), CompressionMode.Decompress);
            package = JsonSerializer.Deserialize(gzip, ChapterJson.Default.ChapterPackage);
        }
        catch (Exception e) when (e is InvalidDataException or JsonException)
        {
            throw new InvalidDataException("the chapter file is damaged", e);
        }
        // JSON holding only null deserializes to null and is refused here too. CurrentFormat also
        // feeds ChapterBuilder.SourceHash, so raising it makes BuildIfChanged rebuild older
        // outputs.
        if (package is null || package.Format != ChapterPackage.CurrentFormat)
            throw new InvalidDataException($"the chapter file has format {package?.Format}, not {ChapterPackage.CurrentFormat}");
        return FromPackage(package);
    }

    /// <summary>
    /// Load and ChapterBuilder.FromSources both end here, so sources checked without a file take
    /// the same path as a stored chapter. Each ToList runs its conversion at once, so a bad type or
    /// script throws here and not on later use.
    /// </summary>
    internal static Chapter FromPackage(ChapterPackage package)
    {
        var parameters = package.Parameters.Select(p =>
        {
            var type = TypeOf(p.Type);
            ParamValue.TryParse(p.Default, type, out var value);
            return new ParameterDefinition(p.Name, type, value, p.Saved);
        }).ToList();
        var tables = package.Tables.Select(t =>
        {
            var columns = t.Columns.Select(c => new TableColumn(c.Name, TypeOf(c.Type))).ToList();
            var table = new Table(t.Name, columns);
            foreach (var row in t.Rows)
            {
                var values = new ParamValue[columns.Count];
                // Cells match columns by position. With three columns and two cells, the third
                // value is parsed from ""; cells beyond the last column are ignored.
                for (var i = 0; i < values.Length; i++)
                    ParamValue.TryParse(i < row.Cells.Count ? row.Cells[i] : "", columns[i].Type, out values[i]);
                table.AddRow(row.Key, values);
            }
            return table;
        }).ToList();
        // Scripts are stored as source text and parsed again on each load, with the file name
        // passed along for the parser.
        var scripts = package.Scripts.Select(s => ScriptParser.Parse(s.Source, s.File)).ToList();
        return new Chapter(package.Name, package.SourceHash, parameters, tables, package.Texts, scripts);
    }

    internal static ChapterPackage ToPackage(string name, string hash, IEnumerable<ParameterDefinition> parameters,
        IEnumerable<Table> tables, IEnumerable<TextEntry> texts, IEnumerable<PackedScript> scripts)
    {
        // Writes each row's cells in column order, which FromPackage relies on; r is the row's
        // position in RowKeys, not its key.
        static PackedTable Pack(Table t) => new(
            t.Name,
            [.. t.Columns.Select(c => new PackedColumn(c.Name, c.Type.Name()))],
            [.. t.RowKeys.Select((key, r) => new PackedRow(key, [.. t.Columns.Select((_, c) => t.DefaultOf(r, c).Format())]))]);
        return new ChapterPackage
        {
            Name = name,
            SourceHash = hash,
            Parameters = [.. parameters.Select(p => new PackedParameter(p.Name, p.Type.Name(), p.Default.Format(), p.Saved))],
            Tables = [.. tables.Select(Pack)],
            Texts = [.. texts],
            Scripts = [.. scripts],
        };
    }

    /// <summary>
    /// Runs outside Load's try block, so an unknown type keeps this message instead of being
    /// reported as a damaged file.
    /// </summary>
    private static StoryType TypeOf(string name) =>
        StoryTypes.TryParse(name, out var type) ? type : throw new InvalidDataException($"unknown type '{name}' in a chapter file");
}
