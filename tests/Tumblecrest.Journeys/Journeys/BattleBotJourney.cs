using Tumblecrest.Journeys.Harness;

namespace Tumblecrest.Journeys.Journeys;

/// <summary>
/// A player who only taps what is on screen plays every story battle to its result, under several seeds: no
/// battle hangs, nothing logs an error, and a turn never begins while another runs (the battle logs that as an
/// error, which fails the journey).
/// </summary>
public sealed class BattleBotJourney
{
    public static TheoryData<int> Seeds => [1, 2, 3];

    [Theory]
    [MemberData(nameof(Seeds))]
    public void Every_story_battle_ends_in_a_result_for_a_player_who_only_taps(int seed)
    {
        using var player = Player.StartAtHome(nameof(BattleBotJourney), new StartOptions { Seed = seed }, p => p.TrySet("AP", 999));
        var battles = player.Screens.Battles;
        var random = new Random(seed);
        var keys = player.Game.Context.Data.BattleList.All.Select(b => b.Key).ToList();
        var ended = 0;
        foreach (var key in keys)
        {
            var map = battles.Open(key);
            player.Until(() => battles.Windows.Objective.IsOpen, 60f, "the objective of " + key);
            var bot = new BattleBot(player, battles, random);
            bot.PlayToResult(minutes: 40f);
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
        }
        Assert.Equal(keys.Count, ended);
    }
}
