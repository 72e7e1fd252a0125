namespace Tumblecrest.Game.Rules.Battle;

/// <summary>What the monster does when its turn comes, before any animation.</summary>
public enum MonsterVerdict
{
    /// <summary>Still asleep: it loses the turn and keeps the announced skill.</summary>
    Asleep,

    /// <summary>It wakes (the sleep is cleared) and acts a moment later.</summary>
    Wakes,

    /// <summary>An empty slot or "miss".</summary>
    Miss,
    Silenced,
    Blind,
    NoMP,

    /// <summary>Pay the MP and act.</summary>
    Act,
}

/// <summary>Where a monster's spell lands, from its target text (tested in this order).</summary>
public enum SpellAim
{
    Monster,
    Player,
    Square,
    Wheel,
    None,
}

/// <summary>The monster's choices: the announced skill, the checks at its turn, the aim of its spells.</summary>
public static class MonsterActions
{
    /// <summary>The skill announced for the next turn: one of the six slots at random ("" for an empty slot).</summary>
    public static string Draw(IReadOnlyList<string> slots, Random random)
    {
        var k = random.Next(6);
        return k < slots.Count ? slots[k] : "";
    }

    /// <summary>The monster's form for this notice: the shape-changers take one of three others' shapes.</summary>
    public static string FormOf(string code, Random random) => code switch
    {
        "m20" => "m" + random.Next(1, 4).ToString(System.Globalization.CultureInfo.InvariantCulture),
        "m21" => "m" + random.Next(4, 7).ToString(System.Globalization.CultureInfo.InvariantCulture),
        _ => code,
    };

    /// <summary>Every form the monster may take: the three others' shapes of a shape-changer, else its own.</summary>
    public static IReadOnlyList<string> Forms(string code) => code switch
    {
        "m20" => ["m1", "m2", "m3"],
        "m21" => ["m4", "m5", "m6"],
        _ => [code],
    };

    /// <summary>The square a "Red" spell or a summon marks: never the last square of the ring.</summary>
    public static int MarkedSquare(Ring ring, Random random) => random.Next(ring.Squares - 1);

    /// <summary>Which residue of N the roots spring from; the lesson battle keeps square 0 clear of them.</summary>
    public static int RootNumber(int n, string battleNo, Random random) => random.Next(battleNo == "chap1-2" ? 1 : 0, Math.Max(n, 1));

    /// <summary>The raid's roots, from the master's shared number, so every client paints the same squares.</summary>
    public static int RaidRootNumber(int n, int monRand) => n > 0 ? monRand % n : 0;

    /// <summary>
    /// The summoning bosses' own notice: a missing mob is summoned; a reversing boss ("m33", "boss1") turns the
    /// wheel when the mob is just ahead of the player. Null when the drawn skill stands.
    /// </summary>
    public static string? Override(string code, Fighter? mob, Ring ring, int mobSquare, int playerSquare, bool flip)
    {
        if (mob is null)
        {
            return null;
        }
        if (!mob.Active)
        {
            return SkillNames.Summon;
        }
        return code is "m33" or "boss1" && ring.MobAhead(mobSquare, playerSquare, flip) ? SkillNames.Reversal : null;
    }

    /// <summary>The checks at the monster's turn. A null skill is an empty slot or a name the table lacks, and misses.</summary>
    public static MonsterVerdict Check(Fighter monster, Skill? skill, Random random)
    {
        if (monster.Asleep)
        {
            if (!Statuses.Wakes(random))
            {
                return MonsterVerdict.Asleep;
            }
            Statuses.Set(monster, false, "sleep", 0);
            return MonsterVerdict.Wakes;
        }
        return CheckAwake(monster, skill);
    }

    /// <summary>The checks of an awake monster; the raid decides waking from its shared number instead.</summary>
    public static MonsterVerdict CheckAwake(Fighter monster, Skill? skill)
    {
        if (skill is null || skill.Name is "" or SkillNames.Miss)
        {
            return MonsterVerdict.Miss;
        }
        if (skill.Magic && monster.Silenced)
        {
            return MonsterVerdict.Silenced;
        }
        if (!skill.Magic && monster.Blind && skill.Target2 == "hp")
        {
            return MonsterVerdict.Blind;
        }
        return skill.Mp >= 1 && monster.Mp < skill.Mp ? MonsterVerdict.NoMP : MonsterVerdict.Act;
    }

    public static SpellAim AimOf(Skill skill) =>
        skill.AimsAtSelf ? SpellAim.Monster
        : skill.AimsAtFoe ? SpellAim.Player
        : skill.Target.Contains("Red", StringComparison.Ordinal) ? SpellAim.Square
        : skill.Target == "Roulette" ? SpellAim.Wheel
        : SpellAim.None;

    /// <summary>
    /// Who a status spell lands on: the piece an earlier spell marked, and the player's piece when nothing is
    /// marked, so a status spell aimed at no one still has somewhere to land.
    /// </summary>
    public static Fighter StatusSpellTarget(Fighter? marked, Fighter player) => marked ?? player;
}
