using System.Numerics;
using Tumblecrest.Game.Pieces;

namespace Tumblecrest.Game.Home.Room;

/// <summary>The floor a home character may walk on, in the room's own units.</summary>
public readonly record struct RoomBounds(float Left, float Right, float Bottom, float Top)
{
    /// <summary>Vertical steps keep this far from the side walls, so a character never hides half in the wall.</summary>
    public const float SideMargin = 64f;

    /// <summary>The head room under the top edge: feet stay this far below it.</summary>
    public const float HeadRoom = 100f;

    /// <summary>Where a character put down at <paramref name="at"/> stands: inside the walls, clear of them as a vertical step keeps it.</summary>
    public Vector2 Place(Vector2 at) => new(
        Math.Clamp(at.X, Left + SideMargin, Right - SideMargin),
        Math.Clamp(at.Y, Bottom, Top - HeadRoom));
}

/// <summary>The small random steps of the home characters: ten units one of four ways, once a second each.</summary>
public static class Wander
{
    public const float StepLength = 10f;
    public const float StepSeconds = 1f;
    public const float SlideSeconds = 0.5f;

    public static Direction Draw(Random random) => (Direction)random.Next(4);

    /// <summary>Where a step ends. A horizontal step may end near a wall; the next vertical one pulls it back in.</summary>
    public static Vector2 Step(Vector2 at, Direction way, RoomBounds b)
    {
        var y = Math.Clamp(at.Y, b.Bottom, b.Top - RoomBounds.HeadRoom);
        return way switch
        {
            Direction.Down or Direction.Up => new Vector2(
                Math.Clamp(at.X, b.Left + RoomBounds.SideMargin, b.Right - RoomBounds.SideMargin),
                Math.Clamp(at.Y + (way == Direction.Up ? StepLength : -StepLength), b.Bottom, b.Top - RoomBounds.HeadRoom)),
            _ => new Vector2(Math.Clamp(at.X + (way == Direction.Right ? StepLength : -StepLength), b.Left, b.Right), y),
        };
    }
}
