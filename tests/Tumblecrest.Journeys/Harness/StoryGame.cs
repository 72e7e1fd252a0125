/*
 * Builds a playable story view over the real game without a network: the constructor starts the
 * game on a bare player, loads two chapters and plays frames until the manifest and icons have
 * arrived, and only then adds the view. The game's HTTP client ends in an in-memory handler, which
 * answers from bundles rendered out of the content folder and shared by each game in the process.
 * A journey drives the scene through the player and reads the commands it sent from the receiver.
 * Disposing takes down the game, then the player, then the data folder.
 */
using System.Net;
using Tumblecrest.Engine;
using Tumblecrest.Game;
using Tumblecrest.Game.Platform;
using Tumblecrest.Game.Story;
using Tumblecrest.Protocol;
using Tumblecrest.Protocol.Bundles;
using Tumblecrest.Story;
using Tumblecrest.Tools.Art;
using Tumblecrest.Tools.Art.Figures;
using Tumblecrest.Tools.Audio;

namespace Tumblecrest.Journeys.Harness;

/// <summary>
/// The real game with the story view on its layer, fed by a server in memory that holds the boot chapter's
/// content and a few bundles made from content: the title backdrop, two characters' large pictures and voices,
/// and the shared effects. Scenes with commands get a receiver that writes them down.
/// </summary>
public sealed class StoryGame : IDisposable
{
    /// <summary>
    /// No server need listen here: the handler under the HTTP client answers before a socket is
    /// opened, and looks only at the path.
    /// </summary>
    private static readonly Uri Server = new("http://127.0.0.1/");

    /// <summary>
    /// The GUID gives each instance a folder of its own, so games running side by side or one after
    /// another share no saved data.
    /// </summary>
    private readonly string dataFolder = Path.Combine(Path.GetTempPath(), "tumblecrest-story-" + Guid.NewGuid().ToString("N"));

    public StoryGame(string journey, string language = Texts.English)
    {
        Player = Player.Bare(journey);
        // Comes before the game is built, so that awaits begun from here on return to this game's
        // thread, which runs as frames are played.
        Player.InstallThread();
        var content = new MemoryContent();
        Game = new TumblecrestGame(Player.Stage, new GameEnvironment
        {
            DataFolder = dataFolder,
            Server = Server,
            Http = new HttpClient(content),
            Audio = new SilentAudioDevice(),
            System = new NoSystem(),
            Language = language,
        });
        Player.Stage.Root.Add(Game);
        var story = Game.Context.Story;
        story.Add(Chapter.Load(ChapterBuilder.Build(Path.Combine(ContentRoot, "story", "boot"))));
        story.Add(Chapter.Load(ChapterBuilder.Build(Path.Combine(ContentRoot, "story", "chara"))));
        story.Texts.Language = language;
        // Goes to the log that Frames checks after each frame, so a missing text comes up while
        // the journey plays.
        story.Texts.MissingKey += key => Player.Log.Error($"No text for the key '{key}'");
        var manifest = Game.Context.Content.GetManifestAsync();
        // Plays frames while the task runs; blocking on it would stop the frames its continuations
        // may need.
        Player.Until(() => manifest.IsCompleted, what: "the manifest");
        var icons = Game.Context.Assets.Bundles.LoadAsync("icon");
        Player.Until(() => icons.IsCompleted, what: "the icons");
        // Receiver is already set here, since property initializers run before the constructor's
        // body.
        View = Game.Context.Layers.Story.Add(new StoryView(Game.Context, Receiver));
    }

    /// <summary>
    /// GetDirectoryName drops the last part of the path, then two levels are climbed: a pictures
    /// folder of /r/a/b/x would give /r/content.
    /// </summary>
    public static string ContentRoot => Path.Combine(Path.GetDirectoryName(Pictures.Folder("x"))!, "..", "..", "content");

    public Player Player { get; }
    public TumblecrestGame Game { get; }
    public StoryView View { get; }
    public CommandLog Receiver { get; } = new();

    public void Dispose()
    {
        Game.Dispose();
        Player.Dispose();
        // Delete throws when the folder does not exist.
        if (Directory.Exists(dataFolder))
        {
            Directory.Delete(dataFolder, recursive: true);
        }
    }

    /// <summary>Every command a scene sends, none of which waits.</summary>
    public sealed class CommandLog : ICommandReceiver
    {
        /// <summary>
        /// Names only, in the order sent, with repeats kept.
        /// </summary>
        public List<string> Sent { get; } = [];

        public void OnCommand(StoryCommand command) => Sent.Add(command.Name);

        /// <summary>
        /// Clearing the flag lets the scene go on at once, as nothing here would ever finish the
        /// command.
        /// </summary>
        public void OnWait(StoryCommand command) => command.IsWait = false;
    }

    private sealed class NoSystem : ISystemServices
    {
        public bool OpenUrl(Uri address) => false;

        public bool OpenMail(string to, string subject, string body) => false;

        public void Quit()
        {
        }
    }

    /// <summary>The content server's bundle side, answered from memory.</summary>
    private sealed class MemoryContent : HttpMessageHandler
    {
        /// <summary>
        /// Rendering pictures and sounds is slow, so the first request builds them once for the
        /// whole process. Later games get the same arrays, which must not be changed.
        /// </summary>
        private static readonly Lazy<Dictionary<string, (string Folder, byte[] Bytes)>> Bundles = new(Build);

        protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
        {
            var path = request.RequestUri!.AbsolutePath.TrimStart('/');
            byte[]? body = null;
            if (path == ContentPaths.Manifest)
            {
                // Described from the very bytes served below, so the manifest and the downloads
                // agree.
                body = new BundleManifest(Bundles.Value.Select(b => BundleEntry.Describe(b.Key, b.Value.Folder, b.Value.Bytes))).ToJson();
            }
            else if (path.StartsWith(ContentPaths.Bundles, StringComparison.Ordinal) && Bundles.Value.TryGetValue(path[ContentPaths.Bundles.Length..], out var bundle))
            {
                // The key is whatever follows the bundles prefix, so a path ending in "icon" right
                // after it finds the "icon" entry.
                body = bundle.Bytes;
            }
            return Task.FromResult(body == null
                ? new HttpResponseMessage(HttpStatusCode.NotFound)
                : new HttpResponseMessage(HttpStatusCode.OK) { Content = new ByteArrayContent(body) });
        }

        private static Dictionary<string, (string Folder, byte[] Bytes)> Build()
        {
            var root = ContentRoot;
            var bundles = new Dictionary<string, (string, byte[])>
            {
                ["title"] = (StoryBundles.EventFolder, new BundleWriter()
                    .AddSprite("title", SvgArt.RenderPng(File.ReadAllText(Path.Combine(root, "art", "backdrops", "title.svg")), "title.svg")).ToBytes()),
                ["se"] = ("", Sounds(root, "se", "coin", "tap", "page")),
                ["icon"] = ("", Icons(root)),
            };
            foreach (var code in new[] { "c1-1", "c2-1" })
            {
                var file = Path.Combine(root, "art", "figures", code + ".txt");
                var effect = FigureLook.Parse(File.ReadAllText(file), file);
                var large = new BundleWriter();
                foreach (var face in new[] { "normal", "happy" })
                {
                    // The normal face has no suffix: "c1-1_002" beside "c1-1_002_happy".
                    var name = face == "normal" ? code + "_002" : $"{code}_002_{face}";
                    large.AddSprite(name, SvgArt.RenderPng(FigureComposer.Compose(effect, FigureView.Down, 0, face), file, 5f));
                }
                bundles[code + "p"] = ($"chara/{code}p/", large.ToBytes());
                var voice = new BundleWriter();
                foreach (var (_, score) in SoundBuilder.Scores("voice", code, File.ReadAllText(Path.Combine(root, "sound", "voice", code + ".txt"))))
                {
                    // Only talk sounds are rendered; a scene asking for another voice sound will
                    // not find it in this bundle.
                    if (score.Name.Contains("talk", StringComparison.Ordinal))
                    {
                        voice.AddSound(score.Name, WavWriter.Write(Synth.Render(score)));
                    }
                }
                // The key comes from the game's own naming method, so both sides keep to one name.
                bundles[StorySounds.VoiceBundle(code)] = ("", voice.ToBytes());
            }
            return bundles;
        }

        private static byte[] Icons(string root)
        {
            var writer = new BundleWriter();
            // GetFiles promises no order; sorting by ordinal adds the icons in the same order on
            // every machine.
            foreach (var file in Directory.GetFiles(Path.Combine(root, "art", "icons"), "*.svg").Order(StringComparer.Ordinal))
            {
                writer.AddSprite(Path.GetFileNameWithoutExtension(file), SvgArt.RenderPng(File.ReadAllText(file), file));
            }
            return writer.ToBytes();
        }

        private static byte[] Sounds(string root, string kind, params string[] names)
        {
            var writer = new BundleWriter();
            foreach (var name in names)
            {
                // One text file may hold several scores, and each is stored under its own name,
                // not the file's.
                foreach (var (_, score) in SoundBuilder.Scores(kind, name, File.ReadAllText(Path.Combine(root, "sound", kind, name + ".txt"))))
                {
                    writer.AddSound(score.Name, WavWriter.Write(Synth.Render(score)));
                }
            }
            return writer.ToBytes();
        }
    }
}
