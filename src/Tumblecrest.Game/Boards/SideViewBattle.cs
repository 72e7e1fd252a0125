using System.Globalization;
using Tumblecrest.Game.Rules.Battle;

namespace Tumblecrest.Game.Boards;

/// <summary>
/// One line of the side-view battle's log: who it is about (for its seat colour), the text key and what fills it.
/// A damage line carries the amount and the stat; a skill line names the skill.
/// </summary>
public sealed record SideLine(string Kind, string Name, string Key, string Stat = "", float Amount = 0f, int Seat = 0);

/// <summary>
/// The boss's action in the side view, on the fighters standing on its square. It reads only what every client
/// shares (the announced skill, the target seat, the room's random number, the pieces' stats) and the shared dice,
/// so every client reaches the same result. Damage and statuses are the battle's own rules.
/// </summary>
public static class SideViewBattle
{
    public const string Awake = "Awake";
    public const string Sleep = "Sleep";
    public const string Miss = "Miss";

    /// <summary>The seat colours of log lines (red, green, blue, alpha); the boss and everyone else are grey.</summary>
    public static (byte R, byte G, byte B, byte A) SeatColour(int seat) => seat switch
    {
        1 => (0, 90, 255, 50),
        2 => (255, 75, 0, 50),
        3 => (3, 175, 122, 50),
        4 => (255, 241, 1, 50),
        _ => (50, 50, 50, 50),
    };

    public static bool Fighting(Fighter? piece) => piece is not null && piece.Hp > 0f;

    /// <summary>
    /// Carries out <paramref name="skill"/> (null for a miss or an empty slot). <paramref name="fighters"/> are the
    /// pieces on the boss square by seat, <paramref name="target"/> the seat aimed at (0 for none),
    /// <paramref name="count"/> the board's countdown, which a countdown skill advances.
    /// </summary>
    public static List<SideLine> DoMonAction(Fighter boss, Skill? skill, IReadOnlyDictionary<int, Fighter> fighters, int target, int monRand, ref int count, Random dice, int statusTurns = 3)
    {
        var log = new List<SideLine>();
        if (boss.Asleep)
        {
            if (!Statuses.RaidBossWakes(monRand))
            {
                log.Add(new SideLine("message", boss.Name, Sleep));
                return log;
            }
            boss.Asleep = false;
            log.Add(Status(boss.Name, false, "sleep", 0));
            log.Add(new SideLine("message", boss.Name, Awake));
        }
        if (skill is null || skill.Name is SkillNames.Miss or "")
        {
            log.Add(new SideLine("message", boss.Name, Miss));
            return log;
        }
        if (skill.Magic && boss.Silenced)
        {
            log.Add(new SideLine("message", boss.Name, "Silenced"));
            return log;
        }
        if (!skill.Magic && skill.Target2 == "hp" && boss.Blind)
        {
            log.Add(new SideLine("message", boss.Name, "Blind"));
            return log;
        }
        if (skill.Mp >= 1 && boss.Mp < skill.Mp)
        {
            log.Add(new SideLine("message", boss.Name, "NoMP"));
            return log;
        }
        var aimed = target > 0 && fighters.TryGetValue(target, out var t) && Fighting(t) ? target : 0;
        if (skill.Target == "Enemy" && aimed == 0)
        {
            log.Add(new SideLine("message", boss.Name, Miss));
            return log;
        }
        if (skill.Mp >= 1)
        {
            boss.Mp -= skill.Mp;
        }
        var move = SkillNames.MoveOf(skill.Name);
        if (!(aimed == 0 && move is (MonsterMove.BodyBlow or MonsterMove.Root)))
        {
            log.Add(new SideLine("skill", boss.Name, skill.Name));
        }
        var fighting = fighters.Where(f => Fighting(f.Value)).OrderBy(f => f.Key).Select(f => f.Key).ToList();
        if (skill.Magic)
        {
            if (skill.AimsAtSelf)
            {
                Change(boss, Damage.OnSelf(boss, boss.Def, skill), skill.Target2, 0, log);
            }
            else if (skill.Target.Contains('&', StringComparison.Ordinal))
            {
                fighting.ForEach(s => Hit(boss, skill, s, fighters[s], dice, statusTurns, log));
            }
            else if (aimed == 0)
            {
                log.Add(new SideLine("message", boss.Name, Miss));
            }
            else
            {
                Hit(boss, skill, aimed, fighters[aimed], dice, statusTurns, log);
            }
            return log;
        }
        switch (move)
        {
            case MonsterMove.BodyBlow:
                if (aimed == 0)
                {
                    log.Add(new SideLine("message", boss.Name, Miss));
                }
                else
                {
                    Hit(boss, skill, aimed, fighters[aimed], dice, statusTurns, log);
                }
                break;
            case MonsterMove.Root:
                if (aimed == 0)
                {
                    log.Add(new SideLine("message", boss.Name, Miss));
                }
                else
                {
                    fighting.Where(s => s % 2 == aimed % 2).ToList().ForEach(s => Hit(boss, skill, s, fighters[s], dice, statusTurns, log));
                }
                break;
            case MonsterMove.Zone:
                fighting.ForEach(s => Hit(boss, skill, s, fighters[s], dice, statusTurns, log));
                break;
            case MonsterMove.Countdown:
                count++;
                if (count != SkillNames.Digits(skill.Name))
                {
                    log.Add(new SideLine("message", boss.Name, count.ToString(CultureInfo.InvariantCulture)));
                }
                else
                {
                    foreach (var s in fighting)
                    {
                        Change(fighters[s], Damage.WhiteOut, "hp", s, log);
                    }
                }
                break;
        }
        return log;
    }

    private static void Hit(Fighter boss, Skill skill, int seat, Fighter piece, Random dice, int statusTurns, List<SideLine> log)
    {
        if (!Fighting(piece))
        {
            log.Add(new SideLine("message", boss.Name, Miss));
            return;
        }
        if (skill.IsStatus)
        {
            var outcome = Statuses.Roll(piece, skill.Type, skill.Target2, statusTurns, dice);
            log.Add(outcome == StatusOutcome.Guard
                ? new SideLine("message", piece.Name, "BoardGuard", Seat: seat)
                : Status(piece.Name, outcome == StatusOutcome.Inflicted, skill.Target2, seat));
            return;
        }
        var rate = skill.Type is "fire" or "wind" or "water" or "cure" or "debuff" ? boss.MagicAtk[skill.Type] : 1f;
        var d = skill.Magic
            ? rate * Damage.Calc(boss.Mak, piece.Mdf, skill.Power, skill.EffectIcon) * piece.MagicDmg[skill.Type]
            : Damage.MonsterPhysical(boss, piece, skill);
        Change(piece, d, skill.Target2, seat, log);
    }

    /// <summary>A status laid on or lifted from a fighter: "burden" or "recovery" with the status's name.</summary>
    public static SideLine Status(string name, bool on, string status, int seat) => new("status", name, on ? "burden" : "recovery", status, Seat: seat);

    /// <summary>
    /// Applies a change to one stat of a fighter and logs it; a fighter whose hp it takes to nothing is logged as down.
    /// </summary>
    public static void Change(Fighter fighter, float amount, string stat, int seat, List<SideLine> log)
    {
        var standing = Fighting(fighter);
        StatChange.Apply(fighter, amount, stat, raid: true);
        log.Add(new SideLine("damage", fighter.Name, Verb(amount, stat), stat, amount, seat));
        if (standing && !Fighting(fighter))
        {
            log.Add(new SideLine("message", fighter.Name, IsDead, Seat: seat));
        }
    }

    /// <summary>The log's word for a fighter who has fallen.</summary>
    public const string IsDead = "IsDead";

    /// <summary>The log's word before poison bites.</summary>
    public const string Poisoned = "Poisoned";

    /// <summary>What poison takes from a fighter at the start of each of its turns on the side view.</summary>
    public const float PoisonBite = -500f;

    /// <summary>
    /// The start of a fighter's own turn: blind and silence count down and end, as the log says, and poison bites.
    /// </summary>
    public static List<SideLine> CountDown(Fighter fighter, int seat)
    {
        var log = new List<SideLine>();
        var recovered = Statuses.CountDown(fighter);
        if (recovered.Voice)
        {
            log.Add(new SideLine("message", fighter.Name, "VocalRecovery", Seat: seat));
        }
        if (recovered.Vision)
        {
            log.Add(new SideLine("message", fighter.Name, "VisionRecovery", Seat: seat));
        }
        if (fighter.Poisoned && Fighting(fighter))
        {
            log.Add(new SideLine("message", fighter.Name, Poisoned, Seat: seat));
            Change(fighter, PoisonBite, "hp", seat, log);
        }
        return log;
    }

    /// <summary>The log's verb of a change: a loss, a recovery of hp or mp, or a raise of another stat.</summary>
    public static string Verb(float amount, string stat) => amount <= 0f ? "DamageTo" : stat is "hp" or "mp" ? "RecoveryTo" : "IncreasesBy";
}
