/*
 * Builds a small content tree on disk for a test server to serve, and deletes it on disposal. The
 * entries in memory are the source of the manifest: PutBundle and List change them and rewrite the
 * file, while Corrupt and PutFile touch the disk only, which lets a test set files and manifest at
 * odds.
 */
using System.Text;
using Tumblecrest.Protocol;
using Tumblecrest.Protocol.Bundles;

namespace Tumblecrest.Tests.Server;

/// <summary>A built content folder in a temporary directory, laid out as the content build lays it out.</summary>
internal sealed class ContentFolder : IDisposable
{
    /// <summary>
    /// Keyed by bundle name, so putting a name again replaces its entry instead of listing it
    /// twice.
    /// </summary>
    private readonly Dictionary<string, BundleEntry> entries = [];

    public ContentFolder()
    {
        Root = Directory.CreateTempSubdirectory("tumblecrest-content-").FullName;
        Directory.CreateDirectory(Path.Combine(Root, ContentLayout.BundlesFolder));
        Directory.CreateDirectory(Path.Combine(Root, ContentLayout.ScenarioFolder));
        foreach (var chapter in ContentPaths.Chapters)
        {
            File.WriteAllText(Path.Combine(Root, ContentLayout.Chapter(chapter)), "chapter " + chapter);
        }
        // Writes a valid manifest with no bundles, so a server can start on the folder before any
        // are put.
        WriteManifest();
    }

    public string Root { get; }

    public byte[] PutBundle(string name, BundleWriter writer, string folder = "")
    {
        var bytes = writer.ToBytes();
        File.WriteAllBytes(Path.Combine(Root, ContentLayout.Bundle(name)), bytes);
        List(BundleEntry.Describe(name, folder, bytes));
        return bytes;
    }

    /// <summary>Lists an entry whether or not a file stands behind it.</summary>
    public void List(BundleEntry entry)
    {
        entries[entry.Name] = entry;
        WriteManifest();
    }

    /// <summary>Changes a bundle's bytes behind the manifest's back.</summary>
    public void Corrupt(string name)
    {
        var path = Path.Combine(Root, ContentLayout.Bundle(name));
        var bytes = File.ReadAllBytes(path);
        bytes[bytes.Length / 2] ^= 0x5a;
        File.WriteAllBytes(path, bytes);
    }

    /// <summary>
    /// The parent folder must already exist. Encoding.UTF8 writes a byte order mark first, so the
    /// file is not byte for byte the text.
    /// </summary>
    public void PutFile(string relativePath, string text) =>
        File.WriteAllText(Path.Combine(Root, relativePath), text, Encoding.UTF8);

    public void Dispose() => Directory.Delete(Root, recursive: true);

    private void WriteManifest() =>
        File.WriteAllBytes(Path.Combine(Root, ContentLayout.ManifestFile), new BundleManifest(entries.Values).ToJson());
}
