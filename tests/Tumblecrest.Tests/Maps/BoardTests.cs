/*
 * Checks how board squares are numbered, placed and walked. Rings run clockwise from the top right
 * and wrap round, while grids run back and forth row by row and stop at their ends. The last test
 * loads the real board table from the content folder and holds every row to the limits of the
 * screen and its wheel, so an edit to that table can fail here without any code change.
 */
using System.Numerics;
using Tumblecrest.Game.Data;
using Tumblecrest.Game.Maps.Board;
using Tumblecrest.Story;
using Tumblecrest.Testing;
using Tumblecrest.Tests.Support;

namespace Tumblecrest.Tests.Maps;

public class BoardTests
{
    [Theory]
    [InlineData(12, 96f)]
    [InlineData(16, 80f)]
    [InlineData(20, 64f)]
    public void A_ring_is_walked_clockwise_from_the_top_right_one_pitch_a_step(int count, float pitch)
    {
        var ring = new RingGeometry(count, pitch);
        // Half the length of a side: 12 squares at pitch 96 give 3 steps a side, so the corners
        // lie 144 from the centre on both axes.
        var half = count / 4 * pitch / 2f;
        Assert.Equal(new Vector2(half, half), ring.Position(0));
        Assert.Equal(new Vector2(half, -half), ring.Position(ring.CornerNumber));
        Assert.Equal(new Vector2(-half, -half), ring.Position(2 * ring.CornerNumber));
        Assert.Equal(new Vector2(-half, half), ring.Position(3 * ring.CornerNumber));
        var area = 0f;
        for (var i = 0; i < count; i++)
        {
            var next = ring.Step(i, 1);
            Assert.Equal(pitch, ring.Distance(i, next), 3);
            // Stepping back must undo stepping on, also across the join between the last square
            // and 0.
            Assert.Equal(i, ring.Step(next, -1));
            Assert.Equal(i % ring.CornerNumber == 0, ring.IsCorner(i));
            var a = ring.Position(i);
            var b = ring.Position(next);
            area += a.X * b.Y - b.X * a.Y;
        }
        // A negative signed area with y up is a clockwise walk.
        Assert.True(area < 0f);
        // No two squares share a place. Equal steps alone would not rule out a walk that doubles
        // back on itself.
        Assert.Equal(count, Enumerable.Range(0, count).Select(ring.Position).Distinct().Count());
    }

    /// <summary>
    /// 0 divides by four but is refused as well, since a ring needs at least one step a side.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(10)]
    [InlineData(18)]
    public void A_ring_must_have_a_multiple_of_four_squares(int count) =>
        Assert.Throws<ArgumentException>(() => new RingGeometry(count, 80f));

    [Fact]
    public void Seats_start_on_the_corners_and_reach_is_measured_on_the_board()
    {
        var ring = new RingGeometry(16, 80f);
        Assert.Equal([0, 4, 8, 12], Enumerable.Range(1, 4).Select(ring.SeatStart));
        // At pitch 80 the limit lies between 160 and 240. It is a distance on the board and not a
        // count of steps, so square 14 is in reach of 0 although it is 14 steps ahead.
        Assert.True(ring.InReach(0, 2));      // 160 along the side
        Assert.False(ring.InReach(0, 3));     // 240
        Assert.True(ring.InReach(0, 14));     // two squares back along the top
        Assert.False(ring.InReach(0, 8));     // across the board
    }

    [Fact]
    public void A_grid_is_walked_row_by_row_turning_at_the_ends_and_stops_at_its_last_square()
    {
        var grid = new GridGeometry(7, 62f);
        Assert.Equal(49, grid.Count);
        for (var i = 0; i + 1 < grid.Count; i++)
        {
            // Holds at the row ends too, where the walk must turn. Starting each row from the same
            // side would make that step about 377 long.
            Assert.Equal(62f, grid.Distance(i, i + 1), 3);
        }
        // 45 + 6 would be 51 and 2 - 5 would be -3. Both are held at the ends, where a ring would
        // wrap.
        Assert.Equal(48, grid.Step(45, 6));
        Assert.Equal(0, grid.Step(2, -5));
    }

    [Fact]
    public void Every_board_shape_in_the_content_is_a_valid_board_that_fits_the_screen()
    {
        var file = Path.Combine(RepoFiles.Content, "story", "map", "tables", "boardTbl.csv");
        var story = new StoryData();
        story.Add(ChapterBuilder.FromSources("map", [new ChapterSource("boardTbl.csv", File.ReadAllText(file))]));
        story.Reinitialise(null);
        var log = new TestLog();
        var boards = new Boards(story, log).All.ToList();
        // The content must keep a ring16, a ring12 and a grid of side 7; removing or renaming one
        // of those rows fails here.
        Assert.Contains(boards, b => b.Key == "ring16");
        Assert.Contains(boards, b => b.Key == "ring12");
        Assert.Contains(boards, b => b.Shape is { Kind: BoardKind.Grid, Side: 7 });
        foreach (var row in boards)
        {
            var shape = row.Shape;
            Assert.NotNull(shape);
            var geometry = BoardGeometry.For(shape);
            Assert.Equal(row.Squares, geometry.Count);
            var extent = geometry.Extent();
            // The board sits between the HUD's header and its player card, with the tiles' own width.
            Assert.InRange(extent.X + Square.Tile, 0f, 480f);
            Assert.InRange(extent.Y + Square.Tile, 0f, 520f);
            Assert.All(row.Choices, c => Assert.InRange(int.Parse(c, System.Globalization.CultureInfo.InvariantCulture), 0, 10));
            Assert.Contains(row.Wheel, new[] { "wheel-8", "wheel-12" });
            // One choice for each segment of the wheel. The check above has already limited the
            // names to two, so whatever is not wheel-8 is wheel-12.
            Assert.Equal(row.Wheel == "wheel-8" ? 8 : 12, row.Choices.Count);
        }
        // Looked at last, so that errors logged while the rows were read and used in the loop
        // count too.
        Assert.Empty(log.Errors);
    }
}
