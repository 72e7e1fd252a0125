/*
 * Checks how table rows become fighter stats, displayed numbers and battle rewards. The small CSV
 * texts below are loaded through RulesFixture into a fresh GameData for each call of Data, so no
 * test sees another's changes. StatsOf then joins a character's row with its job's growth and worn
 * decorations, the way most character tests get their stats. The expected values are worked out by
 * hand from these rows, so changing a number in a table means recalculating the tests that read
 * it.
 */
using Tumblecrest.Game.Data;
using Tumblecrest.Game.Rules.Battle;
using Tumblecrest.Game.Rules.Rewards;
using Tumblecrest.Game.Rules.Stats;

namespace Tumblecrest.Tests.Rules;

public class StatsTests
{
    /// <summary>
    /// Each row serves a case: c1-1 has friendship 2 and its own debuff rates, c1-2 wears two
    /// attack decorations, and c1-3 wears a fire one, an experience one and a name that decoTbl
    /// doesn't have. The debuf columns are read back under the key "debuff".
    /// </summary>
    private const string Charas =
        "key,job:int,name:string,FLv:int,fg:bool,hp:float,mp:float,atk:float,mak:float,def:float,mdf:float,spd:float,"
        + "fireDmg:float,windDmg:float,waterDmg:float,cureDmg:float,debufDmg:float,fireAtk:float,windAtk:float,waterAtk:float,cureAtk:float,debufAtk:float,"
        + "equip1:string,equip2:string,equip3:string\n"
        + "c1-1,1,Wren,2,true,1000,40,20,40,60,50,12,1,1,1,1,0.5,1,1,1,1,1.3,,,\n"
        + "c1-2,1,Bramble,0,false,1000,40,20,40,60,50,12,1,1,1,1,1,1,1,1,1,1,atk10,atk20,\n"
        + "c1-3,1,Kiri,0,false,1000,40,20,40,60,50,12,1,1,1,1,1,1,1,1,1,1,fireguard,lucky,nosuch\n";

    private const string Jobs =
        "key,growthHp:float,growthMp:float,growthAtk:float,growthMak:float,growthDef:float,growthMdf:float,growthSpd:float\n"
        + "c1,60,2,1.5,1,3,2,0.05\n";

    /// <summary>
    /// The target decides what the point is added to: a stat, an element's rate, or a reward such
    /// as exp or coin.
    /// </summary>
    private const string Decos =
        "key,target:string,point:float,have:int\n"
        + "atk10,atk,0.1,1\natk20,atk,0.2,1\nfireguard,fireDmg,-0.2,1\nlucky,exp,0.25,1\nrich,coin,0.15,1\n";

    /// <summary>
    /// Growth differs from stat to stat in m1, so a mixed-up column shows in the result. In m3
    /// slashDmg and blowDmg are 0, which makes it a flyer, and five of its six skill slots are
    /// empty.
    /// </summary>
    private const string Enemies =
        "key,name:string,hp:float,mp:float,atk:float,mak:float,def:float,mdf:float,spd:float,"
        + "growthHp:float,growthMp:float,growthAtk:float,growthMak:float,growthDef:float,growthMdf:float,growthSpd:float,"
        + "fireAtk:float,windAtk:float,waterAtk:float,cureAtk:float,debufAtk:float,fireDmg:float,windDmg:float,waterDmg:float,cureDmg:float,debufDmg:float,"
        + "slashDmg:float,blowDmg:float,shootDmg:float,exp:int,coin:int,skill1:string,skill2:string,skill3:string,skill4:string,skill5:string,skill6:string\n"
        + "m1,Plip,100,10,30,10,20,10,8,12.5,1,2,1,1,1,0.5,1,1,1,1,1,1.5,1,1,1,1,1,1,1,30,10,bodyBlow,bodyBlow,bodyBlow,fire1,fire1,atkUp\n"
        + "m3,Pecksy,100,10,30,10,20,10,8,0,0,0,0,0,0,0,1,1,1,1,1,1,1,1,1,1,0,0,1.5,30,10,bodyBlow,,,,,\n";

    private const string Battles =
        "key,chapter:int,enemy:string,lv:int,defRouletteSpeed:float\nchap1-3,1,m1,5,1.234\n";

    private static GameData Data() => RulesFixture.Data(
        ("charaTbl.csv", Charas), ("jobTbl.csv", Jobs), ("decoTbl.csv", Decos), ("enemyTbl.csv", Enemies), ("battleListTbl.csv", Battles));

    private static FighterStats StatsOf(GameData data, string code, int lv) =>
        CharaStats.Of(data.Charas[code], data.Jobs.Of(data.Charas[code]), lv, CharaStats.Worn(data.Charas[code], data.Decos));

    [Fact]
    public void At_level_one_stats_and_rates_are_the_row_and_growth_adds_per_level()
    {
        var data = Data();
        var first = StatsOf(data, "c1-1", 1);
        Assert.Equal((1000f, 40f, 20f, 40f, 60f, 50f, 12f), (first.HpMax, first.MpMax, first.Atk, first.Mak, first.Def, first.Mdf, first.Spd));
        Assert.Equal((0.5f, 1.3f, 1f), (first.MagicDmg["debuff"], first.MagicAtk["debuff"], first.MagicDmg["fire"]));
        Assert.True(first.Fg);
        var eleventh = StatsOf(data, "c1-1", 11);
        // Level 11 is ten steps of growth: 1000 + 10 x 60 = 1600, 20 + 10 x 1.5 = 35 and 12 + 10 x
        // 0.05 = 12.5.
        Assert.Equal((1600f, 35f, 12.5f), (eleventh.HpMax, eleventh.Atk, eleventh.Spd));
    }

    [Fact]
    public void Stat_decorations_add_fractions_of_the_levelled_stat_in_any_order()
    {
        var data = Data();
        // Attack at level 11 is 35, and the fractions are summed before they apply: 35 x (1 + 0.1
        // + 0.2) = 45.5. Applied one after the other they would give 46.2.
        Assert.Equal(45.5f, StatsOf(data, "c1-2", 11).Atk);
        // The null stands for an empty slot, which has to be skipped wherever it comes in the
        // list.
        var swapped = CharaStats.Of(data.Charas["c1-2"], data.Jobs["c1"], 11, [null, data.Decos["atk20"], data.Decos["atk10"]]);
        Assert.Equal(45.5f, swapped.Atk);
        // Worked out again, nothing piles up.
        Assert.Equal(45.5f, StatsOf(data, "c1-2", 11).Atk);
    }

    [Fact]
    public void Element_decorations_add_to_the_rate_and_reward_ones_only_count_for_rewards()
    {
        var data = Data();
        var kiri = StatsOf(data, "c1-3", 1);
        // The point is added to the rate, 1 - 0.2 = 0.8, and compared to five decimals because of
        // float rounding. The unknown decoration "nosuch" adds nothing and doesn't throw.
        Assert.Equal(0.8f, kiri.MagicDmg["fire"], 5);
        Assert.Equal(20f, kiri.Atk);
        Assert.Equal(0.25f, CharaStats.Equip(data.Charas["c1-3"], data.Decos, "exp"));
        Assert.Equal(0f, CharaStats.Equip(data.Charas["c1-1"], data.Decos, "exp"));
    }

    [Fact]
    public void The_enemy_formula_levels_every_stat_and_a_monster_no_blade_or_blow_touches_flies()
    {
        var data = Data();
        var plip = EnemyStats.Of(data.Enemies["m1"], 10);
        // Level 10 adds nine steps of growth: 100 + 9 x 12.5 = 212.5, 10 + 9 x 1 = 19, 30 + 9 x 2
        // = 48 and 8 + 9 x 0.5 = 12.5.
        Assert.Equal((212.5f, 19f, 48f, 12.5f), (plip.HpMax, plip.MpMax, plip.Atk, plip.Spd));
        Assert.Equal(1.5f, plip.MagicDmg["fire"]);
        Assert.False(plip.Flies);
        var pecksy = Fighter.Of("m3", EnemyStats.Of(data.Enemies["m3"], 1));
        Assert.True(pecksy.Fly);
        Assert.Equal(100f, pecksy.Hp);
    }

    [Fact]
    public void The_monster_card_counts_each_skill_once_with_its_odds()
    {
        var data = Data();
        var rows = Shown.Distinct(data.Enemies["m1"].SkillSlotNames);
        // The rows keep the order in which the skills first appear in the slots.
        Assert.Equal([("bodyBlow", 3), ("fire1", 2), ("atkUp", 1)], rows);
        // The odds are a skill's share of all six slots, so three slots give 50 %.
        Assert.Equal(["50.00%", "33.33%", "16.67%"], rows.Select(r => Shown.Odds(r.Slots)));
        // Empty slots make no row of their own.
        Assert.Equal([("bodyBlow", 1)], Shown.Distinct(data.Enemies["m3"].SkillSlotNames));
    }

    /// <summary>
    /// 12.5 goes down to 12 and 13.5 up to 14, both to the even neighbour. Rounding halves upwards
    /// would show 13 for the first.
    /// </summary>
    [Theory]
    [InlineData(12.5f, 12)]
    [InlineData(13.5f, 14)]
    [InlineData(13.4f, 13)]
    public void Card_stats_round_halves_to_even(float stat, int shown) => Assert.Equal(shown, Shown.Stat(stat));

    /// <summary>
    /// The plus depends on the amount before it is cut, so 1.5 shows "+1" while exactly 1 shows
    /// "1". The whole part is the floor, which takes -63.3 to -64.
    /// </summary>
    [Theory]
    [InlineData(1f, "1")]
    [InlineData(1.5f, "+1")]
    [InlineData(-63.3f, "-64")]
    [InlineData(0f, "0")]
    public void Floating_numbers_show_the_whole_part_with_a_plus_above_one(float amount, string text) =>
        Assert.Equal(text, Shown.Change(amount));

    /// <summary>
    /// The bonus multiplies the sum: 10 x 1.25 = 12.5 rounds away from zero to 13, and 303 x 1.15 =
    /// 348.45 gives 348.
    /// </summary>
    [Theory]
    [InlineData(1.234f, 5, 30, 2, 0f, 303)]
    [InlineData(0f, 1, 0, 0, 0.25f, 13)]
    [InlineData(1.234f, 5, 30, 2, 0.15f, 348)]
    public void Experience_adds_speed_level_monster_and_friendship_then_the_bonus_half_away(float speed, int lv, int exp, int fLv, float bonus, int expected) =>
        Assert.Equal(expected, BattleRewards.Exp(speed, lv, exp, fLv, bonus));

    /// <summary>
    /// The bonus on 10 coins is 2.5 or 1.5, and both halves round up, to 13 and 12; rounding to
    /// even would turn the first into 12.
    /// </summary>
    [Theory]
    [InlineData(10, 0.25f, 13)]
    [InlineData(10, 0f, 10)]
    [InlineData(10, 0.15f, 12)]
    public void Coins_add_the_rounded_bonus(int coin, float bonus, int expected) => Assert.Equal(expected, BattleRewards.Coin(coin, bonus));

    [Fact]
    public void Rewards_read_the_battle_monster_and_character()
    {
        var rewards = new BattleRewards(Data());
        // The key leads to monster m1 at level 5 with speed 1.234, and m1 and c1-1 supply the 30
        // experience and friendship 2. These are the inputs of the first Exp case above, hence the
        // same 303.
        Assert.Equal(303, rewards.Exp("chap1-3", "c1-1"));
        // Kiri has no friendship yet and a quarter more experience: 203 x 1.25 = 253.75.
        Assert.Equal(254, rewards.Exp("chap1-3", "c1-3"));
        Assert.Equal(10, rewards.Coin("chap1-3", "c1-1"));
    }

    /// <summary>
    /// A battle's number is its place in its chapter plus the battles of the chapters before:
    /// chap2-1 is 7 because chapter 1 counts 6, and chap3-20 is 46 because the first two count 26.
    /// Keys of any other form give 0.
    /// </summary>
    [Theory]
    [InlineData("chap1-3", 3)]
    [InlineData("chap2-1", 7)]
    [InlineData("chap3-20", 46)]
    [InlineData("chap5-2", 68)]
    [InlineData("chapter2Lock", 0)]
    [InlineData("hunt1", 0)]
    public void Story_battles_number_across_chapters(string key, int number) => Assert.Equal(number, BattleRewards.Number(key));
}
