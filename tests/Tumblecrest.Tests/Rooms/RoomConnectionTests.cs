/*
 * Checks who can reach a room server: how the client picks an address by region, its refusal of
 * plain http to another host, and the hub's check of the account token. The first two tests drive
 * RoomClient, which gets its key from the Token setting. The last two share TokenOpensARoomAsync,
 * which sends the negotiate request by hand to an account server on SQLite or PostgreSQL.
 */
using Tumblecrest.Game.Online.Net;
using Tumblecrest.Protocol.Rooms;
using Tumblecrest.Tests.Accounts;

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

        // "eu" has no entry in Regions, so the client falls back to DefaultServer, where the
        // connection fails.
        await using var elsewhere = Client(token);
        await Assert.ThrowsAnyAsync<Exception>(() => elsewhere.ConnectAsync("eu"));

        // The forged key has the length of the real one, so only its content can give it away.
        await using var forged = Client(new string('A', token.Length));
        await Assert.ThrowsAnyAsync<Exception>(() => forged.ConnectAsync("jp"));
    }

    [Fact]
    public async Task A_room_server_elsewhere_is_reached_only_over_https()
    {
        await using var rig = await RoomRig.StartAsync();
        await using var client = new RoomClient(new RoomClientSettings
        {
            DefaultServer = new Uri("http://rooms.example/"),
            Token = () => "none",
        }, rig.Stage.Thread);
        // ThrowsAsync accepts only this exact type, so an ordinary network failure would not pass
        // for the refusal.
        await Assert.ThrowsAsync<ArgumentException>(() => client.ConnectAsync("jp"));
    }

    [Fact]
    public Task On_sqlite_the_account_token_opens_a_room_connection() => TokenOpensARoomAsync(null);

    [PostgresFact]
    public Task On_postgres_the_account_token_opens_a_room_connection() => TokenOpensARoomAsync(PostgresFactAttribute.Required);

    // The hub checks tokens in the same store the accounts were made in, and opens no other.
    private static async Task TokenOpensARoomAsync(string? postgres)
    {
        await using var server = await AccountServer.StartAsync(postgres);
        // The random part keeps the name from clashing with an earlier run's in a database that
        // outlives it.
        var token = await server.SignedUpAsync("ROOM" + Guid.NewGuid().ToString("N")[..12], "PW4XKJ7Q");

        // A null key sends no Authorization header at all, which is a different case from a wrong
        // key.
        async Task<int> NegotiateAsync(string? key)
        {
            using var request = new HttpRequestMessage(HttpMethod.Post, "/" + RoomPaths.Hub + "/negotiate?negotiateVersion=1");
            if (key != null)
                request.Headers.TryAddWithoutValidation("Authorization", "Bearer " + key);
            using var response = await server.Http.SendAsync(request);
            return (int)response.StatusCode;
        }

        Assert.Equal(200, await NegotiateAsync(token));
        Assert.Equal(401, await NegotiateAsync(new string('A', token.Length)));
        Assert.Equal(401, await NegotiateAsync(null));
        // A data directory that does not exist counts as having no files, so the check below also
        // works when PostgreSQL holds the accounts.
        var files = Directory.Exists(server.DataDir) ? Directory.GetFiles(server.DataDir).Select(Path.GetFileName).ToList() : [];
        Assert.Equal(postgres is null, files.Contains("accounts.db"));
    }
}
