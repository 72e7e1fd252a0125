using System.Numerics;
using SkiaSharp;
using Tumblecrest.Engine;
using Tumblecrest.Game;
using Tumblecrest.Game.Home.Bars;
using Tumblecrest.Game.Home.Clock;
using Tumblecrest.Game.Ui;
using Tumblecrest.Journeys.Harness;
using Tumblecrest.Story;
using Tumblecrest.Testing;

namespace Tumblecrest.Journeys.Journeys;

/// <summary>
/// The hub's bars over a stand-in room: stamina spent and regained across time, payments made and refused, badges
/// counted, the banner strip turned and swiped, the menu and help opened, every tab tried. It builds its own story
/// and records where the bars lead, since most of the screens they open are still to come; stamina across a restart
/// is played in the real game by the home journey.
/// </summary>
public sealed class HomeBarsJourney : IDisposable
{
    private static readonly DateTime Start = new(2026, 12, 20, 10, 0, 0);

    // A player part-way through the game: mail waiting, a dish done, chats unread.
    private static readonly ChapterSource[] Save =
    [
        new("journey/params.csv", "name,type,default,saved\nplayed,int,0,true\n"),
        new("journey/chatListTbl.csv", "key,get:string,read:string\nwren1,20261219T10000000Z,\nisolde1,20261220T09000000Z,\nold,20261201T10000000Z,1\n"),
        new("journey/presentTbl.csv", "key,name:string\np1,gem\np2,coin\np3,egg\np4,coin\np5,gem\np6,\n"),
        new("journey/stoveTbl.csv", "key,open:bool,item:string,endtime:string\ns1,true,friedegg,20261220T093000Z\ns2,true,stew,20261220T120000Z\n"),
    ];

    private readonly ContentArt art = new();
    private readonly Fonts fonts = new();
    private readonly Player player = Player.Bare(nameof(HomeBarsJourney));
    private readonly Navigation navigation = new();
    private readonly Layers layers;
    private readonly StoryData story;
    private readonly Theme theme;

    public HomeBarsJourney()
    {
        layers = new Layers(player.Stage.Root);
        player.Stage.Server.Set(Start);
        story = NewStory();
        var p = story.Parameters;
        p.TrySet("tutorialEnd", true);
        p.TrySet("coin", 12480);
        p.TrySet("freeGem", 300);
        p.TrySet("payGem", 50);
        p.TrySet("eventPoint", 1250);
        p.TrySet("Lv", 12);
        p.TrySet("NextPlayerExp", 20);
        p.TrySet("AP", 140);
        p.TrySet("APRecoveryLastTime", HomeClock.DateTimeToString(Start));
        theme = NewTheme(story);
    }

    [Fact]
    public void The_bars_pay_count_turn_and_switch_as_a_player_expects()
    {
        var p = story.Parameters;
        var curves = new LevelCurves(p);
        p.TrySet("Exp", curves.GetNowPlayerLvExp(12) + (curves.GetNextPlayerLvExp(12) - curves.GetNowPlayerLvExp(12)) * 6 / 10);
        layers.Screens.Add(new RoomStandIn(theme));
        var bars = OpenBars();
        var header = bars.Header;
        player.Wait(0.6f).Picture("home");
        Assert.Equal("12,480", header.CoinText);
        Assert.Equal("350", header.GemText);
        Assert.Equal("1,250", header.EventPointText);
        Assert.Equal("12", header.LevelText);
        Assert.Equal(210, header.NowMaxAP);

        // Badges: two chats in, five presents, one dish done.
        Assert.Equal(2, bars.BadgeCount(BadgeCounts.Chat));
        Assert.Equal(5, bars.BadgeCount(BadgeCounts.Present));
        Assert.Equal(1, bars.BadgeCount(BadgeCounts.Stove));
        story.Table("chatListTbl").TrySet("wren1", "read", ParamValue.Of("1"));
        bars.UpdateUnreadStatus(BadgeCounts.Chat);
        Assert.Equal(1, bars.BadgeCount(BadgeCounts.Chat));

        // Stamina: spent, refused when short, and regained one point per three minutes.
        Assert.True(header.UseActionPoint(30));
        Assert.Equal(110, p.GetInt("AP"));
        Assert.False(header.UseActionPoint(500));
        Assert.Equal(110, p.GetInt("AP"));
        Assert.True(header.UseActionPoint(110, save: false));
        Assert.Equal(110, p.GetInt("AP"));
        player.Stage.Server.Set(Start.AddSeconds(6 * 60 + 20));
        player.Wait(0.6f);
        Assert.Equal(112, p.GetInt("AP"));
        Assert.Equal("02:39", header.CountdownText); // the server clock ran on while the header ticked

        // Coins and gems: the numbers roll and the loss floats up; a payment too large changes nothing.
        Assert.True(header.PayCoin(480));
        player.Wait(0.3f).Picture("coin-roll");
        Assert.NotEqual("12,000", header.CoinText);
        player.Wait(1f);
        Assert.Equal("12,000", header.CoinText);
        Assert.True(header.PayGem(320));
        Assert.Equal((0, 30), (p.GetInt("freeGem"), p.GetInt("payGem")));
        Assert.False(header.PayGem(31));
        Assert.False(header.PayCoin(12001));
        header.AddCoin(500);
        header.PayCoin(20);
        player.Wait(1.2f);
        Assert.Equal("12,480", header.CoinText);
        Assert.Equal("30", header.GemText);
        // Event points, which the shop sells for, roll and float the same way.
        Assert.True(header.PayEventPoint(250));
        Assert.False(header.PayEventPoint(1001));
        player.Wait(0.3f).Picture("event-point-roll");
        player.Wait(1f);
        Assert.Equal("1,000", header.EventPointText);

        // The banner strip: the last event first, a page every three seconds, a swipe, a tap.
        bars.SetEventActive(true);
        var strip = bars.Carousel;
        Assert.Equal(["moonlitsummons", "wheeloffriends", "tidefestival"], strip.Cells.Select(c => c.Banner.Key));
        Assert.Equal("moonlitsummons", strip.Current!.Banner.Key);
        player.Wait(3.2f).Picture("banner-turning");
        player.Wait(1f);
        Assert.Equal("wheeloffriends", strip.Current!.Banner.Key);
        player.Swipe(strip.Name, -160f);
        player.Wait(0.5f);
        Assert.Equal("tidefestival", strip.Current!.Banner.Key);
        Assert.False(strip.Turning);
        player.Swipe(strip.Name, -160f);
        player.Wait(0.5f);
        Assert.Equal("moonlitsummons", strip.Current!.Banner.Key);
        player.Wait(4f);
        Assert.Equal("moonlitsummons", strip.Current!.Banner.Key);
        player.Tap("Banner.moonlitsummons");
        Assert.Equal(["lottery:moonlit"], navigation.Take());

        // The menu and help grow out of their buttons; the shop tab leaves them open, the others close them.
        player.Tap("Menu").Wait(0.6f).Picture("menu");
        Assert.True(bars.Menu.IsOpen);
        player.Tap("MenuHelp").Wait(0.6f).Picture("help");
        player.Tap("HelpBattle");
        Assert.Equal(["notice:HelpBattle"], navigation.Take());
        bars.Footer.Tab(FooterTabs.Shop).IsOn = true;
        Assert.True(bars.Menu.IsOpen && bars.Help.IsOpen);
        Assert.Equal(["shop"], navigation.Take());
        player.Tap("HelpClose").Wait(0.6f);
        Assert.False(bars.Help.IsOpen);
        player.Tap("MenuStock");
        Assert.Equal(["stock"], navigation.Take());
        bars.Footer.Tab(FooterTabs.Map).IsOn = true;
        player.Wait(0.6f);
        Assert.False(bars.Menu.IsOpen);
        Assert.Equal(["check", "map"], navigation.Take());

        // Every footer tab, by a tap.
        player.Tap(FooterTabs.Camp).Wait(0.1f).Picture("kitchen-tab");
        player.Tap(FooterTabs.Lottery);
        player.Tap(FooterTabs.Shop);
        player.Tap(FooterTabs.Home);
        player.Tap(FooterTabs.Home);
        Assert.Equal(["check", "kitchen", "lottery:", "shop", "home"], navigation.Take());
        player.Tap("Presents");
        player.Tap("Messenger");
        Assert.Equal(["presents", "messenger"], navigation.Take());

        // Back to the title from the menu leaves the hub; over a map, the header alone slides in and the level
        // gauge fills through a level.
        player.Tap("Menu").Wait(0.6f).Tap("MenuBackTitle");
        Assert.Equal(["title"], navigation.Take());
        Assert.False(bars.Menu.IsOpen);
        Assert.False(player.IsShown("Footer"));
        header.OnOpen();
        player.Wait(0.25f).Picture("slide-in");
        player.Wait(0.4f);
        var span = curves.GetNextPlayerLvExp(12) - curves.GetNowPlayerLvExp(12);
        var gain = span - (p.GetInt("Exp") - curves.GetNowPlayerLvExp(12));
        p.TrySet("Exp", curves.GetNextPlayerLvExp(12));
        p.TrySet("Lv", 13);
        header.AddExp(12, gain);
        player.Wait(1.5f).Picture("level-up");
        Assert.Equal("13", header.LevelText);
        header.OnClose();
        player.Wait(0.6f);
        Assert.False(player.IsShown("Header"));
    }

    private HomeButtons OpenBars()
    {
        var bars = layers.Screens.Add(new HomeButtons(theme, story, new HomeClock(player.Stage.Server), navigation, Banner, _ => { }, layers.Windows));
        // Today's first check has been made, so the bars count every badge.
        bars.Badges.LoggedIn = () => true;
        bars.OnOpen(eventB: true);
        bars.Footer.Select(FooterTabs.Home);
        player.Frames(1);
        return bars;
    }

    private static StoryData NewStory()
    {
        var data = new StoryData();
        foreach (var chapter in new[] { "boot", "event" })
        {
            data.Add(Chapter.Load(ChapterBuilder.Build(Path.Combine(RepoFiles.Content, "story", chapter))));
        }
        data.Add(ChapterBuilder.FromSources("journey", Save));
        return data;
    }

    private Theme NewTheme(StoryData data) =>
        new(fonts, key => data.Texts.Get(key), name => art.Icon(name) ?? art.Drawing("ui/" + name + ".svg"));

    private SKImage? Banner(string name) => art.Drawing("ui/" + name + ".svg");

    public void Dispose()
    {
        theme.Dispose();
        fonts.Dispose();
        art.Dispose();
    }

    /// <summary>A plain papered wall and floor where the home room will stand.</summary>
    private sealed class RoomStandIn(Theme theme) : Node("Room")
    {
        protected override void OnCreated()
        {
            AnchorMin = Vector2.Zero;
            AnchorMax = Vector2.One;
        }

        protected override void Draw(DrawContext context)
        {
            var r = LocalRect;
            var wallEnd = r.Top + r.Height * 0.36f;
            theme.Painter.Fill(context, new SKRect(r.Left, r.Top, r.Right, wallEnd), Palette.Mix(Palette.Sky, Palette.Cream, 0.75f), 0f);
            theme.Painter.Fill(context, new SKRect(r.Left, wallEnd, r.Right, r.Bottom), Palette.Mix(Palette.Wood, Palette.Sand, 0.55f), 0f);
        }
    }

    /// <summary>Writes down which screen the bars asked for.</summary>
    private sealed class Navigation : IHomeNavigation
    {
        private readonly List<string> calls = [];

        public string[] Take()
        {
            var taken = calls.ToArray();
            calls.Clear();
            return taken;
        }

        public void OpenHome() => calls.Add("home");
        public void OpenMapList() => calls.Add("map");
        public void OpenKitchen() => calls.Add("kitchen");
        public void OpenShop() => calls.Add("shop");
        public void OpenLottery(string banner) => calls.Add("lottery:" + banner);
        public void OpenMessenger() => calls.Add("messenger");
        public void OpenNotices() => calls.Add("notices");
        public void ReadNotice(string key) => calls.Add("notice:" + key);
        public void OpenPresents() => calls.Add("presents");
        public void OpenMissions() => calls.Add("missions");
        public void OpenSettings() => calls.Add("settings");
        public void OpenProfile() => calls.Add("profile");
        public void OpenRecipes() => calls.Add("recipes");
        public void OpenStock() => calls.Add("stock");
        public void OpenTakeoverSetting() => calls.Add("takeover-setting");
        public void OpenTakeoverExecution() => calls.Add("takeover-execution");
        public void OpenRewardCode() => calls.Add("reward-code");
        public void OpenHelpChat() => calls.Add("help-chat");
        public void BackToTitle() => calls.Add("title");
        public void CheckUpdate() => calls.Add("check");
    }
}
