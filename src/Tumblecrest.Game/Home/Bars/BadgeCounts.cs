using Tumblecrest.Game.Home.Clock;
using Tumblecrest.Story;

namespace Tumblecrest.Game.Home.Bars;

/// <summary>
/// The numbers on the side buttons, counted from the story's tables when asked: nothing recounts on a timer.
/// A missing table counts nothing.
/// </summary>
public sealed class BadgeCounts(StoryData story, HomeClock clock)
{
    public const int Chat = 1;
    public const int Stove = 2;
    public const int Notice = 4;
    public const int Present = 5;
    public const int Mission = 6;
    public const int Count = 7;

    /// <summary>Whether this run's first daily check has been made; until then notices and the bars' full count wait.</summary>
    public Func<bool> LoggedIn { get; set; } = () => false;

    /// <summary>The mission list counts its own achievements; until it is wired the badge shows none.</summary>
    public Func<int> Missions { get; set; } = () => 0;

    /// <summary>
    /// Whether a live unread notice may open by itself now; false while a list or the notice window is open, and
    /// then the notices are counted instead.
    /// </summary>
    public Func<bool> CanOpenNotice { get; set; } = () => false;

    /// <summary>Opens a notice, marking it read; a story scene on screen holds it back.</summary>
    public Action<string> ReadMail { get; set; } = _ => { };

    public int CountOf(int index) => index switch
    {
        Chat => CheckUnreadCount("chatListTbl"),
        Stove => CheckStoveCompleteCount(),
        Notice => CheckNoticeCount(),
        Present => CheckPresentCount(),
        Mission => Missions(),
        _ => 0,
    };

    /// <summary>Chats that have arrived by now and are unread.</summary>
    public int CheckUnreadCount(string tableName)
    {
        if (!story.TryGetTable(tableName, out var table))
        {
            return 0;
        }
        var now = clock.GetNow();
        return table.RowKeys.Count(key =>
        {
            var got = table.GetString(key, "get");
            return got != "" && clock.StringToDateTimeMS(got) <= now && table.GetString(key, "read") == "";
        });
    }

    /// <summary>Stoves in use with a dish whose time is up, or that never had an end time.</summary>
    public int CheckStoveCompleteCount()
    {
        if (!story.TryGetTable("stoveTbl", out var table))
        {
            return 0;
        }
        var now = clock.GetNow();
        return table.RowKeys.Count(key =>
        {
            if (!table.GetBool(key, "open") || table.GetString(key, "item") == "")
            {
                return false;
            }
            var end = table.GetString(key, "endtime");
            return end == "" || clock.StringToDateTime(end) <= now;
        });
    }

    /// <summary>
    /// Live notices not yet read, once the day's first check has been made. When nothing holds it back the first of them opens by itself and is not
    /// counted; opening it counts again, so the rest are counted while it shows.
    /// </summary>
    public int CheckNoticeCount()
    {
        if (!LoggedIn() || !story.TryGetTable("noticeTbl", out var table))
        {
            return 0;
        }
        var now = clock.GetNow();
        var n = 0;
        foreach (var key in table.RowKeys.ToArray())
        {
            var deadline = table.GetString(key, "deadline");
            var release = table.GetString(key, "release");
            if ((deadline is not ("" or "none") && clock.StringToDateTime(deadline) < now)
                || release == "" || clock.StringToDateTime(release) > now || table.GetString(key, "read") != "")
            {
                continue;
            }
            if (CanOpenNotice())
            {
                ReadMail(key);
            }
            else
            {
                n++;
            }
        }
        return n;
    }

    /// <summary>Presents before the first empty slot: the box is filled from the top.</summary>
    public int CheckPresentCount()
    {
        if (!story.TryGetTable("presentTbl", out var table))
        {
            return 0;
        }
        var n = 0;
        foreach (var key in table.RowKeys)
        {
            if (table.GetString(key, "name") == "")
            {
                break;
            }
            n++;
        }
        return n;
    }
}
