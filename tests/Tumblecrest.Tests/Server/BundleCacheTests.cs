/*
 * Checks how BundleCache shares, fails, reports and forgets bundle loads, with no network or disk
 * involved. The tests put the cache over a HeldSource, which hands out tasks that stay open until
 * the test calls Finish or Fail. That lets a test look at the cache while a load is pending, end
 * the load, then look again. The source also keeps count of the loads it was asked for, which
 * tells a shared load from a repeated one.
 */
using Tumblecrest.Game.Net;
using Tumblecrest.Protocol.Bundles;

namespace Tumblecrest.Tests.Server;

public sealed class BundleCacheTests
{
    [Fact]
    public async Task A_bundle_loads_once_and_every_waiter_shares_the_load()
    {
        var source = new HeldSource();
        var cache = new BundleCache(source);

        var first = cache.LoadAsync("mon");
        var second = cache.LoadAsync("mon");
        // Both callers get the very same task object, not two tasks with equal results, so the
        // source is asked once.
        Assert.Same(first, second);
        Assert.True(cache.IsPending("mon"));
        Assert.False(cache.TryGet("mon", out _));

        source.Finish("mon");
        Assert.Same(await first, await second);
        Assert.True(cache.TryGet("mon", out var bundle));
        Assert.Same(bundle, await cache.LoadAsync("mon"));
        Assert.Equal(1, source.Calls("mon"));
    }

    [Fact]
    public async Task A_failed_load_ends_every_wait_and_a_later_request_tries_again()
    {
        var source = new HeldSource();
        var cache = new BundleCache(source);
        var waits = new[] { cache.LoadAsync("se"), cache.LoadAsync("se") };

        // One Fail is enough for both waits because they share a single load in the source.
        source.Fail("se", new ContentException(ContentError.Status, "se", "Bundle 'se' could not be loaded: 404."));

        foreach (var wait in waits)
        {
            Assert.Equal("se", (await Assert.ThrowsAsync<ContentException>(() => wait)).Item);
        }
        Assert.False(cache.IsPending("se"));
        var retry = cache.LoadAsync("se");
        // A failed task must not be kept, or this request would get the old failure back. The
        // source's count of 2 below confirms that it was asked again.
        Assert.NotSame(waits[0], retry);
        source.Finish("se");
        Assert.Equal("se", (await retry).Name);
        Assert.Equal(2, source.Calls("se"));
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public async Task A_quiet_load_that_fails_is_told_only_when_someone_also_asked_aloud(bool alsoAloud, bool told)
    {
        var source = new HeldSource();
        var cache = new BundleCache(source);
        var failures = new List<string>();
        cache.Failed += (name, _) => failures.Add(name);
        var quiet = cache.LoadQuietlyAsync("banner-tidefestival");
        if (alsoAloud)
        {
            // Joining from the loud side starts no second load; it only changes whether the
            // failure of the one already running is reported.
            Assert.Same(quiet, cache.LoadAsync("banner-tidefestival"));
        }

        source.Fail("banner-tidefestival", new ContentException(ContentError.Connection, "banner-tidefestival", "No answer."));

        await Assert.ThrowsAsync<ContentException>(() => quiet);
        Assert.Equal(told ? ["banner-tidefestival"] : [], failures);
        Assert.False(cache.IsPending("banner-tidefestival"));
        // The quiet load is let go like any other; a later load, asked aloud, is told.
        var again = cache.LoadAsync("banner-tidefestival");
        // Fail ends the newest load of a name, which is now the one behind the second request.
        source.Fail("banner-tidefestival", new ContentException(ContentError.Connection, "banner-tidefestival", "No answer."));
        await Assert.ThrowsAsync<ContentException>(() => again);
        // Failures add up over both rounds: 1 + 1 = 2 when the first was told, 0 + 1 = 1 when it
        // stayed quiet.
        Assert.Equal(told ? 2 : 1, failures.Count);
    }

    [Fact]
    public async Task Clear_forgets_loaded_bundles()
    {
        var source = new HeldSource();
        var cache = new BundleCache(source);
        var load = cache.LoadAsync("se");
        source.Finish("se");
        await load;

        cache.Clear();

        Assert.False(cache.TryGet("se", out _));
        _ = cache.LoadAsync("se");
        // The request is counted when it is made, so the second load can stay open here.
        Assert.Equal(2, source.Calls("se"));
    }

    /// <summary>
    /// Holds each load open until the test ends it. The cache's own follow-up of a load runs within the end, so what
    /// it reports is in before the test looks.
    /// </summary>
    private sealed class HeldSource : IBundleSource
    {
        private readonly Dictionary<string, List<TaskCompletionSource<Bundle>>> loads = [];

        public Task<Bundle> GetBundleAsync(string name, CancellationToken cancellation = default)
        {
            // Created without RunContinuationsAsynchronously, so continuations may run inside
            // SetResult or SetException. With that option the assertions straight after Finish or
            // Fail would race the cache's follow-up.
            var load = new TaskCompletionSource<Bundle>();
            if (!loads.TryGetValue(name, out var list))
            {
                loads[name] = list = [];
            }
            list.Add(load);
            return load.Task;
        }

        public int Calls(string name) => loads.TryGetValue(name, out var list) ? list.Count : 0;

        /// <summary>
        /// Ends the newest load of the name, so one must have been requested first; an unknown name
        /// throws KeyNotFoundException, and ending the same load twice throws
        /// InvalidOperationException.
        /// </summary>
        public void Finish(string name) =>
            loads[name][^1].SetResult(BundleReader.Read(name, TestAssets.Sprites("x").ToBytes()));

        public void Fail(string name, Exception error) => loads[name][^1].SetException(error);
    }
}
