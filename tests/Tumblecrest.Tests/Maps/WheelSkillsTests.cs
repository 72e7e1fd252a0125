using Tumblecrest.Game.Maps.Roulette;
using Tumblecrest.Game.Maps.Windows;
using Tumblecrest.Tests.Rules;

namespace Tumblecrest.Tests.Maps;

public class WheelSkillsTests
{
    private static readonly Game.Data.GameData Data = RulesFixture.Data(
        ("charaTbl.csv", "key,attackName:string,skill1Name:string,skill2Name:string,skill3Name:string,skill4Name:string\n" +
            "c1,slash,fire1,poisonCure,,atkDn\n"),
        ("skillTbl.csv", "key,icon:string,type:string,mp:int,power:float,target:string,target2:string\n" +
            "slash,slash,slash,0,-1,Enemy,hp\n" +
            "fire1,fire,fire,6,-1.5,Enemy,hp\n" +
            "poisonCure,heal,cure,3,1,Myself,poison\n" +
            "atkDn,spddn,,4,-0.2,Enemy,atk\n"));

    [Fact]
    public void Four_skills_and_the_normal_attack_each_with_effect_mp_element_and_target()
    {
        var rows = WheelSkills.Of(Data, "c1", key => "<" + key + ">");

        Assert.Equal(
        [
            new SkillLine("<fire1>", "<Attack>", "6", "fire", "<Enemy>", ""),
            new SkillLine("<poisonCure>", "<poison> <Recovery>", "3", "cure", "<Myself>", ""),
            // An empty slot reads "Nothing" and leaves its other cells blank.
            new SkillLine("<Nothing>", "", "", "", "", ""),
            // A spell without an element shows its own icon; a stat spell names the stat and its way.
            new SkillLine("<atkDn>", "ATK <Down>", "4", "spddn", "<Enemy>", ""),
            // The normal attack shows its kind, as its squares do.
            new SkillLine("<Nomal><slash>", "<Attack>", "0", "slash", "<Enemy>", ""),
        ], rows);
    }

    [Fact]
    public void An_unknown_character_shows_five_rows_all_but_the_attack_empty()
    {
        var rows = WheelSkills.Of(Data, "nobody", key => key);
        Assert.Equal(WheelSkills.Rows, rows.Count);
        Assert.All(rows.Take(4), r => Assert.Equal("Nothing", r.Name));
    }
}
