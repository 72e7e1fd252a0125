using Tumblecrest.Engine;
using Tumblecrest.Story;

namespace Tumblecrest.Game.Data;

/// <summary>
/// A battle board's own table, named after the board with "Tbl" after it: rows "0" .. n-1 hold each square's
/// action key, and the rows "MapStatus", "MapObjName" and "Bgm" say how the board is laid and played.
/// </summary>
public sealed class MapLayout(StoryData story, string mapName, ILog log) : TableView<MapLayoutRow>(story, mapName + "Tbl", log)
{
    public string MapName { get; } = mapName;

    public bool Exists => Table.RowKeys.Any();

    /// <summary>The action key of a square: "none", "attack" or "skill1" .. "skill4".</summary>
    public string SquareKey(int square) =>
        Contains(square.ToString(System.Globalization.CultureInfo.InvariantCulture)) ? this[square.ToString(System.Globalization.CultureInfo.InvariantCulture)].File : "none";

    /// <summary>"ring", "random" (reshuffled every player turn), "distance" or "branch".</summary>
    public string Status => this["MapStatus"].File;

    /// <summary>A cave's echo on the board's sounds.</summary>
    public bool Cave => this["MapStatus"].Gain == 1f;

    /// <summary>The board shape, a row of the board table.</summary>
    public string Shape => this["MapObjName"].File;

    /// <summary>The scenery: 1 meadow, 2 wood, 3 cave, 4 peak.</summary>
    public int Scenery => (int)this["MapObjName"].Gain;

    public string Bgm => this["Bgm"].File;

    protected override MapLayoutRow Row(Table table, string key) => new(table, key, Log);
}

public sealed class MapLayoutRow(Table table, string key, ILog log) : RowView(table, key, log)
{
    public string File => Text("file");

    public float Gain => Float("gain");
}
