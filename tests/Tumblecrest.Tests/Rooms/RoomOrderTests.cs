/*
 * Checks the order in which property sets, calls, joins, leaves and objects reach each player in a
 * room. Each peer writes what its client reports to its Log, and Only picks the lines of the given
 * kinds, so whole sequences can be compared between players. Messages arrive some time after they
 * are sent: UntilAsync waits for those a test expects, and SettleAsync leaves time for any that
 * should not come.
 */
using Tumblecrest.Protocol.Rooms;

namespace Tumblecrest.Tests.Rooms;

public sealed class RoomOrderTests
{
    /// <summary>
    /// The kinds of line that players present from the start, and receiving the calls, must log in
    /// the same order.
    /// </summary>
    private static readonly string[] Shared = ["set", "entered", "call"];

    [Fact]
    public async Task Sets_calls_and_a_join_interleaved_from_three_players_arrive_in_one_order_to_all()
    {
        await using var rig = await RoomRig.StartAsync();
        var a = await rig.PeerAsync("ada");
        var b = await rig.PeerAsync("bo");
        var c = await rig.PeerAsync("cy");
        foreach (var peer in new[] { a, b, c })
            Assert.Equal(RoomRefusal.None, (await peer.Client.JoinOrCreateAsync("order", RoomRig.Options())).Refusal);
        // The last to join needs only a room of his own, while the first two must also have heard
        // of those who came after them.
        await rig.UntilAsync(() => a.Client.Room?.PlayerCount == 3 && b.Client.Room?.PlayerCount == 3 && c.Client.Room is not null, "all three in");
        // Drops the lines from the joins above, so that the logs hold only the traffic under test.
        foreach (var peer in new[] { a, b, c })
            peer.Log.Clear();

        var late = await rig.PeerAsync("dee");
        var traffic = new List<Task>();
        for (var i = 0; i < 30; i++)
        {
            // The tasks are gathered and not awaited one by one, so that messages from the three
            // players can mix on their way.
            traffic.Add(a.Client.SetPlayerProperties(1, new Dictionary<string, RoomValue> { ["n"] = RoomValue.Of(i) }));
            traffic.Add(b.Client.SetRoomProperties(new Dictionary<string, RoomValue> { ["monStatus"] = RoomValue.Of("s" + i) }));
            traffic.Add(c.Client.Rpc("FireStep", RpcTarget.Others, RoomValue.Of(i)));
            // Joins halfway, so that the entry falls among the traffic and not before or after it.
            if (i == 15)
                traffic.Add(late.Client.JoinOrCreateAsync("order", RoomRig.Options()));
        }
        await Task.WhenAll(traffic);
        // Two players make 30 sets each, hence 60; the calls number 30.
        await rig.UntilAsync(() => a.Log.Count(l => l.StartsWith("set", StringComparison.Ordinal)) == 60 && b.Log.Count(l => l.StartsWith("call", StringComparison.Ordinal)) == 30, "the traffic");
        await rig.SettleAsync();

        var order = a.Only(Shared);
        Assert.Contains("entered 4", order);
        Assert.Equal(order, b.Only(Shared));
        // This player sent the calls to Others and so has none in his own log; only sets and
        // entries can be compared.
        Assert.Equal(a.Only("set", "entered"), c.Only("set", "entered"));
        // The joiner sees the live part from its join on: the tail of everyone else's order.
        var joinerView = late.Only("set", "call");
        // Everything up to and including the joiner's own entry is cut off. Nobody enters after
        // him, so the rest holds only sets and calls.
        Assert.Equal(order.SkipWhile(l => l != "entered 4").Skip(1).ToList(), joinerView);
    }

    [Fact]
    public async Task A_joiner_gets_the_properties_then_joined_then_the_objects_with_their_last_state_then_live_traffic()
    {
        await using var rig = await RoomRig.StartAsync();
        var a = await rig.PeerAsync("ada");
        await a.Client.JoinOrCreateAsync("join", RoomRig.Options(4, true, ("Map", RoomValue.Of("m1"))));
        await rig.UntilAsync(() => a.Client.Room is not null, "a in");
        await a.Client.SetPlayerProperties(1, new Dictionary<string, RoomValue> { ["CharaCode"] = RoomValue.Of("c07") });
        await a.Client.SetRoomProperties(new Dictionary<string, RoomValue> { ["dispTime"] = RoomValue.Of(9) });
        var made = await a.Client.Instantiate("Player", RoomValue.Of(1));
        await rig.UntilAsync(() => a.Client.Objects.ContainsKey(made.Number), "the object");
        // Two states are sent so that the test can tell the last from the first: the joiner must
        // be shown 3,4 and not 1,2.
        await a.Client.Stream(a.Client.Objects[made.Number], RoomValue.Of(1), RoomValue.Of(2));
        await a.Client.Stream(a.Client.Objects[made.Number], RoomValue.Of(3), RoomValue.Of(4));
        // Leaves time for the second state to arrive before the other player joins.
        await rig.SettleAsync(0.25);

        var b = await rig.PeerAsync("bo");
        string? seenAtJoin = null;
        // Reads the room while Joined is being raised. The properties must be there by then, but
        // the object count must still be 0, as objects follow the join.
        b.Client.Joined += room => seenAtJoin = string.Join(" ", room.Properties["Map"], room.Properties["dispTime"], room.Player(1)!.Properties["CharaCode"], b.Client.Objects.Count);
        await b.Client.JoinOrCreateAsync("join", RoomRig.Options());
        await rig.UntilAsync(() => b.Log.Count == 2, "joined and the object");
        // Sent only once the joiner has logged both the join and the object, so it can only come
        // to him as live traffic.
        await a.Client.SetPlayerProperties(1, new Dictionary<string, RoomValue> { ["Active"] = RoomValue.Of(true) });
        await rig.UntilAsync(() => b.Log.Count == 3, "live traffic");

        Assert.Equal("\"m1\" 9 \"c07\" 0", seenAtJoin);
        Assert.Equal(["joined 1+2", "object Player 3,4", "set 1 Active=true"], b.Log);
    }

    [Fact]
    public async Task When_the_master_leaves_the_new_master_and_list_are_in_force_before_player_left_and_its_objects_go_after()
    {
        await using var rig = await RoomRig.StartAsync();
        var a = await rig.PeerAsync("ada");
        var b = await rig.PeerAsync("bo");
        var c = await rig.PeerAsync("cy");
        foreach (var peer in new[] { a, b, c })
            await peer.Client.JoinOrCreateAsync("hand", RoomRig.Options());
        await a.Client.SetPlayerProperties(1, new Dictionary<string, RoomValue> { ["CharaCode"] = RoomValue.Of("c01") });
        await a.Client.Instantiate("Player");
        await rig.UntilAsync(() => b.Log.Contains("object Player -") && c.Log.Contains("object Player -"), "the object");
        string? leaverCode = null;
        var masterDuringLeft = 0;
        // Looks at the client from inside the event: the leaver's properties must still be
        // readable, and the new master already in force. The 0 marks a player who is not yet
        // master.
        b.Client.PlayerLeft += p =>
        {
            leaverCode = p.Properties["CharaCode"].ToString();
            masterDuringLeft = b.Client.IsMaster ? b.Actor : 0;
        };
        // Clears the lines up to the object, so that the three awaited below are the hand-over
        // alone.
        b.Log.Clear();

        await a.Client.LeaveAsync();
        await rig.UntilAsync(() => b.Log.Count == 3 && a.Log.Contains("i left"), "the hand-over");

        Assert.Equal(["master 2", "left 1 master 2 players 2+3", "removed Player"], b.Log);
        Assert.Equal("\"c01\"", leaverCode);
        Assert.Equal(2, masterDuringLeft);
        // A player who leaves by choice logs "i left"; that must not also be reported as a lost
        // connection.
        Assert.DoesNotContain("disconnected", a.Log);
        Assert.Null(a.Client.Room);
    }

    [Fact]
    public async Task Actor_numbers_start_at_one_and_are_never_given_twice_in_a_room()
    {
        await using var rig = await RoomRig.StartAsync();
        var a = await rig.PeerAsync("ada");
        var b = await rig.PeerAsync("bo");
        var c = await rig.PeerAsync("cy");
        Assert.Equal(1, (await a.Client.JoinOrCreateAsync("numbers", RoomRig.Options())).Number);
        Assert.Equal(2, (await b.Client.JoinOrCreateAsync("numbers", RoomRig.Options())).Number);
        // Number 2 is free from here on but is not used again: the next player gets 3, and this
        // one gets 4 when he returns.
        await b.Client.LeaveAsync();
        Assert.Equal(3, (await c.Client.JoinOrCreateAsync("numbers", RoomRig.Options())).Number);
        Assert.Equal(4, (await b.Client.JoinOrCreateAsync("numbers", RoomRig.Options())).Number);
        await rig.UntilAsync(() => a.Client.Room?.PlayerCount == 3, "three in");

        Assert.Equal([1, 3, 4], a.Client.Room!.Players.Select(p => p.ActorNumber));
        Assert.Equal(1, a.Client.Room.MasterActor);
    }

    [Fact]
    public async Task A_call_runs_at_once_on_its_sender_and_is_not_echoed_and_a_handler_is_never_re_entered()
    {
        await using var rig = await RoomRig.StartAsync();
        var a = await rig.PeerAsync("ada");
        var b = await rig.PeerAsync("bo");
        await a.Client.JoinOrCreateAsync("calls", RoomRig.Options());
        await b.Client.JoinOrCreateAsync("calls", RoomRig.Options());
        await rig.UntilAsync(() => a.Client.Room?.PlayerCount == 2 && b.Client.Room is not null, "both in");
        var inHandler = false;
        var reentered = false;
        // inHandler is true only while the handler below runs, so a call received at that moment
        // marks a re-entry.
        b.Client.RpcReceived += _ => reentered |= inHandler;
        b.Client.PropertiesChanged += change =>
        {
            inHandler = true;
            // RpcTarget.All includes the sender, so this call must also run here, but only after
            // the handler has ended.
            _ = b.Client.Rpc("FireEcho", RpcTarget.All);
            inHandler = false;
        };

        // Not awaited: the line must already be in the sender's log when the call returns, before
        // any answer from the server.
        _ = a.Client.Rpc("FireHit", RpcTarget.All, RoomValue.Of(5));
        Assert.Equal(["call FireHit from 1"], a.Only("call"));
        await a.Client.SetPlayerProperties(1, new Dictionary<string, RoomValue> { ["Active"] = RoomValue.Of(false) });
        await rig.UntilAsync(() => a.Log.Contains("call FireEcho from 2"), "the echo call");
        // Gives a wrongly echoed call time to arrive; without the wait, a second FireHit could
        // come after the check and go unseen.
        await rig.SettleAsync(0.2);

        Assert.Equal(["call FireHit from 1", "call FireEcho from 2"], a.Only("call"));
        Assert.Equal(["call FireHit from 1", "set 1 Active=false", "call FireEcho from 2"], b.Only("call", "set"));
        Assert.False(reentered);
    }
}
