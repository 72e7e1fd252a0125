using Tumblecrest.Engine;
using Tumblecrest.Story;

namespace Tumblecrest.Game.Data;

/// <summary>The decorations a character can wear: <c>decoTbl</c>.</summary>
public sealed class Decos(StoryData story, ILog log) : TableView<DecoRow>(story, "decoTbl", log)
{
    protected override DecoRow Row(Table table, string key) => new(table, key, Log);
}

public sealed class DecoRow(Table table, string key, ILog log) : RowView(table, key, log)
{
    /// <summary>What the decoration changes ("hp", "atk", "exp", "coin" …).</summary>
    public string Target => Text("target");

    public float Point => Float("point");

    public int Have
    {
        get => Int("have");
        set => Set("have", value);
    }

    /// <summary>Its picture in the "deco" bundle.</summary>
    public string Sprite => "deco-" + Key.Split('_')[0];
}
