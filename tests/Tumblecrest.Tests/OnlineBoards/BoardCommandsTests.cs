/*
 * Checks the story words that read and change a life board. A word goes through
 * ScenarioCommandReceiver to BoardCommands, which takes the acting seat from the playerNum
 * parameter and works on the LifeScript in its Board property. Words that change the game only
 * send events into the LocalBoardRoom, and the board acts on them at its next Catch, so tests look
 * either at room.Events or at the pieces after a Catch.
 */
using System.Numerics;
using Tumblecrest.Game.Boards;
using Tumblecrest.Game.Shell.Commands;
using Tumblecrest.Story;
using Tumblecrest.Tests.Shell;
using Tumblecrest.Tests.Support;

namespace Tumblecrest.Tests.OnlineBoards;

public class BoardCommandsTests
{
    /// <summary>
    /// The default of playerNum is 2, the local seat. The rows other, far and none hold a seat that
    /// plays, one that nobody holds and a negative one, for words that take their target from a
    /// parameter.
    /// </summary>
    private const string Params = """
        name,type,default,saved
        playerNum,int,2,false
        other,int,1,false
        far,int,7,false
        none,int,-1,false
        stat,float,5,false
        job,string,,false
        who,string,,false
        seat,int,0,false
        money,int,0,false
        has,bool,false,false
        count,int,0,false
        """;

    private readonly TestLog log = new();
    private readonly ScenarioCommandReceiver receiver;
    private readonly BoardCommands words;
    private readonly StoryData data = CommandFixture.Story(Params, "key,num:int\na,1");
    private readonly LocalBoardRoom room = new(2, [1, 2], seed: 4);
    private readonly LifeBoard board;
    private readonly List<int> points = [];

    public BoardCommandsTests()
    {
        receiver = new ScenarioCommandReceiver(log);
        words = new BoardCommands(data, log);
        words.Register(receiver);
        // The hp differs by seat, 41 for seat 1 and 42 for seat 2, so a word that reads the wrong
        // piece is noticed.
        LifePiece Piece(int seat)
        {
            var piece = new LifePiece(seat, "c3-1", 3) { Rank = 2 };
            piece.Stats[0] = 40f + seat;
            piece.Stats[6] = 10f;
            return piece;
        }
        board = new LifeBoard(room, ["payday", "none", "none", "none"], [Piece(1), Piece(2)], _ => null, _ => 1, 4);
        // The first Catch books the opening turn; until then there is no active seat to send a
        // roll for.
        board.Catch();
        room.Names[1] = "Ada";
        room.Names[2] = "Bo";
        words.Board = new LifeScript(board, new LifeScriptLinks { AddEventPoints = points.Add, Reward = () => 30, Skills = _ => ["slash", "fireBall", "", ""] });
    }

    private string Get(string key) => data.TryGet(key, out var value) ? value.AsString : "(none)";

    /// <summary>
    /// Pads or cuts the arguments to five, so a test can leave out the trailing empty ones.
    /// </summary>
    private void Send(string name, params string[] arguments) =>
        receiver.OnCommand(new StoryCommand(name, [.. arguments.Concat(Enumerable.Repeat("", 5)).Take(5)], "story/test.story:3"));

    /// <summary>Plays turns, passing the others, until a scene of <paramref name="seat"/> plays: its pay day.</summary>
    private void SceneOf(int seat)
    {
        for (var guard = 0; guard < 20 && board.SceneSeat != seat; guard++)
        {
            // The ring has four squares, so a roll of 4 from the start comes round to the pay day
            // at square 0 and opens its scene.
            room.Send(new BoardEvent(board.ActiveSeat == seat ? BoardEvent.Roll : BoardEvent.Pass, board.ActiveSeat, board.ActiveSeat == seat ? 4 : 0));
            board.Catch();
        }
        Assert.Equal(seat, board.SceneSeat);
        // The words take the seat from this parameter and not from the board, so it has to follow
        // the scene.
        data.TrySet(BoardCommands.PlayerNum, seat);
    }

    [Theory]
    [InlineData(2, "", "2:0")]
    [InlineData(2, "other", "2:1")]
    [InlineData(2, "far", "")]
    [InlineData(2, "none", "")]
    [InlineData(1, "", "")]
    [InlineData(1, "other", "")]
    public void AStatChangeIsSentOnlyByTheScenesOwnPlayerForItselfOrAnotherSeatThatPlays(int sceneSeat, string seatParameter, string published)
    {
        SceneOf(sceneSeat);

        Send("SugorokuParam", "hp+10", seatParameter);

        // A param event carries the sender as Seat and the target as Value, where 0 stands for the
        // sender itself: "2:1" is seat 2 changing seat 1.
        Assert.Equal(published, string.Join(",", room.Events.Where(e => e.Kind == BoardEvent.Param).Select(e => $"{e.Seat}:{e.Value}")));
        // Only a parameter holding a seat that nobody plays is logged; a scene of another player
        // is passed over without a line.
        Assert.Equal(seatParameter is "far" or "none", log.Lines.Any(l => l.Contains("holds no player", StringComparison.Ordinal)));
    }

    [Fact]
    public void AGiftToThePartnerReachesThePartnerBeforeTheSceneEnds()
    {
        SceneOf(2);
        var before = board.Pieces[1].Money;

        // Both words are sent before the board catches up, so the order in the room decides: the
        // change must come first, because a change after the scene's end would count for nothing.
        Send("SugorokuParam", "money+150", "other");
        Send("SugorokuNext");
        board.Catch();

        Assert.Equal(before + 150, board.Pieces[1].Money);
        Assert.Equal(0, board.SceneSeat);
    }

    [Fact]
    public void TheReadingWordsAnswerFromTheSeatInPlayerNum()
    {
        Send("SugorokuGetParam", "hp", "stat");
        Assert.Equal("42", Get("stat"));
        // An unknown stat writes 0 over the 42 left by the read before it.
        Send("SugorokuGetParam", "luck", "stat");
        Assert.Equal("0", Get("stat"));
        Send("SugorokuGetJob", "", "job");
        // The job key joins the class part of "c3-1" with the piece's current rank of 2, not with
        // the 1 in the code.
        Assert.Equal("c3_2", Get("job"));
        // The piece has "fireBall", so part of a skill's name is enough to find it.
        Send("SugorokuHaveSkill", "fire", "has");
        Assert.Equal("true", Get("has").ToLowerInvariant());
        Send("GetPlayersLength", "count");
        Assert.Equal("2", Get("count"));
    }

    [Fact]
    public void WithoutABoardTheWordsChangeNothing()
    {
        words.Board = null;

        Send("SugorokuGetJob", "", "job");
        Send("SugorokuParam", "hp+10", "");
        Send("MovePlayerDotImage", "Scale", "one", "");

        Assert.Equal("", Get("job"));
        Assert.Empty(room.Events);
    }

    [Fact]
    public void ASceneEndsOnceFromItsOwnClient()
    {
        room.Send(new BoardEvent(BoardEvent.Roll, board.ActiveSeat, 4));
        board.Catch();
        data.TrySet(BoardCommands.PlayerNum, board.SceneSeat);
        // Which seat moves first is left to the board, so the expected count depends on whether
        // the scene belongs to the local seat.
        var mine = board.SceneSeat == room.MySeat;

        Send("SugorokuNext");
        // No Catch runs in between, so the board still shows the scene open, and the second word
        // must be held back all the same.
        Send("SugorokuNext");

        Assert.Equal(mine ? 1 : 0, room.Events.Count(e => e.Kind == BoardEvent.Next));
    }

    [Fact]
    public void TheDotImageGrowsFromNothingAndClears()
    {
        var dot = words.Board!.DotImage;

        Send("MovePlayerDotImage", "Scale", "one", "");
        Assert.Equal(Vector2.One, dot.Scale);
        Send("ClearPlayerDotImage");
        Assert.False(dot.ActiveSelf);
        Send("SetPlayerDotImage", "none");
        Assert.False(dot.ActiveSelf);
    }
}
