using Tumblecrest.Engine;
using Tumblecrest.Story;

namespace Tumblecrest.Game.Data;

/// <summary>The lottery banners: <c>gachaTbl</c>, one row per banner; each banner's prizes are in its own pool table.</summary>
public sealed class Gachas(StoryData story, ILog log) : TableView<GachaRow>(story, "gachaTbl", log)
{
    /// <summary>The standing banner, whose price is the line a banner must reach to promise an SR on the tenth draw.</summary>
    public const string Standard = "characterSummon";

    private readonly StoryData story = story;

    protected override GachaRow Row(Table table, string key) => new(table, key, Log);

    /// <summary>A banner's prizes: the table named after the banner followed by "Tbl".</summary>
    public GachaPool Pool(string banner) => new(story, banner + "Tbl", Log);

    public bool HasPool(string banner) => story.TryGetTable(banner + "Tbl", out _);

    /// <summary>The price one draw of a banner must reach for the SR promise.</summary>
    public int Threshold => Contains(Standard) ? this[Standard].Price : int.MaxValue;
}

public sealed class GachaRow(Table table, string key, ILog log) : RowView(table, key, log)
{
    /// <summary>"gem" (free then paid), "coin", "payGem" (paid only) or "eventPoint".</summary>
    public string Currency => Text("currency");

    /// <summary>The price of one draw.</summary>
    public int Price => Int("price");

    /// <summary>First moment on show; "" or "none" for always, "FALSE" for listed but not rollable.</summary>
    public string Release => Text("release");

    /// <summary>Last moment on show; "" or "none" for no end.</summary>
    public string Deadline => Text("deadline");

    /// <summary>The strip picture of the banner in the carousel.</summary>
    public string Banner => Text("banner");

    /// <summary>The title text key shown over the banner's picture.</summary>
    public string Title => Text("title");

    /// <summary>Character codes standing on the banner's picture, joined by "|".</summary>
    public string Feature => Text("feature");
}

public sealed class GachaPool(StoryData story, string tableName, ILog log) : TableView<PoolRow>(story, tableName, log)
{
    protected override PoolRow Row(Table table, string key) => new(table, key, Log);
}

public sealed class PoolRow(Table table, string key, ILog log) : RowView(table, key, log)
{
    public const string CharaType = "chara";
    public const string MaterialType = "material";

    /// <summary>The prize's weight.</summary>
    public int Gain => Int("gain");

    /// <summary>"chara" (a character code) or "material" (a material key).</summary>
    public string Type => Text("type");
}
