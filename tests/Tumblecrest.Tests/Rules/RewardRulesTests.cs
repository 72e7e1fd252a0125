/*
 * Checks the arithmetic that closes a battle: the clear time and its stored record, level-ups for
 * characters and the player, the pay after a defeat, gem rewards and material drops. The rules are
 * called directly with plain numbers, and the level-up rules receive their threshold curve as a
 * function, so no table has to be loaded. Only the drops use random numbers, and their seed is
 * fixed so that the measured shares repeat.
 */
using Tumblecrest.Game.Home.Bars;
using Tumblecrest.Game.Rules.Rewards;

namespace Tumblecrest.Tests.Rules;

/// <summary>The end of a battle in numbers: its time and record, the level-ups, the drops and a defeat's half pay.</summary>
public class RewardRulesTests
{
    /// <summary>
    /// Seconds are cut, not rounded: 59.99 shows as 59, so a time can't spill over into the next
    /// minute.
    /// </summary>
    [Theory]
    [InlineData(0, 7.9f, "00:07", "0007")]
    [InlineData(12, 59.99f, "12:59", "1259")]
    // An hour or more is kept as the longest time the record can hold, so it still reads back.
    [InlineData(60, 3f, "59:59", "5959")]
    [InlineData(75, 30f, "59:59", "5959")]
    public void The_time_shows_minutes_and_whole_seconds_and_an_hour_or_more_is_clamped(int minute, float second, string text, string record)
    {
        var time = ResultTime.Of(minute, second);
        Assert.Equal((text, record), (time.Text, time.Record));
        Assert.Equal(time, ResultTime.Parse(record));
    }

    /// <summary>
    /// The time under test is 1:30, stored as "0130". An equal record isn't beaten, while an empty
    /// or unreadable one counts as no record and always is.
    /// </summary>
    [Theory]
    [InlineData("", true)]
    [InlineData("junk", true)]
    [InlineData("0131", true)]
    [InlineData("0130", false)]
    [InlineData("0129", false)]
    public void Only_a_strictly_shorter_time_is_a_new_record(string stored, bool beats) =>
        Assert.Equal(beats, new ResultTime(1, 30).Beats(stored));

    /// <summary>
    /// Old experience and gain are summed before the comparison: 50 + 250 = 300 passes 100 and 210
    /// and stops at level 3, while 50 + 280 = 330 just reaches the third threshold and gives level
    /// 4.
    /// </summary>
    [Theory]
    // Step 10: level 1 ends at 100, 2 at 210, 3 at 330; the cap holds.
    [InlineData(1, 60, 0, 99, 1)]
    [InlineData(1, 60, 0, 100, 2)]
    [InlineData(1, 60, 50, 250, 3)]
    [InlineData(1, 60, 50, 280, 4)]
    [InlineData(1, 2, 0, 5000, 2)]
    [InlineData(60, 60, 0, 99999, 60)]
    public void A_character_rises_while_its_experience_reaches_the_next_threshold_up_to_its_cap(int lv, int max, int exp, int gain, int expected) =>
        Assert.Equal(expected, LevelUps.Character(lv, max, exp, gain, l => LevelCurves.Threshold(l, 10)));

    [Fact]
    public void Two_player_levels_at_once_add_the_full_stamina_of_both_new_levels()
    {
        // Step 20: level 5 ends at 700, 6 at 900, 7 at 1120.
        var up = LevelUps.Player(5, 40, 650, 300, l => LevelCurves.Threshold(l, 20), LevelCurves.GetNowMaxAP);
        // 650 + 300 = 950 passes 700 and 900 but not 1120, so level 5 becomes 7. The 40 stamina
        // left is kept, and 150 for level 6 and 160 for level 7 come on top, which may exceed the
        // maximum of 160.
        Assert.Equal(new PlayerLevelUp(5, 7, 40, 40 + 150 + 160, 140, 160), up);
        Assert.True(up.Raised);
        Assert.False(LevelUps.Player(5, 40, 0, 10, l => LevelCurves.Threshold(l, 20), LevelCurves.GetNowMaxAP).Raised);
    }

    /// <summary>
    /// Halves are rounded down, so 7 and 3 pay 3 and 1. A name ending in Lock isn't enough to
    /// withhold the pay: with open false, shopLock pays nothing but chapter2Lock still pays 4 and
    /// 2.
    /// </summary>
    [Theory]
    [InlineData(7, 3, "", false, 3, 1)]
    [InlineData(7, 3, "shopLock", false, 0, 0)]
    [InlineData(7, 3, "shopLock", true, 3, 1)]
    [InlineData(9, 5, "chapter2Lock", false, 4, 2)]
    public void A_defeat_pays_half_and_nothing_while_its_release_is_still_locked(int exp, int coin, string reward, bool open, int expectedExp, int expectedCoin) =>
        Assert.Equal((expectedExp, expectedCoin), Drops.Defeat(exp, coin, reward, open));

    /// <summary>
    /// Reading stops at the first dash after the x, so "gemx20-2-5" gives 20. With no digits
    /// between them, or no such form at all, the reward is 0 and nothing throws.
    /// </summary>
    [Theory]
    [InlineData("gemx50-3", 50)]
    [InlineData("gemx20-2-5", 20)]
    [InlineData("charaLock", 0)]
    [InlineData("gemx-1", 0)]
    [InlineData("", 0)]
    public void A_gem_reward_pays_the_number_between_its_x_and_its_dash(string reward, int gems) =>
        Assert.Equal(gems, Drops.Gems(reward));

    [Fact]
    public void Drops_draw_three_times_per_material_at_falling_chances_and_an_empty_slot_gets_nothing()
    {
        // Indexed by how many of the material came out, 0 to 3.
        var counts = new int[4];
        var random = new Random(4);
        for (var i = 0; i < 4000; i++)
        {
            var drops = Drops.Draw(["egg", "", "milk"], random);
            // The empty slot keeps its place in the result with a count of 0, so drops line up
            // with the slots passed in.
            Assert.Equal(0, drops[1].Count);
            counts[drops[0].Count]++;
        }
        // 0 of 3 comes up with 0.5 x 0.7 x 0.9 = 31.5 %, all three with 1.5 %.
        Assert.InRange(counts[0] / 4000f, 0.28f, 0.35f);
        // All three draws succeed with 0.5 x 0.3 x 0.1 = 1.5 %, about 60 of 4000 rounds; the range
        // accepts 20 to 120.
        Assert.InRange(counts[3] / 4000f, 0.005f, 0.03f);
    }
}
