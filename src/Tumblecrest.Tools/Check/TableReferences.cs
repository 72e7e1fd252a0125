using Tumblecrest.Story;
using Tumblecrest.Tools.Build;

namespace Tumblecrest.Tools.Check;

/// <summary>
/// Cells that name something elsewhere in the story: a row of another table, a table of their own, or a text. Each
/// rule is a column and what it points at; an empty cell points at nothing, and a table not written yet is skipped.
/// </summary>
public static class TableReferences
{
    public enum Target
    {
        /// <summary>A row of the table named.</summary>
        Row,

        /// <summary>A table named after the cell, with "Tbl" after it.</summary>
        Table,

        /// <summary>A text key.</summary>
        Text,
    }

    public sealed record Reference(string Table, string Column, Target Target, string To = "");

    public static IReadOnlyList<Reference> All { get; } =
    [
        new("battleListTbl", "enemy", Target.Row, "enemyTbl"),
        new("battleListTbl", "drop1", Target.Row, "materialTbl"),
        new("battleListTbl", "drop2", Target.Row, "materialTbl"),
        new("battleListTbl", "drop3", Target.Row, "materialTbl"),
        new("battleListTbl", "map", Target.Table),
        new("huntingListTbl", "map", Target.Table),
        new("enemyTbl", "name", Target.Text),
        .. Enumerable.Range(1, 6).Select(n => new Reference("enemyTbl", $"skill{n}", Target.Row, "skillTbl")),
    ];

    public static void Check(LoadedStory story, Problems problems)
    {
        var data = story.Data;
        foreach (var reference in All)
        {
            if (!data.TryGetTable(reference.Table, out var table) || !table.TryGetColumn(reference.Column, out _))
            {
                continue;
            }
            foreach (var key in table.RowKeys)
            {
                var cell = table.GetString(key, reference.Column);
                if (cell.Length > 0 && Missing(data, reference, cell) is { } missing)
                {
                    var (file, line) = story.WhereRow(reference.Table, key);
                    problems.Add(file, line, $"'{key}': {reference.Column} '{cell}' {missing}");
                }
            }
        }
    }

    private static string? Missing(StoryData data, Reference reference, string cell) => reference.Target switch
    {
        Target.Row when !data.TryGetTable(reference.To, out var to) => $"names a row of {reference.To}, which does not exist",
        Target.Row when data.TryGetTable(reference.To, out var to) && !to.ContainsRow(cell) => $"is no row of {reference.To}",
        Target.Table when !data.TryGetTable(cell + "Tbl", out _) => $"has no table {cell}Tbl",
        Target.Text when !data.Texts.Contains(cell) => "is no text key",
        _ => null,
    };
}
