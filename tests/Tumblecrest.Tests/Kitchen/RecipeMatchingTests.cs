using Tumblecrest.Game.Kitchen;

namespace Tumblecrest.Tests.Kitchen;

public class RecipeMatchingTests
{
    private static readonly RecipeMatcher Matcher = new(
    [
        ("milkegg", ["milk", "egg", "", ""]),
        ("eggmilk", ["egg", "milk", "", ""]),
        ("egg3", ["egg", "milk", "sugar", ""]),
        ("nothing", ["", "", "", ""]),
        ("twoshells", ["shell", "shell", "", ""]),
    ]);

    [Theory]
    // Order 0123 finds the second recipe first; order 1023 would have found the first.
    [InlineData("egg", "milk", "", "", "eggmilk")]
    // 0213 lines up egg, milk before any order puts the milk first: the earliest order that matches anything decides.
    [InlineData("egg", "", "milk", "", "eggmilk")]
    [InlineData("", "", "milk", "egg", "milkegg")]
    [InlineData("EGG", "Milk", "", "", "eggmilk")]
    [InlineData("sugar", "egg", "", "milk", "egg3")]
    [InlineData("", "", "", "", "nothing")]
    [InlineData("shell", "", "", "shell", "twoshells")]
    [InlineData("shell", "", "", "", "")]
    [InlineData("egg", "milk", "sugar", "egg", "")]
    // A material named in a way that would break a filter written as text is compared as a value.
    [InlineData("egg' OR '1'='1", "", "", "", "")]
    public void The_slots_make_the_first_recipe_of_the_first_order_that_matches(string a, string b, string c, string d, string expected)
    {
        Assert.Equal(expected, Matcher.Find([a, b, c, d]));
    }

    [Fact]
    public void Every_order_of_four_slots_is_tried_in_lexicographic_turn()
    {
        var orders = RecipeMatcher.Orders.Select(o => string.Concat(o)).ToList();
        Assert.Equal(24, orders.Distinct().Count());
        Assert.Equal(["0123", "0132", "0213"], orders.Take(3));
        Assert.Equal("2013", orders[12]);
        Assert.Equal("3210", orders[^1]);
    }

    [Fact]
    public void The_first_order_that_puts_milk_first_from_egg_none_milk_none_is_2013()
    {
        var milkFirst = new RecipeMatcher([("milkegg", ["milk", "egg", "", ""])]);
        Assert.Equal("milkegg", milkFirst.Find(["egg", "", "milk", ""]));
    }
}
