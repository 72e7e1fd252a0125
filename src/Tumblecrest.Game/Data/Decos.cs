using Tumblecrest.Engine;
using Tumblecrest.Story;

namespace Tumblecrest.Game.Data;

/// <summary>The decorations a character can wear: <c>decoTbl</c>, one row per kind.</summary>
public sealed class Decos(StoryData story, ILog log) : TableView<DecoRow>(story, "decoTbl", log)
{
    protected override DecoRow Row(Table table, string key) => new(table, key, Log);
}

public sealed class DecoRow(Table table, string key, ILog log) : RowView(table, key, log)
{
    /// <summary>What the decoration changes: a stat, an element rate ("fireDmg", "debuffAtk" …), "exp" or "coin".</summary>
    public string Target => Text("target");

    /// <summary>A fraction of the levelled stat, or an amount added to a rate or a reward.</summary>
    public float Point => Float("point");

    public int Have
    {
        get => Int("have");
        set => Set("have", value);
    }
}
