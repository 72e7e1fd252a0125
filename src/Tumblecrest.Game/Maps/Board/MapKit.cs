using SkiaSharp;
using Tumblecrest.Engine;
using Tumblecrest.Game.Shell;
using Tumblecrest.Game.Ui;

namespace Tumblecrest.Game.Maps.Board;

/// <summary>What the board, the wheel and the battle HUD need of the game: the stage, the look, the bundles and the sound.</summary>
public sealed record MapKit(Stage Stage, Theme Theme, Assets Assets, SoundSystem Sound)
{
    public static MapKit From(GameContext context) => new(context.Stage, context.Theme, context.Assets, context.Sound) { Flags = context.MapFlags };

    /// <summary>The game's flags of an open map, which every map sets and clears.</summary>
    public MapFlags Flags { get; init; } = new();

    public SKImage? Sprite(string bundle, string name) => Assets.Sprite(bundle, name);

    public void PlaySound(string name) => Sound.Play(SoundGroup.Effect, name);

    /// <summary>Starts loading a bundle unless it is in or on its way; true once it is in.</summary>
    public bool Want(string bundle)
    {
        if (Assets.Bundles.TryGet(bundle, out _))
        {
            return true;
        }
        if (!Assets.Bundles.IsPending(bundle))
        {
            _ = Assets.Bundles.LoadAsync(bundle);
        }
        return false;
    }
}
