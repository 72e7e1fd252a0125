/*
 * Runs a real server in a temporary directory and connects real clients to it, so room tests
 * exercise the whole path over HTTP and the room connection. A test starts the rig, asks it for
 * one peer per player, acts through each peer's client and reads what happened from that peer's
 * log. The clients share the stage's thread, and the two waiting methods drain it, so a test has
 * to wait through them before it looks for a notice in a log. Disposing the rig closes the
 * clients, then the server, then deletes the directory.
 */
using System.Diagnostics;
using System.Globalization;
using System.Net.Http.Headers;
using Tumblecrest.Engine;
using Tumblecrest.Game.Online.Net;
using Tumblecrest.Protocol.Accounts;
using Tumblecrest.Protocol.Rooms;
using Tumblecrest.Server;
using Tumblecrest.Server.Rooms;
using Tumblecrest.Tests.Support;

namespace Tumblecrest.Tests.Rooms;

/// <summary>
/// The real server on loopback and any number of signed-up players, all dispatching on one stage's game thread,
/// which the rig ticks while it waits.
/// </summary>
internal sealed class RoomRig : IAsyncDisposable
{
    private readonly IAsyncDisposable host;
    private readonly string root;
    private readonly HttpClient http;
    /// <summary>
    /// In order of connection. The count also numbers the accounts, and disposal walks the list.
    /// </summary>
    private readonly List<Peer> peers = [];

    /// <summary>
    /// Private because the address is known only once the server is up; StartAsync is the way in.
    /// </summary>
    private RoomRig(Uri address, IAsyncDisposable host, string root)
    {
        Address = address;
        this.host = host;
        this.root = root;
        http = new HttpClient { BaseAddress = address };
    }

    public Uri Address { get; }

    public Stage Stage { get; } = TestStages.Make();

    public static async Task<RoomRig> StartAsync(RoomSettings? settings = null)
    {
        // A fresh directory for each rig keeps one test's accounts and data out of another's.
        var root = Directory.CreateTempSubdirectory("tumblecrest-rooms-").FullName;
        var (address, host) = await ServerHost.StartAsync(new ServerOptions
        {
            ContentDir = Path.Combine(root, "content"),
            DataDir = Path.Combine(root, "data"),
            Rooms = settings ?? new RoomSettings(),
        });
        return new RoomRig(address, host, root);
    }

    public async Task<string> SignUpAsync(string user)
    {
        var body = new ByteArrayContent(AccountJson.Serialize(new SignUpRequest(user, "correct horse", new UserRecord([]))));
        body.Headers.ContentType = new MediaTypeHeaderValue("application/json");
        using var response = await http.PostAsync(AccountPaths.Users, body);
        // A refused sign-up fails the test here with its status, before the reply is read as a
        // token.
        Assert.True(response.IsSuccessStatusCode, "sign-up answered " + response.StatusCode);
        return AccountJson.TryDeserialize<TokenReply>(await response.Content.ReadAsByteArrayAsync())!.Token;
    }

    /// <summary>A connected player; a long keep-alive makes one that falls silent.</summary>
    public async Task<Peer> PeerAsync(string name, TimeSpan? keepAlive = null)
    {
        // The count is taken before this peer is added, so a first "ada" signs up as "ada-0" and a
        // second as "ada-1": two players may share a nickname yet have separate accounts.
        var token = await SignUpAsync(name + "-" + peers.Count.ToString(CultureInfo.InvariantCulture));
        var client = new RoomClient(new RoomClientSettings
        {
            DefaultServer = Address,
            Token = () => token,
            NickName = name,
            KeepAlive = keepAlive ?? TimeSpan.FromMilliseconds(300),
        }, Stage.Thread);
        var peer = new Peer(name, client);
        // Listed before connecting, so a client whose connection fails is still disposed with the
        // rig.
        peers.Add(peer);
        await client.ConnectAsync("");
        return peer;
    }

    /// <summary>Ticks the game thread until the condition holds, failing after a few seconds.</summary>
    public async Task UntilAsync(Func<bool> condition, string what)
    {
        // The condition is tested before the first drain, so one that already holds returns at
        // once. The time is checked on each round, and the limit of ten seconds must stay above
        // the server timeouts that tests wait out.
        var limit = Stopwatch.StartNew();
        while (!condition())
        {
            Assert.True(limit.Elapsed < TimeSpan.FromSeconds(10), "waited in vain for " + what);
            Stage.Thread.Drain();
            await Task.Delay(2);
        }
    }

    /// <summary>Lets traffic settle: what would arrive has arrived after this.</summary>
    public async Task SettleAsync(double seconds = 0.3)
    {
        // Runs for the full time whatever happens, which is what a test needs to show that nothing
        // more arrives; to wait for something expected, UntilAsync is quicker.
        var limit = Stopwatch.StartNew();
        while (limit.Elapsed < TimeSpan.FromSeconds(seconds))
        {
            Stage.Thread.Drain();
            await Task.Delay(2);
        }
    }

    public async ValueTask DisposeAsync()
    {
        foreach (var peer in peers)
            await peer.Client.DisposeAsync();
        http.Dispose();
        await host.DisposeAsync();
        // Pooled connections keep the database files open after the server has stopped, and on
        // Windows an open file would make the delete below fail.
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        Directory.Delete(root, recursive: true);
    }

    /// <summary>
    /// Each property given is also listed as a lobby key. A key given twice throws.
    /// </summary>
    public static RoomOptions Options(int maxPlayers = 4, bool visible = true, params (string Key, RoomValue Value)[] properties) => new()
    {
        MaxPlayers = maxPlayers,
        Visible = visible,
        Properties = properties.ToDictionary(p => p.Key, p => p.Value),
        LobbyKeys = [.. properties.Select(p => p.Key)],
    };
}

/// <summary>One player and everything its client told it, in the order told.</summary>
internal sealed class Peer
{
    /// <summary>
    /// Subscribes in the constructor, which PeerAsync runs before connecting, so early events are
    /// logged too. Tests compare these lines literally, so a change of wording here breaks them.
    /// </summary>
    public Peer(string name, RoomClient client)
    {
        Name = name;
        Client = client;
        client.Joined += room => Log.Add("joined " + Names(room));
        client.PlayerEntered += p => Log.Add("entered " + p.ActorNumber.ToString(CultureInfo.InvariantCulture));
        // The master and the players are read from the room when the event fires: after player 2
        // of two drops, the other logs "left 2 master 1 players 1".
        client.PlayerLeft += p => Log.Add("left " + p.ActorNumber.ToString(CultureInfo.InvariantCulture) + " master " + client.Room!.MasterActor.ToString(CultureInfo.InvariantCulture) + " players " + Names(client.Room));
        client.MasterChanged += p => Log.Add("master " + p.ActorNumber.ToString(CultureInfo.InvariantCulture));
        // A change without a player belongs to the room: "set room numList2=2" against "set 2
        // n=5".
        client.PropertiesChanged += c => Log.Add("set " + (c.Player?.ActorNumber.ToString(CultureInfo.InvariantCulture) ?? "room") + " " + string.Join(",", c.Changed.Select(p => p.Key + "=" + p.Value)));
        client.RpcReceived += c => Log.Add("call " + c.Name + " from " + c.Sender.ToString(CultureInfo.InvariantCulture));
        client.ObjectCreated += o => Log.Add("object " + o.Template + " " + (o.LastState is { } s ? string.Join(",", s) : "-"));
        client.ObjectRemoved += o => Log.Add("removed " + o.Template);
        client.StreamReceived += r => Log.Add("stream " + string.Join(",", r.State));
        client.RoomClosed += () => Log.Add("closed");
        client.LeftRoom += () => Log.Add("i left");
        client.Disconnected += e => Log.Add("disconnected");
    }

    public string Name { get; }

    public RoomClient Client { get; }

    public List<string> Log { get; } = [];

    /// <summary>
    /// Zero while the client has no local player, so wait for the join before using it as a target.
    /// </summary>
    public int Actor => Client.LocalPlayer?.ActorNumber ?? 0;

    /// <summary>The log without the noise of other kinds.</summary>
    public List<string> Only(params string[] prefixes) => [.. Log.Where(line => prefixes.Any(line.StartsWith))];

    private static string Names(NetRoom room) => string.Join("+", room.Players.Select(p => p.ActorNumber.ToString(CultureInfo.InvariantCulture)));
}
