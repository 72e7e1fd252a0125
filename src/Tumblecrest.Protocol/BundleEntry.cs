using System.Security.Cryptography;
using System.Text.Json.Serialization;

namespace Tumblecrest.Protocol;

/// <summary>One line of the manifest: a bundle's name, the folder it belongs to, and what its bytes must be.</summary>
public sealed record BundleEntry(
    [property: JsonPropertyName("name")] string Name,
    [property: JsonPropertyName("folder")] string Folder,
    [property: JsonPropertyName("sha256")] string Sha256,
    [property: JsonPropertyName("size")] long Size)
{
    /// <summary>Describes built bytes, for the content build.</summary>
    public static BundleEntry Describe(string name, string folder, ReadOnlySpan<byte> bytes) =>
        new(name, folder, HashOf(bytes), bytes.Length);

    /// <summary>Lower-case hex SHA-256, the form the manifest uses.</summary>
    public static string HashOf(ReadOnlySpan<byte> bytes) => Convert.ToHexStringLower(SHA256.HashData(bytes));

    /// <summary>True when the bytes are exactly the ones this entry describes.</summary>
    public bool Matches(ReadOnlySpan<byte> bytes) =>
        bytes.Length == Size && string.Equals(HashOf(bytes), Sha256, StringComparison.Ordinal);

    internal string? Problem()
    {
        if (!BundleNames.IsValidName(Name))
        {
            return $"bad bundle name '{Name}'";
        }
        if (!BundleNames.IsValidFolder(Folder))
        {
            return $"bad folder '{Folder}' for bundle '{Name}'";
        }
        if (Sha256 is not { Length: 64 } || !Sha256.All(Uri.IsHexDigit) || Sha256.Any(char.IsUpper))
        {
            return $"bad SHA-256 for bundle '{Name}'";
        }
        return Size < 0 ? $"negative size for bundle '{Name}'" : null;
    }
}
