using Tumblecrest.Game.Data;
using Tumblecrest.Story;

namespace Tumblecrest.Game.Shell.Locks;

public enum ReleaseOutcome
{
    Started,
    NoStamina,
    NoMap,

    /// <summary>Not a home feature's battle: the map list shows it instead.</summary>
    ShownInList,
}

/// <summary>Starting a release battle straight from a lock's balloon.</summary>
public sealed class ReleaseBattle(GameData data, LockLinks links)
{
    private Parameters Params => data.Story.Parameters;

    /// <summary>A home feature's release battle is free until the feature is open; any other costs its stamina.</summary>
    public int Cost(string key)
    {
        var row = data.BattleList[key];
        if (HomeFeatures.IsHomeFeature(row.Reward) && !Params.GetBool(row.Reward))
        {
            return 0;
        }
        return row.Ap;
    }

    /// <summary>The balloon's yes: home features fight at once, other battles open in the map list.</summary>
    public ReleaseOutcome Yes(string key)
    {
        if (!HomeFeatures.IsHomeFeature(data.BattleList[key].Reward))
        {
            links.OpenBattleChapter?.Invoke(key);
            return ReleaseOutcome.ShownInList;
        }
        return DoBattle(key);
    }

    /// <summary>
    /// Looks for the map before spending anything, so a battle that cannot open costs no stamina; then spends,
    /// notes the battle in the story and counts it.
    /// </summary>
    public ReleaseOutcome DoBattle(string key)
    {
        var row = data.BattleList[key];
        if (!row.Exists || row.Map.Length == 0 || links.HasBattleMap?.Invoke(row.Map) != true)
        {
            return ReleaseOutcome.NoMap;
        }
        if (links.UseActionPoint?.Invoke(Cost(key)) != true)
        {
            return ReleaseOutcome.NoStamina;
        }
        Params.TrySet("mapName", row.Map);
        Params.TrySet("battleNo", key);
        Params.TrySet("BattleCount", Params.GetInt("BattleCount") + 1);
        Params.TrySet("TotalBattleCount", Params.GetInt("TotalBattleCount") + 1);
        links.LaunchBattle?.Invoke(row.Map, key);
        return ReleaseOutcome.Started;
    }
}
