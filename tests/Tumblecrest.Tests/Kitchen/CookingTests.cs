/*
 * Covers the two ways to cook: from a tray the player fills by hand, matched against the recipes,
 * and straight from the stock by recipe key. Both return an empty string on success or the key of
 * a toast on refusal, and take materials only on success. Stoves must be restored before anything
 * is cooked on them.
 */
using Tumblecrest.Game.Kitchen;

namespace Tumblecrest.Tests.Kitchen;

public class CookingTests
{
    /// <summary>
    /// The tray is opened with the counts of this moment, so stock changed afterwards is unknown to
    /// it.
    /// </summary>
    private static (KitchenFixture Kitchen, MaterialTray Tray, RecipeMatcher Matcher) Picker(KitchenFixture? fixture = null)
    {
        var kitchen = fixture ?? new KitchenFixture();
        kitchen.Stoves.Restore();
        var tray = new MaterialTray();
        tray.Open(kitchen.Data.Materials.All.Select(m => (m.Key, m.Have)));
        return (kitchen, tray, RecipeMatcher.From(kitchen.Data.Recipes));
    }

    [Fact]
    public void Cooking_takes_only_the_units_in_the_pot_from_the_stock_as_it_is_then()
    {
        var (kitchen, tray, matcher) = Picker();
        tray.Give("egg");
        tray.Give("milk");
        // Eggs arrive while the pot is open; cooking must not put the count back to what it was at opening.
        kitchen.Data.Materials["egg"].Have += 5;
        kitchen.Data.Materials["sugar"].Have = 7;
        Assert.Equal("", kitchen.Cooking.CreateFromTray(tray, matcher, 0));
        // Cooking subtracts from the live stock: eggs 3 + 5 - 1 = 7 and milk 2 - 1 = 1. Sugar was
        // not in the pot and keeps its 7.
        Assert.Equal((7, 1, 7), (kitchen.Have("egg"), kitchen.Have("milk"), kitchen.Have("sugar")));
        Assert.Equal(StoveStatus.Making, kitchen.Stoves.Stoves[0].Status);
        Assert.Equal("omelette", kitchen.Data.Stoves["Stove1"].Item);
        Assert.True(kitchen.Data.Recipes["omelette"].Get);
    }

    [Fact]
    public void Closing_the_pot_without_cooking_leaves_the_stock_as_it_was()
    {
        var (kitchen, tray, _) = Picker();
        tray.Give("egg");
        tray.Give("milk");
        // Opening again with nothing empties the pot. Units given to it were never taken from the
        // stock, so none have to be put back.
        tray.Open([]);
        Assert.Equal((3, 2), (kitchen.Have("egg"), kitchen.Have("milk")));
    }

    [Theory]
    [InlineData(33, new[] { "sugar", "shell" }, "NoMake")] // no recipe
    [InlineData(14, new[] { "egg", "milk" }, "NoMake")] // the first lesson takes only a fried egg
    [InlineData(14, new[] { "egg" }, "")]
    [InlineData(33, new[] { "sugar", "egg", "milk" }, "NoMake")] // its flag parameter is off
    public void The_pot_refuses_what_it_may_not_make_and_changes_nothing(int tutorial, string[] pot, string toast)
    {
        var (kitchen, tray, matcher) = Picker(new KitchenFixture(tutorial: tutorial));
        foreach (var material in pot)
        {
            tray.Give(material);
        }
        var before = kitchen.Data.Materials.All.Select(m => m.Have).ToList();
        Assert.Equal(toast, kitchen.Cooking.CreateFromTray(tray, matcher, 0));
        // An empty toast means the dish was started, so the unchanged stock and idle stove are
        // checked for refusals only.
        if (toast.Length > 0)
        {
            Assert.Equal(before, kitchen.Data.Materials.All.Select(m => m.Have));
            Assert.Equal(StoveStatus.Active, kitchen.Stoves.Stoves[0].Status);
        }
    }

    [Fact]
    public void A_recipe_naming_a_material_twice_takes_two_from_the_stock()
    {
        var kitchen = new KitchenFixture();
        kitchen.Stoves.Restore();
        // The ring needs two shells and there is one, so it is refused and the one stays. With
        // three, two are taken and one is left.
        Assert.Equal("NoMaterial", kitchen.Cooking.CreateFromStock("ring"));
        Assert.Equal(1, kitchen.Have("shell"));
        kitchen.Data.Materials["shell"].Have = 3;
        Assert.Equal("", kitchen.Cooking.CreateFromStock("ring"));
        Assert.Equal(1, kitchen.Have("shell"));
        Assert.Equal("ring", kitchen.Stoves.Stoves[0].Key);
        // Cooking from the stock does not teach the recipe.
        Assert.False(kitchen.Data.Recipes["ring"].Get);
    }

    [Fact]
    public void The_stock_cooks_on_the_first_usable_free_stove_or_takes_nothing()
    {
        var kitchen = new KitchenFixture("Stove1,true,cocoa,\nStove2,true,,\nStove3,false,,\nStove4,true,,\n");
        kitchen.Stoves.Restore();
        // The filter gets a stove's index from zero, so this bars Stove2. Stove1 is busy and
        // Stove3 is switched off, which leaves index 3.
        Assert.Equal("", kitchen.Cooking.CreateFromStock("friedegg", no => no != 1));
        Assert.Equal("friedegg", kitchen.Stoves.Stoves[3].Key);
        // Without the filter Stove2 is free to use. Two dishes have now taken two of three eggs,
        // and the third try finds no stove and leaves the last egg.
        Assert.Equal("", kitchen.Cooking.CreateFromStock("friedegg"));
        Assert.Equal(1, kitchen.Have("egg"));
        Assert.Equal("NoStove", kitchen.Cooking.CreateFromStock("friedegg"));
        Assert.Equal(1, kitchen.Have("egg"));
        Assert.Equal("NoMake", new KitchenFixture().Cooking.CreateFromStock("keyR"));
    }
}
