using Tumblecrest.Engine;
using Tumblecrest.Game;
using Tumblecrest.Game.Data;
using Tumblecrest.Game.Net;
using Tumblecrest.Game.Platform;
using Tumblecrest.Game.Shell;
using Tumblecrest.Game.Ui;
using Tumblecrest.Protocol.Bundles;
using Tumblecrest.Story;
using Tumblecrest.Testing;
using Tumblecrest.Tests.Support;

namespace Tumblecrest.Tests.Shell;

/// <summary>
/// A game's context over the repository's own story chapters, with no server: bundles never arrive, sounds
/// play silently and the machine writes down what it was asked. Extra chapters add test tables.
/// </summary>
internal sealed class SettingsRig : IDisposable
{
    private readonly Fonts fonts = new();

    public SettingsRig(params ChapterSource[] extra)
    {
        // Log and System are set by property initialisers, which run before this body, so they can
        // be used here. The fixed seed makes the stage's random draws repeat from run to run.
        Stage = new Stage(Log, new Random(1));
        var story = ContentStory.Load(extra);
        var http = new HttpClient();
        var environment = new GameEnvironment
        {
            DataFolder = Path.GetTempPath(),
            Server = new Uri("https://localhost/"),
            Http = http,
            Audio = new SilentAudioDevice(),
            System = System,
        };
        var assets = new Assets(new BundleCache(new NoBundles()));
        // The text lookup goes back to the story on each call, so a change of language is seen
        // without building a new theme.
        var theme = new Theme(fonts, key => story.Texts.Get(key), _ => null);
        Context = new GameContext
        {
            Stage = Stage,
            Layers = new Layers(Stage.Root),
            Theme = theme,
            Story = story,
            Data = new GameData(story, Log),
            Content = new ContentClient(http, new ContentClientOptions { Server = environment.Server }, new FolderBundleFileCache(Path.GetTempPath())),
            Assets = assets,
            Sound = new SoundSystem(environment.Audio, _ => null),
            System = System,
            Environment = environment,
        };
    }

    public TestLog Log { get; } = new();
    public Stage Stage { get; }
    public GameContext Context { get; }
    public RecordingSystem System { get; } = new();
    public Parameters Params => Context.Story.Parameters;

    public void Seconds(double seconds)
    {
        // Rounds to the nearest whole number of frames, so a span of less than half a frame runs
        // no tick at all.
        for (var i = 0; i < (int)Math.Round(seconds / Stage.FrameTime); i++)
        {
            Stage.Tick();
        }
    }

    public void Dispose()
    {
        // The theme was built on the fonts, so it is released before them.
        Context.Theme.Dispose();
        fonts.Dispose();
    }

    private sealed class NoBundles : IBundleSource
    {
        /// <summary>
        /// The failure travels in the returned task, so a caller meets the IOException when it
        /// awaits, not at the call itself.
        /// </summary>
        public Task<Bundle> GetBundleAsync(string name, CancellationToken cancellation = default) =>
            Task.FromException<Bundle>(new IOException("no server in this test"));
    }
}

/// <summary>The machine's side, noting each request.</summary>
internal sealed class RecordingSystem : ISystemServices
{
    /// <summary>
    /// Keeps one entry per request in order, so a test can tell a repeated or reversed request from
    /// a single one.
    /// </summary>
    public List<bool> FullScreen { get; } = [];

    public bool OpenUrl(Uri address) => false;

    public bool OpenMail(string to, string subject, string body) => false;

    /// <summary>
    /// Does nothing, so a quit request leaves the test process running.
    /// </summary>
    public void Quit()
    {
    }

    public void SetFullScreen(bool on) => FullScreen.Add(on);
}
