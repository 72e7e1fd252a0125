/*
 * Checks what RaidPiece.TryRead accepts from values another player could publish. Each test packs
 * a character code, level and look with RaidPiece.Data, then reads them back against a small
 * GameData built from two in-memory tables. An unknown character or a level out of range refuses
 * the whole piece, while an unsuitable picture is only blanked.
 */
using Tumblecrest.Game.Data;
using Tumblecrest.Game.Online.Raid;
using Tumblecrest.Story;
using Tumblecrest.Tests.Support;

namespace Tumblecrest.Tests.Online;

public sealed class RaidPieceTests
{
    /// <summary>
    /// Builds fresh data for each case. The rarities (1 for c1-1, 4 for c2-1) set the level limits,
    /// and the three pictures are one of each kind, so a picture can be real and still be offered
    /// for the wrong slot.
    /// </summary>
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
            new ChapterSource("iconTbl.csv", """
                key,get:string,categolly:string
                c1-1,,icon
                bg-dusk,,background
                frame-gold,,frame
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
        // Rarity 1 gives 20 + 10 + 50 = 80 and rarity 4 gives 20 + 40 + 50 = 110, hence the pairs
        // 80/81 and 110/111.
        var data = Data();
        var values = RaidPiece.Data(code, lv, ["", "", ""], SeatLook.None);

        Assert.Equal(read, RaidPiece.TryRead(data, values, out var chara, out var level, out _, out _));
        if (read)
        {
            Assert.Equal((code, lv), (chara, level));
        }
    }

    // A peer's picture is its own to choose, but only among the game's pictures of each kind; the piece stands either way.
    [Theory]
    [InlineData("c1-1", "frame-gold", "bg-dusk", "c1-1", "frame-gold", "bg-dusk")]
    [InlineData("c1-1", "", "#FFCC00", "c1-1", "", "#FFCC00")]
    [InlineData("bg-dusk", "c1-1", "frame-gold", "", "", "")]
    [InlineData("../../secret", "frame-x", "red;", "", "", "")]
    public void A_peer_s_profile_picture_keeps_only_the_game_s_own_pictures_of_each_kind(string icon, string frame, string back, string wantIcon, string wantFrame, string wantBack)
    {
        // Character and level are valid in each row, so only the look varies. An empty frame and a
        // colour such as #FFCC00 as background come back unchanged.
        var values = RaidPiece.Data("c1-1", 1, ["", "", ""], new SeatLook(icon, frame, back));

        Assert.True(RaidPiece.TryRead(Data(), values, out _, out _, out _, out var look));
        Assert.Equal(new SeatLook(wantIcon, wantFrame, wantBack), look);
    }
}
