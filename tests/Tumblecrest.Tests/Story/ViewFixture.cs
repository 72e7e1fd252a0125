using SkiaSharp;
using Tumblecrest.Engine;
using Tumblecrest.Game;
using Tumblecrest.Game.Data;
using Tumblecrest.Game.Net;
using Tumblecrest.Game.Platform;
using Tumblecrest.Game.Shell;
using Tumblecrest.Game.Story;
using Tumblecrest.Game.Ui;
using Tumblecrest.Protocol;
using Tumblecrest.Protocol.Bundles;
using Tumblecrest.Story;
using Tumblecrest.Tests.Support;

namespace Tumblecrest.Tests.Story;

/// <summary>Bundles that arrive only when a test says so, and a manifest the test writes.</summary>
internal sealed class HeldBundles : IBundleSource
{
    private readonly Dictionary<string, TaskCompletionSource<Bundle>> pending = [];
    private readonly List<BundleEntry> listed = [];

    public List<string> Asked { get; } = [];

    public BundleManifest Manifest => new(listed);

    public HeldBundles List(string name, string folder)
    {
        listed.Add(new BundleEntry(name, folder, new string('0', 64), 0));
        return this;
    }

    public Task<Bundle> GetBundleAsync(string name, CancellationToken cancellation = default)
    {
        Asked.Add(name);
        return Source(name).Task;
    }

    /// <summary>Lets a bundle in, holding one picture or one sound per name given.</summary>
    public void Arrive(string name, params string[] sprites)
    {
        var writer = new BundleWriter();
        foreach (var sprite in sprites)
            writer.AddSprite(sprite, Png());
        Source(name).TrySetResult(BundleReader.Read(name, writer.ToBytes()));
    }

    public void Arrive(string name, BundleWriter writer) => Source(name).TrySetResult(BundleReader.Read(name, writer.ToBytes()));

    private TaskCompletionSource<Bundle> Source(string name)
    {
        if (!pending.TryGetValue(name, out var source))
            pending[name] = source = new TaskCompletionSource<Bundle>(TaskCreationOptions.None);
        return source;
    }

    public static byte[] Png()
    {
        using var bitmap = new SKBitmap(4, 4);
        bitmap.Erase(SKColors.Coral);
        using var data = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        return data.ToArray();
    }
}

/// <summary>A game's context on a test stage, with the story view on its layer and a script receiver that records.</summary>
internal sealed class ViewFixture : IDisposable
{
    private readonly Fonts fonts = new();

    public ViewFixture(params string[] scripts)
    {
        Stage = TestStages.Make(out var log);
        Log = log;
        Data = StoryFixture.Data(StoryFixture.Params, StoryFixture.Charas + "\nc2-1,Isolde,3,0,,1", scripts);
        Assets = new Assets(new BundleCache(Bundles));
        Sound = new SoundSystem(new SilentAudioDevice(), name => Clips.TryGetValue(name, out var clip) ? clip : Assets.Clip(name));
        var theme = new Theme(fonts, key => Data.Texts.Get(key), _ => null);
        var layers = new Layers(Stage.Root);
        Context = new GameContext
        {
            Stage = Stage,
            Layers = layers,
            Theme = theme,
            Story = Data,
            Data = new GameData(Data, Stage.Log),
            Content = new ContentClient(new HttpClient(), new ContentClientOptions { Server = new Uri("http://127.0.0.1:9/") }, new NoFiles()),
            Assets = Assets,
            Sound = Sound,
            System = new NoSystem(),
            Environment = new GameEnvironment
            {
                DataFolder = Path.GetTempPath(),
                Server = new Uri("http://127.0.0.1:9/"),
                Http = new HttpClient(),
                Audio = new SilentAudioDevice(),
                System = new NoSystem(),
            },
        };
        View = layers.Story.Add(new StoryView(Context, Receiver, Settings, () => Bundles.Manifest));
    }

    public Stage Stage { get; }
    public TestLog Log { get; }
    public StoryData Data { get; }
    public HeldBundles Bundles { get; } = new();
    public Assets Assets { get; }
    public SoundSystem Sound { get; }
    public Dictionary<string, PcmClip> Clips { get; } = [];
    public GameContext Context { get; }
    public RecordingReceiver Receiver { get; } = new();
    public StorySettings Settings { get; } = new();
    public StoryView View { get; }

    /// <summary>What the text window says now, whole.</summary>
    public string Shown => View.Window.Text.Text;

    /// <summary>The game's frame: the sound moves on with real time, as the game root does it.</summary>
    public void Frames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            Stage.Tick();
            Sound.Step(Stage.Real.DeltaTime);
        }
    }

    public void Seconds(double seconds) => Frames((int)Math.Round(seconds / Stage.FrameTime));

    public void Tap(System.Numerics.Vector2 at)
    {
        Stage.Pointer.Down(at);
        Stage.Pointer.Up(at);
        Frames(1);
    }

    /// <summary>A silent clip of a given length, so voices are timed without a sound card.</summary>
    public static PcmClip Silence(string name, float seconds) => new(name, new float[(int)(seconds * 1000)], 1000, 1);

    public void Dispose()
    {
        Context.Theme.Dispose();
        Assets.Dispose();
        fonts.Dispose();
    }

    private sealed class NoFiles : IBundleFileCache
    {
        public Task<byte[]?> TryReadAsync(BundleEntry entry, CancellationToken cancellation) => Task.FromResult<byte[]?>(null);

        public Task WriteAsync(BundleEntry entry, byte[] bytes, CancellationToken cancellation) => Task.CompletedTask;

        public void Remove(BundleEntry entry)
        {
        }

        public Task<byte[]?> TryReadManifestAsync(CancellationToken cancellation) => Task.FromResult<byte[]?>(null);

        public Task WriteManifestAsync(byte[] bytes, CancellationToken cancellation) => Task.CompletedTask;

        public void RemoveManifest()
        {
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
}
