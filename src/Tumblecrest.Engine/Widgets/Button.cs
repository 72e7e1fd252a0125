using System.Numerics;
using SkiaSharp;

namespace Tumblecrest.Engine;

/// <summary>
/// A tappable node: clicks, hover and a pressed state that shrinks it a little.
/// It takes no drag, so a drag that starts on it scrolls the list it sits in.
/// Its look is its children (pictures, shapes, labels) and whatever <see cref="OnStateChanged"/> does.
/// </summary>
public class Button : Node, IClickHandler, IPointerDownHandler, IPointerUpHandler, IHoverHandler
{
    private readonly Listeners clicked = new();
    private Vector2 restScale = Vector2.One;

    public Button(Action? onClick = null, string name = "Button")
        : base(name)
    {
        HitTarget = true;
        clicked.Bound = onClick;
    }

    /// <summary>Scale while held down, relative to the scale at the press.</summary>
    public float PressedScale { get; set; } = 0.95f;

    public bool Pressed { get; private set; }
    public bool Hovered { get; private set; }

    /// <summary>The pointer rests on it, not pressing, and it can be tapped: when a themed button draws its hover look.</summary>
    public bool ShowsHover => Hovered && !Pressed && InteractableInTree;

    /// <summary>The listener given at construction; <see cref="ClearListeners"/> spares it.</summary>
    public Action? BoundListener
    {
        get => clicked.Bound;
        set => clicked.Bound = value;
    }

    /// <summary>Raised when pressed or hovered changes, for themes that tint or swap pictures.</summary>
    public event Action<Button>? StateChanged;

    /// <summary>
    /// The one rule for the hand pointer: what the pointer at <paramref name="position"/> would tap is a button that can
    /// be tapped now. Whatever lies on top of a button (a blocker, a window) hides it.
    /// </summary>
    public static bool TappableAt(Stage stage, Vector2 position)
    {
        for (var node = stage.Pointer.HitTest(position); node != null; node = node.Parent)
        {
            if (node is Button button)
            {
                return button.ActiveInTree && button.InteractableInTree;
            }
        }
        return false;
    }

    public void AddListener(Action listener) => clicked.Add(listener);

    public void RemoveListener(Action listener) => clicked.Remove(listener);

    public void ClearListeners() => clicked.Clear();

    /// <summary>Fires the listeners as a tap would, if the button can be tapped.</summary>
    public void Click()
    {
        if (ActiveInTree && InteractableInTree)
        {
            OnClicked();
        }
    }

    public void OnClick(PointerEvent e) => OnClicked();

    /// <summary>While held, the button still answers over the area it had before it shrank, so an edge tap is not lost.</summary>
    public override bool Contains(SKPoint local)
    {
        if (!Pressed || PressedScale <= 0f || PressedScale >= 1f)
        {
            return base.Contains(local);
        }
        return base.Contains(new SKPoint(local.X * PressedScale, local.Y * PressedScale));
    }

    public void OnPointerDown(PointerEvent e)
    {
        restScale = Scale;
        Scale = restScale * PressedScale;
        SetState(pressed: true, Hovered);
        // Watch for the press turning into a drag (a list scrolling under the finger).
        Ticks = true;
    }

    public void OnPointerUp(PointerEvent e) => Release();

    public void OnHover(bool entered) => SetState(Pressed, entered);

    protected virtual void OnClicked() => clicked.Invoke(e => Stage?.Report(e, this));

    protected virtual void OnStateChanged()
    {
        StateChanged?.Invoke(this);
    }

    protected override void OnUpdate(float deltaTime)
    {
        if (!Pressed)
        {
            Ticks = false;
        }
        else if (Stage is { } stage && (stage.Pointer.Dragging || !stage.Pointer.Pressed))
        {
            Release();
        }
    }

    protected override void OnDisabled()
    {
        Release();
        SetState(pressed: false, hovered: false);
    }

    private void Release()
    {
        if (Pressed)
        {
            Scale = restScale;
        }
        SetState(pressed: false, Hovered);
        Ticks = false;
    }

    private void SetState(bool pressed, bool hovered)
    {
        if (Pressed == pressed && Hovered == hovered)
        {
            return;
        }
        Pressed = pressed;
        Hovered = hovered;
        OnStateChanged();
    }
}
