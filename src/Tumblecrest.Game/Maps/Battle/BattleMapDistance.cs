using Tumblecrest.Game.Maps.Board;
using Tumblecrest.Game.Maps.Hud;
using Tumblecrest.Game.Maps.Roulette;
using Tumblecrest.Game.Rules.Battle;

namespace Tumblecrest.Game.Maps.Battle;

/// <summary>
/// The distance battle: the ring stays, but only every second square (corners left out) reaches the monster, so
/// the other squares need a shot or the monster close by.
/// </summary>
public sealed class BattleMapDistance(GameContext context, BattleLinks links, RouletteController roulette, BattleButtons buttons)
    : BattleMap(context, links, roulette, buttons, "BattleMapDistance")
{
    public int AttackNumber { get; init; } = 2;

    public int DistanceNumber { get; init; }

    protected override Zones MakeZones(BoardGeometry geometry) => new DistanceZones(new Ring(geometry.Count), AttackNumber, DistanceNumber);

    /// <summary>The squares that reach the monster wear the event tile, so the player sees where to stop.</summary>
    protected override string TileOf(int square) => square == 0 ? "tile-start" : Zones.AttackZone(square) ? "tile-event" : "tile-plain";
}
