using Tumblecrest.Game.Inbox;
using Tumblecrest.Journeys.Harness;
using Tumblecrest.Story;

namespace Tumblecrest.Journeys.Journeys;

/// <summary>
/// A player who comes back just before midnight: the new day brings the login bonus, doubled by an advert;
/// missions of every kind are claimed; a full present box is received one and all; notices are read, their
/// presents taken and their links followed.
/// </summary>
public sealed class InboxJourney : IDisposable
{
    private static readonly DateTime BeforeMidnight = new(2026, 12, 31, 23, 59, 50);

    private readonly Player player = Player.StartAtHome(nameof(InboxJourney), prepare: p =>
    {
        // The last check lies ahead of every clock, so the start itself finds no new day.
        p.TrySet("LoginTime", "29991231T000000Z");
        p.TrySet("TotalLogin", 11);
    });

    private InboxScreens Inbox => player.Screens.Inbox;
    private StoryData Story => player.Game.Context.Story;

    [Fact]
    public void A_new_day_brings_the_bonus_missions_presents_and_notices()
    {
        player.Stage.Server.Set(BeforeMidnight);
        player.Wait(1f).Picture("home");
        Assert.Equal(0, Inbox.Box.Count);

        // Midnight passes; the mission button runs the daily check, and the login bonus pops up over the list.
        player.Wait(12f);
        player.Tap("Missions").Wait(0.7f).Picture("login-bonus");
        Assert.Equal(12, Story.Parameters.GetInt("TotalLogin"));
        Assert.True(Inbox.PresentWindow.IsOpen);
        Assert.Equal(1, Inbox.Box.Count);
        var bonus = Story.Table("presentTbl");
        Assert.Equal(("Day 12 login bonus", "freeGem", 50), (bonus.GetString("0", "name"), bonus.GetString("0", "rewardName"), bonus.GetInt("0", "rewardCount")));

        // The advert doubles it: the same present is filed once more, marked as the advert's.
        player.Until(() => Inbox.PresentWindow.Find("RewardOk")!.Interactable, what: "a rewarded advert");
        player.Tap("RewardOk").Wait(0.5f).Picture("advert");
        player.Wait(6f).Tap("AdvertClose").Wait(0.7f);
        Assert.False(Inbox.PresentWindow.IsOpen);
        Assert.Equal(2, Inbox.Box.Count);
        Assert.Equal("Day 12 login bonus (advert bonus)", bonus.GetString("0", "name"));

        // A day of play later: every daily counter has moved and a limited mission is done.
        foreach (var counter in new[] { "BattleCount", "RaidBattleCount", "1", "6", "10", "MakeCookCount", "MakeItemCount", "MakeDecoCount", "ServeMealCount", "ChangeClothCount", "TalkCount", "GetEggCount", "CMCount", "ShareCount" })
        {
            Assert.True(Story.TrySet(counter, 10), counter);
        }
        Story.Table("eventMissionTbl").TrySet("tide1", "count", ParamValue.Of(5));
        var gems = Story.Parameters.GetInt("freeGem");

        player.Tap("MissionTotal").Wait(0.3f).Picture("missions-total");
        Assert.Contains(Inbox.MissionList.Rows, r => r.Entry.Key == "TotalLogin1" && r.Entry.State == MissionState.Claimable);
        player.Tap("Mission-TotalLogin1.Button").Wait(0.4f).Picture("missions-total-claimed");
        Assert.Equal(gems + 20, Story.Parameters.GetInt("freeGem"));
        Assert.Contains(Inbox.MissionList.Rows, r => r.Entry.Key == "TotalLogin2");
        Assert.Equal("Mission-TotalLogin1", Inbox.MissionList.Rows.Last().Name);

        var points = Story.Parameters.GetInt("eventPoint");
        player.Tap("MissionLimited").Wait(0.3f).Picture("missions-limited");
        player.Tap("Mission-tide1.Button").Wait(1.2f);
        Assert.Equal(points + 30, Story.Parameters.GetInt("eventPoint"));
        Assert.DoesNotContain(Inbox.MissionList.Rows, r => r.Entry.Key == "spring1");

        player.Tap("MissionDaily").Wait(0.3f).Picture("missions-daily");
        Assert.All(Inbox.MissionList.Rows, r => Assert.Equal(MissionState.Claimable, r.Entry.State));
        var first = Inbox.MissionList.Rows.First();
        var second = Inbox.MissionList.Rows.Skip(1).First();
        player.Tap(first.Button.Name).Tap(second.Button.Name).Wait(0.4f).Picture("missions-daily-claimed");
        Assert.True(Story.Table("dailyMissionTbl").GetBool(first.Entry.Key, "get"));
        Assert.Equal(second.Entry.Text, Story.Table("presentLogTbl").GetString("0", "name"));
        Assert.False(first.Button.Interactable);
        player.Tap("MissionClose").Wait(0.6f);

        // Rewards pile up until the box is full: a hundred presents of every kind.
        var kinds = new (string Type, string Name, int Count)[]
        {
            ("", "coin", 100), ("", "freeGem", 5), ("chara", "c3-1", 1), ("deco", "ribbon", 1), ("cook", "stew", 2),
            ("item", "potion", 3), ("cloth", "candy", 1), ("", "eventPoint", 10), ("material", "honey", 4),
        };
        for (var i = Inbox.Box.Count; i < 100; i++)
        {
            var (type, name, count) = kinds[i % kinds.Length];
            Inbox.GrantPresent("Thanks for playing #" + (i + 1), type, name, count);
        }
        Assert.Equal(100, Inbox.Box.Count);
        player.Tap("Presents").Wait(1.5f).Picture("presents-full");
        Assert.Equal(99, Inbox.PresentList.Rows.Count());

        var stew = Story.Table("cookTbl").GetInt("stew", "have");
        var top = Inbox.PresentList.Rows.First();
        player.Tap(top.Button.Name).Wait(0.4f).Picture("present-received");
        Assert.Equal(99, Inbox.Box.Count);

        var coin = Story.Parameters.GetInt("coin");
        player.Tap("PresentReceiveAll").Wait(1.5f).Picture("presents-received-all");
        Assert.Equal(0, Inbox.Box.Count);
        Assert.True(Story.Parameters.GetInt("coin") > coin);
        Assert.True(Story.Table("cookTbl").GetInt("stew", "have") > stew);
        Assert.NotEqual("", Story.Table("charaTbl").GetString("c3-1", "get"));
        Assert.NotEqual("", Story.Table("clothTbl").GetString("candy", "get"));
        player.Wait(8f);
        player.Tap("PresentLog").Wait(1f).Picture("present-history");
        player.Tap("Back").Tap("PresentClose").Wait(0.6f);

        // The notices: the welcome notice grants its gems once, and its button leads to the box.
        player.Tap("Mail").Wait(1f).Picture("notices");
        Assert.True(Inbox.NoticeList.Rows.Single(r => r.Name == "Notice-welcome").New.ActiveSelf);
        Assert.DoesNotContain(Inbox.NoticeList.Rows, r => r.Name is "Notice-spring" or "Notice-moonlit" or "Notice-HelpBattle");
        player.Tap("Notice-welcome").Wait(0.9f).Picture("notice-welcome");
        Assert.True(Inbox.PresentWindow.IsOpen);
        Assert.Equal(1, Inbox.Box.Count);
        Assert.True(Story.Table("sendPresentTbl").GetBool("WelcomeGift", "send"));
        player.Wait(0.6f).Picture("notice-gift");
        player.Tap("RewardOk").Wait(0.6f);
        player.Tap("NoticeOk").Wait(1f).Picture("notice-to-presents");
        Assert.True(Inbox.PresentList.IsOpen);
        Assert.False(Inbox.NoticeList.IsOpen);
        player.Tap("PresentClose").Wait(0.6f);

        // Read again, it grants nothing more; a web link goes to the browser.
        player.Tap("Mail").Wait(0.8f).Tap("Notice-welcome").Wait(1f);
        Assert.False(Inbox.PresentWindow.IsOpen);
        Assert.Equal(1, Inbox.Box.Count);
        player.Tap("NoticeClose").Wait(1f);
        player.Tap("Notice-friends").Wait(1.2f).Picture("notice-friends");
        player.Tap("NoticeOk").Wait(1f);
        Assert.Contains(player.System.Opened, u => u.AbsoluteUri == "https://tumblecrest.net/news");

        // The festival notice brings a dish, and its button leads to the missions.
        player.Tap("Notice-tidefestival");
        // Filed the moment the notice opens, before any animation: quitting now would lose nothing.
        Assert.Equal("cook", Story.Table("presentTbl").GetString("0", "type"));
        Assert.True(Story.Table("sendPresentTbl").GetBool("TideGift", "send"));
        player.Wait(1.6f).Picture("notice-festival");
        player.Tap("RewardOk").Wait(0.6f);
        player.Tap("NoticeOk").Wait(1f).Picture("notice-to-missions");
        Assert.True(Inbox.MissionList.IsOpen);
        player.Tap("MissionClose").Wait(0.6f);

        // A help page is a notice too, opened from the menu's help over everything.
        player.Tap("Menu").Wait(0.6f).Tap("MenuHelp").Wait(0.6f).Tap("HelpKitchen").Wait(1.2f).Picture("help-page");
        Assert.Equal("HelpKitchen", Inbox.NoticeWindow.Key);
        player.Tap("NoticeOk").Wait(1f);

        // During a story scene only the script's own word opens a notice, over the scene, and the script waits for it.
        player.Boot.MainGame.OpenStartLabel("Meadow.Postbag");
        player.Until(() => player.Boot.MainGame.IsPlaying, what: "the story scene");
        player.Screens.ReadNotice("kitchen");
        Assert.False(Inbox.NoticeWindow.IsOpen);
        var command = new StoryCommand("Notice", ["", "kitchen"], "notice.story:1");
        player.Screens.Commands.OnCommand(command);
        player.Screens.Commands.OnWait(command);
        Assert.True(command.IsWait);
        player.Wait(1f).Picture("notice-over-story");
        player.Tap("NoticeOk").Wait(1f);
        player.Screens.Commands.OnWait(command);
        Assert.False(command.IsWait);
    }

    public void Dispose() => player.Dispose();
}
