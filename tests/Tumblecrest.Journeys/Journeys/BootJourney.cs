/*
 * Boots the game through the Player harness against content served to it, and checks what start-up
 * shows, asks the server for and leaves on disk. Each test points its Player at a data folder of
 * its own, taps and waits like a user, then reads game state, the request list or the files. Tests
 * that start twice dispose the first Player before the second, since quitting writes the save the
 * next start reads. Server replies, disk writes and other real-time work are awaited with
 * UntilReal, while Wait and Frames move the game on. Dispose removes the folder afterwards.
 */
using System.Diagnostics;
using Tumblecrest.Game.Home.Clock;
using Tumblecrest.Game.Shell.Boot;
using Tumblecrest.Journeys.Harness;
using Tumblecrest.Protocol;
using Tumblecrest.Story;

namespace Tumblecrest.Journeys.Journeys;

/// <summary>The game comes up over the real server: loading, the terms once, and the title.</summary>
public sealed class BootJourney : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, theory rows included, so the random name
    /// keeps one case's save and cache from reaching another.
    /// </summary>
    private readonly string home = Path.Combine(Path.GetTempPath(), "tumblecrest-boot-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// Handed to both starts of a two-start test, this folder is what carries the save and the
    /// fetched bundles from one to the next.
    /// </summary>
    private string Data => Path.Combine(home, "data");

    /// <summary>
    /// Proves the cache by contrast: the first start must fetch at least four bundles, and the
    /// second, on the same folder, none. The first Player sits in a using block so that it has quit
    /// before the second opens the folder.
    /// </summary>
    [Fact]
    public void A_first_start_asks_for_the_terms_and_a_second_start_goes_straight_to_the_title_from_the_cache()
    {
        using (var first = Player.Start(nameof(BootJourney), new StartOptions { DataFolder = Data }))
        {
            first.Frames(2).Picture("loading");
            Assert.True(first.IsShown("Loading.Wheel"));
            first.UntilReal(() => first.Boot.Terms.IsOpen, what: "the terms window").Picture("terms");
            Assert.False(first.IsShown("Start"));
            Assert.False(first.IsShown("Loading"));
            // The window is given 0.6 seconds to go away; checking straight after the tap could
            // still find it shown.
            first.Tap("Agree").Wait(0.6f);
            Assert.False(first.IsShown("Terms"));
            first.Wait(1f).Picture("title");
            Assert.True(first.IsShown("Start"));
            Assert.True(first.Boot.Title.Boot.Bool("TermsofUse"));
            Assert.Equal(1f, first.Boot.Title.Logo.Alpha);
            first.UntilReal(() => first.Game.Context.Sound.Music == "title", what: "the title music");
            // Checks that the button exists but cannot be pressed at this point, since Find has to
            // return it first.
            Assert.False(first.Find("AccountDeletion").InteractableInTree);
            Assert.True(first.Served!.BundlesServed >= 4);
            AssertAskedOnceAndBundlesAfterTheManifest(first);
        }

        // Started before Player.Start, so the figure covers bringing up the harness as well as the
        // boot.
        var clock = Stopwatch.StartNew();
        using var second = Player.Start(nameof(BootJourney), new StartOptions { DataFolder = Data });
        // Sampled on each poll of the wait below, because a terms window that opened and closed
        // again before the start button came would escape a single check at the end.
        var termsSeen = false;
        second.UntilReal(() =>
        {
            termsSeen |= second.Boot.Terms.ActiveSelf;
            return second.IsShown("Start");
        }, what: "the start button");
        // Taken before the assertions so that their time is not counted.
        var warm = clock.Elapsed;
        Assert.False(termsSeen);
        Assert.Equal(0, second.Served!.BundlesServed);
        // A warm start still asks for the manifest and the time once each; only the bundles come
        // from the cache.
        AssertAskedOnceAndBundlesAfterTheManifest(second);
        // How long it takes is the benchmark's to judge (./tools bench start); here it is only written down.
        Console.WriteLine($"warm start to the title's buttons: {warm.TotalSeconds:0.000} s");
        File.AppendAllText(Path.Combine(Pictures.Folder(nameof(BootJourney)), "timings.txt"), $"warm start to the title's buttons: {warm.TotalSeconds:0.000} s\n");
        // A new game's start plays its first scene over the town.
        second.Tap("Start").Wait(0.5f);
        Assert.True(second.Screens.StoryView.Player.IsPlaying);
        Assert.False(second.IsShown("Start"));
        var view = second.Screens.StoryView;
        // The picture arrives after the scene has begun, so the image is awaited before its name
        // is compared.
        second.Until(() => view.Backdrop.Image != null, 30f, "the first scene's backdrop").Wait(0.5f);
        Assert.Equal("story-tumblecrest", view.Backdrop.Current);
        second.Picture("first-scene");
    }

    [Fact]
    public void The_loading_overlay_shows_a_tip_over_the_town_when_the_title_is_not_up()
    {
        using var player = Player.Start(nameof(BootJourney), new StartOptions { DataFolder = Data });
        player.UntilReal(() => player.Boot.Terms.IsOpen, what: "the terms window");
        // With the title closed, the overlay opened next has to show its own tip.
        player.Boot.Title.Close();
        player.Boot.Loading.OnOpen(LoadMode.Nomal);
        player.Boot.Loading.Message = player.Boot.Words.Get("SeLoad");
        player.Wait(0.5f).Picture("loading-tip");
        Assert.NotEqual("", player.Boot.Loading.Tip);
        // Half a second of this showing has already passed, so waiting the whole limit again lands
        // just beyond it.
        player.Wait(LoadingScreen.CacheClearAfter).Picture("loading-cache-clear");
        Assert.True(player.IsShown("CacheClear"));
    }

    [Fact]
    public void The_overlay_offers_the_cache_clear_only_after_thirty_seconds_of_one_showing_and_its_button_does_what_it_is_told()
    {
        using var player = Player.Start(nameof(BootJourney), new StartOptions { DataFolder = Data });
        player.UntilReal(() => player.Boot.Terms.IsOpen, what: "the terms window");
        var loading = player.Boot.Loading;
        player.Boot.Title.Close();

        // Two showings of 29 seconds make 58 in all, yet neither reaches 30, so the button must
        // stay hidden. The further 1.1 seconds bring the second showing to 30.1. This fails if
        // Hide or OnOpen lets the count run on.
        loading.OnOpen(LoadMode.Nomal);
        player.Wait(29f);
        loading.Hide();
        loading.OnOpen(LoadMode.Nomal);
        player.Wait(29f);
        Assert.False(player.IsShown("CacheClear"));
        player.Wait(1.1f);
        Assert.True(player.IsShown("CacheClear"));

        // A caller's label keeps the caller's action; an empty one quits.
        var retried = 0;
        // The error below names the same label, so the tap runs this callback: retried becomes 1
        // and quits stay 0. The later error with an empty label leaves retried at 1 and raises
        // quits to 1.
        loading.ShowButton("Again", () => retried++);
        loading.LoadError("Lost the room", "Again");
        player.Tap("FailtoLoad");
        Assert.Equal((1, 0), (retried, player.System.Quits));
        // Armed for one second before the error and then outwaited by two, so the message check
        // below shows that a time-out does not overwrite an error already on screen.
        loading.SetTimeOut(1f, "close");
        loading.LoadError("Lost the room", "");
        player.Wait(2f).Tap("FailtoLoad");
        Assert.Equal((1, 1), (retried, player.System.Quits));
        Assert.Equal("Lost the room", loading.Message);

        // Armed and not failed, the time-out becomes the quitting error.
        loading.Hide();
        loading.OnOpen(LoadMode.Matching);
        loading.SetTimeOut(1f, "room");
        player.UntilReal(() => loading.IsError, 15f, "the time-out");
        Assert.Equal(player.Boot.Words.Get("TimeOutError"), loading.Message);
    }

    [Fact]
    public void The_fifth_chapters_staged_failure_opens_in_its_error_and_leads_back_to_the_title()
    {
        using var player = Player.Start(nameof(BootJourney), new StartOptions { DataFolder = Data });
        player.UntilReal(() => player.Boot.Terms.IsOpen, what: "the terms window");
        player.Tap("Agree").Wait(1f);
        player.Boot.Title.Close();
        player.Boot.Loading.OnOpen(LoadMode.Chapter5);
        // Checked with no frame in between: opening in this mode sets the error within the call
        // itself.
        Assert.True(player.Boot.Loading.IsError);
        player.Frames(2).Picture("chapter5-failure");
        player.Tap("FailtoLoad");
        player.UntilReal(() => player.IsShown("Start"), what: "the title again");
    }

    /// <summary>
    /// Each row gives whether a whole backup exists, the key of the message expected, and the
    /// language. With a backup the player is told SaveRestored and the agreement survives; without
    /// one it is SaveLost and the game starts afresh.
    /// </summary>
    [Theory]
    [InlineData(true, "SaveRestored", "en")]
    [InlineData(false, "SaveLost", "en")]
    [InlineData(true, "SaveRestored", "ja")]
    public void A_truncated_save_falls_back_to_the_copy_before_it_and_says_so(bool earlierCopy, string told, string language)
    {
        var options = new StartOptions { DataFolder = Data, Language = language };
        using (var first = Player.Start(nameof(BootJourney), options))
        {
            first.UntilReal(() => first.Boot.Terms.IsOpen, what: "the terms window");
            first.Tap("Agree").Wait(1f);
        }
        // Looked for only after the first Player is disposed, because quitting is what writes it.
        var save = Path.Combine(Data, "save.dat");
        Assert.True(File.Exists(save), "quitting writes the save");
        // The backup is set by hand both ways, so the case does not depend on whether the first
        // run left one.
        if (earlierCopy)
        {
            File.Copy(save, save + ".bak", overwrite: true);
        }
        else
        {
            File.Delete(save + ".bak");
        }
        var bytes = File.ReadAllBytes(save);
        // Keeps the first half, rounding down: 1001 bytes become 500. The file still exists and
        // has content, but it is incomplete.
        File.WriteAllBytes(save, bytes[..(bytes.Length / 2)]);

        using var second = Player.Start(nameof(BootJourney), options);
        second.UntilReal(() => second.Boot.Ok.IsOpen, what: "the word about the save");
        // The broken save is set aside under a new name, exactly once, and not just overwritten.
        Assert.Single(Directory.GetFiles(Data, "save.dat.damaged-*"));
        // Either ending is accepted, as a restored save goes on to the title while a new game
        // stops at the terms.
        second.UntilReal(() => second.IsShown("Start") || second.Boot.Terms.IsOpen, what: "the title or the terms");
        // Read once the boot has settled on the player's language.
        Assert.Equal(second.Boot.Words.Get(told), second.Boot.Ok.Message);
        // The earlier copy remembers the agreement; a new game asks again.
        Assert.Equal(earlierCopy, second.Boot.Title.Boot.Bool("TermsofUse"));
        // The language is part of the name so that the two restored rows do not write over each
        // other's picture.
        if (earlierCopy)
        {
            second.Wait(0.5f).Picture("save-restored-" + language);
        }
    }

    [Fact]
    public void A_save_that_cannot_be_written_says_so_once_keeps_the_last_save_and_saves_again_when_it_can()
    {
        using var player = Player.Start(nameof(BootJourney), new StartOptions { DataFolder = Data });
        player.AgreeToTerms();
        var save = Path.Combine(Data, "save.dat");
        // There must be a good save on disk before its bytes are taken as the yardstick.
        player.UntilReal(() => File.Exists(save), what: "the first save");
        var whole = File.ReadAllBytes(save);
        // The save's temporary copy cannot be made: the folder refuses it as a read-only one does.
        var blocker = Directory.CreateDirectory(save + ".tmp");
        var story = player.Game.Context.Story;
        story.TrySet("coin", 111);
        player.UntilReal(() => player.Boot.Ok.IsOpen, what: "the word that the game cannot save");
        Assert.Equal(player.Boot.Words.Get("SaveFailing"), player.Boot.Ok.Message);
        player.Wait(0.5f).Picture("save-failing");
        // The window is closed here so that a second telling would have to open it again, which
        // the later check would catch.
        player.Tap("OK");
        // Tried again each second and told only once. The writer keeps to real time, so three real seconds.
        story.TrySet("coin", 222);
        var from = player.Stage.Real.Time;
        player.UntilReal(() => player.Stage.Real.Time - from >= 3, what: "three seconds of attempts");
        Assert.True(player.Game.SaveTrouble);
        Assert.False(player.Boot.Ok.IsOpen);
        // Byte for byte the same, so the failed attempts never touched the good save.
        Assert.Equal(whole, File.ReadAllBytes(save));

        // This delete is not recursive, so it works only while the folder is empty.
        blocker.Delete();
        player.UntilReal(() => player.Game.Context.Toast.Message == player.Boot.Words.Get("SaveWorksAgain"), what: "the word that it saves again");
        Assert.False(player.Game.SaveTrouble);
        // A write that was already out when the folder came back may land first; the latest state follows it.
        player.UntilReal(() => new SaveFile(save).Load().Snapshot!.Values.GetValueOrDefault("coin") == "222", what: "the latest coin on disk");
    }

    [Fact]
    public void Coming_back_from_a_pause_fetches_the_server_time_again_behind_the_overlay()
    {
        using var player = Player.Start(nameof(BootJourney), new StartOptions { DataFolder = Data });
        player.AgreeToTerms();
        var story = player.Game.Context.Story;
        // Emptied first, so a value found later can only have come from a new fetch.
        story.TrySet(ServerTimeStore.Parameter, "");
        player.Stage.SetPaused(true);
        player.Stage.SetPaused(false);
        // A loopback reply can land before the call returns; while it is out, the overlay says what it waits for.
        if (player.Boot.Resume.Refreshing)
        {
            Assert.True(player.IsShown("Loading"));
            Assert.Equal(player.Boot.Words.Get("AccessServer"), player.Boot.Loading.Message);
        }
        player.UntilReal(() => !player.Boot.Resume.Refreshing, what: "the server time");
        // One more frame lets the overlay close after the reply has landed.
        player.Frames(1);
        Assert.NotEqual("", story.Parameters.GetString(ServerTimeStore.Parameter));
        Assert.False(player.IsShown("Loading"));
        Assert.True(player.IsShown("Start"));
    }

    [Fact]
    public void A_long_stall_fetches_the_server_time_again_and_a_hitch_does_not()
    {
        using var player = Player.Start(nameof(BootJourney), new StartOptions { DataFolder = Data });
        player.AgreeToTerms();
        var story = player.Game.Context.Story;
        story.TrySet(ServerTimeStore.Parameter, "");
        // A single step one second short of the limit must start nothing; the next step, of
        // exactly the limit, must.
        player.Stage.Advance(ResumeClock.StallSeconds - 1);
        Assert.False(player.Boot.Resume.Refreshing);
        player.Stage.Advance(ResumeClock.StallSeconds);
        // This passes at once if the reply is already in, so the stored time below is the proof
        // that a fetch took place.
        player.UntilReal(() => !player.Boot.Resume.Refreshing, what: "the server time");
        player.Frames(1);
        Assert.NotEqual("", story.Parameters.GetString(ServerTimeStore.Parameter));
        Assert.False(player.IsShown("Loading"));
    }

    /// <summary>
    /// Two starts of the title overlap here. The server holds back the manifest and the sound
    /// bundle until Release, which freezes the boot at two known points.
    /// </summary>
    [Fact]
    public void A_title_opened_again_during_its_start_is_booting_until_the_newest_start_is_done()
    {
        var manifestFile = ContentLayout.ManifestFile;
        var se = ContentLayout.Bundle(BootBundles.Se);
        using var player = Player.Start(nameof(BootJourney), new StartOptions { DataFolder = Data, Held = [manifestFile, se] });
        bool Asked(string path) => player.Requested.Any(address => address.AbsolutePath.TrimStart('/') == path);
        // The manifest is asked for beside the chapters; the start reaches it once they are in.
        player.UntilReal(() => Asked(ContentPaths.Manifest) && ChapterNames.All.All(player.Game.Context.Story.HasChapter)
            && player.Boot.Loading.Message == player.Boot.Words.Get("ManifestLoad"), what: "the start at the manifest");

        // The older start waits for the manifest while the newer one catches up with it there.
        player.Boot.Title.OnOpen();
        player.UntilReal(() => player.Boot.Loading.Message == player.Boot.Words.Get("ManifestLoad"), what: "the newer start at the manifest");
        player.Served!.Release(manifestFile);
        player.UntilReal(() => Asked(ContentPaths.Bundle(BootBundles.Se)), what: "the sounds to be asked for");
        // The sound bundle is still held, so the newest start cannot have finished, whatever the
        // older one has done.
        Assert.True(player.Boot.Title.Boot.Running);

        // So a resume meanwhile leaves the start's overlay alone.
        player.Stage.SetPaused(true);
        player.Stage.SetPaused(false);
        Assert.False(player.Boot.Resume.Refreshing);
        Assert.True(player.IsShown("Loading"));

        player.Served.Release(se);
        player.UntilReal(() => player.Boot.Terms.IsOpen, what: "the terms window");
        Assert.False(player.Boot.Title.Boot.Running);
    }

    /// <summary>
    /// In the ordinary flow agreeing leads to the start button; with the title closed, the flag
    /// must be stored without bringing that button up.
    /// </summary>
    [Fact]
    public void Agreeing_while_the_title_is_away_only_records_the_agreement()
    {
        using var player = Player.Start(nameof(BootJourney), new StartOptions { DataFolder = Data });
        player.UntilReal(() => player.Boot.Terms.IsOpen, what: "the terms window");
        player.Boot.Title.Close();
        player.Tap("Agree").Wait(1f);
        Assert.True(player.Boot.Title.Boot.Bool("TermsofUse"));
        Assert.False(player.Boot.Terms.ActiveSelf);
        Assert.False(player.Boot.Title.StartButton.ActiveInTree);
    }

    [Fact]
    public void A_share_saves_the_screen_in_the_data_folder_and_puts_the_words_on_the_clipboard()
    {
        using var player = Player.Start(nameof(BootJourney), new StartOptions { DataFolder = Data });
        player.UntilReal(() => player.Boot.Terms.IsOpen, what: "the terms window");
        var picture = Path.Combine(Data, ScreenshotShare.FileName);
        // An older file lies at the target path, so finding picture bytes there afterwards proves
        // that it was replaced.
        File.WriteAllText(picture, "an old share");
        player.Await(Done(player.Boot.Global.ShareAsync("Spinning in Tumblecrest!", "https://tumblecrest.net")));
        Assert.True(player.Boot.Global.Share);
        // These four bytes open every PNG file, so the share wrote an image and not just some
        // file.
        Assert.Equal([0x89, (byte)'P', (byte)'N', (byte)'G'], File.ReadAllBytes(picture)[..4]);
        Assert.Equal("Spinning in Tumblecrest! https://tumblecrest.net", player.Stage.Keys.Host.GetClipboard());
        Assert.Contains(picture, player.Boot.Ok.Message, StringComparison.Ordinal);
        // The share flag stays up until the player leaves the game and comes back, which one pause
        // and resume stands for.
        player.Stage.SetPaused(true);
        player.Stage.SetPaused(false);
        Assert.False(player.Boot.Global.Share);
    }

    /// <summary>
    /// Gives a task without a result a value, so that Await can take it; a failure in the task
    /// still comes through the await.
    /// </summary>
    private static async Task<bool> Done(Task task)
    {
        await task;
        return true;
    }

    /// <summary>The chapters, then the clock, then the manifest once, and only then any bundle.</summary>
    // The clock and the manifest are asked for beside the chapters, each once; no bundle before the manifest.
    private static void AssertAskedOnceAndBundlesAfterTheManifest(Player player)
    {
        var asked = player.Requested.Select(address => address.AbsolutePath.TrimStart('/')).ToList();
        // IndexOf gives -1 for a missing manifest, but the count just below fails in that case
        // before the index is used.
        var manifest = asked.IndexOf(ContentPaths.Manifest);
        Assert.True(asked.Count(path => path == ContentPaths.Manifest) == 1, string.Join(", ", asked));
        Assert.True(asked.Count(path => path == ContentPaths.Time) == 1, string.Join(", ", asked));
        Assert.Equal(ChapterNames.All.Count, asked.Count(path => path.StartsWith(ContentPaths.Scenario, StringComparison.Ordinal)));
        // The manifest is left out so that it cannot be taken for a bundle itself.
        var firstBundle = asked.FindIndex(path => path.StartsWith(ContentPaths.Bundles, StringComparison.Ordinal) && path != ContentPaths.Manifest);
        // -1 means no bundle was asked for, as on a warm start. Otherwise order decides: with the
        // manifest at 5, a first bundle at 6 passes and one at 4 fails.
        Assert.True(firstBundle == -1 || firstBundle > manifest, string.Join(", ", asked));
    }

    /// <summary>
    /// xUnit calls this after each case, passed or failed. The Players are disposed by then, as
    /// their using scopes end with the test method.
    /// </summary>
    public void Dispose()
    {
        Player.TryDelete(home);
    }
}
