/*
 * Pins the damage formula and the rates laid over it, from the bare calculation up to spells,
 * weapon hits, monster blows, lingering effects and raid bullets. A negative result is hp lost and
 * a positive one a gain. Many skills use a power of -1.2 because the formula divides by 1.2, which
 * leaves the attack value itself as the base and makes each rate easy to read off.
 */
using Tumblecrest.Game.Rules.Battle;
using Tumblecrest.Game.Rules.Stats;

namespace Tumblecrest.Tests.Rules;

public class DamageTests
{
    /// <summary>
    /// An undefended blow of 100 gives 100 / 1.2 = 83.33, and 30 defence takes 20 off, two thirds
    /// of itself. At 120 defence the result is a flat 0, not the 3.33 that sum would leave. Gains
    /// and debuffs skip both steps: 50 * 1.5 = 75 and 80 * 0.5 = 40. NaN or negative attack yields
    /// 0.
    /// </summary>
    [Theory]
    [InlineData(100f, 30f, -1f, "", -63.333336f)]
    [InlineData(100f, 120f, -1f, "", 0f)]
    [InlineData(100f, 0f, -1f, "", -83.333336f)]
    [InlineData(100f, 150f, -2f, "", -66.66667f)]
    [InlineData(50f, 999f, 1.5f, "", 75f)]
    [InlineData(80f, 40f, -0.5f, "debuff", -40f)]
    [InlineData(0f, 0f, -1f, "", 0f)]
    [InlineData(-5f, 0f, -1f, "debuff", 0f)]
    [InlineData(float.NaN, 0f, -1f, "", 0f)]
    [InlineData(100f, 10f, 0f, "", 0f)]
    // A defence lowered below zero neither absorbs a hit nor deepens it.
    [InlineData(100f, -500f, -1f, "", -83.333336f)]
    [InlineData(100f, -30f, -1f, "", -83.333336f)]
    public void The_formula_gives_the_worked_values(float attack, float defense, float power, string icon, float expected) =>
        Assert.Equal(expected, Damage.Calc(attack, defense, power, icon), 4);

    [Fact]
    public void Rates_scale_spells_and_hits_and_a_rate_the_tables_lack_is_one()
    {
        var caster = RulesFixture.Fighter(mak: 100, atk: 100);
        caster.MagicAtk = caster.MagicAtk.With("fire", 1.2f);
        var target = RulesFixture.Fighter(def: 0, mdf: 0);
        target.MagicDmg = target.MagicDmg.With("fire", 0.5f);
        target.AtkDmg = Rates.Of(Rates.Physical, k => k == "slash" ? 2f : k == "shoot" ? 0.25f : 1f);

        var fire = new Skill("fire1", Icon: "fire", Type: "fire", Magic: true, Power: -1.2f);
        // Both sides' rates multiply: 100 * 0.5 * 1.2 = 60.
        Assert.Equal(-100f * 0.5f * 1.2f, Damage.Magic(caster.Mak, caster.MagicAtk, target, fire), 3);

        var slash = new Skill("slash1", Icon: "slash", Power: -1.2f);
        Assert.Equal(-200f, Damage.Physical(caster.Atk, caster.MagicAtk, target, slash), 3);
        // Type "shoot" wins over the slash icon: the rate is 0.25 alone, not 2 and not their
        // product.
        var shot = new Skill("arrow", Icon: "slash", Type: "shoot", Power: -1.2f);
        Assert.Equal(-25f, Damage.Physical(caster.Atk, caster.MagicAtk, target, shot), 3);

        // "sparkle" is in no rate table: the hit lands at full strength instead of failing.
        var odd = new Skill("odd", Icon: "sparkle", Type: "sparkle", Power: -1.2f);
        Assert.Equal(-100f, Damage.Physical(caster.Atk, caster.MagicAtk, target, odd), 3);
    }

    [Fact]
    public void A_speed_cut_ignores_defence_like_any_lowering()
    {
        var target = RulesFixture.Fighter(mdf: 500);
        var slow = new Skill("spdDn", Icon: "spdDn", Type: "debuff", Magic: true, Power: -0.05f, Target2: "spd");
        // 100 * 0.05 = 5, untouched by 500 magic defence or the division by 1.2.
        Assert.Equal(-5f, Damage.Magic(100f, new Rates(), target, slow), 4);
    }

    [Fact]
    public void The_monster_uses_element_rates_only_for_an_element()
    {
        var monster = RulesFixture.Fighter(atk: 120);
        monster.MagicAtk = monster.MagicAtk.With("water", 2f);
        var piece = RulesFixture.Fighter(def: 0);
        piece.MagicDmg = piece.MagicDmg.With("water", 2f).With("slash", 5f);
        // 120 / 1.2 = 100 is the base. The claw stays there despite the slash rate of 5, while
        // water doubles on both sides to 400, taken from the type although the icon is a blow.
        Assert.Equal(-100f, Damage.MonsterPhysical(monster, piece, new Skill("bodyBlow", Icon: "blow", Type: "blow", Power: -1f)), 3);
        Assert.Equal(-100f, Damage.MonsterPhysical(monster, piece, new Skill("claw", Icon: "slash", Type: "slash", Power: -1f)), 3);
        Assert.Equal(-400f, Damage.MonsterPhysical(monster, piece, new Skill("splash", Icon: "blow", Type: "water", Power: -1f)), 3);
    }

    [Fact]
    public void A_lingering_effect_hits_against_magic_defence_and_a_raid_bullet_by_its_kind()
    {
        var piece = RulesFixture.Fighter(def: 500, mdf: 0);
        var flame = new Skill("fire103", Icon: "fire", Type: "fire", Magic: true, Power: -1.2f);
        // The 500 defence plays no part, as magic defence is 0. The rate of 0.5 applies only to
        // the "magic" kind; an empty kind leaves the full 100.
        Assert.Equal(-50f, Damage.Lingering(100f, 0.5f, "magic", piece, flame), 3);
        Assert.Equal(-100f, Damage.Lingering(100f, 0.5f, "", piece, flame), 3);
        Assert.Equal(-50f, Damage.RaidBullet("magic", 100f, 0.5f, piece, flame), 3);
        // A "skill" bullet does meet the 500 defence and is swallowed whole, while an unknown kind
        // deals nothing even against 0 magic defence.
        Assert.Equal(0f, Damage.RaidBullet("skill", 100f, 1f, piece, new Skill("hit", Icon: "blow", Power: -1.2f)));
        Assert.Equal(0f, Damage.RaidBullet("other", 100f, 1f, piece, flame));
    }
}
