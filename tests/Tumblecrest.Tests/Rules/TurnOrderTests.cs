/*
 * Checks who acts when, both in a duel with an optional mob and in a raid with several players.
 * Each fighter's gauge gains its speed every tick, is full at 100000 and keeps the excess when it
 * is spent on a turn. A call books several slots ahead but keeps only the gauges as they stand
 * after the current turn, so the next call goes on from there and a change of speed can still
 * reorder the rest. Advance moves to the next turn, Refresh rebooks behind the current one, and
 * Reset starts again from empty gauges.
 */
using Tumblecrest.Game.Rules.Battle;

namespace Tumblecrest.Tests.Rules;

public class TurnOrderTests
{
    private static Fighter Speed(float spd) => RulesFixture.Fighter(spd: spd);

    /// <summary>
    /// With 5 against 15 the monster fills at ticks 6667 and 13334. At tick 20000 both are full, so
    /// the player goes first and the monster takes the slot after it.
    /// </summary>
    [Theory]
    // Player 200, monster 100: the player fills at tick 500, both at 1000 (player first).
    [InlineData(200f, 100f, "Player Player Enemy Player Player Enemy")]
    // Equal gauges: the player first, the monster in the next slot.
    [InlineData(10f, 10f, "Player Enemy Player Enemy Player Enemy")]
    [InlineData(5f, 15f, "Enemy Enemy Player Enemy Enemy Enemy")]
    // Speeds at or below zero count as one, so the booking ends.
    [InlineData(0f, -3f, "Player Enemy Player Enemy Player Enemy")]
    [InlineData(float.NaN, 0f, "Player Enemy Player Enemy Player Enemy")]
    public void Gauges_fill_by_speed_and_the_first_full_gauge_books_the_slot(float player, float monster, string expected)
    {
        var order = new TurnOrder();
        Assert.Equal(expected, string.Join(' ', order.Advance(Speed(player), Speed(monster), null)));
    }

    /// <summary>
    /// With 2, 1 and a mob of 1.5 the player fills at tick 50000, the mob at 66667, player and
    /// monster together at 100000, the mob again at 133334 and the player at 150000.
    /// </summary>
    [Theory]
    // Slow gauges fill over tens of thousands of ticks, in the same order as fast ones would.
    [InlineData(1f, 3f, 0f, "Enemy Enemy Player Enemy Enemy Enemy")]
    [InlineData(1.5f, 1f, 0f, "Player Enemy Player Player Enemy Player")]
    [InlineData(2f, 1f, 1.5f, "Player Mob Player Enemy Mob Player")]
    [InlineData(1f, 1f, 1f, "Player Enemy Mob Player Enemy Mob")]
    public void Slow_gauges_book_their_slots_in_tick_order(float player, float monster, float mobSpeed, string expected)
    {
        var mob = Speed(mobSpeed);
        // A speed of 0 in the rows stands for a battle without a mob's turns.
        mob.Active = mobSpeed > 0f;
        Assert.Equal(expected, string.Join(' ', new TurnOrder().Advance(Speed(player), Speed(monster), mob)));
    }

    [Fact]
    public void Slow_gauges_keep_what_each_tick_added_after_the_current_turn()
    {
        // The monster fills at tick 33334 with 2 over; the player has gained one point a tick.
        var order = new TurnOrder();
        order.Advance(Speed(1f), Speed(3f), null);
        // 3 x 33334 = 100002, so 2 remain after the monster's turn, while the player holds 33334.
        Assert.Equal((33334f, 2f), (order.PlayerGauge, order.EnemyGauge));
    }

    [Fact]
    public void With_every_speed_at_or_below_zero_a_mob_takes_no_turn_and_the_others_still_book_theirs()
    {
        var mob = Speed(-5f);
        mob.Active = true;
        // The player and the monster are counted as speed 1 when theirs is zero or less, but the
        // mob gets no such floor.
        Assert.Equal("Player Enemy Player Enemy Player Enemy", string.Join(' ', new TurnOrder().Advance(Speed(0f), Speed(-1f), mob)));
    }

    [Fact]
    public void Advance_keeps_the_gauges_after_the_current_turn_and_refresh_keeps_the_current_turn()
    {
        var order = new TurnOrder();
        var (player, monster) = (Speed(200f), Speed(100f));
        order.Advance(player, monster, null);
        // Six slots are booked, yet the gauges are those of tick 500: the player's is spent and
        // the monster's is at 100 x 500 = 50000.
        Assert.Equal((0f, 50000f), (order.PlayerGauge, order.EnemyGauge));
        order.Advance(player, monster, null);
        Assert.Equal("Player Enemy Player Player Enemy Player", string.Join(' ', order.Order));

        // The monster's gauge is already full, as it tied with the player's current turn, so it
        // takes the next slot. At speed 1000 it then fills every 100 ticks and gets four more
        // turns before the player's 500 ticks are over.
        monster.Spd = 1000f;
        var gauges = (order.PlayerGauge, order.EnemyGauge);
        order.Refresh(player, monster, null);
        Assert.Equal(Turn.Player, order.Current);
        Assert.Equal(gauges, (order.PlayerGauge, order.EnemyGauge));
        Assert.Equal("Player Enemy Enemy Enemy Enemy Enemy", string.Join(' ', order.Order));
    }

    [Fact]
    public void A_mob_takes_turns_only_while_active_and_fast_and_comes_last_on_a_tie()
    {
        var order = new TurnOrder();
        var mob = Speed(10f);
        Assert.Equal("Player Enemy Mob Player Enemy Mob", string.Join(' ', order.Advance(Speed(10f), Speed(10f), mob)));

        // Without the reset, the gauges left from the first booking would carry over into this
        // case.
        order.Reset();
        mob.Active = false;
        Assert.DoesNotContain(Turn.Mob, order.Advance(Speed(10f), Speed(10f), mob));

        order.Reset();
        mob.Active = true;
        mob.Spd = 0f;
        Assert.DoesNotContain(Turn.Mob, order.Advance(Speed(10f), Speed(10f), mob));
    }

    [Fact]
    public void The_raid_books_every_full_gauge_in_a_pass_players_first_in_list_order()
    {
        var order = new RaidTurnOrder();
        // The list order, not the first number of a seat, settles ties: 7 comes before 3. The last
        // value of the third seat is 0, which makes that player dead and keeps 9 out of the order.
        var players = new[] { new RaidSeat(2, 7, 10f, 500f), new RaidSeat(1, 3, 10f, 500f), new RaidSeat(3, 9, 10f, 0f) };
        var slots = order.Compute(true, players, 10f, 10f);
        Assert.Equal("7 3 Enemy Mob 7 3", string.Join(' ', slots));
        // All gauges fill on the 10000th pass, so those saved before their rise stand at 9999 x 10
        // = 99990, and only the player whose turn it is has been set back to 0.
        Assert.Equal("7", order.Current.ToString());
        // Saved at the first booking: the boss's and mob's gauges before that pass's rise.
        Assert.Equal((99990f, 99990f, 0f), (order.EnemyGauge, order.MobGauge, order.PlayerGauge(2)));
        Assert.Equal(99990f, order.PlayerGauge(1));
        // The dead player's gauge never grew.
        Assert.Equal(0f, order.PlayerGauge(3));

        // Passing false books again from the saved gauges without moving on, so 7 stays current.
        // The null mob speed drops the mob from the slots.
        var refreshed = order.Compute(false, players, 10f, null);
        Assert.Equal("7 3 Enemy 7 3 Enemy", string.Join(' ', refreshed));
        Assert.Equal("7", order.Current.ToString());
    }

    [Fact]
    public void A_raid_boss_with_no_speed_still_gets_turns()
    {
        var order = new RaidTurnOrder();
        // With no players and no mob, the boss's negative speed must still fill a gauge, or the
        // booking would find nobody to put in a slot.
        Assert.Contains(new RaidTurn(Turn.Enemy), order.Compute(true, [], -5f, null));
    }
}
