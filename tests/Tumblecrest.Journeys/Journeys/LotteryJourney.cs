using Tumblecrest.Engine;
using Tumblecrest.Game.Account;
using Tumblecrest.Game.Data;
using Tumblecrest.Game.Home.Bars;
using Tumblecrest.Game.Lottery;
using Tumblecrest.Journeys.Harness;
using Tumblecrest.Story;

namespace Tumblecrest.Journeys.Journeys;

/// <summary>
/// The lottery as a player meets it after the tutorial: a single summon revealed in full, a ten-summon tapped
/// through to a duplicate and skipped to the grid, the rate list, the banners turned, a short wallet refused;
/// a banner that has ended or none open at all; and quitting in the middle of a roll.
/// </summary>
public sealed class LotteryJourney : IDisposable
{
    private readonly string home = Path.Combine(Path.GetTempPath(), "tumblecrest-lottery-" + Guid.NewGuid().ToString("N"));
    private Player? player;

    private Player Player => player ??= Begin(new StartOptions());
    private LotteryScreen Lottery => Player.Screens.Lottery;
    private Parameters Parameters => Player.Game.Context.Story.Parameters;

    [Fact]
    public void A_player_summons_one_and_ten_reads_the_rates_and_is_refused_when_short()
    {
        Player.Tap("menu-lottery").UntilReal(() => Player.Game.Context.Sound.Music == "lottery", what: "the lottery's music");
        BannersIn().UntilReal(() => Lottery.View.Find<Picture>("BannerPose.Centre")!.Image != null, what: "the banner's characters").Wait(0.5f).Picture("lottery");
        // The overlay waited for the strip's pictures: every banner is drawn.
        Assert.All(Lottery.Cells, c => Assert.NotNull(c.Find<Picture>(c.Name + ".Art")!.Image));
        // With three banners or more the ring turns one place as the screen opens.
        Assert.Equal("moonlit", Lottery.NowGacha);
        Assert.Equal(Lottery.GachaNameList[1], Lottery.NowGacha);
        Assert.Equal(Lottery.NowGacha, InView());
        ToStarSummons();

        Roll("Roll1").Wait(1.2f).Picture("summoning");
        // A mission reached while the lottery runs is neither counted nor announced until it is left.
        var badges = Player.Screens.Home.Bars.Badges;
        Assert.True(Parameters.TrySet("TotalBattleCount", 1000));
        Player.Screens.Home.Bars.CheckUnreadStatus();
        Assert.Equal(0, badges.CountOf(BadgeCounts.Mission));
        Assert.DoesNotContain(Player.Screens.Messenger.Banners.Shown, b => b.ActiveInTree);
        Assert.Equal(670, Parameters.GetInt("freeGem"));
        Assert.Equal(ResultMode.SUMMONING, Lottery.Reveal.Mode);
        Assert.False(Player.IsShown("menu-home"));
        UntilRevealed().Picture("revealed");
        // The first prize's badge shows its star in the very frame it appears.
        var stars = Lottery.Reveal.Find<RarityBadge>("RarityBadge")!.Children.OfType<Picture>().Where(s => s.ActiveInTree).ToList();
        Assert.NotEmpty(stars);
        Assert.All(stars, s => Assert.NotNull(s.Image));
        Player.Tap("RevealTap").Wait(0.5f);
        Assert.True(Lottery.ActiveSelf);
        Assert.True(Player.IsShown("menu-home"));

        Roll("Roll10").Wait(0.3f);
        Assert.Equal(370, Parameters.GetInt("freeGem"));
        var roll = Lottery.LastRoll!;
        // A tap during the summoning reveals at once; each tap after that moves on, up to the first duplicate.
        var duplicate = roll.Piles.ToList().FindIndex(p => p > 0);
        Assert.True(duplicate >= 0, "ten summons from a save with few characters bring a duplicate");
        for (var i = 0; i <= duplicate; i++)
        {
            Player.Tap("RevealTap");
            UntilRevealed();
            if (i < duplicate)
            {
                Player.Tap("RevealTap");
            }
        }
        Player.Wait(0.5f).Picture("duplicate");
        Assert.True(Player.IsShown("RevealCaps"));
        NoBanner().Tap("LotterySkip").UntilReal(() => Lottery.Grid.Cells.Count == 10 && Lottery.Grid.Cells.All(c => c.Find<Picture>(c.Name + ".Picture")!.Image != null), what: "the grid's pictures").Wait(0.8f).Picture("ten-results");
        NoBanner();
        Assert.All(Lottery.Grid.Cells, c => OneLine(c.Find<Label>(c.Name + ".Name")!));
        Assert.True(Player.Game.Context.Data.Charas[roll.Keys[9]].Rarity >= 2);
        Player.Tap("LotteryOk").Wait(0.5f);
        Assert.Equal("characterSummon", Lottery.NowGacha);

        Player.Tap("Rates").Wait(1f).UntilReal(() => Lottery.Rates.IsOpen && Lottery.Rates.IconsLoaded, what: "the rate list's pictures").Picture("rates");
        Player.Tap("Close").Wait(1f);
        Assert.False(Lottery.Rates.IsOpen);

        Player.Tap("LotteryRight").Wait(0.6f).UntilReal(() => Lottery.View.Find<Picture>("BannerPose.Centre")!.Image != null).Picture("banner-second");
        Assert.Equal(Lottery.GachaNameList[1], Lottery.NowGacha);
        Player.Tap("LotteryLeft").Tap("LotteryLeft").Wait(0.6f).UntilReal(() => Lottery.View.Find<Picture>("BannerPose.Centre")!.Image != null).Picture("banner-last");
        Assert.Equal(Lottery.GachaNameList[^1], Lottery.NowGacha);
        Assert.Equal("tidepool", Lottery.NowGacha);
        Assert.Equal(Lottery.NowGacha, InView());
        Assert.EndsWith("\n<emoji=ui-eventpoint> 20", Lottery.Roll1Button.Text);

        // The paid-gems banner says so before its price; free gems do not pay for it, and the refusal is silent.
        Player.Tap("LotteryLeft").Wait(0.6f).UntilReal(() => Lottery.View.Find<Picture>("BannerPose.Centre")!.Image != null).Picture("banner-paid");
        Assert.Equal("starlight", Lottery.NowGacha);
        Assert.EndsWith("\nPaid <emoji=gem> 20", Lottery.Roll1Button.Text);
        Assert.EndsWith("\nPaid <emoji=gem> 200", Lottery.Roll10Button.Text);
        Player.Tap("Roll1").Wait(0.3f);
        Assert.Equal(370, Parameters.GetInt("freeGem"));
        Assert.False(Lottery.Reveal.ActiveSelf);
        Assert.False(Player.IsShown("Toast"));

        // On to the moonlit banner, whose ten summons cost more gems than are left.
        Player.Tap("LotteryRight").Tap("LotteryRight").Tap("LotteryRight").Wait(0.6f);
        Assert.Equal("moonlit", Lottery.NowGacha);
        Player.Tap("Roll10").Wait(0.3f).Picture("refused");
        Assert.Equal(370, Parameters.GetInt("freeGem"));
        Assert.True(Player.IsShown("Toast"));
        Assert.False(Lottery.Reveal.ActiveSelf);

        // A finger turns the strip too: a long swipe past half a banner, a short flick, and back the other way.
        Player.Swipe("LotteryBanners", -240f).Picture("banner-swiped");
        Player.Wait(0.5f);
        Assert.Equal(Lottery.GachaNameList[2], Lottery.NowGacha);
        Player.Swipe("LotteryBanners", -40f).Wait(0.5f);
        Assert.Equal(Lottery.GachaNameList[3], Lottery.NowGacha);
        Player.Swipe("LotteryBanners", 240f).Wait(0.5f);
        Assert.Equal(Lottery.GachaNameList[2], Lottery.NowGacha);
        Assert.Equal(Lottery.NowGacha, InView());
        Assert.Equal(Lottery.ScrollView.PagePosition(Lottery.ScrollView.PrevPageIndex), Lottery.ScrollView.Content.Position.X, 2);

        Player.Tap("menu-home").Wait(0.5f);
        Assert.False(Lottery.ActiveSelf);
        Assert.True(Player.IsShown("Messenger"));
        Assert.True(badges.CountOf(BadgeCounts.Mission) > 0);
        Assert.Contains(Player.Screens.Messenger.Banners.Shown, b => b.ActiveInTree);
    }

    [Fact]
    public void A_rare_prize_arrives_in_its_own_colours()
    {
        Parameters.TrySet("freeGem", 3000);
        Player.Tap("menu-lottery");
        BannersIn();
        ToStarSummons();
        var charas = Player.Game.Context.Data.Charas;
        for (var attempt = 0; ; attempt++)
        {
            Assert.True(attempt < 8, "eight ten-rolls brought no SSR or UR");
            Roll("Roll10").Wait(0.2f);
            var roll = Lottery.LastRoll!;
            var rare = Enumerable.Range(0, roll.Count).FirstOrDefault(i => roll.Types[i] == PoolRow.CharaType && charas[roll.Keys[i]].Rarity >= 3, -1);
            if (rare < 0)
            {
                NoBanner().Tap("LotterySkip").Wait(0.5f).Tap("LotteryOk").Wait(0.5f);
                continue;
            }
            for (var i = 0; i < rare; i++)
            {
                Player.Tap("RevealTap");
                UntilRevealed().Tap("RevealTap");
            }
            Player.Wait(1.5f).Picture("summoning-rare");
            Player.Tap("RevealTap");
            UntilRevealed().Wait(1f).Picture("revealed-rare");
            var style = RevealStyle.For(PoolRow.CharaType, charas[roll.Keys[rare]].Rarity);
            Assert.True(style.Stars >= 3);
            Assert.Contains(Lottery.Reveal.Children, c => c.Name == "RevealBurst.levelup-rays");
            break;
        }
    }

    [Fact]
    public void The_lottery_and_its_reveal_read_in_Japanese()
    {
        player = Begin(new StartOptions { Language = "ja" });
        Player.Tap("menu-lottery");
        BannersIn().UntilReal(() => Lottery.View.Find<Picture>("BannerPose.Centre")!.Image != null, what: "the banner's characters").Wait(0.5f).Picture("lottery-ja");
        Assert.Equal("月夜の召喚", Lottery.View.Title);
        // The game's own server runs on this machine, so a pulled cable does not stop the roll.
        Player.System.NetworkReachable = false;
        Roll("Roll1").Wait(0.5f);
        UntilRevealed().Wait(0.5f).Picture("revealed-ja");

        // Every character's name, however long, fits its grid cell on one line in both languages.
        foreach (var language in new[] { "ja", "en" })
        {
            Player.Screens.Settings.SetLanguage(language);
            foreach (var chara in Player.Game.Context.Data.Charas.All)
            {
                var cell = new ResultCell(Player.Game.Context, Lottery.Art, chara.Key, PoolRow.CharaType, 0, 0);
                OneLine(cell.Find<Label>(cell.Name + ".Name")!);
                cell.Destroy();
            }
        }
    }

    private static void OneLine(Label name)
    {
        var layout = name.Layout;
        Assert.True(layout.Lines.Count == 1 && !layout.Truncated && layout.Fits, $"\"{name.Text}\" does not fit its cell at {layout.FontSize}");
    }

    [Fact]
    public void A_banner_that_has_ended_shows_the_first_open_one_and_none_open_shows_an_empty_circle()
    {
        // An event banner opens the lottery on its own banner, the last one listed coming round the ring.
        Player.Screens.OpenLottery("tidepool");
        BannersIn();
        Assert.Equal("tidepool", Lottery.NowGacha);
        Assert.Equal(Lottery.NowGacha, InView());
        Player.Tap("LotteryRight").Wait(0.6f);
        Assert.Equal(Lottery.GachaNameList[0], Lottery.NowGacha);
        Assert.Equal(Lottery.NowGacha, InView());

        Player.Screens.OpenLottery("springbloom");
        Player.Wait(0.5f);
        var shown = Lottery.NowGacha;
        Assert.Equal(Lottery.GachaNameList[1], shown);
        Assert.Equal(shown, InView());
        Assert.False(Player.Boot.Loading.ActiveSelf);

        // The banner ends while its screen is up: the roll is refused, nothing is paid, and the list is drawn again.
        var gems = Parameters.GetInt("freeGem");
        Player.Game.Context.Story.TrySet(StoryKey.Cell("gachaTbl", shown, "deadline"), "20000101T000000Z");
        Player.Tap("Roll1").Wait(0.4f).Picture("banner-ended");
        Assert.True(Player.IsShown("Toast"));
        Assert.Equal(gems, Parameters.GetInt("freeGem"));
        Assert.Null(Lottery.LastRoll);
        Assert.False(Lottery.Reveal.ActiveSelf);
        Assert.DoesNotContain(shown, Lottery.GachaNameList);
        Assert.Equal(Lottery.GachaNameList[1], Lottery.NowGacha);

        Player.Tap("menu-home").Wait(0.3f);
        foreach (var banner in Player.Game.Context.Data.Gachas.All)
        {
            Player.Game.Context.Story.TrySet(StoryKey.Cell("gachaTbl", banner.Key, "deadline"), "20000101T000000Z");
        }
        Player.Tap("menu-lottery").Wait(1f).Picture("no-banner");
        Assert.Equal("", Lottery.NowGacha);
        Assert.True(Player.IsShown("NoBanner.Text"));
        Assert.False(Lottery.Roll1Button.InteractableInTree);
        Assert.False(Player.Boot.Loading.ActiveSelf);
        Player.Tap("menu-home").Wait(0.3f);
        Assert.False(Lottery.ActiveSelf);
    }

    [Fact]
    public void A_backend_that_keeps_failing_is_given_up_on_and_the_paid_prizes_are_revealed()
    {
        var uploads = 0;
        Lottery.Links = Lottery.Links with
        {
            Upload = _ =>
            {
                uploads++;
                return Task.FromResult(BackendResult.Failed(new BackendError("E503001", "down")));
            },
            RetryLimit = 3,
        };
        Player.Tap("menu-lottery");
        BannersIn();
        ToStarSummons().Tap("Roll1");
        Player.UntilReal(() => Player.Boot.Loading.IsError, what: "the upload's error").Wait(0.3f).Picture("upload-failed");
        Assert.Equal(3, uploads);
        Assert.Equal(670, Parameters.GetInt("freeGem"));
        var prize = Lottery.LastRoll!.Keys[0];
        Assert.True(Player.Game.Context.Data.Charas[prize].Owned);
        Assert.False(Lottery.Reveal.ActiveSelf);

        Player.Tap(Player.Boot.Loading.ButtonClose.Name);
        UntilRevealed();
        Assert.False(Player.Boot.Loading.ActiveSelf);
        // The prize's card comes up over the reveal, and closes back to it.
        var card = Player.Screens.Collection.CharaWindow;
        Player.Tap("LotteryDetails").UntilReal(() => card.IsOpen && !card.WaitingForArt, what: "the prize's card").Wait(0.8f).Picture("details-over-reveal");
        Assert.Equal(prize, card.CharaCode);
        Player.Tap("CharaClose").Wait(0.8f);
        Assert.False(card.IsOpen);
        Assert.Equal(ResultMode.RESULT, Lottery.Reveal.Mode);
        Assert.Same(Player.Game.Context.Layers.Windows, card.Parent);
        Player.Tap("RevealTap").Wait(0.5f);
        Assert.True(Lottery.ActiveSelf);
        Assert.Equal(670, Parameters.GetInt("freeGem"));
    }

    [Fact]
    public void The_tutorial_summons_ten_for_free_and_may_be_tried_again_from_the_same_start()
    {
        player = OnFestivalDay(Player.StartAtHome(nameof(LotteryJourney), prepare: p =>
        {
            p.TrySet("summonEXP", false);
            p.TrySet("tutorial", 20);
            p.TrySet("freeGem", 0);
        }));
        var labels = new List<string>();
        Lottery.Links = new LotteryLinks { GoTutorial = labels.Add };
        Player.Tap("menu-lottery");
        BannersIn();
        // The tutorial shows the first banner and no endless strip.
        Assert.Equal("characterSummon", Lottery.NowGacha);
        Assert.False(Player.IsShown("LotteryRight"));
        // Nor does the strip go round: a swipe toward the banner before the first comes back to it.
        Player.Swipe("LotteryBanners", 240f).Wait(0.5f);
        Assert.Equal("characterSummon", Lottery.NowGacha);
        Assert.Equal(Lottery.ScrollView.PagePosition(0), Lottery.ScrollView.Content.Position.X, 2);
        Roll("Roll10").Wait(0.3f).Tap("LotterySkip").Wait(1f);
        Assert.True(Player.IsShown("LotteryRetry"));
        var first = Lottery.LastRoll!;
        Assert.False(first.Upload);
        Player.Tap("LotteryRetry").Wait(0.3f).Tap("LotterySkip").Wait(1f).UntilReal(() => Lottery.Grid.Cells.All(c => c.Find<Picture>(c.Name + ".Picture")!.Image != null), what: "the grid's pictures").Picture("tutorial-retry");
        Assert.NotSame(first, Lottery.LastRoll);
        Assert.Equal(0, Parameters.GetInt("freeGem"));
        // The retry started from the starting tables: only the first character was owned before it.
        Assert.All(Lottery.LastRoll!.Keys.Zip(Lottery.LastRoll.Piles).Where(p => p.First != "c1-1").GroupBy(p => p.First), g => Assert.Equal(0, g.First().Second));
        Player.Tap("LotteryOk").Wait(0.3f);
        Assert.Equal([LotteryScreen.TutorialLabel], labels);
    }

    [Theory]
    [InlineData("uploading")]
    [InlineData("summoning")]
    [InlineData("fifth prize")]
    [InlineData("grid")]
    public void Quitting_in_the_middle_of_a_roll_keeps_every_paid_prize_and_charges_once(string moment)
    {
        var options = new StartOptions { DataFolder = Path.Combine(home, "data") };
        player = Begin(options);
        Player.Tap("menu-lottery");
        BannersIn();
        ToStarSummons();
        if (moment == "uploading")
        {
            // Quit while the save is still on its way to the server.
            Player.Tap("Roll10");
            Assert.False(Lottery.Saved);
            Assert.True(Player.IsShown("Loading"));
        }
        else
        {
            Roll("Roll10").Wait(0.2f);
        }
        var roll = Lottery.LastRoll!;
        var owned = Owned(Player);
        switch (moment)
        {
            case "fifth prize":
                for (var i = 0; i < 4; i++)
                {
                    Player.Tap("RevealTap");
                    UntilRevealed().Tap("RevealTap");
                }
                break;
            case "grid":
                NoBanner().Tap("LotterySkip").Wait(0.5f);
                Assert.True(Lottery.Grid.ActiveSelf);
                break;
        }
        Player.Dispose();
        player = null;

        using var again = Player.Start(nameof(LotteryJourney), options);
        again.UntilReal(() => !again.Boot.Title.Boot.Running && again.IsShown("Start"), what: "the title");
        var saved = again.Game.Context.Story.Parameters;
        Assert.Equal(700 - 300, saved.GetInt("freeGem"));
        Assert.Equal(owned, Owned(again));
        Assert.All(roll.Keys, key => Assert.True(again.Game.Context.Data.Charas[key].Owned));
    }

    public void Dispose()
    {
        player?.Dispose();
        Player.TryDelete(home);
    }

    // On a day of the festival, so the dated banners this journey names are open.
    private static Player Begin(StartOptions options) => OnFestivalDay(Player.StartAtHome(nameof(LotteryJourney), options, p =>
    {
        p.TrySet("summonEXP", true);
        p.TrySet("freeGem", 700);
    }));

    private static Player OnFestivalDay(Player of)
    {
        of.Stage.Server.Set(Player.FestivalDay);
        return of;
    }

    private static string Owned(Player of) =>
        string.Join(",", of.Game.Context.Data.Charas.All.Select(c => $"{c.Key}:{c.Get.Length > 0}:{c.Pile}"));

    // The loading overlay stays up while the strip's pictures come in.
    private Player BannersIn() => Player.UntilReal(() => !Player.Boot.Loading.ActiveSelf, what: "the strip's pictures").Frames(1);

    // The banner whose cell fills the strip.
    private string InView() =>
        Lottery.Cells.Single(c => MathF.Abs(c.Position.X + Lottery.ScrollView.Content.Position.X) < 1f).Banner.Key;

    // The star summons, one place left of where the ring settles as it opens.
    private Player ToStarSummons()
    {
        Player.Tap("LotteryLeft").Wait(0.6f);
        Assert.Equal("characterSummon", Lottery.NowGacha);
        return Player;
    }

    // The save goes to the server before the summoning shows.
    private Player Roll(string button) =>
        Player.Tap(button).UntilReal(() => !Player.IsShown("Loading"), what: "the save's upload");

    private Player UntilRevealed()
    {
        Player.UntilReal(() => Lottery.Reveal.Mode == ResultMode.RESULT && Player.IsShown("LotteryTapNext.Text"), what: "the prize");
        return NoBanner();
    }

    // The new friends' first chats are due during the reveal; their banners wait until it is over.
    private Player NoBanner()
    {
        Assert.True(Lottery.Revealing);
        Assert.All(Player.Screens.Messenger.Banners.Shown, b => Assert.False(b.ActiveInTree));
        return Player;
    }
}
