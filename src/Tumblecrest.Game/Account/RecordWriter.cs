/*
 * Turns parameters and tables into the fields of an account record. SignUpRecord fills a new
 * record and SetAllItem refreshes an existing one; both share WriteScalars, and SetAllItem hands
 * the lists to helpers that walk a table and join its cells into one string per element. A table
 * the content lacks gives an empty list. RecordReader unpacks elements by position, so the order
 * of parts here must match its order there.
 */
using Tumblecrest.Protocol.Accounts;
using Tumblecrest.Story;

namespace Tumblecrest.Game.Account;

/// <summary>
/// Copies the local state into the record. Every list is written whole from its table, so a list that shrank
/// (an event that closed, a flag that was cleared) shrinks in the record too.
/// </summary>
public static class RecordWriter
{
    /// <summary>The record a new account starts with: the platform, the scalars and empty lists.</summary>
    public static UserRecord SignUpRecord(StoryData data, DeviceInfo device)
    {
        var record = new UserRecord();
        record.Set(RecordFields.OS, device.Platform);
        // With resetTime left out, RecordReader uses the present time when it reads a record that
        // was never saved over.
        WriteScalars(record, data, except: RecordFields.ResetTime);
        foreach (var list in RecordFields.SignUpLists())
            record.Set(list, Array.Empty<string>());
        return record;
    }

    /// <summary>Overwrites every field but the platform, which stays that of the device that made the account.</summary>
    public static void SetAllItem(UserRecord record, StoryData data, DeviceInfo device, DateTimeOffset now)
    {
        record.Set(RecordFields.Device, device.Device);
        record.Set(RecordFields.OSinDetail, device.OSinDetail);
        WriteScalars(record, data, except: null);
        record.Set(RecordFields.DailyMissionList, DailyMissions(data));
        record.Set(RecordFields.MissionList, MissionCounts(data));
        record.Set(RecordFields.MissionGetList, KeysWhere(data, "missionTbl", "get"));
        record.Set(RecordFields.EventMissionList, OpenEventMissions(data, now));
        record.Set(RecordFields.ExpList, RecordFields.ExpFlags.Where(data.Parameters.GetBool));
        record.Set(RecordFields.SendPresentList, KeysWhere(data, "sendPresentTbl", "send"));
        record.Set(RecordFields.RewardList, RewardFlags(data).Where(data.Parameters.GetBool));
        record.Set(RecordFields.StampList, Stamps(data));
        foreach (var list in RecordFields.Keyed)
            record.Set(list.Field, Keyed(data, list));
        foreach (var list in RecordFields.Positional)
            record.Set(list.Field, Positional(data, list));
    }

    /// <summary>The parameters that battleListTbl's rewards name, in row order.</summary>
    internal static IEnumerable<string> RewardFlags(StoryData data) =>
        data.TryGetTable("battleListTbl", out var battles)
            ? battles.RowKeys.Select(row => battles.GetString(row, "reward")).Where(name => name.Length > 0).Distinct(StringComparer.Ordinal)
            : [];

    /// <summary>The stamp names, which are also the columns of stampListTbl.</summary>
    internal static IReadOnlyList<string> StampNames(StoryData data) =>
        data.TryGetTable("stampNameListTbl", out var names) ? names.RowKeys : [];

    private static void WriteScalars(UserRecord record, StoryData data, string? except)
    {
        foreach (var (names, kind) in new[] { (RecordFields.Texts, StoryType.String), (RecordFields.Integers, StoryType.Int), (RecordFields.Booleans, StoryType.Bool) })
        {
            foreach (var name in names.Where(n => n != except))
            {
                // A parameter that is missing or cannot become the field's type is passed over, so
                // an existing record keeps its former value there.
                if (!data.Parameters.TryGet(name, out var value) || !value.TryConvert(kind, out var typed))
                    continue;
                record.Set(name, kind switch
                {
                    StoryType.Int => RecordValue.Of(typed.AsInt),
                    StoryType.Bool => RecordValue.Of(typed.AsBool),
                    _ => RecordValue.Of(typed.AsString),
                });
            }
        }
    }

    /// <summary>
    /// The key leads and each column keeps its place, a missing cell as an empty part, because the
    /// reader pairs parts with list.Columns by position: a charaDecoList element is key, equip1,
    /// equip2, equip3.
    /// </summary>
    private static IEnumerable<string> Keyed(StoryData data, KeyedList list) =>
        data.TryGetTable(list.Table, out var table)
            ? table.RowKeys.Select(row => RecordElement.Join(list.Columns.Select(c => Cell(table, row, c)).Prepend(row)))
            : [];

    /// <summary>
    /// Elements carry no key, so a table that exists gives exactly list.Rows of them, with empty
    /// parts for rows it lacks: for the stoves, indexes 0 to 3 stand for Stove1 to Stove4.
    /// </summary>
    private static IEnumerable<string> Positional(StoryData data, PositionalList list) =>
        data.TryGetTable(list.Table, out var table)
            ? Enumerable.Range(0, list.Rows).Select(i => RecordElement.Join(list.Columns.Select(c => Cell(table, list.RowAt(i), c))))
            : [];

    private static IEnumerable<string> KeysWhere(StoryData data, string table, string flag) =>
        data.TryGetTable(table, out var t) ? t.RowKeys.Where(row => t.GetBool(row, flag)) : [];

    private static IEnumerable<string> DailyMissions(StoryData data)
    {
        if (!data.TryGetTable("dailyMissionTbl", out var table))
            yield break;
        // Counts the missions met so far, as progress for the AllQuestClear mission. That mission
        // sees only the rows above it: after three met missions its progress is 3, but placed
        // second it could reach no more than 1.
        var cleared = 0;
        foreach (var row in table.RowKeys)
        {
            var quest = table.GetString(row, "quest");
            var goal = table.GetInt(row, "questCount");
            var progress = quest == DailyQuests.AllQuestClear ? cleared
                : DailyQuests.CounterOf(quest) is { } counter ? data.Parameters.GetInt(counter) : 0;
            // A row without a quest must not count, though a progress of 0 would meet a goal of 0.
            if (quest.Length > 0 && progress >= goal)
                cleared++;
            // ReadDailyMissions skips elements under eight parts and takes progress from index 3,
            // so the two must keep in step.
            yield return RecordElement.Join(row, quest, Cell(table, row, "questCount"), Number(progress),
                Cell(table, row, "rewardName"), Cell(table, row, "rewardCount"), Cell(table, row, "get"), Cell(table, row, "notice"));
        }
    }

    // Consecutive missions of one category share a lifetime counter, so the category is written once.
    private static IEnumerable<string> MissionCounts(StoryData data)
    {
        if (!data.TryGetTable("missionTbl", out var table))
            yield break;
        var last = "";
        foreach (var row in table.RowKeys)
        {
            var category = table.GetString(row, "categolly");
            // The last category moves only when one is written, so uncounted rows do not break a
            // run: A, A, GrowLv, A, B gives A and B. The empty start also skips leading rows
            // without a category.
            if (category == last || RecordFields.UncountedMissions.Contains(category))
                continue;
            last = category;
            yield return RecordElement.Join(category, Number(data.Parameters.GetInt(category)));
        }
    }

    private static IEnumerable<string> OpenEventMissions(StoryData data, DateTimeOffset now)
    {
        if (!data.TryGetTable("eventMissionTbl", out var table))
            yield break;
        foreach (var row in table.RowKeys)
        {
            var deadline = table.GetString(row, "deadline");
            var release = table.GetString(row, "release");
            // Both dates are needed, and both bounds are included: a mission is open when now
            // equals its release or its deadline. An unreadable deadline parses to the minimum
            // date and so counts as past.
            if (deadline.Length == 0 || StoryDates.Parse(deadline) < now.UtcDateTime || release.Length == 0 || StoryDates.Parse(release) > now.UtcDateTime)
                continue;
            yield return RecordElement.Join(row, Cell(table, row, "count"), Cell(table, row, "get"), Cell(table, row, "notice"));
        }
    }

    private static IEnumerable<string> Stamps(StoryData data)
    {
        if (!data.TryGetTable("stampListTbl", out var table))
            yield break;
        var names = StampNames(data);
        // A row without stamps still yields its key alone, which is what makes the reader clear
        // the stamps of that row.
        foreach (var row in table.RowKeys)
            yield return RecordElement.Join(names.Where(name => table.GetBool(row, name)).Prepend(row));
    }

    private static string Cell(Table table, string row, string column) =>
        table.TryGet(row, column, out var value) ? RecordElement.Part(value) : "";

    private static string Number(int value) => value.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
