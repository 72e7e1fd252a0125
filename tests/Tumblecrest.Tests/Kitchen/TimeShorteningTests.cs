/*
 * Pins down the arithmetic for hurrying a stove and the way cooking times are read and shown. The
 * methods under test are static and get their time, coins and flags as arguments, so no kitchen is
 * built. Seconds are cut to whole ones before coins or adverts are worked out.
 */
using Tumblecrest.Game.Kitchen;

namespace Tumblecrest.Tests.Kitchen;

public class TimeShorteningTests
{
    [Theory]
    [InlineData(60, 30.0, 5000, true, 60, 60, false, "")] // a step longer than the rest still costs the step
    [InlineData(10, 100.0, 5, false, 0, 0, false, "KitchenNoCoin")]
    [InlineData(0, 1000.0, 400, true, 400, 400, false, "")] // the whole rest with too few coins: all of them
    [InlineData(0, 1000.7, 5000, true, 1000, 1000, true, "")] // the whole rest: whole seconds only, done at once
    [InlineData(0, 50.0, 0, false, 0, 0, false, "KitchenNoCoin")]
    [InlineData(10, 0.0, 5000, false, 0, 0, false, "")] // nothing left: nothing paid, nothing said
    public void Coins_take_a_second_off_for_each_coin(int step, double seconds, int coins, bool paid, int paidCoins, int cut, bool completes, string toast)
    {
        // The last flag is set where the whole rest is bought with enough coins. A step of 60
        // against 30 seconds overshoots the end and still leaves it false.
        var result = TimeShortening.Coins(step, TimeSpan.FromSeconds(seconds), coins);
        Assert.Equal(new CoinCut(paid, paidCoins, cut, completes, toast), result);
    }

    [Fact]
    public void A_stove_without_a_timer_cannot_be_hurried()
    {
        Assert.Equal(CoinCut.Refused("NoTime"), TimeShortening.Coins(10, null, 5000));
    }

    [Theory]
    [InlineData(7201.0, 3600)]
    [InlineData(7200.9, 3600)]
    [InlineData(1.0, 0)]
    [InlineData(-3.0, 0)]
    public void An_advert_takes_half_of_the_whole_seconds_left(double seconds, int cut)
    {
        // Halves round down as well: 7201 gives 3600 and a single second gives 0. A time already
        // past gives 0, not a negative cut.
        Assert.Equal(cut, TimeShortening.AdvertCut(TimeSpan.FromSeconds(seconds)));
    }

    [Theory]
    [InlineData(1, true, true, true)]
    [InlineData(0, true, true, true)]
    [InlineData(1, false, true, false)]
    [InlineData(1, true, false, false)]
    public void With_even_odds_the_advert_is_offered_once_the_tutorial_is_over_and_an_advert_is_ready(int randAd, bool tutorialEnd, bool loaded, bool offered)
    {
        var random = new Random(3);
        // Five draws from one Random must agree, so with randAd at 0 or 1 the two flags alone
        // decide.
        Assert.All(Enumerable.Range(0, 5), _ => Assert.Equal(offered, TimeShortening.OffersAdvert(random, randAd, tutorialEnd, loaded)));
    }

    [Theory]
    [InlineData("013000", 5400.0, "01:30:00")]
    [InlineData("000100", 60.0, "00:01:00")]
    [InlineData("1300", 0.0, "00:00:00")]
    public void Recipe_times_are_read_as_hours_minutes_and_seconds(string text, double seconds, string full)
    {
        // Text that does not have the six digits, such as "1300", is read as zero time.
        Assert.Equal(TimeSpan.FromSeconds(seconds), CookTime.Parse(text));
        Assert.Equal(full, CookTime.Full(CookTime.Parse(text)));
    }

    [Theory]
    [InlineData(5399.0, "01:29:59")]
    [InlineData(3599.0, "59:59")]
    [InlineData(36000.0, "10:00:00")]
    [InlineData(-5.0, "00:00")]
    public void The_time_left_leaves_out_the_hours_once_they_are_gone(double seconds, string shown)
    {
        // A negative rest is shown as zero, and ten hours keep their hour part.
        Assert.Equal(shown, CookTime.Remaining(TimeSpan.FromSeconds(seconds)));
    }
}
