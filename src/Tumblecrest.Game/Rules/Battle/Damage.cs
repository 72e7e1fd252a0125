namespace Tumblecrest.Game.Rules.Battle;

/// <summary>
/// The damage formula every battle uses, and the ways a hit scales it with the two sides' rates.
/// Amounts are signed changes of the target stat: negative harms or lowers.
/// </summary>
public static class Damage
{
    public static float Calc(float attack, float defense, float power, string icon)
    {
        if (!(attack > 0f))
        {
            return 0f;
        }
        var d = attack * power;
        if (float.IsNaN(d))
        {
            return 0f;
        }
        if (d > 0f || icon == "debuff")
        {
            // Recoveries, raises and lowerings ignore defence.
            return d;
        }
        if (!(d < 0f))
        {
            return 0f;
        }
        // A defence lowered below zero counts as none, or its size would swallow every hit.
        var guard = defense > 0f ? defense : 0f;
        if (MathF.Abs(d) < guard)
        {
            return 0f;
        }
        return MathF.Min(guard / 1.5f + d / 1.2f, 0f);
    }

    /// <summary>A spell: magic against magic defence, times the target's damage rate and the caster's attack rate of its element.</summary>
    public static float Magic(float mak, Stats.Rates casterRates, Fighter target, Skill skill) =>
        Calc(mak, target.Mdf, skill.Power, skill.EffectIcon) * target.MagicDmg[skill.Type] * casterRates[skill.Type];

    /// <summary>
    /// A character's physical skill (and a bullet of kind "skill"): attack against defence; a shot by the target's
    /// "shoot" rate, anything else by its element rates and then the target's rate for the skill's icon.
    /// </summary>
    public static float Physical(float atk, Stats.Rates attackerRates, Fighter target, Skill skill)
    {
        var d = Calc(atk, target.Def, skill.Power, "");
        if (skill.Type == "shoot")
        {
            return d * target.AtkDmg["shoot"];
        }
        if (skill.Type.Length > 0)
        {
            d = d * target.MagicDmg[skill.Type] * attackerRates[skill.Type];
        }
        return d * target.AtkDmg[skill.EffectIcon];
    }

    /// <summary>A character's skill on a fighter: a spell or a physical hit, by the skill.</summary>
    public static float BySkill(Fighter attacker, Fighter target, Skill skill) =>
        skill.Magic ? Magic(attacker.Mak, attacker.MagicAtk, target, skill) : Physical(attacker.Atk, attacker.MagicAtk, target, skill);

    /// <summary>A monster's physical action on a piece: element rates only for an element type, then the piece's rate for the icon.</summary>
    public static float MonsterPhysical(Fighter monster, Fighter target, Skill skill)
    {
        var d = Calc(monster.Atk, target.Def, skill.Power, "");
        if (skill.Type is not ("" or "blow" or "slash" or "shoot"))
        {
            d = d * target.MagicDmg[skill.Type] * monster.MagicAtk[skill.Type];
        }
        return d * target.AtkDmg[skill.Icon];
    }

    /// <summary>
    /// A spell a monster casts on itself. The offline board sets it against the caster's magic defence and the
    /// raid against its defence, so the caller names the defence.
    /// </summary>
    public static float OnSelf(Fighter caster, float defense, Skill skill)
    {
        var d = Calc(caster.Mak, defense, skill.Power, skill.EffectIcon);
        return skill.Type.Length > 0 ? d * caster.MagicDmg[skill.Type] * caster.MagicAtk[skill.Type] : d;
    }

    /// <summary>
    /// A lingering effect (or the mob's body blow) touching a piece on the offline board: against magic defence,
    /// and by the caster's rate and the piece's element rate when the effect carries a type.
    /// </summary>
    public static float Lingering(float atkPower, float atkRate, string bulletType, Fighter target, Skill skill)
    {
        var d = Calc(atkPower, target.Mdf, skill.Power, skill.EffectIcon);
        return bulletType.Length > 0 ? d * atkRate * target.MagicDmg[skill.Type] : d;
    }

    /// <summary>
    /// A raid bullet touching a piece: "magic" as a spell, "skill" as a physical hit, with the caster's rate
    /// carried on the bullet; anything else does nothing.
    /// </summary>
    public static float RaidBullet(string bulletType, float atkPower, float atkRate, Fighter target, Skill skill)
    {
        switch (bulletType)
        {
            case "magic":
                return Calc(atkPower, target.Mdf, skill.Power, skill.EffectIcon) * target.MagicDmg[skill.Type] * atkRate;
            case "skill":
                var d = Calc(atkPower, target.Def, skill.Power, "");
                if (skill.Type == "shoot")
                {
                    return d * target.AtkDmg["shoot"];
                }
                if (skill.Type.Length > 0)
                {
                    d = d * target.MagicDmg[skill.Type] * atkRate;
                }
                return d * target.AtkDmg[skill.EffectIcon];
            default:
                return 0f;
        }
    }

    /// <summary>The whiteOut at the end of a countdown: no piece survives it.</summary>
    public const float WhiteOut = -999999f;

    /// <summary>What a poison tick costs per square walked.</summary>
    public const float PoisonTick = -100f;
}
