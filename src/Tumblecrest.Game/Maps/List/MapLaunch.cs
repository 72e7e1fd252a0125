using Tumblecrest.Game.Data;
using Tumblecrest.Story;

namespace Tumblecrest.Game.Maps.List;

public enum LaunchResult
{
    Started,

    /// <summary>Not enough stamina; nothing was spent or written.</summary>
    NoAp,

    /// <summary>No map shows this row; nothing was spent, written or closed.</summary>
    NoMap,
}

/// <summary>How an online map enters a room.</summary>
public enum RoomMode
{
    Random = 0,
    Creat = 1,
}

/// <summary>The maps a launch can open; each is wired to its screen.</summary>
public sealed class MapLinks
{
    /// <summary>Whether a battle map can show this story battle.</summary>
    public Func<string, bool> HasBattleMap { get; set; } = _ => false;

    /// <summary>Opens the story battle of this key; the map reads "mapName" and "battleNo".</summary>
    public Action<string> StartBattle { get; set; } = _ => { };

    public Func<string, bool> HasHuntingMap { get; set; } = _ => false;
    public Action<string> StartHunting { get; set; } = _ => { };

    /// <summary>Whether an online map of this object name exists.</summary>
    public Func<string, bool> HasOnlineMap { get; set; } = _ => false;

    /// <summary>Joins an online row's room: the key, how, and the room's name for a meeting room.</summary>
    public Action<string, RoomMode, string> JoinOnline { get; set; } = (_, _, _) => { };
}

/// <summary>
/// Starting a map from a row once the player said yes: the map is found first, then the stamina is paid (offline)
/// or only tested (online, which pays on joining), the hub closes, "mapName" and "battleNo" are written, the play
/// is counted and the map opens.
/// </summary>
public sealed class MapLaunch(GameData data, Parameters parameters, Func<int, bool, bool> useActionPoint, Action closeHub, MapLinks links)
{
    public MapLinks Links { get; } = links;

    public LaunchResult DoBattle(string key, bool online)
    {
        if (online)
        {
            return Online(key, RoomMode.Random, "");
        }
        var battle = data.BattleList[key];
        if (!battle.Exists || !Links.HasBattleMap(key))
        {
            return LaunchResult.NoMap;
        }
        var cost = MapListRules.BattleCost(battle.Ap, battle.Reward, parameters.GetBool);
        if (!useActionPoint(cost, true))
        {
            return LaunchResult.NoAp;
        }
        Enter(key, battle.Map);
        CountUp("BattleCount");
        CountUp("TotalBattleCount");
        Links.StartBattle(key);
        return LaunchResult.Started;
    }

    public LaunchResult DoHunt(string key, bool online)
    {
        if (online)
        {
            return Online(key, RoomMode.Random, "");
        }
        var hunt = data.HuntingList[key];
        if (!hunt.Exists || !Links.HasHuntingMap(key))
        {
            return LaunchResult.NoMap;
        }
        if (!useActionPoint(hunt.Ap, true))
        {
            return LaunchResult.NoAp;
        }
        Enter(key, hunt.Map);
        Links.StartHunting(key);
        return LaunchResult.Started;
    }

    /// <summary>Any online row, at random or into a named room; the stamina is only tested here.</summary>
    public LaunchResult Online(string key, RoomMode mode, string roomName)
    {
        var row = data.OnlineList[key];
        if (!row.Exists || !Links.HasOnlineMap(data.MapTables[row.Map].ObjectName))
        {
            return LaunchResult.NoMap;
        }
        if (!useActionPoint(row.Ap, false))
        {
            return LaunchResult.NoAp;
        }
        Enter(key, row.Map);
        CountUp("RaidBattleCount");
        CountUp("TotalRaidBattleCount");
        Links.JoinOnline(key, mode, roomName);
        return LaunchResult.Started;
    }

    private void Enter(string key, string map)
    {
        closeHub();
        parameters.TrySet("mapName", map);
        parameters.TrySet("battleNo", key);
    }

    private void CountUp(string name) => parameters.TrySet(name, parameters.GetInt(name) + 1);
}
