/*
 * Checks small drawing widgets: the blinking of a pair of arrows, the rounding of pixel objects to
 * whole units and the choice between a sprite and its override. Most tests work on plain values or
 * bare nodes. The drawing test renders a stage to a real surface, because the snapped place shows
 * only in the canvas matrix, which a private node captures while it is drawn.
 */
using System.Numerics;
using SkiaSharp;
using Tumblecrest.Engine;
using Tumblecrest.Game.Shell.Widgets;

namespace Tumblecrest.Tests.Shell;

public class RecordTests
{
    [Theory]
    [InlineData(0f, false)]
    [InlineData(0.49f, false)]
    [InlineData(0.5f, true)]     // shown from half a cycle on
    [InlineData(0.99f, true)]
    [InlineData(1f, false)]      // and hidden again as the next cycle starts
    [InlineData(1.5f, true)]
    [InlineData(2.25f, false)]
    public void Branch_arrows_are_hidden_for_half_a_cycle_then_shown(float time, bool shown)
    {
        // Only the part of the time within the current cycle counts: 2.25 with a cycle of 1 leaves
        // 0.25, under a half, so the arrow is hidden.
        Assert.Equal(shown, LeftRightButtonNode.Shown(time, 1f));
    }

    [Fact]
    public void Blinking_keeps_the_arrow_colour_and_changes_only_its_alpha()
    {
        var left = new Picture(null, "Left") { Tint = new SKColor(10, 20, 30) };
        var right = new Picture(null, "Right");
        var node = new LeftRightButtonNode(new Button(), new Button(), left, right) { Cycle = 2f };
        // Blink adds up the time it is given. With a cycle of 2 the arrows show from 1 on, so 0.5
        // is still hidden and the second call, reaching 1, shows them.
        node.Blink(0.5f);
        Assert.Equal(new SKColor(10, 20, 30, 0), left.Tint);
        node.Blink(0.5f);
        Assert.Equal(new SKColor(10, 20, 30, 255), left.Tint);
        Assert.Equal(255, right.Tint.Alpha);
    }

    [Theory]
    [InlineData(1.4f, 2.5f, 1f, 2f)]
    [InlineData(-0.5f, 3.5f, 0f, 4f)]
    [InlineData(0.6f, -2.6f, 1f, -3f)]
    public void Pixel_objects_draw_at_whole_units_halves_to_even(float x, float y, float sx, float sy)
    {
        Assert.Equal(new Vector2(sx, sy), PixelObjectBase.Snap(new Vector2(x, y)));
    }

    [Fact]
    public void A_pixel_object_is_drawn_snapped_but_stays_where_it_is()
    {
        var stage = Support.TestStages.Make();
        var node = stage.Root.Add(new DrawnAt { Position = new Vector2(10.4f, 3.6f), Size = new Vector2(4f, 4f) });
        // The surface has the stage's own size, so the matrix offsets read directly in stage
        // units.
        using var surface = SKSurface.Create(new SKImageInfo((int)Stage.Width, (int)Stage.Height));
        stage.Render(surface.Canvas, (int)Stage.Width, (int)Stage.Height);
        // The stage's origin is its centre and canvas y grows downward: 10.4 snaps to 10 and is
        // added, 3.6 snaps to 4 and is subtracted.
        Assert.Equal(new SKPoint(Stage.Width / 2f + 10f, Stage.Height / 2f - 4f), node.At);
        Assert.Equal(new Vector2(10.4f, 3.6f), node.Position);
        Assert.Equal(10.4f, node.CanvasCenter.X, 3);
    }

    [Fact]
    public void An_override_texture_replaces_the_sprite_for_one_object_only()
    {
        // Both images have the same size, so only their identity can tell which one is in use.
        using var sprite = SKImage.Create(new SKImageInfo(2, 2));
        using var texture = SKImage.Create(new SKImageInfo(2, 2));
        var a = new OverrideSprite(sprite, texture);
        var b = new OverrideSprite(sprite);
        Assert.Same(texture, a.Image);
        Assert.Same(sprite, b.Image);
        a.OverrideTexture = null;
        Assert.Same(sprite, a.Image);
    }

    private sealed class DrawnAt : PixelObjectBase
    {
        public SKPoint At { get; private set; }

        protected override void Draw(DrawContext context)
        {
            // The node's transform is on the canvas only during drawing, so it has to be read
            // here.
            var m = context.Canvas.TotalMatrix;
            At = new SKPoint(m.TransX, m.TransY);
        }
    }
}
