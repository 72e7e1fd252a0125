/*
 * Wires the game's screens in two stages and acts as the navigation target the home calls back
 * into. The constructor builds only the boot screens and the receiver of script words, then waits
 * for the title's boot to report its chapters loaded. BuildScreens then creates the story view,
 * home, windows and remaining screens in dependency order, and the link steps join them through
 * callbacks. Many open methods check Built and drop a request that comes too early, while others
 * rely on being called after construction. BackToTitle closes the story and home but keeps the
 * built screens, so a later boot reuses them.
 */
using Tumblecrest.Game.Account;
using Tumblecrest.Game.Account.Codes;
using Tumblecrest.Game.Account.Reminders;
using Tumblecrest.Game.Account.Windows;
using Tumblecrest.Game.Characters;
using Tumblecrest.Game.Home;
using Tumblecrest.Game.Home.Bars;
using Tumblecrest.Game.Home.Clock;
using Tumblecrest.Game.Home.Hub;
using Tumblecrest.Game.Inbox;
using Tumblecrest.Game.Kitchen;
using Tumblecrest.Game.Lottery;
using Tumblecrest.Game.Maps;
using Tumblecrest.Game.Maps.Battle;
using Tumblecrest.Game.Messenger;
using Tumblecrest.Game.Shell.Boot;
using Tumblecrest.Game.Shell.Commands;
using Tumblecrest.Game.Shell.Explain;
using Tumblecrest.Game.Shell.Settings;
using Tumblecrest.Game.Shop;
using Tumblecrest.Game.Story;

namespace Tumblecrest.Game.Shell;

/// <summary>
/// Every screen of the game, built once and wired to each other: the title and its boot, the story view
/// with the script words it answers, the home with its bars, and the settings.
/// </summary>
public sealed partial class GameScreens : IHomeNavigation
{
    private readonly GameContext context;
    /// <summary>
    /// Kept beside its context because flushing and wiping the save go through the game itself.
    /// </summary>
    private readonly TumblecrestGame game;

    private GameScreens(TumblecrestGame game, string appVersion)
    {
        this.game = game;
        context = game.Context;
        Boot = BootScreens.Build(game);
        Boot.Title.AppVersion = appVersion;
        // Created before any screen so that the command groups built later can register their
        // words on this one receiver.
        Commands = new ScenarioCommandReceiver(context.Log);

        // Screens that show texts are built once the chapters holding their words are in.
        Boot.Title.Boot.ChaptersLoaded += () => BuildScreens(appVersion);
        // These handlers can be attached before the home and settings exist, because OpenHome and
        // OpenSettings return without effect until Built is true.
        Boot.Title.HomeRequested += OpenHome;
        Boot.Title.SettingsRequested += OpenSettings;
        Boot.MainGame.EndScenario = OpenHome;
    }

    public BootScreens Boot { get; }
    public ScenarioCommandReceiver Commands { get; }
    /// <summary>
    /// This property and the ones below with a private setter start as null despite their non-null
    /// types, and are filled while BuildScreens runs. Read them only from code that runs after
    /// that, or check Built first. Boot and Commands are the exceptions, being set in the
    /// constructor.
    /// </summary>
    public StoryView StoryView { get; private set; } = null!;
    public ConfigSettings Settings { get; private set; } = null!;
    public Config Config { get; private set; } = null!;
    public HomeScreen Home { get; private set; } = null!;
    public AccountServices Account { get; private set; } = null!;
    public TakeoverSettingWindow TakeoverSetting { get; private set; } = null!;
    public TakeoverExecutionWindow TakeoverExecution { get; private set; } = null!;
    public PrivilegeReceipt RewardCode { get; private set; } = null!;

    /// <summary>The shared explanation and announcement popup, over every window and the loading overlay.</summary>
    public ItemExplain Explain { get; private set; } = null!;
    public BattleMaps Battles { get; private set; } = null!;
    public MessengerScreens Messenger { get; private set; } = null!;
    public LotteryScreen Lottery { get; private set; } = null!;
    public ShopScreen Shop { get; private set; } = null!;
    public CollectionScreens Collection { get; private set; } = null!;
    public InboxScreens Inbox { get; private set; } = null!;
    public MapScreens Maps { get; private set; } = null!;
    public KitchenScreen Kitchen { get; private set; } = null!;
    public AwayReminders Reminders { get; private set; } = null!;

    /// <summary>True once the chapters are in and every screen is built.</summary>
    public bool Built { get; private set; }

    /// <summary>
    /// The constructor has attached its handlers by the time this returns, so calling Open
    /// afterwards cannot miss the ChaptersLoaded event.
    /// </summary>
    public static GameScreens Build(TumblecrestGame game, string appVersion) => new(game, appVersion);

    private void BuildScreens(string appVersion)
    {
        // Returning to the title opens the boot again, so the chapters may be reported more than
        // once. Without this guard a second report would add another set of screens to the layers
        // and register the script words again.
        if (Built)
        {
            return;
        }
        // Set before construction starts rather than after it, so a second report arriving
        // part-way through also stops at the guard.
        Built = true;
        // The icons every bar and button shows.
        _ = context.Assets.Bundles.LoadAsync("icon");
        var clock = new HomeClock(context.Stage.Server);
        // ParameterCommands receives this object now, but its AddCoin and TutorialEnded callbacks
        // need the home and the maps, which come later. LinkParameterWords fills them in on the
        // same instance at the end, so don't replace it with a new one in between.
        var parameterLinks = new ParameterLinks { CopyTutorial = tutorial => Boot.Global.Tutorial = tutorial };
        new ParameterCommands(context.Story, clock, parameterLinks, context.Log).Register(Commands);
        new QueryCommands(context.Story, clock, appVersion, context.Log).Register(Commands);
        // One instance is shared: StorySpeeds.Follow ties it to the story parameters and the story
        // view reads from it. Giving either its own copy would cut that connection.
        var storySettings = new StorySettings();
        StorySpeeds.Follow(context.Story.Parameters, storySettings);
        StoryView = context.Layers.Story.Add(new StoryView(context, Commands, storySettings));
        // MediaCommands needs the finished story view and hands out its words as pairs, so they
        // are registered here instead of by a Register call of its own.
        foreach (var (word, run) in new MediaCommands(StoryView, context.Log).Words)
        {
            Commands.Register(word, run);
        }
        BuildBoards();
        Boot.MainGame.Story = new StoryScreen(StoryView);
        Settings = new ConfigSettings(context.Story, context.Sound, context.System, new ConfigLinks { BackToTitle = BackToTitle });
        Config = context.Layers.Windows.Add(new Config(context, Settings));
        // Must come before the home, whose start takes Account.Start and Account.Auth by value at
        // construction.
        Account = new AccountServices(context, Boot.Adverts);
        Home = context.Layers.Screens.Add(new HomeScreen(context, this, new HomeStart(Account.Start, Account.Auth, new HomeStartLinks
        {
            Loading = Boot.Loading,
            Ok = Boot.Ok,
            Translate = context.Theme.Translate,
            BackToTitle = BackToTitle,
            WipeAndQuit = WipeAndQuit,
        }), Boot.Ok, Account.Adverts));
        Boot.Title.Account = Account;
        Boot.Title.AccountDeleted += WipeAndQuit;
        // Must precede BuildAccountWindows, which passes the current value of Explain to the
        // reward code window; built later, the window would be given null.
        Explain = context.Layers.Overlay.Add(new ItemExplain(context));
        BuildHub();
        BuildAccountWindows();
        Settings.ApplyStored();
        Review = new Account.Device.ReviewRequest(context.System, () => context.Environment.ReviewAddress);
        // Built ahead of the maps because MapScreens.Build takes Battles.Controls.
        Battles = new BattleMaps(context, BattleServices(), new MapControls(context));
        Messenger = MessengerWiring.Build(context, clock, this);
        Lottery = new LotteryScreen(context, Home, Boot.Loading);
        Shop = new ShopScreen(context, Home);
        Collection = new CollectionScreens(context, price => Home.Bars.Header.PayCoin(price));
        Home.Bars.WindowClosers.Add(Collection.CloseAll);
        Collection.BootCamp.Loading = Boot.Loading;
        // The camp stands over the room and under the bars, so the header shows the coins its slot levels cost.
        Home.Insert(Home.Bars.SiblingIndex, Collection.BootCamp);
        Collection.CharaWindow.Loading = Boot.Loading;
        // Passed as a function so that the collection sees the tutorial state at the moment it
        // asks, not the one at construction. InBattle below works the same way.
        Collection.Kit.Tutorial = () => Boot.Global.Tutorial;
        Collection.CharaWindow.InBattle = () => Boot.Global.Battle;
        Collection.Kit.GoTutorial = label =>
        {
            // A tutorial label requested while a scenario is playing is dropped, not queued, so
            // the running scenario is not interrupted.
            if (!Boot.MainGame.IsPlaying)
            {
                Boot.MainGame.OpenStartLabel(label);
            }
        };
        // The y offset is computed from the stage and header heights, so the slots move with both.
        // With a stage 1000 high and a header 100 high it would be 500 - 100 - 182 = 218.
        Home.Bars.LeftButtons.Add(new HomeCharaSlots(Collection.Kit, Collection.CharaList, Home.Room, new System.Numerics.Vector2(-205f, Engine.Stage.Height / 2f - HeaderButtons.Height - 182f)));
        Inbox = context.Layers.Overlay.Add(new InboxScreens(context, Home, this, () => Boot.MainGame.IsPlaying, Account.Adverts));
        Inbox.Register(Commands);
        Home.CheckDaily = Inbox.CheckUpdate;
        Maps = MapScreens.Build(context, Home, Commands, Boot.MainGame, Battles.Controls);
        Kitchen = KitchenScreen.Build(context, Home, Commands, Account.Adverts);
        Reminders = AwayReminders.Start(context);
        // The link steps come after the screens are constructed, since they connect objects that
        // must already exist. A new screen that takes part in them has to be built above this
        // point.
        LinkScreens();
        LinkTutorial();
        LinkOnline(appVersion);
        LinkBoards();
        LinkParameterWords(parameterLinks);
        // From here on the overlay's way back to the title leaves every board and the home first.
        Boot.Loading.Restart = () =>
        {
            AllMapActiveFalse();
            BackToTitle();
        };
    }

    private void BuildAccountWindows()
    {
        // Both takeover windows share this one set of links, and the reward code window reuses its
        // ShowOk and Toast. A change to a callback here therefore reaches more than one window.
        var links = new AccountWindowLinks
        {
            Loading = Boot.Loading,
            ShowOk = (text, then) => Boot.Ok.Show(text, then),
            Toast = Hub.MessageShow,
            SaveLocally = game.Flush,
            WipeAndQuit = WipeAndQuit,
            AccountChanged = () =>
            {
                // The account can change while the title is not showing; its buttons are checked
                // again only when it is in the active tree.
                if (Boot.Title.ActiveInTree)
                {
                    Boot.Title.CheckButton();
                }
            },
        };
        TakeoverSetting = context.Layers.Windows.Add(new TakeoverSettingWindow(context, Account.Auth, links));
        TakeoverExecution = context.Layers.Windows.Add(new TakeoverExecutionWindow(context, Account.Auth, links));
        // FilePresent uses Inbox, which is still null at this point in the build. That works
        // because the lambda reads the property when a present is filed, by which time
        // BuildScreens has set it; don't turn it into a method reference on Inbox.
        RewardCode = context.Layers.Windows.Add(new PrivilegeReceipt(context, Account.Auth, new RewardCodeLinks
        {
            Loading = Boot.Loading,
            ShowOk = links.ShowOk,
            Toast = links.Toast,
            Explain = Explain,
            FilePresent = (name, reward, date, deadline) =>
                Inbox.GrantPresent(name, reward.Type, reward.RewardName, reward.Count, HomeClock.DateTimeToString(date), HomeClock.DateTimeToString(deadline)),
        }, context.Environment.PreOrderCode));
        var title = Boot.Title;
        // The handlers bind to the window instances that exist now, so these subscriptions must
        // stay below the lines creating the windows.
        title.TakeoverSettingRequested += TakeoverSetting.OnOpen;
        title.TakeoverExecutionRequested += TakeoverExecution.OnOpen;
        title.TakeoverOffered += (userName, password) =>
        {
            TakeoverExecution.Prefill(userName, password);
            TakeoverExecution.OnOpen(title.TakeoverExecutionButton);
        };
    }

    /// <summary>Opens the title, which boots the game.</summary>
    public void Open() => Boot.Open();

    public void OpenHome()
    {
        // An already active home is left alone, so callers such as the end of a scenario or
        // OpenKitchen can ask for it without checking first.
        if (Built && !Home.ActiveSelf)
        {
            Home.Open();
        }
    }

    public void OpenSettings()
    {
        if (Built)
        {
            Home.Bars.CloseAllWindow();
            Config.Open();
        }
    }

    /// <summary>Deletes every save on this device and the keys to its account, then ends the game.</summary>
    public void WipeAndQuit()
    {
        // The saves go first, then the credentials, and quitting comes last so that both are gone
        // before the game ends. Don't add a flush here: it could write the current state back over
        // the wiped save. Account must already be set, as there is no Built check.
        game.SaveFile.Wipe();
        Account.Auth.ForgetCredentials();
        context.System.Quit();
    }

    /// <summary>Puts away every board and the map list, whatever state they are in.</summary>
    public void AllMapActiveFalse()
    {
        // The list is copied with ToList because closing a board may change the layer's children,
        // and changing a collection while it is enumerated can throw.
        foreach (var map in context.Layers.Screens.Children.OfType<Maps.Board.MapBase>().ToList())
        {
            map.SetActive(false);
            map.Close();
        }
        Maps.List.Close();
    }

    public void BackToTitle()
    {
        // The story, settings and home are closed ahead of the flush, so anything they change
        // while closing is included in what is written. This needs the built screens and has no
        // guard, so it is handed out only as a callback during or after BuildScreens.
        StoryView.End();
        Config.Close();
        Home.Close();
        // What the scene had set is on the disk before the title can start another.
        game.Flush();
        Boot.Open();
    }

    // The screens below belong to parts of the game still to come; their buttons answer nothing until then.
    public void OpenMapList()
    {
        if (Built)
        {
            Maps.List.Open();
        }
    }

    public void OpenKitchen()
    {
        if (Built)
        {
            // The kitchen can be requested while the home is closed, so the home is opened first;
            // if it is already active this does nothing.
            OpenHome();
            Kitchen.Open();
        }
    }

    public void OpenShop()
    {
        if (Built)
        {
            Shop.Open();
        }
    }

    public void OpenShop(string link)
    {
        if (Built)
        {
            Shop.Open(link);
        }
    }

    public void OpenLottery(string banner)
    {
        if (Built)
        {
            Lottery.Open(banner);
        }
    }

    public void OpenMessenger()
    {
        if (Built)
        {
            var talk = Home.Bars.LeftButtons.Find("Messenger");
            // Converts the button's centre from canvas coordinates, counted from the top left with
            // y downwards, to an offset from the stage's centre with y upwards. On a 1000 by 2000
            // stage, a button at (100, 300) gives (100 - 500, 1000 - 300) = (-400, 700). If no
            // such button is found, the messenger gets (0, 0), the centre.
            var from = talk == null ? System.Numerics.Vector2.Zero : new System.Numerics.Vector2(talk.CanvasCenter.X - Engine.Stage.Width / 2f, Engine.Stage.Height / 2f - talk.CanvasCenter.Y);
            Messenger.OpenMessenger(from);
        }
    }

    public void OpenNotices()
    {
        if (Built)
        {
            Inbox.OpenNotices();
        }
    }

    public void ReadNotice(string key)
    {
        if (Built)
        {
            Inbox.ReadNotice(key);
        }
    }

    public void OpenPresents()
    {
        if (Built)
        {
            Inbox.OpenPresents();
        }
    }

    public void OpenMissions()
    {
        if (Built)
        {
            Inbox.OpenMissions();
        }
    }

    public void OpenProfile()
    {
        var bars = Home.Bars;
        // The starting node is picked before the overload closes the windows, while the menu's
        // open state can still be read. It may be null if the open menu has no such entry, which
        // the overload accepts.
        OpenProfile(bars.Menu.IsOpen ? bars.Menu.Panel.Find("MenuProfile") : bars.Header);
    }

    /// <summary>The profile window grown from <paramref name="former"/>: the menu's button, the header or the messenger's picture.</summary>
    public void OpenProfile(Engine.Node? former)
    {
        var profile = Collection.Profile;
        // Set before OnOpen, and overwritten on each call, so the window never starts from the
        // node of an earlier opening.
        profile.Former = former;
        Home.Bars.CloseAllWindow();
        profile.OnOpen();
    }

    public void OpenCharaList()
    {
        var bars = Home.Bars;
        // Looked up before CloseAllWindow for the same reason as in OpenProfile. A closed menu or
        // a missing entry gives null, and the list then grows from the menu button on the bars.
        var former = bars.Menu.IsOpen ? bars.Menu.Panel.Find("MenuCharacters") : null;
        bars.CloseAllWindow();
        Collection.OpenCharaList(former ?? bars.MenuButton);
    }

    public void OpenBootCamp()
    {
        var bars = Home.Bars;
        bars.OnClose();
        // The bars are closed as a whole first and the header is then brought back by itself; in
        // the reverse order the close would follow the header's return.
        bars.ShowHeaderAlone();
        // Removing the handler before adding it keeps a single subscription however often the camp
        // is opened; removing one that is not attached does nothing. Without this line, a third
        // opening would leave three subscriptions and restore the bars three times on closing.
        Collection.BootCamp.Closed -= BackFromBootCamp;
        Collection.BootCamp.Closed += BackFromBootCamp;
        Collection.BootCamp.Open();
    }

    /// <summary>
    /// Kept as a named method so that the removal in OpenBootCamp matches the handler added
    /// earlier; two separately written lambdas would not be equal.
    /// </summary>
    private void BackFromBootCamp() => Home.Bars.OnOpen(eventB: true);

    public void OpenRecipes()
    {
        if (Built)
        {
            Kitchen.TapRecipes();
        }
    }

    public void OpenStock()
    {
        if (Built)
        {
            Kitchen.TapStock();
        }
    }

    /// <summary>
    /// The argument is evaluated before the call, so FromMenu has already closed an open menu when
    /// OnOpen runs. The next two methods depend on the same order.
    /// </summary>
    public void OpenTakeoverSetting() => TakeoverSetting.OnOpen(FromMenu("MenuTakeoverSetting"));

    public void OpenTakeoverExecution() => TakeoverExecution.OnOpen(FromMenu("MenuTakeoverExecution"));

    public void OpenRewardCode() => RewardCode.OnOpen(FromMenu("MenuRewardCode"));

    public void OpenHelpChat()
    {
        if (Built)
        {
            Messenger.OpenHelpChat();
        }
    }

    public void CheckUpdate()
    {
        if (Built)
        {
            Home.CheckUpdate();
        }
    }

    // An account window takes the menu's place: it grows out of the menu's button as the menu goes.
    private Tumblecrest.Engine.Node FromMenu(string name)
    {
        // Found before the menu closes, and returned even if the menu was not open. A name missing
        // from the panel gives the panel itself, so the window still has a node to grow from.
        var from = MenuButton(name);
        if (Home.Bars.Menu.IsOpen)
        {
            Home.Bars.Menu.OnClose();
        }
        return from;
    }

    // The menu's button a window grows out of.
    private Tumblecrest.Engine.Node MenuButton(string name) => Home.Bars.Menu.Panel.Find(name) ?? Home.Bars.Menu.Panel;
}
