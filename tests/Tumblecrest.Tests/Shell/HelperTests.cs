using Tumblecrest.Game.Shell.Helpers;
using Tumblecrest.Tests.Support;

namespace Tumblecrest.Tests.Shell;

public class HelperTests
{
    [Fact]
    public void List_operations_keep_first_occurrences_and_remove_the_first_equal()
    {
        var a = new List<int> { 1, 2 };
        a.AddToNotDuplicate(2);
        a.AddToNotDuplicate(3);
        Assert.Equal([1, 2, 3], a);

        var b = new List<string> { "a", "b", "a" };
        Assert.Equal("a", b.GetAndRemove(2));
        Assert.Equal(["b", "a"], b);

        var c = new List<int> { 3, 1, 3, 2, 1 };
        c.RemoveDuplicate();
        Assert.Equal([3, 1, 2], c);
    }

    [Fact]
    public void Out_of_range_and_empty_lists_are_logged_not_thrown()
    {
        var log = new TestLog();
        var list = new List<int> { 5 };
        Assert.Equal(0, list.GetAndRemove(3, log));
        Assert.Equal(0, new List<int>().GetAtRandom(new Random(1), log));
        Assert.Equal(["リストの範囲を超えています！(ListCount : 1, No : 3)", "リストが空です！"], log.Errors);
        Assert.Equal([5], list);
    }

    [Fact]
    public void Shuffles_keep_every_element()
    {
        var random = new Random(4);
        Assert.Empty(new List<int>().Shuffle(random));
        Assert.Equal([7], new List<int> { 7 }.Shuffle(random));
        var many = Enumerable.Range(0, 20).ToList();
        Assert.Equal(Enumerable.Range(0, 20), many.Shuffle(random).Order());

        var lazy = Utility.Shuffle(new[] { 1, 2, 3 }, random);
        Assert.Equal([1, 2, 3], lazy.Order());
        Assert.Equal([1, 2, 3], lazy.Order());
    }

    [Theory]
    [InlineData("hp", 0, "Hp")]
    [InlineData("hp", 2, "hp")]
    [InlineData("hp", 5, "hp")]
    [InlineData("", 0, "")]
    public void ToUpper_changes_one_character(string text, int no, string expected)
    {
        Assert.Equal(expected, text.ToUpper(no));
    }
}
