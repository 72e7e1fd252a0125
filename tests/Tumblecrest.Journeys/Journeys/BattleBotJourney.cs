using Tumblecrest.Engine;
using Tumblecrest.Journeys.Harness;
using Xunit.Abstractions;

namespace Tumblecrest.Journeys.Journeys;

/// <summary>
/// A player who only taps what is on screen plays every story battle and every hunting map to its result, under
/// several seeds: no map hangs, nothing logs an error, and a turn never begins while another runs (the battle logs
/// that as an error, which fails the journey).
/// </summary>
public abstract class BattleBotJourney(ITestOutputHelper output)
{
    protected void PlayEveryBattle(int seed)
    {
        using var player = Player.StartAtHome(nameof(BattleBotJourney), new StartOptions { Seed = seed }, p => p.TrySet("AP", 999));
        var battles = player.Screens.Battles;
        var random = new Random(seed);
        var keys = player.Game.Context.Data.BattleList.All.Select(b => b.Key).ToList();
        var ended = 0;
        var clock = System.Diagnostics.Stopwatch.StartNew();
        var steps = 0L;
        foreach (var key in keys)
        {
            var map = battles.Open(key)!;
            player.Until(() => battles.Windows.Objective.IsOpen, 60f, "the objective of " + key);
            var bot = new BattleBot(player, battles, random);
            var before = player.Stage.FixedSteps;
            bot.PlayToResult(minutes: 40f);
            steps += player.Stage.FixedSteps - before;
            Assert.NotNull(map.Outcome);
            Assert.True(map.TurnsBegun > 0);
            ended++;
            player.Wait(0.5f);
            if (battles.Windows.LevelUp.IsOpen)
            {
                player.Tap("Ok").Wait(0.5f);
            }
            player.Tap("OK").Wait(0.5f);
            Assert.False(map.ActiveSelf);
            player.CloseCreditsIfRolling();
        }
        Assert.Equal(keys.Count, ended);
        steps += PlayEveryHunt(player, random);
        // Measured, not asserted: the whole frame as the harness runs it, taps and look-ups included.
        var frames = steps * Stage.FixedStep / Stage.FrameTime;
        output.WriteLine(FormattableString.Invariant($"{frames} frames of battle and hunting, {clock.Elapsed.TotalMilliseconds / Math.Max(frames, 1):F3} ms a frame"));
    }


    /// <summary>Every hunting map from its row, on the same wheel, HUD and bag as the battles, to its result; the bag's walk and wheel items are used on the way.</summary>
    private static long PlayEveryHunt(Player player, Random random)
    {
        var maps = player.Screens.Maps;
        // The walk and wheel items, and a potion the tracks must refuse, in a bag that shows them all.
        string[] carried = ["luckyclover", "speedfeather", "hourglass", "potion"];
        foreach (var item in player.Game.Context.Data.Items.All)
        {
            item.Have = carried.Contains(item.Key) ? 20 : 0;
        }
        var steps = 0L;
        var used = new List<string>();
        foreach (var key in player.Game.Context.Data.HuntingList.All.Select(h => h.Key))
        {
            Assert.Equal(Game.Maps.List.LaunchResult.Started, maps.List.Launch.DoHunt(key, online: false));
            var map = maps.HuntingMapFor(key)!;
            player.Until(() => map.GameStart && !map.ButtonDisableScreen.ActiveSelf, 30f, "the hunting map " + key);
            Assert.Same(player.Screens.Battles.Buttons, map.Buttons);
            Assert.Same(player.Screens.Battles.Roulette, map.RouletteScreen);
            var bot = new HuntingBot(player, maps.Controls, map, random);
            var before = player.Stage.FixedSteps;
            bot.PlayToResult();
            steps += player.Stage.FixedSteps - before;
            used.AddRange(bot.ItemsUsed);
            player.Wait(0.6f).Tap("DropResult.OK").Wait(0.8f);
            Assert.False(map.ActiveSelf);
        }
        // The bag served the tracks: some item was taken on the way.
        Assert.NotEmpty(used);
        return steps;
    }
}

// One class a seed, so the three runs play side by side.
public sealed class BattleBotFirstSeedJourney(ITestOutputHelper output) : BattleBotJourney(output)
{
    [Fact]
    public void Every_story_battle_and_hunting_map_ends_in_a_result_for_a_player_who_only_taps() => PlayEveryBattle(1);
}

public sealed class BattleBotSecondSeedJourney(ITestOutputHelper output) : BattleBotJourney(output)
{
    [Fact]
    public void Every_story_battle_and_hunting_map_ends_in_a_result_for_a_player_who_only_taps() => PlayEveryBattle(2);
}

public sealed class BattleBotThirdSeedJourney(ITestOutputHelper output) : BattleBotJourney(output)
{
    [Fact]
    public void Every_story_battle_and_hunting_map_ends_in_a_result_for_a_player_who_only_taps() => PlayEveryBattle(3);
}
