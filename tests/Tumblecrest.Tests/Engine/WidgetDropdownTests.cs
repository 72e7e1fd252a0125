/*
 * Opens a dropdown with taps, picks a row and closes it again, while a button behind the list
 * counts the taps that fall through.
 */
using Tumblecrest.Engine;
using Tumblecrest.Tests.Support;

namespace Tumblecrest.Tests.Engine;

public class WidgetDropdownTests
{
    [Fact]
    public void It_opens_above_everything_picks_and_closes_on_a_tap_outside()
    {
        var stage = new TestStage().Stage;
        using var fonts = new Fonts();
        var dropdown = stage.Root.Add(new Dropdown(fonts.Layouter, new DropdownStyle(new TextStyle())) { Size = new(200, 40), Position = new(0, 200) });
        var cover = 0;
        // A later sibling that would otherwise cover the list.
        stage.Root.Add(new Button(() => cover++) { Size = new(400, 300) });
        dropdown.SetOptions(["Easy", "Normal", "Hard"]);
        var seen = new List<int>();
        dropdown.Changed += seen.Add;

        void Tap(float x, float y)
        {
            stage.Pointer.Down(new(x, y));
            stage.Pointer.Up(new(x, y));
        }

        Tap(0, 200);
        Assert.True(dropdown.IsOpen);
        stage.Tick();
        // Rows of 44 hang under the box (bottom at 180): the third is centred at 180 - 110.
        Tap(0, 70);
        Assert.False(dropdown.IsOpen);
        Assert.Equal([2], seen);
        Assert.Equal("Hard", dropdown.Caption.Text);

        Tap(0, 200);
        // Below both the list and the button, so this tap can only close.
        Tap(0, -300);
        Assert.False(dropdown.IsOpen);
        Tap(0, 200);
        // Picks "Hard" again; as the value stays the same, Changed isn't raised.
        Tap(0, 70);
        Assert.Equal([2], seen);
        Assert.Equal(0, cover);
    }
}
