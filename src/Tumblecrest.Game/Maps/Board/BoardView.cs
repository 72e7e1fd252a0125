using System.Numerics;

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
