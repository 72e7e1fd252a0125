/*
 * Checks how conversations are gathered into groups, how a stamp reply is chosen and how a list
 * row is read. Rows are written as CSV, loaded through ChatFixture and read by ChatList, and the
 * fixture's noon clock decides which have arrived.
 */
using Tumblecrest.Game.Data;
using Tumblecrest.Game.Messenger.Script;
using Tumblecrest.Testing;

namespace Tumblecrest.Tests.Messenger;

public sealed class ChatGroupsTests
{
    /// <summary>
    /// Times under "get" carry hundredths of a second after the seconds, as in T11300000Z for
    /// 11:30, while those under "read" stop at the seconds. An empty "read" means unread.
    /// </summary>
    private const string Header = "key,categolly:string,get:string,notice:bool,read:string,enTitle:string,jaTitle:string\n";

    private static IReadOnlyList<ChatGroup> Groups(string rows)
    {
        var f = new ChatFixture(("chatListTbl", Header + rows));
        return ChatGroups.Build(new ChatList(f.Story, new RecordingLog()).All, f.Clock);
    }

    [Fact]
    public void Groups_come_newest_first_with_their_unread_counts_and_first_unread()
    {
        var groups = Groups(
            "a1,a,20260601T09000000Z,true,20260601T100000Z,,\n" +
            "a2,a,20260601T11000000Z,true,,,\n" +
            "a3,a,20260601T11300000Z,true,,,\n" +
            "b1,b,20260601T10300000Z,true,20260601T113000Z,,\n" +
            "c1,c,20260601T10000000Z,true,20260601T105000Z,,\n");
        Assert.Equal(["a", "b", "c"], groups.Select(g => g.Key));
        // Only a2 and a3 lack a read time, so two are unread and the earlier one, a2, comes first.
        // The group's time is its latest arrival, 11:30, which puts it ahead of b at 10:30 and c
        // at 10:00.
        Assert.Equal(new ChatGroup("a", 2, "a2", new DateTime(2026, 6, 1, 11, 30, 0)), groups[0]);
        Assert.Equal((0, ""), (groups[1].Unread, groups[1].FirstUnread));
    }

    [Fact]
    public void Only_arrived_and_announced_conversations_count_and_ties_keep_the_table_order()
    {
        // Three rows drop out: z1 is not announced, w1 arrives at 12:00:30, half a minute after
        // the fixture's time, and v1 has no arrival time.
        var groups = Groups(
            "x1,x,20260601T10000000Z,true,,,\n" +
            "y1,y,20260601T10000000Z,true,,,\n" +
            "z1,z,20260601T10000000Z,false,,,\n" +
            "w1,w,20260601T12003000Z,true,,,\n" +
            "v1,v,,true,,,\n");
        Assert.Equal(["x", "y"], groups.Select(g => g.Key));
    }

    [Fact]
    public void A_stamp_reply_starts_at_a_row_the_friendship_allows_each_as_often()
    {
        var f = new ChatFixture(ChatFixture.Lines("reply", "FL1|c1-1|one", "e1|end", "FL2|c1-1|two", "e2|end", "FL5|c1-1|five", "e5|end"));
        var lines = new ChatLines(f.Story, "reply");
        var random = new Random(3);
        var picks = Enumerable.Range(0, 400).Select(_ => StampReplies.Pick(lines, 3, random)).ToList();
        // Picks are row indexes: FL1 is row 0 and FL2 row 2, while FL5 in row 4 needs more than a
        // friendship of 3. An even split of 400 would be 200 each, and the fixed seed keeps the
        // draw repeatable.
        Assert.Equal([0, 2], picks.Distinct().Order());
        Assert.InRange(picks.Count(p => p == 0), 150, 250);
        // At friendship 0 none of the starts qualifies, and -1 says so.
        Assert.Equal(-1, StampReplies.Pick(lines, 0, random));
    }

    [Fact]
    public void Titles_fall_back_to_japanese_and_arrival_times_read_back_to_the_hundredth()
    {
        var f = new ChatFixture(("chatListTbl", Header + "t1,a,20260601T10000012Z,true,20260601T100005Z,,日本語\n"));
        var row = new ChatList(f.Story, new RecordingLog())["t1"];
        Assert.Equal("日本語", row.Title);
        // The final 12 in the arrival time is hundredths of a second, hence 120 milliseconds.
        Assert.Equal(new DateTime(2026, 6, 1, 10, 0, 0, 120), f.Clock.StringToDateTimeMS(row.Get));
        Assert.Equal(new DateTime(2026, 6, 1, 10, 0, 5), f.Clock.StringToDateTime(row.Read));
    }
}
