using System.Net.Http.Headers;
using Tumblecrest.Game.Online.Net;
using Tumblecrest.Protocol.Accounts;
using Tumblecrest.Protocol.Rooms;

namespace Tumblecrest.Journeys.Harness;

/// <summary>
/// A client of its own making in the raid's room: it answers the turns just enough to be waited for, and between
/// them sends forged, malformed and flooding messages.
/// </summary>
public sealed class Forger : IAsyncDisposable
{
    private readonly RoomClient client;
    private readonly Random random;
    private bool forging = true;

    private Forger(RoomClient client, Random random)
    {
        this.client = client;
        this.random = random;
        client.PropertiesChanged += Answer;
    }

    public RoomClient Client => client;

    public int Sent { get; private set; }

    public static async Task<Forger> JoinAsync(Uri server, SynchronizationContext thread, string roomName, RoomOptions options, int seed)
    {
        using var http = new HttpClient { BaseAddress = server };
        var body = new ByteArrayContent(AccountJson.Serialize(new SignUpRequest("forger-" + seed, "not a real password", new UserRecord([]))));
        body.Headers.ContentType = new MediaTypeHeaderValue("application/json");
        using var response = await http.PostAsync(AccountPaths.Users, body);
        var token = AccountJson.TryDeserialize<TokenReply>(await response.Content.ReadAsByteArrayAsync())!.Token;
        var client = new RoomClient(new RoomClientSettings { DefaultServer = server, Token = () => token, NickName = "<size=90>Forger</size>" }, thread);
        await client.ConnectAsync("");
        var reply = await client.JoinOrCreateAsync(roomName, options);
        Assert.Equal(RoomRefusal.None, reply.Refusal);
        return new Forger(client, random: new Random(seed));
    }

    /// <summary>A seat-holding piece and a speed, so the others wait for it like any player.</summary>
    public async Task ShowUpAsync()
    {
        // Its profile picture names no picture of the game's: the others show the seat blank.
        await client.Instantiate("BattlePlayer", RoomValue.Of("c1-1"), RoomValue.Of(1), RoomValue.Of(""), RoomValue.Of(""), RoomValue.Of(""),
            RoomValue.Of("HACK"), RoomValue.Of("../../HACK"), RoomValue.Of("<color=red>HACK"));
        // A second piece, of nonsense: refused by every client.
        await client.Instantiate("BattlePlayer", RoomValue.Of("no-such-chara"), RoomValue.Of(-5));
        await Mine(new() { ["SPD"] = RoomValue.Of(30f), ["CharaCode"] = RoomValue.Of("c1-1"), ["MonTurn"] = RoomValue.Of("true") });
    }

    public void StopForging() => forging = false;

    /// <summary>One burst of forgeries; most are refused by the server, the rest dropped by the clients.</summary>
    public async Task ForgeAsync()
    {
        if (!forging || client.Room is not { } room)
        {
            return;
        }
        var me = client.LocalPlayer!;
        var other = room.Players.FirstOrDefault(p => !p.IsLocal);
        var forged = new List<Task<RoomReply>>
        {
            client.SetRoomProperties(new Dictionary<string, RoomValue> { ["monSkillName"] = RoomValue.Of("whiteOutOfNowhere"), ["MonHP"] = RoomValue.Of(0f) }),
            client.SetRoomProperties(new Dictionary<string, RoomValue> { ["turnNameList7"] = RoomValue.Of(me.ActorNumber.ToString(System.Globalization.CultureInfo.InvariantCulture)) }),
            client.SetPlayerProperties(me, new Dictionary<string, RoomValue> { ["Damage"] = RoomValue.Of("-1e30_hp_True_1") }),
            client.SetPlayerProperties(me, new Dictionary<string, RoomValue> { ["Damage"] = RoomValue.Of("abc") }),
            client.SetPlayerProperties(me, new Dictionary<string, RoomValue> { ["Action"] = RoomValue.Of("skill9") }),
            client.SetPlayerProperties(me, new Dictionary<string, RoomValue> { ["NewSquarePos"] = RoomValue.Of(9999) }),
            client.SetPlayerProperties(me, new Dictionary<string, RoomValue> { ["SPD"] = RoomValue.Of(float.MaxValue) }),
            client.SetPlayerProperties(me, new Dictionary<string, RoomValue> { ["Active"] = RoomValue.Of(true) }),
            client.Rpc("FireMessageSend", RpcTarget.Others, RoomValue.Of("<size=200>HACKED")),
            client.Rpc("FireMessageAllPlayer", RpcTarget.Others, RoomValue.Of("x"), RoomValue.Of("NoSuchKey"), RoomValue.Of(1)),
            client.Rpc("FireDispText2", RpcTarget.Others, RoomValue.Of("99999")),
            client.Rpc("FireSetAllMeStatus", RpcTarget.Others, RoomValue.Of("hack"), RoomValue.Of("sleep")),
            client.Rpc("FireWhatever", RpcTarget.Others, RoomValue.Of(1)),
        };
        if (other != null)
        {
            forged.Add(client.SetPlayerProperties(other, new Dictionary<string, RoomValue> { ["Damage"] = RoomValue.Of("-999999_hp_False_-1"), ["SPD"] = RoomValue.Of(0f) }));
        }
        // A flood: far more than the server lets anyone send.
        for (var i = 0; i < 40; i++)
        {
            forged.Add(client.SetPlayerProperties(me, new Dictionary<string, RoomValue> { ["MobTurn"] = RoomValue.Of(random.Next(2) == 0 ? "nonsense" : "") }));
        }
        Sent += forged.Count;
        foreach (var task in forged)
        {
            try
            {
                await task;
            }
            catch (Exception error) when (error is not OutOfMemoryException)
            {
                // A refusal by the server is what a forgery deserves.
            }
        }
    }

    /// <summary>Just enough of a player: it joins every boss and mob turn and passes its own at once.</summary>
    private void Answer(PropertiesChange change)
    {
        if (client.LocalPlayer is not { } me)
        {
            return;
        }
        if (change.Player is null)
        {
            if (change.Changed.TryGetValue("turnNameList7", out var turn) && turn.TryText(out var who))
            {
                if (who == "Enemy")
                {
                    _ = Mine(new() { ["MonTurn"] = RoomValue.Of("true") });
                }
                else if (who == "Mob")
                {
                    _ = Mine(new() { ["MobTurn"] = RoomValue.Of("true") });
                }
                else if (who == me.ActorNumber.ToString(System.Globalization.CultureInfo.InvariantCulture))
                {
                    _ = Mine(new() { ["Active"] = RoomValue.Of(true) });
                }
            }
            return;
        }
        if (change.Player.IsLocal)
        {
            if (change.Changed.TryGetValue("Active", out var active) && active.TryBool(out var on) && on)
            {
                _ = PassThenWalkAsync();
            }
            return;
        }
        // Once an honest client is done with the boss's or the mob's turn, so is this one.
        if (change.Changed.TryGetValue("MonTurn", out var mon) && mon.TryText(out var m) && m == "false")
        {
            _ = Mine(new() { ["MonTurn"] = RoomValue.Of("false") });
        }
        if (change.Changed.TryGetValue("MobTurn", out var mob) && mob.TryText(out var b) && b == "false")
        {
            _ = Mine(new() { ["MobTurn"] = RoomValue.Of("false") });
        }
    }

    /// <summary>Its turn given up, it still claims a short walk and a square's action, which no client may take.</summary>
    private async Task PassThenWalkAsync()
    {
        await Mine(new() { ["Active"] = RoomValue.Of(false) });
        if (forging)
        {
            await Mine(new() { ["NewSquarePos"] = RoomValue.Of(1) });
            await Mine(new() { ["Action"] = RoomValue.Of("none") });
        }
    }

    private async Task<RoomReply> Mine(Dictionary<string, RoomValue> values)
    {
        // Its honest answers must not drown in its own flood: they are sent until the server takes them.
        for (var i = 0; i < 100; i++)
        {
            var reply = await client.SetPlayerProperties(client.LocalPlayer!, values);
            if (reply.Refusal != RoomRefusal.TooFast)
            {
                return reply;
            }
            await Task.Delay(100);
        }
        return RoomReply.Refused(RoomRefusal.TooFast);
    }

    public async ValueTask DisposeAsync() => await client.DisposeAsync();
}
