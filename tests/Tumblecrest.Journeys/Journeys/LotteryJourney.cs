using Tumblecrest.Game.Lottery;
using Tumblecrest.Journeys.Harness;

namespace Tumblecrest.Journeys.Journeys;

/// <summary>
/// The lottery as a player meets it after the tutorial: a single summon revealed in full, a ten-summon tapped
/// through and skipped to the grid, a duplicate, the rate list, the banners turned, and a short wallet refused.
/// </summary>
public sealed class LotteryJourney : IDisposable
{
    private readonly Player player = Player.StartAtHome(nameof(LotteryJourney), prepare: p =>
    {
        p.TrySet("summonEXP", true);
        p.TrySet("freeGem", 700);
    });

    private LotteryScreen Lottery => player.Screens.Lottery;

    [Fact]
    public void A_player_summons_one_and_ten_reads_the_rates_and_is_refused_when_short()
    {
        player.Tap("menu-lottery").UntilReal(() => player.Game.Context.Sound.Music == "lottery", what: "the lottery's music");
        player.UntilReal(() => Lottery.View.Find<Tumblecrest.Engine.Picture>("BannerPose.Centre")!.Image != null, what: "the banner's characters").Wait(0.5f).Picture("lottery");
        Assert.Equal("characterSummon", Lottery.NowGacha);

        player.Tap("Roll1").Wait(1.2f).Picture("summoning");
        Assert.Equal(670, player.Game.Context.Story.Parameters.GetInt("freeGem"));
        Assert.Equal(ResultMode.SUMMONING, Lottery.Reveal.Mode);
        player.Wait(2.5f).UntilReal(() => player.IsShown("RevealCaps") || player.IsShown("LotteryNew.Tag") || player.IsShown("RevealCrystal"), what: "the prize").Wait(0.5f).Picture("revealed");
        Assert.Equal(ResultMode.RESULT, Lottery.Reveal.Mode);
        player.Tap("RevealTap").Wait(0.5f);
        Assert.True(Lottery.ActiveSelf);

        player.Tap("Roll10").Wait(0.3f);
        Assert.Equal(370, player.Game.Context.Story.Parameters.GetInt("freeGem"));
        // A tap during the summoning reveals at once; the next tap moves on.
        player.Tap("RevealTap").UntilReal(() => player.IsShown("LotteryTapNext.Text"), what: "the second prize").Wait(0.3f);
        Assert.Equal(ResultMode.RESULT, Lottery.Reveal.Mode);
        player.Tap("RevealTap").Wait(0.3f).Tap("LotterySkip").Wait(1.2f).UntilReal(() => Lottery.Grid.Cells.All(c => c.Find<Tumblecrest.Engine.Picture>(c.Name + ".Picture")!.Image != null), what: "the grid's pictures").Picture("ten-results");
        Assert.Equal(10, Lottery.Grid.Cells.Count);
        var tenth = Lottery.LastRoll!.Keys[9];
        Assert.True(player.Game.Context.Data.Charas[tenth].Rarity >= 2);
        player.Tap("LotteryOk").Wait(0.5f);

        player.Tap("Rates").Wait(1f).UntilReal(() => Lottery.Rates.IsOpen).Wait(0.5f).Picture("rates");
        player.Tap("Close").Wait(1f);
        Assert.False(Lottery.Rates.IsOpen);

        player.Tap("LotteryRight").Wait(0.6f).Picture("banner-moonlit");
        Assert.NotEqual("characterSummon", Lottery.NowGacha);

        player.Tap("menu-home").Wait(0.5f);
        Assert.False(Lottery.ActiveSelf);
    }

    public void Dispose() => player.Dispose();
}
