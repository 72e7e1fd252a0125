/*
 * Exercises the four-slot tray that holds materials before cooking. Whatever the move, a unit is
 * either in a slot or counted in the list, so the tests compare Slots with Count after each step.
 * Give answers with the slot it filled, or -1 when there is no room or no stock.
 */
using Tumblecrest.Game.Kitchen;

namespace Tumblecrest.Tests.Kitchen;

public class MaterialTrayTests
{
    private static MaterialTray Open(params (string Key, int Have)[] stock)
    {
        var tray = new MaterialTray();
        tray.Open(stock.Length > 0 ? stock : [("egg", 2), ("milk", 1), ("sugar", 0)]);
        return tray;
    }

    [Fact]
    public void Taps_fill_the_first_empty_slot_until_the_pot_is_full_or_the_material_runs_out()
    {
        var tray = Open(("egg", 5));
        // Four of the five eggs find a slot and the fifth tap gets -1, which leaves one egg in the
        // list.
        Assert.Equal([0, 1, 2, 3, -1], Enumerable.Range(0, 5).Select(_ => tray.Give("egg")));
        Assert.Equal(1, tray.Count("egg"));
        // Frees slot 1 in the middle, and the next tap fills that gap.
        tray.TakeBack(1);
        Assert.Equal(1, tray.Give("egg"));

        var few = Open();
        Assert.Equal(-1, few.Give("sugar"));
        few.Give("milk");
        Assert.Equal(-1, few.Give("milk"));
        Assert.Equal(["milk", "", "", ""], few.Slots);
    }

    [Fact]
    public void Drops_and_moves_keep_every_unit_either_in_a_slot_or_in_the_list()
    {
        var tray = Open();
        Assert.True(tray.Drop("egg", 2));
        Assert.True(tray.Drop("milk", 2)); // the egg it held goes back
        Assert.Equal((2, 0), (tray.Count("egg"), tray.Count("milk")));
        tray.Give("egg");
        tray.Move(0, 2); // onto the milk: the milk goes back, the egg moves
        Assert.Equal(["", "", "egg", ""], tray.Slots);
        Assert.Equal((1, 1), (tray.Count("egg"), tray.Count("milk")));
        tray.Move(2, 2); // onto itself: back to the list
        Assert.True(tray.Empty);
        Assert.Equal((2, 1), (tray.Count("egg"), tray.Count("milk")));
        Assert.False(tray.Drop("sugar", 0));
    }

    [Fact]
    public void A_recipe_from_the_book_gives_back_what_the_slots_held_and_fills_what_the_counts_allow()
    {
        var tray = Open();
        tray.Give("milk");
        // The milk goes back first. Two eggs then cover two of the three wanted, and the third
        // position is marked as short.
        var shortOf = tray.Fill(["egg", "egg", "egg", ""], known: true);
        Assert.Equal(["egg", "egg", "", ""], tray.Slots);
        Assert.Equal([false, false, true, false], shortOf);
        Assert.Equal(1, tray.Count("milk"));
        Assert.Equal(2, tray.Used["egg"]);

        // A recipe that is not known lays out nothing, but the slots are still emptied.
        tray.Fill(["milk", "", "", ""], known: false);
        Assert.True(tray.Empty);
        Assert.Equal((2, 1), (tray.Count("egg"), tray.Count("milk")));
    }
}
