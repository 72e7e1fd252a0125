namespace Tumblecrest.Engine;

/// <summary>A place a <see cref="Draggable"/> can be dropped on.</summary>
public class DropTarget : Node, IDropHandler
{
    public DropTarget(string name = "DropTarget")
        : base(name)
    {
        HitTarget = true;
    }

    /// <summary>Decides what may land here; null takes anything.</summary>
    public Func<Node, bool>? Accepts { get; set; }

    /// <summary>Raised with the dragged node once it was accepted.</summary>
    public event Action<Node>? Dropped;

    public void OnDrop(PointerEvent e)
    {
        if (e.Dragged is not { } dragged || !(Accepts?.Invoke(dragged) ?? true))
        {
            return;
        }
        if (dragged is Draggable draggable)
        {
            draggable.LandedOn = this;
        }
        Dropped?.Invoke(dragged);
    }
}
