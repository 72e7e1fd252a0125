/*
 * Checks which room a player ends up in, or why he is refused: random joins by properties and
 * size, joins by name, and calls that create a room when none fits. Peers from RoomRig act as the
 * players, and each reply carries a Refusal and, for a player let in, his Number in the room. The
 * racing tests compare the replies as a sorted group, since who gets which place is not fixed.
 */
using Tumblecrest.Protocol.Rooms;

namespace Tumblecrest.Tests.Rooms;

public sealed class RoomMatchTests
{
    /// <summary>
    /// The state the host's room is brought into before the seeker asks for a match.
    /// </summary>
    public enum Shape
    {
        Open,
        Invisible,
        Closed,
        Full,
    }

    /// <summary>
    /// The first row matches, and the others spoil one thing each: map, file version, size or the
    /// room's state. The Full row asks for size 2 because that room is made for 2; with 4 the size
    /// alone would refuse it and the lack of space would go untested.
    /// </summary>
    [Theory]
    [InlineData(Shape.Open, "m1", 3, 4, RoomRefusal.None)]
    [InlineData(Shape.Open, "m2", 3, 4, RoomRefusal.NoMatch)]
    [InlineData(Shape.Open, "m1", 4, 4, RoomRefusal.NoMatch)]
    [InlineData(Shape.Open, "m1", 3, 2, RoomRefusal.NoMatch)]
    [InlineData(Shape.Invisible, "m1", 3, 4, RoomRefusal.NoMatch)]
    [InlineData(Shape.Closed, "m1", 3, 4, RoomRefusal.NoMatch)]
    [InlineData(Shape.Full, "m1", 3, 2, RoomRefusal.NoMatch)]
    public async Task A_random_join_finds_only_an_open_visible_room_with_space_equal_properties_and_the_same_size(Shape shape, string map, int fileVer, int size, RoomRefusal expected)
    {
        await using var rig = await RoomRig.StartAsync();
        var host = await rig.PeerAsync("host");
        var seeker = await rig.PeerAsync("seek");
        var options = RoomRig.Options(shape == Shape.Full ? 2 : 4, shape != Shape.Invisible,
            ("Map", RoomValue.Of("m1")), ("FileVer", RoomValue.Of(3)), ("AppVer", RoomValue.Of("1.0")));
        await host.Client.CreateAsync(options);
        if (shape == Shape.Closed)
            await host.Client.CloseRoom();
        // The third player takes the second and last place. This is awaited, as closing is, so the
        // room is already in its final state when the seeker asks.
        if (shape == Shape.Full)
            await (await rig.PeerAsync("third")).Client.JoinRandomAsync(options.Properties, 2);

        var reply = await seeker.Client.JoinRandomAsync(new Dictionary<string, RoomValue>
        {
            ["Map"] = RoomValue.Of(map),
            ["FileVer"] = RoomValue.Of(fileVer),
            ["AppVer"] = RoomValue.Of("1.0"),
        }, size);

        Assert.Equal(expected, reply.Refusal);
    }

    [Fact]
    public async Task A_random_join_tells_an_int_from_a_float_of_the_same_number()
    {
        await using var rig = await RoomRig.StartAsync();
        var host = await rig.PeerAsync("host");
        var seeker = await rig.PeerAsync("seek");
        await host.Client.CreateAsync(RoomRig.Options(4, true, ("FileVer", RoomValue.Of(3))));

        // The float is tried first because the second attempt succeeds and puts the seeker in the
        // room.
        Assert.Equal(RoomRefusal.NoMatch, (await seeker.Client.JoinRandomAsync(new Dictionary<string, RoomValue> { ["FileVer"] = RoomValue.Of(3f) }, 4)).Refusal);
        Assert.Equal(RoomRefusal.None, (await seeker.Client.JoinRandomAsync(new Dictionary<string, RoomValue> { ["FileVer"] = RoomValue.Of(3) }, 4)).Refusal);
    }

    [Fact]
    public async Task Players_racing_for_a_name_end_in_one_room_and_the_one_too_many_is_refused()
    {
        await using var rig = await RoomRig.StartAsync();
        var peers = new List<Peer>();
        for (var i = 0; i < 5; i++)
            peers.Add(await rig.PeerAsync("racer"));

        // A new name each round makes the players race to create the room again, not just to join
        // it.
        for (var round = 0; round < 4; round++)
        {
            var name = "meet" + round;
            var replies = await Task.WhenAll(peers.Select(p => p.Client.JoinOrCreateAsync(name, RoomRig.Options(4, visible: false))));

            // Numbers 1 to 4, each given once, prove a single room: a second room would have
            // handed out another 1.
            Assert.Equal([1, 2, 3, 4], replies.Where(r => r.Refusal == RoomRefusal.None).Select(r => r.Number).Order());
            Assert.Equal([RoomRefusal.Full], replies.Where(r => r.Refusal != RoomRefusal.None).Select(r => r.Refusal));
            // A reply alone does not show that a client has heard of the others, so the test waits
            // for each member's own view before anyone leaves.
            await rig.UntilAsync(() => peers.Where(p => p.Client.Room is not null).All(p => p.Client.Room!.PlayerCount == 4), "everyone sees four");
            await Task.WhenAll(peers.Select(p => p.Client.LeaveAsync()));
            // Every client must be out before the next round, or a player could still be in the
            // old room when he joins the new one.
            await rig.UntilAsync(() => peers.All(p => p.Client.Room is null), "everyone out");
        }
    }

    [Fact]
    public async Task Seekers_who_found_no_party_and_open_one_at_once_end_in_one_room_until_it_is_full()
    {
        await using var rig = await RoomRig.StartAsync();
        var peers = new List<Peer>();
        for (var i = 0; i < 5; i++)
            peers.Add(await rig.PeerAsync("seeker"));
        var options = RoomRig.Options(4, true, ("Map", RoomValue.Of("m1")), ("FileVer", RoomValue.Of(3)));

        var replies = await Task.WhenAll(peers.Select(p => p.Client.CreateOrJoinRandomAsync(options)));

        Assert.All(replies, r => Assert.Equal(RoomRefusal.None, r.Refusal));
        // Five seekers and four places: the fifth is not refused but opens a second room, so the
        // sorted counts are 1, 4, 4, 4, 4.
        await rig.UntilAsync(() => peers.All(p => p.Client.Room is not null) && peers.Select(p => p.Client.Room!.PlayerCount).Order().SequenceEqual([1, 4, 4, 4, 4]), "four together and one in a room of his own");
        // A hidden room is never shared: each opens its own.
        Peer[] own = [await rig.PeerAsync("own"), await rig.PeerAsync("own")];
        var hidden = await Task.WhenAll(own.Select(p => p.Client.CreateOrJoinRandomAsync(RoomRig.Options(4, visible: false))));
        Assert.All(hidden, r => Assert.Equal(1, r.Number));
    }

    [Fact]
    public async Task A_closed_room_refuses_a_join_by_name_and_any_member_may_close_it()
    {
        await using var rig = await RoomRig.StartAsync();
        var a = await rig.PeerAsync("ada");
        var b = await rig.PeerAsync("bo");
        var c = await rig.PeerAsync("cy");
        await a.Client.JoinOrCreateAsync("shut", RoomRig.Options());
        await b.Client.JoinOrCreateAsync("shut", RoomRig.Options());

        // The second player closes it, not the one who made the room, which shows that the right
        // does not hang on being first.
        Assert.Equal(RoomRefusal.None, (await b.Client.CloseRoom()).Refusal);
        // The name is still taken by the closed room, so the call neither joins it nor makes a new
        // one.
        Assert.Equal(RoomRefusal.Closed, (await c.Client.JoinOrCreateAsync("shut", RoomRig.Options())).Refusal);
        // The reply went to the player who closed the room; the other member learns of it by a
        // notice of its own, so IsOpen is read only after that has come.
        await rig.UntilAsync(() => a.Log.Contains("closed"), "the close notice");
        Assert.False(a.Client.Room!.IsOpen);
    }
}
