/*
 * Builds a game context directly on a player's stage, with no server started, by wiring story,
 * theme, layers, data and sound together in one constructor. Sprites take one path: the theme asks
 * the assets, the assets go to a private bundle source, and that source renders drawings into a
 * bundle in memory. Disposing the object also disposes the context's assets and theme, so it must
 * outlive every use of the context.
 */
using Tumblecrest.Engine;
using Tumblecrest.Game;
using Tumblecrest.Game.Data;
using Tumblecrest.Game.Net;
using Tumblecrest.Game.Shell;
using Tumblecrest.Game.Ui;
using Tumblecrest.Protocol.Bundles;
using Tumblecrest.Story;
using Tumblecrest.Testing;
using Tumblecrest.Tools.Art;
using Tumblecrest.Tools.Art.Monsters;

namespace Tumblecrest.Journeys.Harness;

/// <summary>
/// A game's context on a journey's stage without a server, until the real start lands here: the story chapters
/// come straight from content/story, and the icon, banner and monster bundles are drawn from content/art.
/// The machine's services write down what they were asked.
/// </summary>
public sealed class LocalGame : IDisposable
{
    private readonly Fonts fonts = new();

    public LocalGame(Player player, params ChapterSource[] extra)
    {
        var stage = player.Stage;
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
        var assets = new Assets(new BundleCache(new ArtBundles()));
        // The theme below looks its sprites up in this bundle, so the load is started first. The
        // task is dropped, so one that ends faulted raises nothing here.
        _ = assets.Bundles.LoadAsync("icon");
        var theme = new Theme(fonts, key => story.Texts.Get(key), name => assets.Sprite("icon", name));
        Context = new GameContext
        {
            Stage = stage,
            Layers = new Layers(stage.Root),
            Theme = theme,
            Story = story,
            Data = new GameData(story, stage.Log),
            Content = new ContentClient(http, new ContentClientOptions { Server = environment.Server }, new FolderBundleFileCache(Path.GetTempPath())),
            Assets = assets,
            Sound = new SoundSystem(environment.Audio, assets.Clip),
            System = System,
            Environment = environment,
        };
    }

    public GameContext Context { get; }
    /// <summary>
    /// Set before the constructor body runs, so the environment and the context share this one
    /// recorder.
    /// </summary>
    public RecordingSystem System { get; } = new();

    public void Dispose()
    {
        // Users go before what they use: the theme is released before the fonts it was built with.
        Context.Assets.Dispose();
        Context.Theme.Dispose();
        fonts.Dispose();
    }

    /// <summary>Bundles drawn on request from the content's drawings: icons, event banners and monsters.</summary>
    private sealed class ArtBundles : IBundleSource
    {
        private static readonly string Art = Path.Combine(RepoFiles.Content, "art");

        public Task<Bundle> GetBundleAsync(string name, CancellationToken cancellation = default)
        {
            var writer = new BundleWriter();
            if (name == "icon")
            {
                foreach (var file in Directory.EnumerateFiles(Path.Combine(Art, "icons"), "*.svg")
                    .Concat(Directory.EnumerateFiles(Path.Combine(Art, "ui"), "ui-*.svg")))
                {
                    // Both folders fill one set of sprite names, and the prefix stays:
                    // ui-close.svg becomes the sprite ui-close.
                    writer.AddSprite(Path.GetFileNameWithoutExtension(file), SvgArt.RenderPng(File.ReadAllText(file), file));
                }
            }
            else if (name.StartsWith("banner-", StringComparison.Ordinal) && File.Exists(Path.Combine(Art, "ui", name + ".svg")))
            {
                // The one sprite carries the bundle's own name. A banner name without a drawing
                // falls through to the exception below.
                var file = Path.Combine(Art, "ui", name + ".svg");
                writer.AddSprite(name, SvgArt.RenderPng(File.ReadAllText(file), file));
            }
            else if (name == "mon")
            {
                foreach (var file in MonsterBuilder.LookFiles(RepoFiles.Content))
                {
                    var look = MonsterLook.Parse(File.ReadAllText(file), file);
                    // Looks coded as boss or mob are left out, so the bundle has no sprite under
                    // either code.
                    if (look.Code is not (MonsterBuilder.Boss or MonsterBuilder.Mob))
                    {
                        writer.AddSprite(look.Code, SvgArt.RenderPng(MonsterComposer.Compose(look, MonsterPose.Normal), file));
                    }
                }
            }
            else
            {
                // Given back as a faulted task, so the failure shows on awaiting; a drawing file
                // that cannot be read throws from the call itself.
                return Task.FromException<Bundle>(new IOException($"no bundle {name} in the drawings"));
            }
            return Task.FromResult(BundleReader.Read(name, writer.ToBytes()));
        }
    }
}

