using System.Numerics;
using SkiaSharp;
using Tumblecrest.Engine;
using Tumblecrest.Game.Home.Clock;
using Tumblecrest.Game.Ui;
using Tumblecrest.Game.Ui.Widgets;
using Tumblecrest.Story;

namespace Tumblecrest.Game.Home.Bars;

/// <summary>
/// The bars of the hub: the header, the footer tabs, the side buttons with their badges and the event-banner
/// strip. Screens leave the hub through <see cref="OnClose"/> and come back through <see cref="OnOpen"/>;
/// every screen it opens is asked for through <see cref="IHomeNavigation"/>.
/// </summary>
public sealed class HomeButtons : Node
{
    public const string TutorialEndKey = "tutorialEnd";

    private readonly Theme theme;
    private readonly StoryData story;
    private readonly IHomeNavigation navigation;
    private readonly Action<string> playSound;
    private readonly EventBanners events;
    private readonly Dictionary<int, Badge> badges = [];
    private readonly Node windows;
    private Node? home;
    private int homeIndex;

    public HomeButtons(Theme theme, StoryData story, HomeClock clock, IHomeNavigation navigation, Func<string, SKImage?> bannerArt, Action<string> playSound, Node windows)
        : base("HomeButtons")
    {
        this.theme = theme;
        this.story = story;
        this.navigation = navigation;
        this.playSound = playSound;
        this.windows = windows;
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        events = new EventBanners(story, clock);
        Badges = new BadgeCounts(story, clock);
        Tabs = new FooterTabs(navigation, CloseAllWindow);

        // Left of centre, clear of the dish-list button at the bottom right of the room.
        Carousel = Add(new BannerCarousel(theme, bannerArt) { Position = new Vector2(-28f, -Stage.Height / 2f + FooterBar.Height + 50f) });
        Carousel.Clicked += Clicked;
        Carousel.SetActive(false);
        LeftButtons = Add(Layers.Full("LeftButtons", null));
        RightButtons = Add(Layers.Full("RightButtons", null));
        Footer = Add(new FooterBar(theme));
        Footer.Switched += (tab, _) => tab.Restyle();
        Footer.Chosen += TabChosen;
        badges[BadgeCounts.Stove] = Footer.Tab(FooterTabs.Camp).Badge;
        Header = Add(new HeaderButtons(theme, story, clock, playSound, navigation.OpenProfile) { Bars = this });
        // The clock hangs over the window, clear of the side buttons and the wall's decorations, and goes with them.
        ServerTime = LeftButtons.Add(new ServerTimeLabel(theme, clock) { Position = new Vector2(-85f, Stage.Height / 2f - HeaderButtons.Height - 24f) });

        var top = Stage.Height / 2f - HeaderButtons.Height - 42f;
        Side(LeftButtons, "Messenger", "talk", TapChat, new Vector2(-205f, top), BadgeCounts.Chat, theme);
        Side(LeftButtons, "Mail", "mail", TapMail, new Vector2(-205f, top - 70f), BadgeCounts.Notice, theme);
        Side(RightButtons, "Presents", "gift", TapPresent, new Vector2(205f, top), BadgeCounts.Present, theme);
        Side(RightButtons, "Missions", "star", TapQuest, new Vector2(205f, top - 70f), BadgeCounts.Mission, theme);
        MenuButton = Side(RightButtons, "Menu", "ui-menu", TapMenu, new Vector2(205f, top - 140f), null, theme);
        Side(RightButtons, "Settings", "ui-settings", TapConfig, new Vector2(205f, top - 210f), null, theme);
        // Share stands at the bottom right, over the dish-list button: a fifth button down the right side would
        // sit on the sofa.
        Side(RightButtons, "Share", "ui-share", TapShare, new Vector2(200f, -Stage.Height / 2f + Room.HomeRoom.FooterHeight + 44f + 72f), null, theme);

        // Help opens over the menu, so it sits above it.
        Help = new HelpWindow(theme, navigation, OnClose, playSound);
        Menu = windows.Add(new MenuWindow(theme, navigation, Help, () => TutorialEnded, OnClose, playSound));
        windows.Add(Help);
    }

    /// <summary>The bars of a running game: its look, story, server clock, bundles and sounds.</summary>
    public static HomeButtons Create(GameContext context, IHomeNavigation navigation)
    {
        var requested = new HashSet<string>(StringComparer.Ordinal);
        SKImage? Banner(string name)
        {
            // Each banner is its own bundle, asked for once; the cell shows it when it lands.
            if (requested.Add(name))
            {
                _ = context.Assets.Bundles.LoadAsync(name);
            }
            return context.Assets.Sprite(name, name);
        }
        void Play(string name) => context.Sound.Play(SoundGroup.Effect, name);
        return new HomeButtons(context.Theme, context.Story, new HomeClock(context.Stage.Server), navigation, Banner, Play, context.Layers.Windows);
    }

    public HeaderButtons Header { get; }
    public ServerTimeLabel ServerTime { get; }
    public FooterBar Footer { get; }
    public Node LeftButtons { get; }
    public Node RightButtons { get; }
    public BannerCarousel Carousel { get; }
    public MenuWindow Menu { get; }
    public HelpWindow Help { get; }
    public IconDisc MenuButton { get; }
    public BadgeCounts Badges { get; }
    public FooterTabs Tabs { get; }

    /// <summary>Closers of the popups other screens add; <see cref="CloseAllWindow"/> runs them after the menu and help.</summary>
    public List<Action> WindowClosers { get; } = [];

    public bool TutorialEnded => story.Parameters.GetBool(TutorialEndKey);

    /// <summary>The words a share carries: the game's hashtags.</summary>
    public const string ShareText = "#タムクレ #Tumblecrest";

    /// <summary>The text key of the game's own page, which a share links to.</summary>
    public const string ShareLinkKey = "StoreAddress";

    /// <summary>Shares a screenshot with its words and link; the game fills it in.</summary>
    public Func<string, string, Task>? Share { get; set; }

    /// <summary>Whether a share is being taken; a second tap meanwhile does nothing.</summary>
    public bool Sharing { get; private set; }

    /// <summary>Shows or hides header, footer and side buttons; with thisAct the bars themselves too.</summary>
    public void SetAllActive(bool active, bool eventB = false, bool thisAct = true)
    {
        ReturnHome();
        if (thisAct)
        {
            SetActive(active);
        }
        Header.SetActive(active);
        Footer.SetActive(active);
        LeftButtons.SetActive(active);
        RightButtons.SetActive(active);
        if (TutorialEnded)
        {
            SetEventActive(eventB);
        }
    }

    /// <summary>
    /// Back to the hub: the bars come up and the badges are counted again, all of them once the tutorial is over and
    /// the day's first check has been made, else the chats alone.
    /// </summary>
    public void OnOpen(bool eventB = false)
    {
        SetAllActive(true, eventB);
        if (TutorialEnded && Badges.LoggedIn())
        {
            CheckUnreadStatus();
        }
        else
        {
            UpdateUnreadStatus(BadgeCounts.Chat);
        }
    }

    /// <summary>Leaves the hub for a full-screen mode.</summary>
    public void OnClose()
    {
        CloseAllWindowFast();
        SetAllActive(false);
    }

    /// <summary>Closes every popup that is open: the menu, help, then those other screens added.</summary>
    public void CloseAllWindow()
    {
        if (Menu.IsOpen)
        {
            Menu.OnClose();
        }
        if (Help.IsOpen)
        {
            Help.OnClose();
        }
        foreach (var close in WindowClosers)
        {
            close();
        }
    }

    public void SetEventActive(bool active)
    {
        if (active)
        {
            Carousel.Show(events.Live());
        }
        else
        {
            Carousel.Hide();
        }
    }

    /// <summary>Counts one badge again; zero hides it.</summary>
    public void UpdateUnreadStatus(int no)
    {
        if (badges.TryGetValue(no, out var badge))
        {
            badge.Count = Badges.CountOf(no);
        }
    }

    public void CheckUnreadStatus()
    {
        for (var no = 0; no < BadgeCounts.Count; no++)
        {
            UpdateUnreadStatus(no);
        }
    }

    public int BadgeCount(int no) => badges.TryGetValue(no, out var badge) && badge.ActiveSelf ? badge.Count : 0;

    public void TapHome() => Tabs.TapHome();
    public void TapMap() => Tabs.TapMap();
    public void TapStove() => Tabs.TapStove();
    public void TapLottery(string banner = "") => Tabs.TapLottery(banner);

    public void TapChat()
    {
        CloseAllWindow();
        navigation.OpenMessenger();
    }

    public void TapMail() => FromHub(navigation.OpenNotices);

    public void TapPresent() => FromHub(navigation.OpenPresents);

    public void TapQuest()
    {
        navigation.CheckUpdate();
        FromHub(() =>
        {
            playSound("page");
            navigation.OpenMissions();
        });
    }

    public void TapMenu()
    {
        CloseAllWindow();
        Menu.Former = MenuButton;
        Menu.OnOpen();
    }

    public void TapConfig()
    {
        CloseAllWindow();
        playSound("tap");
        navigation.OpenSettings();
    }

    /// <summary>The screenshot is taken without the bars; they come back when the picture is written, and the day is checked.</summary>
    public void TapShare()
    {
        if (Share == null || Sharing)
        {
            return;
        }
        CloseAllWindow();
        playSound("tap");
        var banners = Carousel.ActiveSelf;
        SetAllActive(false, thisAct: false);
        Carousel.SetActive(false);
        Sharing = true;
        _ = Finish(Share(ShareText, theme.Translate(ShareLinkKey)));

        async Task Finish(Task sharing)
        {
            try
            {
                await sharing;
            }
            finally
            {
                Sharing = false;
                OnOpen(banners);
                navigation.CheckUpdate();
            }
        }
    }

    /// <summary>A tap on a banner opens the notice or the lottery banner its row names.</summary>
    public void Clicked(EventBanner banner)
    {
        switch (banner.Table)
        {
            case "notice":
                navigation.ReadNotice(banner.More);
                break;
            case "gacha":
                TapLottery(banner.More);
                break;
        }
    }

    /// <summary>
    /// The header alone over a full-screen mode, for its slide-in. The hub is closed under such a mode, so the bars
    /// stand meanwhile at the top of the window layer, over the result being credited.
    /// </summary>
    public void ShowHeaderAlone()
    {
        if (home == null && Parent is { ActiveInTree: false } parent && parent != windows)
        {
            home = parent;
            homeIndex = SiblingIndex;
            windows.Add(this);
        }
        else if (Parent == windows)
        {
            SiblingIndex = windows.Children.Count - 1;
        }
        SetActive(true);
        Footer.SetActive(false);
        LeftButtons.SetActive(false);
        RightButtons.SetActive(false);
        Carousel.Hide();
        Header.SetActive(true);
    }

    /// <summary>The header alone has slid out: the bars switch off and go back under the hub.</summary>
    public void HideHeaderAlone()
    {
        SetActive(false);
        ReturnHome();
    }

    /// <summary>Whether the bars stand over the windows for the header's slide-in, away from the closed hub.</summary>
    public bool StandsAlone => home != null;

    private void ReturnHome()
    {
        if (home is { } parent)
        {
            home = null;
            parent.Insert(homeIndex, this);
        }
    }

    private void TabChosen(FooterTab tab)
    {
        if (!ActiveInTree)
        {
            return;
        }
        playSound("tap");
        Tabs.Dispatch(tab.Name);
    }

    // Lists opened from a full-screen mode bring the home view and the bars back first.
    private void FromHub(Action open)
    {
        CloseAllWindow();
        if (!ActiveSelf)
        {
            navigation.OpenHome();
            OnOpen();
        }
        open();
    }

    private void CloseAllWindowFast()
    {
        Menu.EndClose();
        Help.EndClose();
    }

    private IconDisc Side(Node side, string name, string icon, Action tap, Vector2 at, int? badge, Theme theme)
    {
        var disc = side.Add(new IconDisc(theme, name, icon, tap, radius: 30f) { Position = at });
        if (badge is { } no)
        {
            badges[no] = disc.Badge;
        }
        return disc;
    }
}
