using System.Diagnostics;
using Tumblecrest.Engine;
using Tumblecrest.Game;
using Tumblecrest.Game.Shell;
using Tumblecrest.Game.Shell.Boot;
using Tumblecrest.Server;
using Tumblecrest.Story;

namespace Tumblecrest.Journeys.Harness;

/// <summary>What a started game runs against; every part may be replaced by a test.</summary>
public sealed record StartOptions
{
    /// <summary>The data folder to play in; null makes an empty one that goes when the player is disposed.</summary>
    public string? DataFolder { get; init; }

    /// <summary>Another server (a fake one) instead of the in-process server over the built content.</summary>
    public Uri? Server { get; init; }

    public int Seed { get; init; } = 1;

    public string Language { get; init; } = "en";

    public TimeSpan ContentTimeout { get; init; } = TimeSpan.FromSeconds(30);
}

public sealed partial class Player
{
    private readonly List<Action> cleanUp = [];

    public TumblecrestGame Game { get; private set; } = null!;
    public GameScreens Screens { get; private set; } = null!;
    public BootScreens Boot => Screens.Boot;
    public RecordingSystem System { get; private set; } = null!;
    public CountingFiles? Served { get; private set; }
    public string DataFolder { get; private set; } = "";

    /// <summary>The server this game plays against, for a second device on the same one.</summary>
    public Uri ServerAddress { get; private set; } = null!;

    /// <summary>The in-process server's own data folder, where its operator's lists go; null for a server given from outside.</summary>
    public string? ServerDataFolder { get; private set; }

    /// <summary>
    /// The real game on the real content and the real in-process server, in an empty data folder unless one is given,
    /// seeded, with the game thread installed on the calling thread. The title opens at once.
    /// </summary>
    public static Player Start(string journey, StartOptions? options = null)
    {
        options ??= new StartOptions();
        var log = new JourneyLog();
        var player = new Player(new Stage(log, new Random(options.Seed)), log, journey);
        try
        {
            player.Launch(options);
        }
        catch
        {
            player.Dispose();
            throw;
        }
        return player;
    }

    /// <summary>
    /// Plays frames until the condition holds, with game time kept to real time, as it is while the game waits for
    /// the server. Fails after <paramref name="realSeconds"/>.
    /// </summary>
    public Player UntilReal(Func<bool> condition, float realSeconds = 20f, string? what = null)
    {
        var clock = Stopwatch.StartNew();
        var frames = 0;
        while (!condition())
        {
            if (clock.Elapsed.TotalSeconds > realSeconds)
            {
                throw new JourneyFailed($"Still waiting after {realSeconds} s of real time for {what ?? "the condition"}");
            }
            Frames(1);
            frames++;
            var ahead = frames * Stage.FrameTime - clock.Elapsed.TotalSeconds;
            if (ahead > 0)
            {
                Thread.Sleep(TimeSpan.FromSeconds(ahead));
            }
        }
        return this;
    }

    /// <summary>Agrees to the terms on a first start and plays on until the boot has settled on the title.</summary>
    public Player AgreeToTerms()
    {
        UntilReal(() => Boot.Terms.IsOpen, what: "the terms window");
        Tap("Agree");
        return UntilReal(() => !Boot.Title.Boot.Running && IsShown("Start"), what: "the end of the boot");
    }

    /// <summary>
    /// The real game from a save made after the tutorial: terms agreed, every home feature and the first chapter open,
    /// some coins and gems in the wallet, then Start into the home room. <paramref name="prepare"/> changes the
    /// save's parameters before Start, as a player part-way through the game would have them.
    /// </summary>
    public static Player StartAtHome(string journey, StartOptions? options = null, Action<Parameters>? prepare = null)
    {
        var player = Start(journey, options);
        try
        {
            player.AgreeToTerms();
            var p = player.Game.Context.Story.Parameters;
            foreach (var (name, value) in AfterTutorial)
            {
                Assert.True(p.TrySet(name, value), $"the save has no parameter '{name}'");
            }
            // The save's player has long seen the banners of the missions already reached.
            var data = player.Game.Context.Data;
            foreach (var row in data.DailyMissions.All.Concat(data.TotalMissions.All).Concat(data.EventMissions.All))
            {
                row.Notice = true;
            }
            prepare?.Invoke(p);
            player.Tap("Start");
            player.UntilReal(() => player.Screens.Home.RoomReady && !player.IsShown("Loading"), what: "the home room");
            player.Wait(1f);
        }
        catch
        {
            player.Dispose();
            throw;
        }
        return player;
    }

    /// <summary>The same save played again: the title, Start, and the account's log-in into the home room.</summary>
    public static Player RestartAtHome(string journey, StartOptions options)
    {
        var player = Start(journey, options);
        try
        {
            player.UntilReal(() => player.IsShown("Start"), what: "the title after the restart");
            player.Tap("Start");
            player.UntilReal(() => player.Screens.Home.RoomReady && !player.IsShown("Loading"), what: "the home room after the restart");
            player.Wait(1f);
        }
        catch
        {
            player.Dispose();
            throw;
        }
        return player;
    }

    private static readonly (string Name, ParamValue Value)[] AfterTutorial =
    [
        ("tutorial", ParamValue.Of(33)), ("tutorialEnd", ParamValue.Of(true)),
        ("homeLock", ParamValue.Of(true)), ("shopLock", ParamValue.Of(true)), ("campLock", ParamValue.Of(true)),
        ("summonLock", ParamValue.Of(true)), ("charaLock", ParamValue.Of(true)), ("mapLock", ParamValue.Of(true)),
        ("coin", ParamValue.Of(5000)), ("freeGem", ParamValue.Of(300)), ("Lv", ParamValue.Of(5)),
        // Last played a moment ago, so the start brings no login bonus over the room.
        ("LoginTime", ParamValue.Of(DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", global::System.Globalization.CultureInfo.InvariantCulture))),
    ];

    /// <summary>Plays on until every arrival banner has slid away, as a player waits before tapping what one covers.</summary>
    public Player UntilBannersPass() =>
        Until(() => Screens.Messenger.Banners.Shown.All(b => !b.ActiveInTree), 10f, "the banners to pass");

    /// <summary>Plays frames, in real time, until the game's task has ended, and gives its result.</summary>
    public T Await<T>(Task<T> task, float realSeconds = 20f)
    {
        UntilReal(() => task.IsCompleted, realSeconds, "the task");
        return task.GetAwaiter().GetResult();
    }

    public void Dispose()
    {
        for (var i = cleanUp.Count - 1; i >= 0; i--)
        {
            cleanUp[i]();
        }
        cleanUp.Clear();
    }

    private void Launch(StartOptions options)
    {
        if (options.DataFolder == null)
        {
            var temp = Path.Combine(Path.GetTempPath(), "tumblecrest-journey-" + Guid.NewGuid().ToString("N"));
            DataFolder = Path.Combine(temp, "data");
            cleanUp.Add(() => TryDelete(temp));
        }
        else
        {
            DataFolder = options.DataFolder;
        }
        Directory.CreateDirectory(DataFolder);
        var server = options.Server;
        if (server == null)
        {
            Served = new CountingFiles(TestContent.Folder);
            var serverData = Path.GetFullPath(Path.Combine(DataFolder, "..", "server"));
            ServerDataFolder = serverData;
            var (address, host) = ServerHost.StartAsync(new ServerOptions { ContentDir = TestContent.Folder, DataDir = serverData, ContentFiles = Served })
                .GetAwaiter().GetResult();
            server = address;
            cleanUp.Add(() => host.DisposeAsync().AsTask().GetAwaiter().GetResult());
        }
        ServerAddress = server;
        var http = new HttpClient();
        cleanUp.Add(http.Dispose);
        System = new RecordingSystem();
        // The test runner's own awaits must not land in a queue nobody drains once this game is gone.
        var previous = SynchronizationContext.Current;
        cleanUp.Add(() => SynchronizationContext.SetSynchronizationContext(previous));
        Stage.Thread.Install();
        Stage.Keys.Host = new MemoryTextHost();
        Game = new TumblecrestGame(Stage, new GameEnvironment
        {
            DataFolder = DataFolder,
            Server = server,
            Http = http,
            Audio = new SilentAudioDevice(),
            System = System,
            Language = options.Language,
            ContentTimeout = options.ContentTimeout,
        });
        cleanUp.Add(Game.Dispose);
        Game.Context.Story.Texts.MissingKey += key => Log.Error($"No text for the key '{key}'");
        Stage.Root.Add(Game);
        Screens = GameScreens.Build(Game, "1.0.0");
        Screens.Open();
    }

    /// <summary>Deletes a journey's temporary folder; one that a late download still writes into goes with the machine's temp clean-up.</summary>
    public static void TryDelete(string folder)
    {
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (IOException)
        {
            // A file still held goes with the machine's temp clean-up.
        }
    }
}
