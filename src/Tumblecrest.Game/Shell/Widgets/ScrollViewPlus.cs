using System.Numerics;
using Tumblecrest.Engine;
using Tumblecrest.Game.Ui;

namespace Tumblecrest.Game.Shell.Widgets;

/// <summary>
/// A vertical list whose scrollbar handle shows only while the list moves fast, and which remembers whether the
/// reader has scrolled away from the bottom (the messenger's chat). The wheel counts as a drag: from its first notch
/// until <see cref="WheelSettle"/> after its last, with the handle shown.
/// </summary>
public sealed class ScrollViewPlus : ScrollView
{
    public const float FastSpeed = 5f;
    private const float HandleWidth = 6f;
    private const float HandleHeight = 60f;

    /// <summary>Real seconds after the last wheel notch at which the wheel's scrolling ends, as a drag would.</summary>
    public const float WheelSettle = 0.5f;

    private Engine.Timer? wheelEnd;

    public ScrollViewPlus(Node? content = null, string name = "ScrollView")
        : base(content, name)
    {
        Vertical = true;
        Horizontal = false;
        ScrollHandle = Add(new Shape("Handle")
        {
            Fill = Palette.InkSoft,
            CornerRadius = HandleWidth / 2f,
            Size = new Vector2(HandleWidth, HandleHeight),
            AnchorMin = new Vector2(1f, 0f),
            AnchorMax = new Vector2(1f, 1f),
            Pivot = new Vector2(1f, 0.5f),
            Alpha = 0f,
        });
        Scrolled += PlaceHandle;
    }

    public Node ScrollHandle { get; }
    public bool IsScroll { get; private set; }
    public bool IsDrag { get; private set; }

    public void HideScrollBar()
    {
        Fade(0f, 0.25f);
        IsScroll = false;
    }

    public void ShowScrollBar()
    {
        Fade(0.5f, 0.1f);
        IsScroll = true;
    }

    public override void OnBeginDrag(PointerEvent e)
    {
        base.OnBeginDrag(e);
        IsDrag = true;
    }

    public override void OnEndDrag(PointerEvent e)
    {
        base.OnEndDrag(e);
        EndScrolling();
    }

    public override void OnWheel(PointerEvent e)
    {
        base.OnWheel(e);
        IsDrag = true;
        if (!IsScroll)
        {
            ShowScrollBar();
        }
        wheelEnd?.Cancel();
        wheelEnd = Stage?.Timers.After(this, WheelSettle, EndWheel, realTime: true);
    }

    /// <summary>The handle rule for one frame's vertical speed; a speed of exactly 0 changes nothing.</summary>
    public void FollowSpeed(float v)
    {
        if (v == 0f)
        {
            return;
        }
        if (Math.Abs(v) <= FastSpeed && IsScroll)
        {
            HideScrollBar();
        }
        else if (Math.Abs(v) > FastSpeed && !IsScroll)
        {
            ShowScrollBar();
        }
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        Stage?.Tweens.Kill(ScrollHandle, complete: false);
        ScrollHandle.Alpha = 0f;
    }

    protected override void OnUpdate(float deltaTime)
    {
        base.OnUpdate(deltaTime);
        FollowSpeed(Velocity.Y);
    }

    private void EndWheel()
    {
        wheelEnd = null;
        if (Dragging)
        {
            return;
        }
        if (IsScroll)
        {
            HideScrollBar();
        }
        EndScrolling();
    }

    private void EndScrolling()
    {
        // Away from the bottom the reader is still reading back: new lines must not pull the list down.
        if (NormalizedPosition.Y < 0.3f)
        {
            IsDrag = false;
        }
    }

    private void Fade(float alpha, float seconds)
    {
        if (Stage == null)
        {
            ScrollHandle.Alpha = alpha;
            return;
        }
        Stage.Tweens.Kill(ScrollHandle, complete: false);
        ScrollHandle.FadeTo(alpha, seconds).Unscaled();
    }

    private void PlaceHandle(Vector2 normalized)
    {
        var travel = Math.Max(0f, RectSize.Y - HandleHeight);
        ScrollHandle.Position = new Vector2(-2f, (normalized.Y - 0.5f) * travel);
    }
}
