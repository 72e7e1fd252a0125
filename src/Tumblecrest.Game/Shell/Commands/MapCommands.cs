using Tumblecrest.Engine;
using Tumblecrest.Game.Data;
using Tumblecrest.Story;

namespace Tumblecrest.Game.Shell.Commands;

/// <summary>What the battle tutorials reach of a running battle map through the script.</summary>
public interface IScriptedBattle
{
    /// <summary>Shows the battle's goal with the monster.</summary>
    void MonDefeatMessageShow();

    /// <summary>The monster does the skill it announced.</summary>
    void DoMonAction();

    void NextTurn();

    void EnemyTurn();

    /// <summary>The story progress at which the map starts its tutorial label.</summary>
    int TutorialNumber { get; set; }

    /// <summary>The roll a tutorial demands; 0 for none.</summary>
    int AbsRouletteNum { get; set; }

    /// <summary>The label replayed when the roll misses the demand.</summary>
    string AbsRouletteNumBack { get; set; }
}

/// <summary>The maps the words open, and the wheel they re-arm.</summary>
public sealed class MapCommandLinks
{
    public Func<string, bool> HasBattleMap { get; set; } = _ => false;

    /// <summary>Opens the story battle and answers its map, for the step words that follow.</summary>
    public Func<string, IScriptedBattle?> StartBattle { get; set; } = _ => null;

    public Func<string, bool> HasHuntingMap { get; set; } = _ => false;
    public Action<string> StartHunting { get; set; } = _ => { };

    /// <summary>Leaves the home screens for a map.</summary>
    public Action CloseHome { get; set; } = () => { };

    public Action RetryRoulette { get; set; } = () => { };
}

/// <summary>
/// "Battle", "Hunting" and "Roulette": the story starting battles and hunting maps, and the battle tutorials
/// driving a running battle. A key whose map cannot be opened changes nothing: the map is found before the home
/// closes or anything is written.
/// </summary>
public sealed class MapCommands(GameData data, MapCommandLinks links, ILog log)
{
    private readonly CommandProblems problems = new(log);

    /// <summary>The battle map the step words address: the last one opened here or by the map list.</summary>
    public IScriptedBattle? BattleMap { get; set; }

    public void Register(ScenarioCommandReceiver receiver)
    {
        receiver.Register("Battle", Battle);
        receiver.Register("Hunting", Hunting);
        receiver.Register("Roulette", Roulette);
    }

    private Parameters Parameters => data.Story.Parameters;

    private void Battle(StoryCommand command)
    {
        var word = CommandProblems.Argument(command, 1);
        switch (word)
        {
            case BattleSteps.MonDefeatMessageShow:
                Map(command)?.MonDefeatMessageShow();
                return;
            case BattleSteps.DoMonAction:
                Map(command)?.DoMonAction();
                return;
            case BattleSteps.NextTurn:
                Map(command)?.NextTurn();
                return;
            case BattleSteps.EnemyTurn:
                Map(command)?.EnemyTurn();
                return;
            case BattleSteps.Tutorial:
                if (Map(command) is { } map)
                {
                    map.TutorialNumber = Parameters.GetInt("tutorial");
                }
                return;
        }
        var battle = data.BattleList[word];
        if (!battle.Exists || !links.HasBattleMap(word))
        {
            problems.Report(command, $"no battle map shows '{word}'");
            return;
        }
        Enter(word, battle.Map);
        Parameters.TrySet("BattleCount", Parameters.GetInt("BattleCount") + 1);
        Parameters.TrySet("TotalBattleCount", Parameters.GetInt("TotalBattleCount") + 1);
        BattleMap = links.StartBattle(word) ?? BattleMap;
    }

    private void Hunting(StoryCommand command)
    {
        var key = CommandProblems.Argument(command, 1);
        var hunt = data.HuntingList[key];
        if (!hunt.Exists || !links.HasHuntingMap(key))
        {
            problems.Report(command, $"no hunting map shows '{key}'");
            return;
        }
        Enter(key, hunt.Map);
        links.StartHunting(key);
    }

    private void Roulette(StoryCommand command)
    {
        if (CommandProblems.Argument(command, 1) == "Retry")
        {
            links.RetryRoulette();
            return;
        }
        if (!problems.TryInt(command, 1, out var number) || Map(command) is not { } map)
        {
            return;
        }
        map.AbsRouletteNum = number;
        map.AbsRouletteNumBack = CommandProblems.Argument(command, 2);
    }

    private void Enter(string key, string map)
    {
        links.CloseHome();
        Parameters.TrySet("mapName", map);
        Parameters.TrySet("battleNo", key);
    }

    private IScriptedBattle? Map(StoryCommand command)
    {
        if (BattleMap == null)
        {
            problems.Report(command, "no battle map has been opened yet");
        }
        return BattleMap;
    }
}
