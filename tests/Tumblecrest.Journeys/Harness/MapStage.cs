/*
 * Sets up what a map board needs around an existing player: story, theme, layers, sound and a
 * MapKit that ties them to the player's stage. The constructor reads the chapters from the content
 * folder first, then builds the parts in the order they depend on each other. Board sprites and
 * particles come through the assets from a private bundle source, which picks what to draw by the
 * bundle's name, while the theme's icons come from a separate art object. Disposing releases the
 * assets, theme, art and fonts but leaves the player to its owner.
 */
using Tumblecrest.Engine;
using Tumblecrest.Game;
using Tumblecrest.Game.Maps.Board;
using Tumblecrest.Game.Net;
using Tumblecrest.Game.Shell;
using Tumblecrest.Game.Ui;
using Tumblecrest.Protocol.Bundles;
using Tumblecrest.Story;
using Tumblecrest.Testing;
using Tumblecrest.Tools.Art;
using Tumblecrest.Tools.Art.Figures;
using Tumblecrest.Tools.Art.Monsters;

namespace Tumblecrest.Journeys.Harness;

/// <summary>
/// A stage with what the boards need of the game (the content's texts and tables, bundles drawn straight
/// from the content's art, sound that only records what was played), until journeys start the whole game.
/// </summary>
public sealed class MapStage : IDisposable
{
    private readonly Fonts fonts = new();
    private readonly ContentArt art = new();

    public MapStage(Player player, string language = Texts.English)
    {
        Player = player;
        // Each folder directly under story becomes one chapter named after it. Its CSV files are
        // found at any depth and keep their path relative to that folder, so files of the same
        // name in different subfolders stay distinct.
        foreach (var dir in Directory.EnumerateDirectories(Path.Combine(RepoFiles.Content, "story")))
        {
            var sources = Directory.EnumerateFiles(dir, "*.csv", SearchOption.AllDirectories)
                .Select(f => new ChapterSource(Path.GetRelativePath(dir, f), File.ReadAllText(f)));
            Story.Add(ChapterBuilder.FromSources(Path.GetFileName(dir), sources));
        }
        // Runs once, after the loop has added every chapter.
        Story.Reinitialise(null);
        Story.Texts.Language = language;
        // Logged as an error, which JourneyLog turns into a failed journey when it is checked.
        // Keys missed during the loading above are not reported, since the handler is attached
        // after it.
        Story.Texts.MissingKey += key => player.Log.Error("No text for '" + key + "'");
        Assets = new Assets(new BundleCache(new ArtBundles()));
        Theme = new Theme(fonts, key => Story.Texts.Get(key), art.Icon);
        Layers = new Layers(player.Stage.Root);
        // The lookup notes the name and gives no clip, so a journey can check which sounds were
        // asked for without any audio being loaded.
        Sound = new SoundSystem(new SilentAudioDevice(), name =>
        {
            Played.Add(name);
            return null;
        });
        Kit = new MapKit(player.Stage, Theme, Assets, Sound);
    }

    public Player Player { get; }
    public StoryData Story { get; } = new();
    public Assets Assets { get; }
    public Theme Theme { get; }
    public Layers Layers { get; }
    public SoundSystem Sound { get; }
    public MapKit Kit { get; }

    /// <summary>Every sound asked for, in order.</summary>
    public List<string> Played { get; } = [];

    public void Dispose()
    {
        // The theme goes before the art and fonts it draws on.
        Assets.Dispose();
        Theme.Dispose();
        art.Dispose();
        fonts.Dispose();
    }

    /// <summary>The bundles the boards use, drawn from the content's SVGs and figure and monster looks.</summary>
    private sealed class ArtBundles : IBundleSource
    {
        // Drawn at once, so a journey never waits on a thread it cannot see.
        public Task<Bundle> GetBundleAsync(string name, CancellationToken cancellation = default) => Task.FromResult(Build(name));

        /// <summary>
        /// Runs inside the call to GetBundleAsync, so an unknown name or a broken drawing throws
        /// there and not from the returned task.
        /// </summary>
        private static Bundle Build(string name)
        {
            var content = RepoFiles.Content;
            var writer = new BundleWriter();
            // Adds the drawings lying directly in one folder to the shared writer, each named
            // after its file: grass.svg becomes the sprite grass. Folders added to the same bundle
            // therefore share one set of names.
            void Svgs(string folder)
            {
                foreach (var f in Directory.EnumerateFiles(Path.Combine(content, "art", folder), "*.svg"))
                {
                    writer.AddSprite(Path.GetFileNameWithoutExtension(f), SvgArt.RenderPng(File.ReadAllText(f), f));
                }
            }
            var particle = Path.Combine(content, "particles", name + ".yaml");
            var figure = Path.Combine(content, "art", "figures", name + ".txt");
            switch (name)
            {
                case MapBundles.Board:
                    Svgs("boards/tiles");
                    Svgs("boards/skills");
                    Svgs("boards/props");
                    break;
                case MapBundles.Roulette:
                    Svgs("boards/wheel");
                    break;
                case "material":
                    Svgs("items/materials");
                    break;
                case MapBundles.Monsters:
                    foreach (var f in MonsterBuilder.LookFiles(content))
                    {
                        var m = MonsterLook.Parse(File.ReadAllText(f), f);
                        // Boss and mob looks get no sprite, as in LocalGame.
                        if (m.Code is MonsterBuilder.Boss or MonsterBuilder.Mob)
                        {
                            continue;
                        }
                        writer.AddSprite(m.Code, SvgArt.RenderPng(MonsterComposer.Compose(m, MonsterPose.Normal), f));
                    }
                    break;
                default:
                    // For other names the first match wins: a particle file, then a figure, then a
                    // backdrop. A name with both a particle file and a figure yields just the
                    // particle.
                    if (File.Exists(particle))
                    {
                        writer.AddParticle(name, File.ReadAllText(particle));
                    }
                    else if (File.Exists(figure))
                    {
                        var look = FigureLook.Parse(File.ReadAllText(figure), figure);
                        foreach (var (number, view, frame) in FigureBuilder.WalkingFrames())
                        {
                            // The frame number is padded to three digits: frame 7 of a figure
                            // named fox becomes fox_007.
                            writer.AddSprite($"{name}_{number:000}", SvgArt.RenderPng(FigureComposer.Compose(look, view, frame), figure));
                        }
                    }
                    else if (File.Exists(Path.Combine(content, "art", "backdrops", name + ".svg")))
                    {
                        var f = Path.Combine(content, "art", "backdrops", name + ".svg");
                        writer.AddSprite(name, SvgArt.RenderPng(File.ReadAllText(f), f));
                    }
                    else
                    {
                        throw new InvalidOperationException("No bundle named " + name);
                    }
                    break;
            }
            // Written out and read back, so the boards get a bundle that has passed through the
            // real format.
            return BundleReader.Read(name, writer.ToBytes());
        }
    }
}
