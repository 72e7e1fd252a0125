namespace Tumblecrest.Game.Rules.Battle;

/// <summary>What becomes of a character's skill before anything is fired; each refusal is the message key shown.</summary>
public enum SkillVerdict
{
    /// <summary>Pay the MP and fire.</summary>
    Fire,

    /// <summary>The counter square: the piece takes its stance and the turn ends.</summary>
    Counter,
    Blind,
    NoReach,
    Silenced,
    NoMP,

    /// <summary>A target meant for monsters: the MP is paid and the turn simply ends.</summary>
    NoTarget,
}

/// <summary>Where the piece stands, as the reach test needs it.</summary>
public readonly record struct Stance(bool InAttackZone, bool NearMonster);

/// <summary>The checks a character's skill passes in order: stance, blindness, reach, flight, silence, mana.</summary>
public static class PlayerSkillCheck
{
    /// <param name="counterAttack">The skill answers a hit from the counter stance: blindness, reach and flight are not tested.</param>
    public static SkillVerdict Check(Skill skill, Fighter piece, Fighter monster, Stance stance, bool counterAttack)
    {
        if (!skill.Magic)
        {
            if (skill.Name == SkillNames.Counter && !counterAttack)
            {
                return SkillVerdict.Counter;
            }
            if (!counterAttack)
            {
                if (piece.Blind)
                {
                    return SkillVerdict.Blind;
                }
                if (!stance.InAttackZone && skill.AimsAtFoe && !(stance.NearMonster || skill.Shoots))
                {
                    return SkillVerdict.NoReach;
                }
                if (monster.Fly && !skill.Shoots)
                {
                    return SkillVerdict.NoReach;
                }
            }
        }
        else if (piece.Silenced)
        {
            return SkillVerdict.Silenced;
        }
        if (skill.Mp >= 1 && piece.Mp < skill.Mp)
        {
            return SkillVerdict.NoMP;
        }
        return skill.AimsAtFoe || skill.AimsAtSelf ? SkillVerdict.Fire : SkillVerdict.NoTarget;
    }
}
