namespace Tumblecrest.Story;

/// <summary>
/// What a built chapter file holds, as JSON inside gzip: tables and parameters already checked and typed,
/// texts, and scripts as their source text so run-time errors still name the writer's file and line.
/// </summary>
internal sealed record ChapterPackage
{
    public const int CurrentFormat = 1;

    public int Format { get; init; } = CurrentFormat;
    public string Name { get; init; } = "";
    public string SourceHash { get; init; } = "";
    public List<PackedParameter> Parameters { get; init; } = [];
    public List<PackedTable> Tables { get; init; } = [];
    public List<TextEntry> Texts { get; init; } = [];
    public List<PackedScript> Scripts { get; init; } = [];
}

internal sealed record PackedParameter(string Name, string Type, string Default, bool Saved);

internal sealed record PackedTable(string Name, List<PackedColumn> Columns, List<PackedRow> Rows);

internal sealed record PackedColumn(string Name, string Type);

internal sealed record PackedRow(string Key, List<string> Cells);

internal sealed record PackedScript(string File, string Source);

/// <summary>The chapter file's reader and writer, generated at build time so a start does not spend its first chapter on reflection.</summary>
[System.Text.Json.Serialization.JsonSerializable(typeof(ChapterPackage))]
internal sealed partial class ChapterJson : System.Text.Json.Serialization.JsonSerializerContext;
