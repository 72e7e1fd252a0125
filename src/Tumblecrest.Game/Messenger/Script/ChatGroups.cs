using Tumblecrest.Game.Data;
using Tumblecrest.Game.Home.Clock;

namespace Tumblecrest.Game.Messenger.Script;

/// <summary>One row of the group list: who, how many unread, which to open, and the date it sorts by.</summary>
public sealed record ChatGroup(string Key, int Unread, string FirstUnread, DateTime Date);

/// <summary>The groups of the messenger's start page, from the conversations that have arrived and been announced.</summary>
public static class ChatGroups
{
    /// <summary>Newest activity first (arrival, or the last read when later); equal dates keep the order first met.</summary>
    public static IReadOnlyList<ChatGroup> Build(IEnumerable<ChatListRow> chats, HomeClock clock)
    {
        var now = clock.GetNow();
        var groups = new List<ChatGroup>();
        foreach (var chat in chats)
        {
            if (chat.Get.Length == 0 || !chat.Notice)
            {
                continue;
            }
            var arrived = clock.StringToDateTimeMS(chat.Get);
            if (arrived > now)
            {
                continue;
            }
            var read = chat.Read.Length > 0;
            var date = read ? clock.StringToDateTime(chat.Read) : arrived;
            var at = groups.FindIndex(g => g.Key == chat.Categolly);
            if (at < 0)
            {
                groups.Add(new ChatGroup(chat.Categolly, read ? 0 : 1, read ? "" : chat.Key, date));
                continue;
            }
            var group = groups[at];
            groups[at] = group with
            {
                Date = group.Date < date ? date : group.Date,
                Unread = group.Unread + (read ? 0 : 1),
                FirstUnread = !read && group.FirstUnread.Length == 0 ? chat.Key : group.FirstUnread,
            };
        }
        // A stable sort: the list's own order settles ties.
        return [.. groups.Select((g, i) => (g, i)).OrderByDescending(x => x.g.Date).ThenBy(x => x.i).Select(x => x.g)];
    }
}
