/*
 * Builds the kitchen the tests of this folder work on, from CSV text instead of the game's
 * content. The constructor loads one story, pins the server clock to Now, and then builds data,
 * clock, timers, stoves, cooking and purse in the order they depend on each other. They share that
 * story and clock, so a parameter or time changed by a test reaches the objects under test.
 * ParameterPurse pays straight from the story's parameters, where a test can read the balance.
 */
using Tumblecrest.Engine;
using Tumblecrest.Game.Account.Reminders;
using Tumblecrest.Game.Data;
using Tumblecrest.Game.Home.Clock;
using Tumblecrest.Game.Kitchen;
using Tumblecrest.Story;
using Tumblecrest.Tests.Support;

namespace Tumblecrest.Tests.Kitchen;

/// <summary>A small kitchen: a handful of materials and recipes, four stoves and a purse on the wallet's parameters.</summary>
internal sealed class KitchenFixture
{
    /// <summary>
    /// Lies inside the December window of berrytart and of the mission "live", and after the end of
    /// the mission "over".
    /// </summary>
    public static readonly DateTime Now = new(2026, 12, 20, 12, 0, 0);

    /// <summary>
    /// A non-empty stoves text replaces all four rows, so it must bring its own line ends. The
    /// default tutorial step, 33, is past steps 31 and 32, where the tests expect counting and
    /// flagged recipes to begin. The seed fixes the Random given to the stoves.
    /// </summary>
    public KitchenFixture(string stoves = "", int tutorial = 33, string extraParams = "", int seed = 1)
    {
        var story = new StoryData();
        // Recipe times are written as hours, minutes and seconds in two digits each: cocoa's
        // 013000 is 90 minutes, omelette's 001500 is 15.
        story.Add(ChapterBuilder.FromSources("kitchen",
        [
            new ChapterSource("materialTbl.csv", "key,have:int,price:int\negg,3,110\nmilk,2,120\nsugar,1,80\nshell,1,50\nberry,2,80\n"),
            new ChapterSource("recipeTbl.csv", "key,type3:string,flag:string,get:bool,material1:string,material2:string,material3:string,material4:string,time:string\n" +
                "friedegg,cook,,true,egg,,,,000100\ncocoa,cook,,false,milk,sugar,,,013000\nomelette,cook,,true,egg,milk,,,001500\n" +
                "ring,deco,,false,shell,shell,,,010000\nberrytart,cook,1201T000000Z~1225T235959Z,false,berry,,,,000500\nsecret,cook,secretOpen,true,sugar,egg,milk,,000100\n"),
            new ChapterSource("cookTbl.csv", "key,have:int,FP:int\nfriedegg,0,40\ncocoa,0,30\nomelette,0,45\nberrytart,0,55\nsecret,0,10\n"),
            new ChapterSource("decoTbl.csv", "key,target:string,point:float,have:int\nring,atk,0.1,0\nring_03,atk,0.065,0\nring_20,atk,0.2,0\n"),
            new ChapterSource("stoveTbl.csv", "key,open:bool,item:string,endtime:string\n" +
                (stoves.Length > 0 ? stoves : "Stove1,true,,\nStove2,true,,\nStove3,false,,\nStove4,false,,\n")),
            new ChapterSource("pushTbl.csv", "key,endTime:string,message:string\nstove0,,\nstove1,,\nstove2,,\nstove3,,\n"),
            new ChapterSource("eventMissionTbl.csv", "key,type:string,target:string,count:int,release:string,deadline:string\n" +
                "live,cook,cocoa,0,20261201T000000Z,20261231T235959Z\nover,cook,cocoa,0,20261101T000000Z,20261130T235959Z\n"),
            new ChapterSource("params.csv", "name,type,default,saved\n" +
                $"tutorial,int,{tutorial},true\ntutorialEnd,bool,true,true\nRandAd,int,1000000,true\nstove2Lock,bool,false,true\nkamadoPayCoin,int,10,true\n" +
                "coin,int,5000,true\nfreeGem,int,120,true\npayGem,int,0,true\neventPoint,int,0,true\nsecretOpen,bool,false,true\n" +
                "MakeCookCount,int,0,true\nTotalMakeCookCount,int,0,true\nMakeDecoCount,int,0,true\nTotalMakeDecoCount,int,0,true\n" + extraParams),
        ]));
        story.Reinitialise(null);
        Story = story;
        Log = new TestLog();
        Data = new GameData(story, Log);
        Server = new ServerClock(new RealClock());
        // Pinned before the clock's users are built, so that end times can be compared exactly.
        Server.Set(Now);
        Clock = new HomeClock(Server);
        Timers = new StoveTimers(Data.StoveReminders, Clock);
        Stoves = new KitchenStoves(Data, Clock, Timers, new Random(seed));
        Cooking = new Cooking(Data, Stoves);
        Purse = new ParameterPurse(story.Parameters);
    }

    public StoryData Story { get; }
    public TestLog Log { get; }
    public GameData Data { get; }
    public ServerClock Server { get; }
    public HomeClock Clock { get; }
    public StoveTimers Timers { get; }
    public KitchenStoves Stoves { get; }
    public Cooking Cooking { get; }
    public ParameterPurse Purse { get; }

    public Parameters Parameters => Story.Parameters;

    public int Have(string material) => Data.Materials[material].Have;

    /// <summary>
    /// Moves the time alone; a test calls Tick or Restore afterwards to let the stoves act on it.
    /// </summary>
    public void At(DateTime now) => Server.Set(now);

    public static string Date(DateTime time) => HomeClock.DateTimeToString(time);
}

/// <summary>The purse as plain parameters, without a header to show the change.</summary>
internal sealed class ParameterPurse(Parameters parameters) : IKitchenPurse
{
    public int Coins => parameters.GetInt("coin");

    public bool PayCoin(int price, bool save) => Pay("coin", price, save);

    /// <summary>
    /// Takes from freeGem and leaves payGem alone, so the 120 free gems are all a test can spend.
    /// </summary>
    public bool PayGem(int price, bool save) => Pay("freeGem", price, save);

    public void AddEventPoint(int count) => parameters.TrySet("eventPoint", parameters.GetInt("eventPoint") + count);

    /// <summary>
    /// A balance equal to the price is enough, and a short one is left as it was. With save false
    /// this is a mere check: a price of 100 against 120 returns true and the balance stays 120.
    /// </summary>
    private bool Pay(string name, int price, bool save)
    {
        var have = parameters.GetInt(name);
        if (have < price)
        {
            return false;
        }
        if (save)
        {
            parameters.TrySet(name, have - price);
        }
        return true;
    }
}
