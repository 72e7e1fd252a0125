using Tumblecrest.Game.Data;
using Tumblecrest.Game.Home.Bars;
using Tumblecrest.Game.Home.Room;
using Tumblecrest.Game.Maps.Board;
using Tumblecrest.Game.Maps.Windows;
using Tumblecrest.Game.Rules.Battle;
using Tumblecrest.Game.Rules.Rewards;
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
        foreach (var chapter in new[] { "boot", "chara", "item", "map" })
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
    public void Every_skill_shows_a_drawn_icon_of_its_own_on_the_next_pill()
    {
        var drawn = Directory.GetFiles(Path.Combine(RepoFiles.Content, "art", "boards", "skills"), "*.svg").Select(Path.GetFileNameWithoutExtension).ToHashSet();
        var icons = Data.Skills.All.Where(s => s.Icon.Length > 0 || s.Type.Length > 0)
            .Select(s => (s.Key, Sprite: SkillIcons.ForSkill(s.Type, s.Icon))).ToList();
        Assert.Empty(icons.Where(i => i.Sprite is null or "skill-question" || !drawn.Contains(i.Sprite)).Select(i => $"{i.Key}: {i.Sprite}"));
        Assert.NotNull(SkillIcons.For(SkillNames.Summon));
    }

    [Theory]
    [InlineData(Texts.English)]
    [InlineData(Texts.Japanese)]
    public void A_raising_or_lowering_spell_has_one_name_on_the_next_pill_and_on_the_monster_card(string language)
    {
        var texts = Data.Story.Texts;
        var before = texts.Language;
        texts.Language = language;
        try
        {
            // The card names these by their stat and way; every other skill by its own text.
            var stats = Data.Skills.All.Select(s => s.Key).Where(k => MonsterCard.Name(k, t => "<" + t + ">") != "<" + k + ">").ToList();
            Assert.NotEmpty(stats);
            Assert.All(stats, k => Assert.Equal(MonsterCard.Name(k, t => texts.Get(t)), texts.Get(k)));
        }
        finally
        {
            texts.Language = before;
        }
    }

    [Theory]
    [InlineData(1, "1 Turn")]
    [InlineData(2, "2 Turns")]
    [InlineData(0, "0 Turns")]
    public void The_result_counts_turns_in_the_singular_only_for_one(int turns, string shown) =>
        Assert.Equal(shown, Tumblecrest.Game.Maps.Battle.ResultWindow.Turns(turns, k => Data.Story.Texts.Get(k)));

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

    /// <summary>
    /// Turns the piece needs to win and the monster needs to win, trading plain hits and best skills evenly. Every
    /// blow is counted as landing, so a player who dodges the marked squares does better than this.
    /// </summary>
    private static (float PlayerTurnsToWin, float MonsterTurnsToWin) Trade(string charaCode, int charaLv, string battleNo, IReadOnlyList<string>? worn = null)
    {
        // A shape-changer fights as one of its forms, drawn afresh each turn: the hardest counts.
        var battle = Data.BattleList[battleNo];
        var forms = battle.Enemy switch
        {
            "m20" => new[] { "m1", "m2", "m3" },
            "m21" => ["m4", "m5", "m6"],
            _ => [battle.Enemy],
        };
        return forms.Select(form => Trade(charaCode, charaLv, Data.Enemies[form], battle.Lv, worn)).MaxBy(t => t.PlayerTurnsToWin / t.MonsterTurnsToWin);
    }

    private static (float PlayerTurnsToWin, float MonsterTurnsToWin) Trade(string charaCode, int charaLv, Tumblecrest.Game.Data.EnemyRow enemy, int lv, IReadOnlyList<string>? worn)
    {
        var chara = Data.Charas[charaCode];
        var piece = Fighter.Of(charaCode, CharaStats.Of(Data, charaCode, charaLv, worn), charaLv);
        var monster = Fighter.Of(enemy.Key, EnemyStats.Of(enemy, lv), lv);
        var plain = Damage.BySkill(piece, monster, Skill.Of(Data.Skills[chara.AttackName]));
        var best = Enumerable.Range(1, 4).Select(chara.SkillName).Select(n => Skill.Of(Data.Skills[n])).Where(s => s.AimsAtFoe && !s.IsStatus)
            .Select(s => Damage.BySkill(piece, monster, s)).Append(plain).Min();
        var dealt = (plain + best) / 2f;
        var taken = enemy.SkillSlotNames.Select(n => Skill.Of(Data.Skills[n])).Where(s => s.Target2 == "hp" && s.Power < 0f && !s.Target.Contains("Red", StringComparison.Ordinal))
            .Select(s => s.Magic ? Damage.Magic(monster.Mak, monster.MagicAtk, piece, s) : Damage.MonsterPhysical(monster, piece, s)).Average();
        return (monster.HpMax / -dealt, piece.HpMax / -taken);
    }

    private static float Ratio(string charaCode, int charaLv, string battleNo, IReadOnlyList<string>? worn = null)
    {
        var (player, monster) = Trade(charaCode, charaLv, battleNo, worn);
        return player / monster;
    }

    /// <summary>
    /// Two of the kitchen's plain charms, worn from the fourth chapter on (their shells drop in the third) in the
    /// first and third slots: the second opens at a friendship above the cap of the lower rarities.
    /// </summary>
    private static readonly string[] PlainCharms = ["ring", "", "scarf"];

    private static IReadOnlyList<string>? Worn(string battleNo, bool grown) => grown && Data.BattleList[battleNo].Chapter >= 4 ? PlainCharms : null;

    /// <summary>How a character stands before a story battle: its level and friendship level.</summary>
    private readonly record struct Standing(int Lv, int FLv);

    /// <summary>
    /// The level a character stands at before each story battle when it fights every battle from
    /// <paramref name="from"/> on, in the story's order, and wins each once: no replays, nothing worn. Without
    /// <paramref name="grown"/> it only fights. Grown, it is also fed as a player who keeps the stoves busy feeds it,
    /// with what the battles drop: its favourite dish at the start of the third and fourth chapters, and a growth
    /// tonic at the fourth's (the tonic's shells and pepper drop in the second and third). The fifth chapter takes
    /// the home away, so nothing more is fed there.
    /// The experience and friendship rules are the game's own.
    /// </summary>
    private static Dictionary<string, Standing> StoryLevels(string charaCode, string from, bool grown = false, params string[] skipped)
    {
        var step = int.Parse(File.ReadLines(Path.Combine(RepoFiles.Content, "story", "boot", "params.csv")).Single(l => l.StartsWith(LevelCurves.CharaStep + ",", StringComparison.Ordinal)).Split(',')[2], System.Globalization.CultureInfo.InvariantCulture);
        var chara = Data.Charas[charaCode];
        var cap = LevelCurve.RetLvMax(0, chara.Rarity);
        var levels = new Dictionary<string, Standing>();
        var (lv, exp, fLv, fp, chapter) = (1, 0, 1, 0, 1);
        foreach (var battle in Data.BattleList.All.SkipWhile(b => b.Key != from))
        {
            if (grown && battle.Chapter != chapter && battle.Chapter is 3 or 4)
            {
                fp += Data.Cooks[chara.Food].FP + lv * 100;
                fLv = LevelCurve.Climb(fLv, fp, cap, step);
                if (battle.Chapter >= 4)
                {
                    exp += Data.Cooks["enhancer"].FP;
                    lv = LevelCurve.Climb(lv, exp, cap, step);
                }
            }
            chapter = battle.Chapter;
            levels[battle.Key] = new Standing(lv, fLv);
            if (skipped.Contains(battle.Key))
            {
                continue;
            }
            var gain = BattleRewards.Exp(battle.DefRouletteSpeed, battle.Lv, Data.Enemies[battle.Enemy].ExpReward, fLv, 0f);
            lv = LevelUps.Character(lv, cap, exp, gain, l => LevelCurves.Threshold(l, step));
            exp += gain;
        }
        return levels;
    }

    /// <summary>The chapters a character carries by fighting alone; the later ones ask it to be fed and to wear charms.</summary>
    private static bool Late(string battleNo) => Data.BattleList[battleNo].Chapter >= 4;

    /// <summary>The fights the story makes harder: each chapter's tenth and twentieth, and the whole fifth chapter.</summary>
    private static bool Gate(string battleNo) =>
        battleNo.EndsWith("-10", StringComparison.Ordinal) || battleNo.EndsWith("-20", StringComparison.Ordinal) || Data.BattleList[battleNo].Chapter == 5 || battleNo == "chap1-4";

    [Fact]
    public void Wren_wins_every_story_battle_at_the_level_the_story_brings_her_to_by_a_margin_that_grows_at_the_gates()
    {
        // The tutorial's last battle is fought by the character just drawn, so Wren earns nothing there. The fourth
        // and fifth chapters are held to the same margins once she is fed and wears the plain charms.
        var alone = StoryLevels("c1-1", "chap1-1", skipped: "chap1-6");
        var grown = StoryLevels("c1-1", "chap1-1", grown: true, skipped: "chap1-6");
        Standing At(string key) => Late(key) ? grown[key] : alone[key];
        var first = Trade("c1-1", 1, "chap1-1");
        Assert.True(first.PlayerTurnsToWin * 2 < first.MonsterTurnsToWin, $"first battle: {first}");
        // A few landings win it, so it is over well within three minutes of the title.
        Assert.InRange(first.PlayerTurnsToWin, 2.5f, 8f);
        var unfair = Data.BattleList.All.Where(b => b.Key is not ("chap1-1" or "chap1-6"))
            .Select(b => (b.Key, At(b.Key).Lv, Ratio: Ratio("c1-1", At(b.Key).Lv, b.Key, Worn(b.Key, grown: true))))
            .Where(t => Gate(t.Key) ? t.Ratio is < 0.25f or > 0.7f : t.Ratio > 0.56f || (t.Ratio < 0.15f && Data.Layout(Data.BattleList[t.Key].Map).Status != "branch"))
            .Select(t => FormattableString.Invariant($"{t.Key} at Lv {t.Lv}: {t.Ratio:F2}"));
        Assert.Empty(unfair);
        // A forked track ends in the skull square (so its battles may be easy otherwise), about seven turns away at random stops: a race the monster
        // must lose within four or five landings.
        var races = Data.BattleList.All.Where(b => Data.Layout(b.Map).Status == "branch").Select(b => (b.Key, Trade("c1-1", At(b.Key).Lv, b.Key, Worn(b.Key, grown: true)).PlayerTurnsToWin));
        Assert.All(races, r => Assert.True(r.PlayerTurnsToWin <= 4.5f, FormattableString.Invariant($"{r.Key}: {r.PlayerTurnsToWin:F1} landings")));
        Assert.InRange(alone["chap2-1"].Lv, 5, 14);
        // Fed, she comes to the fifth chapter at her cap; by fighting alone she stays well below it.
        var cap = LevelCurve.RetLvMax(0, Data.Charas["c1-1"].Rarity);
        Assert.Equal(cap, grown["chap5-1"].Lv);
        Assert.InRange(alone["chap5-5"].Lv, cap * 2 / 3, cap - 10);
    }

    [Fact]
    public void The_late_chapters_ask_a_fighter_to_be_fed_and_equipped_and_do_not_yield_to_fighting_alone()
    {
        // At the levels fighting alone brings them to, Wren and the archer the tutorial's pick favours are outmatched
        // in most of the fourth and fifth chapters' battles: worse than the margins the story holds a grown fighter to.
        foreach (var code in new[] { "c1-1", "c3-1" })
        {
            // Wren sits out the tutorial's last battle; the archer joins the story there.
            var alone = code == "c1-1" ? StoryLevels(code, "chap1-1", skipped: "chap1-6") : StoryLevels(code, "chap1-6");
            var late = Data.BattleList.All.Where(b => Late(b.Key) && Data.Layout(b.Map).Status != "branch").Select(b => b.Key).ToList();
            var hard = late.Where(key => Ratio(code, alone[key].Lv, key) > (Gate(key) ? 0.7f : 0.56f)).ToList();
            Assert.True(hard.Count * 2 > late.Count, $"{code}: only {hard.Count} of {late.Count} late battles are beyond it alone: {string.Join(", ", hard)}");
        }
    }

    [Fact]
    public void Any_character_the_free_summons_bring_wins_the_tutorial_s_last_battle_at_level_one()
    {
        // The tutorial sends a character fresh from the lottery into the chapter's last battle, so it is won at
        // level 1, with room for a poor stop of the wheel or a fragile character, yet only narrowly.
        Assert.InRange(Ratio("c1-1", 1, "chap1-6"), 0.3f, 0.8f);
        var bossAtTen = Trade("c1-1", 10, "chap1-6");
        Assert.True(bossAtTen.PlayerTurnsToWin < bossAtTen.MonsterTurnsToWin, $"chapter boss at level 10: {bossAtTen}");
        // The status casters fight with their spells' effects, which the trade does not count.
        var fresh = Data.Charas.All.Where(c => c.Job != 6).Select(c => (c.Key, Ratio: Ratio(c.Key, 1, "chap1-6")));
        Assert.All(fresh, c => Assert.True(c.Ratio < 0.8f, FormattableString.Invariant($"{c.Key}: {c.Ratio:F2}")));
    }

    [Fact]
    public void Every_fighter_of_rarity_two_or_more_drawn_in_the_tutorial_can_carry_the_story_on_alone_when_fed_and_equipped()
    {
        // From the tutorial's last battle on, each fighting job at the level the story brings it to: by fighting
        // alone through the third chapter, fed and wearing the plain charms after.
        var fighters = Data.Charas.All.Where(c => c.Job is >= 1 and <= 4 && c.Rarity >= 2).Select(c => c.Key).ToList();
        Assert.True(fighters.Count >= 8);
        var unfair = fighters.SelectMany(code =>
        {
            var alone = StoryLevels(code, "chap1-6");
            var grown = StoryLevels(code, "chap1-6", grown: true);
            return alone.Keys.Select(key => (code, key, Lv: Late(key) ? grown[key].Lv : alone[key].Lv))
                .Select(t => (t.code, t.key, t.Lv, Ratio: Ratio(t.code, t.Lv, t.key, Worn(t.key, grown: true)))).Where(t => t.Ratio >= 0.8f);
        }).Select(t => FormattableString.Invariant($"{t.code} in {t.key} at Lv {t.Lv}: {t.Ratio:F2}"));
        Assert.Empty(unfair);
    }

    [Fact]
    public void The_second_and_third_chapters_drop_what_the_fourth_s_charms_and_tonics_are_made_of()
    {
        // The tutorial's free summons clear the stock, so only the battles after it count, each drop slot at the
        // number of units its draws bring on average. Both charms and a tonic for each of the two free stoves.
        var perSlot = Drops.Chances.Sum() / 100f;
        var dropped = Data.BattleList.All.Where(b => b.Chapter is 2 or 3 || b.Key == "chapter2Lock")
            .SelectMany(b => new[] { b.Drop(1), b.Drop(2), b.Drop(3) }).Where(d => d.Length > 0)
            .GroupBy(d => d).ToDictionary(g => g.Key, g => g.Count() * perSlot);
        var made = PlainCharms.Where(c => c.Length > 0).Append("enhancer").Append("enhancer");
        var needs = made.SelectMany(key => Data.Recipes[key].Materials).Where(m => m.Length > 0).GroupBy(m => m);
        Assert.All(needs, n => Assert.True(dropped.GetValueOrDefault(n.Key) >= n.Count(), FormattableString.Invariant($"{n.Key}: {dropped.GetValueOrDefault(n.Key):F1} dropped for {n.Count()}")));
    }

    [Theory]
    [InlineData("m20")]
    [InlineData("m21")]
    public void A_shape_changer_keeps_one_pool_of_hit_points_and_its_statuses_through_every_form(string code)
    {
        var forms = MonsterActions.Forms(code).OrderByDescending(f => EnemyStats.Of(Data.Enemies[f], 30).HpMax).ToList();
        var (big, small) = (forms[0], forms[^1]);
        Assert.True(EnemyStats.Of(Data.Enemies[small], 30).HpMax < EnemyStats.Of(Data.Enemies[big], 30).HpMax);
        var monster = Fighter.Of(big, EnemyStats.Of(Data.Enemies[big], 30), 30);
        var max = monster.HpMax;
        monster.Hp = max - 10f;
        monster.Poisoned = monster.Silenced = true;
        monster.SilenceCount = 2;

        var worn = monster.Becomes(small, EnemyStats.Of(Data.Enemies[small], 30));
        Assert.Equal((small, 30, max, max - 10f), (worn.Code, worn.Lv, worn.HpMax, worn.Hp));
        Assert.True(worn is { Poisoned: true, Silenced: true, SilenceCount: 2, Blind: false });
        Assert.Equal(EnemyStats.Of(Data.Enemies[small], 30).Atk, worn.Atk);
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
        // The fifth chapter's keys count from 1, its first battle the 67th of the story.
        var fifth = keys.First(k => k.StartsWith("chap5-", StringComparison.Ordinal));
        Assert.Equal(("chap5-1", 67), (fifth, BattleRewards.Number(fifth)));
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
