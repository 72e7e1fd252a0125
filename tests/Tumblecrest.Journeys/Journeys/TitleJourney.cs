using Tumblecrest.Game.Account;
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
        var keys = account.Auth.StoredCredentials()!.Value;
        player.Tap("Menu").Wait(0.6f).Tap("MenuBackTitle");
        player.UntilReal(() => player.IsShown("Start") && player.Boot.Title.AccountDeletionButton.Interactable, what: "the title");
        player.Picture("title-with-account");

        player.Tap("AccountDeletion").Wait(0.4f).Picture("delete-ask");
        player.Tap("Yes");
        player.UntilReal(() => player.System.Quits == 1, what: "the game to end");
        Assert.False(File.Exists(Path.Combine(player.DataFolder, "save.dat")));
        Assert.Null(account.Credentials.Get(CredentialKeys.Password));
        using var http = new HttpClient();
        var reader = new BackendUser(http, new BackendOptions { Server = player.Game.Context.Environment.Server });
        var logIn = player.Await(reader.LogInAsync(keys.UserName, keys.Password));
        // A deleted account answers as a wrong password does.
        Assert.True(logIn.Is(AccountErrors.IncorrectPassword), logIn.Error?.Code);
    }

    [Fact]
    public void A_lost_save_offers_to_take_over_the_account_it_belonged_to()
    {
        var folder = Directory.CreateTempSubdirectory("tumblecrest-title-").FullName;
        var data = Path.Combine(folder, "data");
        try
        {
            (string, string) keys;
            using (var first = Player.StartAtHome(nameof(TitleJourney), new StartOptions { DataFolder = data }))
            {
                first.UntilReal(() => first.Screens.Home.RoomReady, what: "the account start");
                keys = first.Screens.Account.Auth.StoredCredentials()!.Value;
            }
            foreach (var save in Directory.GetFiles(data, "save.dat*"))
            {
                File.Delete(save);
            }

            using var again = Player.Start(nameof(TitleJourney), new StartOptions { DataFolder = data });
            var offered = new List<(string, string)>();
            again.Boot.Title.TakeoverOffered += (name, password) => offered.Add((name, password));
            again.AgreeToTerms();
            again.UntilReal(() => again.Boot.Ok.IsOpen, what: "the lost-data offer").Wait(0.4f).Picture("lost-data");
            Assert.Equal(again.Game.Context.Theme.Translate("LostLocalData"), again.Boot.Ok.Message);
            again.Tap("OK");
            Assert.Equal([keys], offered);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void The_fifth_chapter_breaks_the_title_once_however_often_start_is_tapped()
    {
        using var player = Player.Start(nameof(TitleJourney));
        player.AgreeToTerms();
        var context = player.Game.Context;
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
        player.Wait(9f);
        Assert.True(context.Stage.Glitch.Enabled);
        player.Wait(4f).Picture("breakdown");
        Assert.True(context.Stage.Glitch.Intensity > 0.5f);
    }
}
