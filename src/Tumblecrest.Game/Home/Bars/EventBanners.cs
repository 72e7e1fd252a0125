using Tumblecrest.Game.Home.Clock;
using Tumblecrest.Story;

namespace Tumblecrest.Game.Home.Bars;

/// <summary>One live event banner: its row, its art, and what a tap on it opens.</summary>
public sealed record EventBanner(string Key, string Image, string Table, string More, string Deadline, string Title);

/// <summary>
/// The banners of the event table whose window holds now, the table's last row first. A start of "", "none"
/// or "FALSE" and an end of "" or "none" leave that side open; a date that does not parse is the earliest
/// moment, so such an end hides the row and such a start shows it.
/// </summary>
public sealed class EventBanners(StoryData story, HomeClock clock)
{
    public const string TableName = "eventListTbl";

    public IReadOnlyList<EventBanner> Live()
    {
        if (!story.TryGetTable(TableName, out var table))
        {
            return [];
        }
        var now = clock.GetNow();
        var live = new List<EventBanner>();
        foreach (var key in table.RowKeys)
        {
            var release = table.GetString(key, "release");
            var deadline = table.GetString(key, "deadline");
            if (deadline is not ("" or "none") && clock.StringToDateTime(deadline) < now)
            {
                continue;
            }
            if (release is not ("" or "none" or "FALSE") && clock.StringToDateTime(release) > now)
            {
                continue;
            }
            live.Add(new EventBanner(key, table.GetString(key, "image").ToLowerInvariant(), table.GetString(key, "table"), table.GetString(key, "more"), deadline, TitleOf(table, key)));
        }
        live.Reverse();
        return live;
    }

    // The event's name is a text key; a row without one is shown under its own key.
    private static string TitleOf(Table table, string key) => table.GetString(key, "title") is { Length: > 0 } title ? title : key;
}
