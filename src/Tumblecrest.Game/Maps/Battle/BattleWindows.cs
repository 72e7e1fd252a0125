using Tumblecrest.Engine;
using Tumblecrest.Game.Maps.Board;

namespace Tumblecrest.Game.Maps.Battle;

/// <summary>The windows the battle opens over its board: the objective, the result and the player's level-up.</summary>
public sealed class BattleWindows
{
    public BattleWindows(MapKit kit, Node layer)
    {
        Objective = layer.Add(new ObjectiveWindow(kit));
        Result = layer.Add(new ResultWindow(kit));
        LevelUp = layer.Add(new LevelUpWindow(kit));
    }

    public ObjectiveWindow Objective { get; }
    public ResultWindow Result { get; }
    public LevelUpWindow LevelUp { get; }

    public void CloseAll()
    {
        Objective.Hide();
        Result.Hide();
        LevelUp.Hide();
    }
}
