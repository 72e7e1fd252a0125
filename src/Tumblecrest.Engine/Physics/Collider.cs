using System.Numerics;

namespace Tumblecrest.Engine;

public enum ColliderShape
{
    /// <summary>A circle of <see cref="Collider.Radius"/> around the pivot.</summary>
    Circle,

    /// <summary>The node's own rectangle.</summary>
    Box,
}

/// <summary>
/// A trigger area hung under the node it belongs to (its <see cref="Body"/>). It follows the node's
/// transform, and the stage's contact world tells both sides when two areas start and stop touching.
/// </summary>
public class Collider : Node
{
    public Collider(string name = "Collider")
        : base(name)
    {
    }

    public ColliderShape Shape { get; set; } = ColliderShape.Circle;

    /// <summary>Radius of the circle shape, in the node's units.</summary>
    public float Radius { get; set; } = 10f;

    /// <summary>The layers this area is on, as bits.</summary>
    public uint Layer { get; set; } = ContactLayers.Default;

    /// <summary>The layers it touches; a pair counts only when each side's mask takes the other's layer.</summary>
    public uint Mask { get; set; } = ContactLayers.All;

    /// <summary>The node the area belongs to: its parent, or itself when it hangs alone.</summary>
    public Node Body => Parent ?? this;

    /// <summary>Raised once when another area starts touching this one.</summary>
    public event Action<Collider>? Entered;

    /// <summary>Raised once when a touching area moves off, or goes inactive or away.</summary>
    public event Action<Collider>? Exited;

    /// <summary>The areas touching this one since the last contact step.</summary>
    public IReadOnlyList<Collider> Touching => touching;

    internal readonly List<Collider> touching = [];

    // Per-world bookkeeping: identity for pair keys and the last step's position for sweeping.
    internal ContactWorld? World;
    internal int Id;
    internal long SeenStep = -1;
    internal Vector2 LastOrigin;
    internal bool Placed;

    /// <summary>
    /// Says the node jumped rather than moved: the next contact step tests only where it is now,
    /// not the path from where it was.
    /// </summary>
    public void Teleported() => Placed = true;

    internal bool Accepts(Collider other) => (Mask & other.Layer) != 0 && (other.Mask & Layer) != 0;

    internal void RaiseEntered(Collider other) => Guard(() => Entered?.Invoke(other));

    internal void RaiseExited(Collider other) => Guard(() => Exited?.Invoke(other));
}

/// <summary>The game's contact layers.</summary>
public static class ContactLayers
{
    public const uint Default = 1u;
    public const uint Pieces = 1u << 1;
    public const uint Bullets = 1u << 2;
    public const uint Items = 1u << 3;
    public const uint All = uint.MaxValue;
}
