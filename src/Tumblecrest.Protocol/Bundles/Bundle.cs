using System.Text;

namespace Tumblecrest.Protocol.Bundles;

/// <summary>A loaded bundle: its assets by kind and name. Look-ups ignore case.</summary>
public sealed class Bundle
{
    private readonly Dictionary<string, byte[]>[] byKind;

    internal Bundle(string name, Dictionary<string, byte[]>[] byKind)
    {
        Name = name;
        this.byKind = byKind;
    }

    public string Name { get; }

    public IEnumerable<string> Names(AssetKind kind) => byKind[(int)kind].Keys;

    public bool TryGet(AssetKind kind, string name, out byte[] bytes) => byKind[(int)kind].TryGetValue(name, out bytes!);

    /// <summary>PNG bytes of a sprite; decoding is left to whoever shows it.</summary>
    public byte[] Sprite(string name) => Get(AssetKind.Sprite, name);

    /// <summary>WAV bytes of a sound.</summary>
    public byte[] Sound(string name) => Get(AssetKind.Sound, name);

    /// <summary>YAML text of a particle effect.</summary>
    public string Particle(string name) => Encoding.UTF8.GetString(Get(AssetKind.Particle, name));

    private byte[] Get(AssetKind kind, string name) =>
        TryGet(kind, name, out var bytes)
            ? bytes
            : throw new KeyNotFoundException($"Bundle '{Name}' has no {kind.ToString().ToLowerInvariant()} named '{name}'.");
}
