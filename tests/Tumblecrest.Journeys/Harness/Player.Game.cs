using System.Diagnostics;
using System.Runtime.CompilerServices;
using System.Runtime.ExceptionServices;
using Tumblecrest.Engine;
using Tumblecrest.Game;
using Tumblecrest.Game.Account.Adverts;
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

    /// <summary>The generator in place of one made from <see cref="Seed"/>.</summary>
    public Random? Random { get; init; }

    public string Language { get; init; } = "en";

    public TimeSpan ContentTimeout { get; init; } = TimeSpan.FromSeconds(30);

    /// <summary>Files of the content that the in-process server holds back from the start, until the test lets them go.</summary>
    public IReadOnlyList<string> Held { get; init; } = [];

    /// <summary>The device reports no network connection from the start.</summary>
    public bool Offline { get; init; }

    /// <summary>The store page a review request offers; empty asks for no review.</summary>
    public string ReviewAddress { get; init; } = "";

    /// <summary>Where the adverts come from; null shows the game's own event cards.</summary>
    public Func<GameContext, IAdvertNetwork>? AdvertNetwork { get; init; }
}

public sealed partial class Player
{
    // The context each game's thread was installed over. A game disposed on a thread leaves that thread in the
    // test runner's own context, never in another game's queue, which nobody drains once that game is gone.
    private static readonly ConditionalWeakTable<GameThread, Outside> Outsides = [];

    private readonly List<Action> cleanUp = [];
    private bool threadInstalled;

    public TumblecrestGame Game { get; private set; } = null!;
    public GameScreens Screens { get; private set; } = null!;
    public BootScreens Boot => Screens.Boot;
    public RecordingSystem System { get; private set; } = null!;

    /// <summary>The names of the sounds the game played, in order.</summary>
    public RecordingAudio Audio { get; } = new();
    public CountingFiles? Served { get; private set; }
    public string DataFolder { get; private set; } = "";

    /// <summary>The server this game plays against, for a second device on the same one.</summary>
    public Uri ServerAddress { get; private set; } = null!;

    /// <summary>Every address the game's HTTP client was asked for, in order.</summary>
    public System.Collections.Concurrent.ConcurrentQueue<Uri> Requested { get; } = new();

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
        var player = new Player(new Stage(log, options.Random ?? new Random(options.Seed)), log, journey);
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
    /// How many times over each real-time limit is given. On a machine busy with other builds the server, the disk
    /// and the frames themselves come slower; a wait that holds returns as soon as it does, so only a failure takes
    /// the longer time.
    /// </summary>
    public const float Patience = 3f;

    /// <summary>
    /// Plays frames until the condition holds, with game time kept to real time, as it is while the game waits for
    /// the server. Fails after <paramref name="realSeconds"/> (times <see cref="Patience"/>).
    /// </summary>
    public Player UntilReal(Func<bool> condition, float realSeconds = 20f, string? what = null)
    {
        var from = Stage.Real.Time;
        try
        {
            return PlayUntilReal(condition, realSeconds, what);
        }
        finally
        {
            WaitedInRealTime += Stage.Real.Time - from;
        }
    }

    /// <summary>
    /// The game time played inside <see cref="UntilReal"/>: waits on the server and the disk, whose length is the
    /// machine's and not the game's.
    /// </summary>
    public double WaitedInRealTime { get; private set; }

    private Player PlayUntilReal(Func<bool> condition, float realSeconds, string? what)
    {
        var clock = Stopwatch.StartNew();
        var frames = 0;
        var limit = realSeconds * Patience;
        while (!condition())
        {
            if (clock.Elapsed.TotalSeconds > limit)
            {
                throw new JourneyFailed($"Still waiting after {limit} s of real time for {what ?? "the condition"}");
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

    /// <summary>
    /// Agrees to the terms on a first start and plays on until the boot has settled on the title.
    /// <paramref name="look"/> sees the terms window first.
    /// </summary>
    public Player AgreeToTerms(Action<Player>? look = null)
    {
        UntilReal(() => Boot.Terms.IsOpen, what: "the terms window");
        look?.Invoke(this);
        Tap("Agree");
        return UntilReal(() => !Boot.Title.Boot.Running && IsShown("Start"), what: "the end of the boot");
    }

    /// <summary>
    /// The real game from a save made after the tutorial: terms agreed, every home feature and the first chapter open,
    /// some coins and gems in the wallet, then Start into the home room. <paramref name="prepare"/> changes the
    /// save's parameters before Start, as a player part-way through the game would have them.
    /// </summary>
    public static Player StartAtHome(string journey, StartOptions? options = null, Action<Parameters>? prepare = null) =>
        StartAtHomeWith(journey, options, prepare == null ? null : player => prepare(player.Game.Context.Story.Parameters));

    /// <summary>
    /// As <see cref="StartAtHome"/>, with the whole save at hand before Start: its tables as well as its parameters.
    /// Unless <paramref name="sceneToEnd"/>, it hands over as soon as the room stands, with the home's first scene
    /// still to come, for a journey that plays that scene itself. <paramref name="atTerms"/> sees the terms window.
    /// </summary>
    public static Player StartAtHomeWith(string journey, StartOptions? options, Action<Player>? prepare, bool sceneToEnd = true, Action<Player>? atTerms = null)
    {
        var player = Start(journey, options);
        try
        {
            player.AgreeToTerms(atTerms);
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
            // And has read the notices, which would otherwise open by themselves over the room; the inbox's
            // journey reads them itself.
            if (journey != "InboxJourney")
            {
                foreach (var notice in data.Notices.All)
                {
                    notice.Read = "20260101T000000Z";
                }
            }
            prepare?.Invoke(player);
            player.Tap("Start");
            player.UntilReal(() => player.Screens.Home.RoomReady && !player.IsShown("Loading"), what: "the home room");
            if (sceneToEnd)
            {
                player.UntilStartScene();
                player.Wait(1f);
            }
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
            player.UntilStartScene();
            player.Wait(1f);
        }
        catch
        {
            player.Dispose();
            throw;
        }
        return player;
    }

    /// <summary>
    /// A day of the content's first winter festival, for a journey that plays dated content: the moonlit and tide
    /// pool banners and the festival's missions are all open. Set it on the server clock once the home stands.
    /// </summary>
    public static readonly DateTime FestivalDay = new(2026, 12, 20, 10, 0, 0);

    internal static readonly (string Name, ParamValue Value)[] AfterTutorial =
    [
        ("tutorial", ParamValue.Of(33)), ("tutorialEnd", ParamValue.Of(true)),
        ("homeLock", ParamValue.Of(true)), ("shopLock", ParamValue.Of(true)), ("campLock", ParamValue.Of(true)),
        ("summonLock", ParamValue.Of(true)), ("charaLock", ParamValue.Of(true)), ("mapLock", ParamValue.Of(true)),
        // The lessons the tutorial leaves seen, and the room's first explanation.
        ("randomFieldEXP", ParamValue.Of(true)), ("flyEXP", ParamValue.Of(true)), ("smallFieldEXP", ParamValue.Of(true)),
        ("magicEXP", ParamValue.Of(true)), ("distanceFieldEXP", ParamValue.Of(true)), ("kamadoEXP", ParamValue.Of(true)),
        ("summonEXP", ParamValue.Of(true)), ("battleCharaEXP", ParamValue.Of(true)), ("homeDecoEXP", ParamValue.Of(true)),
        // Seen with the first look at chapter two, which the journeys of the map list open at once.
        ("chap2EXP", ParamValue.Of(true)),
        // Seen with the first battle that has a status skill, which most journeys' first battle has.
        ("poisonEXP", ParamValue.Of(true)),
        ("coin", ParamValue.Of(5000)), ("freeGem", ParamValue.Of(300)), ("Lv", ParamValue.Of(5)),
        // Last played a moment ago, so the start brings no login bonus over the room.
        ("LoginTime", ParamValue.Of(JourneyTime.Now.ToString("yyyyMMdd'T'HHmmss'Z'", global::System.Globalization.CultureInfo.InvariantCulture))),
    ];

    /// <summary>Plays on until the room's characters stand and the scene the home starts with has ended, with its daily check.</summary>
    public Player UntilStartScene() =>
        UntilReal(() => Screens.Home.SceneStarted && !Screens.StoryView.Player.IsPlaying && !Screens.Boot.MainGame.IsPlaying, what: "the home's first scene");

    /// <summary>Plays on until every arrival banner has slid away, as a player waits before tapping what one covers.</summary>
    public Player UntilBannersPass() =>
        Until(() => Screens.Messenger.Banners.Shown.All(b => !b.ActiveInTree), 10f, "the banners to pass");

    /// <summary>A win over the last boss rolls the credits: the player closes them, says yes, and is home again.</summary>
    public void CloseCreditsIfRolling()
    {
        var roll = Screens.EndRoll;
        if (!roll.IsOpen)
        {
            return;
        }
        UntilReal(() => roll.Rolled > 0f, 60f, "the credits to roll");
        UntilBannersPass().Tap("EndRollClose").Wait(0.5f).Tap("Yes");
        UntilReal(() => !roll.IsOpen, 10f, "the credits to close");
        UntilReal(() => Screens.Home.RoomReady && !IsShown("Loading"), 60f, "the home after the credits");
    }

    /// <summary>Plays frames, in real time, until the game's task has ended, and gives its result.</summary>
    public T Await<T>(Task<T> task, float realSeconds = 20f)
    {
        UntilReal(() => task.IsCompleted, realSeconds, "the task");
        return task.GetAwaiter().GetResult();
    }

    /// <summary>
    /// Makes this game's thread the test thread's context, so every await in game code comes back to its frames,
    /// until the player is disposed.
    /// </summary>
    public void InstallThread()
    {
        var current = SynchronizationContext.Current;
        var outside = current is GameThread other
            ? Outsides.TryGetValue(other, out var known) ? known : new Outside(null)
            : new Outside(current);
        Outsides.AddOrUpdate(Stage.Thread, outside);
        threadInstalled = true;
        cleanUp.Add(() =>
        {
            if (SynchronizationContext.Current is GameThread)
            {
                SynchronizationContext.SetSynchronizationContext(outside.Context);
            }
        });
        Stage.Thread.Install();
    }

    /// <summary>Runs every clean-up step, even after one fails; the first failure is raised at the end.</summary>
    public void Dispose()
    {
        Exception? first = null;
        for (var i = cleanUp.Count - 1; i >= 0; i--)
        {
            try
            {
                cleanUp[i]();
            }
            catch (Exception e)
            {
                first ??= e;
            }
        }
        cleanUp.Clear();
        Stage.Thread.Retire();
        if (first != null)
        {
            ExceptionDispatchInfo.Throw(first);
        }
    }

    private sealed record Outside(SynchronizationContext? Context);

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
            foreach (var path in options.Held)
            {
                Served.Hold(path);
            }
            var serverData = Path.GetFullPath(Path.Combine(DataFolder, "..", "server"));
            ServerDataFolder = serverData;
            var (address, host) = ServerHost.StartAsync(new ServerOptions { ContentDir = TestContent.Folder, DataDir = serverData, ContentFiles = Served, Time = JourneyTime.Instance })
                .GetAwaiter().GetResult();
            server = address;
            cleanUp.Add(() => host.DisposeAsync().AsTask().GetAwaiter().GetResult());
        }
        ServerAddress = server;
        var http = new HttpClient(new RecordingHandler(Requested));
        cleanUp.Add(http.Dispose);
        System = new RecordingSystem { NetworkReachable = !options.Offline };
        InstallThread();
        Stage.Keys.Host = new MemoryTextHost();
        Game = new TumblecrestGame(Stage, new GameEnvironment
        {
            DataFolder = DataFolder,
            Server = server,
            Http = http,
            Audio = Audio,
            System = System,
            Language = options.Language,
            ContentTimeout = options.ContentTimeout,
            ReviewAddress = options.ReviewAddress,
            AdvertNetwork = options.AdvertNetwork,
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

/// <summary>Notes the address of every request the game sends, then sends it.</summary>
internal sealed class RecordingHandler(System.Collections.Concurrent.ConcurrentQueue<Uri> requested) : DelegatingHandler(new HttpClientHandler())
{
    protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
    {
        if (request.RequestUri is { } address)
        {
            requested.Enqueue(address);
        }
        return base.SendAsync(request, cancellationToken);
    }
}
