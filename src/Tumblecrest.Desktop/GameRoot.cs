using Tumblecrest.Engine;
using Tumblecrest.Game;
using Tumblecrest.Game.Account;
using Tumblecrest.Game.Shell;
using Tumblecrest.Server;
using Tumblecrest.Story;

namespace Tumblecrest.Desktop;

/// <summary>
/// The game in the window: the server started inside this process
/// (or the one asked for with --server), the game built and its title opened. Disposing saves and lets go.
/// </summary>
public sealed class GameRoot : IDisposable
{
    private readonly List<Action> release = [];

    private GameRoot()
    {
    }

    public TumblecrestGame Game { get; private set; } = null!;
    public GameScreens Screens { get; private set; } = null!;

    /// <summary>
    /// Builds the game under the stage; the caller holds the data folder (<see cref="DataFolderLock"/>).
    /// Typing and the clipboard already reach the stage; sound, links and quitting come in <paramref name="host"/>.
    /// </summary>
    public static GameRoot Start(Stage stage, DesktopHost host, InProcessServer? server = null)
    {
        var root = new GameRoot();
        try
        {
            root.Build(stage, host, server);
        }
        catch
        {
            root.Dispose();
            throw;
        }
        return root;
    }

    /// <summary>The built content: artifacts/content in a checkout, or content beside the program when packaged.</summary>
    public static string ContentFolder()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Tumblecrest.slnx")))
            {
                return Path.Combine(dir.FullName, "artifacts", "content");
            }
        }
        return Path.Combine(AppContext.BaseDirectory, "content");
    }

    /// <summary>Switches full screen as the setting does, or straight through the OS before the settings exist.</summary>
    public void ToggleFullScreen(bool on)
    {
        if (Screens.Built)
        {
            Screens.Settings.SetFullScreen(on);
        }
        else
        {
            Game.Context.System.SetFullScreen(on);
        }
    }

    public void Dispose()
    {
        for (var i = release.Count - 1; i >= 0; i--)
        {
            release[i]();
        }
        release.Clear();
    }

    private void Build(Stage stage, DesktopHost host, InProcessServer? started)
    {
        var options = host.Options;
        var own = options.Server is null ? started ?? Own(new InProcessServer(options.DataDir)) : null;
        var server = own is null ? new Uri(options.Server!) : ServerAddress(stage.Log, own);
        var http = new HttpClient { Timeout = TimeSpan.FromMinutes(2) };
        release.Add(http.Dispose);
        var settings = DesktopSettings.Read(options.DataDir, stage.Log.Warn, [new(DesktopSettings.PreOrderCodeKey, options.PreOrderCode)]);
        var environment = new GameEnvironment
        {
            DataFolder = options.DataDir,
            Server = server,
            Http = http,
            Audio = host.Audio,
            System = host.System,
            Language = options.Language,
            AllowPlainHttp = options.AllowPlainHttp,
            RoomServers = settings.RoomServers,
            Credentials = CredentialStore.ForDataFolder(options.DataDir, CredentialFile(options.DataDir), Environment.GetEnvironmentVariable("PATH")),
        };
        if (settings.PreOrderCode is { } preOrderCode)
        {
            environment = environment with { PreOrderCode = preOrderCode };
        }
        if (settings.ReviewAddress is { } reviewAddress)
        {
            environment = environment with { ReviewAddress = reviewAddress };
        }
        if (settings.SupportAddress is { } supportAddress)
        {
            environment = environment with { SupportAddress = supportAddress };
        }
        Game = new TumblecrestGame(stage, environment);
        // Saves what is pending on the way out.
        release.Add(Game.Dispose);
        if (options.ReportClicks)
        {
            // For the window test: one line on stdout per tap that reached a button, per edit of a text field and per
            // turn of the wheel that moved a list.
            Game.Context.Theme.Tapped += name => Console.Out.WriteLine($"click {name}");
            stage.TextEdited += (field, text) => Console.Out.WriteLine($"text {field.Name} {text}");
            stage.Wheeled += view => Console.Out.WriteLine($"wheel {view.Name}");
        }
        stage.Root.Add(Game);
        var version = typeof(GameRoot).Assembly.GetName().Version;
        Screens = GameScreens.Build(Game, version == null ? "1.0.0" : $"{version.Major}.{version.Minor}.{Math.Max(version.Build, 0)}");
        Screens.Open();
        // The game is built while its server comes up; a server that cannot start ends the game.
        own?.Started.ContinueWith(failed =>
        {
            stage.Log.Error("The game's own server could not start", failed.Exception!.GetBaseException());
            host.System.Quit();
        }, CancellationToken.None, TaskContinuationOptions.OnlyOnFaulted, TaskScheduler.Default);
    }

    /// <summary>The owner-only file used where the desktop has no keyring: beside the user's settings, apart from any save.</summary>
    private static string CredentialFile(string dataDir)
    {
        var settings = Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData);
        var folder = settings.Length > 0 ? Path.Combine(settings, "tumblecrest") : Path.GetFullPath(Path.Combine(dataDir, ".."));
        return Path.Combine(folder, "credentials.json");
    }

    private InProcessServer Own(InProcessServer server)
    {
        release.Add(server.Dispose);
        return server;
    }

    private static Uri ServerAddress(ILog log, InProcessServer server)
    {
        if (!File.Exists(Path.Combine(server.Content, "manifest.json")))
        {
            log.Warn($"No built content in {server.Content}; run ./tools build");
        }
        var address = server.Address;
        log.Info($"Server inside the game at {address}, serving {server.Content}");
        return address;
    }
}

/// <summary>
/// The game's own server over the built content. Its socket listens as soon as it is made, so the game knows the
/// address at once and its first requests wait in the socket's queue; the server itself starts off the game thread
/// and comes up while the window opens and the game is built. Disposing stops it.
/// </summary>
public sealed class InProcessServer : IDisposable
{
    private readonly Task<(Uri Address, IAsyncDisposable Host)> starting;
    private readonly Uri address;

    public InProcessServer(string dataDir)
    {
        Content = GameRoot.ContentFolder();
        var options = new ServerOptions { ContentDir = Content, DataDir = Path.Combine(dataDir, "server") };
        var listener = ServerHost.Listener();
        address = ServerHost.AddressOf(listener);
        // Off the game thread, whose context is installed later and is not drained while the game is built.
        starting = Task.Run(async () =>
        {
            var started = await ServerHost.StartAsync(options, listener);
            _ = Task.Run(() => WarmAsync(started.Address));
            return started;
        });
    }

    // One request of each kind the start makes, and one chapter read, before the game gets to them: the first request
    // to a server runs code for the first time on both sides, and the game's chapters would otherwise wait for it.
    private static async Task WarmAsync(Uri address)
    {
        try
        {
            using var http = new HttpClient { Timeout = TimeSpan.FromSeconds(10) };
            var time = http.GetByteArrayAsync(new Uri(address, Protocol.ContentPaths.Time));
            Chapter.Load(await http.GetByteArrayAsync(new Uri(address, Protocol.ContentPaths.Chapter(Protocol.ContentPaths.Chapters[0]))));
            await time;
        }
        catch (Exception e) when (e is HttpRequestException or TaskCanceledException or InvalidDataException)
        {
            // Only the start is slower; the game's own requests tell any failure.
        }
    }

    /// <summary>Where the server listens, known before it is up.</summary>
    public Uri Address => address;

    /// <summary>Ends when the server is up; faults when it could not start.</summary>
    public Task Started => starting;

    public string Content { get; }

    public void Dispose()
    {
        try
        {
            var host = starting.GetAwaiter().GetResult().Host;
            Task.Run(async () => await host.DisposeAsync()).GetAwaiter().GetResult();
        }
        catch (Exception e) when (e is IOException or InvalidOperationException)
        {
            // It never started; the failure was reported by whoever waited for its address.
        }
    }
}
