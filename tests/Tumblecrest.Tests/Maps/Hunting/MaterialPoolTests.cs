/*
 * Checks how weighted materials become a pool and how that pool is laid on straight and forked
 * hunting tracks. Fixed seeds make each run repeatable.
 */
using Tumblecrest.Game.Maps.Hunting;

namespace Tumblecrest.Tests.Maps.Hunting;

public class MaterialPoolTests
{
    [Fact]
    public void Weights_round_halves_to_the_even_neighbour()
    {
        // Halves go to the even neighbour: 0.5 gives no copy, while 1.5 and 2.5 both give two. A
        // negative weight adds nothing.
        var pool = MaterialPool.Build([("a", 0.5f), ("b", 1.5f), ("c", 2.5f), ("d", -1f), ("e", 1f)]);

        Assert.Equal(["b", "b", "c", "c", "e"], pool);
    }

    [Theory]
    [InlineData(18, 1)]
    [InlineData(18, 2)]
    [InlineData(6, 3)]
    [InlineData(5, 4)]
    public void A_straight_track_starts_blank_and_holds_four_or_five_of_the_five_drawn(int squares, int seed)
    {
        var random = new Random(seed);
        var pool = MaterialPool.Shuffle(["a", "b", "c", "d", "e", "f", "g"], random);

        var keys = MaterialPool.Straight(pool, squares, random);

        Assert.Equal(squares, keys.Length);
        Assert.Equal(MaterialPool.None, keys[0]);
        var laid = keys.Where(k => k != MaterialPool.None).ToList();
        // With 5 squares only four remain after the blank start, so exactly four materials fit.
        // Longer tracks may hold a fifth.
        Assert.InRange(laid.Count, squares == 5 ? 4 : 4, squares == 5 ? 4 : 5);
        Assert.All(laid, k => Assert.Contains(k, pool.Take(5)));
    }

    [Fact]
    public void A_forked_track_lays_one_material_in_each_stretch_between_corners()
    {
        var corners = new[] { 1, 4, 8, 12 };
        for (var seed = 0; seed < 20; seed++)
        {
            var keys = MaterialPool.Branch(["a", "b", "c", "d"], corners, 14, new Random(seed));

            // Each stretch runs from its corner up to, but not including, the next. The pool is
            // used in order whatever the seed, which only moves the square within the stretch.
            Assert.Equal("a", Assert.Single(keys[1..4], k => k != MaterialPool.None));
            Assert.Equal("b", Assert.Single(keys[4..8], k => k != MaterialPool.None));
            Assert.Equal("c", Assert.Single(keys[8..12], k => k != MaterialPool.None));
            Assert.Equal(3, keys.Count(k => k != MaterialPool.None));
        }
    }

    [Fact]
    public void A_short_pool_lays_what_it_has()
    {
        var keys = MaterialPool.Straight(["a", "b"], 10, new Random(1));

        Assert.Equal(2, keys.Count(k => k != MaterialPool.None));
        // Five corners make four stretches, but three materials fill only three of them.
        Assert.Equal(3, MaterialPool.Branch(["a", "b", "c"], [0, 2, 4, 6, 8], 10, new Random(1)).Count(k => k != MaterialPool.None));
    }
}
