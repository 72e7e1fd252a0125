using SkiaSharp;

namespace Tumblecrest.Game.Story;

/// <summary>
/// One place where a picture from a bundle appears (the backdrop, a portrait, the event picture). Every request
/// takes a new version; a load that finishes after the slot was hidden or given another picture is dropped,
/// so a slow picture never pops up over the one the script asked for later.
/// </summary>
public sealed class ImageSlot(StoryBundles bundles, Action<SKImage?> show)
{
    private int version;

    /// <summary>The sprite last asked for, or "" when hidden.</summary>
    public string Current { get; private set; } = "";

    /// <summary>True while the picture last asked for is still on its way.</summary>
    public bool Loading { get; private set; }

    /// <param name="fallback">A picture of the same bundle to show when it holds no <paramref name="sprite"/>.</param>
    public void Show(string bundle, string sprite, string? folder, string where, string? fallback = null)
    {
        var mine = ++version;
        Current = sprite;
        Loading = false;
        if (!bundles.Request(bundle, folder, where))
        {
            // What the script replaced goes, even when its replacement cannot come.
            show(null);
            return;
        }
        Loading = true;
        bundles.WhenLoaded(bundle, () => mine == version, () =>
        {
            Loading = false;
            var image = bundles.Sprite(bundle, sprite);
            if (image == null)
            {
                bundles.Warn($"{where}: bundle '{bundle}' holds no picture '{sprite}'");
                image = fallback == null ? null : bundles.Sprite(bundle, fallback);
            }
            show(image);
        });
    }

    public void Hide()
    {
        version++;
        Current = "";
        Loading = false;
        show(null);
    }
}
