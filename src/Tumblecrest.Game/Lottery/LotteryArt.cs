using SkiaSharp;
using Tumblecrest.Engine;
using Tumblecrest.Game.Data;
using Tumblecrest.Protocol.Bundles;

namespace Tumblecrest.Game.Lottery;

/// <summary>
/// The pictures, voices and effects of the lottery by what they show. Each bundle is asked for once; a picture
/// reads null until its bundle is in, so a node asks again each frame until it lands.
/// </summary>
public sealed class LotteryArt(GameContext context)
{
    private readonly HashSet<string> requested = new(StringComparer.Ordinal);
    private readonly Dictionary<string, ParticleSpec> effects = new(StringComparer.Ordinal);

    /// <summary>A character's large pose.</summary>
    public SKImage? Pose(string code) => Sprite(code + "p", code + "_002");

    public SKImage? Material(string key) => Sprite("material", Materials.Sprite(key));

    /// <summary>A prize's picture by its pool type.</summary>
    public SKImage? Prize(string key, string type) => type switch
    {
        PoolRow.CharaType => Pose(key),
        PoolRow.MaterialType => Material(key),
        _ => null,
    };

    /// <summary>A banner's strip picture, each one a bundle of its own name.</summary>
    public SKImage? Banner(string name) => name.Length == 0 ? null : Sprite(name, name);

    /// <summary>Fetches a bundle once; the task ends when it is in (or failed, which the bundle cache logs).</summary>
    public Task Request(string bundle)
    {
        if (requested.Add(bundle) || !context.Assets.Bundles.TryGet(bundle, out _))
        {
            return Fetch(bundle);
        }
        return Task.CompletedTask;
    }

    /// <summary>The prize's bundle, so its reveal waits for nothing.</summary>
    public Task RequestPrize(string key, string type) => type switch
    {
        PoolRow.CharaType => Request(key + "p"),
        PoolRow.MaterialType => Request("material"),
        _ => Task.CompletedTask,
    };

    /// <summary>A particle effect from its own bundle; null until that is in.</summary>
    public ParticleSpec? Effect(string name)
    {
        if (effects.TryGetValue(name, out var known))
        {
            return known;
        }
        _ = Request(name);
        if (!context.Assets.Bundles.TryGet(name, out var bundle) || !bundle.TryGet(AssetKind.Particle, name, out _))
        {
            return null;
        }
        var particles = ParticleSpec.FromYaml(bundle.Particle(name));
        effects[name] = particles;
        return particles;
    }

    /// <summary>Plays a character's voice line once its bundle is in.</summary>
    public async Task VoiceAsync(string code, string line)
    {
        await Request(code + "vo");
        context.Sound.Play(SoundGroup.Voice, code + "vo-" + line, "lottery-voice");
    }

    /// <summary>Fetches a character's voices and readies one line, so the reveal that says it does not wait to decode it.</summary>
    public async Task PrepareVoiceAsync(string code, string line)
    {
        await Request(code + "vo");
        context.Assets.Prepare([code + "vo-" + line]);
    }

    private SKImage? Sprite(string bundle, string name)
    {
        _ = Request(bundle);
        return context.Assets.Sprite(bundle, name);
    }

    private async Task Fetch(string bundle)
    {
        try
        {
            await context.Assets.Bundles.LoadAsync(bundle);
        }
        catch (Exception e) when (e is not OperationCanceledException)
        {
            // A missing picture leaves its frame empty; the log says which.
            context.Log.Warn($"The lottery could not load the bundle '{bundle}': {e.Message}");
        }
    }
}
