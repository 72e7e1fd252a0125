/*
 * Turns raw pointer positions into calls on the handler interfaces of nodes. Down hit-tests once
 * and fixes which nodes will get the press, click and drag; Move and Up then talk to those nodes
 * wherever the pointer goes, while drops and clicks also look at what lies under the release.
 * Without a press, Move only keeps the hover up to date. HitTest gathers the layers of the tree,
 * orders them and searches from the top, and Nearest climbs from the hit to the closest ancestor
 * with the wanted interface. Handlers are called through Send, which reports their exceptions to
 * the stage.
 */
using System.Numerics;

namespace Tumblecrest.Engine;

/// <summary>
/// Sends pointer events to the topmost node under the pointer. Order per press:
/// down, begin drag, drag, up, drop, end drag; a press that never moved far enough clicks.
/// </summary>
public sealed class PointerRouter(Stage stage)
{
    /// <summary>How far a press may wander, in canvas units, and still be a click.</summary>
    public const float DragThreshold = 8f;

    /// <summary>
    /// Scratch list reused by each HitTest; index 0 is the root and the sortable layers follow.
    /// </summary>
    private readonly List<Node> layers = [];
    /// <summary>
    /// Chosen in Down and kept until Up, so a release reaches the node that was pressed even when
    /// the pointer has left it.
    /// </summary>
    private Node? pressHandler;
    private Node? clickHandler;
    private Node? dragHandler;
    private Node? hovered;
    private Vector2 pressPosition;
    private Vector2 lastPosition;
    private PointerButton pressButton;
    private bool pressed;
    private bool dragging;

    public bool Pressed => pressed;
    public bool Dragging => dragging;
    public Vector2 Position => lastPosition;

    /// <summary>The node being dragged, while a drag is on.</summary>
    public Node? DragSource => dragging ? dragHandler : null;

    public void Down(Vector2 position, PointerButton button = PointerButton.Left)
    {
        if (pressed)
        {
            // A second press first ends the one under way, with its own button, so its handlers
            // still get their up and end-drag calls.
            Up(position, pressButton);
        }
        // Nothing is pressed at this point, so this brings the hover to the new position before
        // the press goes out.
        Move(position);
        var hit = HitTest(position);
        pressed = true;
        dragging = false;
        pressButton = button;
        pressPosition = position;
        lastPosition = position;
        // A hit that is not interactable yields no handlers, not even from its ancestors, though
        // the event still names it as Hit.
        var live = hit != null && hit.InteractableInTree ? hit : null;
        // A down handler anywhere up the chain wins over a nearer node that handles only up.
        pressHandler = Nearest<IPointerDownHandler>(live) as Node ?? Nearest<IPointerUpHandler>(live) as Node;
        clickHandler = Nearest<IClickHandler>(live) as Node;
        dragHandler = Nearest<IDragHandler>(live) as Node;
        if (pressHandler is IPointerDownHandler down)
        {
            Send(pressHandler, () => down.OnPointerDown(Event(position, Vector2.Zero, hit)));
        }
    }

    public void Move(Vector2 position)
    {
        var delta = position - lastPosition;
        // Only a held pointer skips a zero move; a free one goes on, because nodes may have moved
        // beneath it.
        if (pressed && delta == Vector2.Zero)
        {
            return;
        }
        lastPosition = position;
        if (!pressed)
        {
            UpdateHover(HitTest(position));
            return;
        }
        // Distance is measured from the press, not summed: from (0, 0), a move to (5, 5) is 7.07
        // and still a click, while (6, 6) is 8.49 and begins a drag.
        if (!dragging && dragHandler is IDragHandler drag && Vector2.Distance(position, pressPosition) >= DragThreshold)
        {
            dragging = true;
            Send(dragHandler, () => drag.OnBeginDrag(Event(position, delta, HitTest(position))));
        }
        // The move that begins a drag also sends its first OnDrag with the same delta. Being alive
        // is checked again because OnBeginDrag may have destroyed the node.
        if (dragging && dragHandler is IDragHandler dragOn && dragHandler.IsAlive)
        {
            Send(dragHandler, () => dragOn.OnDrag(Event(position, delta, null)));
        }
    }

    public void Up(Vector2 position, PointerButton button = PointerButton.Left)
    {
        if (!pressed)
        {
            return;
        }
        // The last stretch counts as movement, so a quick flick that crosses the threshold only on
        // release ends as a drag and not as a click.
        Move(position);
        pressed = false;
        var hit = HitTest(position);
        var e = Event(position, Vector2.Zero, hit);
        if (pressHandler is IPointerUpHandler up && pressHandler.IsAlive)
        {
            Send(pressHandler, () => up.OnPointerUp(e));
        }
        if (dragging)
        {
            // Cleared before the callbacks, so DragSource is already null in OnDrop and OnEndDrag;
            // the drop event carries the node in Dragged.
            dragging = false;
            var live = hit != null && hit.InteractableInTree ? hit : null;
            if (Nearest<IDropHandler>(live) is IDropHandler drop)
            {
                var dropEvent = new PointerEvent
                {
                    Position = position,
                    PressPosition = pressPosition,
                    Button = button,
                    Hit = hit,
                    Dragged = dragHandler,
                };
                Send((Node)drop, () => drop.OnDrop(dropEvent));
            }
            if (dragHandler is IDragHandler drag && dragHandler.IsAlive)
            {
                Send(dragHandler, () => drag.OnEndDrag(e));
            }
        }
        else if (clickHandler is IClickHandler click && clickHandler.IsAlive && clickHandler.ActiveInTree)
        {
            var live = hit != null && hit.InteractableInTree ? hit : null;
            // The release must lead to the same click handler as the press: going from a button's
            // label to its icon still clicks, sliding off the button does not.
            if (live != null && Nearest<IClickHandler>(live) == click)
            {
                Send(clickHandler, () => click.OnClick(e));
            }
        }
        pressHandler = clickHandler = dragHandler = null;
    }

    /// <summary>The press on now ends without a click: a second finger came down, so it is a pinch, not a tap.</summary>
    public void CancelClick() => clickHandler = null;

    public void Wheel(Vector2 position, float steps)
    {
        // A switched-off control (a disabled button in a list, a piece out of its turn) still lets the wheel reach
        // what holds it; only a handler that is itself switched off takes nothing.
        var hit = HitTest(position);
        // Only the nearest wheel handler is considered; when it is switched off, the search does
        // not go on to an outer one.
        if (Nearest<IWheelHandler>(hit) is IWheelHandler wheel && ((Node)wheel).InteractableInTree)
        {
            var e = new PointerEvent { Position = position, PressPosition = position, Hit = hit, Wheel = steps };
            Send((Node)wheel, () => wheel.OnWheel(e));
        }
    }

    /// <summary>
    /// The topmost visible hit target at a canvas point, whether or not it is interactable. Nothing is hit outside
    /// the canvas: what lies there is clipped away, and a press in the letterbox must not reach it.
    /// </summary>
    public Node? HitTest(Vector2 position)
    {
        // Half sizes because the origin is the centre; a point exactly on the edge still counts as
        // inside.
        if (MathF.Abs(position.X) > Stage.Width / 2f || MathF.Abs(position.Y) > Stage.Height / 2f)
        {
            return null;
        }
        layers.Clear();
        layers.Add(stage.Root);
        CollectLayers(stage.Root);
        // Layers draw in ascending order after the root, so test them from the top down.
        for (var i = layers.Count - 1; i >= 1; i--)
        {
            // Swapping only on strictly greater keeps equal orders in tree order, which List.Sort
            // does not promise: 5, 1, 5 becomes 1, 5, 5 with the later 5 still on top. Starting at
            // 1 leaves the root at the bottom.
            for (var j = 1; j < i; j++)
            {
                if (layers[j].SortingOrder > layers[j + 1].SortingOrder)
                {
                    (layers[j], layers[j + 1]) = (layers[j + 1], layers[j]);
                }
            }
        }
        for (var i = layers.Count - 1; i >= 0; i--)
        {
            // CollectLayers skips only inactive nodes, so a layer under a transparent or
            // zero-scaled ancestor is dropped here.
            if (!InTree(layers[i]))
            {
                continue;
            }
            var hit = HitNode(layers[i], position, isLayerRoot: true);
            if (hit != null)
            {
                return hit;
            }
        }
        return null;
    }

    private static bool InTree(Node layer)
    {
        for (var n = layer; n != null; n = n.Parent)
        {
            if (!n.ActiveSelf || n.Scale.X == 0f || n.Scale.Y == 0f || n.Alpha <= 0f)
            {
                return false;
            }
        }
        return layer.ActiveInTree;
    }

    /// <summary>
    /// Adds a parent before its children, so list order is tree order, and goes on below a layer to
    /// find layers nested in it.
    /// </summary>
    private void CollectLayers(Node node)
    {
        foreach (var child in node.Children)
        {
            if (!child.ActiveSelf)
            {
                continue;
            }
            if (child.SortingOrder.HasValue)
            {
                layers.Add(child);
            }
            CollectLayers(child);
        }
    }

    private static Node? HitNode(Node node, Vector2 position, bool isLayerRoot)
    {
        if (!node.ActiveSelf || node.Scale.X == 0f || node.Scale.Y == 0f || node.Alpha <= 0f)
        {
            return null;
        }
        // A nested layer has its own entry in the list; testing it here too would rank it by its
        // parent's order.
        if (!isLayerRoot && node.SortingOrder.HasValue)
        {
            return null;
        }
        var local = node.CanvasToLocal(position);
        if (local == null)
        {
            return null;
        }
        if (node.ClipChildren && !node.LocalRect.Contains(local.Value))
        {
            return null;
        }
        var children = node.Children;
        // Later siblings count as lying on top, and children come before the node itself.
        for (var i = children.Count - 1; i >= 0; i--)
        {
            var hit = HitNode(children[i], position, isLayerRoot: false);
            if (hit != null)
            {
                return hit;
            }
        }
        // A node that is no hit target lets the point through to what lies below, though its
        // children can still be hit.
        return node.HitTarget && node.Contains(local.Value) ? node : null;
    }

    private static T? Nearest<T>(Node? node)
        where T : class
    {
        for (var n = node; n != null; n = n.Parent)
        {
            if (n is T t)
            {
                return t;
            }
        }
        return null;
    }

    private void UpdateHover(Node? hit)
    {
        // Moving between children of one hover handler finds the same target, so no leave and
        // enter are sent.
        var target = Nearest<IHoverHandler>(hit != null && hit.InteractableInTree ? hit : null) as Node;
        if (target == hovered)
        {
            return;
        }
        if (hovered is IHoverHandler left && hovered.IsAlive)
        {
            Send(hovered, () => left.OnHover(false));
        }
        hovered = target;
        if (hovered is IHoverHandler entered)
        {
            Send(hovered, () => entered.OnHover(true));
        }
    }

    private PointerEvent Event(Vector2 position, Vector2 delta, Node? hit) => new()
    {
        Position = position,
        PressPosition = pressPosition,
        Delta = delta,
        Button = pressButton,
        Hit = hit,
    };

    /// <summary>
    /// Catching here lets a sequence go on once the report returns: a failing OnDrop is still
    /// followed by OnEndDrag and the clearing of the press.
    /// </summary>
    private void Send(Node node, Action action)
    {
        try
        {
            action();
        }
        catch (Exception e)
        {
            stage.Report(e, node);
        }
    }
}
