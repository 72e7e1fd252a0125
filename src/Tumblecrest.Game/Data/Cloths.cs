using Tumblecrest.Engine;
using Tumblecrest.Story;

namespace Tumblecrest.Game.Data;

/// <summary>The room skins the player may own: <c>clothTbl</c>, one row per skin code.</summary>
public sealed class Cloths(StoryData story, ILog log) : TableView<ClothRow>(story, "clothTbl", log)
{
    protected override ClothRow Row(Table table, string key) => new(table, key, Log);
}

public sealed class ClothRow(Table table, string key, ILog log) : RowView(table, key, log)
{
    /// <summary>Pieces owned and not placed in the room.</summary>
    public int Stock
    {
        get => Int("stock");
        set => Set("stock", value);
    }

    /// <summary>When last bought; "" for never.</summary>
    public string Get
    {
        get => Text("get");
        set => Set("get", value);
    }

    /// <summary>Pieces bought so far.</summary>
    public int Have
    {
        get => Int("have");
        set => Set("have", value);
    }

    /// <summary>The most pieces a player may own.</summary>
    public int Limit => Int("limit");

    /// <summary>What the shop takes for it: "gem", "coin" or "eventPoint".</summary>
    public string Currency => Text("currency");

    public int Price => Int("price");

    /// <summary>Last moment on sale; "" or "none" for no end.</summary>
    public string Deadline => Text("deadline");

    /// <summary>The part it fits: "floor", "wall", "door", "rug", "table", "wallDeco" or "floorDeco".</summary>
    public string Categolly => Text("categolly");

    public string Release => Text("release");
}
