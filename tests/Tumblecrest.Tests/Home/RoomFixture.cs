using Tumblecrest.Game.Data;
using Tumblecrest.Story;
using Tumblecrest.Tests.Support;

namespace Tumblecrest.Tests.Home;

/// <summary>A small home: three characters, a few dishes, the room parts and four skins.</summary>
internal static class RoomFixture
{
    public static (GameData Data, TestLog Log) Make(string charas = "", bool tutorialEnd = true)
    {
        var story = new StoryData();
        story.Add(ChapterBuilder.FromSources("boot",
        [
            new ChapterSource("charaTbl.csv", "key,rarity:int,Lv:int,exp:int,FP:int,FLv:int,pile:int,food:string\n" +
                (charas.Length > 0 ? charas : "c1-1,2,12,0,0,1,3,friedegg\nc2-1,3,1,0,0,1,0,stew\nc1-3,4,1,0,0,1,0,salad\n")),
            new ChapterSource("cookTbl.csv", "key,have:int,FP:int\nfriedegg,3,50\nstew,1,60\nenhancer,2,500\nkeyR,1,0\nkeySR,2,0\nkeySSR,1,0\n"),
            new ChapterSource("homeTbl.csv", "key,set:string\nwall,Cosy\nfloor,\nfloorDeco2,\n"),
            new ChapterSource("clothTbl.csv", "key,stock:int,get:string,categolly:string,release:string\n" +
                "cosy,0,20260101T000000Z,wall,20250101T000000Z\nbakery,1,20260301T000000Z,wall,20250601T000000Z\n" +
                "cloud,2,,wall,20251201T000000Z\nstarry,1,20260301T000000Z,wall,20240101T000000Z\nrug1,1,20260101T000000Z,floorDeco,\n"),
            new ChapterSource("params.csv", "name,type,default,saved\nhomeChara1EatLastTime,string,,true\nhomeChara2EatLastTime,string,,true\n" +
                $"tutorialEnd,bool,{(tutorialEnd ? "true" : "false")},true\nServeMealCount,int,0,true\nChangeClothCount,int,0,true\nNextExp,int,10,false\n"),
        ]));
        story.Reinitialise(null);
        var log = new TestLog();
        return (new GameData(story, log), log);
    }
}
