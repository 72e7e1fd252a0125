using Tumblecrest.Game.Data;
using Tumblecrest.Game.Home.Room;

namespace Tumblecrest.Tests.Home;

public class RoomFeedingTests
{
    private static readonly DateTime Noon = new(2026, 12, 29, 12, 0, 0);

    [Fact]
    public void The_favourite_dish_adds_a_hundred_points_per_level_and_resets_the_meal_time()
    {
        var (data, log) = RoomFixture.Make();
        var result = new Feeding(data).Feed(1, "c1-1", "friedegg", Noon);
        Assert.Equal((50, 1200), (result.Gain, result.Bonus));
        Assert.Equal(1250, data.Charas["c1-1"].FP);
        Assert.Equal(2, data.Cooks["friedegg"].Have);
        Assert.Equal(1, data.Home.ServeMealCount);
        Assert.Equal("20261229T120000Z", data.Home.EatLastTime(1));
        Assert.Equal("", data.Home.EatLastTime(0));
        Assert.Equal("<size=38>+50</size>\n<size=22>(+1200)</size>", FeedBalloon.Text(result));
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void Other_food_earns_no_bonus_and_before_the_tutorial_ends_no_meal_is_counted()
    {
        var (data, _) = RoomFixture.Make(tutorialEnd: false);
        var result = new Feeding(data).Feed(0, "c1-1", "stew", Noon);
        Assert.Equal((60, 0), (result.Gain, result.Bonus));
        Assert.Equal(0, data.Home.ServeMealCount);
        Assert.Equal("<size=38>+60</size>", FeedBalloon.Text(result));
    }

    [Theory]
    [InlineData(1, 99, 1, false)]
    [InlineData(1, 100, 2, true)] // exactly at the threshold
    [InlineData(1, 329, 3, true)]
    [InlineData(1, 100000, 80, true)] // stops at the cap of rarity 3 with no duplicates
    public void Friendship_climbs_the_curve_up_to_the_cap(int fLv, int fp, int expected, bool up)
    {
        var (data, _) = RoomFixture.Make($"c2-1,3,1,0,{fp - 60},{fLv},0,tea\n");
        var result = new Feeding(data).Feed(0, "c2-1", "stew", Noon);
        Assert.Equal(expected, data.Charas["c2-1"].FLv);
        Assert.Equal(up, result.FriendshipUp);
    }

    [Fact]
    public void An_enhancer_can_raise_several_levels_at_once_but_not_past_the_cap()
    {
        var (data, _) = RoomFixture.Make("c2-1,3,1,0,0,1,0,stew\nc1-1,1,60,99999,0,1,0,tea\n");
        var feeding = new Feeding(data);
        var result = feeding.Feed(0, "c2-1", "enhancer", Noon);
        Assert.Equal(4, result.LevelsGained); // 500 exp passes 100, 210, 330 and 460
        Assert.Equal(5, data.Charas["c2-1"].Lv);
        var capped = feeding.Feed(1, "c1-1", "enhancer", Noon);
        Assert.Equal(0, capped.LevelsGained);
        Assert.Equal(100499, data.Charas["c1-1"].Exp);
        Assert.Equal(0, data.Cooks["enhancer"].Have);
        Assert.Equal("", data.Home.EatLastTime(0));
        Assert.Equal(0, data.Home.ServeMealCount);
    }

    [Fact]
    public void The_matching_key_lifts_the_cap_until_four_duplicates()
    {
        var (data, _) = RoomFixture.Make();
        var feeding = new Feeding(data);
        var result = feeding.Feed(0, "c1-1", "keySR", Noon);
        Assert.False(result.Rejected);
        Assert.Equal((4, 90), (result.Pile, result.Cap));
        Assert.StartsWith(string.Concat(Enumerable.Repeat("<size=30><color=#AFC87D>●</color></size>", 4)), FeedBalloon.Text(result));
        Assert.Contains("LvMax\n85 <size=18>→</size><color=#AFC87D>90</color>", FeedBalloon.Text(result));
        Assert.True(feeding.Feed(0, "c1-1", "keySR", Noon).Rejected);
        Assert.Equal(1, data.Cooks["keySR"].Have);
    }

    [Theory]
    [InlineData("c1-1", "keySSR")] // rarity 2 takes only its own key
    [InlineData("c1-3", "keySSR")] // rarity 4 takes none
    [InlineData("c2-1", "keyR")]
    public void A_key_of_the_wrong_rarity_is_refused_and_nothing_is_used(string chara, string key)
    {
        var (data, _) = RoomFixture.Make();
        var before = data.Cooks[key].Have;
        var result = new Feeding(data).Feed(0, chara, key, Noon);
        Assert.True(result.Rejected);
        Assert.Equal(before, data.Cooks[key].Have);
        Assert.Equal(DishKind.Key, result.Kind);
    }
}
