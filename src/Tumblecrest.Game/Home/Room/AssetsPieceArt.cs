using SkiaSharp;
using Tumblecrest.Engine;
using Tumblecrest.Game.Pieces;
using Tumblecrest.Game.Shell;

namespace Tumblecrest.Game.Home.Room;

/// <summary>Pieces' pictures out of the game's bundles; a bundle that fails to come is logged once.</summary>
public sealed class AssetsPieceArt(Assets assets, ILog log) : IPieceArt
{
    public void Request(string bundle)
    {
        if (assets.Bundles.TryGet(bundle, out _) || assets.Bundles.IsPending(bundle))
        {
            return;
        }
        assets.Bundles.LoadAsync(bundle).ContinueWith(
            t => log.Error($"The bundle {bundle} did not arrive", t.Exception),
            TaskContinuationOptions.OnlyOnFaulted);
    }

    public bool IsLoaded(string bundle) => assets.Bundles.TryGet(bundle, out _);

    public SKImage? Sprite(string bundle, string name) => assets.Sprite(bundle, name);
}
