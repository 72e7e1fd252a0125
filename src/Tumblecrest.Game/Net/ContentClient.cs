using System.Text;
using Tumblecrest.Protocol;
using Tumblecrest.Protocol.Bundles;

namespace Tumblecrest.Game.Net;

/// <summary>
/// Talks to the content server: its clock, the chapters, the manifest and the bundles.
/// Every call is a task that ends, with a result or a <see cref="ContentException"/>, within its time-out.
/// </summary>
public sealed class ContentClient : IBundleSource
{
    /// <summary>What <see cref="GetServerTimeAsync"/> answers for every failure.</summary>
    public const string ConnectionError = "ConnectionError";

    public const int MaxChapterBytes = 64 * 1024 * 1024;

    private const int MaxTimeBytes = 1024;

    private readonly HttpFetch fetch;
    private readonly ContentClientOptions options;
    private readonly IBundleFileCache files;
    private readonly Lock gate = new();
    private Task<BundleManifest>? manifest;

    // The next manifest asked for, for the bundles that wait for one (see ContentClientOptions.BundlesAwaitManifest).
    private TaskCompletionSource<BundleManifest> nextManifest = new(TaskCreationOptions.RunContinuationsAsynchronously);

    /// <summary>The HTTP client is the caller's; its own time-out should be no shorter than ours.</summary>
    public ContentClient(HttpClient http, ContentClientOptions options, IBundleFileCache files)
    {
        fetch = new HttpFetch(http, HttpFetch.CheckedAddress(options.Server, options.AllowPlainHttp), options.Time);
        this.options = options;
        this.files = files;
    }

    /// <summary>The manifest from the last successful <see cref="GetManifestAsync"/>, or null.</summary>
    public BundleManifest? Manifest
    {
        get
        {
            lock (gate)
            {
                return manifest is { IsCompletedSuccessfully: true } done ? done.Result : null;
            }
        }
    }

    /// <summary>
    /// The body of the server's time reply, unchanged, for the caller to parse with <see cref="ServerTime.TryParse"/>;
    /// <see cref="ConnectionError"/> on any failure. Only the caller's own cancellation throws.
    /// </summary>
    public async Task<string> GetServerTimeAsync(CancellationToken cancellation = default)
    {
        try
        {
            var body = await fetch.GetAsync(ContentPaths.Time, "time", "The server time", options.TimeTimeout, FetchLimit.Whole, MaxTimeBytes, cancellation).ConfigureAwait(false);
            return Encoding.UTF8.GetString(body);
        }
        catch (ContentException)
        {
            return ConnectionError;
        }
    }

    /// <summary>One of the chapters, as built.</summary>
    public Task<byte[]> GetChapterAsync(string name, CancellationToken cancellation = default)
    {
        if (!ContentPaths.IsChapter(name))
        {
            return Task.FromException<byte[]>(new ContentException(ContentError.NotListed, name, $"'{name}' is not a chapter."));
        }
        return fetch.GetAsync(ContentPaths.Chapter(name), name, $"Chapter '{name}'", options.ContentTimeout, FetchLimit.Silence, MaxChapterBytes, cancellation);
    }

    /// <summary>
    /// Online, fetches the manifest afresh and keeps a copy on the device; the copy kept before goes first, so a
    /// failed fetch leaves none. Offline, reads the kept copy without asking anything, so the bundles cached under it
    /// load from the device; with no copy kept it fails as a connection would. Bundles loaded afterwards follow it.
    /// </summary>
    public Task<BundleManifest> GetManifestAsync(bool online = true, CancellationToken cancellation = default)
    {
        var fetch = online ? FetchManifestAsync(cancellation) : KeptManifestAsync(cancellation);
        TaskCompletionSource<BundleManifest> waiting;
        lock (gate)
        {
            manifest = fetch;
            if (nextManifest.Task.IsCompleted)
            {
                nextManifest = new TaskCompletionSource<BundleManifest>(TaskCreationOptions.RunContinuationsAsynchronously);
            }
            waiting = nextManifest;
        }
        _ = fetch.ContinueWith(done =>
        {
            if (done.IsCompletedSuccessfully)
            {
                waiting.TrySetResult(done.Result);
            }
            else if (done.Exception?.GetBaseException() is { } error)
            {
                waiting.TrySetException(error);
                // Seen here, so a failure no bundle was waiting for is not reported as unobserved.
                _ = waiting.Task.Exception;
            }
            else
            {
                waiting.TrySetCanceled();
            }
        }, CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
        return fetch;
    }

    /// <summary>
    /// A bundle the manifest lists: from the device's cache when its hash still matches, else downloaded,
    /// checked against the manifest's SHA-256 and size, and only then cached. Loads the manifest first if needed,
    /// or, with <see cref="ContentClientOptions.BundlesAwaitManifest"/>, waits until it is asked for.
    /// </summary>
    public async Task<Bundle> GetBundleAsync(string name, CancellationToken cancellation = default)
    {
        var current = await CurrentManifestAsync(cancellation).ConfigureAwait(false);
        if (!current.TryGet(name, out var entry))
        {
            throw new ContentException(ContentError.NotListed, name, $"Bundle '{name}' is not in the manifest, so it is not loaded.");
        }
        var cached = await files.TryReadAsync(entry, cancellation).ConfigureAwait(false);
        if (cached != null)
        {
            if (entry.Matches(cached))
            {
                return Open(entry, cached);
            }
            files.Remove(entry);
        }
        var bytes = await fetch.GetAsync(ContentPaths.Bundle(name), name, $"Bundle '{name}'", options.ContentTimeout, FetchLimit.Silence, entry.Size, cancellation).ConfigureAwait(false);
        if (!entry.Matches(bytes))
        {
            throw new ContentException(ContentError.Damaged, name, $"Bundle '{name}' is damaged: its SHA-256 does not match the manifest.");
        }
        var bundle = Open(entry, bytes);
        try
        {
            await files.WriteAsync(entry, bytes, cancellation).ConfigureAwait(false);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A full or locked cache costs a download next run, not this one.
        }
        return bundle;
    }

    private Task<BundleManifest> CurrentManifestAsync(CancellationToken cancellation)
    {
        lock (gate)
        {
            if (manifest is { IsFaulted: false, IsCanceled: false } pending)
            {
                return pending;
            }
            if (options.BundlesAwaitManifest)
            {
                // Ends with the next manifest asked for, or at once with the failure of the last one.
                return nextManifest.Task.WaitAsync(cancellation);
            }
        }
        return GetManifestAsync(cancellation: cancellation);
    }

    private async Task<BundleManifest> FetchManifestAsync(CancellationToken cancellation)
    {
        files.RemoveManifest();
        var json = await fetch.GetAsync(ContentPaths.Manifest, "manifest", "The manifest", options.ManifestTimeout < options.ContentTimeout ? options.ManifestTimeout : options.ContentTimeout, FetchLimit.Whole, BundleManifest.MaxBytes, cancellation).ConfigureAwait(false);
        var parsed = ParseManifest(json);
        try
        {
            await files.WriteManifestAsync(json, cancellation).ConfigureAwait(false);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A full or locked cache only means a start without a network finds no copy.
        }
        return parsed;
    }

    private async Task<BundleManifest> KeptManifestAsync(CancellationToken cancellation)
    {
        var kept = await files.TryReadManifestAsync(cancellation).ConfigureAwait(false)
            ?? throw new ContentException(ContentError.Connection, "manifest", "There is no network, and no manifest is kept on this device.");
        if (kept.Length > BundleManifest.MaxBytes)
        {
            throw new ContentException(ContentError.Damaged, "manifest", "The manifest kept on this device is damaged: it is too large.");
        }
        return ParseManifest(kept);
    }

    private static BundleManifest ParseManifest(byte[] json)
    {
        try
        {
            return BundleManifest.Parse(json);
        }
        catch (InvalidDataException e)
        {
            throw new ContentException(ContentError.Damaged, "manifest", $"The manifest is damaged: {e.Message}", e);
        }
    }

    private static Bundle Open(BundleEntry entry, byte[] bytes)
    {
        try
        {
            return BundleReader.Read(entry.Name, bytes);
        }
        catch (InvalidDataException e)
        {
            throw new ContentException(ContentError.Damaged, entry.Name, e.Message, e);
        }
    }
}
