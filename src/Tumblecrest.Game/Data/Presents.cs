using Tumblecrest.Engine;
using Tumblecrest.Story;

namespace Tumblecrest.Game.Data;

/// <summary>
/// The present box's slots, <c>presentTbl</c>, and its history, <c>presentLogTbl</c>: rows "0" to "100", filled
/// from the top without gaps; the last row always stays empty.
/// </summary>
public sealed class Presents(StoryData story, ILog log) : TableView<PresentRow>(story, "presentTbl", log)
{
    public const int Slots = 100;

    /// <summary>Whether the content defines the table at all; without it the box files nothing.</summary>
    public bool Present => Table.RowKeys.Count > Slots;

    public PresentRow Slot(int index) => this[index.ToString(System.Globalization.CultureInfo.InvariantCulture)];

    protected override PresentRow Row(Table table, string key) => new(table, key, Log, "deadline");
}

public sealed class PresentLogs(StoryData story, ILog log) : TableView<PresentRow>(story, "presentLogTbl", log)
{
    public bool Present => Table.RowKeys.Count > Presents.Slots;

    public PresentRow Slot(int index) => this[index.ToString(System.Globalization.CultureInfo.InvariantCulture)];

    protected override PresentRow Row(Table table, string key) => new(table, key, Log, "receipt");
}

/// <summary>One slot: the reward, when it was filed, and its deadline (a waiting present) or receipt (a log row).</summary>
public sealed class PresentRow(Table table, string key, ILog log, string lastColumn) : RowView(table, key, log)
{
    /// <summary>The caption, already in the player's language; "" marks a free slot.</summary>
    public string Name
    {
        get => Text("name");
        set => Set("name", value);
    }

    /// <summary>"" for a currency, "chara", or the kind whose table counts the pieces.</summary>
    public string Type
    {
        get => Text("type");
        set => Set("type", value);
    }

    public string RewardName
    {
        get => Text("rewardName");
        set => Set("rewardName", value);
    }

    public int RewardCount
    {
        get => Int("rewardCount");
        set => Set("rewardCount", value);
    }

    public string Date
    {
        get => Text("date");
        set => Set("date", value);
    }

    /// <summary>The deadline of a waiting present, or the receipt time of a log row.</summary>
    public string Last
    {
        get => Text(lastColumn);
        set => Set(lastColumn, value);
    }

    public bool IsEmpty => Name.Length == 0;

    public Present Read() => new(Name, Type, RewardName, RewardCount, Date, Last);

    public void Write(Present p)
    {
        Name = p.Name;
        Type = p.Type;
        RewardName = p.RewardName;
        RewardCount = p.RewardCount;
        Date = p.Date;
        Last = p.Last;
    }

    public void Clear() => Write(Present.None);
}

/// <summary>One present as its slot holds it; <see cref="Last"/> is the deadline, or the receipt in the log.</summary>
public sealed record Present(string Name, string Type, string RewardName, int RewardCount, string Date, string Last)
{
    public static Present None { get; } = new("", "", "", 0, "", "");
}
