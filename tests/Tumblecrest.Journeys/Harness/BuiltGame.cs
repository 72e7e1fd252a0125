/*
 * Builds a GameContext from the content in artifacts/content and attaches it to the player's
 * stage. The constructor checks for the manifest, loads the chapters in name order, then wires
 * theme, assets and sound together before starting two bundle loads. Bundles come from disk
 * through FolderBundles, and system requests go to NoSystem, which declines them. Playback passes
 * from SoundSystem to RecordingAudio, which notes the clip name and hands back a silent voice,
 * while SoundStepper advances the sound system from the stage's updates. Dispose releases what was
 * created here, not the player.
 */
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

namespace Tumblecrest.Journeys.Harness;

/// <summary>
/// A game context over the built content (artifacts/content), with no server: bundles are read from the build's
/// folder and every chapter is loaded at the start. For journeys of one screen until the whole game boots here.
/// </summary>
public sealed class BuiltGame : IDisposable
{
    private readonly Fonts fonts = new();
    private readonly HttpClient http = new();

    public BuiltGame(Player player)
    {
        // Only the manifest is tested as a sign of a build; if it exists but the scenario folder
        // does not, Directory.GetFiles below throws instead.
        var built = Path.Combine(RepoFiles.Root, "artifacts", "content");
        if (!File.Exists(Path.Combine(built, "manifest.json")))
        {
            throw new JourneyFailed("The content is not built: run ./tools build");
        }
        var story = new StoryData();
        // Ordinal order makes the loading sequence independent of the file system and the culture.
        // It compares characters, not numbers, so a name starting "c10" comes before one starting
        // "c2".
        foreach (var chapter in Directory.GetFiles(Path.Combine(built, "scenario")).Order(StringComparer.Ordinal))
        {
            story.Add(Chapter.Load(File.ReadAllBytes(chapter)));
        }
        // Runs after the loop, so that every chapter has been added by then.
        story.Reinitialise(null);
        var assets = new Assets(new BundleCache(new FolderBundles(Path.Combine(built, "bundles"))));
        var theme = new Theme(fonts, key => story.Texts.Get(key), name => assets.Sprite("icon", name));
        var audio = new RecordingAudio();
        var sound = new SoundSystem(audio, assets.Clip);
        theme.Tapped += _ => sound.Play(SoundGroup.Effect, "tap");
        // A fresh GUID gives each instance its own data folder and bundle cache, so one journey
        // cannot pick up files cached by another.
        var data = Path.Combine(Path.GetTempPath(), "tumblecrest-journey-" + Guid.NewGuid().ToString("N"));
        var environment = new GameEnvironment
        {
            DataFolder = data,
            Server = new Uri("https://localhost/"),
            Http = http,
            Audio = audio,
            System = new NoSystem(),
        };
        Audio = audio;
        Context = new GameContext
        {
            Stage = player.Stage,
            Layers = new Layers(player.Stage.Root),
            Theme = theme,
            Story = story,
            Data = new GameData(story, player.Stage.Log),
            Content = new ContentClient(http, new ContentClientOptions { Server = environment.Server }, new FolderBundleFileCache(Path.Combine(data, "cache"))),
            Assets = assets,
            Sound = sound,
            System = environment.System,
            Environment = environment,
        };
        // The loads are started but not awaited, so the constructor may return before the icons
        // and sound effects are ready.
        foreach (var bundle in new[] { "icon", "se" })
        {
            _ = assets.Bundles.LoadAsync(bundle);
        }
        sounds = new SoundStepper(sound);
        player.Stage.Root.Add(sounds);
    }

    private readonly SoundStepper sounds;

    public GameContext Context { get; }

    /// <summary>The names of the sounds played so far, in order.</summary>
    public RecordingAudio Audio { get; }

    public void Dispose()
    {
        Context.Assets.Dispose();
        Context.Theme.Dispose();
        fonts.Dispose();
        http.Dispose();
        _ = sounds;
    }

    private sealed class FolderBundles(string folder) : IBundleSource
    {
        public Task<Bundle> GetBundleAsync(string name, CancellationToken cancellation = default)
        {
            var path = Path.Combine(folder, name);
            // A missing bundle comes back as a faulted task, so the caller meets it on awaiting;
            // an error while reading an existing file is thrown directly from the call.
            return File.Exists(path)
                ? Task.FromResult(BundleReader.Read(name, File.ReadAllBytes(path)))
                : Task.FromException<Bundle>(new Game.Net.ContentException(ContentError.NotListed, name, $"no bundle {name}"));
        }
    }

    private sealed class NoSystem : ISystemServices
    {
        public bool OpenUrl(Uri address) => false;

        public bool OpenMail(string to, string subject, string body) => false;

        public void Quit()
        {
        }
    }

    /// <summary>Steps the sound system each frame, as the game does.</summary>
    private sealed class SoundStepper : Node
    {
        private readonly SoundSystem sound;

        public SoundStepper(SoundSystem sound)
            : base("Sound")
        {
            this.sound = sound;
            Ticks = true;
        }

        /// <summary>
        /// Steps by the stage's Real clock and ignores the deltaTime passed in.
        /// </summary>
        protected override void OnUpdate(float deltaTime) => sound.Step(Stage!.Real.DeltaTime);
    }
}

/// <summary>No sound card; it remembers what was played.</summary>
public sealed class RecordingAudio : IAudioDevice
{
    private readonly SilentAudioDevice silent = new();

    public List<string> Played { get; } = [];

    public IAudioVoice Play(PcmClip clip, float offsetSeconds, bool loop, float loopStart = 0f)
    {
        // One entry per call: a clip played twice is listed twice, a looping one once.
        Played.Add(clip.Name);
        return silent.Play(clip, offsetSeconds, loop, loopStart);
    }

    public void Pump()
    {
    }
}
