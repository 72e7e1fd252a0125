using System.Globalization;
using Tumblecrest.Engine;
using Tumblecrest.Story;

namespace Tumblecrest.Game.Data;

/// <summary>The boot camp's three training slots: <c>bootCampTbl</c>, rows "1" to "3" for slots 0 to 2.</summary>
public sealed class BootCamps(StoryData story, ILog log) : TableView<BootCampRow>(story, "bootCampTbl", log)
{
    public const int SlotCount = 3;

    protected override BootCampRow Row(Table table, string key) => new(table, key, Log);

    public BootCampRow Slot(int no) => this[(no + 1).ToString(CultureInfo.InvariantCulture)];

    /// <summary>Whether the character trains in any slot.</summary>
    public bool Training(string charaCode) =>
        charaCode.Length > 0 && Enumerable.Range(0, SlotCount).Any(no => Slot(no).Chara == charaCode);
}

public sealed class BootCampRow(Table table, string key, ILog log) : RowView(table, key, log)
{
    /// <summary>The trainee's character code; "" for an empty slot.</summary>
    public string Chara
    {
        get => Text("chara");
        set => Set("chara", value);
    }

    /// <summary>The slot's level: experience granted per second.</summary>
    public int Lv
    {
        get => Int("Lv");
        set => Set("Lv", value);
    }

    /// <summary>The moment up to which experience has been granted; "" while empty.</summary>
    public string LastTime
    {
        get => Text("lastTime");
        set => Set("lastTime", value);
    }

    /// <summary>The trainee stood at its level cap when last granted, so time until the cap rises is not paid.</summary>
    public bool Capped
    {
        get => Bool("capped");
        set => Set("capped", value);
    }
}
