using Microsoft.Extensions.FileProviders;
using Microsoft.Extensions.Primitives;
using Tumblecrest.Protocol;

namespace Tumblecrest.Journeys.Harness;

/// <summary>The served folder, counting every bundle the server hands out; a test may hold a file back for a while.</summary>
public sealed class CountingFiles(string folder) : IFileProvider
{
    private static readonly TimeSpan LongestHold = TimeSpan.FromSeconds(30);
    private readonly PhysicalFileProvider files = new(folder);
    private readonly System.Collections.Concurrent.ConcurrentDictionary<string, ManualResetEventSlim> held = new(StringComparer.Ordinal);
    private int bundles;

    public int BundlesServed => Volatile.Read(ref bundles);

    /// <summary>Requests for this file (a path under the content folder) wait until <see cref="Release"/>, or half a minute at most.</summary>
    public void Hold(string path) => held.GetOrAdd(path, _ => new ManualResetEventSlim()).Reset();

    public void Release(string path)
    {
        if (held.TryGetValue(path, out var gate))
        {
            gate.Set();
        }
    }

    public IFileInfo GetFileInfo(string subpath)
    {
        var path = subpath.TrimStart('/');
        if (held.TryGetValue(path, out var gate))
        {
            gate.Wait(LongestHold);
        }
        if (path.StartsWith(ContentLayout.BundlesFolder + "/", StringComparison.Ordinal))
        {
            Interlocked.Increment(ref bundles);
        }
        return files.GetFileInfo(subpath);
    }

    public IDirectoryContents GetDirectoryContents(string subpath) => files.GetDirectoryContents(subpath);

    public IChangeToken Watch(string filter) => files.Watch(filter);
}
