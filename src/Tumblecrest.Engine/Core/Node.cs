using System.Numerics;
using SkiaSharp;

namespace Tumblecrest.Engine;

/// <summary>
/// A thing on the canvas: a place in the tree, a rectangle, a transform and a life cycle.
/// Coordinates are y-up with angles anticlockwise; drawing happens in y-down local space
/// whose origin is the pivot.
/// </summary>
public class Node
{
    private readonly List<Node> children = [];
    private Stage? stage;
    private bool activeSelf = true;
    private bool created;
    private bool started;
    private bool ticks;
    private float alpha = 1f;

    public Node(string name = "")
    {
        Name = name;
    }

    public string Name { get; set; }
    public Node? Parent { get; private set; }
    public IReadOnlyList<Node> Children => children;

    /// <summary>The stage this node hangs under, or null while it is detached.</summary>
    public Stage? Stage => stage;

    /// <summary>False once destroyed; anyone holding the node may ask.</summary>
    public bool IsAlive { get; private set; } = true;

    public Vector2 Position { get; set; }
    public Vector2 Scale { get; set; } = Vector2.One;
    public float Rotation { get; set; }

    /// <summary>The size, or with stretched anchors what is added to the stretched span.</summary>
    public Vector2 Size { get; set; }

    /// <summary>Normalised, y-up: (0,0) bottom left, (0.5,0.5) centre.</summary>
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);

    /// <summary>When set, the node and its subtree draw above (or below) siblings without one, by value.</summary>
    public int? SortingOrder { get; set; }

    /// <summary>
    /// The node's own drawing covers its whole rectangle with opaque paint when nothing above it fades it, so while it
    /// fills the stage, nothing drawn before it need be drawn at all: neither the layers below its own nor what comes
    /// before it in its own.
    /// </summary>
    public virtual bool Opaque { get; set; }

    /// <summary>Group alpha: multiplies this node and everything under it.</summary>
    public float Alpha
    {
        get => alpha;
        set => alpha = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>When false the node and its subtree still catch the pointer but answer nothing.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>Whether the pointer can land on this node.</summary>
    public bool HitTarget { get; set; }

    public bool ActiveSelf => activeSelf;
    public bool ActiveInTree { get; private set; }

    /// <summary>True when this node and every ancestor are interactable.</summary>
    public bool InteractableInTree
    {
        get
        {
            for (var n = this; n != null; n = n.Parent)
            {
                if (!n.Interactable)
                {
                    return false;
                }
            }
            return true;
        }
    }

    /// <summary>Asks for <see cref="OnUpdate"/> every frame while active.</summary>
    protected bool Ticks
    {
        get => ticks;
        set
        {
            if (ticks == value)
            {
                return;
            }
            ticks = value;
            if (ActiveInTree && stage != null)
            {
                if (value)
                {
                    stage.Ticking.Add(this);
                }
                else
                {
                    stage.Ticking.Remove(this);
                }
            }
        }
    }

    /// <summary>The actual size after anchors have stretched it.</summary>
    public Vector2 RectSize
    {
        get
        {
            if (AnchorMin == AnchorMax || Parent == null)
            {
                return Size;
            }
            return Size + (AnchorMax - AnchorMin) * Parent.RectSize;
        }
    }

    /// <summary>The node's rectangle in its own drawing space (y down, origin at the pivot).</summary>
    public SKRect LocalRect
    {
        get
        {
            var s = RectSize;
            var left = -Pivot.X * s.X;
            var top = -(1f - Pivot.Y) * s.Y;
            return new SKRect(left, top, left + s.X, top + s.Y);
        }
    }

    public int SiblingIndex
    {
        get => Parent?.children.IndexOf(this) ?? 0;
        set
        {
            if (Parent == null)
            {
                return;
            }
            var list = Parent.children;
            list.Remove(this);
            list.Insert(Math.Clamp(value, 0, list.Count), this);
        }
    }

    public T Add<T>(T child)
        where T : Node
    {
        Insert(children.Count, child);
        return child;
    }

    public void Insert(int index, Node child)
    {
        ArgumentNullException.ThrowIfNull(child);
        if (!child.IsAlive)
        {
            throw new InvalidOperationException($"Node '{child.Name}' was destroyed");
        }
        for (var n = this; n != null; n = n.Parent)
        {
            if (n == child)
            {
                throw new InvalidOperationException($"Node '{child.Name}' cannot hang under itself");
            }
        }
        child.Detach();
        children.Insert(Math.Clamp(index, 0, children.Count), child);
        child.Parent = this;
        child.Attach(stage);
        child.RefreshActive();
    }

    /// <summary>Takes the node out of its parent without destroying it.</summary>
    public void Detach()
    {
        if (Parent == null)
        {
            return;
        }
        Parent.children.Remove(this);
        Parent = null;
        RefreshActive();
        Attach(null);
    }

    /// <summary>Runs created, enabled or disabled at once, down the tree, only on a real change.</summary>
    public void SetActive(bool value)
    {
        if (activeSelf == value)
        {
            return;
        }
        activeSelf = value;
        RefreshActive();
    }

    /// <summary>Removes the node and its subtree for good; safe from inside its own handlers.</summary>
    public void Destroy()
    {
        if (!IsAlive)
        {
            return;
        }
        var owner = stage;
        Detach();
        MarkDestroyed(owner);
    }

    /// <summary>Destroys every child, leaving this node in place.</summary>
    public void Clear()
    {
        for (var i = children.Count - 1; i >= 0; i--)
        {
            if (i < children.Count)
            {
                children[i].Destroy();
            }
        }
    }

    /// <summary>The first descendant with the name, depth first, or null.</summary>
    public Node? Find(string name)
    {
        foreach (var child in children)
        {
            if (child.Name == name)
            {
                return child;
            }
            var found = child.Find(name);
            if (found != null)
            {
                return found;
            }
        }
        return null;
    }

    public T? Find<T>(string name)
        where T : Node => Find(name) as T;

    /// <summary>The first node of the type here or above, or null.</summary>
    public T? FindAncestor<T>()
        where T : class
    {
        for (var n = Parent; n != null; n = n.Parent)
        {
            if (n is T t)
            {
                return t;
            }
        }
        return null;
    }

    /// <summary>From this node's drawing space to the parent's.</summary>
    public SKMatrix LocalMatrix => MatrixAt(Position);

    /// <summary>Where the node is drawn, which may differ from where it is: pixel art rounds it to whole units.</summary>
    protected virtual Vector2 DrawnPosition => Position;

    internal SKMatrix DrawMatrix => MatrixAt(DrawnPosition);

    private SKMatrix MatrixAt(Vector2 position)
    {
        var anchor = AnchorPoint();
        var m = SKMatrix.CreateTranslation(anchor.X + position.X, anchor.Y - position.Y);
        if (Rotation != 0f)
        {
            m = m.PreConcat(SKMatrix.CreateRotationDegrees(-Rotation));
        }
        if (Scale != Vector2.One)
        {
            m = m.PreConcat(SKMatrix.CreateScale(Scale.X, Scale.Y));
        }
        return m;
    }

    /// <summary>From this node's drawing space to the stage's (y down, origin at the centre).</summary>
    public SKMatrix WorldMatrix => Parent == null ? LocalMatrix : Parent.WorldMatrix.PreConcat(LocalMatrix);

    /// <summary>The centre of the node's rectangle in canvas coordinates (y up, origin at the centre).</summary>
    public Vector2 CanvasCenter
    {
        get
        {
            var p = WorldMatrix.MapPoint(LocalRect.MidX, LocalRect.MidY);
            return new Vector2(p.X, -p.Y);
        }
    }

    /// <summary>Maps a canvas point (y up) into this node's drawing space, or null when the node is squashed flat.</summary>
    public SKPoint? CanvasToLocal(Vector2 canvas)
    {
        if (!WorldMatrix.TryInvert(out var inverse))
        {
            return null;
        }
        return inverse.MapPoint(canvas.X, -canvas.Y);
    }

    /// <summary>Whether a point in drawing space lands on this node; pictures refine it to opaque pixels.</summary>
    public virtual bool Contains(SKPoint local) => LocalRect.Contains(local);

    /// <summary>Whether the node is drawn at all: active in the tree and with no zero scale above it.</summary>
    public bool Visible
    {
        get
        {
            if (!ActiveInTree)
            {
                return false;
            }
            for (var n = this; n != null; n = n.Parent)
            {
                if (n.Scale.X == 0f || n.Scale.Y == 0f || n.alpha <= 0f)
                {
                    return false;
                }
            }
            return true;
        }
    }

    /// <summary>Draws this node alone, in its own space; children are drawn by the stage.</summary>
    protected virtual void Draw(DrawContext context)
    {
    }

    /// <summary>Draws after the children, for frames and masks that close over them.</summary>
    protected virtual void DrawAfterChildren(DrawContext context)
    {
    }

    internal void DrawSelf(DrawContext context) => Draw(context);

    internal void DrawSelfAfterChildren(DrawContext context) => DrawAfterChildren(context);

    /// <summary>Clips the children to the node's rectangle (scroll views, masks).</summary>
    public bool ClipChildren { get; set; }

    protected virtual void OnCreated()
    {
    }

    protected virtual void OnEnabled()
    {
    }

    protected virtual void OnDisabled()
    {
    }

    /// <summary>Runs once, before the first frame after the node first became active.</summary>
    protected virtual void OnStarted()
    {
    }

    protected virtual void OnUpdate(float deltaTime)
    {
    }

    protected virtual void OnDestroyed()
    {
    }

    internal void RunStarted()
    {
        if (started || !IsAlive)
        {
            return;
        }
        started = true;
        Guard(OnStarted);
    }

    internal void RunUpdate(float deltaTime)
    {
        try
        {
            OnUpdate(deltaTime);
        }
        catch (Exception e)
        {
            stage?.Report(e, this);
        }
    }

    internal void Guard(Action action)
    {
        try
        {
            action();
        }
        catch (Exception e)
        {
            if (stage == null)
            {
                throw;
            }
            stage.Report(e, this);
        }
    }

    private Vector2 AnchorPoint()
    {
        if (Parent == null)
        {
            return Vector2.Zero;
        }
        var rect = Parent.LocalRect;
        var ax = AnchorMin.X + (AnchorMax.X - AnchorMin.X) * Pivot.X;
        var ay = AnchorMin.Y + (AnchorMax.Y - AnchorMin.Y) * Pivot.Y;
        return new Vector2(rect.Left + ax * rect.Width, rect.Bottom - ay * rect.Height);
    }

    private void Attach(Stage? value)
    {
        if (stage == value)
        {
            return;
        }
        stage = value;
        foreach (var child in children)
        {
            child.Attach(value);
        }
    }

    internal void AttachAsRoot(Stage value)
    {
        Attach(value);
        RefreshActive();
    }

    private void RefreshActive()
    {
        var should = IsAlive && activeSelf && stage != null && (Parent == null ? stage.Root == this : Parent.ActiveInTree);
        if (should == ActiveInTree)
        {
            return;
        }
        ActiveInTree = should;
        if (should)
        {
            if (!created)
            {
                created = true;
                Guard(OnCreated);
            }
            // A created handler may have switched the node off again.
            if (!ActiveInTree)
            {
                return;
            }
            if (ticks)
            {
                stage!.Ticking.Add(this);
            }
            if (!started)
            {
                stage!.StartQueue.Add(this);
            }
            Guard(OnEnabled);
        }
        else
        {
            var s = stage;
            if (s != null)
            {
                s.Ticking.Remove(this);
                s.Routines.StopOwnedBy(this);
            }
            Guard(OnDisabled);
        }
        for (var i = 0; i < children.Count; i++)
        {
            children[i].RefreshActive();
        }
    }

    private void MarkDestroyed(Stage? owner)
    {
        IsAlive = false;
        owner?.Timers.CancelOwnedBy(this);
        owner?.Tweens.Kill(this, complete: false);
        for (var i = children.Count - 1; i >= 0; i--)
        {
            children[i].MarkDestroyed(owner);
        }
        try
        {
            OnDestroyed();
        }
        catch (Exception e) when (owner != null)
        {
            owner.Report(e, this);
        }
    }

    public override string ToString() => Parent == null ? Name : $"{Parent}/{Name}";
}
