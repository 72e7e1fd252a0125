/*
 * Checks how ContentClient behaves when the server is down, silent, slow or answers badly, and
 * which addresses it accepts. The time request reports failure as the text ConnectionError, while
 * the manifest, chapter and bundle requests throw a ContentException whose Error tells a lost
 * connection from a time-out. Most tests use a CannedServer that sends a fixed reply and then
 * hangs up or stays silent. The test of long downloads replaces both the line and the clock, so it
 * can let minutes pass without waiting.
 */
using System.Diagnostics;
using Tumblecrest.Game.Net;
using Tumblecrest.Protocol;

namespace Tumblecrest.Tests.Server;

public sealed class BadServerTests
{
    private static readonly TimeSpan ShortWait = TimeSpan.FromMilliseconds(400);

    [Fact]
    public async Task A_server_that_is_down_fails_at_once_as_a_connection_error()
    {
        var (client, http) = Client(CannedServer.Refused());
        using (http)
        {
            var clock = Stopwatch.StartNew();

            Assert.Equal(ContentClient.ConnectionError, await client.GetServerTimeAsync());
            var error = await Assert.ThrowsAsync<ContentException>(() => client.GetBundleAsync("se"));
            Assert.Equal(ContentError.Connection, error.Error);
            // The client's waits are 20 seconds here, so ending within 3 shows that a refused
            // connection is reported at once and not held until a time-out.
            Assert.True(clock.Elapsed < TimeSpan.FromSeconds(3), $"took {clock.Elapsed}");
        }
    }

    /// <summary>
    /// The first server sends nothing at all; the second promises 400 bytes and stops after a few.
    /// The connection stays open in both, so only the client's own limit can end the wait.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("HTTP/1.1 200 OK\r\nContent-Length: 400\r\n\r\n{\"format\":1,")]
    public async Task A_server_slower_than_the_time_out_ends_in_a_time_out(string before)
    {
        await using var server = new CannedServer(before, hangUp: false);
        var (client, http) = Client(server.Address, shortWaits: true);
        using (http)
        {
            var clock = Stopwatch.StartNew();

            Assert.Equal(ContentClient.ConnectionError, await client.GetServerTimeAsync());
            var error = await Assert.ThrowsAsync<ContentException>(() => client.GetManifestAsync());
            Assert.Equal(ContentError.TimedOut, error.Error);
            // Far below the default time-outs, with room for a busy machine.
            Assert.True(clock.Elapsed < 4 * ShortWait + TimeSpan.FromSeconds(8), $"took {clock.Elapsed}");
        }
    }

    [Fact]
    public async Task The_manifest_waits_less_than_the_bundles()
    {
        await using var server = new CannedServer("", hangUp: false);
        using var http = new HttpClient();
        // The two limits are far apart so that the elapsed time tells which one applied: an end
        // before 8 seconds can't come from the 20 of ContentTimeout.
        var options = new ContentClientOptions { Server = server.Address, ContentTimeout = TimeSpan.FromSeconds(20), ManifestTimeout = ShortWait };
        var client = new ContentClient(http, options, new FolderBundleFileCache(Path.Combine(Path.GetTempPath(), "tumblecrest-never-written")));
        var clock = Stopwatch.StartNew();

        var error = await Assert.ThrowsAsync<ContentException>(() => client.GetManifestAsync());

        Assert.Equal(ContentError.TimedOut, error.Error);
        Assert.True(clock.Elapsed < TimeSpan.FromSeconds(8), $"took {clock.Elapsed}");
    }

    /// <summary>
    /// The silences before the reply begins and between its pieces, in parts of the time-out: a chapter or a bundle is
    /// cut only when the line falls silent for the whole time-out, so a large one over a slow line still arrives; the
    /// small manifest keeps its limit for the whole reply.
    /// </summary>
    [Theory]
    [InlineData("chapter", new[] { 0.9, 0.9, 0.9, 0.9 }, true)]
    [InlineData("chapter", new[] { 1.0 }, false)]
    [InlineData("chapter", new[] { 0.5, 0.9, 1.0 }, false)]
    [InlineData("manifest", new[] { 0.6, 0.6 }, false)]
    public async Task A_download_is_cut_by_silence_not_by_its_length(string what, double[] silences, bool arrives)
    {
        var line = new SlowLine();
        var clock = new HandClock();
        var limit = TimeSpan.FromSeconds(30);
        using var http = new HttpClient(line);
        var options = new ContentClientOptions { Server = new Uri("http://127.0.0.1:9/"), ContentTimeout = limit, ManifestTimeout = limit, Time = clock };
        var client = new ContentClient(http, options, new FolderBundleFileCache(Path.Combine(Path.GetTempPath(), "tumblecrest-never-written")));
        // One piece is given after each silence, and the texts join to "chapter boot". The empty
        // first and last pieces carry no bytes of it.
        var pieces = new[] { ""u8.ToArray(), "chap"u8.ToArray(), "ter boot"u8.ToArray(), [] };
        // This limit runs in real time, unlike the hand-moved clock, so a download that never ends
        // fails the test instead of hanging it.
        using var guard = new CancellationTokenSource(TimeSpan.FromMinutes(1));
        Task download = what == "chapter" ? client.GetChapterAsync("boot") : client.GetManifestAsync();

        for (var i = 0; i < silences.Length && !download.IsCompleted; i++)
        {
            // The clock may move only once the client is waiting for the next piece; moved
            // earlier, the silence wouldn't be measured against that wait. WhenAny also returns
            // when the download has already ended, and doesn't throw its error here.
            await Task.WhenAny(line.Asked(guard.Token), download);
            clock.Advance(limit * silences[i]);
            line.Give(pieces[i]);
        }
        var error = await Record.ExceptionAsync(() => download.WaitAsync(guard.Token));

        Assert.Equal(arrives, error == null);
        if (arrives)
        {
            // The cast holds because only chapter rows are expected to arrive, and their task
            // yields the bytes.
            Assert.Equal("chapter boot"u8.ToArray(), await (Task<byte[]>)download);
        }
        else
        {
            Assert.Equal(ContentError.TimedOut, Assert.IsType<ContentException>(error).Error);
        }
    }

    /// <summary>
    /// A status other than success fails even when its body looks like a time, and so does a body
    /// shorter than its announced length: 2 bytes of 3. The last reply keeps its spaces, as the
    /// client doesn't trim it.
    /// </summary>
    [Theory]
    [InlineData("HTTP/1.1 500 Internal Server Error\r\nContent-Length: 16\r\n\r\n20261229T010059Z", "ConnectionError")]
    [InlineData("HTTP/1.1 404 Not Found\r\nContent-Length: 0\r\n\r\n", "ConnectionError")]
    [InlineData("HTTP/1.1 200 OK\r\nContent-Length: 3\r\n\r\n20", "ConnectionError")]
    [InlineData("HTTP/1.1 200 OK\r\nContent-Length: 18\r\n\r\n 20261229T010059Z ", " 20261229T010059Z ")]
    public async Task The_time_is_the_body_unchanged_or_ConnectionError(string reply, string expected)
    {
        await using var server = new CannedServer(reply, hangUp: true);
        var (client, http) = Client(server.Address);
        using (http)
        {
            var time = await client.GetServerTimeAsync();

            Assert.Equal(expected, time);
            // The time with spaces around it reaches the caller, but the parser refuses it, just
            // as it refuses ConnectionError.
            Assert.False(ServerTime.TryParse(time, out _));
        }
    }

    [Theory]
    [InlineData("https://example.org/", false, true)]
    [InlineData("http://example.org/", false, false)]
    [InlineData("http://example.org/", true, true)]
    [InlineData("http://127.0.0.1:9/", false, true)]
    [InlineData("http://localhost:9/", false, true)]
    [InlineData("http://[::1]:9/", false, true)]
    [InlineData("ftp://127.0.0.1/", true, false)]
    public void Plain_http_is_refused_off_this_machine_unless_allowed(string address, bool allowPlainHttp, bool accepted)
    {
        using var http = new HttpClient();
        var options = new ContentClientOptions { Server = new Uri(address), AllowPlainHttp = allowPlainHttp };

        // The address is judged in the constructor, so a refused one fails before any request is
        // made.
        var error = Record.Exception(() => new ContentClient(http, options, new FolderBundleFileCache(Path.GetTempPath())));

        Assert.Equal(accepted, error == null);
    }

    /// <summary>A client whose time-outs are short only where a test waits for one, so a busy machine cannot fail the rest.</summary>
    private static (ContentClient, HttpClient) Client(Uri address, bool shortWaits = false)
    {
        var http = new HttpClient();
        var wait = shortWaits ? ShortWait : TimeSpan.FromSeconds(20);
        var options = new ContentClientOptions { Server = address, TimeTimeout = wait, ContentTimeout = wait };
        var cache = new FolderBundleFileCache(Path.Combine(Path.GetTempPath(), "tumblecrest-never-written"));
        // The HttpClient is handed back along with the client because the caller has to dispose of
        // it.
        return (new ContentClient(http, options, cache), http);
    }
}
