/*
 * Records the path of each request on its way to the network, so tests can tell a download from a
 * cache hit.
 */
using System.Collections.Concurrent;

namespace Tumblecrest.Tests.Server;

/// <summary>Counts the requests a client really sends, by path.</summary>
internal sealed class CountingHandler() : DelegatingHandler(new HttpClientHandler())
{
    private readonly ConcurrentQueue<string> paths = new();

    /// <summary>
    /// Takes a path without its leading slash, which AbsolutePath has; the match is exact and minds
    /// case.
    /// </summary>
    public int To(string path) => paths.Count(p => p == "/" + path);

    public int Count => paths.Count;

    protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
    {
        paths.Enqueue(request.RequestUri!.AbsolutePath);
        return base.SendAsync(request, cancellationToken);
    }
}
