/*
 * Sends story commands by name through a real receiver and checks what the map commands do with
 * them. The constructor builds the commands over list data and recording delegates, then registers
 * them, so a test only has to send and assert. Effects are read from four places: the shared list
 * of calls, the story parameters, the log and a battle double. The delegates that act append to
 * that one list, so comparing it whole also fixes the order of the calls.
 */
using Tumblecrest.Game.Data;
using Tumblecrest.Game.Shell.Commands;
using Tumblecrest.Story;
using Tumblecrest.Tests.Maps.List;
using Tumblecrest.Tests.Support;

namespace Tumblecrest.Tests.Shell;

public class MapCommandTests
{
    private readonly TestLog log = new();
    private readonly GameData data;
    private readonly ScenarioCommandReceiver receiver;
    private readonly MapCommands commands;
    private readonly List<string> reached = [];
    private readonly FakeBattle battle = new();

    public MapCommandTests()
    {
        data = MapListData.Data(log);
        receiver = new ScenarioCommandReceiver(log);
        // Only chap2-1 is refused by the map check, and each started battle returns the same
        // double, so its steps add up across the battles of one test.
        commands = new MapCommands(data, new MapCommandLinks
        {
            HasBattleMap = key => key != "chap2-1",
            StartBattle = key =>
            {
                reached.Add("battle " + key);
                return battle;
            },
            HasHuntingMap = _ => true,
            StartHunting = key => reached.Add("hunt " + key),
            CloseHome = () => reached.Add("home closed"),
            RetryRoulette = () => reached.Add("retry"),
        }, log);
        commands.Register(receiver);
    }

    private Parameters P => data.Story.Parameters;

    /// <summary>
    /// Pads with empty strings and cuts to five, so a command receives exactly five arguments:
    /// "chap1-1" alone arrives as the key and four empty strings, and a sixth argument would be
    /// dropped.
    /// </summary>
    private void Send(string name, params string[] arguments) =>
        receiver.OnCommand(new StoryCommand(name, [.. arguments.Concat(Enumerable.Repeat("", 5)).Take(5)], "story/map.story:3"));

    [Fact]
    public void Battle_with_a_key_starts_it_counted_once()
    {
        Send("Battle", "chap1-1");

        // The home screen has to close before the battle starts; the reverse order would fail
        // here.
        Assert.Equal(["home closed", "battle chap1-1"], reached);
        Assert.Equal((1, 1), (P.GetInt("BattleCount"), P.GetInt("TotalBattleCount")));
        Assert.Equal(("ring16", "chap1-1"), (P.GetString("mapName"), P.GetString("battleNo")));
        Assert.Same(battle, commands.BattleMap);
    }

    [Theory]
    [InlineData("chap2-1")]
    [InlineData("chap7-7")]
    public void A_battle_no_map_shows_changes_nothing(string key)
    {
        // The two keys fail for different reasons: chap2-1 is turned down by the delegate, while
        // chap7-7 passes it and must be stopped on other grounds. Both leave one log line naming
        // the key.
        Send("Battle", key);

        Assert.Empty(reached);
        Assert.Equal("", P.GetString("battleNo"));
        Assert.Equal(0, P.GetInt("BattleCount"));
        Assert.Single(log.Lines, l => l.Contains(key, StringComparison.Ordinal));
    }

    [Fact]
    public void The_step_words_reach_the_last_battle_map_even_after_a_hunt()
    {
        Send("Battle", "chap1-1");
        // The hunt moves mapName on to meadowpath but must not replace the battle that the step
        // words below are sent to.
        Send("Hunting", "hunt1");
        Send("Battle", "NextTurn");
        Send("Battle", "EnemyTurn");
        Send("Battle", "DoMonAction");
        Send("Battle", "MonDefeatMessageShow");
        // The Tutorial word carries no number of its own; the battle gets the value this parameter
        // holds when the word is sent.
        P.TrySet("tutorial", 13);
        Send("Battle", "Tutorial");

        // Tutorial is missing from the steps because it sets a property on the battle instead of
        // calling a method.
        Assert.Equal(["NextTurn", "EnemyTurn", "DoMonAction", "MonDefeatMessageShow"], battle.Steps);
        Assert.Equal(13, battle.TutorialNumber);
        Assert.Equal("meadowpath", P.GetString("mapName"));
        // Step words share the Battle command with battle keys but are not counted, so the one
        // real start leaves this at 1.
        Assert.Equal(1, P.GetInt("BattleCount"));
        Assert.Contains("hunt hunt1", reached);
    }

    [Fact]
    public void Roulette_demands_a_roll_with_a_label_and_retry_rearms_the_wheel()
    {
        Send("Battle", "chap1-1");
        Send("Roulette", "3", "*Tutorial9");
        Assert.Equal((3, "*Tutorial9"), (battle.AbsRouletteNum, battle.AbsRouletteNumBack));

        Send("Roulette", "0");
        Assert.Equal(0, battle.AbsRouletteNum);

        // A word in the place of the number goes to the retry delegate.
        Send("Roulette", "Retry");
        Assert.Contains("retry", reached);
    }

    [Fact]
    public void A_step_word_before_any_battle_is_reported_not_thrown()
    {
        // No battle has started yet, so both commands have no target; each writes one log line,
        // and neither counts as an error.
        Send("Battle", "NextTurn");
        Send("Roulette", "4", "*Back");

        Assert.Empty(log.Errors);
        Assert.Equal(2, log.Lines.Count(l => l.Contains("no battle map", StringComparison.Ordinal)));
    }

    private sealed class FakeBattle : IScriptedBattle
    {
        public List<string> Steps { get; } = [];
        public int TutorialNumber { get; set; }
        public int AbsRouletteNum { get; set; }
        public string AbsRouletteNumBack { get; set; } = "";

        /// <summary>
        /// The recorded names equal the command words, so the test can compare the steps with what
        /// it sent.
        /// </summary>
        public void MonDefeatMessageShow() => Steps.Add(nameof(MonDefeatMessageShow));

        public void DoMonAction() => Steps.Add(nameof(DoMonAction));

        public void NextTurn() => Steps.Add(nameof(NextTurn));

        public void EnemyTurn() => Steps.Add(nameof(EnemyTurn));
    }
}
