using SkiaSharp;
using Tumblecrest.Engine;
using Tumblecrest.Game.Net;
using Tumblecrest.Protocol.Bundles;

namespace Tumblecrest.Game.Shell;

/// <summary>
/// Pictures and sounds out of the loaded bundles, decoded the first time they are shown or heard and kept.
/// A bundle not yet loaded gives null; the caller asks for it through <see cref="Bundles"/> and looks again.
/// </summary>
public sealed class Assets(BundleCache bundles) : IDisposable
{
    private readonly Dictionary<(string Bundle, string Name), SKImage?> sprites = [];
    private readonly Dictionary<string, PcmClip?> clips = new(StringComparer.OrdinalIgnoreCase);
    private readonly Dictionary<string, Task<PcmClip>> decoding = new(StringComparer.OrdinalIgnoreCase);

    public BundleCache Bundles { get; } = bundles;

    /// <summary>The sprite of that name in the bundle, or null while the bundle loads or when it has none.</summary>
    public SKImage? Sprite(string bundle, string name)
    {
        if (sprites.TryGetValue((bundle, name), out var known))
        {
            return known;
        }
        if (!Bundles.TryGet(bundle, out var loaded))
        {
            return null;
        }
        SKImage? image = null;
        if (loaded.TryGet(AssetKind.Sprite, name, out var bytes))
        {
            using var data = SKData.CreateCopy(bytes);
            image = SKImage.FromEncodedData(data);
        }
        sprites[(bundle, name)] = image;
        return image;
    }

    /// <summary>A sound by its name, found in whichever loaded bundle holds it.</summary>
    public PcmClip? Clip(string name)
    {
        if (clips.TryGetValue(name, out var known) && known != null)
        {
            return known;
        }
        PcmClip? clip = null;
        if (decoding.Remove(name, out var early))
        {
            try
            {
                clip = early.GetAwaiter().GetResult();
            }
            catch (InvalidDataException)
            {
                // Read again below, so a broken sound fails as it would have without the early start.
            }
            if (clip != null)
            {
                clips[name] = clip;
                return clip;
            }
        }
        foreach (var bundle in Bundles.Loaded)
        {
            if (bundle.TryGet(AssetKind.Sound, name, out var bytes))
            {
                clip = Wav.Read(name, bytes);
                break;
            }
        }
        // A miss is not remembered: the bundle that holds it may still be on its way.
        if (clip != null)
        {
            clips[name] = clip;
        }
        return clip;
    }

    /// <summary>
    /// Starts decoding sounds, found in the bundles already loaded, on a worker thread, so the frame that first
    /// plays one neither waits for it nor fills its memory with it. Names not found yet are skipped.
    /// </summary>
    public void Prepare(IEnumerable<string> names)
    {
        foreach (var name in names)
        {
            if (clips.ContainsKey(name) || decoding.ContainsKey(name))
            {
                continue;
            }
            foreach (var bundle in Bundles.Loaded)
            {
                if (bundle.TryGet(AssetKind.Sound, name, out var bytes))
                {
                    decoding[name] = Task.Run(() => Wav.Read(name, bytes));
                    break;
                }
            }
        }
    }

    /// <summary>Starts decoding one sound as <see cref="Prepare"/> does; the task ends once it can play without a wait.</summary>
    public Task PrepareAsync(string name)
    {
        Prepare([name]);
        return decoding.TryGetValue(name, out var early) ? early : Task.CompletedTask;
    }

    public void Dispose()
    {
        foreach (var image in sprites.Values)
        {
            image?.Dispose();
        }
        sprites.Clear();
    }
}
