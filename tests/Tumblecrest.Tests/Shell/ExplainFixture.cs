/*
 * Builds a small in-memory chapter and puts an ItemExplain popup on a stage over it, so tests can
 * drive the popup without asset files. The constructor loads the tables into Story, then makes the
 * theme, the stage and the popup, which all read that same Story. Tests change parameters through
 * Story, let animations run with Seconds and read SpritesAsked to see which pictures were wanted.
 * Dispose must be called to release the theme and fonts.
 */
using Tumblecrest.Engine;
using Tumblecrest.Game.Shell.Explain;
using Tumblecrest.Game.Ui;
using Tumblecrest.Story;

namespace Tumblecrest.Tests.Shell;

/// <summary>A small chapter with the rows the popup and the hub read, and a popup on a stage built over it.</summary>
internal sealed class ExplainFixture : IDisposable
{
    /// <summary>
    /// The defaults decide which paths the popup takes: tutorialEnd is true, so stamina costs are
    /// shown, and chapter1Lock is true while chapter3Lock is false, so b1-1 can be fought and b3-1
    /// is refused.
    /// </summary>
    public const string Params = """
        name,type,default,saved
        tutorialEnd,bool,true,true
        chapter1Lock,bool,true,true
        chapter3Lock,bool,false,true
        GetEggCount,int,0,true
        homeLock,bool,true,true
        shopLock,bool,true,true
        campLock,bool,true,true
        summonLock,bool,true,true
        charaLock,bool,true,true
        mapLock,bool,false,true
        """;

    /// <summary>
    /// The tests' expected texts come straight from these cells, so a changed value must be changed
    /// there too. A decoration has a base row and level rows: lamp_00 at 0.07 and lamp_20 at 0.3
    /// give "7% ～30%", and negative points, as for shield, read as "down". The stone row leaves its
    /// cells empty on purpose, to cover an item with no kind, type or gain.
    /// </summary>
    public static readonly ChapterSource[] Sources =
    [
        new("t/params.csv", Params),
        new("t/battleListTbl.csv", "key,chapter:int,enemy:string,lv:int,ap:int\nb1-1,1,grumpcap,7,5\nb1-0,1,grumpcap,1,0\nb3-1,3,grumpcap,20,8\n"),
        new("t/onlineListTbl.csv", "key,enemy:string,lv:int,ap:int,map:string\no1,grumpcap,12,10,forest\n"),
        new("t/huntingListTbl.csv", "key,map:string,ap:int\nh1,forest,3\n"),
        new("t/forestTbl.csv", "key,file:string\nMapStatus,forest02\n"),
        new("t/enemyTbl.csv", "key,name:string\ngrumpcap,Grumpcap\n"),
        new("t/itemTbl.csv", "key,icon:string,type:string,gain:string\nherb,herb,fire,atk\nstone,stone,,\n"),
        new("t/recipeTbl.csv", "key,type3:string\nherb,item\nomelette,cook\nenhancer1,cook\nhousekey,cook\nlamp,deco\nshield,deco\namulet,deco\nstone,\n"),
        new("t/cookTbl.csv", "key,FP:int\nomelette,30\nenhancer1,15\nhousekey,0\n"),
        new("t/decoTbl.csv", "key,target:string,point:float\nlamp,atk,0\nlamp_00,atk,0.07\nlamp_20,atk,0.3\nshield,def,0\nshield_00,def,-0.1\nshield_20,def,-0.3\namulet,coin,0\namulet_00,coin,0.05\namulet_20,coin,0.25\n"),
        new("t/materialTbl.csv", "key,have:int\negg,1\nflour,0\n"),
        new("t/eventMissionTbl.csv", "key,type:string,target:string,deadline:string,release:string,count:int\nnow,material,egg,20260110T000000Z,20260101T000000Z,0\nnorelease,material,egg,20260120T000000Z,,0\nlate,material,egg,20260109T235959Z,20260101T000000Z,0\nflour,material,flour,20260120T000000Z,20260101T000000Z,0\nloose,material,egg,2026-01-20 00:00:00,2026-01-01,0\n"),
        new("t/charaTbl.csv", "key,attackName:string,skill1Name:string,skill2Name:string\nc1-1,Slash,Ember,Tide\n"),
        new("t/texts.csv", """
            key,en,ja
            Notice,Notice,お知らせ
            Yes,Yes,はい
            No,No,いいえ
            Ok,OK,OK
            WatchAd,Watch,見る
            RandomMatch,Random match,ランダム
            MeetingRoom,Meeting room,待ち合わせ
            JoinRoom,Join,入室
            RoomName,Room name,部屋名
            NoBattle,This chapter is not open yet.,この章はまだ開いていません。
            DoYouFight,Fight {0} (Lv {1})?,{0}（Lv{1}）と戦う？
            DoYouHunt,Hunt in {0}?,{0}で狩りをする？
            DoYouPlay,Play on {0}?,{0}で遊ぶ？
            WhenCharaEat,{0} FP when eaten,食べると{0}FP
            WhenCharaDrink,{0} FP when drunk,飲むと{0}FP
            WinningCoin,winning coins,獲得コイン
            Up, up,アップ
            Down, down,ダウン
            Grumpcap,Grumpcap,プンスカキノコ
            forest,Whisper Wood,ささやきの森
            herbExplain,A bitter leaf.,苦い葉っぱ。
            housekey,Opens the house.,家の鍵。
            atk,attack,攻撃力
            def,defence,防御力
            Thanks,Thank you!,ありがとう！
            """),
    ];

    private readonly Fonts fonts = new();

    public ExplainFixture()
    {
        Story = new StoryData();
        Story.Add(ChapterBuilder.FromSources("t", Sources));
        // Texts are looked up in Story at the time of each call, and the null from the last
        // delegate means the theme gets no picture.
        Theme = new Theme(fonts, key => Story.Texts.Get(key), _ => null);
        // The fixed seed makes anything random on the stage repeat from run to run.
        Stage = new Stage(Log, new Random(1));
        // Rethrows what a handler on the stage threw, so a broken click or animation handler fails
        // the test instead of passing unnoticed.
        Stage.HandlerFailed += e => throw e;
        Explain = Stage.Root.Add(new ItemExplain(Theme, Story, (bundle, name) =>
        {
            // The request is noted in call order and answered with null, so tests can compare
            // names without any image being loaded.
            SpritesAsked.Add(bundle + "/" + name);
            return null;
        }));
    }

    public StoryData Story { get; }
    public Theme Theme { get; }
    public Support.TestLog Log { get; } = new();
    public Stage Stage { get; }
    public ItemExplain Explain { get; }

    /// <summary>Every sprite the popup asked for, as "bundle/name".</summary>
    public List<string> SpritesAsked { get; } = [];

    public void Seconds(float seconds)
    {
        // A part of a frame is rounded up to a whole one, so the stage never runs for fewer frames
        // than the time asks for; zero seconds gives no tick.
        for (var i = 0; i < (int)MathF.Ceiling(seconds / Stage.FrameTime); i++)
        {
            Stage.Tick();
        }
    }

    public void Dispose()
    {
        // The theme was built on the fonts, so it goes first.
        Theme.Dispose();
        fonts.Dispose();
    }
}
