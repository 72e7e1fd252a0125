using Tumblecrest.Engine;
using Tumblecrest.Story;

namespace Tumblecrest.Game.Data;

/// <summary>The kitchen's materials and the lottery's crystals: <c>materialTbl</c>, one row per material.</summary>
public sealed class Materials(StoryData story, ILog log) : TableView<MaterialRow>(story, "materialTbl", log)
{
    protected override MaterialRow Row(Table table, string key) => new(table, key, Log);

    /// <summary>The crystal a full duplicate of this rarity turns into; "" for a rarity outside 1 to 4.</summary>
    public static string Crystal(int rarity) => rarity switch
    {
        1 => "crystalR",
        2 => "crystalSR",
        3 => "crystalSSR",
        4 => "crystalUR",
        _ => "",
    };

    /// <summary>The sprite of a material in the bundle "material".</summary>
    public static string Sprite(string key) => "mat-" + key.ToLowerInvariant();
}

public sealed class MaterialRow(Table table, string key, ILog log) : RowView(table, key, log)
{
    public int Have
    {
        get => Int("have");
        set => Set("have", value);
    }

    /// <summary>What the shop takes for it: "gem", "coin" or "eventPoint"; "" when it is not sold.</summary>
    public string Currency => Text("currency");

    public int Price => Int("price");

    /// <summary>When the shop offers it: "" always, a lock parameter's name, or a yearly window "from~to".</summary>
    public string Flag => Text("flag");
}
