/*
 * Runs ContentClient against a real TestServer and checks what it downloads, what it takes from
 * its disk cache and how it fails. The constructor fills a ContentFolder with the bundles "mon"
 * and "se"; a test starts a server on it and calls Start for a client. Clients made within one
 * test share the cache folder but have their own request counter, so a further Start plays the
 * part of a restarted game. Most tests then compare the counted requests with the bundles
 * received.
 */
using Tumblecrest.Game.Net;
using Tumblecrest.Protocol;
using Tumblecrest.Protocol.Bundles;

namespace Tumblecrest.Tests.Server;

public sealed class ContentClientTests : IDisposable
{
    private readonly ContentFolder content = new();
    /// <summary>
    /// Shared by the clients of one test and removed in Dispose. xUnit makes a new instance for
    /// each test case, so no cached bundle or manifest leaks from one case to another.
    /// </summary>
    private readonly string cacheFolder = Directory.CreateTempSubdirectory("tumblecrest-cache-").FullName;

    public ContentClientTests()
    {
        content.PutBundle("mon", TestAssets.Sprites("Stove1", "m2"), "");
        content.PutBundle("se", new BundleWriter().AddSound("tap", TestAssets.Wav("tap")));
    }

    public void Dispose()
    {
        content.Dispose();
        Directory.Delete(cacheFolder, recursive: true);
    }

    [Fact]
    public async Task Time_and_chapters_come_from_the_server()
    {
        await using var server = await TestServer.StartAsync(content);
        var (client, _) = Start(server);

        Assert.True(ServerTime.TryParse(await client.GetServerTimeAsync(), out var now));
        Assert.Equal(TestServer.Now, now);
        Assert.Equal("chapter boot"u8.ToArray(), await client.GetChapterAsync("boot"));
        // The name is refused as not listed, although the path it points at does exist in the
        // content folder.
        var error = await Assert.ThrowsAsync<ContentException>(() => client.GetChapterAsync("../manifest.json"));
        Assert.Equal(ContentError.NotListed, error.Error);
    }

    [Fact]
    public async Task A_second_start_downloads_nothing_until_a_bundle_changes()
    {
        await using var server = await TestServer.StartAsync(content);
        var (first, firstRequests) = Start(server);
        Assert.Equal(TestAssets.Png("Stove1"), (await first.GetBundleAsync("mon")).Sprite("STOVE1"));

        var (second, secondRequests) = Start(server);
        Assert.Equal(TestAssets.Png("m2"), (await second.GetBundleAsync("mon")).Sprite("m2"));
        // The first start fetched the bundle once; the second asked for it zero times and still
        // had its sprites.
        Assert.Equal((1, 0), (firstRequests.To(ContentPaths.Bundle("mon")), secondRequests.To(ContentPaths.Bundle("mon"))));

        // Replaces the bundle and its manifest entry together, so the new hash no longer matches
        // the copy in the cache.
        content.PutBundle("mon", TestAssets.Sprites("Stove1", "m2", "m3"));
        var (third, thirdRequests) = Start(server);
        Assert.Equal(TestAssets.Png("m3"), (await third.GetBundleAsync("mon")).Sprite("m3"));
        Assert.Equal(1, thirdRequests.To(ContentPaths.Bundle("mon")));
        // The copy of the older version is gone, so the cache does not grow with each change of a
        // bundle.
        Assert.Single(Directory.GetFiles(cacheFolder, "*.mon"));
    }

    [Fact]
    public async Task A_damaged_cache_file_is_caught_by_its_hash_and_fetched_again()
    {
        await using var server = await TestServer.StartAsync(content);
        await Start(server).Client.GetBundleAsync("se");
        var cached = Assert.Single(Directory.GetFiles(cacheFolder, "*.se"));
        var bytes = File.ReadAllBytes(cached);
        // Flips bits in one byte and leaves the length alone, so a check of the size would not
        // notice; only the content differs.
        bytes[bytes.Length / 2] ^= 0x5a;
        File.WriteAllBytes(cached, bytes);

        var (again, requests) = Start(server);

        Assert.Equal(TestAssets.Wav("tap"), (await again.GetBundleAsync("se")).Sound("Tap"));
        Assert.Equal(1, requests.To(ContentPaths.Bundle("se")));
    }

    [Fact]
    public async Task Without_a_network_the_manifest_kept_from_the_last_fetch_is_used_and_cached_bundles_load_without_asking()
    {
        await using var server = await TestServer.StartAsync(content);
        var (online, _) = Start(server);
        // This one fetch leaves both the manifest and the bundle in the cache folder, and the
        // offline client below needs both.
        await online.GetBundleAsync("se");

        var (offline, requests) = Start(server);
        // "mon" was never downloaded here; being listed in the kept manifest is enough for
        // Contains.
        Assert.True((await offline.GetManifestAsync(online: false)).Contains("mon"));
        Assert.Equal(TestAssets.Wav("tap"), (await offline.GetBundleAsync("se")).Sound("Tap"));
        // Count covers all paths, so this also shows that the manifest was not asked for.
        Assert.Equal(0, requests.Count);
    }

    [Fact]
    public async Task Without_a_network_and_no_kept_manifest_nothing_is_asked_and_a_fetch_that_fails_keeps_none()
    {
        await using var server = await TestServer.StartAsync(content);
        var (client, requests) = Start(server);
        var error = await Assert.ThrowsAsync<ContentException>(() => client.GetManifestAsync(online: false));
        Assert.Equal((ContentError.Connection, "manifest", 0), (error.Error, error.Item, requests.Count));

        // Online the manifest is always fetched afresh: one that cannot be had leaves no copy from before to go by.
        await client.GetManifestAsync();
        // Overwrites the manifest on the server's side. A later PutBundle or List would write a
        // good one again, so neither may follow.
        content.PutFile(ContentLayout.ManifestFile, "{ not a manifest");
        await Assert.ThrowsAsync<ContentException>(() => Start(server).Client.GetManifestAsync());
        // The good manifest kept by the earlier fetch must be gone by now. If the failed fetch had
        // left it, this call would succeed from the old copy.
        error = await Assert.ThrowsAsync<ContentException>(() => Start(server).Client.GetManifestAsync(online: false));
        Assert.Equal(ContentError.Connection, error.Error);
    }

    [Fact]
    public async Task Damaged_bytes_from_the_server_fail_and_nothing_is_cached()
    {
        // The manifest still holds the hash of the good bytes, so the download completes but does
        // not match its entry.
        content.Corrupt("se");
        await using var server = await TestServer.StartAsync(content);

        var error = await Assert.ThrowsAsync<ContentException>(() => Start(server).Client.GetBundleAsync("se"));

        Assert.Equal((ContentError.Damaged, "se"), (error.Error, error.Item));
        Assert.Empty(Directory.GetFiles(cacheFolder, "*.se"));
    }

    [Fact]
    public async Task A_listed_bundle_the_server_lacks_fails_naming_it()
    {
        // Adds a manifest entry with no file behind it: the client accepts the name and asks, and
        // the server answers 404.
        content.List(BundleEntry.Describe("ghost", "assets/sprite/event/", [1, 2, 3]));
        await using var server = await TestServer.StartAsync(content);

        var error = await Assert.ThrowsAsync<ContentException>(() => Start(server).Client.GetBundleAsync("ghost"));

        Assert.Equal(ContentError.Status, error.Error);
        Assert.Contains("'ghost'", error.Message, StringComparison.Ordinal);
        Assert.Contains("404", error.Message, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("unlisted")]
    [InlineData("MON")]
    [InlineData("../manifest.json")]
    [InlineData("/etc/passwd")]
    [InlineData("mon/../se")]
    [InlineData("Android")]
    public async Task A_name_outside_the_manifest_is_refused_without_asking(string name)
    {
        // This file really exists on the server, so the refusal must come from the manifest and
        // not from a missing file.
        content.PutFile("bundles/unlisted", "built but not listed");
        await using var server = await TestServer.StartAsync(content);
        var (client, requests) = Start(server);
        var cache = new BundleCache(client);

        var error = await Assert.ThrowsAsync<ContentException>(() => cache.LoadAsync(name));

        Assert.Equal((ContentError.NotListed, name), (error.Error, error.Item));
        Assert.Contains("not in the manifest", error.Message, StringComparison.Ordinal);
        // The client fetched the manifest by itself to judge the name. The server looked up
        // nothing but that file, so no request for the bundle reached the disk.
        Assert.Equal(1, requests.To(ContentPaths.Manifest));
        Assert.All(server.Files.Looked, path => Assert.Equal(ContentLayout.ManifestFile, path));
    }

    [Fact]
    public async Task Bundles_that_await_the_manifest_ask_nothing_until_it_is_asked_for_and_end_with_its_outcome()
    {
        await using var server = await TestServer.StartAsync(content);
        var (client, requests) = Start(server, awaitManifest: true);

        var early = client.GetBundleAsync("se");
        // Gives a request that should not happen time to show up. A slow machine cannot make this
        // fail, as nothing is due to finish before the manifest is asked for.
        await Task.Delay(100);
        Assert.Equal((false, 0), (early.IsCompleted, requests.Count));
        await client.GetManifestAsync();
        Assert.Equal(TestAssets.Wav("tap"), (await early).Sound("Tap"));
        // The waiting bundle used the manifest fetched by the call above instead of fetching its
        // own.
        Assert.Equal(1, requests.To(ContentPaths.Manifest));

        // A start whose manifest fails ends the bundles waiting for it, and those asked for later, with that failure.
        content.PutFile(ContentLayout.ManifestFile, "{ not a manifest");
        var (failing, _) = Start(server, awaitManifest: true);
        var waiting = failing.GetBundleAsync("mon");
        await Assert.ThrowsAsync<ContentException>(() => failing.GetManifestAsync());
        // The item is "manifest" and not "mon": the bundle passes on the manifest's failure rather
        // than one of its own.
        Assert.Equal("manifest", (await Assert.ThrowsAsync<ContentException>(() => waiting)).Item);
        Assert.Equal("manifest", (await Assert.ThrowsAsync<ContentException>(() => failing.GetBundleAsync("mon"))).Item);
    }

    /// <summary>
    /// Builds a client as a new start of the game would, with fresh memory and a zeroed counter
    /// over the test's cache folder. With awaitManifest set, GetBundleAsync waits for someone to
    /// call GetManifestAsync; otherwise it gets the manifest itself.
    /// </summary>
    private (ContentClient Client, CountingHandler Requests) Start(TestServer server, bool awaitManifest = false)
    {
        var requests = new CountingHandler();
        var http = new HttpClient(requests);
        var options = new ContentClientOptions { Server = server.Address, BundlesAwaitManifest = awaitManifest };
        return (new ContentClient(http, options, new FolderBundleFileCache(cacheFolder)), requests);
    }
}
