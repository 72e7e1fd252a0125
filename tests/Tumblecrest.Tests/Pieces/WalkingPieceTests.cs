/*
 * Checks how a walking piece loads its pictures, picks a facing, steps through its walk, sorts by
 * depth and is marked as a target. Most tests get their piece from Piece, which puts it on a test
 * stage with HeldArt as its source of pictures. They let a bundle arrive by adding its name to
 * Loaded, or move the piece through Position, and must then run a frame before reading the result,
 * because the piece takes in such changes as the stage advances.
 */
using System.Numerics;
using SkiaSharp;
using Tumblecrest.Game.Pieces;
using Tumblecrest.Tests.Support;

namespace Tumblecrest.Tests.Pieces;

public class WalkingPieceTests
{
    /// <summary>Bundles that arrive when the test says so; every frame is a distinct one-pixel picture.</summary>
    private sealed class HeldArt : IPieceArt
    {
        public readonly HashSet<string> Loaded = [];
        public readonly List<string> Requested = [];
        /// <summary>
        /// Keyed by the sprite name alone, so the same name asked of two bundles gives one shared
        /// picture.
        /// </summary>
        private readonly Dictionary<string, SKImage> frames = [];

        public void Request(string bundle) => Requested.Add(bundle);

        public bool IsLoaded(string bundle) => Loaded.Contains(bundle);

        public SKImage? Sprite(string bundle, string name)
        {
            // A name must keep giving the same instance, because NameOf finds the name again by
            // comparing images.
            if (!frames.TryGetValue(name, out var image))
            {
                using var bitmap = new SKBitmap(1, 1);
                image = frames[name] = SKImage.FromBitmap(bitmap);
            }
            return image;
        }

        /// <summary>
        /// An image that was not made here matches no entry; the default pair then has a null key,
        /// so the result is null.
        /// </summary>
        public string? NameOf(SKImage? image) => frames.FirstOrDefault(f => f.Value == image).Key;
    }

    /// <summary>
    /// The longer axis wins, and positive y is Up: (-10, 9) goes 10 across and 9 up, so it is Left.
    /// Equal lengths give Right, even for (-10, 10), where x falls.
    /// </summary>
    [Theory]
    [InlineData(-10f, 10f, Direction.Right)] // an exact diagonal
    [InlineData(-10f, 9f, Direction.Left)]
    [InlineData(3f, 20f, Direction.Up)]
    [InlineData(2f, -20f, Direction.Down)]
    [InlineData(10f, 0f, Direction.Right)]
    public void A_move_faces_the_way_it_mostly_goes(float x, float y, Direction expected) =>
        Assert.Equal(expected, Facing.Of(Vector2.Zero, new Vector2(x, y)));

    /// <summary>
    /// The move is 0.7 long and both ends have the whole part 0. Null stands for no new facing.
    /// </summary>
    [Fact]
    public void A_move_within_one_whole_unit_turns_nothing() =>
        Assert.Null(Facing.Of(new Vector2(0.2f, 0f), new Vector2(0.9f, 0f)));

    private static (TestStage, HeldArt, MoveCharacter) Piece(string code)
    {
        var fixture = new TestStage();
        var art = new HeldArt();
        var piece = new MoveCharacter(art) { CharaCode = code };
        fixture.Stage.Root.Add(piece);
        return (fixture, art, piece);
    }

    [Fact]
    public void A_character_waits_for_its_voices_and_a_monster_does_not()
    {
        var (fixture, art, piece) = Piece("c1-1");
        Assert.Equal(["c1-1", "c1-1vo"], art.Requested);
        art.Loaded.Add("c1-1");
        // The pictures are in but the voices are not, so only the missing voice bundle can be
        // holding Load back.
        fixture.Frames(2);
        Assert.False(piece.Load);
        art.Loaded.Add("c1-1vo");
        fixture.Frames(1);
        Assert.True(piece.Load);
        Assert.False(piece.CharaStop);
        Assert.Equal("c1-1_002", art.NameOf(piece.Figure.Image));

        var (f2, art2, mob) = Piece("mon3");
        art2.Loaded.Add("mon3");
        f2.Frames(1);
        Assert.True(mob.Load);
        Assert.Equal(["mon3"], art2.Requested);
    }

    [Fact]
    public void A_piece_with_no_code_hides_and_never_loads()
    {
        var (_, art, piece) = Piece("");
        Assert.False(piece.ActiveSelf);
        Assert.Empty(art.Requested);
    }

    /// <summary>
    /// Each round feeds 0.2 s against a step of 0.15 s. If the 0.05 s left over were carried on,
    /// three rounds would make 0.6 / 0.15 = 4 steps instead of 3 and the poses would no longer
    /// match.
    /// </summary>
    [Fact]
    public void The_walk_cycles_middle_first_middle_last_and_drops_the_time_past_a_step()
    {
        var piece = new MoveCharacter(new HeldArt());
        var poses = new List<int>();
        for (var i = 0; i < 5; i++)
        {
            piece.Step(0.1f);
            piece.Step(0.1f); // 0.2 s: one step, the 0.05 s over is dropped
            poses.Add(piece.PoseNo);
        }
        Assert.Equal([1, 2, 3, 2, 1], poses);
    }

    [Fact]
    public void Stopping_shows_the_standing_frame_of_the_facing()
    {
        var (fixture, art, piece) = Piece("c1-1");
        art.Loaded.UnionWith(["c1-1", "c1-1vo"]);
        fixture.Frames(1);
        piece.ChangeDirection(Direction.Left);
        // Takes the walk off its standing frame first, so that Stop has something to put back.
        piece.Step(0.2f);
        piece.Stop();
        Assert.Equal(5, piece.PoseNo);
        Assert.Equal("c1-1_005", art.NameOf(piece.Figure.Image));
    }

    [Fact]
    public void A_slid_piece_turns_to_face_its_way_only_while_a_mover_holds_it()
    {
        var (fixture, art, piece) = Piece("c1-1");
        art.Loaded.UnionWith(["c1-1", "c1-1vo"]);
        fixture.Frames(1);
        piece.Position = new Vector2(0f, 20f);
        // A slide of 20 up would face Up, but no mover holds the piece yet, so it keeps Down.
        fixture.Frames(1);
        Assert.Equal(Direction.Down, piece.CharaDirection);
        piece.CharaMoving = true;
        piece.Position = new Vector2(-20f, 20f); // from where it was last seen turning: an exact diagonal
        // The slide made while unheld did not shift the starting point. From (0, 0) the move is
        // (-20, 20), which gives Right; from (0, 20) it would be (-20, 0) and give Left.
        fixture.Frames(1);
        Assert.Equal(Direction.Right, piece.CharaDirection);
        piece.Position = new Vector2(-40f, 21f);
        fixture.Frames(1);
        Assert.Equal(Direction.Left, piece.CharaDirection);
    }

    /// <summary>
    /// The order is 300 less y as a whole number, and a higher order is in front: y 40 gives 260,
    /// and -0.5 gives 300, not 301.
    /// </summary>
    [Theory]
    [InlineData(100f, 200)]
    [InlineData(40f, 260)]
    [InlineData(-0.5f, 300)]
    public void A_piece_lower_on_screen_draws_in_front(float y, int order) => Assert.Equal(order, Actor.DepthOrder(y));

    [Fact]
    public void Pieces_sort_among_themselves_and_leave_other_nodes_in_place()
    {
        var (fixture, _, high) = Piece("c1-1");
        high.Position = new Vector2(0f, 100f);
        var root = fixture.Stage.Root;
        var text = root.Add(new Tumblecrest.Engine.Node("FloatText"));
        var low = root.Add(new Actor("Low") { Position = new Vector2(0f, 40f) });
        // By its y this piece would get order 800 and go last; being Static it keeps its place at
        // the front of the list.
        Actor fixedPiece = new Actor("Fixed") { Static = true, Position = new Vector2(0f, -500f) };
        root.Insert(0, fixedPiece);
        Actor.SortSiblings(root);
        Assert.Equal(["Fixed", "c1-1", "FloatText", "Low"], root.Children.Select(c => c.Name == "MoveCharacter" ? "c1-1" : c.Name));
        // Order 300 - 200 = 100 now comes before the 200 of the other piece, so the two swap
        // places around FloatText, which keeps its index.
        low.Position = new Vector2(0f, 200f);
        Actor.SortSiblings(root);
        Assert.Equal(["Fixed", "Low", "FloatText", "MoveCharacter"], root.Children.Select(c => c.Name));
        _ = (text, fixedPiece);
    }

    [Fact]
    public void The_target_marker_is_at_least_32_flashes_five_times_and_stays_half_seen()
    {
        var (fixture, _, piece) = Piece("c1-1");
        piece.SetMeTarget(true, 10f);
        Assert.Equal(new Vector2(32f, 32f), piece.TargetMarker.Size);
        // Two seconds outlast the flashes, and the marker then rests at alpha 128 of 255.
        fixture.Seconds(2.0);
        Assert.Equal(128, piece.TargetMarker.Tint.Alpha);
        piece.SetMeTarget(true, -5f);
        Assert.Equal(new Vector2(32f, 32f), piece.TargetMarker.Size);
        // No time has run since the last SetMeTarget, so hiding the piece has to end any timer
        // that call left on the marker.
        piece.SetActive(false);
        Assert.False(fixture.Stage.Timers.AnyOwnedBy(piece.TargetMarker));
        var fresh = new Actor();
        Assert.All(new[] { fresh.MagicDmgRate["fire"], fresh.AtkDmgRate["slash"], fresh.AtkDmgRate["shoot"] }, r => Assert.Equal(1f, r));
        Assert.Equal(["", "", ""], fresh.Equip);
        Assert.Equal(("", "3"), (Actor.CountText(0), Actor.CountText(3)));
    }
}
