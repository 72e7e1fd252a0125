using Tumblecrest.Story;

namespace Tumblecrest.Game.Data;

/// <summary>
/// A map's own table, named after the map with "Tbl" after it: the rows "MapStatus" (its picture), "MapObjName"
/// (the map object that shows it, and the number of its field picture), "Bgm", and the rows whose key holds
/// "material" (a material and its weight).
/// </summary>
public sealed class MapTables(StoryData story)
{
    public MapTable this[string map] => new(story, map);
}

public sealed class MapTable(StoryData story, string map)
{
    public string Map { get; } = map;

    private Table? Table => story.TryGetTable(Map + "Tbl", out var table) ? table : null;

    public bool Exists => Table != null;

    /// <summary>The map object's name, "" when the table has none.</summary>
    public string ObjectName => Cell("MapObjName").Text;

    /// <summary>The number of the map's picture ("map" + number); 2 is a cave.</summary>
    public float Gain => Cell("MapObjName").Gain;

    /// <summary>The map's picture name, also the stem of its lock flag.</summary>
    public string Status => Cell("MapStatus").Text;

    public string Bgm => Cell("Bgm").Text;

    /// <summary>The materials lying on the map with their weights, in table order.</summary>
    public IReadOnlyList<(string Material, float Gain)> Materials
    {
        get
        {
            var table = Table;
            if (table == null)
            {
                return [];
            }
            return [.. table.RowKeys.Where(k => k.Contains("material", StringComparison.Ordinal))
                .Select(k => (table.GetString(k, "file"), table.GetFloat(k, "gain")))];
        }
    }

    private (string Text, float Gain) Cell(string row)
    {
        var table = Table;
        if (table == null || !table.ContainsRow(row))
        {
            return ("", 0f);
        }
        return (table.GetString(row, "file"), table.GetFloat(row, "gain"));
    }

    public override string ToString() => Map + "Tbl";
}
