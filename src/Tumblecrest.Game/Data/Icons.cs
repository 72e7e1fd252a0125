using Tumblecrest.Engine;
using Tumblecrest.Story;

namespace Tumblecrest.Game.Data;

/// <summary>The profile pictures: <c>iconTbl</c>, one row per picture name, each an icon, a background or a frame.</summary>
public sealed class Icons(StoryData story, ILog log) : TableView<IconRow>(story, "iconTbl", log)
{
    protected override IconRow Row(Table table, string key) => new(table, key, Log);

    /// <summary>The owned pictures of one category ("icon", "background", "frame"), in table order.</summary>
    public IEnumerable<IconRow> Owned(string category) => All.Where(row => row.Owned && row.Category == category);
}

public sealed class IconRow(Table table, string key, ILog log) : RowView(table, key, log)
{
    /// <summary>When the picture was obtained; "" while not owned.</summary>
    public string Get
    {
        get => Text("get");
        set => Set("get", value);
    }

    public bool Owned => Get.Length > 0;

    /// <summary>"icon", "background" or "frame", also the text key of its kind; the column is spelt as the content has always spelt it.</summary>
    public string Category => Text("categolly");

    /// <summary>What the shop takes for it; "" when it is not sold there.</summary>
    public string Currency => Text("currency");

    public int Price => Int("price");

    /// <summary>When the shop offers it: "" always, a lock parameter's name, or a yearly window "from~to".</summary>
    public string Flag => Text("flag");
}
