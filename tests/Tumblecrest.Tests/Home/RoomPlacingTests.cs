using System.Numerics;
using Tumblecrest.Game.Home.Room;

namespace Tumblecrest.Tests.Home;

public class RoomPlacingTests
{
    private static readonly RoomBounds Walls = new(-190f, 190f, -290f, -20f);

    // The walking area: x from -126 to 126 (clear of the side walls), y from -290 to -120 (head room under the top).
    [Theory]
    [InlineData(0f, -200f, 0f, -200f)] // inside: stays where it was let go
    [InlineData(500f, -900f, 126f, -290f)] // past the lower right corner
    [InlineData(-170f, 400f, -126f, -120f)] // near the left wall and above the head room
    [InlineData(126f, -120f, 126f, -120f)] // exactly on the edges
    public void A_character_let_go_stands_inside_the_walls(float x, float y, float ex, float ey) =>
        Assert.Equal(new Vector2(ex, ey), Walls.Place(new Vector2(x, y)));
}
