/*
 * Checks the counts that BadgeCounts draws from story tables for the chat, stove, present and
 * notice badges. Make builds a story from inline CSV tables, sets the server clock to the fixed
 * Now and returns a counter that starts out logged in. Each test then compares CountOf with the
 * rows that should qualify. The notice tests also swap the CanOpenNotice, ReadMail and LoggedIn
 * callbacks, because counting notices can open one as a side effect.
 */
using Tumblecrest.Engine;
using Tumblecrest.Game.Home.Bars;
using Tumblecrest.Game.Home.Clock;
using Tumblecrest.Story;

namespace Tumblecrest.Tests.Home;

public class BadgeCountTests
{
    private static readonly DateTime Now = new(2025, 3, 5, 12, 0, 0);

    /// <summary>
    /// The params source is there even when no tables are passed, so Make() stands for a story that
    /// has none of the badge tables.
    /// </summary>
    private static BadgeCounts Make(params (string Path, string Text)[] tables)
    {
        var sources = new List<ChapterSource> { new("story/params.csv", "name,type,default,saved\nx,int,0,true\n") };
        sources.AddRange(tables.Select(t => new ChapterSource(t.Path, t.Text)));
        var story = new StoryData();
        story.Add(ChapterBuilder.FromSources("test", sources));
        var server = new ServerClock(new RealClock());
        server.Set(Now);
        return new BadgeCounts(story, new HomeClock(server)) { LoggedIn = () => true };
    }

    /// <summary>
    /// Rows a and e count: a arrived an hour ago and e arrives exactly at Now, so the bound is
    /// inclusive. Row b is read, d has no date, and c is one second ahead, its last two digits
    /// being hundredths.
    /// </summary>
    [Fact]
    public void ChatsCountOnceArrivedAndUnread()
    {
        var counts = Make(("story/chatListTbl.csv", """
            key,get:string,read:string
            a,20250305T11000000Z,
            b,20250305T11000000Z,1
            c,20250305T12000100Z,
            d,,
            e,20250305T12000000Z,
            """));
        Assert.Equal(2, counts.CountOf(BadgeCounts.Chat));
    }

    /// <summary>
    /// s1 has no end time and s2 ended a second before Now, so both count. s3 still has a second to
    /// run, s4 is not open and s5 holds no item.
    /// </summary>
    [Fact]
    public void AStoveInUseWithAnItemAndNoEndTimeIsFinished()
    {
        var counts = Make(("story/stoveTbl.csv", """
            key,open:bool,item:string,endtime:string
            s1,true,stew,
            s2,true,stew,20250305T115959Z
            s3,true,stew,20250305T120001Z
            s4,false,stew,
            s5,true,,
            """));
        Assert.Equal(2, counts.CountOf(BadgeCounts.Stove));
    }

    /// <summary>
    /// p4 has a name but stands behind the empty p3, so the count stops at 2.
    /// </summary>
    [Fact]
    public void PresentsCountUpToTheFirstEmptySlot()
    {
        var counts = Make(("story/presentTbl.csv", """
            key,name:string
            p1,gem
            p2,coin
            p3,
            p4,egg
            """));
        Assert.Equal(2, counts.CountOf(BadgeCounts.Present));
    }

    /// <summary>
    /// n1 and n6 are live. n2 is past its deadline, n3 is not yet released, n4 has no release date
    /// and n5 is already read.
    /// </summary>
    [Fact]
    public void LiveUnreadNoticesCount()
    {
        var counts = Make(("story/noticeTbl.csv", """
            key,release:string,deadline:string,read:string
            n1,20250301T000000Z,none,
            n2,20250301T000000Z,20250304T000000Z,
            n3,20250306T000000Z,none,
            n4,,none,
            n5,20250301T000000Z,,1
            n6,20250301T000000Z,20250310T000000Z,
            """));
        Assert.Equal(2, counts.CountOf(BadgeCounts.Notice));
        // Before the day's first check nothing is counted and nothing opens.
        var opened = 0;
        counts.CanOpenNotice = () => true;
        counts.ReadMail = _ => opened++;
        counts.LoggedIn = () => false;
        Assert.Equal(0, counts.CountOf(BadgeCounts.Notice));
        Assert.Equal(0, opened);
    }

    /// <summary>
    /// A notice handed to ReadMail is left out of the count. With nothing open, n1 opens and n2 is
    /// counted, giving 1. With the list open both are counted. While a story shows, ReadMail opens
    /// nothing, so the window stays closed, both notices are handed over and the count is 0.
    /// </summary>
    [Theory]
    [InlineData(false, false, "n1", 1)]
    [InlineData(true, false, "", 2)]
    [InlineData(false, true, "", 0)]
    public void TheFirstLiveUnreadNoticeOpensByItselfWhenNothingIsOpen(bool listOpen, bool storyShowing, string opened, int counted)
    {
        var counts = Make(("story/noticeTbl.csv", """
            key,release:string,deadline:string,read:string
            n0,20250301T000000Z,20250304T000000Z,
            n1,20250301T000000Z,none,
            n2,20250301T000000Z,20250310T000000Z,
            """));
        var open = new List<string>();
        var windowOpen = listOpen;
        counts.CanOpenNotice = () => !windowOpen;
        counts.ReadMail = key =>
        {
            if (!storyShowing)
            {
                open.Add(key);
                windowOpen = true;
            }
        };
        Assert.Equal(counted, counts.CountOf(BadgeCounts.Notice));
        Assert.Equal(opened, string.Join(",", open));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    [InlineData(7)]
    public void MissingTablesAndUnusedIndexesCountNothing(int index) => Assert.Equal(0, Make().CountOf(index));
}
