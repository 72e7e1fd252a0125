using Tumblecrest.Engine;
using Tumblecrest.Story;

namespace Tumblecrest.Game.Data;

/// <summary>Rewards handed out by codes, links and notices: <c>sendPresentTbl</c>.</summary>
public sealed class SendPresents(StoryData story, ILog log) : TableView<SendPresentRow>(story, "sendPresentTbl", log)
{
    protected override SendPresentRow Row(Table table, string key) => new(table, key, Log);
}

public sealed class SendPresentRow(Table table, string key, ILog log) : RowView(table, key, log)
{
    /// <summary>Granted already on this device.</summary>
    public bool Send
    {
        get => Bool("send");
        set => Set("send", value);
    }

    /// <summary>The text key of the reward's name.</summary>
    public string Exp => Text("exp");

    /// <summary>"chara", "item", "deco", another bundle's name, or empty for a currency.</summary>
    public string Type => Text("type");

    public string RewardName => Text("rewardName");

    public int RewardCount => Int("rewardCount");

    /// <summary>A date string; empty or "none" for no deadline.</summary>
    public string Deadline => Text("deadline");

    /// <summary>A date string before which a notice does not grant it; empty for at once.</summary>
    public string Release => Text("release");
}
