/*
 * Plays whole battles through the test harness and checks what the end of one leaves behind:
 * rewards paid, stamps owned, windows shown and the screen returned to. Each test starts its own
 * player at home with a seed and preset story parameters, opens a battle or hunt, taps through the
 * objective and waits for the first turn before forcing an outcome by damage or a spell. Most
 * rewards are checked as differences from values read earlier, so those baselines must be taken
 * before the blow. The Win and Leave helpers share the open, kill and exit sequence for tests that
 * win more than once, and must alternate, since Win stops on the open result and Leave closes it.
 */
using Tumblecrest.Game.Maps.Battle;
using Tumblecrest.Journeys.Harness;

namespace Tumblecrest.Journeys.Journeys;

/// <summary>
/// How battles end, at the edges: a finish struck twice pays once, the doubled reward pays once more and no turn
/// starts behind the result; a win gives the stamps the messenger has and the last boss's asks for a review; a defeat in the
/// first battle's lessons leaves by OK; and the hunting maps take the bag's walk items but keep the battle items.
/// </summary>
public sealed class BattleEndsJourney
{
    [Fact]
    public void Two_killing_blows_in_one_frame_finish_once_pay_once_and_the_doubled_reward_pays_once_more()
    {
        using var player = Player.StartAtHome(nameof(BattleEndsJourney), new StartOptions { Seed = 11 });
        var parameters = player.Game.Context.Story.Parameters;
        var battles = player.Screens.Battles;
        var adverts = player.Screens.Account.Adverts;
        var map = battles.Open("chap1-3")!;
        player.Until(() => battles.Windows.Objective.IsOpen, 60f, "the objective").Wait(0.5f).Tap("MonWindow.OK");
        player.Until(() => map.BagAllowed, 20f, "the first turn");
        // Baselines are read before the blows, because the later checks compare only what this
        // battle added.
        var coins = parameters.GetInt("coin");
        var exp = parameters.GetInt("Exp");

        // No frame runs between the two calls, so the second blow lands before the result window
        // has had time to open.
        map.DamageToMon(-999999f, "hp", true, true);
        map.DamageToMon(-999999f, "hp", true, true);
        player.Until(() => battles.Windows.Result.IsOpen, 10f, "the result").Wait(4f);
        Assert.True(map.Outcome);
        var coinGain = parameters.GetInt("coin") - coins;
        var expGain = parameters.GetInt("Exp") - exp;
        Assert.True(coinGain > 0 && expGain > 0, $"{coinGain} coins, {expGain} exp");

        // Behind the result the turns stay still, whoever asks for the next one.
        var turns = map.TurnsBegun;
        // Asks for a turn both at once and by a 0.1 second timer; the 2 second wait outlasts the
        // timer, so a turn that slipped through would show in the count.
        map.NextTurn();
        map.ScheduleNextTurn(0.1f);
        player.Wait(2f);
        Assert.Equal(turns, map.TurnsBegun);

        // Whether the win also brings a level-up depends on the experience paid, so its window is
        // dismissed only if it is there; it has to go before the result's own buttons are tapped.
        if (battles.Windows.LevelUp.IsOpen)
        {
            player.Tap("Ok").Wait(0.5f);
        }
        var watched = parameters.GetInt("TotalCMCount");
        player.UntilReal(adverts.RewardAdIsLoaded, what: "the advert to load");
        player.Tap("Double").Wait(5.3f).Tap("AdvertClose").Wait(0.5f);
        // The advert has already granted the doubling here. Asking for it again directly must add
        // nothing.
        map.GetDouble();
        player.Wait(4f);
        Assert.Equal(watched + 1, parameters.GetInt("TotalCMCount"));
        // With a win worth 30 coins, the total must be 60. A second grant by GetDouble would make
        // it 90, and a kill paid twice would read 60 as the first gain and expect 120, which one
        // further 30 does not reach.
        Assert.Equal((2 * coinGain, 2 * expGain), (parameters.GetInt("coin") - coins, parameters.GetInt("Exp") - exp));
        Assert.Equal(turns, map.TurnsBegun);
    }

    [Fact]
    public void The_first_win_of_chapter_twos_last_battle_gives_the_guides_stamp_once_when_the_messenger_has_it()
    {
        // The reversal lesson that plays over this battle's objective the first time is already seen.
        using var player = Player.StartAtHome(nameof(BattleEndsJourney), new StartOptions { Seed = 12 }, p => p.TrySet("reversalEXP", true));
        var data = player.Game.Context.Data;
        var battles = player.Screens.Battles;
        // The battle is found by its reward rather than by a fixed key, so reordering the chapters
        // does not break the test; First throws if no battle carries that reward.
        var key = data.BattleList.All.First(b => b.Reward == "chapter3Lock").Key;
        // The stamp may or may not be in the catalogue, and the expectations below follow from
        // this flag in both cases.
        var known = data.Stamps.Catalogue.Contains("hatena");
        var banners = new List<string>();
        // The existing handler is kept and called from the wrapper, so banners are recorded
        // without taking them away from the game.
        var raise = battles.Links.RaiseBanner;
        battles.Links.RaiseBanner = b =>
        {
            banners.Add(b.Stamp);
            raise?.Invoke(b);
        };
        Win(player, key);
        // A stamp the messenger lacks is skipped without a trace; one it has is owned and announced.
        Assert.Equal(known, data.Stamps["c1-1"].Owns("hatena"));
        Assert.Equal(known ? ["hatena"] : [], banners);
        Leave(player);

        Win(player, key);
        // The list is not cleared between the wins, so an unchanged content shows that the second
        // win raised no further banner.
        Assert.Equal(known ? ["hatena"] : [], banners);
    }

    [Fact]
    public void The_first_win_of_a_gem_battle_shows_the_diamond_and_pays_its_gems_once()
    {
        // The summoning lesson that plays over this battle's objective the first time is already seen.
        using var player = Player.StartAtHome(nameof(BattleEndsJourney), new StartOptions { Seed = 15 }, p => p.TrySet("summonMonEXP", true));
        var battles = player.Screens.Battles;
        var wallet = player.Screens.Home.Bars.Header.Wallet;
        // Any battle whose reward starts with this prefix will do; the 20 in it is the number
        // expected in the reward line and in the wallet below.
        var key = player.Game.Context.Data.BattleList.All.First(b => b.Reward.StartsWith("gemx20-", StringComparison.Ordinal)).Key;
        var gems = wallet.Gems;
        Win(player, key);
        var line = battles.Windows.Result.RewardText;
        Assert.Contains("<emoji=menuicon-diamond>", line);
        Assert.EndsWith(" x20!", line);
        Assert.NotNull(player.Game.Context.Theme.Emoji("menuicon-diamond"));
        player.Picture("gem-reward");
        // The wallet is compared with the count read before the win, so the gems a new player
        // starts with do not matter.
        Assert.Equal(gems + 20, wallet.Gems);
        Leave(player);

        // Later wins pay no gems and show no reward line.
        Win(player, key);
        Assert.Equal("", battles.Windows.Result.RewardText);
        Assert.Equal(gems + 20, wallet.Gems);
    }

    [Fact]
    public void A_battle_the_story_starts_goes_back_to_the_home_when_it_ends()
    {
        using var player = Player.StartAtHome(nameof(BattleEndsJourney), new StartOptions { Seed = 16 });
        var battles = player.Screens.Battles;
        // Goes through the story's command instead of opening the battle directly, because the way
        // a battle was started decides where leaving it leads. The map must be current as soon as
        // the command returns, as no frame is run before it is read.
        player.Screens.Commands.OnCommand(new Tumblecrest.Story.StoryCommand("Battle", ["chap1-3", "", "", ""], nameof(BattleEndsJourney)));
        var map = battles.Current!;
        Assert.True(map.IsOpen);
        Assert.False(player.Screens.Home.ActiveSelf);
        player.Until(() => battles.Windows.Objective.IsOpen, 60f, "the objective").Wait(0.5f).Tap("MonWindow.OK");
        player.Until(() => map.BagAllowed, 20f, "the first turn");
        map.DamageToMon(-9999999f, "hp", true, true);
        player.Until(() => battles.Windows.Result.IsOpen, 10f, "the result").Wait(3f);
        Leave(player);
        Assert.True(player.Screens.Home.ActiveSelf);
        // The home alone is not enough: the battle list must stay closed, since that is where a
        // battle chosen from the list returns to.
        Assert.False(player.Screens.Maps.List.IsOpen);
        player.Wait(1f).Picture("story-battle-home");
    }

    [Fact]
    public void Every_win_over_the_last_boss_asks_for_a_review_and_the_first_gives_the_good_night_stamp()
    {
        using var player = Player.StartAtHome(nameof(BattleEndsJourney), new StartOptions { Seed = 13 });
        var data = player.Game.Context.Data;
        var battles = player.Screens.Battles;
        var reviews = 0;
        // Replaces the review request with a counter that reports success, so the number of
        // requests can be checked and no real one goes out.
        battles.Links.RequestReview = () =>
        {
            reviews++;
            return true;
        };
        // With no end roll attached, the boss's win stops on the result window, where Win and
        // Leave expect it.
        battles.Links.EndRoll = null;

        // A battle the content has no board for is refused with a logged error, and no wheel is built for it.
        Assert.Null(battles.Open("no-such-battle"));
        Assert.Null(battles.Current);
        Assert.Contains("no-such-battle", Assert.Single(player.Log.Errors));
        player.Log.Errors.Clear();

        var key = data.BattleList.All.First(b => b.Reward == "bossClear").Key;
        Win(player, key);
        Assert.Equal(1, reviews);
        // Written as an equality so that it holds both ways: owned if the catalogue has the stamp,
        // not owned if it lacks it.
        Assert.Equal(data.Stamps.Catalogue.Contains("oyasumi"), data.Stamps["c1-1"].Owns("oyasumi"));
        Leave(player);
        Win(player, key);
        Assert.Equal(2, reviews);

        // A battle with another reward asks for none.
        Leave(player);
        // The count stays at 2 from the boss's wins, so an ordinary win that asked for a review
        // would raise it to 3.
        Win(player, "chap1-3");
        Assert.Equal(2, reviews);
    }

    [Fact]
    public void A_defeat_in_the_first_battles_lessons_offers_no_retry_and_its_ok_leaves_though_back_does_not()
    {
        using var player = Player.StartAtHome(nameof(BattleEndsJourney), new StartOptions { Seed = 14 });
        // Back before the tutorial's end once the home has settled, so the home's start rules play no closing.
        player.Game.Context.Story.Parameters.TrySet("tutorialEnd", false);
        var global = player.Screens.Boot.Global;
        var battles = player.Screens.Battles;
        // Records the outcome passed with each exit, so the list shows both how often the battle
        // was left and with what result.
        var left = new List<bool?>();
        battles.Left += left.Add;
        var map = battles.Open("chap1-1")!;
        player.Until(() => battles.Windows.Objective.IsOpen, 60f, "the objective").Wait(0.5f).Tap("MonWindow.OK");
        player.Until(() => map.BagAllowed, 20f, "the first turn");
        // The player walks after the wheel's lesson: the first battle's step 3, before the monster's lesson.
        global.Tutorial = 3;
        // During the lessons Back must do nothing: the map stays open and no exit is recorded.
        player.Tap("Back").Wait(1f);
        Assert.True(map.IsOpen);
        Assert.Empty(left);

        // One hit point left and 999 damage make the defeat certain, whatever the player's level
        // or defence.
        map.PlayerFighter.Hp = 1f;
        map.DamageToAlly(-999f, "hp", Game.Rules.Battle.Doer.Mon, true, true);
        player.Until(() => battles.Windows.Result.IsOpen, 10f, "the result").Wait(4f).Picture("tutorial-defeat");
        // The defeat must not move the lesson on, so the step is still the 3 set above.
        Assert.Equal(3, global.Tutorial);
        Assert.False(map.Outcome);
        Assert.False(player.IsShown("Retry"));
        if (battles.Windows.LevelUp.IsOpen)
        {
            player.Tap("Ok").Wait(0.5f);
        }
        player.Tap("OK").Wait(1f);
        Assert.False(map.ActiveSelf);
        // Exactly one entry, false: the refused Back added none, and OK reported the defeat once.
        Assert.Equal([false], left);
    }

    [Fact]
    public void The_first_status_battle_plays_its_lesson_once_and_the_clock_stands_still_under_a_lesson_and_the_settings()
    {
        // Clearing poisonEXP makes the status lesson due again; playing it sets the flag, which is
        // checked below.
        using var player = Player.StartAtHome(nameof(BattleEndsJourney), new StartOptions { Seed = 16 }, p => p.TrySet("poisonEXP", false));
        var context = player.Game.Context;
        var battles = player.Screens.Battles;
        var main = player.Screens.Boot.MainGame;

        // A monster that puts to sleep and blinds makes this a status battle, the story's first after the tutorial:
        // its lesson plays over the objective, once.
        var data = context.Data;
        // The battle just before has no status skill on its monster, which is why the lesson first
        // falls due in the next one.
        Assert.DoesNotContain(data.Enemies[data.BattleList["chap2-1"].Enemy].SkillSlotNames, BattleMap.StatusSkills.Contains);
        var map = battles.Open("chap2-2")!;
        player.Until(() => battles.Windows.Objective.IsOpen, 60f, "the objective");
        Assert.True(map.PoisonExp);
        player.Until(() => main.IsPlaying, 10f, "the status lesson");
        player.Wait(1f).Picture("status-lesson");
        player.Until(() => !main.IsPlaying, 60f, "the lesson's end");
        Assert.True(context.Story.Parameters.GetBool("poisonEXP"));
        // With the flag now set, the map has no lesson left to offer for this monster.
        Assert.Null(map.MonsterLesson());
        Assert.Empty(player.Log.Errors);
        player.Tap("MonWindow.OK");
        player.Until(() => map.BagAllowed, 20f, "the first turn");

        // A lesson over a running battle stops its clock.
        context.Story.Scripts.Add(Tumblecrest.Story.ScriptParser.Parse("*ClockLesson\n[wait 6]\n[end]", "lessons-clock.story"));
        var second = map.Second;
        map.GoTutorial!("*ClockLesson");
        Assert.True(main.IsPlaying);
        // Shorter than the script's 6 second wait, so the lesson is still playing when the clock
        // is read again.
        player.Wait(5f);
        Assert.Equal(second, map.Second);
        player.Until(() => !main.IsPlaying, 10f, "the lesson's end");

        // So do the settings.
        player.Wait(1f);
        second = map.Second;
        Assert.True(second > 0f);
        player.Screens.OpenSettings();
        player.Wait(5f);
        Assert.True(player.Screens.Config.IsOpen);
        Assert.Equal(second, map.Second);
        player.Tap("ConfigClose").Wait(2f);
        // Two seconds pass after the tap on close; the half second either way allows for the
        // window closing and for frame steps. It also shows that the clock resumes without
        // catching up on the 5 seconds spent in the settings.
        Assert.InRange(map.Second - second, 1.5f, 2.5f);
    }

    [Fact]
    public void A_killing_spell_stands_still_while_the_monster_shakes_and_then_runs_on()
    {
        using var player = Player.StartAtHome(nameof(BattleEndsJourney), new StartOptions { Seed = 17 });
        var battles = player.Screens.Battles;
        // The monster here casts fire, so the fire's effect is in.
        var map = battles.Open("chapter2Lock")!;
        player.Until(() => battles.Windows.Objective.IsOpen, 60f, "the objective").Wait(0.5f).Tap("MonWindow.OK");
        player.Until(() => map.BagAllowed, 20f, "the first turn");
        // One hit point makes the spell the killing blow, which is what triggers the standstill.
        map.MonFighter.Hp = 1f;
        map.AttackTo(true, "fire1", true);
        player.Frames(2);
        // Requires exactly one such emitter and keeps hold of it, so the later speed readings all
        // come from the same effect.
        var spell = Assert.Single(map.Content.Children.OfType<Tumblecrest.Engine.ParticleEmitter>(), e => e.Name == "Particle.fire-burst");
        Assert.Equal(1f, spell.Speed);
        // The freeze begins once the spell has had SpellBloom seconds to open. Particles must
        // still be alive then, or a stopped effect would show nothing.
        player.Wait(BattleMap.SpellBloom + 0.1f).Picture("killing-spell");
        Assert.Equal(0f, spell.Speed);
        Assert.True(spell.HasParticles);
        player.Wait(0.4f);
        Assert.Equal(0f, spell.Speed);
        // The freeze still held about half a second after the bloom and is over by about 0.9
        // seconds, when the spell runs on at SlowSpeed rather than at its full speed of 1.
        player.Wait(0.4f);
        Assert.Equal(BattleMap.SlowSpeed, spell.Speed);
        player.Until(() => battles.Windows.Result.IsOpen, 10f, "the result");
        Assert.True(map.Outcome);
    }

    [Fact]
    public void On_a_hunting_track_the_bag_walks_the_piece_and_keeps_the_potions()
    {
        using var player = Player.StartAtHome(nameof(BattleEndsJourney), new StartOptions { Seed = 15 }, p => p.TrySet("AP", 99));
        var items = player.Game.Context.Data.Items;
        // Stocks are set to known numbers so that using an item, or keeping it, shows as an exact
        // count.
        items["potion"].Have = 2;
        items["luckyclover"].Have = 1;
        var maps = player.Screens.Maps;
        Assert.Equal(Game.Maps.List.LaunchResult.Started, maps.List.Launch.DoHunt("hunt1", online: false));
        var map = maps.HuntingMap;
        player.Until(() => map.BagAllowed, 30f, "the track");
        Assert.True(player.IsShown("Items"));

        player.Tap("Items").Wait(0.4f).Picture("hunting-bag");
        player.Tap("Item.potion").Wait(0.4f).Tap("Yes").Wait(1.5f);
        // Even after Yes the potion is not spent, and the piece has not left square 0, from which
        // the walk below is counted.
        Assert.Equal(2, items["potion"].Have);
        Assert.Equal(0, map.Player!.SquarePos);

        player.Until(() => map.BagAllowed, 5f, "the HUD back");
        player.Tap("Items").Wait(0.4f).Tap("Item.luckyclover").Wait(0.4f).Tap("Yes");
        // The walk can end with the controls back or with the drop window open, so either one ends
        // the wait.
        player.Until(() => map.BagAllowed || map.DropResultWindow.IsOpen, 20f, "the walk");
        Assert.Equal(0, items["luckyclover"].Have);
        // The clover moves the piece from square 0 to square 3, is used up, and the walk counts as
        // one turn.
        Assert.Equal(3, map.Player.SquarePos);
        Assert.Equal(1, map.TrunCount);
    }

    /// <summary>
    /// Opens the battle, kills the monster on the first turn and returns with the result window
    /// open, possibly under a level-up window. The 3 second wait lets the payout finish, so callers
    /// can read rewards straight away.
    /// </summary>
    private static void Win(Player player, string key)
    {
        var battles = player.Screens.Battles;
        var map = battles.Open(key)!;
        player.Until(() => battles.Windows.Objective.IsOpen, 60f, "the objective of " + key).Wait(0.5f).Tap("MonWindow.OK");
        player.Until(() => map.BagAllowed, 20f, "the first turn of " + key);
        map.DamageToMon(-9999999f, "hp", true, true);
        player.Until(() => battles.Windows.Result.IsOpen, 10f, "the result of " + key).Wait(3f);
        Assert.True(map.Outcome);
    }

    /// <summary>
    /// Expects an open result. The two button names differ only in case: "Ok" closes the level-up
    /// window, which must go first, and "OK" leaves the battle. The map stays current afterwards
    /// but is no longer active.
    /// </summary>
    private static void Leave(Player player)
    {
        var battles = player.Screens.Battles;
        if (battles.Windows.LevelUp.IsOpen)
        {
            player.Tap("Ok").Wait(0.5f);
        }
        player.Tap("OK").Wait(1f);
        Assert.False(battles.Current!.ActiveSelf);
    }
}
