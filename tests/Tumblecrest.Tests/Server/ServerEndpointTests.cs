/*
 * Checks the server's HTTP side: what it serves, when it starts and stops answering, and what it
 * refuses. The constructor sets up one listed bundle and two files that exist but are not in the
 * manifest, so a 404 for those cannot be put down to a missing file. Requests go through
 * HttpClient where the path is plain, and through RawStatusAsync where its exact spelling matters.
 */
using Tumblecrest.Protocol;
using Tumblecrest.Protocol.Bundles;

namespace Tumblecrest.Tests.Server;

public sealed class ServerEndpointTests : IDisposable
{
    private readonly ContentFolder content = new();

    public ServerEndpointTests()
    {
        content.PutBundle("se", new BundleWriter().AddSound("Tap", TestAssets.Wav("tap")));
        content.PutFile("secret", "outside the manifest");
        content.PutFile("bundles/unlisted", "built but not listed");
    }

    public void Dispose() => content.Dispose();

    [Fact]
    public async Task Serves_time_chapters_manifest_and_listed_bundles()
    {
        await using var server = await TestServer.StartAsync(content);
        using var http = new HttpClient { BaseAddress = server.Address };

        Assert.Equal("20261229T010059Z", await http.GetStringAsync(ContentPaths.Time));
        Assert.Equal("chapter sugorokubook", await http.GetStringAsync(ContentPaths.Chapter("sugorokubook")));
        var manifest = BundleManifest.Parse(await http.GetByteArrayAsync(ContentPaths.Manifest));
        Assert.True(manifest.TryGet("se", out var se));
        // The served bytes are held against the hash and size in the served manifest, as a client
        // would do.
        Assert.True(se.Matches(await http.GetByteArrayAsync(ContentPaths.Bundle("se"))));

        // A rebuild while the server runs is picked up without a restart.
        var mon = content.PutBundle("mon", TestAssets.Sprites("m1"));
        Assert.Equal(mon, await http.GetByteArrayAsync(ContentPaths.Bundle("mon")));
    }

    [Fact]
    public async Task A_request_sent_before_the_server_is_up_is_answered_once_it_is()
    {
        // The port is open from here on, before any server runs. The system accepts the connection
        // and the request waits on it until StartAsync takes over the listener.
        var listener = Tumblecrest.Server.ServerHost.Listener();
        var address = Tumblecrest.Server.ServerHost.AddressOf(listener);
        using var http = new HttpClient { BaseAddress = address };
        var early = http.GetStringAsync(ContentPaths.Chapter("boot"));
        await Task.Delay(50);
        // Still waiting, neither answered nor refused; a closed port would have ended the request
        // with an error.
        Assert.False(early.IsCompleted);

        var (started, host) = await Tumblecrest.Server.ServerHost.StartAsync(new Tumblecrest.Server.ServerOptions
        {
            ContentDir = content.Root,
            DataDir = Path.Combine(content.Root, "..", "unused-data"),
        }, listener);
        // The server runs on the listener it was handed and not on a new port, which is why the
        // early request reaches it.
        Assert.Equal(address, started);
        Assert.Equal("chapter boot", await early);

        // Stopped, the server has let go of the port: nothing answers there any more.
        await host.DisposeAsync();
        // A new client has no pooled connection to the stopped server, so it must connect afresh
        // and is refused.
        using var fresh = new HttpClient { BaseAddress = address, Timeout = TimeSpan.FromSeconds(10) };
        await Assert.ThrowsAsync<HttpRequestException>(() => fresh.GetStringAsync(ContentPaths.Time));
    }

    /// <summary>
    /// The cases cover unlisted and wrongly cased names, parent steps in plain and percent-encoded
    /// form, absolute paths, backslashes, and real files asked for outside their route.
    /// </summary>
    [Theory]
    [InlineData("/Android/bundles/unlisted")]
    [InlineData("/Android/bundles/SE")]
    [InlineData("/Android/bundles/android")]
    [InlineData("/Android/bundles/..")]
    [InlineData("/Android/bundles/..%2Fsecret")]
    [InlineData("/Android/bundles/%2E%2E%2Fsecret")]
    [InlineData("/Android/bundles/..%2F..%2F..%2F..%2Fetc%2Fpasswd")]
    [InlineData("/Android/bundles/%2Fetc%2Fpasswd")]
    [InlineData("/Android/bundles//etc/passwd")]
    [InlineData("/Android/bundles/se/../../secret")]
    [InlineData("/Android/bundles/..%5Csecret")]
    [InlineData("/Android/bundles/C:%5Cwindows%5Cwin.ini")]
    [InlineData("/Android/scenario/..%2Fmanifest.json")]
    [InlineData("/Android/scenario/notachapter")]
    [InlineData("/Android/scenario/BOOT")]
    [InlineData("/Android/scenario/")]
    [InlineData("/manifest.json")]
    [InlineData("/secret")]
    public async Task Anything_else_is_404_and_no_file_is_looked_up(string rawPath)
    {
        await using var server = await TestServer.StartAsync(content);

        // The path is passed as a raw string because Uri would fold steps such as
        // "se/../../secret" before sending, and the server would not see them.
        Assert.Equal(404, await server.RawStatusAsync(rawPath));
        // Reading the manifest to judge a name is allowed. A path turned down without even that
        // leaves the list empty, which also passes.
        Assert.All(server.Files.Looked, path => Assert.Equal(ContentLayout.ManifestFile, path));
    }
}
