/*
 * Checks a lottery roll from the weighted draw to the upload that follows it. The draw tests
 * compare long seeded runs with the figures RateList shows, then check payment, refusals and the
 * free tutorial roll. The prize tests call CharaPrizes directly for piles, crystals, first chats,
 * stamps and level caps, and the upload tests drive LotteryUpload with fake send and wait
 * functions. Tests that touch game data build their own LotteryFixture, whose draw, wallet and
 * prizes work on one StoryData, so a roll's effects can be read back from it and do not leak into
 * the next test.
 */
using Tumblecrest.Game.Account;
using Tumblecrest.Game.Home.Clock;
using Tumblecrest.Game.Lottery;
using Tumblecrest.Game.Platform;

namespace Tumblecrest.Tests.Lottery;

public class LotteryDrawTests
{
    [Fact]
    public void ManySeededDrawsMatchTheRatesTheListShows()
    {
        var f = new LotteryFixture(seed: 11);
        var pools = LotteryPools.Build(f.Data, "characterSummon", guaranteeSR: true);
        var random = new Random(3);
        // With 100,000 draws the largest standard deviation, at r2's 60%, is about 0.15 points, so
        // the half-point tolerance below is over three deviations wide. Both seeds are fixed, so a
        // run repeats.
        const int draws = 100_000;
        var counts = new Dictionary<string, int>();
        for (var i = 0; i < draws; i++)
        {
            var key = pools.Roll(false, random);
            counts[key] = counts.GetValueOrDefault(key) + 1;
        }
        var shown = RateList.Build(f.Data, "characterSummon").SelectMany(s => s.Rows).ToList();
        // The order is rarity from high to low. r1 is listed although its weight is 0, while u1
        // has rarity 4 and no section, which is why it is checked apart at the end.
        Assert.Equal(["ss1", "s1", "r1", "r2"], shown.Select(r => r.Key));
        foreach (var row in shown)
        {
            Assert.InRange(counts.GetValueOrDefault(row.Key) * 100f / draws, row.Usual - 0.5f, row.Usual + 0.5f);
        }
        // A weight of 0 is never drawn; a character without a row still takes its share.
        Assert.False(counts.ContainsKey("r1"));
        Assert.InRange(counts["u1"] * 100f / draws, 4.5f, 5.5f);
    }

    [Theory]
    // Price at the SR line: the tenth is SR or better, each at its weight over the weight of SR and up.
    [InlineData("characterSummon", 1500)]
    // Below the line: the tenth may be any character, R included, at its weight over all characters; never a material.
    [InlineData("cheap", 1500)]
    public void TheTenthDrawsOfTenRollsMatchTheTenthColumnOfTheRateList(string banner, int rolls)
    {
        var f = new LotteryFixture(seed: 5);
        var counts = new Dictionary<string, int>();
        for (var n = 0; n < rolls; n++)
        {
            // Ten rolls cost 300 gems on characterSummon and 100 on cheap, so this top-up keeps
            // the wallet from refusing a roll during the loop.
            f.Wallet.AddFreeGem(1000);
            var roll = f.Roll(banner, 10);
            Assert.Equal("chara", roll.Types[9]);
            counts[roll.Keys[9]] = counts.GetValueOrDefault(roll.Keys[9]) + 1;
        }
        var shown = RateList.Build(f.Data, banner).SelectMany(s => s.Rows).ToList();
        foreach (var row in shown)
        {
            // Tenth is nullable because a coin banner has no such figure. Both gem banners must
            // have one on every row, the 0% rows included.
            var tenth = Assert.NotNull(row.Tenth);
            var drawn = counts.GetValueOrDefault(row.Key) * 100f / rolls;
            if (tenth == 0f)
            {
                // A 0% figure is a promise: not even once.
                Assert.Equal(0, counts.GetValueOrDefault(row.Key));
            }
            else
            {
                // 1500 tenth draws at 50% have a standard deviation of about 1.3 points, so the
                // tolerance is 3 points here, wider than for the single draws above.
                Assert.InRange(drawn, tenth - 3f, tenth + 3f);
            }
        }
        // Every tenth prize is on the list, bar a character of a rarity the list has no section for.
        Assert.All(counts.Keys, k => Assert.True(shown.Any(r => r.Key == k) || f.Data.Charas[k].Rarity > 3, k));
    }

    [Fact]
    public void ACoinBannerDrawsItsTenthFromTheWholePoolAndSingleRollsNeverUseThePromise()
    {
        var f = new LotteryFixture();
        var materials = 0;
        for (var n = 0; n < 30; n++)
        {
            f.Wallet.AddCoin(1000);
            materials += f.Roll("coins", 10).Types[9] == "material" ? 1 : 0;
        }
        // The egg holds 99 of the 100 weight, so about 30 of the 30 tenth prizes should be
        // materials. If the tenth were limited to characters, as on the gem banners, the count
        // would be 0.
        Assert.True(materials > 20);
        // The sequence is lazy: each top-up of 10 gems and its single roll run only as Contains
        // asks for the next item. Half of the cheap banner's weight is the egg, so one turns up
        // soon unless single rolls are held to characters.
        var singles = Enumerable.Range(0, 200).Select(_ => { f.Wallet.AddFreeGem(10); return f.Roll("cheap", 1).Types[0]; });
        Assert.Contains("material", singles);
    }

    [Fact]
    public void PayingAndRecordingHappenTogetherAndAShortWalletChangesNothing()
    {
        var f = new LotteryFixture();
        var roll = f.Roll("characterSummon", 10);
        // The fixture starts with 300 free gems and ten rolls at 30 cost exactly that, so the
        // single roll further down finds an empty wallet.
        Assert.Equal(0, f.Wallet.FreeGem);
        Assert.Equal(10, roll.Count);
        Assert.True(roll.Upload);
        Assert.All(roll.Keys, k => Assert.True(f.Data.Charas[k].Owned));

        var before = f.Story.Snapshot();
        var (none, refusal) = f.Draw.RollClicked("characterSummon", "gem", 30, 1);
        Assert.Null(none);
        Assert.Equal("NoGem", refusal!.Toast);
        // Comparing whole snapshots catches any saved value a refused roll might have touched, not
        // just the gem balance.
        Assert.Equal(before.Values, f.Story.Snapshot().Values);
    }

    [Theory]
    [InlineData("coin", 999_999, "NoCoin")]
    [InlineData("payGem", 1, "")]
    [InlineData("eventPoint", 1, "")]
    [InlineData("shells", 1, "")]
    public void EachCurrencyRefusesAsItShould(string currency, int price, string toast)
    {
        var f = new LotteryFixture();
        // Currency and price are taken from the arguments here, not from the banner's row, which
        // says 10 gems. A refusal with an empty toast is still a refusal object, so the roll must
        // be null in each case.
        var (roll, refusal) = f.Draw.RollClicked("cheap", currency, price, 1);
        Assert.Null(roll);
        Assert.Equal(toast, refusal!.Toast);
        Assert.Equal(5000, f.Wallet.Coin);
        Assert.Equal(300, f.Wallet.FreeGem);
    }

    [Fact]
    public void APoolWithoutWeightIsRefusedBeforeAnythingIsCharged()
    {
        var f = new LotteryFixture();
        // The price of 300 is just covered by the fixture's 300 gems, so the refusal can only come
        // from the pool, whose weights are all 0.
        var (roll, refusal) = f.Draw.RollClicked("empty", "gem", 30, 10);
        Assert.Null(roll);
        Assert.Equal("LotteryEmpty", refusal!.Toast);
        Assert.Equal(300, f.Wallet.FreeGem);
    }

    [Fact]
    public void WithoutANetworkTheRollIsRefusedBeforeAnythingIsCharged()
    {
        var f = new LotteryFixture();
        // A second draw over the fixture's own data, wallet and prizes, with only Online switched
        // off. The roll is affordable and the pool has weight, so the network check alone decides
        // the result.
        var draw = new LotteryDraw(f.Data, new WalletPurse(f.Wallet), f.Prizes, new Random(1), (_, _) => { }) { Online = () => false };
        var before = f.Story.Snapshot();
        var (roll, refusal) = draw.RollClicked("characterSummon", "gem", 30, 10);
        Assert.Null(roll);
        Assert.Equal("WarningNotOnline", refusal!.Toast);
        Assert.Equal(before.Values, f.Story.Snapshot().Values);
    }

    [Theory]
    // A server on this machine needs no network; one elsewhere needs the machine connected.
    [InlineData("http://127.0.0.1:5080/", false, true)]
    [InlineData("http://localhost:5080/", false, true)]
    [InlineData("https://play.example.net/", false, false)]
    [InlineData("https://play.example.net/", true, true)]
    public void TheServerIsReachableWhenLocalOrWhileTheMachineIsConnected(string server, bool connected, bool reached) =>
        Assert.Equal(reached, Reachability.Reaches(new Uri(server), new Network(connected)));

    /// <summary>
    /// Answers only whether the machine is connected. The other members are there to satisfy the
    /// interface and do nothing.
    /// </summary>
    private sealed class Network(bool connected) : ISystemServices
    {
        public bool NetworkReachable => connected;

        public bool OpenUrl(Uri address) => false;

        public bool OpenMail(string to, string subject, string body) => false;

        public void Quit()
        {
        }
    }

    [Theory]
    // Not yet at the lottery's tutorial step: nothing happens.
    [InlineData(12, "NoMagicPower")]
    [InlineData(20, null)]
    public void TheTutorialRollIsFreeStartsFromTheStartingTablesAndSendsNothing(int step, string? toast)
    {
        var f = new LotteryFixture();
        // The fixture starts with summonEXP true and tutorial at 33, which gives ordinary paid
        // rolls. Setting summonEXP to false and choosing the step puts the draw on its tutorial
        // path.
        f.Story.Parameters.TrySet("summonEXP", false);
        f.Story.Parameters.TrySet("tutorial", step);
        var (first, refusal) = f.Draw.RollClicked("characterSummon", "gem", 30, 10);
        Assert.Equal(toast, refusal?.Toast);
        if (toast != null)
        {
            return;
        }
        var (second, _) = f.Draw.RollClicked("characterSummon", "gem", 30, 10);
        // Two ten-rolls would cost 600 gems against the 300 held, so an unchanged balance shows
        // that neither was charged.
        Assert.Equal(300, f.Wallet.FreeGem);
        Assert.False(first!.Upload);
        Assert.False(second!.Upload);
        // The second roll starts again from the same tables: s2 (owned at pile 4 before) was reset.
        Assert.Equal(0, f.Data.Charas["s2"].Pile);
        Assert.Equal("", f.Data.Chats["r1-1"].Get);
        Assert.Equal("", f.Data.Chats["s1-1"].Get);
    }
}

public class CharaPrizeTests
{
    /// <summary>
    /// The result is 0 for a new character and otherwise the pile it would reach. The pile itself
    /// stops at 4, so s2 at pile 4 returns 5, stays at 4 and yields the crystal of its rarity. z1
    /// has rarity 0, which has no crystal, so it yields nothing.
    /// </summary>
    [Theory]
    [InlineData("r1", 0, 0, "")]
    [InlineData("s2", 5, 4, "crystalSR")]
    [InlineData("z1", 5, 4, "")]
    public void ObtainingACharacterRecordsItsPile(string key, int result, int pileAfter, string crystal)
    {
        var f = new LotteryFixture();
        Assert.Equal(result, f.Prizes.SaveResultChara(key));
        Assert.Equal(pileAfter, f.Data.Charas[key].Pile);
        // The time of the draw is written for duplicates too: s2 and z1 start with an older time
        // in the table and must end with the fixture's Now.
        Assert.Equal(HomeClock.DateTimeToString(LotteryFixture.Now), f.Data.Charas[key].Get);
        var crystals = f.Data.Materials.All.Where(m => m.Key.StartsWith("crystal", StringComparison.Ordinal) && m.Have > 0).Select(m => m.Key);
        Assert.Equal(crystal.Length > 0 ? [crystal] : [], crystals);
    }

    [Fact]
    public void TheSameNewCharacterTwiceInOneRollIsNewThenADuplicate()
    {
        var f = new LotteryFixture();
        Assert.Equal([0, 1, 2], new[] { f.Prizes.SaveResultChara("r1"), f.Prizes.SaveResultChara("r1"), f.Prizes.SaveResultChara("r1") });
    }

    [Fact]
    public void ANewCharactersFirstChatIsScheduledAtTheDrawItself()
    {
        var f = new LotteryFixture();
        f.Story.Parameters.TrySet("freeGem", 10);
        // Only s1 and r1 have a first chat; a single roll on the cheap banner sends it one second on.
        LotteryRoll roll;
        // s1 has 50 of the banner's 200 weight, so about one roll in four gives it. Stopping at
        // the first s1 matters, because the check concerns a new character and not a duplicate.
        do
        {
            f.Wallet.AddFreeGem(10);
            roll = f.Roll("cheap", 1);
        }
        while (roll.Keys[0] != "s1");
        Assert.Equal(HomeClock.DateTimeToStringMS(LotteryFixture.Now.AddSeconds(1)), f.Data.Chats["s1-1"].Get);
    }

    [Fact]
    public void ADuplicatesFriendshipLevelsGiveTheirStampsAndAnnounceThem()
    {
        var f = new LotteryFixture();
        var banners = new List<Tumblecrest.Game.Home.Room.FriendshipBanner>();
        f.Prizes.RaiseBanner = banners.Add;
        var chara = f.Data.Charas["s2"];
        // The table starts s2 at friendship level 1 with the ohayou stamp not owned. Raising only
        // the points leaves the level behind, so SendChat has to carry it up and hand out the
        // stamps on the way.
        chara.FP = 1_000_000;
        f.Prizes.SendChat("s2", 4, 1f);
        Assert.True(chara.FLv >= 10, $"friendship level {chara.FLv}");
        Assert.True(f.Data.Stamps["s2"].Owns("ohayou"));
        Assert.Contains(banners, b => b.Stamp == "ohayou" && b.Code == "s2");
    }

    [Fact]
    public void ADuplicateLetsTheLevelCatchUpWithTheRaisedCapButNotPastIt()
    {
        var f = new LotteryFixture();
        var chara = f.Data.Charas["s2"];
        chara.Pile = 2;
        chara.Lv = 60;
        f.Prizes.SendChat("s2", 2, 1f);
        // Pile 2 of an SR: cap 2 × 5 + 2 × 10 + 50 = 80, and the experience reaches far beyond it.
        Assert.Equal(80, chara.Lv);
        // Only the level is held at the cap. The experience keeps its table value, so it is still
        // there if the cap rises again.
        Assert.Equal(99999, chara.Exp);
        Assert.Empty(f.Log.Errors);
    }
}

public class LotteryUploadTests
{
    [Fact]
    public async Task AFailingUploadIsTriedABoundedNumberOfTimesThenGivesTheError()
    {
        var waits = 0;
        // The first function stands for the send and always fails; the second stands for the pause
        // and only counts, so the test takes no real time.
        var upload = new LotteryUpload(_ => Task.FromResult(BackendResult.Failed(new BackendError("E503001", "down"))), (_, _) =>
        {
            waits++;
            return Task.CompletedTask;
        });
        var result = await upload.RunAsync();
        Assert.Equal("E503001", result.Code);
        Assert.Equal(LotteryUpload.RetryLimit, upload.Attempts);
        // Pauses come between attempts and not after the last one, hence one fewer than the
        // attempts.
        Assert.Equal(LotteryUpload.RetryLimit - 1, waits);
    }

    [Fact]
    public async Task AnUploadThatRecoversEndsAtItsFirstSuccess()
    {
        var calls = 0;
        // Calls 1 and 2 fail and call 3 succeeds, so the loop must stop at three attempts.
        // RetryLimit has to be at least 3 for this to pass.
        var upload = new LotteryUpload(_ => Task.FromResult(++calls < 3 ? BackendResult.Failed(new BackendError("", "x")) : BackendResult.Success), (_, _) => Task.CompletedTask);
        Assert.True((await upload.RunAsync()).Ok);
        Assert.Equal(3, upload.Attempts);
    }
}
