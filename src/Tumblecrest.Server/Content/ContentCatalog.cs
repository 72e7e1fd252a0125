using Microsoft.Extensions.FileProviders;
using Tumblecrest.Protocol;

namespace Tumblecrest.Server.Content;

/// <summary>
/// The content folder as the server sees it. Only the manifest's names and the chapters are ever
/// looked up, so a name from a request becomes a path only after it has matched one of those.
/// </summary>
public sealed class ContentCatalog(IFileProvider files)
{
    private readonly Lock gate = new();
    private (DateTimeOffset Modified, long Length) seen;
    private Loaded? loaded;

    /// <summary>The manifest and its bytes, re-read whenever the content build has replaced it.</summary>
    public Loaded? Manifest(ILogger log)
    {
        var info = files.GetFileInfo(ContentLayout.ManifestFile);
        if (!info.Exists)
        {
            return null;
        }
        lock (gate)
        {
            var stamp = (info.LastModified, info.Length);
            if (stamp == seen)
            {
                return loaded;
            }
            seen = stamp;
            loaded = null;
            try
            {
                using var stream = info.CreateReadStream();
                using var buffer = new MemoryStream();
                stream.CopyTo(buffer);
                var json = buffer.ToArray();
                loaded = new Loaded(BundleManifest.Parse(json), json);
            }
            catch (Exception e) when (e is InvalidDataException or IOException or UnauthorizedAccessException)
            {
                log.LogError(e, "The content manifest cannot be read; no bundle is served.");
            }
            return loaded;
        }
    }

    /// <summary>The file of a listed bundle, or null.</summary>
    public IFileInfo? Bundle(string name, ILogger log)
    {
        if (Manifest(log) is not { } current || !current.Manifest.Contains(name))
        {
            return null;
        }
        return Existing(ContentLayout.Bundle(name));
    }

    /// <summary>The file of one of the chapters, or null.</summary>
    public IFileInfo? Chapter(string name) => ContentPaths.IsChapter(name) ? Existing(ContentLayout.Chapter(name)) : null;

    private IFileInfo? Existing(string relativePath)
    {
        var info = files.GetFileInfo(relativePath);
        return info.Exists && !info.IsDirectory ? info : null;
    }

    public sealed record Loaded(BundleManifest Manifest, byte[] Json);
}
