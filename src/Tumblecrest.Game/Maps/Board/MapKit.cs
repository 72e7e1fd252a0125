using System.Numerics;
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

    /// <summary>
    /// Plays a once-only effect under <paramref name="parent"/>; an effect whose bundle is not in plays nothing
    /// rather than failing.
    /// </summary>
    public ParticleEmitter? PlayEffect(Node parent, string name, Vector2 at, float scale)
    {
        if (Effect(name) is not { } effect)
        {
            return null;
        }
        var emitter = parent.Add(new ParticleEmitter(effect, "Particle." + name) { DestroyWhenDone = true, Position = at, Scale = new Vector2(scale) });
        emitter.Play();
        return emitter;
    }

    public ParticleSpec? Effect(string name) =>
        name.Length > 0 && Assets.Bundles.TryGet(name, out var bundle) && bundle.TryGet(Protocol.Bundles.AssetKind.Particle, name, out _)
            ? ParticleSpec.FromYaml(bundle.Particle(name))
            : null;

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
