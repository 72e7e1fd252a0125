using System.Numerics;
using Tumblecrest.Engine;
using Tumblecrest.Game.Account.Adverts;
using Tumblecrest.Game.Characters;
using Tumblecrest.Game.Maps.Battle;
using Tumblecrest.Game.Rules.Battle;
using Tumblecrest.Game.Rules.Rewards;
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
        var luck = new LuckyRandom(3);
        using var player = Player.StartAtHome(nameof(BattleJourney), new StartOptions { Random = luck }, p =>
        {
            // Just short of the next level, so this win brings the level-up windows.
            p.TrySet("Exp", 40);
            p.TrySet("Lv", 2);
            p.TrySet("AP", 40);
        });
        // On a day of the festival, whose gathering missions the drops count for.
        player.Stage.Server.Set(Player.FestivalDay);
        var battles = player.Screens.Battles;
        var adverts = player.Screens.Account.Adverts;
        // From the Map tab: the row, its confirmation with the monster, and the stamina paid.
        var list = player.Screens.Maps.List;
        var parameters = player.Game.Context.Story.Parameters;
        player.Tap("menu-map").Until(() => list.Load, 5f, "the list").Wait(0.4f);
        player.Tap("Chapter 1").Until(() => list.Load, 5f, "chapter 1").UntilReal(() => player.Game.Context.Assets.Bundles.TryGet("mon", out _), what: "the monsters' pictures").Wait(0.4f);
        var ap = parameters.GetInt("AP");
        player.Tap("Battle-chap1-1").Wait(0.5f).Picture("confirm").Tap("okButton");
        player.Until(() => battles.Windows.Objective.IsOpen, 60f, "the objective").Wait(0.5f).Picture("objective");
        var map = battles.Current!;
        Assert.Equal("chap1-1", map.BattleNo);
        Assert.Equal(ap - player.Game.Context.Data.BattleList["chap1-1"].Ap, parameters.GetInt("AP"));
        // The goal is the monster's own card, as it stands, under "Defeat" and its name.
        var theme = player.Game.Context.Theme;
        var goal = battles.Windows.Objective;
        Assert.Equal(string.Format(System.Globalization.CultureInfo.InvariantCulture, theme.Translate("Defeat"), theme.Translate(map.MonFighter.Name)), goal.Image.Ribbon!.Text);
        Assert.Equal(map.MonWrapperCode, goal.MonCode);
        Assert.NotEmpty(goal.Lines);
        player.Tap("MonWindow.OK");
        player.Until(() => map.BagAllowed, 20f, "the player's first turn").Wait(0.3f).Picture("battle-start");
        Assert.Equal(6, battles.Buttons.TurnNodes.Count(n => n.ActiveSelf));
        Assert.StartsWith("Next:", battles.Buttons.Next.Text);

        // Two fingers spread over the monster zoom the board about the piece; the finger that came down on the
        // monster does not open its window, and the piece stays on screen. The battle goes on zoomed in.
        player.Pinch(map.Mon.CanvasCenter + new Vector2(30f, 10f), 60f, 360f, frames: 16).Wait(0.2f).Picture("pinched");
        Assert.InRange(map.ZoomScale, 1.2f, 1.3f);
        Assert.False(battles.Windows.Objective.IsOpen);
        AssertOnScreen(map.Player!.CanvasCenter);
        player.Pinch(map.Mon.CanvasCenter + new Vector2(30f, 10f), 300f, 200f, frames: 6);
        Assert.InRange(map.ZoomScale, 1.15f, 1.25f);

        // The bag: a potion on the piece keeps the turn.
        map.PlayerFighter.Hp -= 300f;
        var hpBefore = map.PlayerFighter.Hp;
        player.Tap("Items").Wait(0.4f).Picture("bag");
        player.Tap("Item.potion").Wait(0.4f).Picture("bag-confirm");
        player.Tap("Yes").Wait(1.5f).Picture("potion-used");
        Assert.Equal(hpBefore + 300f, map.PlayerFighter.Hp);
        Assert.True(map.BagAllowed);

        // Statuses wear their marks: the piece's on its card at the foot, the monster's under it, with the turns left.
        SetStatuses(map, battles.Buttons.Player, on: true);
        var hud = battles.Buttons.Player.Marks;
        player.UntilReal(() => player.IsShown("PlayerCard.Status.icon_blind"), what: "the status marks").Wait(0.2f).Picture("statuses");
        Assert.Equal((2, true, true), (hud.Shown, hud.Showing(0), hud.Showing(1)));
        Assert.Equal((2, true, true), (map.Mon.Marks.Shown, map.Mon.Marks.Showing(2), map.Mon.Marks.Showing(3)));

        // A tap on the piece wobbles it and opens its character's card, its statuses marked and its HP and MP as the
        // battle left them; decorations stay as they are until the battle ends. Closing it gives the turn back.
        var card = player.Screens.Collection.CharaWindow;
        var (hp, mp) = (map.PlayerFighter.Hp, map.PlayerFighter.Mp);
        (map.PlayerFighter.Hp, map.PlayerFighter.Mp) = (map.PlayerFighter.HpMax - 7.5f, map.PlayerFighter.MpMax - 3f);
        player.Tap("Player.Button").Wait(0.8f).UntilReal(() => !card.WaitingForArt, what: "the card's pictures and voices").Picture("chara-card");
        Assert.True(card.IsOpen);
        Assert.Equal(map.CharaCode, card.CharaCode);
        Assert.Equal((true, true, false, false), (card.StatusShown(0), card.StatusShown(1), card.StatusShown(2), card.StatusShown(3)));
        Assert.Equal((Numbers.Pool(map.PlayerFighter.Hp, map.PlayerFighter.HpMax), Numbers.Pool(map.PlayerFighter.Mp, map.PlayerFighter.MpMax)), (card.StatText(0), card.StatText(1)));
        var worn = player.Game.Context.Data.Charas[map.CharaCode].Equip(1);
        player.Tap("EquipSlot1").Wait(0.2f);
        Assert.Equal(player.Game.Context.Theme.Translate("NoEquip"), player.Screens.Collection.Kit.Toast.Message);
        Assert.Equal(worn, player.Game.Context.Data.Charas[map.CharaCode].Equip(1));
        Assert.False(player.Screens.Collection.Decos.IsOpen);
        player.Tap("CharaClose").Wait(0.8f);
        (map.PlayerFighter.Hp, map.PlayerFighter.Mp) = (hp, mp);
        SetStatuses(map, battles.Buttons.Player, on: false);
        Assert.Equal(0, hud.Shown);
        Assert.False(card.IsOpen);
        Assert.True(map.BagAllowed);

        // The wheel: spin, stop, go; the walk ends in the square's skill.
        player.Tap("rouletteButton").Wait(0.4f).Tap("Roulette").Wait(0.8f).Picture("spinning");
        // The wheel's skill table, as a watching player's wheel shows it: four skills and the normal attack.
        var wheel = player.Screens.Maps.Wheel;
        wheel.ShowSkillWindow(map.CharaCode);
        player.Frames(2).Picture("skill-table");
        var chara = player.Game.Context.Data.Charas[map.CharaCode];
        Assert.Equal(player.Game.Context.Theme.Translate(chara.SkillName(1)), wheel.SkillWindow.Names[0]);
        Assert.EndsWith(player.Game.Context.Theme.Translate(chara.AttackName), wheel.SkillWindow.Names[4]);
        player.Tap("Roulette");
        player.Until(() => player.IsShown("Go"), 10f, "the roll").Wait(0.3f).Picture("roll");
        // A watched advert for another spin takes the roll back and re-arms the wheel.
        var watched = parameters.GetInt("TotalCMCount");
        player.UntilReal(adverts.RewardAdIsLoaded, what: "the advert to load");
        player.Screens.Home.Adverts!.ShowRewardsAds(RewardMode.RETRY);
        player.Wait(5.3f).Tap("AdvertClose").Wait(0.3f).Picture("roll-retried");
        Assert.False(player.IsShown("Go"));
        Assert.True(wheel.Show);
        player.Tap("Roulette").Wait(0.8f).Tap("Roulette");
        player.Until(() => player.IsShown("Go"), 10f, "the second roll").Wait(0.3f);
        var monHp = map.MonFighter.Hp;
        // Wherever the roll ends, the square holds a spell or shot of the character, which reaches from anywhere: its cut-in plays.
        var skills = player.Game.Context.Data.Skills;
        var slot = new[] { "attack", "skill1", "skill2", "skill3", "skill4" }
            .First(k => Skill.Find(skills, map.SkillOf(k)) is { AimsAtFoe: true, Power: < 0f } s && (s.Magic || s.Shoots) && s.Mp <= map.PlayerFighter.Mp);
        var keys = map.SquareKey.ToArray();
        Array.Fill(map.SquareKey, slot);
        var roll = int.Parse(wheel.Result, System.Globalization.CultureInfo.InvariantCulture);
        player.Tap("Go");
        // Walking, the piece is no button; its balloon shows the roll and counts the squares down.
        var balloon = map.Player!.Balloon;
        Assert.False(map.Player.Button.Interactable);
        Assert.True(balloon.ActiveSelf);
        Assert.Equal(roll.ToString(System.Globalization.CultureInfo.InvariantCulture), balloon.Text);
        if (roll > 1)
        {
            player.Wait(map.StepTime + 0.05f).Picture("walk-balloon");
            Assert.Equal((roll - 1).ToString(System.Globalization.CultureInfo.InvariantCulture), balloon.Text);
        }
        // The zoomed view follows the piece square by square: it stays on screen, and the walk ends framed above it.
        for (var frames = 0; frames < 600 && map.Player.Moving; frames++)
        {
            AssertOnScreen(map.Player.CanvasCenter);
            player.Frames(1);
        }
        Assert.False(map.Player.Moving);
        Assert.Equal(map.ViewOn(map.PiecePos(map.Player.SquarePos), Tumblecrest.Game.Maps.Board.BoardView.StepRaise), map.Content.Position);
        player.Until(() => map.CutIn.Playing, 20f, "the spell's cut-in").Wait(0.3f).Picture("cut-in");
        Assert.False(wheel.SkillWindow.ActiveSelf);
        player.Until(() => player.IsShown("DamageNumber"), 20f, "the hit").Wait(0.3f).Picture("hit");
        Assert.True(map.MonFighter.Hp < monHp);
        // At the end of the walk the balloon is gone.
        Assert.False(balloon.ActiveSelf);
        // The change stands at the gauge it moved as well.
        Assert.True(player.IsShown("GaugeNote"));
        keys.CopyTo(map.SquareKey, 0);

        // The festival's two gathering missions ask for the battle's two drops: what drops counts for them, as in the
        // shop.
        var story = player.Game.Context.Story;
        var missions = new[] { "tide1", "tide2" };
        var drops = missions.Select((m, i) => player.Game.Context.Data.BattleList["chap1-1"].Drop(i + 1)).ToArray();
        var stockBefore = drops.Select(d => player.Game.Context.Data.Materials[d].Have).ToArray();
        for (var i = 0; i < missions.Length; i++)
        {
            story.Table("eventMissionTbl").TrySet(missions[i], "target", ParamValue.Of(drops[i]));
            story.Table("eventMissionTbl").TrySet(missions[i], "count", ParamValue.Of(0));
        }

        // A weakened monster falls to the next hits, and every drop's chance comes out.
        map.MonFighter.Hp = MathF.Min(map.MonFighter.Hp, 60f);
        luck.Lucky = true;
        new BattleBot(player, battles, new Random(3)).PlayToResult();
        luck.Lucky = false;
        Assert.True(map.Outcome);
        player.Wait(1.5f).Picture("victory");
        Assert.Contains("+", battles.Windows.Result.ExpText);
        // The card at the foot already reads the level the win brought.
        Assert.Equal(string.Format(System.Globalization.CultureInfo.InvariantCulture, theme.Translate("LvNumber"), player.Game.Context.Data.Charas[map.CharaCode].Lv), battles.Buttons.Player.LvText);
        for (var i = 0; i < missions.Length; i++)
        {
            var gathered = player.Game.Context.Data.Materials[drops[i]].Have - stockBefore[i];
            Assert.True(gathered >= Drops.Chances.Length, "every chance of each drop came out");
            Assert.Equal(gathered, story.Table("eventMissionTbl").GetInt(missions[i], "count"));
        }
        var coins = player.Game.Context.Story.Parameters.GetInt("coin");
        if (battles.Windows.LevelUp.IsOpen)
        {
            player.Picture("level-up").Tap("Ok").Wait(0.5f).Picture("result");
        }
        Assert.True(player.Game.Context.Story.Parameters.GetInt("Lv") > 2);
        player.UntilReal(adverts.RewardAdIsLoaded, what: "the next advert");
        player.Tap("Double").Wait(0.5f).Picture("double-advert").Wait(5f).Tap("AdvertClose").Wait(1.5f);
        if (battles.Windows.LevelUp.IsOpen)
        {
            player.Tap("Ok").Wait(0.5f);
        }
        player.Picture("doubled");
        Assert.Equal(watched + 2, parameters.GetInt("TotalCMCount"));
        Assert.True(player.Game.Context.Story.Parameters.GetInt("coin") > coins);
        Assert.False(player.IsShown("Double"));
        Assert.True(player.Game.Context.Story.Parameters.GetBool("charaLock"));

        bool? left = false;
        battles.Left += outcome => left = outcome;
        player.Tap("OK").Wait(1f);
        Assert.True(left);
        Assert.False(map.ActiveSelf);

        // Back on the list the footer lights Map, so Home leads home.
        Assert.True(player.Screens.Maps.List.IsOpen);
        Assert.True(player.Screens.Home.Bars.Footer.Tab(Tumblecrest.Game.Home.Bars.FooterTabs.Map).IsOn);
        player.Tap(Tumblecrest.Game.Home.Bars.FooterTabs.Home).Wait(1f);
        Assert.False(player.Screens.Maps.List.IsOpen);
    }

    [Fact]
    public void The_settings_put_the_bar_at_the_top_open_the_bag_from_it_and_give_the_wheel_its_pop()
    {
        using var player = Player.StartAtHome(nameof(BattleJourney), new StartOptions { Seed = 9 }, p =>
        {
            p.TrySet("battleButtonPosition", true);
            p.TrySet("rouletteEffect", true);
        });
        var battles = player.Screens.Battles;
        var hud = battles.Buttons;
        // Height on the screen: the drawing's y runs down.
        float Y(string name) => -player.Find(name).WorldMatrix.TransY;
        var map = battles.Open("chap1-3")!;
        player.Until(() => battles.Windows.Objective.IsOpen, 60f, "the objective").Wait(0.5f).Tap("MonWindow.OK");
        player.Until(() => map.BagAllowed, 20f, "the first turn").Wait(0.3f).Picture("bar-top");
        // The bar and the player's card stand above the monster's header.
        Assert.True(hud.ButtonsAtTop);
        Assert.True(Y("ButtonBar") > Y("MonsterHp"));
        Assert.True(Y("PlayerCard") > Y("TurnList"));
        player.Tap("Items").Wait(0.4f).Picture("bag-from-top");
        Assert.True(player.IsShown("Item.potion"));
        Assert.True(Y("Item.potion") < Y("ButtonBar"));
        player.Tap("Items").Wait(0.4f);

        // The wheel shrinks as its answer comes and pops back with the result.
        player.Tap("rouletteButton").Wait(0.4f).Tap("Roulette").Wait(0.8f).Tap("Roulette");
        var wheelBase = player.Find("RouletteBase");
        var smallest = 1f;
        for (var i = 0; i < 600 && !player.IsShown("Go"); i++)
        {
            player.Frames(1);
            smallest = MathF.Min(smallest, wheelBase.Scale.X);
        }
        Assert.InRange(smallest, 0.05f, 0.3f);
        player.Wait(0.5f);
        Assert.Equal(1f, wheelBase.Scale.X, 2);
        player.Tap("Go").Until(() => map.BagAllowed, 30f, "the player's next turn");

        // Moved back in the settings, the bar goes down at once, in the battle that is open.
        player.Screens.OpenSettings();
        player.Wait(0.5f).Tap("2Toggle").Wait(0.3f).Tap("BottomToggle").Tap("ConfigClose").Wait(0.5f);
        Assert.False(hud.ButtonsAtTop);
        Assert.True(Y("ButtonBar") < Y("MonsterHp"));
    }

    [Fact]
    public void A_lost_battle_pays_half_and_its_retry_starts_it_again_for_its_stamina()
    {
        using var player = Player.StartAtHome(nameof(BattleJourney), new StartOptions { Seed = 5 });
        var battles = player.Screens.Battles;
        var map = battles.Open("chap1-6")!;
        player.Until(() => battles.Windows.Objective.IsOpen, 60f, "the objective").Wait(0.5f).Tap("MonWindow.OK");
        player.Until(() => map.BagAllowed, 20f, "the first turn");
        map.PlayerFighter.Hp = 1f;
        map.DamageToAlly(-999f, "hp", Tumblecrest.Game.Rules.Battle.Doer.Mon, true, true);
        player.Until(() => battles.Windows.Result.IsOpen, 10f, "the result");
        Assert.False(map.Outcome);
        player.Wait(1.5f).Picture("defeat");
        var ap = player.Game.Context.Story.Parameters.GetInt("AP");
        player.Tap("Retry").Wait(0.5f);
        Assert.Equal(ap - player.Game.Context.Data.BattleList["chap1-6"].Ap, player.Game.Context.Story.Parameters.GetInt("AP"));
        Assert.Null(map.Outcome);
        player.Until(() => battles.Windows.Objective.IsOpen, 60f, "the objective again").Wait(0.5f).Picture("retry");
        Assert.Equal(map.PlayerFighter.HpMax, map.PlayerFighter.Hp);
    }

    /// <summary>A point of the board shows between the HUD's header and its player card.</summary>
    private static void AssertOnScreen(Vector2 canvas)
    {
        Assert.InRange(canvas.X, -Stage.Width / 2f, Stage.Width / 2f);
        Assert.InRange(canvas.Y, Tumblecrest.Game.Maps.Board.MapBase.BoardCentreY - 295f, Tumblecrest.Game.Maps.Board.MapBase.BoardCentreY + 295f);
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
    [InlineData("chap5-4", "last-boss")]
    public void Every_kind_of_board_plays_to_its_end(string battleNo, string picture)
    {
        using var player = Player.StartAtHome(nameof(BattleJourney), new StartOptions { Seed = 7 });
        var battles = player.Screens.Battles;
        var map = battles.Open(battleNo)!;
        player.Until(() => battles.Windows.Objective.IsOpen, 60f, "the objective").Wait(0.5f);
        // A board's first battle may open with its lesson over the goal; the player reads it first.
        while (player.Screens.StoryView.Player.IsPlaying)
        {
            if (player.Screens.StoryView.IsWaitingForLine)
            {
                player.TapStory();
            }
            player.Wait(0.3f);
        }
        player.Tap("MonWindow.OK");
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
            // The chapters' scenes so far have been seen.
            p.TrySet("chap2Opened", true);
            p.TrySet("chap2Closed", true);
            p.TrySet("chap3Opened", true);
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
        player.Tap("MonWindow.OK");
        player.Until(() => map.BagAllowed, 20f, "the player's first turn");
        var turns = map.TurnsBegun;
        Send("Battle", "MonDefeatMessageShow");
        player.Until(() => battles.Windows.Objective.IsOpen, 5f, "the goal again").Wait(0.6f).Tap("MonWindow.OK").Wait(0.7f);
        // The goal's OK in play only closes it: no turn starts again.
        Assert.Equal(turns, map.TurnsBegun);
        // A tap on the monster in the player's turn shows the goal too, and its OK gives the turn back.
        player.Tap("Mon.Button").Until(() => battles.Windows.Objective.IsOpen, 5f, "the goal from the monster").Wait(0.6f).Picture("goal-from-monster");
        player.Tap("MonWindow.OK").Wait(0.7f);
        Assert.Equal(turns, map.TurnsBegun);
        Assert.True(map.BagAllowed);

        // A demanded roll: a miss replays the lesson's label and leaves the piece and the wheel where they are.
        var replayed = new List<string>();
        map.GoTutorial = replayed.Add;
        var lesson = player.Screens.Boot.Global.Tutorial;
        player.Tap("rouletteButton").Wait(0.4f).Tap("Roulette").Wait(0.8f).Tap("Roulette");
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

    [Fact]
    public void Roots_in_the_tutorials_battle_at_wrens_door_bring_the_roots_lesson_once()
    {
        // Back home after the first battle: the tutorial sends the player to Wren's door, where the Snapbloom roots.
        using var player = Player.Start(nameof(BattleJourney), new StartOptions { Seed = 5 });
        player.AgreeToTerms();
        var p = player.Game.Context.Story.Parameters;
        p.TrySet("tutorial", 5);
        p.TrySet("charaLock", true);
        p.TrySet("randomFieldEXP", true);
        player.Tap("Start");
        var battles = player.Screens.Battles;
        var story = player.Screens.StoryView;
        while (battles.Current is not { BattleNo: "chap1-2", IsOpen: true })
        {
            player.Until(() => battles.Current is { BattleNo: "chap1-2", IsOpen: true } || story.IsWaitingForLine, 60f, "the battle at Wren's door");
            if (story.IsWaitingForLine)
            {
                player.TapStory();
            }
        }
        var map = battles.Current!;
        while (!battles.Windows.Objective.IsOpen)
        {
            player.Until(() => battles.Windows.Objective.IsOpen || story.IsWaitingForLine, 60f, "the objective");
            if (story.IsWaitingForLine)
            {
                player.TapStory();
            }
        }
        player.Wait(0.5f).Tap("MonWindow.OK");
        player.Until(() => map.BagAllowed, 20f, "the first turn");
        var lessons = new List<string>();
        var start = map.GoTutorial!;
        map.GoTutorial = label =>
        {
            lessons.Add(label);
            start(label);
        };
        Assert.Equal(BattleMap.RootLessonStep, player.Screens.Boot.Global.Tutorial);
        map.DoMonAction("root3");
        player.Wait(1.5f).Picture("roots-lesson");
        Assert.Equal([BattleMap.RootLesson], lessons);
        Assert.True(player.Screens.Boot.MainGame.IsPlaying);
        Assert.True(p.GetBool("rootEXP"));
    }

    [Fact]
    public void A_spell_aimed_at_the_piece_is_named_over_its_face_marks_it_and_turns_the_view_to_it_when_it_lands()
    {
        using var player = Player.StartAtHome(nameof(BattleJourney), new StartOptions { Seed = 6 }, p => p.TrySet("flyEXP", true));
        var battles = player.Screens.Battles;
        var story = player.Game.Context.Story;
        var enemy = player.Game.Context.Data.BattleList["chap1-3"].Enemy;
        for (var slot = 1; slot <= 6; slot++)
        {
            Assert.True(story.Table("enemyTbl").TrySet(enemy, "skill" + slot.ToString(System.Globalization.CultureInfo.InvariantCulture), ParamValue.Of("fire1")));
        }
        story.Table("enemyTbl").TrySet(enemy, "mp", ParamValue.Of(999f));
        story.Table("enemyTbl").TrySet(enemy, "mak", ParamValue.Of(100f));
        var map = battles.Open("chap1-3")!;
        player.Until(() => battles.Windows.Objective.IsOpen, 60f, "the objective").Wait(0.5f).Tap("MonWindow.OK");

        // The notice: the spell's name over the piece's face with the caption, and the marker on the piece.
        player.Until(() => player.IsShown("TargetMessage"), 5f, "the spell's notice").Wait(0.6f).Picture("spell-target");
        Assert.Equal("fire1", map.MonSkillName);
        Assert.Equal(BattleMap.TargetWord, ((Label)player.Find("TargetMessage.Word")).Text);
        Assert.Equal(player.Game.Context.Theme.Translate("fire1"), ((Label)player.Find("TargetMessage.Text")).Text);
        Assert.True(map.Player!.TargetMarker.ActiveSelf);
        Assert.False(map.Mon.TargetMarker.ActiveSelf);

        // The player passes until the monster casts: the view turns to the piece, the marker goes and the piece is hit.
        var hp = map.PlayerFighter.Hp;
        for (var i = 0; i < 200 && map.Player.TargetMarker.ActiveSelf; i++)
        {
            if (map.BagAllowed)
            {
                player.Tap("Pass");
            }
            player.Wait(0.1f);
        }
        Assert.False(map.Player.TargetMarker.ActiveSelf, "the spell landed");
        player.Wait(0.3f).Picture("spell-lands");
        Assert.True(map.PlayerFighter.Hp < hp);
        var view = map.Content.Position;
        Assert.True(Vector2.Distance(view, map.ViewOn(map.Player.Position)) < 1f, $"the view {view} frames the piece");
    }

    [Fact]
    public void The_wheels_sign_turns_over_while_the_wheel_is_reversed_and_a_new_battle_starts_it_forward()
    {
        using var player = Player.StartAtHome(nameof(BattleJourney), new StartOptions { Seed = 7 }, p => p.TrySet("flyEXP", true));
        var battles = player.Screens.Battles;
        var sign = battles.Buttons.RouletteButton.Direction;
        var map = battles.Open("chap1-3")!;
        player.Until(() => battles.Windows.Objective.IsOpen, 60f, "the objective").Wait(0.5f).Tap("MonWindow.OK");
        player.Until(() => map.BagAllowed, 20f, "the first turn");
        Assert.Equal(1f, sign.Scale.X);

        map.Reverse();
        player.Wait(0.5f).Picture("wheel-reversed");
        Assert.True(battles.Roulette.Flip);
        Assert.Equal(-1f, sign.Scale.X, 3);
        map.Reverse();
        player.Wait(0.5f);
        Assert.Equal(1f, sign.Scale.X, 3);

        // Left reversed, the next battle's wheel and sign both start forward again.
        map.Reverse();
        player.Wait(0.5f).Tap("Back").Wait(1f);
        map = battles.Open("chap1-3")!;
        player.Until(() => battles.Windows.Objective.IsOpen, 60f, "the objective again").Wait(0.5f).Tap("MonWindow.OK");
        player.Until(() => map.BagAllowed, 20f, "the first turn again");
        Assert.False(battles.Roulette.Flip);
        Assert.Equal(1f, sign.Scale.X, 3);
    }

    private static void SetStatuses(BattleMap map, Tumblecrest.Game.Maps.Hud.PlayerCard card, bool on)
    {
        var (piece, mon) = (map.PlayerFighter, map.MonFighter);
        (piece.Poisoned, piece.Blind, piece.BlindCount) = (on, on, on ? 2 : 0);
        (mon.Silenced, mon.SilenceCount, mon.Asleep) = (on, on ? 3 : 0, on);
        card.ShowStatuses(piece, withCounts: true);
        map.Mon.ShowStatuses(withCounts: true);
    }
}
