using Tumblecrest.Game.Data;
using Tumblecrest.Game.Rules.Battle;
using Tumblecrest.Game.Rules.Stats;
using Tumblecrest.Story;
using Tumblecrest.Testing;
using Tumblecrest.Tests.Support;

namespace Tumblecrest.Tests.Rules;

/// <summary>The game's own battle tables, held to the rules the battle code relies on.</summary>
public class BattleContentTests
{
    private static readonly Lazy<GameData> Game = new(() =>
    {
        var story = new StoryData();
        foreach (var chapter in new[] { "chara", "item", "map" })
        {
            story.Add(Chapter.Load(ChapterBuilder.Build(Path.Combine(RepoFiles.Content, "story", chapter), RepoFiles.Content)));
        }
        story.Reinitialise(null);
        return new GameData(story, new TestLog());
    });

    private static GameData Data => Game.Value;

    private static IEnumerable<(string Owner, string Skill)> NamedSkills()
    {
        foreach (var chara in Data.Charas.All)
        {
            yield return (chara.Key, chara.AttackName);
            for (var slot = 1; slot <= 4; slot++)
            {
                yield return (chara.Key, chara.SkillName(slot));
            }
        }
        foreach (var enemy in Data.Enemies.All)
        {
            foreach (var skill in enemy.SkillSlotNames)
            {
                yield return (enemy.Key, skill);
            }
        }
        yield return ("summoners", SkillNames.Summon);
        yield return ("reversers", SkillNames.Reversal);
    }

    [Fact]
    public void Every_skill_a_character_or_monster_names_has_a_row_an_effect_and_a_sound()
    {
        var missing = NamedSkills().Where(n => !Data.Skills.Contains(n.Skill)).Select(n => $"{n.Owner}: '{n.Skill}'");
        Assert.Empty(missing);
        var particles = Directory.GetFiles(Path.Combine(RepoFiles.Content, "particles"), "*.yaml").Select(Path.GetFileNameWithoutExtension).ToHashSet();
        var sounds = Directory.GetFiles(Path.Combine(RepoFiles.Content, "sound", "se")).Select(Path.GetFileNameWithoutExtension).ToHashSet();
        Assert.Empty(Data.Skills.All.Where(s => !particles.Contains(s.Particle) || !sounds.Contains(s.Sound)).Select(s => s.Key));
        Assert.All(Data.Skills.All, s => Assert.True(Data.Story.Texts.Contains(s.Key), $"no name text for skill {s.Key}"));
    }

    [Fact]
    public void The_roster_is_there_with_names_positive_speeds_and_full_skill_slots()
    {
        var codes = Enumerable.Range(1, 33).Select(i => "m" + i).Append("boss1").Append("mon1");
        Assert.All(codes, code => Assert.True(Data.Enemies.Contains(code), code));
        Assert.All(Data.Enemies.All, e =>
        {
            Assert.True(Data.Story.Texts.Contains(e.Name), $"no name text for {e.Key}");
            Assert.True(e.Spd > 0f, $"{e.Key} has no speed");
            Assert.DoesNotContain("", e.SkillSlotNames);
        });
        Assert.All(Data.Charas.All, c => Assert.True(c.Spd > 0f, c.Key));
        Assert.Equal("Halt, the Wheelstopper", Data.Story.Texts.Get(Data.Enemies["boss1"].Name));
    }

    [Theory]
    [InlineData("m27", 5)]
    [InlineData("m33", 4)]
    [InlineData("boss1", 4)]
    public void Summoning_bosses_leave_room_on_their_card_for_the_summon_and_reversal(string code, int most) =>
        Assert.InRange(Shown.Distinct(Data.Enemies[code].SkillSlotNames).Count, 1, most);

    [Fact]
    public void Every_character_can_reach_a_flier_and_a_cleansing_skill_is_not_a_cure_or_debuff()
    {
        Assert.Contains(Data.Enemies.All, e => EnemyStats.Of(e, 1).Flies);
        Assert.All(Data.Charas.All, c =>
        {
            var skills = Enumerable.Range(1, 4).Select(c.SkillName).Append(c.AttackName).Select(n => Skill.Of(Data.Skills[n]));
            Assert.True(skills.Any(s => (s.Magic || s.Shoots) && s.AimsAtFoe && s.Power < 0f), $"{c.Key} cannot hurt a flier");
        });
        var cleansers = Data.Skills.All.Select(Skill.Of).Where(s => s.IsStatus && s.AimsAtSelf);
        Assert.NotEmpty(cleansers);
        Assert.All(cleansers, s => Assert.DoesNotContain(s.Type, new[] { "cure", "debuff" }));
    }

    [Fact]
    public void Skill_types_are_keys_of_the_rate_tables()
    {
        var known = Rates.Elements.Concat(Rates.Physical).Append("").ToHashSet();
        Assert.Empty(Data.Skills.All.Where(s => !known.Contains(s.Type)).Select(s => $"{s.Key}: '{s.Type}'"));
    }

    [Fact]
    public void Lingering_and_counting_skills_carry_their_numbers_in_their_names()
    {
        var skills = Data.Skills.All.Select(Skill.Of).ToList();
        Assert.All(skills.Where(s => s.Magic && s.Target.Contains("Red", StringComparison.Ordinal) && s.Target2 != "summon"),
            s => Assert.True(Lingering.TurnsOf(s.Name) > 0, s.Name));
        Assert.All(skills.Where(s => SkillNames.MoveOf(s.Name) is MonsterMove.Root or MonsterMove.Countdown && !s.Magic && s.Name != SkillNames.Counter),
            s => Assert.True(SkillNames.Digits(s.Name) > 0, s.Name));
        var summon = Skill.Of(Data.Skills[SkillNames.Summon]);
        Assert.True(summon is { Magic: true, Target2: "summon" });
        var reversal = Skill.Of(Data.Skills[SkillNames.Reversal]);
        Assert.True(reversal is { Magic: true, Target: "Roulette" } && !reversal.IsStatus);
    }

    [Fact]
    public void Chapter_one_has_six_battles_and_the_chapter_two_lock_all_on_known_monsters()
    {
        var keys = Data.BattleList.All.Where(b => b.Chapter == 1).Select(b => b.Key).ToList();
        Assert.Equal(["chap1-1", "chap1-2", "chap1-3", "chap1-4", "chap1-5", "chap1-6", "chapter2Lock"], keys);
        Assert.All(Data.BattleList.All, b => Assert.True(Data.Enemies.Contains(b.Enemy) && b.Lv >= 1, b.Key));
        Assert.True(EnemyStats.Of(Data.Enemies[Data.BattleList["chap1-3"].Enemy], 1).Flies, "the flier lesson needs a flier");
        Assert.Contains(Data.Enemies[Data.BattleList["chap1-2"].Enemy].SkillSlotNames, s => SkillNames.MoveOf(s) == MonsterMove.Root);
        Assert.Contains(Data.BattleList.All, b => b.Reward == "chapter2Lock");
    }

    /// <summary>Turns the piece needs to win and the monster needs to win, trading plain hits and best skills evenly.</summary>
    private static (float PlayerTurnsToWin, float MonsterTurnsToWin) Trade(string charaCode, int charaLv, string battleNo)
    {
        var chara = Data.Charas[charaCode];
        var piece = Fighter.Of(charaCode, CharaStats.Of(Data, charaCode, charaLv), charaLv);
        var enemy = Data.Enemies[Data.BattleList[battleNo].Enemy];
        var monster = EnemyStats.ForBattle(Data, battleNo);
        var attack = Skill.Of(Data.Skills[chara.AttackName]);
        var best = Enumerable.Range(1, 4).Select(chara.SkillName).Select(n => Skill.Of(Data.Skills[n])).Where(s => s.AimsAtFoe && !s.IsStatus)
            .Select(s => Damage.BySkill(piece, monster, s)).Min();
        var dealt = (Damage.Physical(piece.Atk, piece.MagicAtk, monster, attack) + best) / 2f;
        var taken = enemy.SkillSlotNames.Select(n => Skill.Of(Data.Skills[n])).Where(s => s.Target2 == "hp" && s.Power < 0f && !s.Target.Contains("Red", StringComparison.Ordinal))
            .Select(s => s.Magic ? Damage.Magic(monster.Mak, monster.MagicAtk, piece, s) : Damage.MonsterPhysical(monster, piece, s)).Average();
        return (monster.HpMax / -dealt, piece.HpMax / -taken);
    }

    [Fact]
    public void A_new_player_wins_the_first_battle_at_level_one_and_the_chapter_boss_asks_for_levels()
    {
        var first = Trade("c1-1", 1, "chap1-1");
        Assert.True(first.PlayerTurnsToWin * 2 < first.MonsterTurnsToWin, $"first battle: {first}");
        Assert.InRange(first.PlayerTurnsToWin, 4, 12);

        var bossAtOne = Trade("c1-1", 1, "chap1-6");
        Assert.True(bossAtOne.PlayerTurnsToWin > bossAtOne.MonsterTurnsToWin, $"chapter boss at level 1: {bossAtOne}");
        var bossAtTen = Trade("c1-1", 10, "chap1-6");
        Assert.True(bossAtTen.PlayerTurnsToWin < bossAtTen.MonsterTurnsToWin, $"chapter boss at level 10: {bossAtTen}");
    }

    [Fact]
    public void The_story_battles_are_six_and_a_gate_then_twenty_a_chapter_then_chapter_five_from_sixty_seven()
    {
        var keys = Data.BattleList.All.Select(b => b.Key).ToList();
        Assert.Equal(7, keys.Count(k => Data.BattleList[k].Chapter == 1));
        Assert.Contains("chapter2Lock", keys);
        foreach (var chapter in new[] { 2, 3, 4 })
        {
            Assert.Equal(
                Enumerable.Range(1, 20).Select(k => $"chap{chapter}-{k}"),
                keys.Where(k => k.StartsWith($"chap{chapter}-", StringComparison.Ordinal)));
        }
        Assert.Equal("chap5-67", keys.First(k => k.StartsWith("chap5-", StringComparison.Ordinal)));
        Assert.Equal("chap2-11", keys.Single(k => Data.BattleList[k].Chapter == 2 && Data.Layout(Data.BattleList[k].Map).Status == "branch" && k == "chap2-11"));
        Assert.Contains(Data.BattleList["chap2-10"].Enemy, new[] { "m27", "m33", "boss1" });
        Assert.Equal("distance", Data.Layout(Data.BattleList["chap1-6"].Map).Status);
        Assert.Equal("random", Data.Layout(Data.BattleList["chap1-2"].Map).Status);
    }

    [Fact]
    public void Every_battle_board_has_a_key_for_each_square_of_its_shape_and_all_kinds_and_sceneries_appear()
    {
        var layouts = Data.BattleList.All.Select(b => Data.Layout(b.Map)).ToList();
        foreach (var layout in layouts)
        {
            Assert.True(layout.Exists, layout.Name);
            var shape = Data.Boards[layout.Shape].Shape;
            Assert.NotNull(shape);
            var count = BoardGeometryCount(shape!);
            Assert.All(Enumerable.Range(0, count), i => Assert.Contains(layout.SquareKey(i), new[] { "none", "attack", "skill1", "skill2", "skill3", "skill4" }));
        }
        Assert.Equal(["branch", "distance", "random", "ring"], layouts.Select(l => l.Status).Distinct().Order());
        Assert.Equal([1, 2, 3, 4], layouts.Select(l => l.Scenery).Distinct().Order());
        Assert.True(layouts.Select(l => l.Shape).Distinct().Count() >= 4);
    }

    [Fact]
    public void Every_battle_item_has_a_known_target_and_a_drop_is_a_material()
    {
        Assert.All(Data.Items.ForBattle, i => Assert.Contains(i.Target, new[] { "Map", "Roulette", "Ally", "Enemy" }));
        Assert.All(Data.Items.ForBattle.Where(i => i.Type.Length > 0), i => Assert.Contains(i.Type, Rates.Elements));
        foreach (var battle in Data.BattleList.All)
        {
            foreach (var drop in new[] { battle.Drop(1), battle.Drop(2), battle.Drop(3) }.Where(d => d.Length > 0))
            {
                Assert.True(Data.Materials.Contains(drop), $"{battle.Key} drops {drop}");
            }
        }
    }

    private static int BoardGeometryCount(Tumblecrest.Game.Maps.Board.BoardShape shape) => Tumblecrest.Game.Maps.Board.BoardGeometry.For(shape).Count;
}
