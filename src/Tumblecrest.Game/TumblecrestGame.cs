using Tumblecrest.Engine;
using Tumblecrest.Game.Data;
using Tumblecrest.Game.Net;
using Tumblecrest.Game.Shell;
using Tumblecrest.Game.Ui;
using Tumblecrest.Story;

namespace Tumblecrest.Game;

/// <summary>
/// Builds one game on a stage and runs its frame: the story player, the sound and the save writer.
/// Nothing here is global, so several games can run side by side in one process.
/// </summary>
public sealed class TumblecrestGame : Node, IDisposable
{
    private readonly Fonts fonts = new();
    private SaveWriter? saveWriter;

    public TumblecrestGame(Stage stage, GameEnvironment environment)
        : base("Game")
    {
        AnchorMin = System.Numerics.Vector2.Zero;
        AnchorMax = System.Numerics.Vector2.One;
        var story = new StoryData();
        var content = new ContentClient(environment.Http, new ContentClientOptions
        {
            Server = environment.Server,
            AllowPlainHttp = environment.AllowPlainHttp,
            ContentTimeout = environment.ContentTimeout,
            BundlesAwaitManifest = true,
        }, new FolderBundleFileCache(environment.CacheFolder));
        var assets = new Assets(new BundleCache(content));
        var sound = new SoundSystem(environment.Audio, assets.Clip);
        stage.PauseChanged += paused => sound.Paused = paused;
        var theme = new Theme(fonts, new Shell.Boot.BootWords(story.Texts).Get, name => assets.Sprite("icon", name));
        theme.Tapped += _ => sound.Play(SoundGroup.Effect, "tap");
        Context = new GameContext
        {
            Stage = stage,
            Layers = new Layers(this),
            Theme = theme,
            Story = story,
            Data = new GameData(story, stage.Log),
            Content = content,
            Assets = assets,
            Sound = sound,
            System = environment.System,
            Environment = environment,
        };
        SaveFile = new SaveFile(environment.SavePath);
        Ticks = true;
    }

    public GameContext Context { get; }
    public SaveFile SaveFile { get; }

    /// <summary>True from a save that could not be written (a full or read-only disk) until one is written again.</summary>
    public bool SaveTrouble { get; private set; }

    /// <summary>Raised on the game thread when the save first fails to be written; the last save on disk is left whole.</summary>
    public event Action? SaveFailing;

    /// <summary>Raised on the game thread when the save is written again after failing.</summary>
    public event Action? SaveWorksAgain;

    /// <summary>Starts writing the save at the end of each frame that changed it; call once the chapters are in.</summary>
    public void StartSaving()
    {
        if (saveWriter != null)
        {
            return;
        }
        SaveFile.AllChaptersLoaded = true;
        saveWriter = new SaveWriter(SaveFile, Context.Story.Snapshot);
        saveWriter.Failed += e =>
        {
            // Once for each run of failures: the writer tries again every second.
            if (SaveTrouble)
            {
                return;
            }
            SaveTrouble = true;
            // A warning: the disk, not the game, is at fault, and the player is told.
            Context.Log.Warn($"The save could not be written: {e.Message}");
            SaveFailing?.Invoke();
        };
        saveWriter.Recovered += () =>
        {
            SaveTrouble = false;
            Context.Log.Info("The save is written again");
            SaveWorksAgain?.Invoke();
        };
        Context.Story.Changed += _ => saveWriter.MarkChanged();
    }

    /// <summary>Writes what is pending, on the way out.</summary>
    public void Flush() => saveWriter?.Flush();

    protected override void OnUpdate(float deltaTime)
    {
        var stage = Context.Stage;
        Context.Sound.Step(stage.Real.DeltaTime);
        saveWriter?.EndOfFrame(stage.Real.Time);
    }

    public void Dispose()
    {
        Flush();
        Context.Assets.Dispose();
        Context.Theme.Dispose();
        fonts.Dispose();
    }
}
