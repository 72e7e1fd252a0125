using Tumblecrest.Engine;
using Tumblecrest.Game.Data;
using Tumblecrest.Game.Home.Clock;
using Tumblecrest.Game.Home.Room;
using Tumblecrest.Protocol;
using Tumblecrest.Story;
using Tumblecrest.Testing;
using Tumblecrest.Tests.Support;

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
    public void A_room_dressed_only_on_its_wall_gets_back_the_pieces_that_stood_nowhere()
    {
        var story = new StoryData();
        story.Add(ChapterBuilder.FromSources("item",
        [
            new ChapterSource("homeTbl.csv", "key,set:string\nrug,\nfloor,\nwall,bakery\ntable,\ndoor,\nwallDeco0,\nwallDeco1,\n" +
                "floorDeco0,\nfloorDeco1,\nfloorDeco2,\nfloorDeco3,\n"),
            new ChapterSource("clothTbl.csv", "key,stock:int,get:string,categolly:string,release:string,have:int\n" +
                "cosy,1,20260101T000000Z,wall,,1\nbakery,0,20260301T000000Z,wall,,1\nplanks,0,20260101T000000Z,floor,,1\n" +
                "plant,0,20260101T000000Z,floorDeco,,2\nclock,1,20260101T000000Z,wallDeco,,1\nsofa,0,,floorDeco,,0\n" +
                "stone,0,20260101T000000Z,floor,,1\n"),
            new ChapterSource("params.csv", "name,type,default,saved\nChangeClothCount,int,0,true\n"),
        ]));
        story.Reinitialise(null);
        var log = new TestLog();
        var data = new Tumblecrest.Game.Data.GameData(story, log);
        var skins = Skins(data);

        skins.Mend();
        Assert.Equal(("bakery", "planks", "plant", "plant", ""), (skins.SkinOn("wall"), skins.SkinOn("floor"),
            skins.SkinOn("floorDeco0"), skins.SkinOn("floorDeco1"), skins.SkinOn("wallDeco0")));
        // A second floor has no bare part left, so it goes to stock; what was in stock stays there.
        Assert.Equal((1, 1, 1, 0), (data.Cloths["stone"].Stock, data.Cloths["cosy"].Stock, data.Cloths["clock"].Stock, data.Cloths["plant"].Stock));

        skins.Mend();
        Assert.Equal((1, "plant", ""), (data.Cloths["stone"].Stock, skins.SkinOn("floorDeco1"), skins.SkinOn("floorDeco2")));
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void A_skin_written_in_capitals_is_drawn_from_its_lower_case_bundle()
    {
        var (data, _) = RoomFixture.Make();
        Assert.Equal("cosy", Skins(data).SkinOn("wall"));
    }
}

/// <summary>The game's own room tables, held to what the room draws.</summary>
public class RoomContentTests
{
    private static readonly Lazy<GameData> Game = new(() =>
    {
        var story = new StoryData();
        story.Add(Chapter.Load(ChapterBuilder.Build(Path.Combine(RepoFiles.Content, "story", "item"), RepoFiles.Content)));
        story.Reinitialise(null);
        return new GameData(story, new TestLog());
    });

    [Fact]
    public void Every_skin_fits_a_part_has_its_picture_and_the_default_room_is_dressed_from_owned_pieces()
    {
        var data = Game.Value;
        var rooms = Path.Combine(RepoFiles.Content, "art", "rooms");
        Assert.Equal(RoomPart.All.Select(p => p.Row).Order(), data.HomeParts.All.Select(r => r.Key).Order());
        Assert.All(data.Cloths.All, c =>
        {
            Assert.Contains(c.Categolly, HomeRoomLayout.Categories);
            var source = c.Categolly == HomeRoomLayout.Wall ? "skins" : "pieces";
            Assert.True(File.Exists(Path.Combine(rooms, source, c.Key + ".txt")), $"{c.Key} has no picture in {source}");
        });
        foreach (var part in data.HomeParts.All.Where(r => r.Skin.Length > 0))
        {
            var placed = data.Cloths[part.Skin];
            Assert.Equal(RoomPart.Named(part.Key).Category, placed.Categolly);
            // A placed piece is owned and out of stock, so the list offers it back only once it is taken off.
            Assert.Equal((0, 1), (placed.Stock, placed.Have));
            Assert.NotEqual("", placed.Get);
        }
    }
}

