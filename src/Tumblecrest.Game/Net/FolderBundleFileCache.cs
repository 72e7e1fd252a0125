using Tumblecrest.Protocol;

namespace Tumblecrest.Game.Net;

/// <summary>
/// Keeps bundles as "&lt;sha256&gt;.&lt;name&gt;" in one folder. Only manifest entries reach here,
/// and their names are plain words, so a file name can never leave the folder.
/// </summary>
public sealed class FolderBundleFileCache(string folder) : IBundleFileCache
{
    public string Folder { get; } = Path.GetFullPath(folder);

    public async Task<byte[]?> TryReadAsync(BundleEntry entry, CancellationToken cancellation)
    {
        var path = PathOf(entry);
        try
        {
            return File.Exists(path) ? await File.ReadAllBytesAsync(path, cancellation).ConfigureAwait(false) : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    public async Task WriteAsync(BundleEntry entry, byte[] bytes, CancellationToken cancellation)
    {
        Directory.CreateDirectory(Folder);
        var path = PathOf(entry);
        // Written aside and moved in, so a crash never leaves half a bundle under a good name.
        var partial = $"{path}.{Environment.ProcessId}.partial";
        await File.WriteAllBytesAsync(partial, bytes, cancellation).ConfigureAwait(false);
        File.Move(partial, path, overwrite: true);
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
