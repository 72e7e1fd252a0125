namespace Tumblecrest.Game.Rules.Battle;

/// <summary>
/// Which squares of a board reach the monster with a physical skill, and which the monster's charge sweeps on
/// each side. Every board kind answers these its own way; the turn rules only ask.
/// </summary>
public abstract class Zones
{
    public abstract bool AttackZone(int square);

    public abstract bool BlowZone(Direction side, int square);

    /// <summary>The squares the charge warning paints red.</summary>
    public abstract IEnumerable<int> BlowSquares(Direction side, int count);

    /// <summary>The square the charging monster runs to.</summary>
    public abstract int BlowStart(Direction side);
}

/// <summary>The ring: every square but a corner reaches; a charge sweeps one side without its corners.</summary>
public class RingZones(Ring ring) : Zones
{
    public Ring Ring { get; } = ring;

    public override bool AttackZone(int square) => Ring.AttackZone(square);

    public override bool BlowZone(Direction side, int square) => Ring.BlowZone(side, square);

    public override IEnumerable<int> BlowSquares(Direction side, int count) => Enumerable.Range(0, count).Where(s => BlowZone(side, s));

    public override int BlowStart(Direction side) => Ring.BlowStart(side);
}

/// <summary>
/// The distance battle: only every <paramref name="attackNumber"/>-th square (with the remainder
/// <paramref name="distanceNumber"/>, corners left out) reaches the monster.
/// </summary>
public sealed class DistanceZones(Ring ring, int attackNumber = 2, int distanceNumber = 0) : RingZones(ring)
{
    public override bool AttackZone(int square) => square % Math.Max(attackNumber, 1) == distanceNumber && !Ring.IsCorner(square);
}

/// <summary>
/// The branching track: the attack squares come in four groups by the side they face (Right, Down, Left, Up);
/// <paramref name="groupStarts"/> says where the Down, Left and Up groups begin. A charge sweeps its side's
/// group but its last square, except on the Up side, where every red square is hit.
/// </summary>
public sealed class TrackZones(IReadOnlyList<int> attackZone, IReadOnlyList<int> groupStarts) : Zones
{
    public override bool AttackZone(int square) => attackZone.Contains(square);

    public IReadOnlyList<int> Group(Direction side)
    {
        var from = side == Direction.Right ? 0 : groupStarts[(int)side - 1];
        var to = side == Direction.Up ? attackZone.Count : groupStarts[(int)side];
        return [.. attackZone.Skip(from).Take(to - from)];
    }

    public override bool BlowZone(Direction side, int square)
    {
        var group = Group(side);
        var hit = side == Direction.Up ? group : group.Take(group.Count - 1);
        return hit.Contains(square);
    }

    public override IEnumerable<int> BlowSquares(Direction side, int count) => Group(side);

    public override int BlowStart(Direction side) => Group(side)[0];
}
