/*
 * Checks the text a monster's card shows: its skill lines, hidden values, rounded stats and
 * gauges. The skill tests go through Lines, which hands MonsterCard.Skills the enemy, the skill
 * table and a marking translator. The stat tests format numbers directly or take them from
 * EnemyStats. Expected values rest on the enemies and skills that MapListData supplies.
 */
using Tumblecrest.Game.Maps.Windows;
using Tumblecrest.Game.Rules.Stats;
using Tumblecrest.Tests.Support;

namespace Tumblecrest.Tests.Maps.List;

public class MonsterCardTests
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so Data is called again before each one.
    /// </summary>
    private readonly Tumblecrest.Game.Data.GameData data = MapListData.Data(new TestLog());

    /// <summary>
    /// The translator wraps each key in angle brackets, so an assertion shows which text was
    /// translated: "&lt;Magic&gt;" was, while "fire" and "???" came through raw.
    /// </summary>
    private List<SkillLine> Lines(string code, string mode = "") =>
        MonsterCard.Skills(code, data.Enemies[code], data.Skills, key => "<" + key + ">", mode);

    [Fact]
    public void Each_distinct_skill_gets_a_line_with_its_share_of_the_six_slots()
    {
        var lines = Lines("m1");

        Assert.Equal(["<bodyBlow>", "<fire1>", "<Atk><Up>"], lines.Select(l => l.Name));
        Assert.Equal(["50.00%", "33.33%", "16.67%"], lines.Select(l => l.Chance));
        Assert.Equal(["<Physics>", "<Magic>", "<Magic>"], lines.Select(l => l.Kind));
        Assert.Equal(["", "fire", ""], lines.Select(l => l.Element));
        Assert.Equal("<Enemy>", lines[0].Target);
    }

    [Fact]
    public void On_the_story_board_a_body_blow_targets_a_foe()
    {
        // The table is made to say Red so that its own value can be told from the override: the
        // default mode passes Red on, while RPG still gives Enemy.
        data.Story.Table("skillTbl").TrySet("bodyBlow", "target", Tumblecrest.Story.ParamValue.Of("Red"));

        Assert.Equal("<Red>", Lines("m1")[0].Target);
        Assert.Equal("<Enemy>", Lines("m1", "RPG")[0].Target);
    }

    [Fact]
    public void A_mimic_hides_its_spells_and_elements_and_an_empty_slot_has_no_line()
    {
        var lines = Lines("m21");

        Assert.Equal(3, lines.Count);
        Assert.Equal(("???", "??", "??"), (lines[0].Name, lines[0].Mp, lines[0].Element));
        Assert.Equal("<bodyBlow>", lines[1].Name);
        Assert.Equal("33.33%", lines[0].Chance);
        // Hiding depends on both the monster and the element: m21 masks fire but not cure, and m1
        // masks neither.
        Assert.Equal("?%", MonsterCard.DamageRate("m21", "fire", 0.5f));
        Assert.Equal("50%", MonsterCard.DamageRate("m21", "cure", 0.5f));
        Assert.Equal("50%", MonsterCard.DamageRate("m1", "fire", 0.5f));
    }

    [Theory]
    [InlineData("m27", new[] { "<bodyBlow>", "<Atk><Up>", "<count10>", "<Summon>" })]
    [InlineData("m33", new[] { "<bodyBlow>", "<root4>", "<Def><Up>", "<Summon>", "<reversal>" })]
    public void Summoners_hide_their_chances_and_show_the_summon(string code, string[] names)
    {
        var lines = Lines(code);

        Assert.Equal(names, lines.Select(l => l.Name));
        Assert.All(lines, l => Assert.Equal("??%", l.Chance));
        // Single throws unless exactly one line matches, so this also proves that the summon is
        // listed once.
        Assert.Equal("<Red>", lines.Single(l => l.Name == "<Summon>").Target);
    }

    /// <summary>
    /// Both halves go to the even neighbour, 12.5 down to 12 and 13.5 up to 14; rounding halves
    /// away from zero would give 13 for the first.
    /// </summary>
    [Theory]
    [InlineData(12.5f, "12")]
    [InlineData(13.5f, "14")]
    [InlineData(13.49f, "13")]
    public void Stats_round_halves_to_even(float value, string shown) => Assert.Equal(shown, MonsterCard.Stat(value));

    [Fact]
    public void The_preview_is_the_monster_at_its_level_with_gauges_full()
    {
        var stats = EnemyStats.Of(data.Enemies["m1"], 10);

        Assert.Equal(212.5f, stats.HpMax);
        Assert.Equal("212/212", MonsterCard.Gauge(stats.HpMax, stats.HpMax));
        Assert.Equal("12", MonsterCard.Stat(stats.Atk));
        Assert.Equal("120%", MonsterCard.Rate(stats.MagicAtk["fire"]));
    }
}
