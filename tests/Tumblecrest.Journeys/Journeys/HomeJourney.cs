using Tumblecrest.Game.Account;
using Tumblecrest.Journeys.Harness;

namespace Tumblecrest.Journeys.Journeys;

/// <summary>The home of a player after the tutorial, on the real server: the account, the room, the bars, the settings and an advert.</summary>
public sealed class HomeJourney
{
    [Fact]
    public void The_first_home_visit_signs_up_and_uploads_the_save()
    {
        using var player = Player.StartAtHome(nameof(HomeJourney), prepare: p => p.TrySet("Exp", 560));
        var account = player.Screens.Account;
        player.UntilReal(() => player.Screens.Home.RoomReady, what: "the account start");
        Assert.True(account.Backend.IsLoggedIn);
        Assert.Equal(8, account.Auth.Id.Length);
        Assert.Equal("", player.Game.Context.Story.Parameters.GetString("password"));
        Assert.NotNull(account.Credentials.Get("BackendPassword"));
        // The server holds the save as the device had it: read back through a second log-in.
        using var http = new HttpClient();
        var reader = new BackendUser(http, new BackendOptions { Server = player.Game.Context.Environment.Server });
        var keys = account.Auth.StoredCredentials()!.Value;
        Assert.True(player.Await(reader.LogInAsync(keys.UserName, keys.Password)).Ok);
        Assert.Equal(5000, reader.Record!.Fields["coin"].AsInteger);
        Assert.Equal(33, reader.Record.Fields["tutorial"].AsInteger);
        player.Wait(2f).Picture("home");
    }
}
