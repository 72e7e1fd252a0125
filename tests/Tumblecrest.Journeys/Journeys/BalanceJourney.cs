using Tumblecrest.Game.Maps.Battle;
using Tumblecrest.Journeys.Harness;
using Xunit.Abstractions;

namespace Tumblecrest.Journeys.Journeys;

/// <summary>
/// How the battles weigh a player's play: a wheel stopped on the roll that lands the hardest blow against one stopped
/// at random, and a fighter levelled, fed and equipped against one that only fought.
/// </summary>
public sealed class BalanceJourney(ITestOutputHelper output)
{
    /// <summary>A way of playing a battle: the fighter's level, put back before each try, and whether the stop is aimed.</summary>
    private sealed record Build(string Name, int Lv, bool Aims);

    private sealed record Tally(int Won, int Played, double Turns, double Seconds, int Aimed = 0, int AimedHits = 0)
    {
        public override string ToString() => FormattableString.Invariant($"{Won}/{Played} won, {Turns / Math.Max(Played, 1):F1} turns, {Seconds / Math.Max(Played, 1):F0} s");
    }

    [Fact]
    public void A_well_timed_stop_wins_a_battle_sooner_than_a_random_one()
    {
        // An early battle of the second chapter a level above its monster, where a random stop loses about one try in two.
        var random = Play("chap2-6", new Build("random stop", 9, Aims: false), tries: 3);
        var aimed = Play("chap2-6", new Build("aimed stop", 9, Aims: true), tries: 3);
        // The aim is true: the wheel rests where the player meant it to.
        Assert.True(aimed.AimedHits >= aimed.Aimed * 0.9, $"{aimed.AimedHits} of {aimed.Aimed} stops rested where aimed");
        Assert.True(aimed.Turns < random.Turns * 0.85, $"aimed {aimed}, random {random}");
    }

    /// <summary>
    /// The table the content is tuned by: every story battle from the second chapter's gate to the true last boss,
    /// in order, each lost one played again, by four players. Each carries the story with an archer of the second
    /// rarity, as the tutorial's summons give and a player who has read the flier lesson picks. Two only fight, one
    /// tapping and one aiming the stop; the other two also grow their fighter as a player who keeps the stoves busy
    /// would: its favourite dish twice at the start of the third and fourth chapters, and at the fourth's growth
    /// tonics and the kitchen's plain charms in the two slots a fighter of its rarity opens.
    /// </summary>
    [Theory]
    [Trait("Run", "ByHand")]
    [InlineData("taps", false, false)]
    [InlineData("aims", true, false)]
    [InlineData("taps, fed and equipped", false, true)]
    [InlineData("aims, fed and equipped", true, true)]
    public void Measure_the_chapters_for_each_way_of_playing(string name, bool aims, bool grows)
    {
        const string Fighter = "c3-1";
        using var player = Player.StartAtHome(nameof(BalanceJourney), new StartOptions { Seed = 4 }, p =>
        {
            p.TrySet("AP", 999);
            p.TrySet("charaCode", Fighter);
        });
        var battles = player.Screens.Battles;
        var data = player.Game.Context.Data;
        var random = new Random(6);
        var keys = data.BattleList.All.Where(b => b.Chapter >= 2 || b.Key == "chapter2Lock").Select(b => b.Key).ToList();
        var chapter = 1;
        var losses = 0;
        var lostHere = 0;
        var seconds = 0.0;
        var (lateTries, lateLosses, left) = (0, 0, 0);
        var fighter = data.Charas[Fighter];
        string Levels() => $"{fighter.Lv}/{fighter.FLv}";
        foreach (var key in keys)
        {
            var row = data.BattleList[key];
            if (row.Chapter != chapter)
            {
                output.WriteLine(FormattableString.Invariant($"{name}: chapter {chapter} done at level/friendship {Levels()}, {lostHere} lost, {seconds / 60:F0} min of battle"));
                chapter = row.Chapter;
                lostHere = 0;
                if (grows)
                {
                    Grow(player, Fighter, chapter);
                }
            }
            for (var attempt = 1; ; attempt++)
            {
                var map = battles.Open(key)!;
                player.Until(() => battles.Windows.Objective.IsOpen, 60f, "the objective of " + key);
                var started = player.Stage.Clock.Time;
                var ended = PlayOrLeave(player, battles, new BattleBot(player, battles, random) { Aims = aims }, minutes: 20f);
                seconds += player.Stage.Clock.Time - started;
                var won = ended && map.Outcome == true;
                if (ended)
                {
                    player.Wait(0.5f);
                    if (battles.Windows.LevelUp.IsOpen)
                    {
                        player.Tap("Ok").Wait(0.5f);
                    }
                    player.Tap("OK").Wait(0.5f);
                    player.CloseCreditsIfRolling();
                }
                else
                {
                    left++;
                }
                if (row.Chapter >= 4)
                {
                    lateTries++;
                }
                if (won)
                {
                    break;
                }
                losses++;
                lostHere++;
                if (row.Chapter >= 4)
                {
                    lateLosses++;
                }
                if (attempt == 10)
                {
                    output.WriteLine(FormattableString.Invariant($"{name}: {key} lost 10 times running at level/friendship {Levels()}, {seconds / 60:F0} min of battle; {losses} lost in all ({left} left as hopeless), {lateLosses} of {lateTries} tries lost in chapters four and five"));
                    return;
                }
            }
        }
        output.WriteLine(FormattableString.Invariant($"{name}: chapter {chapter} done at level/friendship {Levels()}, {lostHere} lost, {seconds / 60:F0} min of battle; {losses} lost in all ({left} left as hopeless), {lateLosses} of {lateTries} tries lost in chapters four and five"));
    }

    /// <summary>
    /// Plays a battle to its result, or leaves it by Back as a player does once it has gone on for
    /// <paramref name="minutes"/> with neither side able to finish the other; false when it was left.
    /// </summary>
    private static bool PlayOrLeave(Player player, BattleMaps battles, BattleBot bot, float minutes)
    {
        var until = player.Stage.Clock.Time + minutes * 60f;
        while (bot.Step())
        {
            if (player.Stage.Clock.Time < until)
            {
                continue;
            }
            if (battles.Current!.BagAllowed && !player.Screens.StoryView.Player.IsPlaying && player.IsShown("Back") && player.Find("Back").InteractableInTree)
            {
                player.Tap("Back").Wait(1f);
                return false;
            }
            if (player.Stage.Clock.Time > until + 300f)
            {
                throw new JourneyFailed($"The battle could not be left: {battles.Current.Describe()}");
            }
        }
        return true;
    }

    /// <summary>
    /// A new player's first hour of game time from the title, with the stamina the game gives: the tutorial, then the
    /// story's battles in order, each lost one played again, and a wait at home whenever the next costs more stamina
    /// than is left. Written down before each battle: stamina, gems, coins and the materials held.
    /// </summary>
    [Fact]
    [Trait("Run", "ByHand")]
    public void Measure_the_first_hour_of_a_new_player()
    {
        using var player = Player.Start(nameof(BalanceJourney), new StartOptions { Language = "en" });
        var p = player.Game.Context.Story.Parameters;
        var data = player.Game.Context.Data;
        var started = player.Stage.Clock.Time;
        string Minutes() => FormattableString.Invariant($"{(player.Stage.Clock.Time - started) / 60f:F0} min");
        string Purse() => FormattableString.Invariant(
            $"stamina {p.GetInt("AP")}/{Tumblecrest.Game.Home.Bars.LevelCurves.GetNowMaxAP(p.GetInt("Lv"))} at player level {p.GetInt("Lv")}, {p.GetInt("freeGem") + p.GetInt("payGem")} gems, {p.GetInt("coin")} coins, {data.Materials.All.Sum(m => m.Have)} materials");
        var tutorial = new TutorialSteps(player, "en");
        tutorial.Play();
        output.WriteLine($"{Minutes()}: tutorial done, {tutorial.Losses} lost; {Purse()}");
        var chapters = new ChapterSteps(player)
        {
            Enough = () => player.Stage.Clock.Time - started > 3600f,
            Launching = key => output.WriteLine($"{Minutes()}: {key} for {data.BattleList[key].Ap}; {Purse()}"),
        };
        chapters.PlayToEndOfChapter4();
        output.WriteLine(FormattableString.Invariant(
            $"{Minutes()}: {chapters.Losses} lost, {chapters.StaminaWaits} waits for stamina, {chapters.WaitedForStamina / 60:F1} min waited in all; {Purse()}; progress {p.GetInt("battleProgress")}"));
    }

    /// <summary>What a player who cooks does for a fighter at a chapter's start: its favourite dish fed, then tonics and charms.</summary>
    private static void Grow(Player player, string fighter, int chapter)
    {
        // The fifth chapter takes the home away.
        if (chapter is not (3 or 4))
        {
            return;
        }
        var data = player.Game.Context.Data;
        var feeding = new Tumblecrest.Game.Home.Room.Feeding(data);
        // Friendship adds to every battle's experience.
        var food = data.Charas[fighter].Food;
        data.Cooks[food].Have = 2;
        feeding.Feed(0, fighter, food, JourneyTime.Now);
        feeding.Feed(0, fighter, food, JourneyTime.Now);
        if (chapter >= 4)
        {
            // The second slot opens at a friendship the second rarity's cap does not reach.
            data.Charas[fighter].SetEquip(1, "ring");
            data.Charas[fighter].SetEquip(3, "scarf");
            data.Cooks["enhancer"].Have = 2;
            feeding.Feed(0, fighter, "enhancer", JourneyTime.Now);
            feeding.Feed(0, fighter, "enhancer", JourneyTime.Now);
        }
    }

    private Tally Play(string battle, Build build, int tries)
    {
        using var player = Player.StartAtHome(nameof(BalanceJourney), new StartOptions { Seed = 3 }, p => p.TrySet("AP", 999));
        var battles = player.Screens.Battles;
        var data = player.Game.Context.Data;
        var fighter = data.Charas["c1-1"];
        var random = new Random(5);
        var tally = new Tally(0, 0, 0, 0);
        for (var i = 0; i < tries; i++)
        {
            fighter.Lv = build.Lv;
            var map = battles.Open(battle)!;
            player.Until(() => battles.Windows.Objective.IsOpen, 60f, "the objective of " + battle);
            var started = player.Stage.Clock.Time;
            var bot = new BattleBot(player, battles, random) { Aims = build.Aims };
            bot.PlayToResult(minutes: 40f);
            tally = new Tally(tally.Won + (map.Outcome == true ? 1 : 0), tally.Played + 1, tally.Turns + map.TurnsBegun, tally.Seconds + player.Stage.Clock.Time - started,
                tally.Aimed + bot.Aimed, tally.AimedHits + bot.AimedHits);
            player.Wait(0.5f);
            if (battles.Windows.LevelUp.IsOpen)
            {
                player.Tap("Ok").Wait(0.5f);
            }
            player.Tap("OK").Wait(0.5f);
            player.CloseCreditsIfRolling();
        }
        output.WriteLine($"{battle} at level {build.Lv}, {build.Name}: {tally}");
        return tally;
    }
}
