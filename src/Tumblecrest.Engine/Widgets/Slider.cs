using System.Numerics;
using SkiaSharp;

namespace Tumblecrest.Engine;

/// <summary>
/// A value between <see cref="Min"/> and <see cref="Max"/>, set by pressing or dragging along its rectangle.
/// It places <see cref="Handle"/> at the value and stretches <see cref="Fill"/> up to it; both are the theme's nodes.
/// </summary>
public class Slider : Node, IPointerDownHandler, IDragHandler
{
    private float min;
    private float max = 1f;
    private float value;
    private Node? handle;
    private Node? fill;

    public Slider(string name = "Slider")
        : base(name)
    {
        HitTarget = true;
    }

    /// <summary>Raised on a real change only, from a drag or from code.</summary>
    public event Action<float>? Changed;

    public bool Vertical { get; set; }
    public bool WholeNumbers { get; set; }

    public float Min
    {
        get => min;
        set
        {
            min = value;
            Value = this.value;
        }
    }

    public float Max
    {
        get => max;
        set
        {
            max = value;
            Value = this.value;
        }
    }

    public float Value
    {
        get => value;
        set => Set(value, notify: true);
    }

    public float NormalizedValue
    {
        get => max == min ? 0f : (value - min) / (max - min);
        set => Value = min + Math.Clamp(value, 0f, 1f) * (max - min);
    }

    /// <summary>Centred on the value along the track.</summary>
    public Node? Handle
    {
        get => handle;
        set
        {
            handle = value;
            Place();
        }
    }

    /// <summary>Anchored from the start of the track to the value, so it keeps up when the slider is resized; its size's other axis is its thickness.</summary>
    public Node? Fill
    {
        get => fill;
        set
        {
            fill = value;
            Place();
        }
    }

    public void SetValueWithoutNotify(float v) => Set(v, notify: false);

    public void OnPointerDown(PointerEvent e) => Follow(e.Position);

    public void OnBeginDrag(PointerEvent e) => Follow(e.Position);

    public void OnDrag(PointerEvent e) => Follow(e.Position);

    public void OnEndDrag(PointerEvent e)
    {
    }

    private void Follow(Vector2 canvas)
    {
        if (CanvasToLocal(canvas) is not SKPoint p)
        {
            return;
        }
        var rect = LocalRect;
        var t = Vertical
            ? (rect.Height <= 0f ? 0f : (rect.Bottom - p.Y) / rect.Height)
            : (rect.Width <= 0f ? 0f : (p.X - rect.Left) / rect.Width);
        NormalizedValue = t;
    }

    private void Set(float v, bool notify)
    {
        var lo = Math.Min(min, max);
        var hi = Math.Max(min, max);
        v = Math.Clamp(v, lo, hi);
        if (WholeNumbers)
        {
            v = MathF.Round(v);
        }
        if (v == value)
        {
            Place();
            return;
        }
        value = v;
        Place();
        if (notify)
        {
            Changed?.Invoke(v);
        }
    }

    private void Place()
    {
        var t = NormalizedValue;
        if (handle != null)
        {
            handle.AnchorMin = handle.AnchorMax = Vertical ? new Vector2(0.5f, t) : new Vector2(t, 0.5f);
            handle.Position = Vector2.Zero;
        }
        if (fill != null)
        {
            fill.Pivot = Vertical ? new Vector2(0.5f, 0f) : new Vector2(0f, 0.5f);
            fill.AnchorMin = Vertical ? new Vector2(0.5f, 0f) : new Vector2(0f, 0.5f);
            fill.AnchorMax = Vertical ? new Vector2(0.5f, t) : new Vector2(t, 0.5f);
            fill.Position = Vector2.Zero;
            fill.Size = Vertical ? fill.Size with { Y = 0f } : fill.Size with { X = 0f };
        }
    }
}
