/*
 * Checks what happens to a save after the true ending. Fixture builds a small story from CSV
 * tables and a clock set to a fixed moment, TrueEndingReset.Apply changes that data, and the tests
 * compare what was reset with what must stay. The last test covers Chapter5Home.For, which decides
 * from three saved values whether the home opens with that reset or another branch.
 */
using Tumblecrest.Engine;
using Tumblecrest.Game.Chapter5;
using Tumblecrest.Game.Data;
using Tumblecrest.Game.Home.Clock;
using Tumblecrest.Story;
using Tumblecrest.Tests.Support;

namespace Tumblecrest.Tests.Chapter5;

public sealed class TrueEndingResetTests
{
    private static readonly DateTime Now = new(2026, 12, 20, 12, 0, 0, DateTimeKind.Utc);

    private static (GameData Data, HomeClock Clock) Fixture(string wrenDeco = "ring_03")
    {
        var story = new StoryData();
        // The reward column ties battles to flags. Those on chapter 2 and 3 rows, and on the
        // chapter2Lock row, are expected to go off, while those on chap1-1, chap5-4 and chap5-5
        // stay on. The row chap2-1 has no reward and must be passed over.
        story.Add(ChapterBuilder.FromSources("reset",
        [
            new ChapterSource("battleListTbl.csv", "key,reward:string\nchapter2Lock,chapter2Lock\nchap2-10,gemx20-2-10\nchap2-20,chapter3Lock\nchap3-20,chapter4Lock\nchap1-1,charaLock\nchap5-4,bossClear\nchap5-5,trueBossClear\nchap2-1,\n"),
            new ChapterSource("charaTbl.csv", $"key,FLv:int,FP:int,Lv:int,equip1:string,equip2:string\nc1-1,40,900,60,hat,{wrenDeco}\nc1-2,12,300,20,,ring\n"),
            new ChapterSource("decoTbl.csv", "key,have:int\nring,0\nring_03,2\nhat,0\n"),
            new ChapterSource("params.csv", "name,type,default,saved\ntutorial,int,1001,true\nchapter2Lock,bool,true,true\nchapter3Lock,bool,true,true\n" +
                "chapter4Lock,bool,true,true\nchapter5Lock,bool,true,true\ncharaLock,bool,true,true\nbossClear,bool,true,true\ntrueBossClear,bool,true,true\n" +
                "gemx20-2-10,bool,true,true\nbattleProgress,int,72,true\nresetTime,string,,true\ncoin,int,777,true\n"),
        ]));
        story.Reinitialise(null);
        var server = new ServerClock(new RealClock());
        server.Set(Now);
        return (new GameData(story, new TestLog()), new HomeClock(server));
    }

    [Fact]
    public void The_chapters_close_again_and_Wren_starts_afresh_while_everything_else_is_kept()
    {
        var (data, clock) = Fixture();
        var p = data.Story.Parameters;

        // The tutorial step moves from 1001 to 1002, and the new step is also the return value.
        Assert.Equal(1002, TrueEndingReset.Apply(data, clock));

        Assert.Equal(1002, p.GetInt("tutorial"));
        foreach (var closed in new[] { "chapter2Lock", "chapter3Lock", "chapter4Lock", "gemx20-2-10" })
        {
            Assert.False(p.GetBool(closed), closed);
        }
        // The home's features, the bosses, the fifth chapter and the wallet stay as they were.
        foreach (var kept in new[] { "charaLock", "bossClear", "trueBossClear", "chapter5Lock" })
        {
            Assert.True(p.GetBool(kept), kept);
        }
        Assert.Equal(777, p.GetInt("coin"));
        Assert.Equal(7, p.GetInt("battleProgress"));
        Assert.Equal(HomeClock.DateTimeToString(Now), p.GetString("resetTime"));
        var wren = data.Charas["c1-1"];
        // Friendship level and points go back to 1 and 0, but the level of 60 is kept.
        Assert.Equal((1, 0, 60), (wren.FLv, wren.FP, wren.Lv));
        Assert.Equal("", wren.Equip(2));
        Assert.Equal("hat", wren.Equip(1));
        // The decoration taken from the second slot returns to the stock: 2 + 1 = 3. The hat in
        // the first slot stays on.
        Assert.Equal(3, data.Decos["ring_03"].Have);
        // Only the main character is reset.
        Assert.Equal((12, "ring"), (data.Charas["c1-2"].FLv, data.Charas["c1-2"].Equip(2)));
    }

    [Fact]
    public void Nothing_goes_back_to_the_stock_when_Wren_wears_nothing()
    {
        // With an empty second slot there is no key to look up, so neither stock may change.
        var (data, clock) = Fixture(wrenDeco: "");
        TrueEndingReset.Apply(data, clock);
        Assert.Equal(2, data.Decos["ring_03"].Have);
        Assert.Equal(0, data.Decos["ring"].Have);
    }

    /// <summary>
    /// Without chapter5Lock nothing opens. With it, steps up to 998 lock down, 999 does nothing,
    /// and 1000 and 1001 go back to the title, unless the true boss is beaten at 1001, which leads
    /// to the reset. Since Apply leaves the step at 1002, the reset doesn't start twice.
    /// </summary>
    [Theory]
    [InlineData(false, 998, false, Chapter5Branch.None)]
    [InlineData(false, 1000, false, Chapter5Branch.None)]
    [InlineData(true, 33, false, Chapter5Branch.LockDown)]
    [InlineData(true, 998, false, Chapter5Branch.LockDown)]
    [InlineData(true, 999, false, Chapter5Branch.None)]
    [InlineData(true, 1000, false, Chapter5Branch.BackToTitle)]
    [InlineData(true, 1001, false, Chapter5Branch.BackToTitle)]
    [InlineData(true, 1001, true, Chapter5Branch.TrueEndingReset)]
    [InlineData(true, 1002, true, Chapter5Branch.None)]
    [InlineData(true, 1010, true, Chapter5Branch.None)]
    public void The_home_opening_follows_the_fifth_chapter(bool chapter5Lock, int tutorial, bool trueBossClear, Chapter5Branch expected) =>
        Assert.Equal(expected, Chapter5Home.For(chapter5Lock, tutorial, trueBossClear));
}
