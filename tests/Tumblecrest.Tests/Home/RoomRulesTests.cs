using System.Numerics;
using Tumblecrest.Game.Home.Room;
using Tumblecrest.Game.Pieces;

namespace Tumblecrest.Tests.Home;

public class RoomRulesTests
{
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 100)]
    [InlineData(2, 210)]
    [InlineData(3, 330)]
    public void The_level_curve_grows_by_next_exp_per_level(int lv, int total) =>
        Assert.Equal(total, LevelCurve.NextLvExp(lv, 10));

    [Theory]
    [InlineData(0, 1, 60)]
    [InlineData(3, 2, 85)]
    [InlineData(4, 3, 100)]
    public void The_level_cap_counts_duplicates_and_rarity(int pile, int rarity, int cap) =>
        Assert.Equal(cap, LevelCurve.RetLvMax(pile, rarity));

    [Theory]
    [InlineData("2026-12-29T09:00:00", "2026-12-29T14:59:59", false)]
    [InlineData("2026-12-29T09:00:00", "2026-12-29T15:00:00", true)]
    [InlineData(null, "2026-12-29T00:00:00", true)]
    public void A_character_is_hungry_six_hours_after_eating(string? ate, string now, bool hungry) =>
        Assert.Equal(hungry, Hunger.IsHungry(DateTime.Parse(now, System.Globalization.CultureInfo.InvariantCulture),
            ate == null ? DateTime.MinValue : DateTime.Parse(ate, System.Globalization.CultureInfo.InvariantCulture)));

    private static readonly RoomBounds Room = new(-200f, 200f, -300f, 100f);

    [Theory]
    [InlineData(-195f, 0f, Direction.Left, -200f, 0f)]      // sideways steps stop at the wall itself
    [InlineData(-200f, -20f, Direction.Up, -136f, -10f)]      // and the next vertical step pulls back from it
    [InlineData(0f, -5f, Direction.Up, 0f, 0f)]            // feet stay under the head room
    [InlineData(0f, -295f, Direction.Down, 0f, -300f)]
    [InlineData(150f, 40f, Direction.Right, 160f, 0f)]     // a sideways step also brings y into the floor
    public void Wandering_steps_stay_on_the_floor(float x, float y, Direction way, float ex, float ey) =>
        Assert.Equal(new Vector2(ex, ey), Wander.Step(new Vector2(x, y), way, Room));
}
