/*
 * Builds the story that the map list tests run on from CSV tables held as text. Rows refer to each
 * other by key: a battle, hunt or online row names its map, a monster's skill slots name rows of
 * the skill table, and a reward can name a parameter. Data turns the tables into chapter sources,
 * adds them to a new story, sets the parameters to their defaults and wraps it all in a GameData.
 */
using Tumblecrest.Game.Data;
using Tumblecrest.Story;
using Tumblecrest.Tests.Support;

namespace Tumblecrest.Tests.Maps.List;

/// <summary>A small story of a few battles, hunting and online rows, monsters and skills, as the map list reads them.</summary>
internal static class MapListData
{
    /// <summary>
    /// Tests count on these defaults. The 12 AP pay for chap1-1 with 2 left over, or for hunt1 with
    /// 9 left.
    /// </summary>
    public const string Params = """
        name,type,default,saved
        AP,int,12,true
        mapName,string,,true
        battleNo,string,,true
        BattleCount,int,0,true
        TotalBattleCount,int,0,true
        RaidBattleCount,int,0,true
        TotalRaidBattleCount,int,0,true
        campLock,bool,false,true
        tutorial,int,9,true
        """;

    /// <summary>
    /// After the key, each column heading carries its type. Empty cells stand for values a battle
    /// does not have, such as a second drop.
    /// </summary>
    public const string Battles = """
        key,chapter:int,enemy:string,lv:int,reward:string,drop1:string,drop2:string,drop3:string,ap:int,map:string,defRouletteSpeed:float,time:string
        chap1-1,1,m1,1,,egg,,,10,ring16,1,0512
        chap1-5,1,m1,4,campLock,butter,,,4,ring16,1.2,
        chap2-1,2,m1,6,,,,,5,ring12,1.2,
        """;

    public const string Hunts = """
        key,map:string,ap:int,defRouletteSpeed:float
        hunt1,meadowpath,3,1
        """;

    /// <summary>
    /// The map raidring leads to raidringTbl.csv, whose MapObjName row holds NetBattleMap, the name
    /// the launch tests accept as an online map.
    /// </summary>
    public const string Online = """
        key,categolly:string,map:string,defRouletteSpeed:float,release:string,deadline:string,ap:int,reward:int,lv:int,enemy:string,drop1:string,drop2:string,drop3:string
        raid_3,Battle,raidring,1.4,,,10,50,20,m1,,,
        """;

    /// <summary>
    /// The decoy row has the highest gain but no material key, so a reader that takes every row as
    /// a material would be caught by it.
    /// </summary>
    public const string Meadow = """
        key,file:string,gain:float
        MapStatus,meadow,0
        MapObjName,HuntingMap,1
        material1,egg,1.5
        material2,flour,0.5
        decoy,salt,4
        """;

    public const string Raid = """
        key,file:string,gain:float
        MapObjName,NetBattleMap,1
        """;

    /// <summary>
    /// A monster may repeat a skill across its six slots, as m27 does with count10 in three, or
    /// leave slots empty, as m21 does with its last two.
    /// </summary>
    public const string Enemies = """
        key,name:string,hp:float,mp:float,atk:float,mak:float,def:float,mdf:float,spd:float,growthHp:float,growthMp:float,growthAtk:float,growthMak:float,growthDef:float,growthMdf:float,growthSpd:float,fireAtk:float,windAtk:float,waterAtk:float,cureAtk:float,debufAtk:float,fireDmg:float,windDmg:float,waterDmg:float,cureDmg:float,debufDmg:float,slashDmg:float,blowDmg:float,shootDmg:float,exp:int,coin:int,skill1:string,skill2:string,skill3:string,skill4:string,skill5:string,skill6:string
        m1,Plip,100,30,12.5,30,13.5,15,8,12.5,3,0,4,0,3,0.1,1.2,1,1,1,1,1,1,1,1,0.8,1,1,1,20,10,bodyBlow,bodyBlow,bodyBlow,fire1,fire1,atkUp
        m21,Drifter,100,30,10,30,10,15,8,1,1,1,1,1,1,1,1,1,1,1,1,0.5,0.5,0.5,1,1,1,1,1,20,10,water1,water1,bodyBlow,blind,,
        m27,Winder,100,30,10,30,10,15,8,1,1,1,1,1,1,1,1,1,1,1,1,1,1,1,1,1,1,1,1,20,10,bodyBlow,bodyBlow,atkUp,count10,count10,count10
        m33,Colossus,100,30,10,30,10,15,8,1,1,1,1,1,1,1,1,1,1,1,1,1,1,1,1,1,1,1,1,20,10,bodyBlow,bodyBlow,root4,defUp,defUp,defUp
        """;

    /// <summary>
    /// All the skills the monsters above use have a row here. The rows summon and reversal belong
    /// to none of them and aim at Red and Roulette rather than Enemy or Myself.
    /// </summary>
    public const string Skills = """
        key,icon:string,type:string,magic:bool,mp:int,power:float,range:float,scale:float,target:string,target2:string,particle:string,sound:string
        bodyBlow,blow,blow,false,0,-1.5,0,1,Enemy,hp,hit-spark,slash
        fire1,fire,fire,true,8,-1.5,100,1,Enemy,hp,fire-burst,fire
        water1,water,water,true,8,-1.5,100,1,Enemy,hp,fire-burst,water
        blind,debuff,debuff,true,6,0,100,1,Enemy,blind,hit-spark,slash
        atkUp,buff,,true,6,0.2,0,1,Myself,atk,sparkle,heal
        defUp,buff,,true,5,0.3,0,1,Myself,def,sparkle,heal
        root4,blow,blow,false,0,-2,0,1,Enemy,hp,hit-spark,slash
        count10,blow,,false,0,0,0,1,Enemy,hp,hit-spark,slash
        summon,portal,,true,0,0,0,1,Red,summon,sparkle,roar
        reversal,reversal,,true,3,0,0,1,Roulette,none,sparkle,roar
        """;

    /// <summary>
    /// Each call builds a new story, so a test can change parameters without affecting another. The
    /// log is handed on to GameData.
    /// </summary>
    public static GameData Data(TestLog log)
    {
        var story = new StoryData();
        story.Add(ChapterBuilder.FromSources("map",
        [
            new ChapterSource("params.csv", Params),
            new ChapterSource("battleListTbl.csv", Battles),
            new ChapterSource("huntingListTbl.csv", Hunts),
            new ChapterSource("onlineListTbl.csv", Online),
            new ChapterSource("meadowpathTbl.csv", Meadow),
            new ChapterSource("raidringTbl.csv", Raid),
            new ChapterSource("enemyTbl.csv", Enemies),
            new ChapterSource("skillTbl.csv", Skills),
        ]));
        // The defaults are set only after the chapter with the parameter table has been added,
        // since before that there are no parameters to set.
        story.Reinitialise(null);
        return new GameData(story, log);
    }
}
