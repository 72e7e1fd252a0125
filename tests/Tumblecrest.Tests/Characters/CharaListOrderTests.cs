/*
 * Checks which characters the list shows, in what order, and how paging steps through them.
 * CharaListOrder.Codes filters the rows by ownership and job and sorts them by the chosen key,
 * calling a date parser that the caller supplies. The speed sort rests on CharaStats.LevelledSpd,
 * which has a test of its own, and Next works on a plain list of codes.
 */
using System.Globalization;
using Tumblecrest.Game.Characters;
using Tumblecrest.Game.Data;
using Tumblecrest.Game.Rules.Stats;
using Tumblecrest.Tests.Rules;

namespace Tumblecrest.Tests.Characters;

public class CharaListOrderTests
{
    /// <summary>
    /// The empty get cell marks c3-1 as not owned, though its level and speed would otherwise put
    /// it first. c1-1 and c2-2 tie on rarity, level and base speed, so they show what settles a
    /// tie.
    /// </summary>
    private const string Charas =
        "key,job:int,name:string,rarity:int,Lv:int,spd:float,get:string\n"
        + "c1-1,1,A,3,30,10,20260101T000000Z\n"
        + "c1-2,1,B,3,50,12,20260301T000000Z\n"
        + "c2-1,2,C,4,10,8,20260201T000000Z\n"
        + "c2-2,2,D,3,30,10,20260102T000000Z\n"
        + "c3-1,3,E,1,99,20,\n"
        + "c3-2,3,F,1,21,10,20251201T000000Z\n";

    private const string Jobs =
        "key,growthHp:float,growthMp:float,growthAtk:float,growthMak:float,growthDef:float,growthMdf:float,growthSpd:float\n"
        + "c1,0,0,0,0,0,0,0\nc2,0,0,0,0,0,0,0.1\nc3,0,0,0,0,0,0,0.5\n";

    private static GameData Data() => RulesFixture.Data(("charaTbl.csv", Charas), ("jobTbl.csv", Jobs));

    /// <summary>
    /// Text that does not parse, such as an empty cell, becomes the earliest date instead of
    /// throwing.
    /// </summary>
    private static DateTime Date(string text) =>
        DateTime.TryParseExact(text, "yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture, DateTimeStyles.None, out var date) ? date : DateTime.MinValue;

    [Theory]
    // Rarity, then level, then table order; the unowned c3-1 never shows.
    [InlineData(CharaSort.ByRarity, "all", "c2-1 c1-2 c1-1 c2-2 c3-2")]
    [InlineData(CharaSort.ByLv, "all", "c1-2 c1-1 c2-2 c3-2 c2-1")]
    [InlineData(CharaSort.ByDate, "all", "c1-2 c2-1 c2-2 c1-1 c3-2")]
    // Levelled speed without equipment: c3-2 is 10 + 0.5 × 20 = 20, c2-2 is 10 + 0.1 × 29 = 12.9.
    [InlineData(CharaSort.BySPD, "all", "c3-2 c2-2 c1-2 c1-1 c2-1")]
    [InlineData(CharaSort.ByRarity, "c2", "c2-1 c2-2")]
    [InlineData(CharaSort.ByLv, "c3", "c3-2")]
    public void The_list_filters_by_job_and_sorts_highest_first_keeping_table_order_on_ties(CharaSort sort, string filter, string expected)
    {
        Assert.Equal(expected, string.Join(' ', CharaListOrder.Codes(Data(), filter, sort, Date)));
    }

    [Fact]
    public void The_list_speed_is_the_levelled_speed()
    {
        var data = Data();
        // c3-2 is level 21 and gains 0.5 for each of the 20 levels above the first: 10 + 0.5 × 20
        // = 20.
        Assert.Equal(20f, CharaStats.LevelledSpd(data.Charas["c3-2"], data.Jobs["c3"]));
    }

    /// <summary>
    /// Left steps back and right steps on. A code that is no longer in the list is treated as the
    /// first entry, so stepping right from it gives b.
    /// </summary>
    [Theory]
    [InlineData("b", true, "a")]
    [InlineData("a", true, "c")]
    [InlineData("c", false, "a")]
    [InlineData("a", false, "b")]
    [InlineData("gone", false, "b")]
    public void Paging_wraps_round_at_both_ends(string from, bool left, string expected)
    {
        Assert.Equal(expected, CharaListOrder.Next(["a", "b", "c"], from, left));
        // An empty list has nowhere to step and gives an empty string, whatever the starting code.
        Assert.Equal("", CharaListOrder.Next([], from, left));
    }
}
