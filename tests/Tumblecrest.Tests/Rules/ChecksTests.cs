/*
 * Pins who may act in a battle and what follows: the player's and the monster's skill checks, the
 * monster's choice of target and move, counters, and raid scoring. The check tests put a fighter
 * into a state such as blind, silent or short of mana, then compare the verdict returned. Rules
 * that draw at random are run many times under a fixed seed and held to a range. The skills below
 * are shared by the tests, so a variant is made as a copy with its own values.
 */
using Tumblecrest.Game.Rules.Battle;

namespace Tumblecrest.Tests.Rules;

public class ChecksTests
{
    private static readonly Skill Slash = new("slash1", Icon: "slash", Type: "slash", Power: -1.2f);
    private static readonly Skill Arrow = new("arrow", Icon: "slash", Type: "shoot", Power: -1f);
    private static readonly Skill Fire = new("fire1", Icon: "fire", Type: "fire", Magic: true, Mp: 10, Power: -1.2f);
    private static readonly Skill Counter = new("counter", Target: "Myself", Target2: "");

    /// <summary>
    /// Each row gives a skill, a change to player and monster, the stance, whether this is a
    /// counter-attack, and the verdict. The first stance flag is standing in the attack zone, the
    /// second having the monster within reach; one of them is enough for a slash. The flying rows
    /// set both, so only flight can cause the refusal. Mana equal to the cost is enough: Fire costs
    /// 10, so 9 is refused and 10 passes.
    /// </summary>
    public static TheoryData<Skill, Action<Fighter, Fighter>, Stance, bool, SkillVerdict> Cases() => new()
    {
        { Slash, (_, _) => { }, new(true, false), false, SkillVerdict.Fire },
        { Counter, (_, _) => { }, new(true, false), false, SkillVerdict.Counter },
        { Slash, (p, _) => p.Blind = true, new(true, false), false, SkillVerdict.Blind },
        // From a corner only a shot or a monster within reach.
        { Slash, (_, _) => { }, new(false, false), false, SkillVerdict.NoReach },
        { Slash, (_, _) => { }, new(false, true), false, SkillVerdict.Fire },
        { Arrow, (_, _) => { }, new(false, false), false, SkillVerdict.Fire },
        { Slash, (_, m) => m.Fly = true, new(true, true), false, SkillVerdict.NoReach },
        { Arrow, (_, m) => m.Fly = true, new(true, true), false, SkillVerdict.Fire },
        // A counter-attack skips blindness, reach and flight.
        { Slash, (p, m) => { p.Blind = true; m.Fly = true; }, new(false, false), true, SkillVerdict.Fire },
        { Fire, (p, _) => p.Silenced = true, new(true, false), false, SkillVerdict.Silenced },
        { Fire, (p, _) => p.Mp = 9, new(true, false), false, SkillVerdict.NoMP },
        { Fire, (p, _) => p.Mp = 10, new(true, false), false, SkillVerdict.Fire },
        { new Skill("roar", Target: "Roulette"), (_, _) => { }, new(true, false), false, SkillVerdict.NoTarget },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_character_skill_passes_its_checks_in_order(Skill skill, Action<Fighter, Fighter> setUp, Stance stance, bool counterAttack, SkillVerdict expected)
    {
        // Fresh fighters for each row keep one row's changes from leaking into the next.
        var (piece, monster) = (RulesFixture.Fighter(), RulesFixture.Fighter());
        setUp(piece, monster);
        Assert.Equal(expected, PlayerSkillCheck.Check(skill, piece, monster, stance, counterAttack));
    }

    [Fact]
    public void The_monster_misses_on_an_empty_slot_and_is_held_by_silence_blindness_and_mana()
    {
        // The same monster is used to the end and its states pile up, so the order of the steps
        // matters. It starts with 5 mana against Fire's cost of 10.
        var monster = RulesFixture.Fighter(mp: 5);
        var random = new Random(2);
        Assert.Equal(MonsterVerdict.Miss, MonsterActions.Check(monster, null, random));
        Assert.Equal(MonsterVerdict.Miss, MonsterActions.Check(monster, new Skill("miss"), random));
        Assert.Equal(MonsterVerdict.NoMP, MonsterActions.Check(monster, Fire, random));
        monster.Mp = 10;
        Assert.Equal(MonsterVerdict.Act, MonsterActions.Check(monster, Fire, random));
        monster.Silenced = true;
        Assert.Equal(MonsterVerdict.Silenced, MonsterActions.Check(monster, Fire, random));
        // The monster is still silenced here, yet Slash is not magic, so blindness is what stops
        // it. Turned on "def" the same skill goes through, since blindness does not hold it there.
        monster.Blind = true;
        Assert.Equal(MonsterVerdict.Blind, MonsterActions.Check(monster, Slash, random));
        Assert.Equal(MonsterVerdict.Act, MonsterActions.Check(monster, Slash with { Target2 = "def" }, random));
    }

    [Fact]
    public void A_sleeping_monster_wakes_about_three_times_in_ten_and_waking_clears_the_sleep()
    {
        var random = new Random(5);
        var woke = 0;
        for (var i = 0; i < 1000; i++)
        {
            // Waking clears the sleep, so each round needs a new sleeper. At three in ten, 1000
            // rounds give about 300 wakings with a spread near 14.5, which leaves the 250 to 350
            // band more than three spreads wide on either side.
            var monster = RulesFixture.Fighter();
            monster.Asleep = true;
            if (MonsterActions.Check(monster, Slash, random) == MonsterVerdict.Wakes)
            {
                woke++;
                Assert.False(monster.Asleep);
            }
            else
            {
                Assert.True(monster.Asleep);
            }
        }
        Assert.InRange(woke, 250, 350);
    }

    [Fact]
    public void A_status_spell_aimed_at_no_one_lands_on_the_player()
    {
        var player = RulesFixture.Fighter();
        // A missing target falls back to the player, so a status spell always has someone to land
        // on. Aims are seen from the monster's side: "Myself" in the target text means the
        // monster.
        Assert.Same(player, MonsterActions.StatusSpellTarget(null, player));
        Assert.Equal(SpellAim.None, MonsterActions.AimOf(new Skill("odd", Magic: true, Target: "Nowhere", Target2: "sleep")));
        Assert.Equal(SpellAim.Monster, MonsterActions.AimOf(new Skill("heal", Target: "Myself Enemy")));
        Assert.Equal(SpellAim.Square, MonsterActions.AimOf(new Skill("fire103", Target: "Red")));
        Assert.Equal(SpellAim.Wheel, MonsterActions.AimOf(new Skill("reversal", Target: "Roulette")));
    }

    [Fact]
    public void Summoners_summon_a_missing_mob_and_reversers_turn_the_wheel()
    {
        var ring = new Ring(32);
        var mob = RulesFixture.Fighter();
        mob.Active = false;
        Assert.Equal("summon", MonsterActions.Override("m27", mob, ring, 0, 0, false));
        mob.Active = true;
        // With mob on 5 and player on 0 the gap is under a third of 32, so a reverser turns the
        // wheel. The summoner has the same positions but its mob is present, so it keeps its drawn
        // move.
        Assert.Null(MonsterActions.Override("m27", mob, ring, 5, 0, false));
        Assert.Equal("reversal", MonsterActions.Override("boss1", mob, ring, 5, 0, false));
        Assert.Null(MonsterActions.Override("m5", null, ring, 5, 0, false));
    }

    [Fact]
    public void Draws_never_mark_the_last_square_and_the_lesson_keeps_roots_off_square_zero()
    {
        var ring = new Ring(16);
        var random = new Random(9);
        // On 16 squares the draw must stop at 14, leaving 15 out.
        Assert.All(Enumerable.Range(0, 500), _ => Assert.InRange(MonsterActions.MarkedSquare(ring, random), 0, 14));
        // Root number 0 would start the roots on square 0, so the lesson may draw only 1 or 2 out
        // of 3.
        Assert.All(Enumerable.Range(0, 200), _ => Assert.InRange(MonsterActions.RootNumber(3, "chap1-2", random), 1, 2));
        // The range compares strings, which works here because "m4" to "m6" differ in a single
        // digit.
        Assert.All(Enumerable.Range(0, 200), _ => Assert.InRange(MonsterActions.FormOf("m21", random), "m4", "m6"));
        Assert.Equal("m7", MonsterActions.FormOf("m7", random));
        // 11 divided by 3 leaves 2, the root number whose squares 2, 5, 8, 11 and 14 include 11.
        Assert.Equal(2, MonsterActions.RaidRootNumber(3, 11));
    }

    [Fact]
    public void A_counter_never_answers_a_counter_and_passes_the_turn_only_when_the_hit_it_answers_did()
    {
        // The reply carries over the turn flag of the hit it answers. An automatic hit gets no
        // reply, whether poison or the monster dealt it, nor does one that comes without an
        // announced counter.
        Assert.Equal(new CounterReply(true), Counters.Player(true, new Hit(Doer.Mon, Auto: false, PassesTurn: true)));
        Assert.Equal(new CounterReply(false), Counters.Player(true, new Hit(Doer.Mon, Auto: false, PassesTurn: false)));
        Assert.Null(Counters.Player(true, new Hit(Doer.Poison, Auto: true, PassesTurn: false)));
        Assert.Null(Counters.Player(true, new Hit(Doer.Mon, Auto: true, PassesTurn: true)));
        Assert.Null(Counters.Player(false, new Hit(Doer.Mon, Auto: false, PassesTurn: true)));

        // Without the IsCounter mark two announced counters would answer each other without end;
        // both directions are checked.
        var playerCounter = new Hit(Doer.Skill, Auto: false, PassesTurn: true, IsCounter: true);
        Assert.Null(Counters.Monster(announced: true, byPlayer: true, playerCounter));
        var monsterCounter = new Hit(Doer.Mon, Auto: false, PassesTurn: true, IsCounter: true);
        Assert.Null(Counters.Player(true, monsterCounter));

        Assert.Equal(new CounterReply(false), Counters.Monster(true, true, new Hit(Doer.Skill, false, PassesTurn: false)));
        Assert.Null(Counters.Monster(true, byPlayer: false, new Hit(Doer.Mon, false, true)));
    }

    [Fact]
    public void The_raid_scores_hp_taken_and_assists_per_seat()
    {
        // Attack points add up hp lost as a positive number, so neither the def loss nor the hp
        // gain changes seat 2's 120.5. The large hit from seat 0 must not show in another seat's
        // score, and two of seat 3's four status rolls count as assists.
        var score = new RaidScore();
        score.HitBoss(2, -120.5f, "hp");
        score.HitBoss(2, -30f, "def");
        score.HitBoss(2, 50f, "hp");
        score.HitBoss(0, -999f, "hp");
        score.StatusRolled(3, StatusOutcome.Inflicted, onBoss: true);
        score.StatusRolled(3, StatusOutcome.Cleared, onBoss: true);
        score.StatusRolled(3, StatusOutcome.Cleared, onBoss: false);
        score.StatusRolled(3, StatusOutcome.Guard, onBoss: false);
        Assert.Equal((120.5f, 1), (score.AttackPoint(2), score.Assists(2)));
        Assert.Equal((0f, 2), (score.AttackPoint(3), score.Assists(3)));
    }
}
