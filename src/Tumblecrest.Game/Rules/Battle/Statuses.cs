namespace Tumblecrest.Game.Rules.Battle;

/// <summary>What a status roll did: the word to float over the fighter and whether the status is now on.</summary>
public enum StatusOutcome
{
    /// <summary>The roll failed: "guard" floats up and nothing changes.</summary>
    Guard,
    Inflicted,
    Cleared,
}

/// <summary>Which lasting statuses ran out at the start of a fighter's turn, for the recovery messages.</summary>
public readonly record struct Recovered(bool Voice, bool Vision);

/// <summary>Poison, blind, silence and sleep: the roll, the setting and the turn countdown.</summary>
public static class Statuses
{
    /// <summary>
    /// Rolls a status effect of <paramref name="skillType"/> on the fighter and applies it. The chance is the
    /// fighter's damage rate of that type, in per cent; a "debuff" or "cure" effect inflicts when the rate is
    /// positive and clears when it is negative, and any other type clears.
    /// </summary>
    public static StatusOutcome Roll(Fighter fighter, string skillType, string target2, int statusTurns, Random random)
    {
        var rate = fighter.MagicDmg[skillType];
        if (!Percent.Detect(MathF.Abs(rate) * 100f, random))
        {
            return StatusOutcome.Guard;
        }
        var type = skillType switch
        {
            "debuff" when rate < 0f => "cure",
            "cure" when rate > 0f => "debuff",
            _ => skillType,
        };
        var on = type == "debuff";
        Set(fighter, on, target2, statusTurns);
        return on ? StatusOutcome.Inflicted : StatusOutcome.Cleared;
    }

    /// <summary>Inflicts (<paramref name="on"/>) or clears one status, or all four for "status".</summary>
    public static void Set(Fighter fighter, bool on, string target2, int statusTurns)
    {
        var all = target2 == "status";
        if (all || target2 == "poison")
        {
            fighter.Poisoned = on;
        }
        if (all || target2 == "silence")
        {
            fighter.Silenced = on;
            fighter.SilenceCount = on ? statusTurns : 0;
        }
        if (all || target2 == "blind")
        {
            fighter.Blind = on;
            fighter.BlindCount = on ? statusTurns : 0;
        }
        if (all || target2 == "sleep")
        {
            fighter.Asleep = on;
        }
    }

    /// <summary>
    /// The start of the fighter's own turn: a blind or silence of N turns hampers N turns and ends at the start
    /// of the next, which the result reports.
    /// </summary>
    public static Recovered CountDown(Fighter fighter)
    {
        var voice = Tick(fighter.SilenceCount, fighter.Silenced, c => fighter.SilenceCount = c);
        if (voice)
        {
            Set(fighter, false, "silence", 0);
        }
        var vision = Tick(fighter.BlindCount, fighter.Blind, c => fighter.BlindCount = c);
        if (vision)
        {
            Set(fighter, false, "blind", 0);
        }
        return new Recovered(voice, vision);
    }

    /// <summary>A sleeper's wake roll at the start of its turn.</summary>
    public static bool Wakes(Random random) => Percent.Detect(Percent.Wake, random);

    /// <summary>The raid's sleeping boss wakes on the master's shared number, the same on every client.</summary>
    public static bool RaidBossWakes(int monRand) => monRand % 3 == 1;

    private static bool Tick(int count, bool on, Action<int> store)
    {
        if (count > 0)
        {
            store(count - 1);
            return false;
        }
        return on;
    }
}
