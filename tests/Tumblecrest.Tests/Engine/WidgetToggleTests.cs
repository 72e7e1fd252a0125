/*
 * Checks a Toggle's change events, its checkmark and the rules of a ToggleGroup. Most tests set
 * IsOn from code and need no stage; only the group that forbids switching off is also tapped.
 * Event order matters, so handlers write to a list that is compared as a whole.
 */
using Tumblecrest.Engine;
using Tumblecrest.Tests.Support;

namespace Tumblecrest.Tests.Engine;

public class WidgetToggleTests
{
    [Fact]
    public void Setting_from_code_fires_at_once_and_only_on_a_real_change()
    {
        var toggle = new Toggle();
        var seen = new List<bool>();
        toggle.Changed += seen.Add;
        toggle.IsOn = true;
        Assert.Equal([true], seen);
        toggle.IsOn = true;
        // The silent call really turns the toggle off: setting false next raises nothing, and
        // setting true raises a second event.
        toggle.SetIsOnWithoutNotify(false);
        toggle.IsOn = false;
        toggle.IsOn = true;
        Assert.Equal([true, true], seen);
    }

    [Fact]
    public void A_group_keeps_at_most_one_on_and_tells_the_one_switched_off()
    {
        var group = new ToggleGroup();
        var a = new Toggle { Group = group };
        var b = new Toggle { Group = group };
        var journal = new List<string>();
        a.Changed += on => journal.Add($"a:{on}");
        b.Changed += on => journal.Add($"b:{on}");
        a.IsOn = true;
        b.IsOn = true;
        // The toggle that loses its place reports before the newcomer does, so a listener never
        // hears of two being on.
        Assert.Equal(["a:True", "a:False", "b:True"], journal);
        Assert.Same(b, group.ActiveToggle);
        b.IsOn = false;
        Assert.Null(group.ActiveToggle);
    }

    [Fact]
    public void Without_switch_off_exactly_one_stays_on()
    {
        var stage = new TestStage().Stage;
        var group = new ToggleGroup(allowSwitchOff: false);
        var a = stage.Root.Add(new Toggle { Group = group, Size = new(50, 50), Position = new(-100, 0) });
        var b = stage.Root.Add(new Toggle { Group = group, Size = new(50, 50), Position = new(100, 0) });
        // Nothing was switched on by hand; the group needs one on, and the first to join gets it.
        Assert.True(a.IsOn);
        a.IsOn = false;
        stage.Pointer.Down(new(-100, 0));
        stage.Pointer.Up(new(-100, 0));
        Assert.True(a.IsOn);
        // Tapping the other toggle is the way to turn this one off, as the group then still has
        // one on.
        stage.Pointer.Down(new(100, 0));
        stage.Pointer.Up(new(100, 0));
        Assert.Equal((false, true), (a.IsOn, b.IsOn));
    }

    /// <summary>
    /// Assigning the mark hides it at once because the toggle starts off; no tick is needed.
    /// </summary>
    [Fact]
    public void Checkmark_follows_the_value()
    {
        var mark = new Node("mark");
        var toggle = new Toggle { Checkmark = mark };
        Assert.False(mark.ActiveSelf);
        toggle.IsOn = true;
        Assert.True(mark.ActiveSelf);
    }
}
