namespace Tumblecrest.Protocol.Bundles;

/// <summary>What a bundle can hold. Each kind lives in its own folder of the package.</summary>
public enum AssetKind
{
    /// <summary>PNG pictures, by sprite name.</summary>
    Sprite,

    /// <summary>WAV sounds and music.</summary>
    Sound,

    /// <summary>Particle effects as YAML text.</summary>
    Particle,
}

internal static class AssetKinds
{
    public static readonly AssetKind[] All = [AssetKind.Sprite, AssetKind.Sound, AssetKind.Particle];

    public static string Prefix(AssetKind kind) => kind switch
    {
        AssetKind.Sprite => "sprites/",
        AssetKind.Sound => "sounds/",
        _ => "particles/",
    };

    public static string Extension(AssetKind kind) => kind switch
    {
        AssetKind.Sprite => ".png",
        AssetKind.Sound => ".wav",
        _ => ".yaml",
    };

    public static string EntryName(AssetKind kind, string name) => Prefix(kind) + name + Extension(kind);

    /// <summary>Splits "sprites/Stove1.png" back into its kind and name.</summary>
    public static bool TryParseEntry(string entry, out AssetKind kind, out string name)
    {
        foreach (var k in All)
        {
            var prefix = Prefix(k);
            var extension = Extension(k);
            if (entry.Length > prefix.Length + extension.Length
                && entry.StartsWith(prefix, StringComparison.Ordinal)
                && entry.EndsWith(extension, StringComparison.Ordinal))
            {
                kind = k;
                name = entry[prefix.Length..^extension.Length];
                return IsValidAssetName(name);
            }
        }
        kind = default;
        name = "";
        return false;
    }

    /// <summary>Asset names are keys, not paths: no separators, no control characters.</summary>
    public static bool IsValidAssetName(string name) =>
        name.Length is > 0 and <= 128 && name.Trim() == name && !name.Any(c => c is '/' or '\\' || char.IsControl(c));
}
