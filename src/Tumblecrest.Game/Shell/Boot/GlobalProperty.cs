using System.Runtime.CompilerServices;
using Tumblecrest.Game.Net;
using Tumblecrest.Game.Platform;
using Tumblecrest.Protocol;
using Tumblecrest.Protocol.Bundles;

namespace Tumblecrest.Game.Shell.Boot;

/// <summary>
/// The game's one shared object: the bundles loaded this run, the manifest they follow, the story progress the
/// screens read, and the battle and share flags. A screen asks for a bundle with <see cref="LoadImageAsync"/> and,
/// once that task ends, takes its asset by name; the task ends on failure too, so nobody waits for ever.
/// </summary>
public sealed class GlobalProperty
{
    private readonly GameContext context;
    private readonly Dictionary<string, Task<bool>> pending = new(StringComparer.Ordinal);
    private TaskCompletionSource<bool> manifestGate = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private Task? manifestLoading;
    private Task<BundleManifest>? manifestEarly;

    public GlobalProperty(GameContext context)
    {
        this.context = context;
        context.Stage.PauseChanged += paused =>
        {
            if (!paused)
            {
                Share = false;
            }
        };
        Sharing = new ScreenshotShare(context, this);
        // Every screen's download, not only the title's, reports its failure here, on the game thread.
        context.Assets.Bundles.Failed += (name, error) => context.Stage.Thread.Post(_ => BundleFailed(name, error), null);
    }

    /// <summary>The loading overlay, which shows every download failure.</summary>
    public LoadingScreen? Loading { get; set; }

    /// <summary>The shared OK dialog.</summary>
    public OkMessageWindow? OkWindow { get; set; }

    /// <summary>True while a map battle runs; the maps set and clear it.</summary>
    public bool Battle
    {
        get => context.MapFlags.Battle;
        set => context.MapFlags.Battle = value;
    }

    /// <summary>True while an online map is open; the online maps set and clear it.</summary>
    public bool OnlineBattle
    {
        get => context.MapFlags.OnlineBattle;
        set => context.MapFlags.OnlineBattle = value;
    }

    /// <summary>From the start of a share until the game comes back from the share.</summary>
    public bool Share { get; set; }

    /// <summary>Copy of the story progress "tutorial", written by the title and the story.</summary>
    public int Tutorial { get; set; }

    public bool ManifestLoad { get; private set; }

    public BundleManifest? Manifest => context.Content.Manifest;

    /// <summary>The sound-effect bundle, set by the title once it is in.</summary>
    public Bundle? AssetSeBundle { get; set; }

    public ScreenshotShare Sharing { get; }

    /// <summary>True once the bundle is in the cache: the screens' test before they take an asset.</summary>
    public bool Has(string fileName) => context.Assets.Bundles.TryGet(fileName, out _);

    public bool TryGet(string fileName, out Bundle bundle)
    {
        var found = context.Assets.Bundles.TryGet(fileName, out var loaded);
        bundle = loaded!;
        return found;
    }

    /// <summary>True while a download of this name has started and not ended.</summary>
    public bool IsPending(string fileName) => pending.TryGetValue(fileName, out var load) && !load.IsCompleted;

    /// <summary>
    /// Loads one bundle into the cache; true once it is there, false when it failed (the player has been told).
    /// Asking again while it loads joins the same download. The folder only labels the request: bundle names are
    /// unique, and only a name the manifest lists is ever fetched.
    /// </summary>
    public Task<bool> LoadImageAsync(string fileName, string path = "", [CallerFilePath] string callerFile = "", [CallerLineNumber] int callerLine = 0)
    {
        if (Has(fileName))
        {
            return Task.FromResult(true);
        }
        if (pending.TryGetValue(fileName, out var running))
        {
            return running;
        }
        var load = LoadBundleAsync(fileName, path, $"{Path.GetFileName(callerFile)}:{callerLine}");
        if (!load.IsCompleted)
        {
            pending[fileName] = load;
        }
        return load;
    }

    /// <summary>
    /// Fetches the manifest afresh, or without a network takes the copy kept on the device; bundle loads wait for it.
    /// A second call while one runs joins it.
    /// </summary>
    public Task LoadAssetBundleManifestAsync()
    {
        if (ManifestLoad)
        {
            return Task.CompletedTask;
        }
        if (manifestLoading is { IsCompleted: false })
        {
            return manifestLoading;
        }
        if (manifestGate.Task.IsCompleted)
        {
            manifestGate = new TaskCompletionSource<bool>(TaskCreationOptions.RunContinuationsAsynchronously);
        }
        manifestLoading = LoadManifestAsync();
        return manifestLoading;
    }

    /// <summary>
    /// Starts fetching the manifest, and the bundles named, before their turn comes, while the chapters load: a
    /// failure is kept until <see cref="LoadAssetBundleManifestAsync"/> and <see cref="LoadImageAsync"/> take their
    /// turn, and is told the player then, as if the fetch had started there.
    /// </summary>
    public void FetchAhead(params string[] bundles)
    {
        // One that failed in an earlier run of the start-up is asked for again.
        if (ManifestLoad || manifestLoading is { IsCompleted: false } || manifestEarly is { IsFaulted: false, IsCanceled: false })
        {
            return;
        }
        manifestEarly = context.Content.GetManifestAsync(online: Reachability.Reaches(context.Environment.Server, context.System));
        // Seen here, so a fetch whose turn never comes (a chapter failed) does not fault unobserved.
        _ = manifestEarly.ContinueWith(done => _ = done.Exception, CancellationToken.None, TaskContinuationOptions.OnlyOnFaulted | TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
        foreach (var bundle in bundles)
        {
            if (BundleNames.IsValidName(bundle) && !Has(bundle))
            {
                _ = context.Assets.Bundles.LoadQuietlyAsync(bundle);
            }
        }
    }

    /// <summary>The manifest's hash of a bundle, or empty when it lists none of that name.</summary>
    public string GetHash(string fileName) => Manifest is { } m && m.TryGet(fileName, out var entry) ? entry.Sha256 : "";

    /// <summary>Forgets every bundle and every failure, so anything can be asked for again.</summary>
    public void AllClear()
    {
        pending.Clear();
        AssetSeBundle = null;
        context.Assets.Bundles.Clear();
    }

    public void ShowOkMessage(string message) => OkWindow?.Show(message);

    /// <summary>Shares a screenshot: the picture goes to the data folder, the words and link to the clipboard.</summary>
    public Task ShareAsync(string shareText, string shareUrl) => Sharing.RunAsync(shareText, shareUrl);

    private async Task LoadManifestAsync()
    {
        try
        {
            // With no network the copy kept from an earlier start is used, and the bundles cached under it with it.
            var early = manifestEarly;
            manifestEarly = null;
            await (early ?? context.Content.GetManifestAsync(online: Reachability.Reaches(context.Environment.Server, context.System)));
            ManifestLoad = true;
            manifestGate.TrySetResult(true);
        }
        catch (ContentException e)
        {
            Fail(e, LoadFailure.KindOf(e.Error), manifest: true, e.Message);
            manifestGate.TrySetResult(false);
        }
    }

    private async Task<bool> LoadBundleAsync(string fileName, string path, string caller)
    {
        if (!BundleNames.IsValidName(fileName))
        {
            // A name out of a script, a save or a peer that is not a bundle name is never sent anywhere.
            context.Log.Warn($"{caller}: '{fileName}' is not a bundle name; nothing is loaded");
            return false;
        }
        if (!ManifestLoad)
        {
            _ = LoadAssetBundleManifestAsync();
            if (!await manifestGate.Task)
            {
                pending.Remove(fileName);
                return false;
            }
        }
        if (Manifest is { } manifest && !manifest.Contains(fileName))
        {
            // A name out of a script, a save, a peer or a row the content dropped: the game goes on without it.
            pending.Remove(fileName);
            context.Log.Warn($"{caller}: no bundle '{path}{fileName}' in the manifest; nothing is loaded");
            return false;
        }
        try
        {
            await context.Assets.Bundles.LoadAsync(fileName);
            pending.Remove(fileName);
            return true;
        }
        catch (ContentException)
        {
            // The name is let go, so a later request (after the player fixed the network) tries again. The player
            // was told by the cache's failure report, which every screen's download goes through.
            pending.Remove(fileName);
            return false;
        }
    }

    private void BundleFailed(string name, Exception error)
    {
        if (error is not ContentException e)
        {
            context.Log.Warn($"bundle '{name}' was not loaded: {error.Message}");
            return;
        }
        if (e.Error == ContentError.NotListed)
        {
            context.Log.Warn($"no bundle '{name}' in the manifest; nothing is loaded");
            return;
        }
        Fail(e, LoadFailure.KindOf(e.Error), manifest: e.Item == "manifest", e.Message + "\n" + name + " could not be loaded");
    }

    private void Fail(ContentException? e, LoadFailureKind kind, bool manifest, string overlayText)
    {
        context.Log.Warn($"{e?.Item ?? "bundle"}: {LoadFailure.DebugText(kind)} ({e?.Message ?? overlayText})");
        if (Loading is { IsError: true })
        {
            // The first failure the player sees stands; a second one behind it only adds to the log.
            return;
        }
        Loading?.LoadError(overlayText, "");
        ShowOkMessage(LoadFailure.Message(kind, manifest));
    }
}
