using System.Globalization;
using Tumblecrest.Engine;
using Tumblecrest.Game.Maps.Board;
using Tumblecrest.Game.Maps.Windows;

namespace Tumblecrest.Game.Maps.Battle;

/// <summary>The windows the battle opens over its board: the monster card as the goal, the result and the player's level-up.</summary>
public sealed class BattleWindows
{
    private readonly MapKit kit;

    public BattleWindows(MapKit kit, Node layer, MonWindow monster)
    {
        this.kit = kit;
        Objective = monster;
        Result = layer.Add(new ResultWindow(kit));
        LevelUp = layer.Add(new LevelUpWindow(kit));
    }

    /// <summary>The monster card, opened as the goal: "Defeat" the monster, its OK leading on.</summary>
    public MonWindow Objective { get; }
    public ResultWindow Result { get; }
    public LevelUpWindow LevelUp { get; }

    /// <summary>Opens the goal out of the monster piece, showing the monster as it stands; its OK runs <paramref name="ok"/>.</summary>
    public void ShowObjective(MonsterPiece mon, string monCode, Action ok) => ShowObjective(mon, monCode, mon.Fighter, "", ok);

    /// <summary>
    /// Opens the goal out of any node standing for the monster; the mode "RPG" words the targets as the online RPG
    /// board's fight takes them.
    /// </summary>
    public void ShowObjective(Node former, string monCode, Rules.Battle.Fighter fighter, string mode, Action ok)
    {
        var caption = string.Format(CultureInfo.InvariantCulture, kit.Theme.Translate("Defeat"), kit.Theme.Translate(fighter.Name));
        Objective.OnOpen(former, monCode, fighter, caption, ok, mode);
    }

    public void HideObjective() => Objective.OnClose();

    public void CloseAll()
    {
        HideObjective();
        Result.Hide();
        LevelUp.Hide();
    }
}
