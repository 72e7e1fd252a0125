using Tumblecrest.Game.Online.Net;
using Tumblecrest.Protocol.Rooms;

namespace Tumblecrest.Tests.Rooms;

public sealed class RoomConnectionTests
{
    private static readonly Uri Nowhere = new("http://127.0.0.1:9/");

    [Fact]
    public async Task The_region_picks_its_server_and_only_a_logged_in_player_gets_in()
    {
        await using var rig = await RoomRig.StartAsync();
        var token = await rig.SignUpAsync("regional");
        RoomClient Client(string key) => new(new RoomClientSettings
        {
            DefaultServer = Nowhere,
            Regions = new Dictionary<string, Uri> { ["jp"] = rig.Address },
            Token = () => key,
        }, rig.Stage.Thread);

        await using var good = Client(token);
        await good.ConnectAsync("jp");
        Assert.Equal(RoomRefusal.None, (await good.CreateAsync(RoomRig.Options())).Refusal);

        await using var elsewhere = Client(token);
        await Assert.ThrowsAnyAsync<Exception>(() => elsewhere.ConnectAsync("eu"));

        await using var forged = Client(new string('A', token.Length));
        await Assert.ThrowsAnyAsync<Exception>(() => forged.ConnectAsync("jp"));
    }
}
