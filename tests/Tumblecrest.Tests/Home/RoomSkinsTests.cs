using Tumblecrest.Engine;
using Tumblecrest.Game.Home.Clock;
using Tumblecrest.Game.Home.Room;

namespace Tumblecrest.Tests.Home;

public class RoomSkinsTests
{
    private static RoomSkins Skins(Tumblecrest.Game.Data.GameData data) => new(data, new HomeClock(new ServerClock(new RealClock())));

    [Fact]
    public void Only_owned_pieces_in_stock_are_listed_newest_first_equal_dates_in_table_order()
    {
        var (data, _) = RoomFixture.Make();
        var skins = Skins(data);
        Assert.Equal(["bakery", "starry"], skins.Listed("wall", byRelease: false).Select(c => c.Key));
        Assert.Equal(["bakery", "starry"], skins.Listed("wall", byRelease: true).Select(c => c.Key));
        Assert.Equal(["rug1"], skins.Listed("floorDeco", false).Select(c => c.Key));
    }

    [Fact]
    public void Choosing_returns_the_old_piece_to_stock_and_takes_the_new_one()
    {
        var (data, log) = RoomFixture.Make();
        var skins = Skins(data);
        skins.Choose("wall", "bakery");
        Assert.Equal((1, 0), (data.Cloths["cosy"].Stock, data.Cloths["bakery"].Stock));
        Assert.Equal("bakery", skins.SkinOn("wall"));
        skins.Choose("wall", "");
        Assert.Equal(1, data.Cloths["bakery"].Stock);
        Assert.Equal("", skins.SkinOn("wall"));
        skins.Choose("floorDeco2", "rug1");
        Assert.Equal("rug1", data.HomeParts["floorDeco2"].Skin);
        Assert.Equal(3, data.Home.ChangeClothCount);
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void A_skin_written_in_capitals_is_drawn_from_its_lower_case_bundle()
    {
        var (data, _) = RoomFixture.Make();
        Assert.Equal("cosy", Skins(data).SkinOn("wall"));
    }
}
