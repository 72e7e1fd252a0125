/*
 * Checks that nodes hidden behind an opaque node filling the stage are not painted, and that
 * skipping them does not change the picture. Blocks count their own painting, and a frame is a
 * tick, a render and a copy of the pixels, so tests can compare both counts and images. Scene
 * spreads its blocks over several sorting layers, while the last test keeps them all in one layer,
 * where tree order decides what lies underneath. Counts add up over a scene's life, so the
 * expected numbers depend on how many frames ran before.
 */
using System.Numerics;
using SkiaSharp;
using Tumblecrest.Engine;
using Tumblecrest.Tests.Support;

namespace Tumblecrest.Tests.Engine;

public class OpaqueCoverTests
{
    /// <summary>A filled rectangle that counts how often it is painted.</summary>
    private sealed class Block(SKColor color) : Node
    {
        public int Painted { get; private set; }

        protected override void Draw(DrawContext context)
        {
            Painted++;
            var paint = context.Paint();
            paint.Color = context.Fade(color);
            context.Canvas.DrawRect(LocalRect, paint);
        }
    }

    /// <summary>
    /// Anchored from corner to corner, the layer fills the stage, so a child anchored the same way
    /// fills it too.
    /// </summary>
    private static Node Layer(Stage stage, string name, int order) =>
        stage.Root.Add(new Node(name) { AnchorMin = Vector2.Zero, AnchorMax = Vector2.One, SortingOrder = order });

    /// <summary>
    /// From bottom to top: the screen, the window at 50, the cover at 100 with its child above it,
    /// the toast at 200 and the badge at 300. The badge is a child of the hidden screen, yet is
    /// sorted above the cover.
    /// </summary>
    private sealed class Scene
    {
        public Scene()
        {
            // Property initializers run before the constructor body, so the stage already exists
            // here.
            var stage = Stage;
            Screen = stage.Root.Add(new Block(SKColors.Red) { Size = new(200, 200) });
            // A layer opened from inside the screen, above the cover: it must still be drawn.
            Badge = Screen.Add(new Block(SKColors.Lime) { Size = new(40, 40), SortingOrder = 300 });
            Window = Layer(stage, "Windows", 50).Add(new Block(SKColors.Blue) { Size = new(100, 100) });
            Cover = Layer(stage, "Overlay", 100).Add(new Block(SKColors.Navy) { AnchorMin = Vector2.Zero, AnchorMax = Vector2.One, Opaque = true });
            Above = Cover.Add(new Block(SKColors.Gold) { Size = new(60, 60) });
            Toast = Layer(stage, "Toasts", 200).Add(new Block(SKColors.White) { Size = new(80, 30), Position = new(0, 200) });
        }

        public Stage Stage { get; } = new TestStage().Stage;
        public Block Screen { get; }
        public Block Badge { get; }
        public Block Window { get; }
        public Block Cover { get; }
        public Block Above { get; }
        public Block Toast { get; }
        public SKSurface Surface { get; } = SKSurface.Create(new SKImageInfo(250, 450, SKColorType.Bgra8888, SKAlphaType.Premul));

        /// <summary>
        /// Plays and draws one frame and returns a copy of its pixels, which Assert.Equal compares
        /// one by one.
        /// </summary>
        public SKColor[] Frame()
        {
            Stage.Tick();
            Stage.Render(Surface, 250, 450);
            using var bitmap = new SKBitmap(250, 450, SKColorType.Bgra8888, SKAlphaType.Premul);
            Surface.ReadPixels(bitmap.Info, bitmap.GetPixels(), bitmap.RowBytes, 0, 0);
            return bitmap.Pixels;
        }

        public (int Screen, int Window, int Badge, int Cover, int Above, int Toast) Counts() =>
            (Screen.Painted, Window.Painted, Badge.Painted, Cover.Painted, Above.Painted, Toast.Painted);
    }

    [Fact]
    public void What_a_whole_opaque_node_hides_is_not_drawn_and_the_picture_stays_the_same()
    {
        var scene = new Scene();
        var first = scene.Frame();
        // Hidden from the first frame the cover is shown in.
        Assert.Equal((0, 0, 1, 1, 1, 1), scene.Counts());

        for (var i = 0; i < 3; i++)
        {
            // The counts asserted below include these three frames and the first, hence 4 for what
            // is visible.
            Assert.Equal(first, scene.Frame());
        }
        // Only the layers under the cover's own went undrawn; the badge's layer lies above it.
        Assert.Equal((0, 0, 4, 4, 4, 4), scene.Counts());
        scene.Cover.SetActive(false);
        // Taken with the cover off, to show that it does hide something; if this matched the first
        // frame, the equal pictures would prove nothing.
        var uncovered = scene.Frame();
        scene.Cover.SetActive(true);
        scene.Window.SetActive(false);
        // What it hid is what it paints over: without the cover drawing it, the picture is the same.
        Assert.Equal(first, scene.Frame());
        Assert.NotEqual(first, uncovered);
    }

    [Fact]
    public void A_cover_that_fades_moves_off_or_closes_lets_what_is_under_it_draw_at_once()
    {
        var scene = new Scene();
        scene.Frame();
        scene.Frame();
        Assert.Equal(0, scene.Screen.Painted);

        // Each change breaks one condition for hiding: own opacity, a parent's opacity, position,
        // size, being active, and no clipping parent. Its undo restores the value exactly, so the
        // next step starts from a whole cover.
        var steps = new (Action Change, Action Undo)[]
        {
            (() => scene.Cover.Alpha = 0.9f, () => scene.Cover.Alpha = 1f),
            (() => scene.Cover.Parent!.Alpha = 0.5f, () => scene.Cover.Parent!.Alpha = 1f),
            (() => scene.Cover.Position = new(3f, 0f), () => scene.Cover.Position = Vector2.Zero),
            (() => scene.Cover.Scale = new(0.98f, 1f), () => scene.Cover.Scale = Vector2.One),
            (() => scene.Cover.SetActive(false), () => scene.Cover.SetActive(true)),
            (() => scene.Cover.Parent!.ClipChildren = true, () => scene.Cover.Parent!.ClipChildren = false),
        };
        foreach (var (change, undo) in steps)
        {
            var before = scene.Screen.Painted;
            change();
            scene.Frame();
            // Exactly one more painting means the screen came back in the very frame after the
            // change, not one later.
            Assert.Equal(before + 1, scene.Screen.Painted);
            // The screen's count serves for the window too, since both have been hidden and shown
            // in the same frames so far.
            Assert.Equal(before + 1, scene.Window.Painted);
            undo();
            // Hidden again as soon as the cover is whole again.
            scene.Frame();
            scene.Frame();
            // Still one more than before, so neither of the two frames after the undo painted the
            // screen.
            Assert.Equal(before + 1, scene.Screen.Painted);
        }
    }

    [Fact]
    public void A_cover_hides_what_comes_before_it_in_its_own_layer_and_nothing_after_it()
    {
        // No node here has a sorting order, so all are painted in tree order: home, figure, board,
        // backdrop, piece, header. The backdrop may hide only the three before it.
        var stage = new TestStage().Stage;
        var screens = stage.Root.Add(new Node("Screens") { AnchorMin = Vector2.Zero, AnchorMax = Vector2.One });
        var home = screens.Add(new Block(SKColors.Red) { AnchorMin = Vector2.Zero, AnchorMax = Vector2.One });
        var figure = home.Add(new Block(SKColors.Pink) { Size = new(50, 50) });
        // The board: its own drawing is under its backdrop, which fills the stage; its pieces stand on it.
        var board = screens.Add(new Block(SKColors.Green) { AnchorMin = Vector2.Zero, AnchorMax = Vector2.One });
        var backdrop = board.Add(new Block(SKColors.Teal) { AnchorMin = Vector2.Zero, AnchorMax = Vector2.One, Opaque = true });
        var piece = board.Add(new Block(SKColors.Gold) { Size = new(30, 30) });
        var header = screens.Add(new Block(SKColors.White) { Size = new(100, 20), Position = new(0, 200) });
        using var surface = SKSurface.Create(new SKImageInfo(250, 450, SKColorType.Bgra8888, SKAlphaType.Premul));
        SKColor[] Frame()
        {
            stage.Tick();
            stage.Render(surface, 250, 450);
            using var bitmap = new SKBitmap(250, 450, SKColorType.Bgra8888, SKAlphaType.Premul);
            surface.ReadPixels(bitmap.Info, bitmap.GetPixels(), bitmap.RowBytes, 0, 0);
            return bitmap.Pixels;
        }

        var first = Frame();
        for (var i = 0; i < 3; i++)
        {
            Assert.Equal(first, Frame());
        }
        // The board is the backdrop's parent, yet its own drawing is skipped because a parent
        // paints before its children.
        Assert.Equal((0, 0, 0), (home.Painted, figure.Painted, board.Painted));
        Assert.Equal((4, 4, 4), (backdrop.Painted, piece.Painted, header.Painted));

        // The backdrop still paints over the same area, but without the flag nothing may be
        // skipped on its account, so the three below are painted once.
        backdrop.Opaque = false;
        Frame();
        Assert.Equal((1, 1, 1), (home.Painted, figure.Painted, board.Painted));
    }
}
