using System.Numerics;
using SkiaSharp;

namespace Tumblecrest.Engine;

/// <summary>
/// A node the player drags: it (or a ghost made by <see cref="GhostFactory"/>) follows the pointer above everything,
/// and it slides home when dropped on nothing that accepts it.
/// </summary>
public class Draggable : Node, IDragHandler
{
    private readonly List<(Node Node, bool HitTarget)> muted = [];
    private Node? ghost;
    private Vector2 home;
    private Vector2 grab;
    private int? restingOrder;
    private float returning = -1f;
    private Vector2 returnFrom;

    public Draggable(string name = "Draggable")
        : base(name)
    {
        HitTarget = true;
    }

    /// <summary>When set, a copy made by this follows the pointer and the node itself stays put.</summary>
    public Func<Node>? GhostFactory { get; set; }

    public int DragSortingOrder { get; set; } = 1000;

    /// <summary>Seconds to slide home; 0 jumps.</summary>
    public float ReturnTime { get; set; } = 0.15f;

    public bool IsDragging { get; private set; }

    /// <summary>The target that took the last drop, or null.</summary>
    public DropTarget? LandedOn { get; internal set; }

    /// <summary>Asked as a drag would begin; false leaves the node where it is for this whole press.</summary>
    public Func<bool>? CanBegin { get; set; }

    public event Action? DragBegan;

    /// <summary>Raised after the drop, with the target that took it or null.</summary>
    public event Action<DropTarget?>? DragEnded;

    public void OnBeginDrag(PointerEvent e)
    {
        if (CanBegin?.Invoke() == false)
        {
            return;
        }
        IsDragging = true;
        LandedOn = null;
        returning = -1f;
        home = Position;
        if (GhostFactory != null && Stage != null)
        {
            ghost = Stage.Root.Add(GhostFactory());
            ghost.SortingOrder = DragSortingOrder;
            grab = CanvasCenter - e.PressPosition;
            ghost.Position = e.Position + grab;
            Mute(ghost);
        }
        else
        {
            restingOrder = SortingOrder;
            SortingOrder = DragSortingOrder;
            grab = home - ParentUp(e.PressPosition);
            Position = ParentUp(e.Position) + grab;
            Mute(this);
        }
        DragBegan?.Invoke();
    }

    public void OnDrag(PointerEvent e)
    {
        if (!IsDragging)
        {
            return;
        }
        if (ghost != null)
        {
            ghost.Position = e.Position + grab;
        }
        else
        {
            Position = ParentUp(e.Position) + grab;
        }
    }

    public void OnEndDrag(PointerEvent e)
    {
        if (!IsDragging)
        {
            return;
        }
        IsDragging = false;
        foreach (var (node, hit) in muted)
        {
            node.HitTarget = hit;
        }
        muted.Clear();
        if (ghost != null)
        {
            ghost.Destroy();
            ghost = null;
        }
        else
        {
            SortingOrder = restingOrder;
            if (LandedOn == null)
            {
                GoHome();
            }
        }
        DragEnded?.Invoke(LandedOn);
    }

    protected override void OnUpdate(float deltaTime)
    {
        if (returning < 0f)
        {
            Ticks = false;
            return;
        }
        returning += Stage?.Real.DeltaTime ?? deltaTime;
        var t = Math.Min(1f, returning / ReturnTime);
        var eased = 1f - (1f - t) * (1f - t);
        Position = Vector2.Lerp(returnFrom, home, eased);
        if (t >= 1f)
        {
            returning = -1f;
            Ticks = false;
        }
    }

    private void GoHome()
    {
        if (ReturnTime <= 0f)
        {
            Position = home;
            return;
        }
        returnFrom = Position;
        returning = 0f;
        Ticks = true;
    }

    /// <summary>What is being dragged must not hide the drop target under it.</summary>
    private void Mute(Node node)
    {
        muted.Add((node, node.HitTarget));
        node.HitTarget = false;
        foreach (var child in node.Children)
        {
            Mute(child);
        }
    }

    /// <summary>A canvas point in the parent's space, y up, the space <see cref="Node.Position"/> lives in.</summary>
    private Vector2 ParentUp(Vector2 canvas)
    {
        var p = Parent?.CanvasToLocal(canvas) ?? new SKPoint(canvas.X, -canvas.Y);
        return new Vector2(p.X, -p.Y);
    }
}
