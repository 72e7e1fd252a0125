using Microsoft.Extensions.FileProviders;
using Microsoft.Extensions.Primitives;
using Tumblecrest.Protocol;

namespace Tumblecrest.Journeys.Harness;

/// <summary>The served folder, counting every bundle the server hands out.</summary>
public sealed class CountingFiles(string folder) : IFileProvider
{
    private readonly PhysicalFileProvider files = new(folder);
    private int bundles;

    public int BundlesServed => Volatile.Read(ref bundles);

    public IFileInfo GetFileInfo(string subpath)
    {
        if (subpath.TrimStart('/').StartsWith(ContentLayout.BundlesFolder + "/", StringComparison.Ordinal))
        {
            Interlocked.Increment(ref bundles);
        }
        return files.GetFileInfo(subpath);
    }

    public IDirectoryContents GetDirectoryContents(string subpath) => files.GetDirectoryContents(subpath);

    public IChangeToken Watch(string filter) => files.Watch(filter);
}
