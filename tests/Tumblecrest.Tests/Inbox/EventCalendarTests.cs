namespace Tumblecrest.Tests.Inbox;

/// <summary>The content's calendar of events: no day of the years it covers goes without a limited mission.</summary>
public class EventCalendarTests
{
    private static readonly DateTime First = new(2026, 12, 15);
    private static readonly DateTime Last = new(2037, 1, 15);

    [Fact]
    public void EveryDayFromTheFirstFestivalToTheLastOffersALimitedMission()
    {
        var f = new InboxFixture(First);
        var bare = new List<DateTime>();
        for (var day = First; day <= Last; day = day.AddDays(1))
        {
            foreach (var at in new[] { day, day.AddHours(12), day.AddSeconds(86399) })
            {
                f.Server.Set(at);
                if (f.Missions.Limited().Count == 0)
                {
                    bare.Add(at);
                }
            }
        }
        Assert.Empty(bare);
    }

    // Each winter's festival has its own notice and its own gift, so a player who took last year's gets this year's.
    [Fact]
    public void EachYearsTideFestivalHasItsNoticeAndAFreshGift()
    {
        var f = new InboxFixture(First);
        var gifts = new List<string>();
        for (var year = First.Year; year < Last.Year; year++)
        {
            f.Server.Set(new DateTime(year, 12, 20, 12, 0, 0));
            var festival = Assert.Single(f.Notices.Listed(), n => n.More.StartsWith("NoticeTideMore", StringComparison.Ordinal));
            Assert.Equal("Mission", festival.ButtonLink);
            Assert.Equal(3, f.Missions.Limited().Count);
            var gift = Assert.Single(f.Notices.TakePresents(f.Notices.Paragraphs(festival)));
            Assert.Equal(("Tide Festival gift", "grilledfish", 3), (gift.Title, gift.RewardName, gift.RewardCount));
            gifts.Add(gift.Key);
        }
        Assert.Equal(Last.Year - First.Year, gifts.Distinct().Count());
    }
}
