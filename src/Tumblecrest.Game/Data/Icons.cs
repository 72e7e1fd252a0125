using Tumblecrest.Engine;
using Tumblecrest.Story;

namespace Tumblecrest.Game.Data;

/// <summary>Profile pictures, backgrounds and frames: <c>iconTbl</c>, one row per picture name.</summary>
public sealed class Icons(StoryData story, ILog log) : TableView<IconRow>(story, "iconTbl", log)
{
    protected override IconRow Row(Table table, string key) => new(table, key, Log);
}

public sealed class IconRow(Table table, string key, ILog log) : RowView(table, key, log)
{
    /// <summary>"icon", "background" or "frame"; also the text key of its kind.</summary>
    public string Categolly => Text("categolly");

    /// <summary>What the shop takes for it; "" when it is not sold there.</summary>
    public string Currency => Text("currency");

    public int Price => Int("price");

    /// <summary>When the shop offers it: "" always, a lock parameter's name, or a yearly window "from~to".</summary>
    public string Flag => Text("flag");

    /// <summary>When it was obtained; "" while not owned.</summary>
    public string Get
    {
        get => Text("get");
        set => Set("get", value);
    }
}
