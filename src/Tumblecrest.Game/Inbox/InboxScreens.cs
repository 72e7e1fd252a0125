using Tumblecrest.Engine;
using Tumblecrest.Game.Account.Adverts;
using Tumblecrest.Game.Account.Banners;
using Tumblecrest.Game.Home;
using Tumblecrest.Game.Home.Bars;
using Tumblecrest.Game.Home.Clock;
using Tumblecrest.Game.Home.Hub;
using Tumblecrest.Game.Shell.Commands;

namespace Tumblecrest.Game.Inbox;

/// <summary>
/// The presents, missions and notices of the hub, built once and wired to each other: the three side-button
/// lists that close one another, the notice window, the reward pop-up, and the daily check with its login bonus.
/// Other screens file presents through <see cref="GrantPresent"/> and show one reward with <see cref="ShowReward"/>.
/// </summary>
public sealed class InboxScreens : Node
{
    private readonly GameContext context;
    private readonly HomeScreen home;
    private readonly IHomeNavigation navigation;
    private readonly Func<bool> storyShowing;
    private readonly RewardNames names;
    private bool storyWasShowing;
    private bool noticesHeld;

    public InboxScreens(GameContext context, HomeScreen home, IHomeNavigation navigation, Func<bool> storyShowing, AdvertService? adverts)
        : base("InboxScreens")
    {
        this.context = context;
        this.home = home;
        this.navigation = navigation;
        this.storyShowing = storyShowing;
        Clock = new HomeClock(context.Stage.Server);
        names = new RewardNames(context.Story.Texts, context.Data.Charas);
        Grants = new PresentGrants(context.Story, context.Data, Clock, new HeaderWallet(home.Bars.Header), context.Log);
        Box = new PresentBox(context.Data, Clock, Grants);
        Missions = new MissionBook(context.Story, context.Data, Clock, Grants, Box);
        Notices = new NoticeBook(context.Data, Clock, Box, context.Story.Texts);
        Daily = new DailyCheck(context.Story, context.Data, Clock, context.Stage.Random);

        PresentList = context.Layers.Windows.Add(new PresentListScreen(context, Box, names, Clock));
        MissionList = context.Layers.Windows.Add(new MissionListScreen(context, Missions, names));
        NoticeList = context.Layers.Windows.Add(new NoticeListScreen(context, Notices, Clock, key => ReadNotice(key)));
        // Both open over the story too: a script may show a notice and wait for it.
        NoticeWindow = context.Layers.Overlay.Add(new NoticeWindow(context, Notices));
        PresentWindow = context.Layers.Overlay.Add(new PresentWindow(context, Box, names, adverts));

        var targets = new NoticeTargets
        {
            OpenUrl = url =>
            {
                if (SafeUrl.TryParse(url, out var address))
                {
                    context.System.OpenUrl(address);
                }
            },
            OpenPresents = OpenPresents,
            OpenMissions = OpenMissions,
            OpenMapList = _ => navigation.OpenMapList(),
            OpenKitchen = navigation.OpenKitchen,
            OpenShop = navigation.OpenShop,
        };
        NoticeWindow.FollowLink = link =>
        {
            if (targets.Follow(link, context.Story.Parameters.GetBool))
            {
                NoticeList.OnClose();
            }
        };
        NoticeWindow.TapTip = tip => NoticeWindow.FollowLink?.Invoke(tip);
        NoticeWindow.ShowGift = gift =>
        {
            PresentWindow.Former = NoticeWindow.Panel;
            PresentWindow.OnOpen(gift.Title, gift.Name, gift.Type, gift.RewardName, gift.RewardCount, reward: false, file: false);
        };

        Box.Filed += Banner;
        Box.Changed += RefreshBadges;
        MissionList.Claimed += RefreshBadges;
        // Closing a notice counts the rest without opening the next: that waits for the hub's next count.
        NoticeWindow.Closed += () =>
        {
            noticesHeld = true;
            RefreshBadges();
            noticesHeld = false;
        };
        home.Bars.Badges.LoggedIn = () => Daily.LoggedIn;
        home.Bars.Badges.Missions = () => Daily.LoggedIn && !storyShowing() && home.Bars.ActiveSelf && !MissionsHeld()
            ? Missions.CheckMissionCount((text, delay, title) => RaiseBanner?.Invoke(PushMessageMode.Quest, text, delay, title) == true)
            : 0;
        home.Bars.WindowClosers.Add(CloseLists);
        // The first live unread notice opens by itself when the hub counts its badges with nothing else open.
        home.Bars.Badges.CanOpenNotice = () => !noticesHeld && Daily.LoggedIn && home.ActiveInTree && home.HubSettled
            && !NoticeWindow.IsOpen && !PresentWindow.IsOpen && !PresentList.IsOpen && !MissionList.IsOpen && !NoticeList.IsOpen;
        home.Bars.Badges.ReadMail = key => ReadNotice(key);
        if (home.Adverts is { } glue)
        {
            // A doubling advert that pays while the pop-up still shows adds the second copy; otherwise the
            // double belongs to whichever other screen asked for it.
            var other = glue.Double;
            glue.Double = () =>
            {
                if (PresentWindow.IsOpen)
                {
                    PresentWindow.GetReward();
                }
                else
                {
                    other?.Invoke();
                }
            };
        }
        Ticks = true;
    }

    /// <summary>The story label played when a notice has been read.</summary>
    public const string NoticeLabel = "*Notice";

    public HomeClock Clock { get; }
    public PresentGrants Grants { get; }
    public PresentBox Box { get; }
    public MissionBook Missions { get; }
    public NoticeBook Notices { get; }
    public DailyCheck Daily { get; }
    public PresentListScreen PresentList { get; }
    public MissionListScreen MissionList { get; }
    public NoticeListScreen NoticeList { get; }
    public NoticeWindow NoticeWindow { get; }
    public PresentWindow PresentWindow { get; }

    /// <summary>
    /// Whether the missions wait to be counted, as they do while the lottery or a battle runs: their badge shows none
    /// and their banners come once the hub counts again.
    /// </summary>
    public Func<bool> MissionsHeld { get; set; } = () => false;

    /// <summary>Starts a story label when no story scene plays.</summary>
    public Action<string>? GoTutorial { get; set; }

    /// <summary>Raises a short banner (mode, text, delay, title): a filed present's or an achieved mission's.</summary>
    public Func<PushMessageMode, string, float, string, bool>? RaiseBanner { get; set; }

    /// <summary>Registers the script word that opens a notice and holds the script while it shows.</summary>
    public void Register(ScenarioCommandReceiver commands) =>
        commands.Register("Notice", command =>
        {
            var key = CommandProblems.Argument(command, 1);
            if (key.Length > 0)
            {
                ReadNotice(key, fromStory: true);
            }
        }, _ => NoticeWindow.IsOpen || PresentWindow.IsOpen);

    /// <summary>Files a present in the box, as every reward outside a battle is; "" dates mean now and a month on.</summary>
    public void GrantPresent(string name, string type, string rewardName, int rewardCount, string date = "", string deadline = "") =>
        Box.SetPresent(name, type, rewardName, rewardCount, date, deadline);

    /// <summary>
    /// Shows one reward in the pop-up, growing out of <paramref name="from"/>, and files it in the box at once;
    /// <paramref name="doubling"/> offers to double it with an advert.
    /// </summary>
    public void ShowReward(string title, string name, string type, string rewardName, int rewardCount, bool doubling, Node from)
    {
        PresentWindow.Former = from;
        PresentWindow.OnOpen(title, name, type, rewardName, rewardCount, doubling);
    }

    public void OpenPresents()
    {
        CloseLists(except: PresentList);
        PresentList.OnOpen(SideButton(home.Bars.RightButtons, "Presents"));
    }

    public void OpenMissions()
    {
        CloseLists(except: MissionList);
        MissionList.OnOpen(SideButton(home.Bars.RightButtons, "Missions"));
    }

    public void OpenNotices()
    {
        CloseLists(except: NoticeList);
        NoticeList.OnOpen(SideButton(home.Bars.LeftButtons, "Mail"));
    }

    /// <summary>
    /// Opens one notice and marks it read. While a story scene shows only the story's own word may open one;
    /// a key without a row opens nothing.
    /// </summary>
    public void ReadNotice(string key, bool fromStory = false)
    {
        if ((!fromStory && storyShowing()) || !Notices.Contains(key))
        {
            return;
        }
        Notices.MarkRead(key);
        // A present filed as the notice opens counts the badges before the window stands: no second notice opens then.
        var held = noticesHeld;
        noticesHeld = true;
        NoticeWindow.OnOpen(key);
        noticesHeld = held;
        // The story's hook runs from the hub only: a notice read over the title's terms starts no scene.
        if (!storyShowing() && home.ActiveInTree)
        {
            GoTutorial?.Invoke(NoticeLabel);
        }
        RefreshBadges();
    }

    /// <summary>The daily check: on a new day the missions are drawn again, a day is counted and the login bonus shows.</summary>
    public void CheckUpdate()
    {
        if (Daily.CheckUpdate())
        {
            GetLoginBonus();
        }
        RefreshBadges();
    }

    public void GetLoginBonus()
    {
        var p = context.Story.Parameters;
        var text = context.Story.Texts.Get("LoginBonusExp", p.GetInt(DailyCheck.TotalLogin));
        ShowReward(context.Theme.Translate("LoginBonus"), text, "", p.GetString("loginRewards"), p.GetInt("loginCount"), doubling: true, home);
    }

    public void CloseLists() => CloseLists(null);

    protected override void OnUpdate(float deltaTime)
    {
        var showing = storyShowing();
        if (!context.Story.Parameters.GetBool("tutorialEnd"))
        {
            storyWasShowing = showing;
            return;
        }
        // The first check of a run comes once the room is up with no story over it; later ones when a story scene ends.
        var hubUp = home.ActiveInTree && home.HubSettled;
        if ((!Daily.LoggedIn && hubUp && !showing) || (storyWasShowing && !showing && hubUp))
        {
            CheckUpdate();
        }
        storyWasShowing = showing;
    }

    private void CloseLists(ZoomPopup? except)
    {
        foreach (var list in new ZoomPopup[] { PresentList, MissionList, NoticeList })
        {
            if (list != except && list.IsOpen)
            {
                list.OnClose();
            }
        }
    }

    private void RefreshBadges()
    {
        home.Bars.CheckUnreadStatus();
        if (MissionList.IsOpen)
        {
            MissionList.CheckAttentionCount();
        }
    }

    private static Node SideButton(Node side, string name) => side.Find(name) ?? side;

    public void Banner(Data.Present present)
    {
        var text = context.Story.Texts.Get("GetPresent", names.WithCount(present.Type, present.RewardName, present.RewardCount));
        RaiseBanner?.Invoke(PushMessageMode.Present, text, 0f, "");
    }
}
