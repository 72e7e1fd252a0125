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

    public void Dispose()
    {
        foreach (var image in sprites.Values)
        {
            image?.Dispose();
        }
        sprites.Clear();
    }
}
