using System.IO.Compression;

namespace Tumblecrest.Protocol.Bundles;

/// <summary>Opens the bytes a <see cref="BundleWriter"/> made. Nothing is ever extracted to disk.</summary>
public static class BundleReader
{
    /// <summary>No single asset of ours comes near this; a larger claim is a damaged or hostile file.</summary>
    public const long MaxAssetBytes = 64L * 1024 * 1024;

    /// <summary>Throws <see cref="InvalidDataException"/> when the bytes are not a well-formed bundle.</summary>
    public static Bundle Read(string bundleName, byte[] bytes)
    {
        var byKind = AssetKinds.All.Select(_ => new Dictionary<string, byte[]>(StringComparer.OrdinalIgnoreCase)).ToArray();
        try
        {
            using var zip = new ZipArchive(new MemoryStream(bytes, writable: false), ZipArchiveMode.Read);
            foreach (var entry in zip.Entries)
            {
                if (!AssetKinds.TryParseEntry(entry.FullName, out var kind, out var name))
                {
                    throw new InvalidDataException($"Bundle '{bundleName}': unexpected entry '{entry.FullName}'.");
                }
                if (entry.Length > MaxAssetBytes)
                {
                    throw new InvalidDataException($"Bundle '{bundleName}': '{entry.FullName}' is too large.");
                }
                if (!byKind[(int)kind].TryAdd(name, ReadAll(entry)))
                {
                    throw new InvalidDataException($"Bundle '{bundleName}': '{entry.FullName}' appears twice.");
                }
            }
        }
        catch (Exception e) when (e is not InvalidDataException)
        {
            throw new InvalidDataException($"Bundle '{bundleName}' is damaged: {e.Message}", e);
        }
        return new Bundle(bundleName, byKind);
    }

    private static byte[] ReadAll(ZipArchiveEntry entry)
    {
        using var source = entry.Open();
        var bytes = new byte[entry.Length];
        source.ReadExactly(bytes);
        if (source.ReadByte() != -1)
        {
            throw new InvalidDataException($"'{entry.FullName}' is longer than it claims.");
        }
        return bytes;
    }
}
