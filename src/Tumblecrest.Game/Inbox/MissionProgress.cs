/*
 * Turns a mission's counter name into a number by reading StoryData on each call, with no result
 * kept between calls. Daily and Total choose the source by name; Param then reads one stored
 * value, while CountRows goes through a story table and counts the rows that pass a test. An
 * unknown name, missing value or missing table gives 0.
 */
using Tumblecrest.Game.Account;
using Tumblecrest.Story;

namespace Tumblecrest.Game.Inbox;

/// <summary>How far a mission has come, read from the counters other screens raise; nothing is counted here.</summary>
public sealed class MissionProgress(StoryData story)
{
    private static readonly HashSet<string> NamedCounters =
    [
        "TotalCMCount", "TotalLogin", "TotalBattleCount", "TotalRaidBattleCount", "TotalMakeItemCount",
        "TotalMakeCookCount", "TotalMakeDecoCount", "FarrowSocial", "TotalShareCount",
    ];

    /// <summary>A daily quest's counter; "AllQuestClear" counts the rows before it that reached their goal.</summary>
    public int Daily(string quest, int reachedBefore) =>
        quest == DailyQuests.AllQuestClear ? reachedBefore
        : DailyQuests.CounterOf(quest) is { } counter ? Param(counter)
        : 0;

    /// <summary>
    /// Names in NamedCounters are read under their own name, so a plain counter needs only an entry
    /// there. With characters at Lv 79, 80 and 95, "GrowLv" gives 2.
    /// </summary>
    public int Total(string categolly) => categolly switch
    {
        _ when NamedCounters.Contains(categolly) => Param(categolly),
        "GrowMyLv" => Param("Lv"),
        "GrowLv" => CountRows("charaTbl", (t, r) => t.GetInt(r, "Lv") >= 80),
        "GrowFv" => CountRows("charaTbl", (t, r) => t.GetInt(r, "FLv") >= 80),
        "GetClothes" => CountRows("clothTbl", (t, r) => t.GetString(r, "get").Length > 0),
        "CompleteRecipe" => CountRows("recipeTbl", (t, r) => t.GetBool(r, "get")),
        "GetIcon" => CountRows("iconTbl", (t, r) => t.GetString(r, "get").Length > 0),
        _ => 0,
    };

    private int Param(string name) => story.TryGet(name, out var value) ? value.AsInt : 0;

    private int CountRows(string tableName, Func<Table, string, bool> counts) =>
        story.TryGetTable(tableName, out var table) ? table.RowKeys.Count(row => counts(table, row)) : 0;
}
