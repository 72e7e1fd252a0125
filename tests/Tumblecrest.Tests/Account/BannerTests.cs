/*
 * Checks when notification banners may appear, how long they stand and where a tap on them leads.
 * The rig supplies a save with three one-line chats, and the links object replaces the rest of the
 * game: its questions read flags that a test flips, and its actions write to one ordered list.
 * Tests raise banners through the manager, let rig time pass, and compare the banners shown and
 * the recorded actions. The last test adds the stove timers, whose finished dishes become banners
 * through a separate check.
 */
using Tumblecrest.Game.Account.Banners;
using Tumblecrest.Game.Account.Reminders;
using Tumblecrest.Game.Home.Clock;
using Tumblecrest.Story;
using Tumblecrest.Tests.Shell;

namespace Tumblecrest.Tests.Account;

public sealed class BannerTests : IDisposable
{
    /// <summary>
    /// All three start with notice false, meaning not yet announced. The stamp chat is filed under
    /// kiri although its line is spoken by c1-1, which lets a test tell the sender from the group.
    /// </summary>
    private const string Chats = """
        key,notice:bool,get:string,categolly:string
        hello,false,2025030507080900Z,wren
        call,false,2025030507080900Z,wren
        stamp,false,2025030507080900Z,kiri
        """;

    private readonly SettingsRig rig = new(
        new ChapterSource("chat/chatListTbl.csv", Chats),
        new ChapterSource("chat/helloTbl.csv", "key,chara:string,en:string,ja:string\n1,c1-1,Are you up?,起きてる？\n"),
        new ChapterSource("chat/callTbl.csv", "key,chara:string,en:string,ja:string\n1,c1-1,<phone=c1-1>,<phone=c1-1>\n"),
        new ChapterSource("chat/stampTbl.csv", "key,chara:string,en:string,ja:string\n1,c1-1,<stamp=wave>,<stamp=wave>\n"));

    private readonly BannerLinks links = new();
    /// <summary>
    /// Records the calls made through the links in order, badge updates included, so an expected
    /// list also proves that nothing else was called.
    /// </summary>
    private readonly List<string> reached = [];
    private readonly PushMessageManager manager;
    private bool loading;
    private bool battle;
    private bool blocked;
    private bool held;

    public BannerTests()
    {
        // The lambdas read the fields at each call, so a test can change a flag after the manager
        // has been built and it takes effect at the next question.
        links.IsLoading = () => loading;
        links.InBattle = () => battle;
        links.TapBlocked = () => blocked;
        links.Held = () => held;
        links.TapHome = () => reached.Add("home");
        links.TapQuest = () => reached.Add("quest");
        links.TapStove = () => reached.Add("kitchen");
        links.CloseAllWindow = () => reached.Add("close all");
        links.OpenChat = (group, chat) => reached.Add($"chat {group} {chat}");
        links.OpenChat2 = group => reached.Add($"group {group}");
        links.StartPhone = chat => reached.Add($"phone {chat}");
        links.MakeIcon = n => reached.Add($"badge {n}");
        manager = rig.Context.Layers.Toasts.Add(new PushMessageManager(rig.Context, links));
    }

    [Theory]
    [InlineData(PushMessageMode.Quest, false, true)]
    [InlineData(PushMessageMode.Chat2, true, true)]
    [InlineData(PushMessageMode.None, true, true)]
    [InlineData(PushMessageMode.Stove, true, false)]
    [InlineData(PushMessageMode.Present, true, false)]
    public void In_a_battle_only_talk_and_plain_banners_show(PushMessageMode mode, bool inBattle, bool shows)
    {
        battle = inBattle;
        Assert.Equal(shows, manager.MakePushMessage(mode, "Three goals done"));
        Assert.Equal(shows ? 1 : 0, manager.Shown.Count);
    }

    [Fact]
    public void Nothing_shows_while_loading_and_a_delayed_banner_asks_again_when_due()
    {
        // For a delayed banner, true means accepted and not shown. The conditions are asked again
        // when it falls due, and because loading is on by then, it is dropped.
        Assert.True(manager.MakePushMessage(PushMessageMode.Stove, "Done", 0.5f));
        loading = true;
        Assert.False(manager.MakePushMessage(PushMessageMode.Home, "Back home"));
        rig.Seconds(0.6);
        Assert.Empty(manager.Shown);
        loading = false;
        Assert.True(manager.MakePushMessage(PushMessageMode.Stove, "Done", 0.5f));
        // The delay runs on real time: with game time stopped, the banner is absent after 0.45
        // seconds and present after 0.55. A single banner also shows that the dropped one did not
        // come back.
        rig.Context.Stage.Clock.TimeScale = 0f;
        rig.Seconds(0.45);
        Assert.Empty(manager.Shown);
        rig.Seconds(0.1);
        Assert.Single(manager.Shown);
    }

    [Fact]
    public void Held_banners_wait_and_come_once_the_hold_ends()
    {
        // One already standing goes when the hold begins.
        Assert.True(manager.MakePushMessage(PushMessageMode.Home, "Back home"));
        held = true;
        rig.Seconds(0.1);
        Assert.Empty(manager.Shown);
        // A conversation stays unannounced for the arrival check; another banner asks again on its own.
        Assert.False(manager.MakePushMessage(PushMessageMode.Chat, "hello"));
        // The chat must stay unmarked, because a chat marked as noticed is refused a banner, as
        // the repeated call in the conversation test shows.
        Assert.False(rig.Context.Data.Chats["hello"].Notice);
        Assert.True(manager.MakePushMessage(PushMessageMode.Quest, "Feed a friend"));
        Assert.True(manager.MakePushMessage(PushMessageMode.Stove, "Done", 0.5f));
        rig.Seconds(3);
        Assert.Empty(manager.Shown);

        held = false;
        // Waiting banners ask again at intervals, not at the moment the hold ends, so a full
        // interval has to pass before both are sure to stand.
        rig.Seconds(PushMessageManager.HeldRetrySeconds + 0.1);
        Assert.Equal(2, manager.Shown.Count);
        Assert.True(manager.MakePushMessage(PushMessageMode.Chat, "hello"));
        Assert.Equal(3, manager.Shown.Count);
    }

    [Fact]
    public void A_banner_lives_its_time_and_then_goes()
    {
        manager.MakePushMessage(PushMessageMode.Quest, "Feed a friend", title: "Daily");
        var banner = manager.Shown[0];
        Assert.Equal("Daily Mission", banner.NameText.Text);
        // The banner's life is bracketed: still there at 3.8 seconds, gone by 3.95. Running out
        // calls no route, so the badge from its raising stays the only entry.
        rig.Seconds(3.8);
        Assert.Single(manager.Shown);
        rig.Seconds(0.15);
        Assert.Empty(manager.Shown);
        Assert.False(banner.IsAlive);
        Assert.Equal(["badge 6"], reached);
    }

    [Fact]
    public void A_flood_of_presents_stands_three_banners_and_the_rest_wait_in_the_box()
    {
        // ToList makes all hundred calls before anything is asserted. Calls beyond the limit
        // return false and are not queued, so nothing follows once the first ones expire, and
        // there is room for a new one.
        var raised = Enumerable.Range(0, 100).Select(i => manager.MakePushMessage(PushMessageMode.Present, "Thanks #" + i)).ToList();
        Assert.Equal(PushMessageManager.MaxShown, raised.Count(r => r));
        Assert.Equal(PushMessageManager.MaxShown, manager.Shown.Count);
        rig.Seconds(4);
        Assert.Empty(manager.Shown);
        Assert.True(manager.MakePushMessage(PushMessageMode.Present, "one more"));
    }

    [Fact]
    public void A_tap_while_another_screen_holds_it_leaves_the_banner_and_a_later_tap_routes()
    {
        manager.MakePushMessage(PushMessageMode.Quest, "Feed a friend");
        var banner = manager.Shown[0];
        blocked = true;
        // A blocked tap must not use up the banner, or the player would lose the way to the quest.
        banner.Button.Click();
        Assert.Single(manager.Shown);
        blocked = false;
        banner.Button.Click();
        Assert.Empty(manager.Shown);
        Assert.Equal(["badge 6", "quest"], reached);
    }

    [Fact]
    public void A_conversation_raises_its_banner_once_and_a_tap_opens_it()
    {
        Assert.True(manager.MakePushMessage(PushMessageMode.Chat, "hello"));
        Assert.False(manager.MakePushMessage(PushMessageMode.Chat, "hello"));
        var banner = Assert.Single(manager.Shown);
        Assert.Equal("Wren", banner.NameText.Text);
        Assert.Equal("Are you up?", banner.MessageText.Text);
        banner.Button.Click();
        // Open windows are closed before the chat opens. The group "wren" comes from the chat's
        // category column and "hello" is its key.
        Assert.Equal(["badge 1", "close all", "chat wren hello"], reached);
    }

    [Fact]
    public void A_phone_call_rings_instead_and_a_stamp_is_worded()
    {
        Assert.True(manager.MakePushMessage(PushMessageMode.Chat, "call"));
        // A line holding a phone tag starts a call in place of a banner, yet still returns true
        // and marks the chat as noticed. It also sets no badge: the only one recorded belongs to
        // the stamp.
        Assert.Empty(manager.Shown);
        Assert.True(rig.Context.Data.Chats["call"].Notice);
        manager.MakePushMessage(PushMessageMode.Chat, "stamp");
        Assert.Equal("Wren sent a stamp", manager.Shown[0].MessageText.Text);
        Assert.Equal(["phone call", "badge 1"], reached);
    }

    [Fact]
    public void A_talk_banner_without_a_stamp_cannot_be_tapped_and_one_without_a_group_opens_nothing()
    {
        manager.MakePushMessage(PushMessageMode.Chat2, "Hi!");
        manager.Shown[0].Button.Click();
        Assert.Single(manager.Shown);
        manager.MakePushMessage(PushMessageMode.Chat2, "Hi!", stampName: "wave");
        manager.Shown[1].Button.Click();
        // With a stamp the tap works: the banner goes and windows close, but without a group no
        // chat is opened. The banner left standing is the first one, which ignored its tap.
        Assert.Single(manager.Shown);
        Assert.Equal(["badge 1", "badge 1", "close all"], reached);
    }

    [Fact]
    public void Two_dishes_done_at_once_raise_one_banner_a_look_each_once_and_a_held_back_one_waits()
    {
        var now = new DateTime(2026, 12, 29, 5, 0, 0, DateTimeKind.Utc);
        var timers = new StoveTimers(rig.Context.Data.StoveReminders, new HomeClock(rig.Context.Stage.Server));
        // Slot 2 finished a minute ago, slot 0 finishes exactly now and slot 3 is a second short,
        // covering past, boundary and future.
        timers.SetPushMessage(PushMessageMode.Stove, 2, now.AddMinutes(-1), "omelette");
        timers.SetPushMessage(PushMessageMode.Stove, 0, now, "cocoa");
        timers.SetPushMessage(PushMessageMode.Stove, 3, now.AddSeconds(1), "pie");
        var stoves = new StoveBanners(rig.Context, timers, manager);

        loading = true;
        // Check returns true because a dish is due, even though the banner was refused. The timer
        // keeps its time, so the dish is announced later instead of being lost.
        Assert.True(stoves.Check(now));
        Assert.Empty(manager.Shown);
        Assert.Equal(now, timers.Time(0));
        loading = false;

        Assert.True(stoves.Check(now));
        // One dish is taken per check, by slot and not by finishing time: slot 0 goes before slot
        // 2, which was done earlier. Its timer and its saved end time are cleared together so it
        // cannot be announced again.
        Assert.Equal(DateTime.MinValue, timers.Time(0));
        Assert.Equal("", rig.Context.Data.StoveReminders.Slot(0).EndTime);
        Assert.Equal(now.AddMinutes(-1), timers.Time(2));
        Assert.True(stoves.Check(now));
        // Only the pie is left and it is not due at this time, so there is nothing to raise and
        // its message stays in place.
        Assert.False(stoves.Check(now));
        Assert.Equal(["Cocoa is ready!", "Omelette is ready!"], manager.Shown.Select(b => b.MessageText.Text));
        Assert.Equal("pie", timers.Message(3));

        manager.Shown[0].Button.Click();
        Assert.Equal(["badge 2", "badge 2", "kitchen"], reached);
    }

    public void Dispose() => rig.Dispose();
}
