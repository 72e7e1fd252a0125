using Tumblecrest.Game.Account;
using Tumblecrest.Game.Home.Clock;
using Tumblecrest.Game.Lottery;

namespace Tumblecrest.Tests.Lottery;

public class LotteryDrawTests
{
    [Fact]
    public void ManySeededDrawsMatchTheRatesTheListShows()
    {
        var f = new LotteryFixture(seed: 11);
        var pools = LotteryPools.Build(f.Data, "characterSummon", guaranteeSR: true);
        var random = new Random(3);
        const int draws = 100_000;
        var counts = new Dictionary<string, int>();
        for (var i = 0; i < draws; i++)
        {
            var key = pools.Roll(false, random);
            counts[key] = counts.GetValueOrDefault(key) + 1;
        }
        var shown = RateList.Build(f.Data, "characterSummon").SelectMany(s => s.Rows).ToList();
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
    // Price at the SR line: the tenth is always SR or better.
    [InlineData("characterSummon", 2)]
    // Below the line: the tenth may be any character, R included, but never a material.
    [InlineData("cheap", 1)]
    public void TheTenthDrawOfATenRollKeepsItsPromise(string banner, int lowestRarity)
    {
        var f = new LotteryFixture();
        var tenths = new HashSet<int>();
        for (var n = 0; n < 300; n++)
        {
            f.Wallet.AddFreeGem(1000);
            var roll = f.Roll(banner, 10);
            Assert.Equal("chara", roll.Types[9]);
            tenths.Add(f.Data.Charas[roll.Keys[9]].Rarity);
        }
        Assert.Equal(lowestRarity, tenths.Min());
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
        Assert.True(materials > 20);
        var singles = Enumerable.Range(0, 200).Select(_ => { f.Wallet.AddFreeGem(10); return f.Roll("cheap", 1).Types[0]; });
        Assert.Contains("material", singles);
    }

    [Fact]
    public void PayingAndRecordingHappenTogetherAndAShortWalletChangesNothing()
    {
        var f = new LotteryFixture();
        var roll = f.Roll("characterSummon", 10);
        Assert.Equal(0, f.Wallet.FreeGem);
        Assert.Equal(10, roll.Count);
        Assert.True(roll.Upload);
        Assert.All(roll.Keys, k => Assert.True(f.Data.Charas[k].Owned));

        var before = f.Story.Snapshot();
        var (none, refusal) = f.Draw.RollClicked("characterSummon", "gem", 30, 1);
        Assert.Null(none);
        Assert.Equal("NoGem", refusal!.Toast);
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
        var (roll, refusal) = f.Draw.RollClicked("empty", "gem", 30, 10);
        Assert.Null(roll);
        Assert.Equal("LotteryEmpty", refusal!.Toast);
        Assert.Equal(300, f.Wallet.FreeGem);
    }

    [Theory]
    // Not yet at the lottery's tutorial step: nothing happens.
    [InlineData(12, "NoMagicPower")]
    [InlineData(20, null)]
    public void TheTutorialRollIsFreeStartsFromTheStartingTablesAndSendsNothing(int step, string? toast)
    {
        var f = new LotteryFixture();
        f.Story.Parameters.TrySet("summonEXP", false);
        f.Story.Parameters.TrySet("tutorial", step);
        var (first, refusal) = f.Draw.RollClicked("characterSummon", "gem", 30, 10);
        Assert.Equal(toast, refusal?.Toast);
        if (toast != null)
        {
            return;
        }
        var (second, _) = f.Draw.RollClicked("characterSummon", "gem", 30, 10);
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
    [Theory]
    [InlineData("r1", 0, 0, "")]
    [InlineData("s2", 5, 4, "crystalSR")]
    [InlineData("z1", 5, 4, "")]
    public void ObtainingACharacterRecordsItsPile(string key, int result, int pileAfter, string crystal)
    {
        var f = new LotteryFixture();
        Assert.Equal(result, f.Prizes.SaveResultChara(key));
        Assert.Equal(pileAfter, f.Data.Charas[key].Pile);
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
        do
        {
            f.Wallet.AddFreeGem(10);
            roll = f.Roll("cheap", 1);
        }
        while (roll.Keys[0] != "s1");
        Assert.Equal(HomeClock.DateTimeToStringMS(LotteryFixture.Now.AddSeconds(1)), f.Data.Chats["s1-1"].Get);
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
        var upload = new LotteryUpload(_ => Task.FromResult(BackendResult.Failed(new BackendError("E503001", "down"))), (_, _) =>
        {
            waits++;
            return Task.CompletedTask;
        });
        var result = await upload.RunAsync();
        Assert.Equal("E503001", result.Code);
        Assert.Equal(LotteryUpload.RetryLimit, upload.Attempts);
        Assert.Equal(LotteryUpload.RetryLimit - 1, waits);
    }

    [Fact]
    public async Task AnUploadThatRecoversEndsAtItsFirstSuccess()
    {
        var calls = 0;
        var upload = new LotteryUpload(_ => Task.FromResult(++calls < 3 ? BackendResult.Failed(new BackendError("", "x")) : BackendResult.Success), (_, _) => Task.CompletedTask);
        Assert.True((await upload.RunAsync()).Ok);
        Assert.Equal(3, upload.Attempts);
    }
}
