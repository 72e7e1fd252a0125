using System.Numerics;
using Tumblecrest.Game.Maps.Board;

namespace Tumblecrest.Tests.Maps;

public sealed class BoardViewTests
{
    [Theory]
    [InlineData(1f, 300f, 100f, 1.02f)] // spread: a ten-thousandth per unit
    [InlineData(1f, 100f, 300f, 0.98f)] // pinched together
    [InlineData(1.5f, 200f, 200f, 1.5f)] // held where it came down
    [InlineData(1.99f, 400f, 100f, 2f)] // never past the limits
    [InlineData(0.5f, 0f, 300f, 0.5f)]
    public void A_pinch_frame_moves_the_zoom_by_the_change_of_finger_distance_within_its_limits(float frameScale, float distance, float atTouch, float zoom) =>
        Assert.Equal(zoom, BoardView.PinchScale(frameScale, distance, atTouch), 4);

    [Theory]
    // A board 400 wide in a view 500 wide: it stays whole and drifts at most the 50 units it has to spare.
    [InlineData(1f, 0f, 0f)]
    [InlineData(1f, -175f, -50f)]
    [InlineData(1f, 300f, 50f)]
    // Twice as large, 800 wide: it follows the point but always covers the view.
    [InlineData(2f, 100f, 100f)]
    [InlineData(2f, -350f, -150f)]
    [InlineData(2f, 400f, 150f)]
    public void The_board_follows_a_point_only_as_far_as_it_stays_readable(float scale, float offset, float kept)
    {
        var view = (Min: new Vector2(-250f, -300f), Max: new Vector2(250f, 300f));
        var board = (Min: new Vector2(-200f), Max: new Vector2(200f));
        var s = new Vector2(scale);
        var at = BoardView.Keep(new Vector2(offset, 0f), board.Min, board.Max, s, view.Min, view.Max);
        Assert.Equal(kept, at.X, 3);
        Assert.Equal(0f, at.Y, 3);
        // The rule keeps the board on the view: whole when it fits, covering it when it does not.
        var left = at.X + board.Min.X * scale;
        var right = at.X + board.Max.X * scale;
        Assert.True(scale * 400f <= 500f ? left >= view.Min.X && right <= view.Max.X : left <= view.Min.X && right >= view.Max.X);
    }
}
