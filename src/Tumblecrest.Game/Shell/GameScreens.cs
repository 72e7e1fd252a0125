using Tumblecrest.Game.Account.Reminders;
using Tumblecrest.Game.Home;
using Tumblecrest.Game.Home.Bars;
using Tumblecrest.Game.Home.Clock;
using Tumblecrest.Game.Kitchen;
using Tumblecrest.Game.Shell.Boot;
using Tumblecrest.Game.Shell.Commands;
using Tumblecrest.Game.Shell.Settings;
using Tumblecrest.Game.Story;

namespace Tumblecrest.Game.Shell;

/// <summary>
/// Every screen of the game, built once and wired to each other: the title and its boot, the story view
/// with the script words it answers, the home with its bars, and the settings.
/// </summary>
public sealed class GameScreens : IHomeNavigation
{
    private readonly GameContext context;

    private GameScreens(TumblecrestGame game, string appVersion)
    {
        context = game.Context;
        Boot = BootScreens.Build(game);
        Boot.Title.AppVersion = appVersion;
        Commands = new ScenarioCommandReceiver(context.Log);

        // Screens that show texts are built once the chapters holding their words are in.
        Boot.Title.Boot.ChaptersLoaded += () => BuildScreens(appVersion);
        Boot.Title.HomeRequested += OpenHome;
        Boot.Title.SettingsRequested += OpenSettings;
        Boot.MainGame.EndScenario = OpenHome;
    }

    public BootScreens Boot { get; }
    public ScenarioCommandReceiver Commands { get; }
    public StoryView StoryView { get; private set; } = null!;
    public ConfigSettings Settings { get; private set; } = null!;
    public Config Config { get; private set; } = null!;
    public HomeScreen Home { get; private set; } = null!;
    public KitchenScreen Kitchen { get; private set; } = null!;
    public AwayReminders Reminders { get; private set; } = null!;

    /// <summary>True once the chapters are in and every screen is built.</summary>
    public bool Built { get; private set; }

    public static GameScreens Build(TumblecrestGame game, string appVersion) => new(game, appVersion);

    private void BuildScreens(string appVersion)
    {
        if (Built)
        {
            return;
        }
        Built = true;
        // The icons every bar and button shows.
        _ = context.Assets.Bundles.LoadAsync("icon");
        var clock = new HomeClock(context.Stage.Server);
        var parameterLinks = new ParameterLinks { CopyTutorial = tutorial => Boot.Global.Tutorial = tutorial };
        new ParameterCommands(context.Story, clock, parameterLinks, context.Log).Register(Commands);
        new QueryCommands(context.Story, clock, appVersion, context.Log).Register(Commands);
        StoryView = context.Layers.Story.Add(new StoryView(context, Commands));
        foreach (var (word, run) in new MediaCommands(StoryView, context.Log).Words)
        {
            Commands.Register(word, run);
        }
        Boot.MainGame.Story = new StoryScreen(StoryView);
        Settings = new ConfigSettings(context.Story, context.Sound, context.System, new ConfigLinks { BackToTitle = BackToTitle });
        Config = context.Layers.Windows.Add(new Config(context, Settings));
        Home = context.Layers.Screens.Add(new HomeScreen(context, this));
        Settings.ApplyStored();
        Kitchen = KitchenScreen.Build(context, Home, Commands);
        Reminders = AwayReminders.Start(context);
    }

    /// <summary>Opens the title, which boots the game.</summary>
    public void Open() => Boot.Open();

    public void OpenHome()
    {
        if (Built && !Home.ActiveSelf)
        {
            Home.Open();
            context.Sound.PlayMusic("home");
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

    public void BackToTitle()
    {
        StoryView.End();
        Config.Close();
        Home.Close();
        Boot.Open();
    }

    // The screens below belong to parts of the game still to come; their buttons answer nothing until then.
    public void OpenMapList()
    {
    }

    public void OpenKitchen()
    {
        if (Built)
        {
            OpenHome();
            Kitchen.Open();
        }
    }

    public void OpenShop()
    {
    }

    public void OpenLottery(string banner)
    {
    }

    public void OpenMessenger()
    {
    }

    public void OpenNotices()
    {
    }

    public void ReadNotice(string key)
    {
    }

    public void OpenPresents()
    {
    }

    public void OpenMissions()
    {
    }

    public void OpenProfile()
    {
    }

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

    public void OpenTakeoverSetting()
    {
    }

    public void OpenTakeoverExecution()
    {
    }

    public void OpenRewardCode()
    {
    }

    public void OpenHelpChat()
    {
    }

    public void CheckUpdate()
    {
    }
}
