/*
 * Tests the lottery on the game's real content, so a change to a banner's tables can make it fail.
 * The first test runs once for each banner: it takes the rates from RateList, makes seeded rolls
 * through LotteryDraw and compares the two. The second walks the calendar and asks BannerList what
 * is live at each moment.
 */
using Tumblecrest.Engine;
using Tumblecrest.Game.Data;
using Tumblecrest.Game.Home.Bars;
using Tumblecrest.Game.Home.Clock;
using Tumblecrest.Game.Lottery;
using Tumblecrest.Testing;

namespace Tumblecrest.Tests.Lottery;

/// <summary>The game's own banners: what the rate list shows is what the draws give.</summary>
public class LotteryContentTests
{
    /// <summary>
    /// Takes the banner keys from the content itself, so a new banner is tested without being named
    /// here.
    /// </summary>
    public static TheoryData<string> Banners()
    {
        var data = new GameData(ContentStory.Load(), new ListLog());
        var banners = new TheoryData<string>();
        foreach (var banner in data.Gachas.All)
        {
            banners.Add(banner.Key);
        }
        return banners;
    }

    [Theory]
    [MemberData(nameof(Banners))]
    public void SeededDrawsMatchTheRatesShownAndTheTenthKeepsItsPromise(string banner)
    {
        var story = ContentStory.Load();
        var log = new ListLog();
        var data = new GameData(story, log);
        var row = data.Gachas[banner];
        var shown = RateList.Build(data, banner).SelectMany(s => s.Rows).ToList();
        Assert.NotEmpty(shown);
        // Every prize of a banner has a row, so the rates shown add up to the whole.
        Assert.InRange(shown.Sum(r => r.Usual), 99.99f, 100.01f);

        var wallet = new Wallet(story.Parameters);
        story.Parameters.TrySet("summonEXP", true);
        // Given to both the prizes and the draw, so materials from either are added to the same
        // data.
        void CountUp(string key, int n) => data.Materials[key].Have += n;
        // The fixed seed makes each run draw the same prizes, so the result cannot change by
        // chance.
        var draw = new LotteryDraw(data, new WalletPurse(wallet), new CharaPrizes(data, () => DateTime.UnixEpoch, CountUp), new Random(5), CountUp);
        var counts = new Dictionary<string, int>();
        var tenths = new List<string>();
        const int rolls = 2000;
        for (var n = 0; n < rolls; n++)
        {
            // Refilled before every roll to exactly the price of ten draws, so a refusal cannot
            // come from an empty purse. A "gem" banner is paid from freeGem.
            story.Parameters.TrySet(row.Currency == "gem" ? "freeGem" : row.Currency, row.Price * 10);
            var (roll, refusal) = draw.RollClicked(banner, row.Currency, row.Price, 10);
            Assert.Null(refusal);
            // The first nine draws are measured against the usual rates. The tenth is kept apart,
            // since a guarantee would shift the counts.
            for (var i = 0; i < 9; i++)
            {
                counts[roll!.Keys[i]] = counts.GetValueOrDefault(roll.Keys[i]) + 1;
            }
            tenths.Add(roll!.Keys[9]);
        }
        foreach (var rate in shown)
        {
            // Measured over 18,000 draws. The band is 15 percent of the rate plus 0.2 points on
            // either side, so a rate of 1% may come out between 0.65% and 1.35%; the fixed part
            // gives rare prizes some room.
            Assert.InRange(counts.GetValueOrDefault(rate.Key) * 100f / (rolls * 9), rate.Usual * 0.85f - 0.2f, rate.Usual * 1.15f + 0.2f);
        }
        if (LotteryDraw.Guaranteed(row.Currency))
        {
            // The tenth must be a character, of rarity 2 or more once the price reaches the
            // threshold and of 1 or more below it.
            var lowest = row.Price >= data.Gachas.Threshold ? 2 : 1;
            Assert.All(tenths, key => Assert.True(data.Charas.Contains(key) && data.Charas[key].Rarity >= lowest, $"{banner}: tenth {key}"));
        }
        Assert.Empty(log.Errors);
    }

    // The standing banner is always there, and an event's banner beside it on every day the festivals run to.
    [Fact]
    public void EveryDayToTheLastFestivalOffersTheStandardBannerAndAnEventOne()
    {
        var gachas = new GameData(ContentStory.Load(), new ListLog()).Gachas;
        var server = new ServerClock(new RealClock());
        var banners = new BannerList(gachas, new HomeClock(server));
        var bare = new List<DateTime>();
        for (var day = new DateTime(2026, 12, 1); day <= new DateTime(2037, 1, 15); day = day.AddDays(1))
        {
            // The first second, noon and the last second of the day, to catch a gap where one
            // banner ends and the next begins.
            foreach (var at in new[] { day, day.AddHours(12), day.AddSeconds(86399) })
            {
                server.Set(at);
                var live = banners.Live();
                // An event banner is known by a real deadline, one that is neither empty nor
                // "none".
                if (!live.Contains(Gachas.Standard) || !live.Any(b => gachas[b].Deadline is not ("" or "none")))
                {
                    // Collected instead of asserted here, so a failure reports the bare moments
                    // together.
                    bare.Add(at);
                }
            }
        }
        Assert.Empty(bare);
    }
}
