/*
 * Checks which goods the shop offers at a given moment, in what order, and what a purchase does to
 * wallet and tables. Each fixture builds its own story from small inline tables, where a row
 * stands for one condition such as a lock, a date window or an ownership limit. The goods and the
 * purchase share that story and the same fixed time. A test takes offers from the goods, hands
 * them to the purchase, then reads the tables and parameters back.
 */
using Tumblecrest.Game.Data;
using Tumblecrest.Game.Home.Bars;
using Tumblecrest.Game.Lottery;
using Tumblecrest.Game.Shop;
using Tumblecrest.Story;
using Tumblecrest.Tests.Lottery;

namespace Tumblecrest.Tests.Shop;

public class ShopTests
{
    /// <summary>
    /// The dates in the tables are chosen around this moment; moving it changes which rows are on
    /// offer.
    /// </summary>
    private static readonly DateTime Now = new(2026, 12, 10, 12, 0, 0);

    private sealed class Fixture
    {
        public Fixture(DateTime now)
        {
            Story = new StoryData();
            Story.Add(ChapterBuilder.FromSources("test", [
                new("story/params.csv", "name,type,default,saved\ncoin,int,500,true\nfreeGem,int,100,true\npayGem,int,0,true\neventPoint,int,0,true\nforestLock,bool,false,true\n"),
                new("story/materialTbl.csv", """
                    key,have:int,currency:string,price:int,flag:string
                    egg,0,coin,100,
                    gift,0,,0,
                    acorn,0,coin,50,forestLock
                    holly,0,gem,5,1201T000000Z~1231T235959Z
                    upside,0,coin,5,1201T000000Z~0101T000000Z
                    spring,0,coin,5,0301T000000Z~none
                    """),
                new("story/clothTbl.csv", """
                    key,stock:int,get:string,have:int,limit:int,currency:string,price:int,release:string,deadline:string
                    old,0,,0,1,coin,100,20260101T000000Z,none
                    full,1,,1,1,coin,100,20260601T000000Z,none
                    twinA,0,,0,2,gem,30,20260601T000000Z,
                    twinB,0,,0,1,gem,30,20260601T000000Z,
                    never,0,,0,1,coin,100,,none
                    later,0,,0,1,coin,100,20261211T000000Z,none
                    ended,0,,0,1,coin,100,20260101T000000Z,20261209T000000Z
                    """),
                new("story/iconTbl.csv", """
                    key,categolly:string,currency:string,price:int,flag:string,get:string
                    c1-1,icon,coin,100,,
                    m3,icon,coin,100,1201T000000Z~1231T235959Z,
                    owned,icon,coin,100,,20260101T000000Z
                    frameA,frame,coin,100,1101T000000Z~1231T235959Z,
                    """),
            ]));
            Data = new GameData(Story, new ListLog());
            var clock = LotteryFixture.Clock(now);
            Goods = new ShopGoods(Data, clock);
            // Bought materials are added to the count in the table by the last delegate, which
            // receives the key and the amount.
            Buying = new ShopPurchase(Data, new WalletPurse(new Wallet(Story.Parameters)), () => now, (k, n) => Data.Materials[k].Have += n);
        }

        public StoryData Story { get; }
        public GameData Data { get; }
        public ShopGoods Goods { get; }
        public ShopPurchase Buying { get; }
    }

    [Fact]
    public void MaterialsFollowTheirOfferConditions()
    {
        var f = new Fixture(Now);
        // Not sold, a closed lock, and a window whose end comes before its start are all left out.
        Assert.Equal(["egg", "holly", "spring"], f.Goods.Materials().Select(o => o.Key));
        // The window in the table has no year; at this clock its end falls in 2026.
        Assert.Equal(new DateTime(2026, 12, 31, 23, 59, 59), f.Goods.Materials()[1].End);
        // The lock is opened after the goods were built, so the offers must be worked out anew on
        // each call.
        f.Story.Parameters.TrySet("forestLock", true);
        Assert.Contains("acorn", f.Goods.Materials().Select(o => o.Key));
    }

    [Fact]
    public void RoomSkinsOnSaleBelowTheirLimitShowNewestFirstKeepingTableOrderOnATie()
    {
        var f = new Fixture(Now);
        // The twins were released in June and old in January. Left out are full, which is at its
        // limit of 1, never, which has no release date, later, which starts tomorrow, and ended,
        // which closed yesterday.
        Assert.Equal(["twinA", "twinB", "old"], f.Goods.Cloths().Select(o => o.Key));
        // Two days on is 12 December, past the release on the 11th.
        Assert.Contains("later", new Fixture(Now.AddDays(2)).Goods.Cloths().Select(o => o.Key));
        Assert.Null(f.Goods.Cloths()[2].End);
    }

    [Fact]
    public void PicturesNotOwnedShowNewestWindowFirstAndThoseWithoutAWindowLast()
    {
        var f = new Fixture(Now);
        // m3's window opened in December and frameA's in November, while c1-1 has none. The row
        // owned is left out because it already has a date of getting.
        Assert.Equal(["m3", "frameA", "c1-1"], f.Goods.Icons().Select(o => o.Key));
    }

    [Fact]
    public void BuyingWritesTheTablesAtOnceAndAShortWalletChangesNothing()
    {
        var f = new Fixture(Now);
        var twin = f.Goods.Cloths()[0];
        // Null means the sale went through. The price of 30 comes off the 100 free gems, leaving
        // 70, and the skin gains one in both have and stock.
        Assert.Null(f.Buying.Buy(twin));
        Assert.Equal((1, 1, 70), (f.Data.Cloths["twinA"].Have, f.Data.Cloths["twinA"].Stock, f.Story.Parameters.GetInt("freeGem")));
        // The limit of twinA is 2, so one more may be bought now and none after the second.
        Assert.True(f.Buying.CanBuyMore(twin));
        Assert.Null(f.Buying.Buy(twin));
        Assert.False(f.Buying.CanBuyMore(twin));

        var egg = f.Goods.Materials()[0];
        // Two twins leave 40 gems, short of 999. The price is taken from the offer passed in, so a
        // changed copy is enough to force the refusal.
        Assert.Equal("NoGem", f.Buying.Buy(f.Goods.Materials()[1] with { Price = 999 }));
        Assert.Null(f.Buying.Buy(egg));
        Assert.Equal(1, f.Data.Materials["egg"].Have);
        var before = f.Story.Parameters.GetInt("coin");
        // The egg took 100 of the 500 coins, so 400 remain. A refusal must leave both the coins
        // and the egg count as they were.
        Assert.Equal("NoCoin", f.Buying.Buy(egg with { Price = 10_000 }));
        Assert.Equal(before, f.Story.Parameters.GetInt("coin"));
        Assert.Equal(1, f.Data.Materials["egg"].Have);
        Assert.Equal("NoEventPoint", f.Buying.Buy(egg with { Currency = "eventPoint" }));
        // An unknown currency gives an empty message, which is still not null and so not a sale.
        Assert.Equal("", f.Buying.Buy(egg with { Currency = "shells" }));

        var icon = f.Goods.Icons()[2];
        // Costs 100 of the 400 coins left. A picture can be owned once, so it then drops out of
        // the offers.
        Assert.Null(f.Buying.Buy(icon));
        Assert.False(f.Buying.CanBuyMore(icon));
        Assert.DoesNotContain("c1-1", f.Goods.Icons().Select(o => o.Key));
    }
}
