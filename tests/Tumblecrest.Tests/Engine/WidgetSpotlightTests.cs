/*
 * Checks that a Spotlight lets taps through only at its hole. The spotlight is added to the root
 * after the buttons, so it is in front of them, and a button's click shows that a tap got past it.
 * The hole follows the target's position on a tick, so a moved target needs one before the next
 * tap.
 */
using System.Numerics;
using Tumblecrest.Engine;
using Tumblecrest.Tests.Support;

namespace Tumblecrest.Tests.Engine;

public class WidgetSpotlightTests
{
    [Fact]
    public void Only_what_the_hole_shows_can_be_tapped_and_the_hole_follows_its_target()
    {
        var stage = new TestStage().Stage;
        var clicks = new List<string>();
        var left = stage.Root.Add(new Button(() => clicks.Add("left")) { Size = new(100, 100), Position = new(-150, 0) });
        stage.Root.Add(new Button(() => clicks.Add("right")) { Size = new(100, 100), Position = new(150, 0) });
        var spot = stage.Root.Add(new Spotlight { Target = left, HolePadding = 0 });
        var taps = 0;
        spot.Tapped += () => taps++;

        void Tap(float x, float y)
        {
            stage.Pointer.Down(new(x, y));
            stage.Pointer.Up(new(x, y));
        }

        // One tap goes through the hole and one is blocked; the pair clicks only the target and
        // raises Tapped once.
        Tap(-150, 0);
        Tap(150, 0);
        Assert.Equal(["left"], clicks);
        Assert.Equal(1, taps);

        left.Position = new(150, 200);
        stage.Tick();
        // The target's former place is now blocked, and its new place can be tapped.
        Tap(-150, 0);
        Tap(150, 200);
        Assert.Equal(["left", "left"], clicks);
        Assert.Equal(2, taps);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void With_no_hole_everything_is_blocked(bool showHole, bool hasTarget)
    {
        // The two cases remove the hole in different ways, hiding it or giving it no target; the
        // button in the middle stays unreachable in both.
        var stage = new TestStage().Stage;
        var clicks = 0;
        var button = stage.Root.Add(new Button(() => clicks++) { Size = new(100, 100) });
        stage.Root.Add(new Spotlight { ShowHole = showHole, Target = hasTarget ? button : null });
        stage.Pointer.Down(Vector2.Zero);
        stage.Pointer.Up(Vector2.Zero);
        Assert.Equal(0, clicks);
    }
}
