/*
 * Checks how actors in a room are given seats, how seats are read from room properties and how a
 * room ticket names its room. SeatFor only picks a seat, and the caller must store the choice with
 * Set before asking for the next actor, so the tests chain the two calls. Storing -1 frees a seat,
 * and RetOwnerId goes the other way, from actor to seat.
 */
using Tumblecrest.Game.Maps.List;
using Tumblecrest.Game.Online.Base;
using Tumblecrest.Protocol.Rooms;

namespace Tumblecrest.Tests.Online;

public sealed class SeatTableTests
{
    [Fact]
    public void Seats_follow_actor_numbers_until_one_is_freed_then_the_first_free_seat()
    {
        var seats = new SeatTable();
        foreach (var actor in new[] { 1, 2, 3 })
        {
            seats.Set(seats.SeatFor(actor, 4), actor);
        }
        // Seat 2 goes free while seat 4 is still unused, so the next two calls show which is
        // preferred: actor 4 gets the seat of his own number, and actor 5, who has none among
        // four, gets seat 2.
        seats.Set(seats.RetOwnerId(2), -1);
        seats.Set(seats.SeatFor(4, 4), 4);
        seats.Set(seats.SeatFor(5, 4), 5);
        Assert.Equal([1, 5, 3, 4], Enumerable.Range(1, 4).Select(s => seats[s]));
        // Full: nobody else is seated, and an actor already seated keeps his seat.
        Assert.Equal(0, seats.SeatFor(6, 4));
        Assert.Equal(2, seats.SeatFor(5, 4));
    }

    [Fact]
    public void A_two_seat_room_seats_a_late_actor_on_the_freed_seat()
    {
        var seats = new SeatTable();
        seats.Set(seats.SeatFor(1, 2), 1);
        seats.Set(seats.SeatFor(2, 2), 2);
        // Actor 3 has no seat of his own number in a room of two, so only the freed seat can take
        // him.
        seats.Set(2, -1);
        Assert.Equal(2, seats.SeatFor(3, 2));
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(-1, -1)]
    [InlineData(-2, -2)]
    [InlineData(7, -1)]
    public void The_boss_mob_and_nobody_pass_the_seat_lookup_unchanged(int actor, int seat) =>
        Assert.Equal(seat, new SeatTable().RetOwnerId(actor));

    [Fact]
    public void Seats_of_players_who_are_gone_are_found_for_a_new_master()
    {
        var seats = new SeatTable();
        seats.Set(1, 1);
        seats.Set(2, 2);
        seats.Set(3, 3);
        Assert.Equal([1, 3], seats.Stale([2]));
    }

    [Theory]
    [InlineData("numList1", true, 1)]
    [InlineData("numList4", true, 4)]
    [InlineData("numList5", false, 5)]
    [InlineData("numList0", false, 0)]
    [InlineData("numList-1", false, 0)]
    [InlineData("numListx", false, 0)]
    [InlineData("Squares1", false, 0)]
    public void Only_seats_one_to_four_are_read_from_the_room(string key, bool isSeat, int seat)
    {
        // The seat read is compared only for accepted keys, so the numbers in the refused rows are
        // not checked.
        Assert.Equal(isSeat, SeatTable.TryParse(key, RoomValue.Of(3), out var read, out _));
        if (isSeat)
        {
            Assert.Equal(seat, read);
        }
    }

    [Fact]
    public void A_meeting_room_is_named_by_the_word_the_battle_and_both_versions_and_is_not_listed()
    {
        var ticket = new RoomTicket("raid_1", "12", "1.0.0", RoomMode.Creat, "owls", 4);
        Assert.Equal("owlsraid_1_1.0.0_12", ticket.RoomName);
        var options = ticket.Options(visible: false);
        Assert.False(options.Visible);
        Assert.Equal(["Map", "FileVer", "AppVer"], options.LobbyKeys);
        Assert.Equal(RoomValue.Of("raid_1"), options.Properties["Map"]);
        Assert.Equal(4, options.MaxPlayers);
    }
}
