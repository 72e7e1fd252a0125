using Tumblecrest.Engine;
using Tumblecrest.Story;

namespace Tumblecrest.Game.Data;

/// <summary>The kitchen's four stoves between runs: <c>stoveTbl</c>, rows "Stove1" to "Stove4" in slot order.</summary>
public sealed class Stoves(StoryData story, ILog log) : TableView<StoveRow>(story, "stoveTbl", log)
{
    protected override StoveRow Row(Table table, string key) => new(table, key, Log);

    public static string RowKey(int slot) => "Stove" + (slot + 1);
}

public sealed class StoveRow(Table table, string key, ILog log) : RowView(table, key, log)
{
    public bool Open
    {
        get => Bool("open");
        set => Set("open", value);
    }

    /// <summary>The recipe on the stove; "" when it is empty.</summary>
    public string Item
    {
        get => Text("item");
        set => Set("item", value);
    }

    /// <summary>When the cooking ends, as a date string; "" when no timer runs.</summary>
    public string EndTime
    {
        get => Text("endtime");
        set => Set("endtime", value);
    }
}

/// <summary>The stove reminders kept for a restart: <c>pushTbl</c>, rows "stove0" to "stove3".</summary>
public sealed class StoveReminders(StoryData story, ILog log) : TableView<StoveReminderRow>(story, "pushTbl", log)
{
    protected override StoveReminderRow Row(Table table, string key) => new(table, key, Log);

    public StoveReminderRow Slot(int slot) => this["stove" + slot];
}

public sealed class StoveReminderRow(Table table, string key, ILog log) : RowView(table, key, log)
{
    public string EndTime
    {
        get => Text("endTime");
        set => Set("endTime", value);
    }

    public string Message
    {
        get => Text("message");
        set => Set("message", value);
    }
}
