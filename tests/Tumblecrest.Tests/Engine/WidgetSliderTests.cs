/*
 * Presses and drags a whole-number slider and records its Changed events, then sets its value and
 * minimum from code to show that an unchanged value stays silent.
 */
using Tumblecrest.Engine;
using Tumblecrest.Tests.Support;

namespace Tumblecrest.Tests.Engine;

public class WidgetSliderTests
{
    [Fact]
    public void Pressing_and_dragging_set_whole_values_and_fire_on_real_changes_only()
    {
        var stage = new TestStage().Stage;
        var slider = stage.Root.Add(new Slider { Size = new(200, 20), Max = 10, WholeNumbers = true });
        var handle = slider.Add(new Node("handle") { Size = new(20, 20) });
        slider.Handle = handle;
        var seen = new List<float>();
        slider.Changed += seen.Add;
        // The bar spans -100 to 100, so x = 0 gives 5. Then x = 2 gives 5.1, rounded to 5 with no
        // event; 41 gives 7.05, so 7; and 500 is held at the maximum, 10.
        stage.Pointer.Down(new(0, 0));
        stage.Pointer.Move(new(2, 0));
        stage.Pointer.Move(new(41, 0));
        stage.Pointer.Move(new(500, 0));
        stage.Pointer.Up(new(500, 0));
        Assert.Equal([5f, 7f, 10f], seen);
        Assert.Equal(100f, handle.CanvasCenter.X, 3);
        slider.Value = 10;
        slider.Min = 2;
        Assert.Equal([5f, 7f, 10f], seen);
    }
}
