using System.Numerics;
using SkiaSharp;

namespace Tumblecrest.Engine;

/// <summary>
/// A clipping viewport over a larger <see cref="Content"/> node: dragged with inertia and elastic edges,
/// scrolled by the wheel. Buttons inside still click when the press did not move; a drag that starts on them scrolls.
/// </summary>
public class ScrollView : Node, IDragHandler, IWheelHandler, IPointerDownHandler
{
    private Vector2 dragStartPointer;
    private Vector2 dragStartContent;
    private Vector2 previous;
    private Vector2 velocity;
    private Vector2 springVelocity;
    private bool wasPressed;
    private ScrollView? handOff;

    public ScrollView(Node? content = null, string name = "ScrollView")
        : base(name)
    {
        HitTarget = true;
        ClipChildren = true;
        Content = Add(content ?? new Node("Content"));
        // The content hangs from the viewport's top left; scrolling moves it up and left.
        Content.AnchorMin = Content.AnchorMax = new Vector2(0f, 1f);
        Content.Pivot = new Vector2(0f, 1f);
        Content.Position = Vector2.Zero;
    }

    public Node Content { get; }

    public bool Vertical { get; set; } = true;

    /// <summary>No edges: the content goes wherever it is dragged, for a strip that recycles its cells without end.</summary>
    public bool Unrestricted { get; set; }
    public bool Horizontal { get; set; }

    /// <summary>Let the content be pulled past its edges and spring back; false clamps it.</summary>
    public bool Elastic { get; set; } = true;

    /// <summary>Seconds the content takes, roughly, to spring back from an edge.</summary>
    public float Elasticity { get; set; } = 0.1f;

    public bool Inertia { get; set; } = true;

    /// <summary>The share of its speed the content keeps after one second of coasting.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>Canvas units per wheel step.</summary>
    public float WheelStep { get; set; } = 60f;

    public bool Dragging { get; private set; }

    /// <summary>Content speed in canvas units per second, y up; zero once it has settled.</summary>
    public Vector2 Velocity => velocity;

    /// <summary>Raised whenever the content moved, with the new normalised position.</summary>
    public event Action<Vector2>? Scrolled;

    public event Action? DragBegan;
    public event Action? DragEnded;

    /// <summary>0 at the left and 1 at the right; 1 at the top and 0 at the bottom.</summary>
    public Vector2 NormalizedPosition
    {
        get
        {
            var range = Range;
            var p = Content.Position;
            return new Vector2(
                range.X <= 0f ? 0f : Math.Clamp(-p.X / range.X, 0f, 1f),
                range.Y <= 0f ? 1f : Math.Clamp(1f - p.Y / range.Y, 0f, 1f));
        }
        set
        {
            var range = Range;
            StopMovement();
            Move(new Vector2(
                Horizontal ? -Math.Clamp(value.X, 0f, 1f) * range.X : Content.Position.X,
                Vertical ? (1f - Math.Clamp(value.Y, 0f, 1f)) * range.Y : Content.Position.Y));
        }
    }

    /// <summary>How far the content can move along each axis.</summary>
    public Vector2 Range
    {
        get
        {
            var view = RectSize;
            var content = Content.RectSize;
            return new Vector2(Math.Max(0f, content.X - view.X), Math.Max(0f, content.Y - view.Y));
        }
    }

    public void StopMovement()
    {
        velocity = Vector2.Zero;
        springVelocity = Vector2.Zero;
    }

    /// <summary>Scrolls the least distance that shows the whole of a node inside the content.</summary>
    public void ScrollTo(Node item)
    {
        if (!Content.WorldMatrix.TryInvert(out var toContent))
        {
            return;
        }
        var r = item.LocalRect;
        var m = toContent.PreConcat(item.WorldMatrix);
        var a = m.MapPoint(r.Left, r.Top);
        var b = m.MapPoint(r.Right, r.Bottom);
        var box = new SKRect(Math.Min(a.X, b.X), Math.Min(a.Y, b.Y), Math.Max(a.X, b.X), Math.Max(a.Y, b.Y));
        var view = RectSize;
        var p = Content.Position;
        // In content space y runs down from the content's top; the view shows [scrollY, scrollY + height].
        var x = -p.X;
        var y = p.Y;
        if (Horizontal)
        {
            x = box.Left < x ? box.Left : box.Right > x + view.X ? box.Right - view.X : x;
        }
        if (Vertical)
        {
            y = box.Top < y ? box.Top : box.Bottom > y + view.Y ? box.Bottom - view.Y : y;
        }
        StopMovement();
        Move(Clamp(new Vector2(-x, y)));
    }

    public void OnPointerDown(PointerEvent e) => StopMovement();

    public virtual void OnBeginDrag(PointerEvent e)
    {
        // A sideways drag on a list inside a pager turns the page rather than doing nothing.
        var d = e.Position - e.PressPosition;
        var sideways = Math.Abs(d.X) > Math.Abs(d.Y);
        if ((sideways ? !Horizontal : !Vertical) && FindAncestor<ScrollView>() is { } outer && (sideways ? outer.Horizontal : outer.Vertical))
        {
            handOff = outer;
            outer.OnBeginDrag(e);
            return;
        }
        Dragging = true;
        StopMovement();
        dragStartPointer = LocalUp(e.PressPosition);
        dragStartContent = Content.Position;
        previous = Content.Position;
        Ticks = true;
        DragBegan?.Invoke();
    }

    public virtual void OnDrag(PointerEvent e)
    {
        if (handOff != null)
        {
            handOff.OnDrag(e);
            return;
        }
        var delta = LocalUp(e.Position) - dragStartPointer;
        var target = dragStartContent + Mask(delta);
        var over = Overshoot(target);
        if (Elastic)
        {
            var view = RectSize;
            target -= over - new Vector2(Spring.Rubber(over.X, view.X), Spring.Rubber(over.Y, view.Y));
        }
        else
        {
            target -= over;
        }
        Move(target);
    }

    public virtual void OnEndDrag(PointerEvent e)
    {
        if (handOff != null)
        {
            var outer = handOff;
            handOff = null;
            outer.OnEndDrag(e);
            return;
        }
        Dragging = false;
        if (!Inertia)
        {
            velocity = Vector2.Zero;
        }
        DragEnded?.Invoke();
    }

    public virtual void OnWheel(PointerEvent e)
    {
        StopMovement();
        var step = e.Wheel * WheelStep;
        var p = Content.Position;
        Move(Clamp(Vertical ? p with { Y = p.Y - step } : p with { X = p.X + step }));
        NotifyWheeled();
    }

    /// <summary>Tells the stage the wheel moved this view, for a view that scrolls by the wheel in its own way.</summary>
    protected void NotifyWheeled() => Stage?.NotifyWheeled(this);

    protected override void OnUpdate(float deltaTime)
    {
        // Scrolling feels the same whatever the game's speed: it runs on real time.
        var dt = Stage?.Real.DeltaTime ?? deltaTime;
        if (dt <= 0f)
        {
            return;
        }
        // A finger put down on a coasting list stops it, whichever row or button it lands on.
        var pointer = Stage?.Pointer;
        var pressed = pointer?.Pressed ?? false;
        if (pressed && !wasPressed && !Dragging && CanvasToLocal(pointer!.Position) is SKPoint at && LocalRect.Contains(at))
        {
            StopMovement();
        }
        wasPressed = pressed;
        var p = Content.Position;
        if (Dragging)
        {
            var instant = (p - previous) / dt;
            velocity = Vector2.Lerp(velocity, instant, Math.Min(1f, dt * 10f));
            previous = p;
            return;
        }
        var over = Overshoot(p);
        var next = p;
        if (Elastic && over != Vector2.Zero)
        {
            var sx = springVelocity.X;
            var sy = springVelocity.Y;
            if (over.X != 0f)
            {
                next.X = Spring.SmoothDamp(p.X, p.X - over.X, ref sx, Elasticity, dt);
                velocity.X = 0f;
            }
            if (over.Y != 0f)
            {
                next.Y = Spring.SmoothDamp(p.Y, p.Y - over.Y, ref sy, Elasticity, dt);
                velocity.Y = 0f;
            }
            springVelocity = new Vector2(sx, sy);
        }
        if (velocity != Vector2.Zero)
        {
            velocity *= MathF.Pow(DecelerationRate, dt);
            if (velocity.Length() < 1f)
            {
                velocity = Vector2.Zero;
            }
            next += velocity * dt;
            if (!Elastic)
            {
                var clamped = Clamp(next);
                if (clamped != next)
                {
                    velocity = Vector2.Zero;
                    next = clamped;
                }
            }
        }
        if (next != p)
        {
            Move(next);
        }
        if (velocity == Vector2.Zero && Overshoot(Content.Position) == Vector2.Zero)
        {
            springVelocity = Vector2.Zero;
            Ticks = false;
        }
    }

    private void Move(Vector2 position)
    {
        if (Content.Position == position)
        {
            return;
        }
        Content.Position = position;
        if (!Dragging && (velocity != Vector2.Zero || Overshoot(position) != Vector2.Zero))
        {
            Ticks = true;
        }
        Scrolled?.Invoke(NormalizedPosition);
    }

    private Vector2 Mask(Vector2 v) => new(Horizontal ? v.X : 0f, Vertical ? v.Y : 0f);

    /// <summary>How far a content position lies past the edges, signed, per axis.</summary>
    private Vector2 Overshoot(Vector2 p)
    {
        if (Unrestricted)
        {
            return Vector2.Zero;
        }
        var range = Range;
        var ox = p.X > 0f ? p.X : p.X < -range.X ? p.X + range.X : 0f;
        var oy = p.Y < 0f ? p.Y : p.Y > range.Y ? p.Y - range.Y : 0f;
        return Mask(new Vector2(ox, oy));
    }

    private Vector2 Clamp(Vector2 p) => p - Overshoot(p);

    private Vector2 LocalUp(Vector2 canvas)
    {
        var p = CanvasToLocal(canvas) ?? new SKPoint(canvas.X, -canvas.Y);
        return new Vector2(p.X, -p.Y);
    }
}
