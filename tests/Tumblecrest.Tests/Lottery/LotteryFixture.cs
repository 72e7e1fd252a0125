/*
 * Builds a complete in-memory lottery for the tests from a handful of CSV texts. The constructor
 * loads them into a StoryData and layers GameData, the wallet, the prizes and the draw on top, in
 * that order, because each takes the earlier ones. All of them share that one StoryData, so what a
 * roll pays, grants or schedules can be read through any of them. ListLog collects errors for
 * tests that check none were logged.
 */
using Tumblecrest.Engine;
using Tumblecrest.Game.Data;
using Tumblecrest.Game.Home.Bars;
using Tumblecrest.Game.Home.Clock;
using Tumblecrest.Game.Lottery;
using Tumblecrest.Story;

namespace Tumblecrest.Tests.Lottery;

/// <summary>
/// A small lottery: a standing gem banner whose price is the SR line, a cheaper gem banner, a coin banner with
/// materials and a banner whose every weight is zero.
/// </summary>
public sealed class LotteryFixture
{
    /// <summary>
    /// Fixed at noon so that recorded times can be compared exactly. The banner window tests place
    /// their limits one second either side of it, so moving it breaks them.
    /// </summary>
    public static readonly DateTime Now = new(2026, 6, 1, 12, 0, 0);

    /// <summary>
    /// extraParams is appended as it stands to the parameter table, so it must hold whole rows of
    /// name, type, default and saved.
    /// </summary>
    public LotteryFixture(int seed = 7, string extraParams = "")
    {
        // Each banner in gachaTbl draws from the table named after it, as in cheap and cheapTbl.
        // The tests rely on these weights: characterSummon adds up to 100, so a weight reads as a
        // percentage, while cheap adds up to 200, half of it the egg.
        var sources = new List<ChapterSource>
        {
            new("story/params.csv", "name,type,default,saved\nsummonEXP,bool,true,true\ntutorial,int,33,true\nNextExp,int,10,true\ncoin,int,5000,true\nfreeGem,int,300,true\npayGem,int,0,true\neventPoint,int,0,true\n" + extraParams),
            new("story/charaTbl.csv", """
                key,name:string,rarity:int,Lv:int,exp:int,FP:int,FLv:int,pile:int,get:string
                r1,R One,1,1,0,0,1,0,
                r2,R Two,1,1,0,0,1,0,
                s1,SR One,2,1,0,0,1,0,
                s2,SR Two,2,60,99999,0,1,4,20200101T000000Z
                ss1,SSR One,3,1,0,0,1,0,
                u1,UR One,4,1,0,0,1,0,
                z1,Nobody,0,1,0,0,1,4,20200101T000000Z
                """),
            new("story/materialTbl.csv", "key,have:int\negg,0\ncrystalR,0\ncrystalSR,0\ncrystalSSR,0\ncrystalUR,0\n"),
            new("story/chatListTbl.csv", "key,get:string\nr1-1,\ns1-1,\n"),
            new("story/stampListTbl.csv", "key,hello:bool,ohayou:bool\ns2,true,false\n"),
            new("story/gachaTbl.csv", """
                key,currency:string,price:int,release:string,deadline:string
                characterSummon,gem,30,none,none
                cheap,gem,10,none,none
                coins,coin,100,none,none
                empty,gem,30,none,none
                """),
            new("story/characterSummonTbl.csv", "key,gain:int,type:string\nr1,0,chara\nr2,60,chara\ns1,25,chara\nss1,10,chara\nu1,5,chara\n"),
            new("story/cheapTbl.csv", "key,gain:int,type:string\nr1,50,chara\ns1,50,chara\negg,100,material\n"),
            new("story/coinsTbl.csv", "key,gain:int,type:string\nr1,1,chara\negg,99,material\n"),
            new("story/emptyTbl.csv", "key,gain:int,type:string\nr1,0,chara\negg,0,material\n"),
        };
        Story = new StoryData();
        Story.Add(ChapterBuilder.FromSources("test", sources));
        Log = new ListLog();
        Data = new GameData(Story, Log);
        Wallet = new Wallet(Story.Parameters);
        // Prizes and Draw both get this function, so crystals and drawn materials end up in the
        // same material rows.
        void CountUp(string key, int n) => Data.Materials[key].Have += n;
        Prizes = new CharaPrizes(Data, () => Now, CountUp);
        Draw = new LotteryDraw(Data, new WalletPurse(Wallet), Prizes, new Random(seed), CountUp);
    }

    public StoryData Story { get; }
    public ListLog Log { get; }
    public GameData Data { get; }
    public Wallet Wallet { get; }
    public CharaPrizes Prizes { get; }
    public LotteryDraw Draw { get; }

    /// <summary>
    /// Rolls at the banner's own currency and price for one draw, so ten on characterSummon cost
    /// 300. A refusal fails the test here, so callers must fill the wallet first.
    /// </summary>
    public LotteryRoll Roll(string banner, int count)
    {
        var row = Data.Gachas[banner];
        var (roll, refusal) = Draw.RollClicked(banner, row.Currency, row.Price, count);
        Assert.Null(refusal);
        return roll!;
    }

    public static HomeClock Clock(DateTime now)
    {
        var server = new ServerClock(new RealClock());
        server.Set(now);
        return new HomeClock(server);
    }
}

/// <summary>Keeps what was logged, so a test can see that nothing went wrong.</summary>
public sealed class ListLog : ILog
{
    public List<string> Errors { get; } = [];

    public void Info(string message)
    {
    }

    public void Warn(string message)
    {
    }

    /// <summary>
    /// Only the message is kept and the exception is dropped, as are Info and Warn, so an empty
    /// list means no errors but says nothing of warnings.
    /// </summary>
    public void Error(string message, Exception? exception = null) => Errors.Add(message);
}
