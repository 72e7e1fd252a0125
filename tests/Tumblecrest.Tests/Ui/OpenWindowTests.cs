/*
 * Drives the window open and close animations through a test stage whose time moves only by the
 * requested frames or seconds. Each test acts on a window, advances part or all of an animation,
 * then checks scale, active state and input. The first three tests share a panel and background
 * set up as closed; the last builds its own pair of nodes for OpenWindow2.
 */
using System.Numerics;
using Tumblecrest.Engine;
using Tumblecrest.Game.Ui.Widgets;
using Tumblecrest.Tests.Support;

namespace Tumblecrest.Tests.Ui;

public class OpenWindowTests
{
    private readonly TestStage stage = new();
    private readonly Node background;
    private readonly Node panel;
    private readonly OpenWindow window;

    public OpenWindowTests()
    {
        // The closed state: background off and panel at zero scale, set before the window receives
        // them.
        background = stage.Add("Dim");
        background.SetActive(false);
        panel = stage.Add("Panel");
        panel.Scale = Vector2.Zero;
        window = new OpenWindow(panel, background);
    }

    [Fact]
    public void Opening_overshoots_on_the_way_and_ends_at_exactly_full_size()
    {
        window.WindowOpen();
        Assert.True(background.ActiveSelf);
        var largest = 0f;
        // Samples every frame, since the overshoot is gone by the time the scale settles at one.
        for (var i = 0; i < 30; i++)
        {
            stage.Frames(1);
            largest = Math.Max(largest, panel.Scale.X);
        }
        Assert.True(largest > 1.01f, "no overshoot: " + largest);
        Assert.Equal(Vector2.One, panel.Scale);
        Assert.True(window.IsOpen);

        window.WindowClose();
        stage.Seconds(0.2);
        Assert.True(background.ActiveSelf);
        // Still shrinking, the panel takes no taps: its buttons cannot act twice.
        Assert.False(panel.InteractableInTree);
        // 0.2 s plus 0.15 s makes 0.35 s since the close, by which time the shrink must have ended
        // and the background gone off.
        stage.Seconds(0.15);
        Assert.Equal(Vector2.Zero, panel.Scale);
        Assert.False(background.ActiveSelf);

        window.WindowOpen();
        Assert.True(panel.InteractableInTree);
    }

    [Fact]
    public void Closing_an_inactive_panel_is_at_once_and_without_a_tween()
    {
        window.WindowOpen();
        stage.Seconds(0.1);
        panel.SetActive(false);
        window.WindowClose();
        // No time is advanced after the close, so these results must come from the call itself.
        Assert.False(background.ActiveSelf);
        Assert.Equal(Vector2.Zero, panel.Scale);
        Assert.False(stage.Tweens.IsTweening(panel));
    }

    [Fact]
    public void A_close_started_while_opening_ends_closed_and_a_fast_close_is_at_once()
    {
        window.WindowOpen();
        stage.Seconds(0.15);
        window.WindowClose();
        // Long enough for either animation to finish; an opening tween left running would bring
        // the scale back up.
        stage.Seconds(0.5);
        Assert.Equal(Vector2.Zero, panel.Scale);
        Assert.False(background.ActiveSelf);

        window.WindowOpen();
        stage.Seconds(0.1);
        window.WindowCloseFast();
        Assert.Equal(Vector2.Zero, panel.Scale);
        Assert.False(background.ActiveSelf);
        // Waits again to show that the interrupted opening does not resume after the fast close.
        stage.Seconds(0.5);
        Assert.Equal(Vector2.Zero, panel.Scale);
    }

    [Fact]
    public void The_level_up_animator_switches_its_object_off_when_shrunk_and_on_again_when_opened()
    {
        var root = stage.Add("LevelUp");
        // The inner node is scaled while the root is switched on and off, so each is checked
        // separately.
        var inner = root.Add(new Node("Window") { Scale = Vector2.Zero });
        var levelUp = new OpenWindow2(root, inner);

        levelUp.WindowOpen();
        stage.Seconds(0.4);
        Assert.Equal(Vector2.One, inner.Scale);

        levelUp.WindowClose();
        stage.Seconds(0.2);
        Assert.True(root.ActiveSelf);
        stage.Seconds(0.2);
        Assert.False(root.ActiveSelf);
        Assert.Equal(Vector2.Zero, inner.Scale);

        levelUp.WindowOpen();
        Assert.True(root.ActiveSelf);
        stage.Seconds(0.4);
        Assert.Equal(Vector2.One, inner.Scale);
    }
}
