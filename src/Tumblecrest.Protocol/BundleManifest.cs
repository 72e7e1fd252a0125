using System.Text.Json;
using System.Text.Json.Serialization;

namespace Tumblecrest.Protocol;

/// <summary>
/// Every bundle the server offers, as JSON:
/// <c>{"format":1,"bundles":[{"name":"se","folder":"","sha256":"…","size":1234}]}</c>.
/// Names are lower case and unique across folders; only listed names are ever served or loaded.
/// </summary>
public sealed class BundleManifest
{
    public const int CurrentFormat = 1;

    /// <summary>A manifest larger than this is not one of ours.</summary>
    public const int MaxBytes = 8 * 1024 * 1024;

    private static readonly JsonSerializerOptions Json = new() { WriteIndented = true };

    private readonly Dictionary<string, BundleEntry> byName = new(StringComparer.Ordinal);

    /// <summary>Throws <see cref="InvalidDataException"/> on a bad or repeated name, hash or size.</summary>
    public BundleManifest(IEnumerable<BundleEntry> entries)
    {
        foreach (var entry in entries.OrderBy(e => e.Name, StringComparer.Ordinal))
        {
            if (entry.Problem() is { } problem)
            {
                throw new InvalidDataException($"Manifest: {problem}.");
            }
            if (!byName.TryAdd(entry.Name, entry))
            {
                throw new InvalidDataException($"Manifest: bundle '{entry.Name}' is listed twice.");
            }
        }
        Bundles = [.. byName.Values];
    }

    /// <summary>Sorted by name.</summary>
    public IReadOnlyList<BundleEntry> Bundles { get; }

    public bool TryGet(string name, out BundleEntry entry) => byName.TryGetValue(name, out entry!);

    public bool Contains(string name) => byName.ContainsKey(name);

    public byte[] ToJson() => JsonSerializer.SerializeToUtf8Bytes(new Document(CurrentFormat, [.. Bundles]), Json);

    /// <summary>Throws <see cref="InvalidDataException"/> on anything but a well-formed manifest.</summary>
    public static BundleManifest Parse(ReadOnlySpan<byte> json)
    {
        Document? document;
        try
        {
            document = JsonSerializer.Deserialize<Document>(json);
        }
        catch (JsonException e)
        {
            throw new InvalidDataException("Manifest: not valid JSON.", e);
        }
        if (document is not { Format: CurrentFormat, Bundles: not null })
        {
            throw new InvalidDataException($"Manifest: expected format {CurrentFormat} with a bundle list.");
        }
        if (document.Bundles.Any(e => e is null || e.Name is null || e.Folder is null || e.Sha256 is null))
        {
            throw new InvalidDataException("Manifest: an entry lacks its name, folder or hash.");
        }
        return new BundleManifest(document.Bundles);
    }

    private sealed record Document(
        [property: JsonPropertyName("format")] int Format,
        [property: JsonPropertyName("bundles")] List<BundleEntry>? Bundles);
}
