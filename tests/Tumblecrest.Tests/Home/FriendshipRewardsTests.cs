using Tumblecrest.Game.Account.Banners;
using Tumblecrest.Game.Data;
using Tumblecrest.Game.Home.Room;
using Tumblecrest.Story;
using Tumblecrest.Tests.Support;

namespace Tumblecrest.Tests.Home;

public class FriendshipRewardsTests
{
    private static readonly DateTime Noon = new(2026, 12, 29, 12, 0, 0);

    private static readonly Dictionary<string, string> Words = new()
    {
        ["GetStamp"] = "{0} gave {1}",
        ["MoreStamp"] = "{0} more {1}",
        ["GetProfileIcon"] = "{0} icon",
        ["nameMira"] = "Mira",
        // The words of the character's code, which the last greeting, the further stamps and the icon use.
        ["c2-1"] = "Miri",
        ["stamp-ohayou"] = "Morning!",
        ["stamp-oyasumi"] = "Good night",
        ["stamp-heart"] = "Love",
    };

    private static (GameData Data, FriendshipRewards Rewards, TestLog Log) Make(string chara, int fp, int fLv)
    {
        var story = new StoryData();
        story.Add(ChapterBuilder.FromSources("boot",
        [
            new ChapterSource("charaTbl.csv", "key,name:string,rarity:int,pile:int,FP:int,FLv:int\n" +
                $"{chara},nameMira,{(chara == "c1-1" ? 1 : 3)},0,{fp},{fLv}\n"),
            new ChapterSource("chatListTbl.csv", "key,get:string\nc2-1-10,\nc2-1-12,\nc1-1-60,\n"),
            new ChapterSource("stampListTbl.csv", "key,ohayou:bool,hatena:bool,oyasumi:bool,heart:bool\nc2-1,false,false,false,true\nc1-1,false,false,false,false\n"),
            new ChapterSource("c2-1-heartTbl.csv", "key,n:int\nFL11,1\nFL40,1\n"),
            new ChapterSource("iconTbl.csv", "key,get:string\nc2-1,\nc1-1,\n"),
        ]));
        story.Reinitialise(null);
        var log = new TestLog();
        var data = new GameData(story, log);
        return (data, new FriendshipRewards(data, key => Words.GetValueOrDefault(key, key)), log);
    }

    // The curve with a step of 10: level L reaches L + 1 at 100L + 5L(L - 1) points.
    [Theory]
    [InlineData("c2-1", 99, 1, 1, "")]
    [InlineData("c2-1", 100, 1, 2, "")] // exactly at the threshold
    [InlineData("c2-1", 1700, 9, 12, "Chat2 ohayou 1.1|Chat2 heart 1.2")] // no further stamp at 10, one at 11
    [InlineData("c2-1", 14000, 5, 45, "Chat2 ohayou 1.5|Chat2 heart 1.6|Chat2 hatena 4.5")] // each greeting with its own level's delay; none of the further stamp at 40
    [InlineData("c1-1", 23100, 5, 60, "")] // Wren gets no greeting stamps, nor does the cap of 60 let her further
    [InlineData("c2-1", 38710, 79, 80, "Chat2 ohayou 1.1|Chat2 hatena 1.1|Chat2 oyasumi 1.1|Home  1.2")] // the icon a tenth after the level's other news
    [InlineData("c2-1", 999999, 80, 80, "")] // at the cap nothing rises
    public void Each_level_passed_gives_its_rewards_once(string chara, int fp, int fLv, int expected, string banners)
    {
        var (_, rewards, log) = Make(chara, fp, fLv);
        var result = rewards.CheckFpLvUp(chara, 10, Noon);
        Assert.Equal(expected, result.Level);
        Assert.Equal(banners, string.Join("|", result.Banners.Select(b => FormattableString.Invariant($"{b.Mode} {b.Stamp} {b.Delay:0.0}"))));
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void Nine_to_twelve_dates_the_conversations_and_owns_the_stamp()
    {
        var (data, rewards, _) = Make("c2-1", 1700, 9);
        var result = rewards.CheckFpLvUp("c2-1", 10, Noon);
        Assert.Equal("20261229T12001110Z", data.Chats["c2-1-10"].Get); // level 10 plus 1.1 s
        Assert.Equal("20261229T12001330Z", data.Chats["c2-1-12"].Get);
        Assert.True(data.Stamps["c2-1"].Owns("ohayou"));
        Assert.False(data.Stamps["c2-1"].Owns("hatena"));
        Assert.Equal(["Mira gave Morning!", "Miri more Love"], result.Banners.Select(b => b.Text));
        Assert.Equal(9, data.Charas["c2-1"].FLv); // the caller stores the level
    }

    [Fact]
    public void Reaching_eighty_twice_dates_the_icon_once_and_greetings_are_not_given_again()
    {
        var (data, rewards, _) = Make("c2-1", 38710, 79);
        var first = rewards.CheckFpLvUp("c2-1", 10, Noon, sendTime: 2f);
        var icon = first.Banners.Single(b => b.Mode == PushMessageMode.Home);
        Assert.Equal(("Miri icon", 3.2f), (icon.Text, MathF.Round(icon.Delay, 3)));
        Assert.Equal("Miri gave Good night", first.Banners.Single(b => b.Stamp == "oyasumi").Text);
        Assert.Equal("20261229T12000000Z", data.Icons["c2-1"].Get);

        data.Charas["c2-1"].FLv = 5;
        var again = rewards.CheckFpLvUp("c2-1", 10, Noon.AddDays(1));
        Assert.Equal(80, again.Level);
        Assert.Equal("20261229T12000000Z", data.Icons["c2-1"].Get);
        Assert.Equal(["heart"], again.Banners.Select(b => b.Stamp)); // only the further stamp, which is not owned once
    }
}
