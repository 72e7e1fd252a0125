/*
 * Checks the list, dictionary and string helpers: adding without duplicates, taking elements out,
 * shuffling, random picks and changing the case of one character. List mistakes such as a bad
 * index or an empty list are logged and answered with the default value, so the tests read a
 * TestLog for them. Random results are made repeatable with fixed seeds, often by running a second
 * Random with the same seed beside the helper.
 */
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
        // Index 2 holds the second "a", but removal is by value and takes the first equal element,
        // leaving "b", "a". Removing at the index would leave "a", "b".
        Assert.Equal("a", b.GetAndRemove(2, new TestLog()));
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
        Assert.Equal(0, new List<int>().Pop(log));
        Assert.Equal(0, new List<int>().Dequeue(log));
        Assert.Equal(0, new List<int>().GetAndRemoveAtRandom(new Random(1), log));
        // The entries follow the calls above. Pop asks for index count - 1, which is -1 on an
        // empty list, and Dequeue asks for 0, so both report a range error, while the two random
        // picks report an empty list.
        Assert.Equal(["リストの範囲を超えています！(ListCount : 1, No : 3)", "リストが空です！", "リストの範囲を超えています！(ListCount : 0, No : -1)",
            "リストの範囲を超えています！(ListCount : 0, No : 0)", "リストが空です！"], log.Errors);
        // The failed removal left the list as it was.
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
        // Enumerated twice, because each pass shuffles again and must still hold all three
        // elements.
        Assert.Equal([1, 2, 3], lazy.Order());
        Assert.Equal([1, 2, 3], lazy.Order());
    }

    [Fact]
    public void The_board_shuffle_swaps_each_index_with_one_drawn_from_the_whole_list()
    {
        // Seeded boards are laid out by this exact walk, so pin it draw by draw.
        var expected = Enumerable.Range(0, 9).ToList();
        var twin = new Random(12);
        for (var i = 0; i < expected.Count; i++)
        {
            // The partner is drawn from the whole list on every turn, not just from the part still
            // to be visited. Narrowing the range would also shuffle, but would give other boards
            // for the same seed.
            var j = twin.Next(0, expected.Count);
            (expected[i], expected[j]) = (expected[j], expected[i]);
        }
        var list = Enumerable.Range(0, 9).ToList();
        // The list is shuffled in place and returned itself, not as a copy.
        Assert.Same(list, list.Shuffle(new Random(12)));
        Assert.Equal(expected, list);
    }

    [Fact]
    public void The_lazy_shuffle_reads_nothing_until_enumerated_and_draws_anew_each_time()
    {
        var source = new List<int> { 1, 2, 3 };
        var lazy = Utility.Shuffle(source, new Random(2));
        // Added after the shuffle was asked for, yet expected in the results: the source is read
        // only during enumeration.
        source.Add(4);
        var orders = Enumerable.Range(0, 8).Select(_ => string.Concat(lazy)).ToList();
        Assert.All(orders, o => Assert.Equal("1234", string.Concat(o.Order())));
        // Eight passes share one Random that keeps moving on, so at least two orders should
        // differ; a stored result would repeat.
        Assert.True(orders.Distinct().Count() > 1, "every enumeration gave " + orders[0]);
    }

    [Fact]
    public void Dequeue_pop_and_random_picks_take_from_the_right_place()
    {
        var log = new TestLog();
        var list = new List<string> { "a", "b", "c", "d" };
        Assert.Equal("a", list.Dequeue(log));
        Assert.Equal("d", list.Pop(log));
        Assert.Equal(["b", "c"], list);
        var picked = list.GetAndRemoveAtRandom(new Random(3), log);
        Assert.Empty(log.Errors);
        // Works for either pick: whichever of the two was returned, the other one has to remain.
        Assert.Equal([picked == "b" ? "c" : "b"], list);

        var map = new Dictionary<string, int> { ["x"] = 1, ["y"] = 2, ["z"] = 3 };
        // The same seed and range predict the index, so RandomAt has to make this draw first for
        // the entries to match.
        var index = new Random(5).Next(0, 3);
        Assert.Equal(map.ElementAt(index), map.RandomAt(new Random(5)));
        Assert.Equal(map.Keys.ElementAt(index), map.Keys.RandomAt(new Random(5)));
        // A null source is a caller's mistake and throws, unlike the empty lists above, which are
        // only logged.
        var missing = Assert.Throws<ArgumentNullException>(() => ((IEnumerable<int>)null!).RandomAt(new Random(1)));
        Assert.Equal("source", missing.ParamName);
    }

    /// <summary>
    /// The position counts from zero: 1 is the "P" of "HP", and 2 lies past the end, so the text
    /// comes back unchanged.
    /// </summary>
    [Theory]
    [InlineData("HP", 1, "Hp")]
    [InlineData("HP", 2, "HP")]
    public void ToLower_changes_one_character(string text, int no, string expected)
    {
        Assert.Equal(expected, text.ToLower(no));
    }

    /// <summary>
    /// Positions at or past the end leave the text alone, which also covers position 0 of an empty
    /// string.
    /// </summary>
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
