/*
 * Collects assets in memory and writes them out as a zip. AddSprite and AddSound check the leading
 * bytes of the content, then all three public adders go through Add, which checks the name and
 * refuses duplicates. WriteTo sorts what was collected and gives each entry the same time, so
 * neither the order of adding nor the clock shows in the output; ToBytes is WriteTo into memory.
 */
using System.IO.Compression;
using System.Text;

namespace Tumblecrest.Protocol.Bundles;

/// <summary>
/// Packs assets into a bundle: a zip with <c>sprites/&lt;name&gt;.png</c>, <c>sounds/&lt;name&gt;.wav</c>
/// and <c>particles/&lt;name&gt;.yaml</c>. The same assets always give the same bytes, so an unchanged
/// bundle keeps its hash and players do not download it again.
/// </summary>
public sealed class BundleWriter
{
    // A fixed stamp: the build time must not leak into the hash.
    private static readonly DateTimeOffset Stamp = new(2000, 1, 1, 0, 0, 0, TimeSpan.Zero);

    private static readonly byte[] PngSignature = [0x89, 0x50, 0x4e, 0x47, 0x0d, 0x0a, 0x1a, 0x0a];

    private readonly Dictionary<(AssetKind, string), byte[]> assets = new(new KeyComparer());

    public int Count => assets.Count;

    public BundleWriter AddSprite(string name, byte[] png)
    {
        if (!png.AsSpan().StartsWith(PngSignature))
        {
            throw new ArgumentException($"Sprite '{name}' is not a PNG.", nameof(png));
        }
        return Add(AssetKind.Sprite, name, png);
    }

    public BundleWriter AddSound(string name, byte[] wav)
    {
        // A WAV file holds "RIFF" in bytes 0-3, a size in 4-7 and "WAVE" in 8-11. The length test
        // comes first because slicing a shorter array would throw ArgumentOutOfRangeException.
        if (wav.Length < 12 || !wav.AsSpan(0, 4).SequenceEqual("RIFF"u8) || !wav.AsSpan(8, 4).SequenceEqual("WAVE"u8))
        {
            throw new ArgumentException($"Sound '{name}' is not a WAV file.", nameof(wav));
        }
        return Add(AssetKind.Sound, name, wav);
    }

    public BundleWriter AddParticle(string name, string yaml) =>
        Add(AssetKind.Particle, name, Encoding.UTF8.GetBytes(yaml));

    public byte[] ToBytes()
    {
        using var stream = new MemoryStream();
        WriteTo(stream);
        // Taken only after WriteTo has returned, since the zip's central directory is written when
        // the archive is disposed there.
        return stream.ToArray();
    }

    public void WriteTo(Stream stream)
    {
        using var zip = new ZipArchive(stream, ZipArchiveMode.Create, leaveOpen: true);
        // A dictionary promises no order, so entries are sorted by kind, then by ordinal name,
        // which does not vary with the machine's culture.
        foreach (var ((kind, name), bytes) in assets.OrderBy(a => a.Key.Item1).ThenBy(a => a.Key.Item2, StringComparer.Ordinal))
        {
            // Pictures are compressed already; sounds and text shrink well.
            var level = kind == AssetKind.Sprite ? CompressionLevel.NoCompression : CompressionLevel.Optimal;
            var entry = zip.CreateEntry(AssetKinds.EntryName(kind, name), level);
            // Must be set before Open: an archive in Create mode refuses changes to an entry
            // already opened for writing.
            entry.LastWriteTime = Stamp;
            // Disposed at the end of each pass, because Create mode allows one open entry at a
            // time.
            using var target = entry.Open();
            target.Write(bytes);
        }
    }

    private BundleWriter Add(AssetKind kind, string name, byte[] bytes)
    {
        if (!AssetKinds.IsValidAssetName(name))
        {
            throw new ArgumentException($"'{name}' cannot name an asset.", nameof(name));
        }
        // Keeps the caller's array, not a copy, so changing it before writing changes the bundle.
        if (!assets.TryAdd((kind, name), bytes))
        {
            throw new ArgumentException($"The bundle already holds a {kind.ToString().ToLowerInvariant()} named '{name}' (names ignore case).", nameof(name));
        }
        return this;
    }

    /// <summary>
    /// Makes "Hero" and "hero" one key within a kind, while a sprite and a sound may share a name.
    /// The hash must ignore case just as Equals does, or duplicates would be missed.
    /// </summary>
    private sealed class KeyComparer : IEqualityComparer<(AssetKind Kind, string Name)>
    {
        public bool Equals((AssetKind Kind, string Name) x, (AssetKind Kind, string Name) y) =>
            x.Kind == y.Kind && StringComparer.OrdinalIgnoreCase.Equals(x.Name, y.Name);

        public int GetHashCode((AssetKind Kind, string Name) key) =>
            HashCode.Combine(key.Kind, StringComparer.OrdinalIgnoreCase.GetHashCode(key.Name));
    }
}
