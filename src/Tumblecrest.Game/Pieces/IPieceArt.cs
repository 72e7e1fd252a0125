using SkiaSharp;

namespace Tumblecrest.Game.Pieces;

/// <summary>Where a piece gets its pictures and learns whether its bundles have arrived.</summary>
public interface IPieceArt
{
    /// <summary>Starts fetching a bundle unless it is held or on its way.</summary>
    void Request(string bundle);

    bool IsLoaded(string bundle);

    SKImage? Sprite(string bundle, string name);
}
