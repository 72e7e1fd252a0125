/*
 * Brings a saved account record into the local parameters and tables. GetAllItem runs the whole
 * copy: plain fields first, then paid gems and the reset time, then the lists, whose elements are
 * unpacked into parts and matched to columns by position. The daily missions rely on the login
 * time that the plain fields have just set. List layouts come from RecordFields, and the reward
 * and stamp names from RecordWriter, so a change to either shape must suit both directions.
 */
using Tumblecrest.Protocol.Accounts;
using Tumblecrest.Story;

namespace Tumblecrest.Game.Account;

/// <summary>
/// Copies a record into the local state, for a takeover. Every write is a try-set, so a field the content
/// does not define is dropped. A flag that a list names is set, and one it leaves out is cleared.
/// </summary>
public static class RecordReader
{
    public static void GetAllItem(UserRecord record, StoryData data, DeviceInfo device, DateTimeOffset now)
    {
        foreach (var name in RecordFields.Texts.Concat(RecordFields.Integers).Concat(RecordFields.Booleans))
        {
            // These two need more than the record, namely the platform and the present time, so
            // they are handled after the loop.
            if (name is RecordFields.PayGem or RecordFields.ResetTime)
                continue;
            if (record.TryGet(name, out var value))
                data.TrySet(name, Value(value));
        }
        ReadPayGem(record, data, device);
        data.TrySet(RecordFields.ResetTime, record.TryGet(RecordFields.ResetTime, out var reset) ? Value(reset) : ParamValue.Of(StoryDates.Format(now)));

        ReadDailyMissions(record, data, now);
        foreach (var parts in Elements(record, RecordFields.MissionList))
        {
            if (parts.Count > 1)
                data.TrySet(parts[0], ParamValue.Of(parts[1]));
        }
        ReplaceRowFlags(data, "missionTbl", "get", record.List(RecordFields.MissionGetList), alsoSet: "notice");
        if (data.TryGetTable("eventMissionTbl", out var events))
        {
            foreach (var parts in Elements(record, RecordFields.EventMissionList))
                SetColumns(events, parts[0], ["count", "get", "notice"], parts.Skip(1));
        }
        ReplaceFlags(data, RecordFields.ExpFlags, record.List(RecordFields.ExpList));
        ReplaceRowFlags(data, "sendPresentTbl", "send", record.List(RecordFields.SendPresentList), alsoSet: null);
        ReplaceFlags(data, RecordWriter.RewardFlags(data), record.List(RecordFields.RewardList));
        ReadStamps(record, data);
        foreach (var list in RecordFields.Keyed)
        {
            if (!data.TryGetTable(list.Table, out var table))
                continue;
            foreach (var parts in Elements(record, list.Field))
                SetColumns(table, parts[0], list.Columns, parts.Skip(1));
        }
        foreach (var list in RecordFields.Positional)
        {
            if (!data.TryGetTable(list.Table, out var table))
                continue;
            // Read without Elements, which drops empty entries: here the index picks the row, and
            // a dropped entry would move each later one up a row. Rows past the end of a short
            // list keep their values.
            var elements = record.List(list.Field);
            for (var i = 0; i < Math.Min(elements.Count, list.Rows); i++)
                SetColumns(table, list.RowAt(i), list.Columns, RecordElement.Split(elements[i]));
        }
    }

    // Paid gems stay with the platform they were bought on: another platform's record brings none.
    private static void ReadPayGem(UserRecord record, StoryData data, DeviceInfo device)
    {
        var os = record.TryGet(RecordFields.OS, out var value) ? value.AsText : "";
        if (os != device.Platform)
        {
            // The record changes too, so reading it again on this platform takes the second branch
            // and finds 0 gems.
            record.Set(RecordFields.PayGem, 0);
            record.Set(RecordFields.OS, device.Platform);
            data.TrySet(RecordFields.PayGem, 0);
        }
        else if (record.TryGet(RecordFields.PayGem, out var gems))
            data.TrySet(RecordFields.PayGem, Value(gems));
    }

    // A record from an earlier day holds yesterday's missions; the daily roll-over renews them instead.
    private static void ReadDailyMissions(UserRecord record, StoryData data, DateTimeOffset now)
    {
        // The parameter holds the record's value when the record had one, and the local value
        // otherwise.
        var last = StoryDates.Parse(data.Parameters.GetString(RecordFields.LoginTime));
        // Calendar days in UTC count, not elapsed hours: a log-in at 23:59:59 and a takeover two
        // seconds later fall on different days, and nothing is copied.
        if (now.UtcDateTime.Date > last.Date || !data.TryGetTable("dailyMissionTbl", out var table))
            return;
        foreach (var parts in Elements(record, RecordFields.DailyMissionList))
        {
            // The writer's eight parts are row, quest, goal, progress, reward name, reward count,
            // get and notice; progress, at index 3, goes to the quest's counter instead of the
            // table.
            if (parts.Count < 8)
                continue;
            var row = parts[0];
            SetColumns(table, row, ["quest", "questCount"], parts.Skip(1).Take(2));
            SetColumns(table, row, ["rewardName", "rewardCount", "get", "notice"], parts.Skip(4));
            if (DailyQuests.CounterOf(parts[1]) is { } counter)
                data.TrySet(counter, ParamValue.Of(parts[3]));
        }
    }

    private static void ReadStamps(UserRecord record, StoryData data)
    {
        if (!data.TryGetTable("stampListTbl", out var table))
            return;
        var known = RecordWriter.StampNames(data);
        foreach (var parts in Elements(record, RecordFields.StampList))
        {
            var owned = parts.Skip(1).ToHashSet(StringComparer.Ordinal);
            // Names the list holds but the content's name table lacks are tried as well. With x
            // and y known, an element of row A and x sets x and clears y; rows without an element
            // keep their stamps.
            foreach (var name in known.Concat(owned).Distinct(StringComparer.Ordinal))
                table.TrySet(parts[0], name, ParamValue.Of(owned.Contains(name)));
        }
    }

    private static void ReplaceFlags(StoryData data, IEnumerable<string> flags, IReadOnlyList<string> listed)
    {
        var set = listed.ToHashSet(StringComparer.Ordinal);
        foreach (var flag in flags)
            data.TrySet(flag, set.Contains(flag));
    }

    private static void ReplaceRowFlags(StoryData data, string tableName, string column, IReadOnlyList<string> listed, string? alsoSet)
    {
        if (!data.TryGetTable(tableName, out var table))
            return;
        var set = listed.ToHashSet(StringComparer.Ordinal);
        // Walking the table's rows instead of the list clears the rows the list leaves out and
        // passes over keys the table lacks.
        foreach (var row in table.RowKeys)
        {
            var on = set.Contains(row);
            table.TrySet(row, column, ParamValue.Of(on));
            // A reward taken was announced too; one not taken keeps whatever announcement it had.
            if (on && alsoSet != null)
                table.TrySet(row, alsoSet, ParamValue.Of(true));
        }
    }

    private static void SetColumns(Table table, string row, IEnumerable<string> columns, IEnumerable<string> parts)
    {
        // Zip stops at the shorter side: a charaList element with only get and pile after its key
        // leaves FLv, FP, Lv and exp untouched.
        foreach (var (column, part) in columns.Zip(parts))
            table.TrySet(row, column, ParamValue.Of(part));
    }

    private static IEnumerable<List<string>> Elements(UserRecord record, string field) =>
        record.List(field).Where(e => e.Length > 0).Select(RecordElement.Split);

    private static ParamValue Value(RecordValue value) => value.Kind switch
    {
        RecordKind.Integer => ParamValue.Of(value.AsInteger),
        RecordKind.Boolean => ParamValue.Of(value.AsBoolean),
        _ => ParamValue.Of(value.AsText),
    };
}
