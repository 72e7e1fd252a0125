/*
 * Plays a complete player-against-monster duel on a sixteen-square ring with nothing but the
 * battle rules, to show that a seed fixes the course of the fight. Play builds both fighters and
 * one Random, then lets TurnOrder name who acts, and passes that same Random to each rule that
 * draws. Since the rules share one stream of numbers, adding, dropping or reordering a draw
 * changes all that follows. Every turn writes exactly one log line and the result adds the last,
 * so comparing two logs compares the battles turn by turn.
 */
using System.Globalization;
using Tumblecrest.Game.Rules.Battle;

namespace Tumblecrest.Tests.Rules;

/// <summary>A whole duel played by the rules alone: the same seed must give the same battle, turn for turn.</summary>
public class DuelTests
{
    private static readonly Skill Slash = new("slash", Icon: "slash", Type: "slash", Power: -1.2f);
    private static readonly Skill Fire = new("fire1", Icon: "fire", Type: "fire", Magic: true, Mp: 8, Power: -1.5f);
    private static readonly Skill Poison = new("poison", Icon: "debuff", Type: "debuff", Magic: true, Mp: 6, Target2: "poison");
    private static readonly Skill Blow = new("bodyBlow", Icon: "blow", Type: "blow", Power: -1.5f);
    private static readonly Skill Sleep = new("sleep", Icon: "debuff", Type: "debuff", Magic: true, Target2: "sleep");

    private static List<string> Play(int seed)
    {
        var random = new Random(seed);
        var ring = new Ring(16);
        var player = RulesFixture.Fighter(hp: 1000, atk: 90, mak: 60, def: 60, mdf: 50, spd: 12, mp: 40);
        var monster = RulesFixture.Fighter(hp: 1500, atk: 80, mak: 40, def: 20, mdf: 20, spd: 9, mp: 30);
        // A rate of 1 makes a status roll certain and 0 guards against it, so 0.5 and 0.4 leave
        // the poison and sleep rolls to the random numbers.
        monster.MagicDmg = monster.MagicDmg.With("debuff", 0.5f);
        player.MagicDmg = player.MagicDmg.With("debuff", 0.4f);
        // One name per ring square, sixteen as in the Ring above, because the square number
        // indexes this array directly. Any name other than "none" must be a key of skills, or the
        // lookup throws.
        string[] squares = ["none", "slash", "fire1", "slash", "none", "poison", "slash", "fire1", "none", "slash", "slash", "poison", "none", "fire1", "slash", "slash"];
        string[] slots = ["bodyBlow", "bodyBlow", "bodyBlow", "sleep", "", "bodyBlow"];
        var skills = new[] { Slash, Fire, Poison, Blow, Sleep }.ToDictionary(s => s.Name);
        var order = new TurnOrder();
        var log = new List<string>();
        var square = 0;
        // The monster's action is drawn one turn ahead, so this first draw comes before any roll
        // of the player.
        var announced = MonsterActions.Draw(slots, random);

        // The cap stops a duel that nobody wins. Each pass adds one log line, so hitting it would
        // leave 201 lines.
        for (var turn = 0; turn < 200 && player.Alive && monster.Alive; turn++)
        {
            var who = order.Advance(player, monster, null)[0];
            if (who == Turn.Player)
            {
                Statuses.CountDown(player);
                // The wake roll is drawn only while the player sleeps, so a waking player uses up
                // no random number here.
                if (player.Asleep && !Statuses.Wakes(random))
                {
                    log.Add("player sleeps");
                    continue;
                }
                player.Asleep = false;
                var roll = random.Next(1, 7);
                for (var step = 0; step < roll; step++)
                {
                    square = ring.Step(square, flip: false);
                    // Poison bites on each step instead of once a turn: a roll of 5 costs five
                    // ticks.
                    if (player.Poisoned)
                    {
                        StatChange.Apply(player, Damage.PoisonTick, "hp");
                    }
                }
                if (squares[square] == "none")
                {
                    log.Add($"player walks {roll} to {square}");
                    continue;
                }
                var skill = skills[squares[square]];
                var verdict = PlayerSkillCheck.Check(skill, player, monster, new Stance(ring.AttackZone(square), false), counterAttack: false);
                var result = verdict.ToString();
                // Only a skill that really fires costs MP and has an effect; any other verdict is
                // just logged by its name.
                if (verdict == SkillVerdict.Fire)
                {
                    StatChange.Apply(player, -skill.Mp, "mp");
                    if (skill.IsStatus)
                    {
                        result = Statuses.Roll(monster, skill.Type, skill.Target2, 2, random).ToString();
                    }
                    else
                    {
                        var amount = skill.Magic ? Damage.Magic(player.Mak, player.MagicAtk, monster, skill) : Damage.Physical(player.Atk, player.MagicAtk, monster, skill);
                        StatChange.Apply(monster, amount, skill.Target2);
                    }
                }
                // The invariant culture and the fixed three decimals keep the log text the same on
                // machines with other number formats.
                log.Add(string.Create(CultureInfo.InvariantCulture, $"player {skill.Name} {result} monster {monster.Hp:0.###}"));
            }
            else
            {
                Statuses.CountDown(monster);
                // An empty slot can be drawn as the action, and "" is no key of skills, so it
                // becomes null instead of a lookup that throws.
                var skill = announced.Length > 0 ? skills[announced] : null;
                var verdict = MonsterActions.Check(monster, skill, random);
                if (verdict == MonsterVerdict.Act && skill is not null)
                {
                    if (skill.IsStatus)
                    {
                        Statuses.Roll(player, skill.Type, skill.Target2, 2, random);
                    }
                    else if (ring.BlowZone(ring.BlowSide(random.Next(10), Direction.Down, false, random), square))
                    {
                        StatChange.Apply(player, Damage.MonsterPhysical(monster, player, skill), "hp");
                    }
                }
                log.Add(string.Create(CultureInfo.InvariantCulture, $"monster {announced} {verdict} player {player.Hp:0.###}"));
                // A monster kept asleep holds on to its announced action for its next turn; after
                // any other verdict a new one is drawn.
                if (verdict != MonsterVerdict.Asleep)
                {
                    announced = MonsterActions.Draw(slots, random);
                }
            }
            // Reached only when the player's turn ended on a skill square, since sleeping and
            // walking leave the pass early through continue.
            if (monster.Poisoned && who == Turn.Player)
            {
                StatChange.Apply(monster, Damage.PoisonTick, "hp");
            }
        }
        log.Add(player.Alive ? "won" : "lost");
        return log;
    }

    [Fact]
    public void The_same_seed_plays_the_same_duel_to_its_end()
    {
        var first = Play(42);
        Assert.Equal(first, Play(42));
        Assert.NotEqual(first, Play(43));
        Assert.Contains(first[^1], new[] { "won", "lost" });
        // A log of n lines means n - 1 turns, so fewer than 200 lines proves that a fighter fell
        // before the cap. The last word alone can't show this, as "won" is also logged when both
        // still stand.
        Assert.True(first.Count < 200, "the duel ends");
    }
}
