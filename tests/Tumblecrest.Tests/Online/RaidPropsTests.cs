/*
 * Covers the small pieces a raid room relies on: the underscore-separated texts for damage and
 * square positions, the assist factor, the seat names and colours, and the Outbox that queues room
 * messages. The text tests need no set-up. The Outbox tests queue delegates that write to a list
 * when they are sent, wait until Pending falls to zero and then compare the list with the expected
 * order.
 */
using Tumblecrest.Game.Online.Base;
using Tumblecrest.Game.Online.Raid;
using Tumblecrest.Protocol.Rooms;

namespace Tumblecrest.Tests.Online;

public sealed class RaidPropsTests
{
    /// <summary>
    /// The text holds damage, target, flag and owner in that order, and an owner of -1 has to
    /// survive the trip.
    /// </summary>
    [Theory]
    [InlineData(-123.456789f, "hp", false, 2)]
    [InlineData(30f, "spd", true, -1)]
    [InlineData(-999999f, "hp", false, -1)]
    public void A_damage_reads_back_as_written_to_seven_digits(float damage, string target2, bool auto, int owner)
    {
        var text = RaidProps.DamageText(damage, target2, auto, owner);
        Assert.True(RaidProps.TryDamage(text, out var d, out var t, out var a, out var o));
        // The expected damage goes through the same G7 rounding, because digits past the seventh
        // are lost in the text: -123.456789 comes back as -123.4568.
        Assert.Equal((float.Parse(damage.ToString("G7", System.Globalization.CultureInfo.InvariantCulture), System.Globalization.CultureInfo.InvariantCulture), target2, auto, owner), (d, t, a, o));
    }

    /// <summary>
    /// Four parts are required, no more and no fewer; the number must be finite, the target not
    /// empty and the flag a real boolean. Each row breaks one of these rules, and TryDamage answers
    /// false instead of throwing.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("abc")]
    [InlineData("1_hp_True")]
    [InlineData("1_hp_True_2_extra")]
    [InlineData("NaN_hp_True_1")]
    [InlineData("Infinity_hp_True_1")]
    [InlineData("1__True_1")]
    [InlineData("1_hp_maybe_1")]
    public void A_malformed_damage_is_not_read(string text) =>
        Assert.False(RaidProps.TryDamage(text, out _, out _, out _, out _));

    [Theory]
    [InlineData("3_7_False", 3, 7, false)]
    [InlineData("1_12_false", 1, 12, false)]
    [InlineData("0_-1_TRUE", 0, -1, true)]
    public void A_square_position_reads_booleans_in_any_case(string text, int from, int to, bool branch)
    {
        Assert.True(RaidProps.TryPos(text, out var f, out var t, out var b));
        Assert.Equal((from, to, branch), (f, t, b));
    }

    /// <summary>
    /// A key without an underscore, or with something other than a number after it, counts as
    /// factor 1.
    /// </summary>
    [Theory]
    [InlineData("raid_3", 3)]
    [InlineData("raid_12", 12)]
    [InlineData("raid", 1)]
    [InlineData("raid_x", 1)]
    public void The_assists_count_by_the_number_after_the_keys_underscore(string battleNo, int factor) =>
        Assert.Equal(factor, Tumblecrest.Game.Rules.Battle.RaidScore.AssistFactor(battleNo));

    /// <summary>
    /// The name is cut to 16 characters before the seat is added. The zero-width space counts as
    /// one of them and stays, since Unicode classes it as a format character and not as a control
    /// character.
    /// </summary>
    [Fact]
    public void A_nick_name_shows_with_its_seat_cut_and_without_control_characters() =>
        Assert.Equal("Ann\u200bthe_very_lon(2)", SeatNames.Show("Ann\u200bthe_very_long_name\n", 2));

    /// <summary>
    /// Seats 1 to 4 have colours; 0 and 5, just outside, give black. The alpha is 204 in each case.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 90, 255)]
    [InlineData(2, 255, 75, 0)]
    [InlineData(3, 3, 175, 122)]
    [InlineData(4, 255, 241, 0)]
    [InlineData(0, 0, 0, 0)]
    [InlineData(5, 0, 0, 0)]
    public void Each_seat_has_its_own_colour(int seat, byte red, byte green, byte blue) =>
        Assert.Equal(new SkiaSharp.SKColor(red, green, blue, 204), SeatNames.Colour(seat));

    [Fact]
    public void The_outbox_sends_in_order_and_again_when_the_server_says_too_fast()
    {
        var sent = new List<string>();
        var refuseFirst = true;
        var outbox = new Outbox(_ => { });
        // The refused message keeps its place at the head of the queue, so "a" is tried twice
        // before "b" goes out.
        outbox.Send(() =>
        {
            sent.Add("a");
            if (refuseFirst)
            {
                refuseFirst = false;
                return Task.FromResult(RoomReply.Refused(RoomRefusal.TooFast));
            }
            return Task.FromResult(RoomReply.Ok());
        });
        outbox.Send(() =>
        {
            sent.Add("b");
            return Task.FromResult(RoomReply.Ok());
        });
        var limit = System.Diagnostics.Stopwatch.StartNew();
        // Sending goes on while this thread sleeps; the five-second limit keeps a queue that never
        // empties from hanging the test.
        while (outbox.Pending > 0 && limit.Elapsed < TimeSpan.FromSeconds(5))
        {
            Thread.Sleep(10);
        }
        Assert.Equal(["a", "a", "b"], sent);
    }

    [Fact]
    public void A_remote_call_sent_again_after_too_fast_runs_here_only_once()
    {
        var sent = new List<string>();
        var refusals = 2;
        var outbox = new Outbox(_ => { });
        // The first delegate is the local effect and the second the send. Only the send is
        // repeated: refusals goes 2, 1, 0, so the third attempt is accepted.
        outbox.Send(() => sent.Add("run here"), () =>
        {
            sent.Add("send");
            return Task.FromResult(refusals-- > 0 ? RoomReply.Refused(RoomRefusal.TooFast) : RoomReply.Ok());
        });
        var limit = System.Diagnostics.Stopwatch.StartNew();
        while (outbox.Pending > 0 && limit.Elapsed < TimeSpan.FromSeconds(5))
        {
            Thread.Sleep(10);
        }
        Assert.Equal(["run here", "send", "send", "send"], sent);
    }

    [Fact]
    public void A_newest_only_state_replaces_the_last_waiting_one_of_its_kind_and_never_overtakes()
    {
        var sent = new List<string>();
        var gate = new TaskCompletionSource<RoomReply>();
        var outbox = new Outbox(_ => { });
        // The name is noted when the outbox runs the delegate, not when it is queued, so a
        // replaced message leaves no trace in the list.
        Func<Task<RoomReply>> Record(string name, Task<RoomReply>? reply = null) => () =>
        {
            sent.Add(name);
            return reply ?? Task.FromResult(RoomReply.Ok());
        };
        // The first stream is on its way and held there: it is not replaced.
        outbox.SendLatest("wheel", Record("wheel 1", gate.Task));
        outbox.SendLatest("wheel", Record("wheel 2"));
        outbox.SendLatest("wheel", Record("wheel 3"));
        outbox.Send(Record("turn end"));
        outbox.SendLatest("wheel", Record("wheel 4"));
        outbox.SendLatest("wheel", Record("wheel 5"));
        // Pending counts the message still on its way: wheel 1, wheel 3, turn end and wheel 5.
        // Wheel 4 could not replace wheel 3, because that would have carried a newer state past
        // the turn end.
        Assert.Equal(4, outbox.Pending);
        gate.SetResult(RoomReply.Ok());
        var limit = System.Diagnostics.Stopwatch.StartNew();
        while (outbox.Pending > 0 && limit.Elapsed < TimeSpan.FromSeconds(5))
        {
            Thread.Sleep(10);
        }
        Assert.Equal(["wheel 1", "wheel 3", "turn end", "wheel 5"], sent);
    }
}
