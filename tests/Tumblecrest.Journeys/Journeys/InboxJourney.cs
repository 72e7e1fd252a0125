using Tumblecrest.Engine;
using Tumblecrest.Game.Inbox;
using Tumblecrest.Journeys.Harness;
using Tumblecrest.Story;

namespace Tumblecrest.Journeys.Journeys;

/// <summary>
/// A player who comes back just before midnight: the new day brings the login bonus, doubled by an advert;
/// missions of every kind are claimed; a full present box is received one and all; notices are read, their
/// presents taken and their links followed.
/// </summary>
public sealed class InboxJourney
{
    private static readonly DateTime BeforeMidnight = new(2026, 12, 31, 23, 59, 50);

    [Fact]
    public void A_new_day_brings_the_bonus_missions_presents_and_notices()
    {
        using var player = Player.StartAtHome(nameof(InboxJourney), prepare: p =>
        {
            // The last check lies ahead of every clock, so the start itself finds no new day.
            p.TrySet("LoginTime", "29991231T000000Z");
            p.TrySet("TotalLogin", 11);
        });
        var inbox = player.Screens.Inbox;
        var story = player.Game.Context.Story;
        player.Stage.Server.Set(BeforeMidnight);

        // The first live unread notice opened by itself over the room, and its dish was filed at once.
        player.Wait(1f).Picture("notice-by-itself");
        Assert.True(inbox.NoticeWindow.IsOpen);
        Assert.Equal("tidefestival", inbox.NoticeWindow.Key);
        Assert.Equal("cook", story.Table("presentTbl").GetString("0", "type"));
        Assert.True(story.Table("sendPresentTbl").GetBool("TideGift", "send"));
        Assert.Equal(1, inbox.Box.Count);
        // The others are counted on the mail button meanwhile; this player reads them later from the list.
        Assert.Equal(3, player.Screens.Home.Bars.Badges.CountOf(Tumblecrest.Game.Home.Bars.BadgeCounts.Notice));
        var notices = story.Table("noticeTbl");
        foreach (var key in new[] { "welcome", "friends", "kitchen" })
        {
            notices.TrySet(key, "read", ParamValue.Of("20261201T000000Z"));
        }
        // A banner waits while the notice is open, as its close button sits where banners come down.
        var banners = player.Screens.Messenger.Banners;
        player.Tap("RewardOk").Wait(0.6f);
        Assert.True(banners.MakePushMessage(Tumblecrest.Game.Account.Banners.PushMessageMode.Stove, "Honey toast is ready!"));
        player.Wait(2f);
        Assert.DoesNotContain(banners.Shown, b => b.ActiveInTree);
        player.Tap("NoticeClose").Wait(1.5f).Picture("home");
        Assert.False(inbox.NoticeWindow.IsOpen);
        Assert.Contains(banners.Shown, b => b.ActiveInTree);

        // Midnight passes; the mission button runs the daily check, and the login bonus pops up over the list.
        player.Wait(12f);
        player.Tap("Missions").Wait(0.7f).Picture("login-bonus");
        Assert.Equal(12, story.Parameters.GetInt("TotalLogin"));
        Assert.True(inbox.PresentWindow.IsOpen);
        Assert.Equal(2, inbox.Box.Count);
        var bonus = story.Table("presentTbl");
        Assert.Equal(("Day 12 login bonus", "freeGem", 50), (bonus.GetString("0", "name"), bonus.GetString("0", "rewardName"), bonus.GetInt("0", "rewardCount")));

        // The advert doubles it: the same present is filed once more, marked as the advert's.
        player.Until(() => inbox.PresentWindow.Find("RewardOk")!.Interactable, what: "a rewarded advert");
        player.Tap("RewardOk").Wait(0.5f).Picture("advert");
        player.Wait(6f).Tap("AdvertClose").Wait(0.7f);
        Assert.False(inbox.PresentWindow.IsOpen);
        Assert.Equal(3, inbox.Box.Count);
        Assert.Equal("Day 12 login bonus (advert bonus)", bonus.GetString("0", "name"));

        // A day of play later: every daily counter has moved and a limited mission is done.
        foreach (var counter in new[] { "BattleCount", "RaidBattleCount", "1", "6", "10", "MakeCookCount", "MakeItemCount", "MakeDecoCount", "ServeMealCount", "ChangeClothCount", "TalkCount", "GetEggCount", "CMCount", "ShareCount" })
        {
            Assert.True(story.TrySet(counter, 10), counter);
        }
        story.Table("eventMissionTbl").TrySet("tide1", "count", ParamValue.Of(5));
        var gems = story.Parameters.GetInt("freeGem");

        player.UntilBannersPass().Tap("MissionTotal").Wait(0.3f).Picture("missions-total");
        Assert.Contains(inbox.MissionList.Rows, r => r.Entry.Key == "TotalLogin1" && r.Entry.State == MissionState.Claimable);
        player.Tap("Mission-TotalLogin1.Button").Wait(0.4f).Picture("missions-total-claimed");
        Assert.Equal(gems + 20, story.Parameters.GetInt("freeGem"));
        Assert.Contains(inbox.MissionList.Rows, r => r.Entry.Key == "TotalLogin2");
        Assert.Equal("Mission-TotalLogin1", inbox.MissionList.Rows.Last().Name);

        // The friends page is a challenge: visiting it counts, and the same button then claims.
        var social = inbox.MissionList.Rows.Single(r => r.Entry.Key == "FarrowSocial1");
        inbox.MissionList.Find<ScrollView>("MissionList")!.ScrollTo(social);
        player.Wait(0.3f).Picture("missions-social");
        player.Tap(social.Button.Name).Wait(0.2f);
        Assert.Contains(player.System.Opened, u => u.AbsoluteUri == "https://tumblecrest.net/friends");
        Assert.Equal(1, story.Parameters.GetInt("FarrowSocial"));
        gems = story.Parameters.GetInt("freeGem");
        player.Tap(social.Button.Name).Wait(0.4f);
        Assert.Equal(gems + 20, story.Parameters.GetInt("freeGem"));

        var points = story.Parameters.GetInt("eventPoint");
        player.UntilBannersPass().Tap("MissionLimited").Wait(0.3f).Picture("missions-limited");
        player.Tap("Mission-tide1.Button").Wait(1.2f);
        Assert.Equal(points + 30, story.Parameters.GetInt("eventPoint"));
        Assert.DoesNotContain(inbox.MissionList.Rows, r => r.Entry.Key == "spring1");

        player.Tap("MissionDaily").Wait(0.3f).Picture("missions-daily");
        Assert.All(inbox.MissionList.Rows, r => Assert.Equal(MissionState.Claimable, r.Entry.State));
        var first = inbox.MissionList.Rows.First();
        var second = inbox.MissionList.Rows.Skip(1).First();
        player.Tap(first.Button.Name).Tap(second.Button.Name).Wait(0.4f).Picture("missions-daily-claimed");
        Assert.True(story.Table("dailyMissionTbl").GetBool(first.Entry.Key, "get"));
        Assert.Equal(second.Entry.Text, story.Table("presentLogTbl").GetString("0", "name"));
        Assert.False(first.Button.Interactable);
        player.UntilBannersPass().Tap("MissionClose").Wait(0.6f);

        // Rewards pile up until the box is full: a hundred presents of every kind.
        var kinds = new (string Type, string Name, int Count)[]
        {
            ("", "coin", 100), ("", "freeGem", 5), ("chara", "c3-1", 1), ("deco", "ribbon", 1), ("cook", "stew", 2),
            ("item", "potion", 3), ("cloth", "candy", 1), ("", "eventPoint", 10), ("material", "honey", 4),
        };
        for (var i = inbox.Box.Count; i < 100; i++)
        {
            var (type, name, count) = kinds[i % kinds.Length];
            inbox.GrantPresent("Thanks for playing #" + (i + 1), type, name, count);
        }
        Assert.Equal(100, inbox.Box.Count);
        player.Tap("Presents").UntilBannersPass().Picture("presents-full");
        Assert.Equal(99, inbox.PresentList.Rows.Count());

        var stew = story.Table("cookTbl").GetInt("stew", "have");
        var top = inbox.PresentList.Rows.First();
        player.Tap(top.Button.Name).Wait(0.4f).Picture("present-received");
        Assert.Equal(99, inbox.Box.Count);

        // Full again: the hundredth waits below the page's last row, and receiving all takes it as well.
        inbox.GrantPresent("Thanks for playing #101", "", "coin", 100);
        Assert.Equal(100, inbox.Box.Count);
        var hundredth = story.Table("presentTbl").GetString("99", "name");
        Assert.NotEqual("", hundredth);
        var coin = story.Parameters.GetInt("coin");
        player.Tap("PresentReceiveAll").Wait(1.5f).Picture("presents-received-all");
        Assert.Equal(0, inbox.Box.Count);
        Assert.Equal(hundredth, story.Table("presentLogTbl").GetString("0", "name"));
        Assert.True(story.Parameters.GetInt("coin") > coin);
        Assert.True(story.Table("cookTbl").GetInt("stew", "have") > stew);
        Assert.NotEqual("", story.Table("charaTbl").GetString("c3-1", "get"));
        Assert.NotEqual("", story.Table("clothTbl").GetString("candy", "get"));
        player.Wait(8f);
        player.Tap("PresentLog").Wait(1f).Picture("present-history");
        player.Tap("Back").Tap("PresentClose").Wait(0.6f);

        // The notices: the welcome notice grants its gems once, and its button leads to the box.
        notices.TrySet("welcome", "read", ParamValue.Of(""));
        notices.TrySet("friends", "read", ParamValue.Of(""));
        player.Tap("Mail").Wait(1f).Picture("notices");
        Assert.True(inbox.NoticeList.Rows.Single(r => r.Name == "Notice-welcome").New.ActiveSelf);
        Assert.DoesNotContain(inbox.NoticeList.Rows, r => r.Name is "Notice-spring" or "Notice-moonlit" or "Notice-HelpBattle");
        player.Tap("Notice-welcome").Wait(0.9f).Picture("notice-welcome");
        Assert.True(inbox.PresentWindow.IsOpen);
        Assert.Equal(1, inbox.Box.Count);
        Assert.True(story.Table("sendPresentTbl").GetBool("WelcomeGift", "send"));
        player.Wait(0.6f).Picture("notice-gift");
        player.Tap("RewardOk").Wait(0.6f);
        player.Tap("NoticeOk").Wait(1f).Picture("notice-to-presents");
        Assert.True(inbox.PresentList.IsOpen);
        Assert.False(inbox.NoticeList.IsOpen);
        player.Tap("PresentClose").Wait(0.6f);

        // Read again, it grants nothing more; a web link goes to the browser.
        player.Tap("Mail").Wait(0.8f).Tap("Notice-welcome").Wait(1f);
        Assert.False(inbox.PresentWindow.IsOpen);
        Assert.Equal(1, inbox.Box.Count);
        player.Tap("NoticeClose").Wait(1f);
        player.Tap("Notice-friends").Wait(1.2f).Picture("notice-friends");
        player.Tap("NoticeOk").Wait(1f);
        Assert.Contains(player.System.Opened, u => u.AbsoluteUri == "https://tumblecrest.net/news");

        // The festival's dish came with its first reading; read again it brings nothing, and its button leads to the missions.
        player.Tap("Notice-tidefestival").Wait(1.6f).Picture("notice-festival");
        Assert.False(inbox.PresentWindow.IsOpen);
        player.Tap("NoticeOk").Wait(1f).Picture("notice-to-missions");
        Assert.True(inbox.MissionList.IsOpen);
        player.UntilBannersPass().Tap("MissionClose").Wait(0.6f);

        // A help page is a notice too, opened from the menu's help over everything.
        player.Tap("Menu").Wait(0.6f).Tap("MenuHelp").Wait(0.6f).Tap("HelpKitchen").Wait(1.2f).Picture("help-page");
        Assert.Equal("HelpKitchen", inbox.NoticeWindow.Key);
        player.Tap("NoticeOk").Wait(1f);

        // During a story scene only the script's own word opens a notice, over the scene, and the script waits for it.
        player.Boot.MainGame.OpenStartLabel("Meadow.Postbag");
        player.Until(() => player.Boot.MainGame.IsPlaying, what: "the story scene");
        player.Screens.ReadNotice("kitchen");
        Assert.False(inbox.NoticeWindow.IsOpen);
        var command = new StoryCommand("Notice", ["kitchen"], "notice.story:1");
        player.Screens.Commands.OnCommand(command);
        player.Screens.Commands.OnWait(command);
        Assert.True(command.IsWait);
        player.Wait(1f).Picture("notice-over-story");
        player.Tap("NoticeOk").Wait(1f);
        player.Screens.Commands.OnWait(command);
        Assert.False(command.IsWait);
    }

    [Fact]
    public void The_lists_read_well_in_Japanese()
    {
        using var japanese = Player.StartAtHome(nameof(InboxJourney), new StartOptions { Language = "ja" }, p => p.TrySet("TotalLogin", 3));
        var inbox = japanese.Screens.Inbox;
        japanese.Wait(0.6f).Picture("ja-notice-by-itself");
        Assert.Equal("tidefestival", inbox.NoticeWindow.Key);
        var notices = japanese.Game.Context.Story.Table("noticeTbl");
        foreach (var key in new[] { "welcome", "friends", "kitchen" })
        {
            notices.TrySet(key, "read", ParamValue.Of("20261201T000000Z"));
        }
        japanese.Tap("RewardOk").Wait(0.6f).Tap("NoticeClose").Wait(1f);
        japanese.Stage.Server.Set(new DateTime(2027, 1, 2, 9, 0, 0));
        inbox.GrantPresent("ようこそプレゼント：ジェム100個", "", "freeGem", 100);
        inbox.GrantPresent("フェスの焼き魚", "cook", "grilledfish", 3);
        inbox.GrantPresent("なかまの輪", "chara", "c2-2", 1);
        // The arrival banners of the three presents pass before the box is read.
        japanese.Tap("Presents").Wait(4.5f);
        // Every row's picture comes in, the character's from its own bundle too.
        japanese.UntilReal(() => RowIcons(japanese).All(p => p.Image != null),
            what: "the presents' pictures (" + string.Join(", ", RowIcons(japanese).Where(p => p.Image == null).Select(p => p.Icon?.Bundle + "/" + p.Icon?.Sprite)) + ")");
        Assert.Contains(RowIcons(japanese), p => p.Icon == new IconRef("c2-2", "c2-2_002"));
        japanese.Picture("ja-presents");
        japanese.Tap("PresentClose").Wait(0.6f);
        japanese.Tap("Missions").Wait(0.7f);
        Assert.True(inbox.PresentWindow.IsOpen);
        japanese.Picture("ja-login-bonus");
        japanese.Tap("RewardLater").Wait(0.6f);
        japanese.UntilBannersPass().Tap("MissionTotal").Wait(0.3f).Picture("ja-missions");
        japanese.UntilBannersPass().Tap("MissionClose").Wait(0.6f);
        notices.TrySet("welcome", "read", ParamValue.Of(""));
        japanese.Tap("Mail").Wait(0.8f).Picture("ja-notices");
        japanese.Tap("Notice-welcome").Wait(1.6f).Tap("RewardOk").Wait(0.6f).Picture("ja-notice");
    }

    [Fact]
    public void The_terms_show_their_whole_texts_as_notices_above_the_window()
    {
        using var player = Player.Start(nameof(InboxJourney));
        player.UntilReal(() => player.Boot.Terms.IsOpen, what: "the terms window").Picture("terms");
        var notice = player.Screens.Inbox.NoticeWindow;
        player.Tap("TermsRead").Wait(1f).Picture("terms-of-use");
        Assert.Equal(("TermsOfUse", true), (notice.Key, notice.IsOpen));
        player.Tap("NoticeOk").Wait(1f);
        player.Tap("PrivacyRead").Wait(1f).Picture("privacy-policy");
        Assert.Equal("PrivacyPolicy", notice.Key);
        player.Tap("NoticeClose").Wait(1f);
        // Reading them agrees to nothing; the agree button still leads on.
        Assert.False(player.Game.Context.Story.Parameters.GetBool("TermsofUse"));
        Assert.True(player.Boot.Terms.IsOpen);
        player.Tap("Agree");
        player.UntilReal(() => !player.Boot.Title.Boot.Running && player.IsShown("Start"), what: "the end of the boot");
        Assert.True(player.Game.Context.Story.Parameters.GetBool("TermsofUse"));
    }

    private static List<RewardPicture> RowIcons(Player player)
    {
        var found = new List<RewardPicture>();
        void Walk(Node node)
        {
            foreach (var child in node.Children)
            {
                if (child is RewardPicture p && p.ActiveInTree && p.Icon != null)
                {
                    found.Add(p);
                }
                Walk(child);
            }
        }
        Walk(player.Screens.Inbox.PresentList);
        return found;
    }
}
