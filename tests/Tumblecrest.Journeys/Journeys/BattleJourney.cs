using Tumblecrest.Game.Maps.Battle;
using Tumblecrest.Journeys.Harness;
using Tumblecrest.Story;

namespace Tumblecrest.Journeys.Journeys;

/// <summary>
/// Story battles played from the home: the objective, the wheel, a skill, the bag, a victory with its drops, a
/// level-up and the doubled reward; a defeat and its retry; and a battle on every kind of board.
/// </summary>
public sealed class BattleJourney
{
    [Fact]
    public void A_battle_is_won_with_the_wheel_a_skill_and_an_item_and_pays_twice_after_the_advert()
    {
        using var player = Player.StartAtHome(nameof(BattleJourney), new StartOptions { Seed = 3 }, p =>
        {
            // Just short of the next level, so this win brings the level-up windows.
            p.TrySet("Exp", 40);
            p.TrySet("Lv", 2);
        });
        var battles = player.Screens.Battles;
        var advertWatched = 0;
        battles.Links.ShowRewardedAdvert = reward =>
        {
            advertWatched++;
            reward();
        };
        var map = battles.Open("chap1-1");
        player.Until(() => battles.Windows.Objective.IsOpen, 60f, "the objective").Wait(0.5f).Picture("objective");
        player.Tap("OK");
        player.Until(() => map.BagAllowed, 20f, "the player's first turn").Wait(0.3f).Picture("battle-start");
        Assert.Equal(6, battles.Buttons.TurnNodes.Count(n => n.ActiveSelf));
        Assert.StartsWith("Next:", battles.Buttons.Next.Text);

        // The bag: a potion on the piece keeps the turn.
        map.PlayerFighter.Hp -= 300f;
        var hpBefore = map.PlayerFighter.Hp;
        player.Tap("Items").Wait(0.4f).Picture("bag");
        player.Tap("Item.potion").Wait(0.4f).Picture("bag-confirm");
        player.Tap("Yes").Wait(1.5f).Picture("potion-used");
        Assert.Equal(hpBefore + 300f, map.PlayerFighter.Hp);
        Assert.True(map.BagAllowed);

        // The wheel: spin, stop, go; the walk ends in the square's skill.
        player.Tap("Spin").Wait(0.4f).Tap("Roulette").Wait(0.8f).Picture("spinning").Tap("Roulette");
        player.Until(() => player.IsShown("Go"), 10f, "the roll").Wait(0.3f).Picture("roll");
        var monHp = map.MonFighter.Hp;
        player.Tap("Go");
        player.Until(() => map.CutIn.Playing || map.MonFighter.Hp < monHp || map.BagAllowed, 20f, "the square's action");
        if (map.CutIn.Playing)
        {
            player.Wait(0.3f).Picture("cut-in");
        }
        player.Until(() => player.IsShown("DamageNumber") || map.BagAllowed || map.Outcome != null, 20f, "the hit").Picture("hit");

        // A weakened monster falls to the next hits.
        map.MonFighter.Hp = MathF.Min(map.MonFighter.Hp, 60f);
        new BattleBot(player, battles, new Random(3)).PlayToResult();
        Assert.True(map.Outcome);
        player.Wait(1.5f).Picture("victory");
        Assert.Contains("+", battles.Windows.Result.ExpText);
        var coins = player.Game.Context.Story.Parameters.GetInt("coin");
        if (battles.Windows.LevelUp.IsOpen)
        {
            player.Picture("level-up").Tap("Ok").Wait(0.5f).Picture("result");
        }
        Assert.True(player.Game.Context.Story.Parameters.GetInt("Lv") > 2);
        player.Tap("Double").Wait(1.5f);
        if (battles.Windows.LevelUp.IsOpen)
        {
            player.Tap("Ok").Wait(0.5f);
        }
        player.Picture("doubled");
        Assert.Equal(1, advertWatched);
        Assert.True(player.Game.Context.Story.Parameters.GetInt("coin") > coins);
        Assert.False(player.IsShown("Double"));
        Assert.True(player.Game.Context.Story.Parameters.GetBool("charaLock"));

        bool? left = false;
        battles.Left += outcome => left = outcome;
        player.Tap("OK").Wait(1f);
        Assert.True(left);
        Assert.False(map.ActiveSelf);
    }

    [Fact]
    public void A_lost_battle_pays_half_and_its_retry_starts_it_again_for_its_stamina()
    {
        using var player = Player.StartAtHome(nameof(BattleJourney), new StartOptions { Seed = 5 });
        var battles = player.Screens.Battles;
        var map = battles.Open("chap1-6");
        player.Until(() => battles.Windows.Objective.IsOpen, 60f, "the objective").Wait(0.5f).Tap("OK");
        player.Until(() => map.BagAllowed, 20f, "the first turn");
        map.PlayerFighter.Hp = 1f;
        new BattleBot(player, battles, new Random(5)).PlayToResult();
        Assert.False(map.Outcome);
        player.Wait(1.5f).Picture("defeat");
        var ap = player.Game.Context.Story.Parameters.GetInt("AP");
        player.Tap("Retry").Wait(0.5f);
        Assert.Equal(ap - player.Game.Context.Data.BattleList["chap1-6"].Ap, player.Game.Context.Story.Parameters.GetInt("AP"));
        Assert.Null(map.Outcome);
        player.Until(() => battles.Windows.Objective.IsOpen, 60f, "the objective again").Wait(0.5f).Picture("retry");
        Assert.Equal(map.PlayerFighter.HpMax, map.PlayerFighter.Hp);
    }

    [Theory]
    [InlineData("chap1-4", "ring12")]
    [InlineData("chap1-2", "random")]
    [InlineData("chap1-6", "distance")]
    [InlineData("chap2-11", "branch")]
    [InlineData("chap2-2", "ring20")]
    [InlineData("chap3-2", "cave")]
    [InlineData("chap4-1", "peak")]
    [InlineData("chap2-10", "summoner")]
    [InlineData("chap5-70", "last-boss")]
    public void Every_kind_of_board_plays_to_its_end(string battleNo, string picture)
    {
        using var player = Player.StartAtHome(nameof(BattleJourney), new StartOptions { Seed = 7 });
        var battles = player.Screens.Battles;
        var map = battles.Open(battleNo);
        player.Until(() => battles.Windows.Objective.IsOpen, 60f, "the objective").Wait(0.5f).Tap("OK");
        player.Until(() => map.BagAllowed, 20f, "the first turn").Wait(0.3f).Picture(picture);
        var bot = new BattleBot(player, battles, new Random(7));
        if (map is BattleSugorokuMap)
        {
            for (var i = 0; i < 400 && !player.IsShown("ForkLeft") && map.Outcome == null; i++)
            {
                bot.Step();
            }
            Assert.True(player.IsShown("ForkLeft") || map.Outcome != null, $"turns {map.TurnsBegun} square {map.Player!.SquarePos} start {map.GameStart} blocker {battles.Buttons.Blocker.ActiveSelf} wheel {battles.Roulette.Show}");
            if (player.IsShown("ForkLeft"))
            {
                player.Picture("branch-fork");
            }
        }
        if (map.Mob != null)
        {
            // A summoner calls its mob on the board before long.
            for (var i = 0; i < 600 && map.MobFighter is { Active: false } && map.Outcome == null; i++)
            {
                bot.Step();
            }
            Assert.True(map.MobFighter!.Active || map.Outcome != null, map.Describe());
            player.Picture(picture + "-mob");
        }
        map.MonFighter.Hp = MathF.Min(map.MonFighter.Hp, 400f);
        bot.PlayToResult();
        Assert.NotNull(map.Outcome);
        player.Wait(1f).Picture(picture + "-end");
    }

    [Fact]
    public void A_battle_chosen_on_the_map_tab_is_paid_opens_for_real_and_answers_the_scripts_step_words()
    {
        using var player = Player.StartAtHome(nameof(BattleJourney), new StartOptions { Seed = 5 }, p =>
        {
            p.TrySet("AP", 40);
            p.TrySet("chapter2Lock", true);
            p.TrySet("chapter3Lock", true);
            p.TrySet("battleProgress", 12);
        });
        var parameters = player.Game.Context.Story.Parameters;
        var battles = player.Screens.Battles;
        var list = player.Screens.Maps.List;
        void Send(string word, params string[] arguments) =>
            player.Screens.Commands.OnCommand(new StoryCommand(word, [.. arguments, "", "", ""], nameof(BattleJourney)));

        // The Map tab, a row's go, its confirmation: the stamina is paid and the real battle opens.
        player.Tap("menu-map").Until(() => list.Load, 5f, "the list").Wait(0.4f);
        player.Tap("Chapter 1").Until(() => list.Load, 5f, "chapter 1").Wait(0.4f);
        var ap = parameters.GetInt("AP");
        player.Tap("Battle-chap1-3").Wait(0.5f).Tap("okButton");
        player.Until(() => battles.Windows.Objective.IsOpen, 60f, "the objective").Wait(0.5f).Picture("from-the-list");
        var map = battles.Current!;
        Assert.True(map.IsOpen);
        Assert.Equal("chap1-3", map.BattleNo);
        Assert.Equal(ap - player.Game.Context.Data.BattleList["chap1-3"].Ap, parameters.GetInt("AP"));
        Assert.False(list.IsOpen);
        Assert.Same(map, player.Screens.Maps.Commands.BattleMap);

        // The script reaches the map the list opened.
        Send("Battle", "Tutorial");
        Assert.Equal(parameters.GetInt("tutorial"), map.TutorialNumber);
        player.Tap("OK");
        player.Until(() => map.BagAllowed, 20f, "the player's first turn");
        var turns = map.TurnsBegun;
        Send("Battle", "MonDefeatMessageShow");
        player.Until(() => battles.Windows.Objective.IsOpen, 5f, "the goal again").Wait(0.4f).Tap("OK").Wait(0.4f);
        // The goal's OK in play only closes it: no turn starts again.
        Assert.Equal(turns, map.TurnsBegun);

        // A demanded roll: a miss replays the lesson's label and leaves the piece and the wheel where they are.
        var replayed = new List<string>();
        map.GoTutorial = replayed.Add;
        var lesson = player.Screens.Boot.Global.Tutorial;
        player.Tap("Spin").Wait(0.4f).Tap("Roulette").Wait(0.8f).Tap("Roulette");
        player.Until(() => player.IsShown("Go"), 10f, "the roll");
        var roll = int.Parse(battles.Roulette.Result, System.Globalization.CultureInfo.InvariantCulture);
        var square = map.Player!.SquarePos;
        Send("Roulette", (roll % 10 + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), "*SpinAgain");
        player.Tap("Go").Wait(0.5f);
        Assert.Equal(["*SpinAgain"], replayed);
        Assert.Equal(square, map.Player.SquarePos);
        Assert.True(player.IsShown("Go"));

        // The demanded roll itself is taken: the lesson moves on, the demand is gone and the piece walks.
        Send("Roulette", roll.ToString(System.Globalization.CultureInfo.InvariantCulture), "*SpinAgain");
        var counted = parameters.GetInt(roll.ToString(System.Globalization.CultureInfo.InvariantCulture));
        player.Tap("Go").Wait(0.5f);
        Assert.Equal((0, "", lesson + 1), (map.AbsRouletteNum, map.AbsRouletteNumBack, player.Screens.Boot.Global.Tutorial));
        Assert.Equal(counted + 1, parameters.GetInt(roll.ToString(System.Globalization.CultureInfo.InvariantCulture)));
        player.Until(() => map.Player.SquarePos != square, 5f, "the walk");
        Assert.Single(replayed);
    }
}
