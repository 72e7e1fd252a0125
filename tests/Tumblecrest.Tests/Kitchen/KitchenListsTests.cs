/*
 * Checks what the recipe book and the stock list show for a given kitchen, and the small text
 * rules for decorations. The list tests change the fixture's rows, parameters or clock and then
 * read the lists again. Reading the stock also writes: a negative count is set to zero in the
 * data.
 */
using Tumblecrest.Game.Kitchen;

namespace Tumblecrest.Tests.Kitchen;

public class KitchenListsTests
{
    /// <summary>
    /// Builds new lists on every call, so the result follows the parameters and clock as they are
    /// now.
    /// </summary>
    private static IEnumerable<string> Book(KitchenFixture kitchen, string tab = "all") =>
        new KitchenLists(kitchen.Data, kitchen.Clock).Book(tab).Select(e => e.Recipe.Key);

    [Fact]
    public void The_book_holds_back_flagged_recipes_until_step_32_then_by_their_parameter_or_window()
    {
        // Step 31 hides berrytart although the date is inside its window.
        Assert.Equal(["friedegg", "cocoa", "omelette", "ring"], Book(new KitchenFixture(tutorial: 31)));

        var kitchen = new KitchenFixture();
        Assert.Equal(["friedegg", "cocoa", "omelette", "ring", "berrytart"], Book(kitchen));
        kitchen.Parameters.TrySet("secretOpen", true);
        Assert.Contains("secret", Book(kitchen));
        Assert.Equal(["ring"], Book(kitchen, "deco"));

        // One second past the window's end of 1225T235959Z; the next case shows that the last
        // second still belongs to it.
        kitchen.At(new DateTime(2026, 12, 26, 0, 0, 0));
        Assert.DoesNotContain("berrytart", Book(kitchen));
        kitchen.At(new DateTime(2026, 12, 25, 23, 59, 59));
        var window = new KitchenLists(kitchen.Data, kitchen.Clock).Book("cook").Single(e => e.Recipe.Key == "berrytart").Window;
        Assert.Equal(new YearlyWindow(new DateTime(2026, 12, 1), new DateTime(2026, 12, 25, 23, 59, 59)), window);
    }

    [Fact]
    public void The_stock_lists_what_is_held_by_section_and_repairs_a_negative_count()
    {
        var kitchen = new KitchenFixture();
        kitchen.Data.Cooks["cocoa"].Have = 2;
        kitchen.Data.Cooks["omelette"].Have = -3;
        kitchen.Data.Decos["ring_20"].Have = 1;
        var lists = new KitchenLists(kitchen.Data, kitchen.Clock);
        Assert.Equal(["egg", "milk", "sugar", "shell", "berry", "cocoa", "ring_20"], lists.Stock("all").Select(e => e.Key));
        // Checked after the list was read, since that reading does the repair from -3 to 0.
        Assert.Equal(0, kitchen.Data.Cooks["omelette"].Have);
        Assert.Equal([new StockEntry("deco", "ring_20", "ring", 1)], lists.Stock("deco"));
        Assert.Equal(["cocoa"], lists.Stock("cook").Select(e => e.Key));

        // The return value is the count left, and at 0 the dish drops out of the stock.
        Assert.Equal(1, lists.ThrowAwayOne("cook", "cocoa"));
        Assert.Equal(0, lists.ThrowAwayOne("cook", "cocoa"));
        Assert.Empty(lists.Stock("cook"));
    }

    [Theory]
    [InlineData("ring_20", 0.2f, "<b><color=red>20%</color></b>")]
    [InlineData("ring_03", 0.065f, "6.5%")]
    [InlineData("ring", -0.05f, "5%")]
    public void A_decoration_shows_its_effect_in_percent_the_best_variant_in_red(string key, float point, string shown)
    {
        Assert.Equal(shown, KitchenLists.EffectPercent(key, point));
    }

    [Theory]
    [InlineData("ring_03", "ring")]
    [InlineData("ring", "ring")]
    [InlineData("_odd", "_odd")]
    public void A_variant_names_its_base_before_the_first_underscore(string key, string baseKey)
    {
        // An underscore at the very start leaves no base before it, so "_odd" is kept whole.
        Assert.Equal(baseKey, KitchenLists.BaseKey(key));
    }
}
