using Tumblecrest.Engine;
using Tumblecrest.Story;

namespace Tumblecrest.Game.Data;

/// <summary>Today's daily missions, <c>dailyMissionTbl</c>, one row per category.</summary>
public sealed class DailyMissions(StoryData story, ILog log) : TableView<MissionRow>(story, "dailyMissionTbl", log)
{
    protected override MissionRow Row(Table table, string key) => new(table, key, Log);
}

/// <summary>The lifetime missions, <c>missionTbl</c>: each category's tiers one after another, keyed category + tier.</summary>
public sealed class TotalMissions(StoryData story, ILog log) : TableView<MissionRow>(story, "missionTbl", log)
{
    protected override MissionRow Row(Table table, string key) => new(table, key, Log);
}

/// <summary>Missions that run between a release and a deadline, <c>eventMissionTbl</c>.</summary>
public sealed class EventMissions(StoryData story, ILog log) : TableView<MissionRow>(story, "eventMissionTbl", log)
{
    protected override MissionRow Row(Table table, string key) => new(table, key, Log);
}

/// <summary>The pool the daily missions are drawn from, <c>dailyMissionListTbl</c>, keyed category + number from 1.</summary>
public sealed class DailyMissionPool(StoryData story, ILog log) : TableView<MissionRow>(story, "dailyMissionListTbl", log)
{
    protected override MissionRow Row(Table table, string key) => new(table, key, Log);
}

/// <summary>A mission of any of the three lists; each list has the columns its kind needs.</summary>
public sealed class MissionRow(Table table, string key, ILog log) : RowView(table, key, log)
{
    /// <summary>The quest kind and text key (daily and limited).</summary>
    public string Quest
    {
        get => Text("quest");
        set => Set("quest", value);
    }

    /// <summary>The category and text key (lifetime missions and the daily pool).</summary>
    public string Categolly => Text("categolly");

    public int QuestCount
    {
        get => Int("questCount");
        set => Set("questCount", value);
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

    public bool Get
    {
        get => Bool("get");
        set => Set("get", value);
    }

    public bool Notice
    {
        get => Bool("notice");
        set => Set("notice", value);
    }

    /// <summary>What a limited mission counts, and the kind of thing it is.</summary>
    public string Target => Text("target");
    public string Type => Text("type");

    /// <summary>A limited mission's progress so far.</summary>
    public int Count => Int("count");

    public string Release => Text("release");
    public string Deadline => Text("deadline");
}
