namespace Tumblecrest.Game.Maps.List;

/// <summary>What one battle row shows: offline the experience and coins the sortie would earn, online the row's points.</summary>
public sealed record MapData(string Key, string MonCode, int MonLv, string Reward, int Exp, int Coin, int Ap, string Map, bool Online, string Release, string Deadline);

/// <summary>One hunting row: the map (also the stem of its picture), its cost and the dates it is listed between.</summary>
public sealed record HuntMapData(string Place, int Ap, string Release, string Deadline);

/// <summary>One board-game row: its title key (with {0} for the level), points, cost and level.</summary>
/// <summary>An online board game's row; <paramref name="Boss"/> is the monster that waits at its end, "" for none.</summary>
public sealed record SugorokuData(string Title, int Reward, int Ap, int Lv, string Boss = "");
