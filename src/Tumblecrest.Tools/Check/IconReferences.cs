/*
 * Compares the pictures that item and character tables call for with the sprites planned for the
 * icon bundle. Cells walks the relevant columns and turns each value into a sprite name through
 * IconSprites, and Check reports the names the bundle lacks at the row that asked for them.
 * Tables, columns or a bundle that do not exist yet add no problems.
 */
using Tumblecrest.Protocol.Bundles;
using Tumblecrest.Story;
using Tumblecrest.Tools.Build;
using Tumblecrest.Tools.Bundles;

namespace Tumblecrest.Tools.Check;

/// <summary>
/// Every badge the tables can name is in the bundle "icon": each bag item's picture, element and effect, each
/// character's plain attack, and, once characters have attacks to fight with, the fixed marks of the battles.
/// </summary>
public static class IconReferences
{
    public static void Check(LoadedStory story, IReadOnlyList<PlannedBundle> bundles, Problems problems)
    {
        if (bundles.FirstOrDefault(b => b.Name == IconSprites.Bundle) is not { } icon)
        {
            return;
        }
        // The plan stores asset names in lower case, so the comparison ignores case to let a name
        // with capitals find its picture.
        var held = icon.Assets.Where(a => a.Kind == AssetKind.Sprite).Select(a => a.Name).ToHashSet(StringComparer.OrdinalIgnoreCase);
        // The reason goes in brackets after the message, so two rows that lack the same picture
        // can be told apart.
        void Need(string sprite, string file, int line, string why)
        {
            if (!held.Contains(sprite))
            {
                problems.Add(file, line, $"no picture '{sprite}' in bundle 'icon' ({why})");
            }
        }
        foreach (var (table, column, name) in Cells(story.Data))
        {
            var (file, line) = story.WhereRow(table, name.Row);
            Need(name.Sprite, file, line, $"{table} '{name.Row}' {column}");
        }
        if (story.Data.TryGetTable("charaTbl", out var charas) && charas.TryGetColumn("attackName", out _))
        {
            // The fixed marks belong to no single row, so they share one place in charaTbl.
            var (file, line) = story.WhereRow("charaTbl", "");
            foreach (var sprite in IconSprites.Fixed)
            {
                Need(sprite, file, line, "a battle mark");
            }
        }
    }

    private static IEnumerable<(string Table, string Column, (string Row, string Sprite) Name)> Cells(StoryData data)
    {
        foreach (var (row, value) in Column(data, "itemTbl", "icon"))
        {
            yield return ("itemTbl", "icon", (row, IconSprites.Icon(value)));
        }
        foreach (var (row, value) in Column(data, "itemTbl", "type"))
        {
            // Type and gain use the OrNone conversions and are not filtered for empty cells,
            // unlike attackName below, where an empty cell asks for no picture.
            yield return ("itemTbl", "type", (row, IconSprites.IconOrNone(value)));
        }
        foreach (var (row, value) in Column(data, "itemTbl", "gain"))
        {
            yield return ("itemTbl", "gain", (row, IconSprites.BadgeOrNone(value)));
        }
        foreach (var (row, value) in Column(data, "charaTbl", "attackName").Where(c => c.Value.Length > 0))
        {
            yield return ("charaTbl", "attackName", (row, IconSprites.Icon(value)));
        }
    }

    private static IEnumerable<(string Row, string Value)> Column(StoryData data, string table, string column)
    {
        // Ending here when the table or column is missing lets Cells list its columns without
        // testing for them first.
        if (!data.TryGetTable(table, out var t) || !t.TryGetColumn(column, out _))
        {
            yield break;
        }
        foreach (var key in t.RowKeys)
        {
            if (t.TryGet(key, column, out var value))
            {
                yield return (key, value.AsString);
            }
        }
    }
}
