using System.Numerics;

namespace Tumblecrest.Engine;

public enum PointerButton
{
    Left,
    Middle,
    Right,
}

/// <summary>One pointer happening, in canvas coordinates (y up, origin at the centre).</summary>
public sealed class PointerEvent
{
    public Vector2 Position { get; init; }
    public Vector2 PressPosition { get; init; }

    /// <summary>Movement since the last event of this press.</summary>
    public Vector2 Delta { get; init; }

    public PointerButton Button { get; init; }

    /// <summary>The node under the pointer when the event happened.</summary>
    public Node? Hit { get; init; }

    /// <summary>On a drop: the node that was being dragged.</summary>
    public Node? Dragged { get; init; }

    /// <summary>Wheel steps, positive away from the player.</summary>
    public float Wheel { get; init; }
}

public interface IPointerDownHandler
{
    void OnPointerDown(PointerEvent e);
}

public interface IPointerUpHandler
{
    void OnPointerUp(PointerEvent e);
}

public interface IClickHandler
{
    void OnClick(PointerEvent e);
}

public interface IDragHandler
{
    void OnBeginDrag(PointerEvent e);

    void OnDrag(PointerEvent e);

    void OnEndDrag(PointerEvent e);
}

public interface IDropHandler
{
    void OnDrop(PointerEvent e);
}

public interface IWheelHandler
{
    void OnWheel(PointerEvent e);
}

public interface IHoverHandler
{
    void OnHover(bool entered);
}
