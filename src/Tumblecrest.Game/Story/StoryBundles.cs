using System.Collections;
using SkiaSharp;
using Tumblecrest.Engine;
using Tumblecrest.Game.Shell;
using Tumblecrest.Protocol;

namespace Tumblecrest.Game.Story;

/// <summary>
/// Bundles asked for by name from scripts. A name becomes a bundle load only when the manifest lists it in the
/// folder the request belongs to, so a typo or a made-up name never reaches the server. Loads are polled once a
/// frame by routines that belong to no screen, and each stops as soon as its asker no longer wants it.
/// </summary>
public sealed class StoryBundles(Stage stage, Assets assets, Func<BundleManifest?> manifest)
{
    public const string EventFolder = BundleFolders.Event;
    public const string BoardFolder = BundleFolders.Board;
    public const string RootFolder = BundleFolders.Root;

    public Assets Assets => assets;

    /// <summary>Listed in the manifest, in that folder when one is given.</summary>
    public bool IsListed(string name, string? folder) =>
        BundleNames.IsValidName(name)
        && manifest() is { } listed
        && listed.TryGet(name, out var entry)
        && (folder == null || entry.Folder == folder);

    public bool IsLoaded(string name) => assets.Bundles.TryGet(name, out _);

    /// <summary>Starts loading a listed bundle; false, with a warning naming <paramref name="where"/>, for any other name.</summary>
    public bool Request(string name, string? folder, string where)
    {
        if (!IsListed(name, folder))
        {
            stage.Log.Warn($"{where}: no bundle '{name}' is listed{(folder == null ? "" : $" in '{folder}'")}, so nothing is loaded");
            return false;
        }
        if (!IsLoaded(name))
        {
            _ = assets.Bundles.LoadAsync(name);
        }
        return true;
    }

    /// <summary>
    /// Runs <paramref name="use"/> on the game thread once the bundle is in, at once when it already is.
    /// Polling ends without using it when <paramref name="wanted"/> turns false or the load fails.
    /// </summary>
    public void WhenLoaded(string name, Func<bool> wanted, Action use) => stage.Routines.Start(null, Poll(name, wanted, use));

    public void Warn(string message) => stage.Log.Warn(message);

    public SKImage? Sprite(string bundle, string sprite) => assets.Sprite(bundle, sprite);

    private IEnumerator Poll(string name, Func<bool> wanted, Action use)
    {
        while (wanted())
        {
            if (IsLoaded(name))
            {
                use();
                yield break;
            }
            if (!assets.Bundles.IsPending(name))
            {
                stage.Log.Warn($"Bundle '{name}' could not be loaded; the story goes on without it");
                yield break;
            }
            yield return null;
        }
    }
}
