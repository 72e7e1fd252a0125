using Tumblecrest.Game.Data;
using Tumblecrest.Game.Online.Raid;
using Tumblecrest.Story;
using Tumblecrest.Tests.Support;

namespace Tumblecrest.Tests.Online;

public sealed class RaidPieceTests
{
    private static GameData Data()
    {
        var story = new StoryData();
        story.Add(ChapterBuilder.FromSources("raid",
        [
            new ChapterSource("charaTbl.csv", """
                key,job:int,name:string,rarity:int,Lv:int,pile:int
                c1-1,1,c1-1,1,1,0
                c2-1,2,c2-1,4,1,0
                """),
        ]));
        story.Reinitialise(null);
        return new GameData(story, new TestLog());
    }

    // The highest level: every copy piled on (4 × 5) + rarity × 10 + 50.
    [Theory]
    [InlineData("c1-1", 1, true)]
    [InlineData("c1-1", 80, true)]
    [InlineData("c1-1", 81, false)]
    [InlineData("c2-1", 110, true)]
    [InlineData("c2-1", 111, false)]
    [InlineData("c2-1", 999, false)]
    [InlineData("c1-1", 0, false)]
    [InlineData("c9-9", 1, false)]
    public void A_peer_s_piece_is_read_only_for_a_known_character_within_the_level_it_can_reach(string code, int lv, bool read)
    {
        var data = Data();
        var values = RaidPiece.Data(code, lv, ["", "", ""]);

        Assert.Equal(read, RaidPiece.TryRead(data, values, out var chara, out var level, out _));
        if (read)
        {
            Assert.Equal((code, lv), (chara, level));
        }
    }
}
