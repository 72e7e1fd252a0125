/*
 * Checks the room rules from the outside, through clients talking to a running server: who may
 * write, close or put out, what is bounded, and what the others are told. Each test starts its own
 * rig and joins peers one after another, so the first is the master with actor number 1 and the
 * next are 2 and 3. It then compares the refusal in a reply with the logs and room copies of the
 * peers. Notices arrive apart from replies, so tests wait for a log line, or for a marker call
 * sent after the writes, before they assert.
 */
using System.Numerics;
using Tumblecrest.Protocol.Rooms;
using Tumblecrest.Server.Rooms;

namespace Tumblecrest.Tests.Rooms;

public sealed class RoomRulesTests
{
    /// <summary>
    /// The master is the peer that joined first, actor 1; the other is actor 2.
    /// </summary>
    public enum Writer
    {
        Master,
        Other,
    }

    /// <summary>
    /// Target 0 stands for the room's own properties, 1 and 2 for a player by actor number. The
    /// pairs differ in one thing at a time: the other player may set "material3" to "none" but not
    /// to "gem", and "materialx" is refused even with "none".
    /// </summary>
    [Theory]
    [InlineData(Writer.Other, 2, "HP", "1", true)]
    [InlineData(Writer.Other, 1, "HP", "1", false)]
    [InlineData(Writer.Other, 1, "Active", "false", false)]
    [InlineData(Writer.Master, 2, "Active", "false", true)]
    [InlineData(Writer.Master, 2, "Active", "true", false)]
    [InlineData(Writer.Master, 2, "SPD", "0", false)]
    [InlineData(Writer.Other, 0, "dispTime", "9", false)]
    [InlineData(Writer.Master, 0, "dispTime", "9", true)]
    [InlineData(Writer.Other, 0, "monStatus", "debuff_poison", true)]
    [InlineData(Writer.Other, 0, "material3", "none", true)]
    [InlineData(Writer.Other, 0, "material3", "gem", false)]
    [InlineData(Writer.Other, 0, "materialx", "none", false)]
    public async Task The_server_lets_each_player_write_only_what_it_may_and_a_refused_write_changes_nothing(Writer writer, int target, string key, string text, bool allowed)
    {
        await using var rig = await RoomRig.StartAsync();
        var master = await rig.PeerAsync("ada");
        var other = await rig.PeerAsync("bo");
        await master.Client.JoinOrCreateAsync("rules", RoomRig.Options());
        await other.Client.JoinOrCreateAsync("rules", RoomRig.Options());
        // Gives the text of a row its wire type: "true" and "false" become booleans, "9" an
        // integer, and the rest, such as "debuff_poison", stays text.
        var value = text switch
        {
            "true" => RoomValue.Of(true),
            "false" => RoomValue.Of(false),
            _ when int.TryParse(text, System.Globalization.CultureInfo.InvariantCulture, out var n) => RoomValue.Of(n),
            _ => RoomValue.Of(text),
        };
        var values = new Dictionary<string, RoomValue> { [key] = value };
        var client = (writer == Writer.Master ? master : other).Client;

        var reply = target == 0 ? await client.SetRoomProperties(values) : await client.SetPlayerProperties(target, values);
        // Sent once the write has been answered. When the other player has logged this call, a
        // notice of the write would have come before it, so finding none proves the refusal
        // without a fixed wait.
        await master.Client.Rpc("FireMark", RpcTarget.Others);
        await rig.UntilAsync(() => other.Log.Contains("call FireMark from 1"), "the marker behind the write");

        Assert.Equal(allowed ? RoomRefusal.None : RoomRefusal.NotAllowed, reply.Refusal);
        // Read from the other player's copy, so an allowed write must have travelled there. The
        // mere presence of the key is enough, since the room starts without properties.
        var copy = target == 0 ? other.Client.Room!.Properties : other.Client.Room!.Player(target)!.Properties;
        Assert.Equal(allowed, copy.ContainsKey(key));
        Assert.Equal(allowed ? 1 : 0, other.Log.Count(l => l.StartsWith("set", StringComparison.Ordinal)));
    }

    // Every member closes the room when it sees it full or its countdown out; where the master publishes the
    // countdown, another member closing it sooner would start every game early.
    [Theory]
    [InlineData(Writer.Other, -1, 4, true)]
    [InlineData(Writer.Other, 5, 4, false)]
    [InlineData(Writer.Other, 0, 4, true)]
    [InlineData(Writer.Other, 5, 2, true)]
    [InlineData(Writer.Master, 5, 4, true)]
    public async Task Only_the_master_closes_a_room_before_its_published_countdown_has_run_out(Writer writer, int countdown, int size, bool closed)
    {
        await using var rig = await RoomRig.StartAsync();
        var master = await rig.PeerAsync("ada");
        var other = await rig.PeerAsync("bo");
        // A negative countdown leaves "dispTime" out altogether, which is not the same as
        // publishing 0. With size 2 the two players fill the room, and that alone lets the other
        // one close it while the countdown still shows 5.
        var options = countdown < 0 ? RoomRig.Options(size) : RoomRig.Options(size, true, ("dispTime", RoomValue.Of(countdown)));
        await master.Client.JoinOrCreateAsync("shut", options);
        await other.Client.JoinOrCreateAsync("shut", options);

        var reply = await (writer == Writer.Master ? master : other).Client.CloseRoom();

        Assert.Equal(closed ? RoomRefusal.None : RoomRefusal.NotAllowed, reply.Refusal);
        // In a room for two a third player would find no place whether it was closed or not, so
        // the late join tells something only in the larger room.
        if (size > 2)
        {
            var late = await rig.PeerAsync("cy");
            Assert.Equal(closed ? RoomRefusal.Closed : RoomRefusal.None, (await late.Client.JoinOrCreateAsync("shut", options)).Refusal);
        }
    }

    /// <summary>
    /// What the test fills up: one player's properties, the room's properties, or the objects a
    /// player has made.
    /// </summary>
    public enum Growth
    {
        PlayerKeys,
        RoomMaterials,
        Objects,
    }

    /// <summary>
    /// Fills the store to exactly its bound, tries one step more, then writes again over what is
    /// there. The first must be refused as full and the second accepted.
    /// </summary>
    [Theory]
    [InlineData(Growth.PlayerKeys, RoomLimits.MaxPlayerKeys)]
    [InlineData(Growth.RoomMaterials, RoomLimits.MaxRoomKeys)]
    [InlineData(Growth.Objects, RoomLimits.MaxObjectsPerPlayer)]
    public async Task A_member_cannot_grow_what_the_room_keeps_past_its_bound_yet_may_still_overwrite_what_is_kept(Growth growth, int bound)
    {
        await using var rig = await RoomRig.StartAsync();
        var master = await rig.PeerAsync("ada");
        var other = await rig.PeerAsync("bo");
        await master.Client.JoinOrCreateAsync("bounds", RoomRig.Options());
        await other.Client.JoinOrCreateAsync("bounds", RoomRig.Options());
        // The helpers below look up the other player in both clients' rooms without a null check,
        // and its actor number is 0 until it has joined.
        await rig.UntilAsync(() => other.Client.Room?.Player(other.Actor) is not null && master.Log.Contains("entered 2"), "both in the room");
        var client = other.Client;
        // Counts in the master's copy while the other player writes, so it measures what the room
        // passed on and not what the writer believes.
        int Kept() => growth switch
        {
            Growth.PlayerKeys => master.Client.Room!.Player(other.Actor)!.Properties.Count,
            Growth.RoomMaterials => master.Client.Room!.Properties.Count,
            _ => master.Client.Objects.Count,
        };
        // Keys(2, 3) gives "k2", "k3", "k4" for a player and "material2" to "material4" for the
        // room. The value is "none" because a player who is not the master may write that to a
        // material.
        Dictionary<string, RoomValue> Keys(int from, int count) => Enumerable.Range(from, count).ToDictionary(
            i => (growth == Growth.PlayerKeys ? "k" : "material") + i.ToString(System.Globalization.CultureInfo.InvariantCulture),
            _ => RoomValue.Of("none"));
        // An object is made one per request, so there the count is ignored.
        Task<RoomReply> Grow(int from, int count) => growth switch
        {
            Growth.PlayerKeys => client.SetPlayerProperties(other.Actor, Keys(from, count)),
            Growth.RoomMaterials => client.SetRoomProperties(Keys(from, count)),
            _ => client.Instantiate("piece", RoomValue.Of(from)),
        };
        var step = growth == Growth.Objects ? 1 : RoomLimits.MaxKeysPerSet;
        // Keys present from the start take up part of the bound, so they are subtracted from what
        // is left to add.
        var already = growth switch
        {
            Growth.PlayerKeys => client.Room!.Player(other.Actor)!.Properties.Count,
            Growth.RoomMaterials => client.Room!.Properties.Count,
            _ => 0,
        };

        // Full steps first, then the remainder. With a bound of 10, a step of 4 and 1 key already
        // there, the loop adds 4 and 4 and stops at 8, and the line after it adds the last 1.
        var from = 0;
        for (; from + step <= bound - already; from += step)
            Assert.Equal(RoomRefusal.None, (await Grow(from, step)).Refusal);
        if (from < bound - already)
            Assert.Equal(RoomRefusal.None, (await Grow(from, bound - already - from)).Refusal);
        // Numbering from the bound upwards gives keys that the filling did not use, so this asks
        // for growth and not for an overwrite.
        var over = await Grow(bound, step);
        // These are the first keys written, so nothing new is added. Objects have no overwrite;
        // the null counts as accepted below.
        var overwrite = growth == Growth.Objects ? null : await Grow(0, step);
        await client.Rpc("FireMark", RpcTarget.Others);
        await rig.UntilAsync(() => master.Log.Contains("call FireMark from 2"), "the marker behind the writes");

        Assert.Equal(RoomRefusal.Full, over.Refusal);
        Assert.Equal(RoomRefusal.None, overwrite?.Refusal ?? RoomRefusal.None);
        // Exactly the bound: the refused step left nothing behind, and the overwrite was not
        // counted twice.
        Assert.Equal(bound, Kept());
    }

    /// <summary>
    /// The second set repeats the first and must still be announced; the third names one key and
    /// must be announced with that key alone.
    /// </summary>
    [Fact]
    public async Task Each_set_is_one_notice_with_exactly_its_keys_to_everyone_even_when_nothing_changed()
    {
        await using var rig = await RoomRig.StartAsync();
        var a = await rig.PeerAsync("ada");
        var b = await rig.PeerAsync("bo");
        await a.Client.JoinOrCreateAsync("echo", RoomRig.Options());
        await b.Client.JoinOrCreateAsync("echo", RoomRig.Options());
        var turn = new Dictionary<string, RoomValue> { ["turnNameList0"] = RoomValue.Of("1"), ["turnNameList1"] = RoomValue.Of("Enemy") };

        await a.Client.SetRoomProperties(turn);
        await a.Client.SetRoomProperties(turn);
        await a.Client.SetRoomProperties(new Dictionary<string, RoomValue> { ["turnNameList1"] = RoomValue.Of("Mob") });
        await rig.UntilAsync(() => a.Only("set").Count == 3 && b.Only("set").Count == 3, "three notices each");

        // Text prints in quotes, so these lines also show that "1" arrived as text and not as a
        // number.
        string[] expected = ["set room turnNameList0=\"1\",turnNameList1=\"Enemy\"", "set room turnNameList0=\"1\",turnNameList1=\"Enemy\"", "set room turnNameList1=\"Mob\""];
        Assert.Equal(expected, a.Only("set"));
        Assert.Equal(expected, b.Only("set"));
        // A key the last set did not mention keeps its earlier value.
        Assert.Equal("\"1\"", b.Client.Room!.Properties["turnNameList0"].ToString());
    }

    [Fact]
    public async Task Values_keep_their_type_across_the_wire()
    {
        await using var rig = await RoomRig.StartAsync();
        var a = await rig.PeerAsync("ada");
        var b = await rig.PeerAsync("bo");
        await a.Client.JoinOrCreateAsync("types", RoomRig.Options());
        await b.Client.JoinOrCreateAsync("types", RoomRig.Options());
        // The integer 1, the float 1 and the text "1" look alike once written out, so they show
        // whether the type travels too. The others sit at edges: the lowest integer, the smallest
        // normal float, empty text, and fractions that binary cannot hold exactly.
        var sent = new Dictionary<string, RoomValue>
        {
            ["bool"] = RoomValue.Of(true),
            ["int"] = RoomValue.Of(1),
            ["min"] = RoomValue.Of(int.MinValue),
            ["float"] = RoomValue.Of(1f),
            ["tiny"] = RoomValue.Of(1.17549435E-38f),
            ["text"] = RoomValue.Of("1"),
            ["empty"] = RoomValue.Of(""),
            ["v2"] = RoomValue.Of(new Vector2(1.5f, -2f)),
            ["v3"] = RoomValue.Of(new Vector3(0, 0.1f, 3e7f)),
        };

        await a.Client.SetPlayerProperties(1, sent);
        await rig.UntilAsync(() => b.Only("set").Count == 1, "the set");

        var got = b.Client.Room!.Player(1)!.Properties;
        Assert.Equal(sent, got);
        // Reading does not convert: an integer is not readable as a float, nor a float or the text
        // "1" as an integer.
        Assert.True(got["int"].TryInt(out var one) && one == 1);
        Assert.False(got["int"].TryFloat(out _));
        Assert.False(got["float"].TryInt(out _));
        Assert.False(got["text"].TryInt(out _));
        Assert.True(got["v3"].TryVector3(out var v3) && v3 == new Vector3(0, 0.1f, 3e7f));
    }

    [Fact]
    public async Task The_client_drops_what_its_peer_check_refuses_and_keeps_the_rest_of_the_set()
    {
        await using var rig = await RoomRig.StartAsync();
        var a = await rig.PeerAsync("ada");
        var b = await rig.PeerAsync("bo");
        await a.Client.JoinOrCreateAsync("check", RoomRig.Options());
        await b.Client.JoinOrCreateAsync("check", RoomRig.Options());
        // Installed before the write, since it judges values as they arrive. For "numList1" it
        // takes -1 or an integer from 1 up, so -7 fails; "numList2" passes unchecked. Only this
        // client has the check.
        b.Client.Check.Property = (_, key, value) => key != "numList1" || (value.TryInt(out var actor) && actor is -1 or >= 1);

        await a.Client.SetRoomProperties(new Dictionary<string, RoomValue> { ["numList1"] = RoomValue.Of(-7), ["numList2"] = RoomValue.Of(2) });
        await rig.UntilAsync(() => b.Only("set").Count == 1, "the set");

        // The notice leaves out the dropped key, so a listener never hears of a value that the
        // room copy does not hold.
        Assert.Equal(["set room numList2=2"], b.Only("set"));
        Assert.False(b.Client.Room!.Properties.ContainsKey("numList1"));
    }

    [Fact]
    public async Task Streams_are_latest_wins_at_the_server_pace()
    {
        await using var rig = await RoomRig.StartAsync();
        var a = await rig.PeerAsync("ada");
        var b = await rig.PeerAsync("bo");
        await a.Client.JoinOrCreateAsync("stream", RoomRig.Options());
        await b.Client.JoinOrCreateAsync("stream", RoomRig.Options());
        var made = await a.Client.Instantiate("Player");
        // The maker looks the object up in its own client to stream to it, so it must have arrived
        // there first.
        await rig.UntilAsync(() => a.Client.Objects.ContainsKey(made.Number), "the object");

        for (var i = 1; i <= 40; i++)
            await a.Client.Stream(a.Client.Objects[made.Number], RoomValue.Of(i));
        // Records in between may be skipped, but the last one has to arrive, or the peer would be
        // left with an old state.
        await rig.UntilAsync(() => b.Log.Contains("stream 40"), "the last record");

        // Forty records sent back to back reach the peer as a handful of the latest.
        Assert.InRange(b.Only("stream").Count, 1, 20);
        // The sender is not sent its own records.
        Assert.DoesNotContain(a.Log, l => l.StartsWith("stream", StringComparison.Ordinal));
        // Streaming belongs to the player who made the object; another is refused even though it
        // knows the object.
        Assert.Equal(RoomRefusal.NotAllowed, (await b.Client.Stream(b.Client.Objects[made.Number], RoomValue.Of(0))).Refusal);
    }

    [Fact]
    public async Task A_message_over_the_size_cap_ends_the_connection_and_a_value_over_its_cap_is_refused()
    {
        await using var rig = await RoomRig.StartAsync();
        var a = await rig.PeerAsync("ada");
        var b = await rig.PeerAsync("bo");
        await a.Client.JoinOrCreateAsync("caps", RoomRig.Options());
        await b.Client.JoinOrCreateAsync("caps", RoomRig.Options());

        // One character over the cap. The refusal comes back as an ordinary reply and the
        // connection stays up for the next step.
        var tooLong = await b.Client.SetPlayerProperties(2, new Dictionary<string, RoomValue> { ["Message"] = RoomValue.Of(new string('x', RoomLimits.MaxTextLength + 1)) });
        Assert.Equal(RoomRefusal.Invalid, tooLong.Refusal);

        // Each value is exactly at its cap, so none is too long by itself; together they make a
        // message of more than forty times that length.
        var huge = Enumerable.Range(0, 40).ToDictionary(i => "k" + i, _ => RoomValue.Of(new string('x', RoomLimits.MaxTextLength)));
        // The connection ends before a reply can come, so the waiting request throws. Which
        // exception it is does not matter here.
        await Assert.ThrowsAnyAsync<Exception>(() => b.Client.SetPlayerProperties(2, huge));
        // The cut must show on both sides: the sender is disconnected, and the room hears that it
        // left.
        await rig.UntilAsync(() => a.Log.Contains("left 2 master 1 players 1") && b.Log.Contains("disconnected"), "the cut");
        Assert.Empty(a.Only("set"));
    }

    [Fact]
    public async Task A_player_asking_too_fast_is_refused_and_only_what_was_accepted_goes_out()
    {
        await using var rig = await RoomRig.StartAsync(new RoomSettings { Burst = 20, RequestsPerSecond = 2 });
        var a = await rig.PeerAsync("ada");
        var b = await rig.PeerAsync("bo");
        await a.Client.JoinOrCreateAsync("fast", RoomRig.Options());
        await b.Client.JoinOrCreateAsync("fast", RoomRig.Options());

        // Sixty requests start without waiting for one another; sent one at a time, they could be
        // slow enough for the allowance to recover in between.
        var replies = await Task.WhenAll(Enumerable.Range(0, 60).Select(i =>
            b.Client.SetPlayerProperties(2, new Dictionary<string, RoomValue> { ["n"] = RoomValue.Of(i) })));
        var accepted = replies.Count(r => r.Refusal == RoomRefusal.None);
        await rig.UntilAsync(() => a.Only("set").Count == accepted, "the accepted sets");
        // The wait above ends as soon as the count is reached. This pause gives a notice for a
        // refused set time to show up and break the count below.
        await rig.SettleAsync(0.2);

        // The range is loose since the exact number depends on timing: the allowance recovers
        // while requests are being answered, and earlier requests may have used some of it.
        Assert.InRange(accepted, 15, 40);
        // The rest were refused for their pace and for no other reason.
        Assert.Equal(60 - accepted, replies.Count(r => r.Refusal == RoomRefusal.TooFast));
        Assert.Equal(accepted, a.Only("set").Count);
    }

    [Fact]
    public async Task A_silent_peer_is_dropped_and_the_room_hears_it_left()
    {
        await using var rig = await RoomRig.StartAsync(new RoomSettings { SilentAfter = TimeSpan.FromSeconds(3) });
        var a = await rig.PeerAsync("ada");
        // With five minutes between keep-alives this client falls silent long before the three
        // seconds are up. The first peer asks for nothing either, but its keep-alive of 300
        // milliseconds holds its connection.
        var quiet = await rig.PeerAsync("mute", keepAlive: TimeSpan.FromMinutes(5));
        await a.Client.JoinOrCreateAsync("silent", RoomRig.Options());
        await quiet.Client.JoinOrCreateAsync("silent", RoomRig.Options());

        await rig.UntilAsync(() => a.Log.Contains("left 2 master 1 players 1"), "the silent peer to go");
        Assert.True(a.Client.IsConnected);
    }

    [Fact]
    public async Task Only_the_master_puts_out_another_player_who_then_leaves_as_if_dropped()
    {
        await using var rig = await RoomRig.StartAsync();
        var a = await rig.PeerAsync("ada");
        var b = await rig.PeerAsync("bo");
        var c = await rig.PeerAsync("cy");
        foreach (var peer in new[] { a, b, c })
            await peer.Client.JoinOrCreateAsync("out", RoomRig.Options());
        await rig.UntilAsync(() => a.Client.Room?.PlayerCount == 3, "three in");

        // Refused in turn: another player against a third, another player against the master, and
        // the master against itself. Actor 9 does not exist, which is answered as invalid and not
        // as forbidden.
        Assert.Equal(RoomRefusal.NotAllowed, (await b.Client.PutOutAsync(3)).Refusal);
        Assert.Equal(RoomRefusal.NotAllowed, (await b.Client.PutOutAsync(1)).Refusal);
        Assert.Equal(RoomRefusal.NotAllowed, (await a.Client.PutOutAsync(1)).Refusal);
        Assert.Equal(RoomRefusal.Invalid, (await a.Client.PutOutAsync(9)).Refusal);
        Assert.Equal(RoomRefusal.None, (await a.Client.PutOutAsync(3)).Refusal);

        await rig.UntilAsync(() => b.Log.Contains("left 3 master 1 players 1+2") && c.Log.Contains("disconnected"), "the put-out player to go");
        // The player did not leave by its own choice, so its client reports a lost connection and
        // no departure.
        Assert.DoesNotContain("i left", c.Log);
        Assert.Equal([1, 2], a.Client.Room!.Players.Select(p => p.ActorNumber));
        Assert.True(b.Client.IsConnected);
    }

    [Fact]
    public async Task Another_player_puts_out_a_master_only_once_it_has_asked_nothing_for_the_bound()
    {
        // Short enough to wait out twice in a test, yet longer than the half second between the
        // master's writes below.
        await using var rig = await RoomRig.StartAsync(new RoomSettings { SilentMasterAfter = TimeSpan.FromSeconds(1.5) });
        var a = await rig.PeerAsync("ada");
        var b = await rig.PeerAsync("bo");
        var c = await rig.PeerAsync("cy");
        foreach (var peer in new[] { a, b, c })
            await peer.Client.JoinOrCreateAsync("quiet", RoomRig.Options());
        await rig.UntilAsync(() => a.Client.Room?.PlayerCount == 3, "three in");

        // A master that keeps speaking is never put out, and a master cannot put itself out.
        for (var i = 0; i < 4; i++)
        {
            // Four writes half a second apart take about two seconds, more than the bound of 1.5,
            // so the refusal below shows that each request starts the count again.
            await a.Client.SetPlayerProperties(1, new Dictionary<string, RoomValue> { ["SPD"] = RoomValue.Of(1f) });
            await rig.SettleAsync(0.5);
        }
        Assert.Equal(RoomRefusal.NotAllowed, (await b.Client.PutOutSilentMasterAsync()).Refusal);
        Assert.Equal(RoomRefusal.NotAllowed, (await a.Client.PutOutSilentMasterAsync()).Refusal);

        // Longer than the bound, counted from the master's own refused request just above. Its
        // keep-alives go on meanwhile, so they do not count as asking.
        await rig.SettleAsync(1.7);
        Assert.Equal(RoomRefusal.None, (await b.Client.PutOutSilentMasterAsync()).Refusal);
        // The role passes to player 2, and the former master is disconnected like any player put
        // out.
        await rig.UntilAsync(() => c.Log.Contains("left 1 master 2 players 2+3") && a.Log.Contains("disconnected"), "the silent master to go");
        // The new master speaks: the same request is refused now.
        Assert.Equal(RoomRefusal.NotAllowed, (await c.Client.PutOutSilentMasterAsync()).Refusal);
    }
}
