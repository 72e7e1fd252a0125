/*
 * Checks how ButtonDisables switches buttons and list cells off while it is shown and back on when
 * it is hidden, and how its Sleep flag holds the roulette button off. The constructor builds a
 * small stage with three buttons, a list of two cells and a blocker that starts hidden. xUnit
 * makes a new instance for each test case, so button states do not carry over.
 */
using Tumblecrest.Engine;
using Tumblecrest.Game.Shell.Widgets;

namespace Tumblecrest.Tests.Shell;

public class BlockerTests
{
    private readonly Stage stage = Support.TestStages.Make();
    private readonly Button back = new(name: "backButton");
    private readonly Button roulette = new(name: ButtonDisables.RouletteButtonName);
    private readonly Button items = new(name: "itemButton");
    private readonly Node list = new("ItemList");
    private readonly ButtonDisables blocker;

    public BlockerTests()
    {
        foreach (var b in new[] { back, roulette, items })
        {
            stage.Root.Add(b);
        }
        stage.Root.Add(list);
        for (var i = 0; i < 2; i++)
        {
            var cell = list.Add(new Button(name: "Cell" + i));
            cell.Add(new Picture(null, "Icon"));
            cell.Add(new Node("Frame"));
        }
        // Hidden before it joins the stage, so each test starts with the buttons on and the
        // blocker off.
        blocker = new ButtonDisables([back, roulette, items], list);
        blocker.SetActive(false);
        stage.Root.Add(blocker);
    }

    [Fact]
    public void Showing_switches_the_buttons_and_cells_off_and_dims_the_cell_pictures()
    {
        blocker.SetActive(true);
        Assert.All(new[] { back, roulette, items }, b => Assert.False(b.Interactable));
        Assert.All(list.Children, c => Assert.False(c.Interactable));
        Assert.All(list.Children, c => Assert.Equal(0.5f, c.Find("Icon")!.Alpha));
        // Only the picture named Icon is dimmed to half; its sibling Frame keeps full alpha.
        Assert.All(list.Children, c => Assert.Equal(1f, c.Find("Frame")!.Alpha));
        Assert.Equal("ButtonDisableScreen", blocker.Name);

        blocker.SetActive(false);
        Assert.All(new[] { back, roulette, items }, b => Assert.True(b.Interactable));
        Assert.All(list.Children, c => Assert.Equal(1f, c.Find("Icon")!.Alpha));
    }

    [Fact]
    public void A_sleeping_piece_keeps_the_roulette_off_when_the_blocker_goes()
    {
        // Sleep is set while the blocker is shown, so it takes effect on hiding: back and items
        // come on again, but the roulette stays off.
        blocker.SetActive(true);
        blocker.Sleep = true;
        // Shown: setting the flag changes no button at once.
        Assert.False(roulette.Interactable);
        Assert.False(back.Interactable);

        blocker.SetActive(false);
        Assert.False(roulette.Interactable);
        Assert.True(back.Interactable);
        Assert.True(items.Interactable);
    }

    [Fact]
    public void Going_away_keeps_off_the_button_named_for_the_roulette_wherever_it_stands()
    {
        // The roulette stands first here instead of second. It still stays off and the button now
        // in second place comes on, so hiding goes by ButtonDisables.RouletteButtonName and not by
        // position.
        var moved = stage.Root.Add(new ButtonDisables([roulette, back, items]));
        moved.Sleep = true;
        moved.SetActive(true);
        moved.SetActive(false);
        Assert.False(roulette.Interactable);
        Assert.True(back.Interactable);
        Assert.True(items.Interactable);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void While_hidden_the_flag_switches_the_second_button_at_once(bool sleep, bool interactable)
    {
        // Starts the button in the opposite state, so the assertion passes only if setting Sleep
        // really changes it: for sleep true it goes from on to off.
        roulette.Interactable = !interactable;
        blocker.Sleep = sleep;
        Assert.Equal(interactable, roulette.Interactable);
        Assert.True(back.Interactable);
    }

    [Fact]
    public void A_blocker_shown_under_a_hidden_parent_counts_as_shown_for_the_flag()
    {
        // Only the parent is hidden; the inner blocker's own active state stays on. Sleep
        // therefore acts as it does on a shown blocker and leaves the roulette as it was, which
        // means the flag looks at the blocker's own state and not its ancestors'.
        var parent = stage.Root.Add(new Node("Hud"));
        var inner = parent.Add(new ButtonDisables([back, roulette, items], list));
        parent.SetActive(false);
        Assert.True(roulette.Interactable);
        inner.Sleep = true;
        Assert.True(roulette.Interactable);
    }
}
