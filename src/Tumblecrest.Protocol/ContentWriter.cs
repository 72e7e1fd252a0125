namespace Tumblecrest.Protocol;

/// <summary>
/// Writes a built content folder in <see cref="ContentLayout"/>: chapters, bundles and, last, the manifest.
/// A file whose bytes have not changed is left alone, so its date stays and an incremental build stays cheap.
/// </summary>
public sealed class ContentWriter(string root)
{
    private readonly Dictionary<string, BundleEntry> bundles = new(StringComparer.Ordinal);

    public string Root { get; } = Path.GetFullPath(root);

    /// <summary>The chapters that have no file yet; the game needs all of them.</summary>
    public IReadOnlyList<string> MissingChapters =>
        [.. ContentPaths.Chapters.Where(c => !File.Exists(Path.Combine(Root, ContentLayout.Chapter(c))))];

    public void WriteChapter(string name, byte[] bytes) => WriteIfChanged(ContentLayout.Chapter(name), bytes);

    /// <summary>Names are lower case and unique across folders, as the manifest demands.</summary>
    public BundleEntry WriteBundle(string name, string folder, byte[] bytes)
    {
        var entry = BundleEntry.Describe(name, folder, bytes);
        if (entry.Problem() is { } problem)
        {
            throw new ArgumentException(problem, nameof(name));
        }
        if (!bundles.TryAdd(name, entry))
        {
            throw new ArgumentException($"Bundle '{name}' is written twice (in '{bundles[name].Folder}' and '{folder}').", nameof(name));
        }
        WriteIfChanged(ContentLayout.Bundle(name), bytes);
        return entry;
    }

    /// <summary>Writes the manifest of every bundle written and removes bundle files it no longer lists.</summary>
    public BundleManifest Finish()
    {
        var manifest = new BundleManifest(bundles.Values);
        var folder = Path.Combine(Root, ContentLayout.BundlesFolder);
        if (Directory.Exists(folder))
        {
            foreach (var file in Directory.EnumerateFiles(folder))
            {
                if (!manifest.Contains(Path.GetFileName(file)))
                {
                    File.Delete(file);
                }
            }
        }
        WriteIfChanged(ContentLayout.ManifestFile, manifest.ToJson());
        return manifest;
    }

    private void WriteIfChanged(string relativePath, byte[] bytes)
    {
        var path = Path.Combine(Root, relativePath);
        if (File.Exists(path) && new FileInfo(path).Length == bytes.Length && File.ReadAllBytes(path).AsSpan().SequenceEqual(bytes))
        {
            return;
        }
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, bytes);
    }
}
