/*
 * Checks which event banners are live at a given server time, and in what order EventBanners
 * returns them. One table holds a row for each kind of window, and the expected result is the
 * reverse of the table order.
 */
using Tumblecrest.Engine;
using Tumblecrest.Game.Home.Bars;
using Tumblecrest.Game.Home.Clock;
using Tumblecrest.Story;

namespace Tumblecrest.Tests.Home;

public class BannerListTests
{
    /// <summary>
    /// At midnight on 5 March 2025, "always" passes with FALSE as release and no deadline, and
    /// "started" lies inside its dates. "garbled" is dropped because its deadline cannot be read.
    /// </summary>
    [Fact]
    public void OnlyBannersInTheirWindowShowAndTheLastRowComesFirst()
    {
        var story = new StoryData();
        story.Add(ChapterBuilder.FromSources("test", [
            new("story/params.csv", "name,type,default,saved\nx,int,0,true\n"),
            new("story/eventListTbl.csv", """
                key,release:string,deadline:string,image:string,table:string,more:string
                always,FALSE,,Banner-A,notice,n1
                ended,none,20250301T000000Z,banner-b,gacha,g1
                later,20250310T000000Z,none,banner-c,gacha,g2
                started,20250301T000000Z,20250310T000000Z,banner-d,gacha,g3
                garbled,none,someday,banner-e,gacha,g4
                """),
        ]));
        var server = new ServerClock(new RealClock());
        server.Set(new DateTime(2025, 3, 5));
        var live = new EventBanners(story, new HomeClock(server)).Live();
        Assert.Equal(["started", "always"], live.Select(b => b.Key));
        // The table says Banner-A, so the image name comes back in lower case.
        Assert.Equal("banner-a", live[1].Image);
    }
}
