/*
 * Pins down the rules that turn stored map list values into what is shown or charged. Each test
 * passes plain values to MapListRules, and where a rule depends on open features or chapters it
 * takes a delegate, so no game data is loaded. A null result means there is nothing to show, while
 * a null time given to Listed means no limit on that side.
 */
using Tumblecrest.Game.Maps.List;

namespace Tumblecrest.Tests.Maps.List;

public class MapListRulesTests
{
    [Theory]
    [InlineData(1f, "8.3")]
    [InlineData(1.2f, "10.0")]
    [InlineData(0f, "0.0")]
    public void The_wheel_speed_reads_in_turns_a_minute(float speed, string rpm) => Assert.Equal(rpm, MapListRules.Rpm(speed));

    /// <summary>
    /// The digits are read as two of minutes and two of seconds. An empty or three-digit record
    /// gives null, and so does 9999, because 99 is out of range for either part.
    /// </summary>
    [Theory]
    [InlineData("0512", "05:12")]
    [InlineData("0930", "09:30")]
    [InlineData("", null)]
    [InlineData("512", null)]
    [InlineData("9999", null)]
    public void A_best_time_kept_as_four_digits_shows_as_minutes_and_seconds(string record, string? shown) =>
        Assert.Equal(shown, MapListRules.BestTime(record));

    /// <summary>
    /// The cost of 7 falls to 0 only for shopLock while it is closed. A closed chapter2Lock is no
    /// home feature, so it still costs 7.
    /// </summary>
    [Theory]
    [InlineData("shopLock", false, 0)]
    [InlineData("shopLock", true, 7)]
    [InlineData("chapter2Lock", false, 7)]
    [InlineData("", false, 7)]
    public void A_battle_that_opens_a_home_feature_is_free_until_the_feature_is_open(string reward, bool open, int cost) =>
        Assert.Equal(cost, MapListRules.BattleCost(7, reward, _ => open));

    [Theory]
    [InlineData("gemx10-2", "x10")]
    [InlineData("gem10", null)]
    [InlineData("shopLock", null)]
    public void A_gem_reward_shows_its_count(string reward, string? count) => Assert.Equal(count, MapListRules.GemCount(reward));

    /// <summary>
    /// Battles count from 1 and indexes from 0, so chap2-6 gives 5. Dividing by 19 puts battle 1 at
    /// scroll 0 and battle 20 at scroll 1.
    /// </summary>
    [Theory]
    [InlineData("chap2-1", 2, 0)]
    [InlineData("chap2-6", 2, 5)]
    [InlineData("chap3-4", 3, 3)]
    [InlineData("chap4-20", 4, 19)]
    public void A_field_node_is_its_battle_number_within_the_chapter(string key, int chapter, int index)
    {
        Assert.Equal(index, MapListRules.FieldIndex(key, chapter));
        Assert.Equal(index / 19f, MapListRules.FieldScroll(index), 5);
    }

    [Fact]
    public void The_chapter_bar_opens_on_the_highest_chapter_open()
    {
        Assert.Equal(1, MapListRules.HighestChapter(_ => false));
        Assert.Equal(4, MapListRules.HighestChapter(flag => flag is "chapter2Lock" or "chapter3Lock" or "chapter4Lock"));
        // A gap does not stop the count: each open chapter above overrides.
        Assert.Equal(5, MapListRules.HighestChapter(flag => flag is "chapter2Lock" or "chapter5Lock"));
    }

    [Theory]
    [InlineData(null, null, true)]
    [InlineData(1, null, false)]
    [InlineData(null, -1, false)]
    [InlineData(-24, 24, true)]
    public void An_online_row_is_listed_between_its_release_and_its_deadline(int? releaseHours, int? deadlineHours, bool listed)
    {
        var now = new DateTime(2026, 5, 1, 12, 0, 0);
        DateTime? At(int? hours) => hours == null ? null : now.AddHours(hours.Value);
        Assert.Equal(listed, MapListRules.Listed(At(releaseHours), At(deadlineHours), now));
    }
}
