/*
 * Drives the game through failed starts and checks the message shown, what the overlay's button
 * then does, and which addresses were requested. A test typically picks a server from FakeServers,
 * often one serving a content copy that Broken has spoiled, starts a Player on it, waits for the
 * error overlay and taps through it. The same FailtoLoad button retries after a failed story or a
 * missing network, but quits after a failed sound bundle or a server lost during a pause, so the
 * Quits count tells the two apart. Tests that need an earlier run's agreement or cache share a
 * data folder between successive players.
 */
using Tumblecrest.Game.Account.Device;
using Tumblecrest.Game.Shell.Boot;
using Tumblecrest.Journeys.Harness;
using Tumblecrest.Protocol;

namespace Tumblecrest.Journeys.Journeys;

/// <summary>A server that is down, silent, missing things or serving damaged bytes: a clear message, never a hang.</summary>
public sealed class BootFailureJourney : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so every theory row gets its own path and
    /// its own servers. Only the name is made here; the folder appears when a test first writes
    /// below it.
    /// </summary>
    private readonly string home = Path.Combine(Path.GetTempPath(), "tumblecrest-fail-" + Guid.NewGuid().ToString("N"));
    private readonly FakeServers servers = new();

    public enum Fault
    {
        Down,
        Silent,
        NoContent,
        DamagedChapter,
    }

    [Theory]
    [InlineData(Fault.Down, LoadFailure.ConnectionMessage)]
    [InlineData(Fault.Silent, LoadFailure.ConnectionMessage)]
    [InlineData(Fault.NoContent, LoadFailure.ProtocolMessage)]
    [InlineData(Fault.DamagedChapter, LoadFailure.BundleDamagedMessage)]
    public void A_story_that_cannot_be_had_says_why_and_offers_to_try_again(Fault fault, string message)
    {
        // Only the last two cases touch the disk. DamagedChapter is reached through the default
        // arm, so a new Fault member would run as a damaged chapter until it gets an arm of its
        // own. There the chapter file still exists, but holds just three bytes.
        var server = fault switch
        {
            Fault.Down => FakeServers.Down(),
            Fault.Silent => servers.Silent(),
            Fault.NoContent => servers.Serving(Directory.CreateDirectory(Path.Combine(home, "empty")).FullName),
            _ => servers.Serving(Broken(content => File.WriteAllBytes(Path.Combine(content, ContentLayout.Chapter("chara")), [1, 2, 3]))),
        };
        // The one-second content timeout lets the silent server fail well within the 15 allowed
        // for the error below.
        using var player = Player.Start(nameof(BootFailureJourney), new StartOptions { Server = server, ContentTimeout = TimeSpan.FromSeconds(1) });
        player.UntilReal(() => player.Boot.Loading.IsError, 15f, "the error");
        Assert.Equal(message, player.Boot.Ok.Message);
        player.Wait(0.4f).Picture("story-" + fault.ToString().ToLowerInvariant());
        player.Tap("OK").Wait(0.4f);
        // Closing the message leaves the loading overlay in place, now offering the retry.
        Assert.Equal(player.Boot.Words.Get("Retry"), player.Boot.Loading.ButtonClose.Text);
        player.Tap("ContactSupport");
        var mail = Assert.Single(player.System.Mails);
        Assert.Equal((player.Game.Context.Environment.SupportAddress, BootScreens.ProductName), (mail.To, mail.Subject));
        Assert.StartsWith(SupportMail.CautionStatement, mail.Body, StringComparison.Ordinal);
        Assert.Contains("Ver      : 1.0.0\n", mail.Body, StringComparison.Ordinal);
        player.Tap("FailtoLoad");
        Assert.Equal(0, player.System.Quits);
        // The retry meets the same fault and may already have failed by now, so a start in
        // progress and a fresh error both count as having tried again.
        Assert.True(player.Boot.Title.Boot.Running || player.Boot.Loading.IsError);
    }

    [Theory]
    [InlineData(false, LoadFailure.ProtocolMessage)]
    [InlineData(true, LoadFailure.BundleDamagedMessage)]
    public void A_sound_bundle_that_is_missing_or_damaged_ends_the_wait_and_can_be_asked_for_again(bool damaged, string message)
    {
        // Relative to a content folder, so the same path serves to spoil the copy and later to
        // restore it from the test content.
        var se = Path.Combine("bundles", BootBundles.Se);
        var content = Broken(folder =>
        {
            var file = Path.Combine(folder, se);
            if (damaged)
            {
                var bytes = File.ReadAllBytes(file);
                // XOR with a nonzero value always changes the byte, 0x00 becoming 0x5a for
                // instance, while the length stays the same. The damage therefore cannot be
                // noticed from the file size.
                bytes[bytes.Length / 2] ^= 0x5a;
                File.WriteAllBytes(file, bytes);
            }
            else
            {
                File.Delete(file);
            }
        });
        using var player = Player.Start(nameof(BootFailureJourney), new StartOptions { Server = servers.Serving(content) });
        player.UntilReal(() => player.Boot.Loading.IsError, 15f, "the error");
        player.Wait(0.4f).Picture(damaged ? "se-damaged" : "se-missing");
        Assert.Equal(message, player.Boot.Ok.Message);
        Assert.Contains("se could not be loaded", player.Boot.Loading.Message, StringComparison.Ordinal);
        Assert.False(player.Boot.Global.IsPending(BootBundles.Se));

        // The name was let go: once the file is right again, the same run loads it.
        File.Copy(Path.Combine(TestContent.Folder, se), Path.Combine(content, se), overwrite: true);
        Assert.True(player.Await(player.Boot.Global.LoadImageAsync(BootBundles.Se)));

        player.Tap("OK").Wait(0.4f).Tap("FailtoLoad");
        // Unlike the failed story above, where this button starts again, here it quits.
        Assert.Equal(1, player.System.Quits);
    }

    /// <summary>
    /// The second name is the relative path of a real bundle file, yet not the name it is listed
    /// under, so a file existing on the server is not enough to have it fetched.
    /// </summary>
    [Theory]
    [InlineData("../manifest.json")]
    [InlineData("bundles/se")]
    [InlineData("Android")]
    [InlineData("nosuchbundle")]
    public void Names_that_are_not_listed_bundles_are_never_fetched(string name)
    {
        using var player = Player.Start(nameof(BootFailureJourney));
        player.UntilReal(() => player.Boot.Terms.IsOpen, what: "the terms");
        // A baseline rather than zero, because the start may already have fetched bundles of its
        // own.
        var served = player.Served!.BundlesServed;
        Assert.False(player.Await(player.Boot.Global.LoadImageAsync(name, "assets/sprite/event/")));
        // Nor do they stop the game: a script's typo or an old save's name is logged, not shown as a fatal error.
        _ = player.Game.Context.Assets.Bundles.LoadAsync(name);
        // The load above is not awaited, so it needs some frames in which a wrong fetch or error
        // could show.
        player.Wait(0.3f);
        Assert.Equal(served, player.Served.BundlesServed);
        Assert.False(player.Boot.Global.IsPending(name));
        Assert.False(player.Boot.Loading.IsError);
    }

    [Fact]
    public void A_bundle_any_screen_asks_for_that_cannot_be_had_shows_the_error()
    {
        // Only the bundle file goes and the manifest stays as copied. That matters because an
        // unlisted name is refused without an error, as the test above shows.
        var content = Broken(folder => File.Delete(Path.Combine(folder, "bundles", "stove")));
        using var player = Player.Start(nameof(BootFailureJourney), new StartOptions { Server = servers.Serving(content) });

        // The kitchen asks for its floor, without awaiting it, as soon as the screens are built, which may be before
        // the terms show or after; asked for once more the same way, the outcome is the same.
        _ = player.Game.Context.Assets.Bundles.LoadAsync("stove");
        player.UntilReal(() => player.Boot.Loading.IsError, 15f, "the error");
        Assert.Equal(LoadFailure.ProtocolMessage, player.Boot.Ok.Message);
        Assert.Contains("stove could not be loaded", player.Boot.Loading.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Without_a_network_the_story_is_not_asked_for_and_a_tap_tries_again()
    {
        // The .invalid domain is reserved and never resolves, so even a request that is made
        // cannot reach a real host.
        var far = new Uri("https://tumblecrest.invalid/");
        using var player = Player.Start(nameof(BootFailureJourney), new StartOptions { Server = far, Offline = true, ContentTimeout = TimeSpan.FromSeconds(1) });
        player.Wait(0.4f).Picture("offline");
        Assert.Equal(player.Boot.Words.Get("WarningNotOnline"), player.Boot.Loading.ButtonClose.Text);
        Assert.True(player.IsShown("FailtoLoad"));
        Assert.Empty(player.Requested);

        // Still offline: the same word again, and still nothing asked for.
        player.Tap("FailtoLoad").Wait(0.2f);
        Assert.Equal(player.Boot.Words.Get("WarningNotOnline"), player.Boot.Loading.ButtonClose.Text);
        Assert.Empty(player.Requested);

        player.System.NetworkReachable = true;
        player.Tap("FailtoLoad");
        // Waits for the request to be made, not to succeed, since this host can never answer.
        player.UntilReal(() => !player.Requested.IsEmpty, 5f, "the story to be asked for");
        Assert.Equal(far.Host, player.Requested.First().Host);
        Assert.Equal(0, player.System.Quits);
    }

    [Fact]
    public void Adverts_start_with_the_first_chapter_once_the_terms_were_accepted_and_ask_nothing_before_the_title_has_the_bundle_list()
    {
        // Shared by the three starts below, so the agreement given in the second is there for the
        // third. The first two players are disposed before the next one opens the folder.
        var data = Path.Combine(home, "data");
        var noItems = servers.Serving(Broken(content => File.Delete(Path.Combine(content, ContentLayout.Chapter("item")))));
        using (var first = Player.Start(nameof(BootFailureJourney), new StartOptions { DataFolder = data, Server = noItems }))
        {
            first.UntilReal(() => first.Boot.Loading.IsError, 15f, "the error");
            // The same broken server as in the last start, but with no agreement stored yet, so
            // adverts must stay off.
            Assert.False(first.Boot.Adverts.Started);
        }
        using (var agreeing = Player.Start(nameof(BootFailureJourney), new StartOptions { DataFolder = data }))
        {
            agreeing.AgreeToTerms();
        }

        // The start stops at the second chapter: the first one has already brought the agreement back.
        using var player = Player.Start(nameof(BootFailureJourney), new StartOptions { DataFolder = data, Server = noItems });
        player.UntilReal(() => player.Boot.Loading.IsError, 15f, "the error");
        Assert.True(player.Boot.Adverts.Started);
        Assert.Equal(LoadFailure.ProtocolMessage, player.Boot.Ok.Message);
        // Leaves time for a stray bundle request to turn up before its absence is checked.
        player.Wait(0.5f);
        // The manifest was asked for beside the chapters, but the start stopped before taking it: no bundle follows it.
        Assert.False(player.Boot.Global.ManifestLoad);
        // AbsolutePath begins with a slash, which is trimmed before comparing with the bundle
        // prefix. The manifest lies under that prefix too and is the one request allowed there.
        Assert.DoesNotContain(player.Requested, address => address.AbsolutePath.TrimStart('/').StartsWith(ContentPaths.Bundles, StringComparison.Ordinal)
            && !address.AbsolutePath.EndsWith(ContentPaths.Manifest, StringComparison.Ordinal));
        Assert.False(player.Boot.Adverts.RewardAdIsLoaded());
    }

    [Fact]
    public void Without_a_network_the_manifest_kept_from_an_earlier_start_is_used_and_the_bundles_cached_under_it_load()
    {
        var data = Path.Combine(home, "data");
        using (var earlier = Player.Start(nameof(BootFailureJourney), new StartOptions { DataFolder = data }))
        {
            earlier.AgreeToTerms();
        }
        // Removes just this bundle from the cache, leaving a name the kept manifest knows but
        // whose bytes are gone. Were nothing deleted, the load at the end would succeed and fail
        // the test.
        foreach (var stove in Directory.GetFiles(Path.Combine(data, "cache"), "*.stove"))
        {
            File.Delete(stove);
        }
        var far = new Uri("https://tumblecrest.invalid/");
        using var player = Player.Start(nameof(BootFailureJourney), new StartOptions { DataFolder = data, Server = far, Offline = true, ContentTimeout = TimeSpan.FromSeconds(1) });
        player.UntilReal(() => player.IsShown("FailtoLoad"), what: "the offline button");
        var global = player.Boot.Global;

        player.Await(Done(global.LoadAssetBundleManifestAsync()));
        Assert.True(global.ManifestLoad);
        Assert.True(player.Await(global.LoadImageAsync(BootBundles.Se)));
        // Checked before the uncached bundle is tried, so it shows that the manifest and the sound
        // bundle both came from disk.
        Assert.Empty(player.Requested);
        Assert.False(player.Boot.Ok.IsOpen);

        // A bundle not cached cannot be had offline; the offline word the player sees stands.
        Assert.False(player.Await(global.LoadImageAsync("stove")));
        Assert.Equal(player.Boot.Words.Get("WarningNotOnline"), player.Boot.Loading.ButtonClose.Text);
    }

    [Fact]
    public void A_server_gone_when_the_game_comes_back_from_a_pause_leaves_the_overlay_with_a_quit_button()
    {
        // Separate from the shared servers because it has to be stopped in the middle of the test.
        var going = new FakeServers();
        // Nothing is broken here; the empty action just yields an intact copy to serve.
        var server = going.Serving(Broken(_ => { }));
        using var player = Player.Start(nameof(BootFailureJourney), new StartOptions { Server = server });
        player.AgreeToTerms();
        // Stopped off the game thread, whose context is installed here and only drained by frames.
        player.Await(Task.Run(() =>
        {
            going.Dispose();
            return true;
        }));
        // Resuming is what makes the game notice the lost server; until then it runs on what it
        // loaded.
        player.Stage.SetPaused(true);
        player.Stage.SetPaused(false);
        player.UntilReal(() => player.Boot.Loading.IsError, 15f, "the error");
        Assert.Equal(player.Boot.Words.Get(Tumblecrest.Game.Net.ContentClient.ConnectionError), player.Boot.Loading.ButtonClose.Text);
        player.Wait(0.4f).Picture("resume-server-gone");
        player.Tap("FailtoLoad");
        Assert.Equal(1, player.System.Quits);
    }

    /// <summary>
    /// Gives a plain Task a result, so that it can be passed to Await like the loads that return a
    /// bool.
    /// </summary>
    private static async Task<bool> Done(Task task)
    {
        await task;
        return true;
    }

    /// <summary>
    /// Copies the test content into a new folder, applies the change there and returns the path to
    /// serve. The shared content stays intact for other tests, and the sound bundle test can
    /// restore its file from it.
    /// </summary>
    private string Broken(Action<string> breakIt)
    {
        var folder = FakeServers.CopyOfContent(Path.Combine(home, "content-" + Guid.NewGuid().ToString("N")));
        breakIt(folder);
        return folder;
    }

    /// <summary>
    /// Runs after the test method, whose using declarations have already disposed the players. The
    /// servers stop before the folders they serve are deleted.
    /// </summary>
    public void Dispose()
    {
        servers.Dispose();
        Player.TryDelete(home);
    }
}
