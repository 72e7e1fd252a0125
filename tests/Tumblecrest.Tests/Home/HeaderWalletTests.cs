using Tumblecrest.Game.Home.Bars;
using Tumblecrest.Story;
using Tumblecrest.Tests.Shell;

namespace Tumblecrest.Tests.Home;

public class HeaderWalletTests
{
    private const string Params = """
        name,type,default,saved
        coin,int,0,true
        freeGem,int,0,true
        payGem,int,0,true
        eventPoint,int,0,true
        NextExp,int,10,true
        NextPlayerExp,int,0,true
        """;

    private static Parameters Make(int coin = 0, int free = 0, int paid = 0)
    {
        var p = CommandFixture.Story(Params, "key,n:int\n").Parameters;
        p.TrySet("coin", coin);
        p.TrySet("freeGem", free);
        p.TrySet("payGem", paid);
        return p;
    }

    [Theory]
    [InlineData(20, 15, 30, true, 0, 5)]
    [InlineData(20, 5, 30, false, 20, 5)]
    [InlineData(40, 5, 30, true, 10, 5)]
    [InlineData(0, 30, 30, true, 0, 0)]
    [InlineData(10, 10, 21, false, 10, 10)]
    public void GemsAreSpentFreeFirstAndAShortfallChangesNothing(int free, int paid, int price, bool paidOk, int freeAfter, int paidAfter)
    {
        var p = Make(free: free, paid: paid);
        var wallet = new Wallet(p);
        Assert.Equal(paidOk, wallet.PayGems(price, save: false));
        Assert.Equal((free, paid), (wallet.FreeGem, wallet.PayGem));
        Assert.Equal(paidOk, wallet.PayGems(price));
        Assert.Equal((freeAfter, paidAfter), (wallet.FreeGem, wallet.PayGem));
    }

    [Theory]
    [InlineData(100, 100, true, 0)]
    [InlineData(100, 101, false, 100)]
    [InlineData(100, -5, true, 105)]
    public void CoinsArePaidOnlyWhenThereAreEnough(int coin, int price, bool paidOk, int after)
    {
        var wallet = new Wallet(Make(coin: coin));
        Assert.Equal(paidOk, wallet.PayCoin(price, save: false));
        Assert.Equal(coin, wallet.Coin);
        Assert.Equal(paidOk, wallet.PayCoin(price));
        Assert.Equal(after, wallet.Coin);
    }

    [Fact]
    public void CreditsAddToWhatIsThereAndPaidGemsCanBeSpentAlone()
    {
        var wallet = new Wallet(Make(coin: 5, free: 3, paid: 2));
        wallet.AddCoin(95);
        wallet.AddGems(7, 8);
        Assert.Equal(100, wallet.Coin);
        Assert.Equal(20, wallet.Gems);
        Assert.False(wallet.PayPayGem(11));
        Assert.True(wallet.PayPayGem(10));
        Assert.Equal((10, 0), (wallet.FreeGem, wallet.PayGem));
    }

    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(1, 100, 0)]
    [InlineData(2, 210, 100)]
    [InlineData(3, 330, 210)]
    [InlineData(-1, 0, 0)]
    public void TheCharacterCurveGrowsByItsStep(int lv, int next, int now)
    {
        var curves = new LevelCurves(Make());
        Assert.Equal(next, curves.GetNextLvExp(lv));
        Assert.Equal(now, curves.GetNowLvExp(lv));
    }

    [Fact]
    public void ThePlayerCurveReadsItsOwnStepAfresh()
    {
        var p = Make();
        var curves = new LevelCurves(p);
        Assert.Equal(300, curves.GetNextPlayerLvExp(3));
        p.TrySet(LevelCurves.PlayerStep, 50);
        Assert.Equal(450, curves.GetNextPlayerLvExp(3));
        Assert.Equal(250, curves.GetNowPlayerLvExp(3));
        Assert.Equal(100, LevelCurves.GetNowMaxAP(1));
    }
}
