using Tumblecrest.Protocol;

namespace Tumblecrest.Game.Net;

/// <summary>
/// Keeps bundles as "&lt;sha256&gt;.&lt;name&gt;" in one folder, and the manifest beside them under its own name, which
/// no bundle file can have. Only manifest entries reach here, and their names are plain words, so a file name can
/// never leave the folder.
/// </summary>
public sealed class FolderBundleFileCache(string folder) : IBundleFileCache
{
    public string Folder { get; } = Path.GetFullPath(folder);

    private string ManifestPath => Path.Combine(Folder, ContentLayout.ManifestFile);

    public Task<byte[]?> TryReadAsync(BundleEntry entry, CancellationToken cancellation) => TryReadFileAsync(PathOf(entry), cancellation);

    public async Task WriteAsync(BundleEntry entry, byte[] bytes, CancellationToken cancellation)
    {
        await WriteFileAsync(PathOf(entry), bytes, cancellation).ConfigureAwait(false);
        foreach (var old in Directory.EnumerateFiles(Folder, "*." + entry.Name))
        {
            var file = Path.GetFileName(old);
            var dot = file.IndexOf('.', StringComparison.Ordinal);
            if (dot == 64 && file[(dot + 1)..] == entry.Name && file[..dot] != entry.Sha256)
            {
                TryDelete(old);
            }
        }
    }

    public void Remove(BundleEntry entry) => TryDelete(PathOf(entry));

    public Task<byte[]?> TryReadManifestAsync(CancellationToken cancellation) => TryReadFileAsync(ManifestPath, cancellation);

    public Task WriteManifestAsync(byte[] bytes, CancellationToken cancellation) => WriteFileAsync(ManifestPath, bytes, cancellation);

    public void RemoveManifest() => TryDelete(ManifestPath);

    private static async Task<byte[]?> TryReadFileAsync(string path, CancellationToken cancellation)
    {
        try
        {
            return File.Exists(path) ? await File.ReadAllBytesAsync(path, cancellation).ConfigureAwait(false) : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    private async Task WriteFileAsync(string path, byte[] bytes, CancellationToken cancellation)
    {
        Directory.CreateDirectory(Folder);
        // Written aside and moved in, so a crash never leaves half a file under a good name.
        var partial = $"{path}.{Environment.ProcessId}.partial";
        await File.WriteAllBytesAsync(partial, bytes, cancellation).ConfigureAwait(false);
        File.Move(partial, path, overwrite: true);
    }

    private string PathOf(BundleEntry entry)
    {
        if (!BundleNames.IsValidName(entry.Name) || entry.Sha256.Length != 64 || !entry.Sha256.All(Uri.IsHexDigit))
        {
            throw new ArgumentException($"'{entry.Name}' cannot be cached.", nameof(entry));
        }
        return Path.Combine(Folder, entry.Sha256 + "." + entry.Name);
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Another run may hold it; it goes next time.
        }
    }
}
