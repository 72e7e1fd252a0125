using System.Numerics;
using Tumblecrest.Engine;

namespace Tumblecrest.Game.Maps.Board;

/// <summary>
/// The rules of the camera over a board: how a pinch turns into a zoom, and where the board's container goes so
/// that a point of the board comes into view while the board stays readable.
/// </summary>
public static class BoardView
{
    public const float MinZoom = 0.5f;
    public const float MaxZoom = 2f;

    /// <summary>How far the board's container follows a walking piece above the point that centres it.</summary>
    public static readonly Vector2 StepRaise = new(0f, 150f);

    /// <summary>
    /// One frame of a pinch: the zoom at this frame grows by the change of the fingers' distance since the second
    /// finger came down, a ten-thousandth per unit, so a held spread keeps zooming, up to the limits.
    /// </summary>
    public static float PinchScale(float frameScale, float distance, float distanceAtTouch) =>
        Math.Clamp(frameScale + (distance - distanceAtTouch) / 10000f, MinZoom, MaxZoom);

    /// <summary>The container's offset that brings a point of the board to the view's centre.</summary>
    public static Vector2 Centre(Vector2 viewCentre, Vector2 boardPoint, Vector2 scale) => viewCentre - boardPoint * scale;

    /// <summary>
    /// Holds an offset where the board stays readable, axis by axis: a board that fits the view stays whole on it
    /// and only drifts towards the point inside the room left over; a board larger than the view always covers it,
    /// so no side of the view shows beyond the board's edge while the rest of the board is off screen.
    /// </summary>
    public static Vector2 Keep(Vector2 offset, Vector2 boardMin, Vector2 boardMax, Vector2 scale, Vector2 viewMin, Vector2 viewMax) =>
        new(KeepAxis(offset.X, boardMin.X * scale.X, boardMax.X * scale.X, viewMin.X, viewMax.X),
            KeepAxis(offset.Y, boardMin.Y * scale.Y, boardMax.Y * scale.Y, viewMin.Y, viewMax.Y));

    private static float KeepAxis(float offset, float low, float high, float viewLow, float viewHigh)
    {
        // The board's high edge at the view's high edge, and its low edge at the view's low edge: between the two
        // a board that fits is wholly shown, and a larger one covers the whole view.
        var a = viewHigh - high;
        var b = viewLow - low;
        return Math.Clamp(offset, Math.Min(a, b), Math.Max(a, b));
    }
}

/// <summary>
/// The camera over one board's container: the pinch and the wheel zoom it, a zoom step brings the player's own
/// piece back into the middle a moment later, a walking piece is followed and a turn is framed, always where the
/// board stays readable (<see cref="BoardView"/>).
/// </summary>
public sealed class BoardCamera(Node owner, Node content)
{
    // The re-centring that follows a zoom step; a newer step or camera move replaces it.
    private Engine.Timer? tw;

    // The fingers' distance when the second one came down.
    private float backDist;

    /// <summary>Whether the player may zoom now: in play, with the HUD in hand.</summary>
    public Func<bool> CanZoom { get; init; } = () => true;

    /// <summary>The point a zoom keeps in the middle of the view: the player's own piece.</summary>
    public Func<Vector2?> Focus { get; init; } = () => null;

    /// <summary>The squares' centres, in the container's units, or null before the board is laid.</summary>
    public Func<IReadOnlyList<Vector2>?> Squares { get; init; } = () => null;

    /// <summary>How much room the board needs round its squares' centres: a tile and a piece standing on it.</summary>
    public float Pad { get; set; } = DefaultPad;

    public const float DefaultPad = Square.Tile / 2f + 14f;

    /// <summary>More room under the bottom row, where the names under the pawns standing there show.</summary>
    public float PadBelow { get; init; }

    /// <summary>The part of the screen where the board is seen, between the HUD's bars.</summary>
    public (Vector2 Min, Vector2 Max) ViewBand { get; set; }

    public Vector2 ViewCentre => (ViewBand.Min + ViewBand.Max) / 2f;

    public float Zoom => content.Scale.X;

    private Stage? Stage => owner.Stage;

    /// <summary>Zooms, then re-centres on the focus 0.01 s of real time later; false when the player may not zoom now.</summary>
    public bool UpdateScaling(float scale)
    {
        if (!CanZoom() || Stage is not { } stage)
        {
            return false;
        }
        tw?.Cancel();
        content.Scale = new Vector2(Math.Clamp(scale, BoardView.MinZoom, BoardView.MaxZoom));
        tw = stage.Timers.After(owner, 0.01f, () =>
        {
            stage.Tweens.Kill(content, complete: false);
            content.Position = ViewOn(Focus() ?? Vector2.Zero);
        }, realTime: true);
        return true;
    }

    /// <summary>
    /// One frame of the fingers: when the second comes down its distance from the first is noted; while both move
    /// the zoom grows or shrinks with the change of that distance.
    /// </summary>
    public void PinchFrame(TouchInput touches)
    {
        if (touches.Count < 2 || !CanZoom())
        {
            return;
        }
        var defaultScale = content.Scale.X;
        var distance = Vector2.Distance(touches[0].Position, touches[1].Position);
        if (touches[1].Phase == TouchPhase.Began)
        {
            backDist = distance;
        }
        else if (touches[0].Phase == TouchPhase.Moved && touches[1].Phase == TouchPhase.Moved)
        {
            UpdateScaling(BoardView.PinchScale(defaultScale, distance, backDist));
        }
    }

    /// <summary>The mouse wheel zooms a step in or out: the desktop's pinch.</summary>
    public void Wheel(float steps)
    {
        if (steps != 0f)
        {
            UpdateScaling(Zoom * (steps > 0f ? ZoomStep : 1f / ZoomStep));
        }
    }

    public const float ZoomStep = 1.25f;

    /// <summary>The container's offset that brings a point of the board to the middle of the view.</summary>
    public Vector2 GetVewPos(Vector2 boardPoint) => BoardView.Centre(ViewCentre, boardPoint, content.Scale);

    /// <summary>Where the container goes to show a point, shifted by <paramref name="raise"/>, as far as the board stays readable.</summary>
    public Vector2 ViewOn(Vector2 boardPoint, Vector2 raise = default)
    {
        var offset = GetVewPos(boardPoint) + raise;
        if (Squares() is not { Count: > 0 } squares)
        {
            return offset;
        }
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var square in squares)
        {
            min = Vector2.Min(min, square);
            max = Vector2.Max(max, square);
        }
        return BoardView.Keep(offset, min - new Vector2(Pad, Pad + PadBelow), max + new Vector2(Pad), content.Scale, ViewBand.Min, ViewBand.Max);
    }

    /// <summary>Glides to show a point in the given time, after a delay; a pending re-centring gives way.</summary>
    public Tween Glide(Vector2 boardPoint, float seconds, Vector2 raise = default, Ease ease = Ease.Linear)
    {
        tw?.Cancel();
        return content.MoveTo(ViewOn(boardPoint, raise), seconds).Ease(ease);
    }

    /// <summary>A zoom step's re-centring that has not come yet will not.</summary>
    public void CancelRecentre() => tw?.Cancel();

    /// <summary>Stops every move of the container and any pending re-centring.</summary>
    public void Stop()
    {
        tw?.Cancel();
        Stage?.Tweens.Kill(content, complete: false);
    }

    /// <summary>The whole board at its first size again, as a new play opens on it.</summary>
    public void Reset(float scale, Vector2 position)
    {
        Stop();
        content.Scale = new Vector2(scale);
        content.Position = position;
    }
}

/// <summary>
/// The board's whole area behind the squares: it lets the mouse wheel reach the board between them (taps do
/// nothing), and reads the fingers every frame for the pinch.
/// </summary>
public sealed class ZoomArea : Node
{
    private readonly BoardCamera camera;

    public ZoomArea(BoardCamera camera)
        : base("ZoomArea")
    {
        this.camera = camera;
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Ticks = true;
    }

    protected override void OnUpdate(float deltaTime)
    {
        if (Stage is { } stage)
        {
            camera.PinchFrame(stage.Touches);
        }
    }
}
