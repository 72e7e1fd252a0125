/*
 * Drives the game from its title screen by tapping nodes by name, waiting until a condition holds,
 * and then checking the screens, the story parameters and the server's answers. Tests share no
 * state: they start their own players, and only the lost-save test runs two, one after the other
 * over a single data folder. Where a test needs a particular version or point in the story, it
 * writes the parameter straight into the running game, which has to happen before the tap that
 * makes the title read it.
 */
using Tumblecrest.Game.Account;
using Tumblecrest.Game.Home;
using Tumblecrest.Game.Shell.Boot;
using Tumblecrest.Journeys.Harness;
using Tumblecrest.Protocol.Accounts;

namespace Tumblecrest.Journeys.Journeys;

/// <summary>The title's own doors: deleting the account, the offer to take over an account whose save was lost, and the fifth chapter's breakdown.</summary>
public sealed class TitleJourney
{
    [Fact]
    public void Deleting_the_account_removes_it_from_the_server_and_every_save_from_the_device()
    {
        using var player = Player.StartAtHome(nameof(TitleJourney));
        player.UntilReal(() => player.Screens.Home.RoomReady, what: "the account start");
        var account = player.Screens.Account;
        // Taken while the account still exists: the login at the end needs them after the device
        // has lost its own.
        var keys = account.Auth.StoredCredentials()!.Value;
        player.Tap("Menu").Wait(0.6f).Tap("MenuBackTitle");
        // The start button being shown is not enough, because the next tap is on the deletion
        // button, which must accept it.
        player.UntilReal(() => player.IsShown("Start") && player.Boot.Title.AccountDeletionButton.Interactable, what: "the title");
        player.Picture("title-with-account");

        player.Tap("AccountDeletion").Wait(0.4f).Picture("delete-ask");
        player.Tap("Yes");
        player.UntilReal(() => player.System.Quits == 1, what: "the game to end");
        Assert.False(File.Exists(Path.Combine(player.DataFolder, "save.dat")));
        Assert.Null(account.Credentials.Get(CredentialKeys.Password));
        using var http = new HttpClient();
        // A separate client with its own connection asks the same server, so the answer shows what
        // the server holds and not what the game remembers.
        var reader = new BackendUser(http, new BackendOptions { Server = player.Game.Context.Environment.Server });
        var logIn = player.Await(reader.LogInAsync(keys.UserName, keys.Password));
        // A deleted account answers as a wrong password does.
        Assert.True(logIn.Is(AccountErrors.IncorrectPassword), logIn.Error?.Code);
    }

    [Fact]
    public void Clearing_the_cache_over_the_home_leaves_for_the_title_which_boots_again_and_plays_on()
    {
        using var player = Player.StartAtHome(nameof(TitleJourney));
        var home = player.Screens.Home;
        var sound = player.Game.Context.Sound;
        player.UntilReal(() => sound.Music == HomeScreen.Music, what: "the room's music");
        // The count before the clear is the baseline; the second boot must push it strictly
        // higher, which a boot served from the cache would not.
        var served = player.Served!.BundlesServed;
        // Opens the loading screen directly over the finished home. Its cache button is tapped
        // only after CacheClearAfter has passed, with half a second to spare.
        player.Boot.Loading.OnOpen(LoadMode.Nomal);
        player.Wait(LoadingScreen.CacheClearAfter + 0.5f).Tap("CacheClear");

        player.UntilReal(() => player.IsShown("Start") && sound.Music == "title", what: "the title after the cache clear");
        Assert.False(home.ActiveSelf);
        Assert.False(player.Screens.Maps.List.ActiveSelf);
        Assert.True(player.Served.BundlesServed > served, "the boot after a cache clear downloads its bundles again");
        player.Wait(0.6f).Picture("after-cache-clear");

        // The game goes on from the title as from any other: Start opens the home anew, with its music.
        player.Tap("Start");
        // Three conditions together: the room is built, the loading screen has gone and the
        // title's music has given way to the room's.
        player.UntilReal(() => home.RoomReady && !player.IsShown("Loading") && sound.Music == HomeScreen.Music, what: "the home after the cache clear");
        Assert.False(player.Boot.Title.ActiveSelf);
    }

    [Fact]
    public void The_title_shows_the_data_version_and_stops_a_game_older_than_the_content_allows()
    {
        using var player = Player.Start(nameof(TitleJourney));
        player.UntilReal(() => player.Boot.Terms.IsOpen, what: "the terms window");
        var p = player.Game.Context.Story.Parameters;
        // The content lets this game's 1.0.0 in; content that asks for 1.0.1 turns it away.
        Assert.Equal((100, "2026.12.1"), (p.GetInt("minAppVer"), p.GetString("version")));
        // Set while the terms window still holds the boot back, so the version check that follows
        // Agree compares the game's 100 with 101 and refuses it.
        p.TrySet("minAppVer", 101);
        player.Tap("Agree");
        player.UntilReal(() => player.Boot.Ok.IsOpen && !player.Boot.Title.Boot.Running, what: "the version gate");
        Assert.Equal("1.0.0\n2026.12.1", player.Boot.Title.VersionText);
        Assert.Equal(player.Boot.Words.Get("ProtocolError"), player.Boot.Ok.Message);
        player.Wait(0.5f).Picture("version-gate");
        player.Tap("OK").Wait(0.5f);
        // Assert.Single fails on no opened page as well as on two, so one tap on OK must open the
        // page once.
        Assert.Equal("https://tumblecrest.net/download", Assert.Single(player.System.Opened).ToString());
        Assert.False(player.IsShown("Start"));
        Assert.False(player.Boot.Title.SettingButton.Interactable);

        // Content that allows this version again lets the next opening through, the data version shown once.
        p.TrySet("minAppVer", 100);
        // Runs the title's opening again in the same game. The version text must come out the same
        // as before, which it would not if the data version were appended a second time.
        player.Boot.Title.OnOpen();
        player.UntilReal(() => player.IsShown("Start"), what: "the start button");
        Assert.Equal("1.0.0\n2026.12.1", player.Boot.Title.VersionText);
    }

    [Fact]
    public void A_lost_save_offers_to_take_over_the_account_it_belonged_to()
    {
        var folder = Directory.CreateTempSubdirectory("tumblecrest-title-").FullName;
        var data = Path.Combine(folder, "data");
        try
        {
            (string, string) keys;
            // The first player lives in its own block so that it is disposed before its saves are
            // deleted and before the second player opens the same folder.
            using (var first = Player.StartAtHome(nameof(TitleJourney), new StartOptions { DataFolder = data }))
            {
                first.UntilReal(() => first.Screens.Home.RoomReady, what: "the account start");
                keys = first.Screens.Account.Auth.StoredCredentials()!.Value;
            }
            // The pattern also takes files whose names go on after save.dat; the rest of the
            // folder stays for the second player to find.
            foreach (var save in Directory.GetFiles(data, "save.dat*"))
            {
                File.Delete(save);
            }

            using var again = Player.Start(nameof(TitleJourney), new StartOptions { DataFolder = data });
            var offered = new List<(string, string)>();
            // Subscribed before the terms are agreed to, so no offer made during the boot is
            // missed. The list must end with exactly one pair, equal to the first player's
            // credentials.
            again.Boot.Title.TakeoverOffered += (name, password) => offered.Add((name, password));
            again.AgreeToTerms();
            again.UntilReal(() => again.Boot.Ok.IsOpen, what: "the lost-data offer").Wait(0.4f).Picture("lost-data");
            Assert.Equal(again.Game.Context.Theme.Translate("LostLocalData"), again.Boot.Ok.Message);
            again.Tap("OK");
            Assert.Equal([keys], offered);
        }
        finally
        {
            // The second player is declared inside the try, so it is already disposed when the
            // folder is deleted, even after a failed assertion.
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void The_fifth_chapter_breaks_the_title_once_however_often_start_is_tapped()
    {
        using var player = Player.Start(nameof(TitleJourney));
        player.AgreeToTerms();
        var context = player.Game.Context;
        // With 999 in place, the tap on Start shows the termination message and moves the
        // parameter on to 1000.
        context.Story.Parameters.TrySet("tutorial", 999);
        player.Tap("Start").Wait(0.3f).Picture("switched-off");
        Assert.Equal(1000, context.Story.Parameters.GetInt("tutorial"));
        Assert.Equal(context.Theme.Translate("OperationTerminated"), player.Boot.Ok.Message);
        player.Wait(0.8f);
        Assert.True(context.Stage.Glitch.Enabled);
        player.Picture("first-burst");
        player.Tap("OK").Wait(0.5f);

        // A second tap while the breakdown is under way starts nothing of its own.
        var tweens = context.Stage.Tweens.Count;
        player.Tap("Start").Frames(2);
        Assert.Equal(tweens, context.Stage.Tweens.Count);
        Assert.True(player.Boot.Title.Chapter5.Running);
        // The glitch must still be on after nine seconds, and four seconds later its intensity
        // must be above half.
        player.Wait(9f);
        Assert.True(context.Stage.Glitch.Enabled);
        player.Wait(4f).Picture("breakdown");
        Assert.True(context.Stage.Glitch.Intensity > 0.5f);
    }
}
