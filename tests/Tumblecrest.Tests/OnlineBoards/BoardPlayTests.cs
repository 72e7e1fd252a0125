using Tumblecrest.Game.Boards.Screens;
using Tumblecrest.Tests.Maps;

namespace Tumblecrest.Tests.OnlineBoards;

/// <summary>The online boards as their screen shows them: where the pawns come to rest.</summary>
public sealed class BoardPlayTests : IDisposable
{
    private readonly MapFixture fixture = new();

    private BoardScreen Screen()
    {
        var screen = fixture.Stage.Stage.Root.Add(new BoardScreen(fixture.Kit, "Title", "backdrop", "music", "Board"));
        screen.Build(BoardPlay.Snake(20), []);
        return screen;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AWalkAskedForWhileTheLastIsOnItsWayFollowsItAndThePawnRestsOnItsLastSquare(bool jump)
    {
        var screen = Screen();
        var pawn = screen.Place(1, "c1-1", 0);

        var roll = screen.Walk(1, [1, 2, 3, 4]);
        var after = screen.Walk(1, jump ? [11] : [5, 6], jump);

        Assert.True(after > roll, "the second walk ends after the first");
        // Half way through, the pawn is still on the roll's walk.
        fixture.Stage.Seconds(roll / 2f);
        Assert.True(pawn.Position.Y < screen.PawnPos(5, 1).Y, "the pawn went on before the roll's walk landed");
        fixture.Stage.Seconds(after - roll / 2f + 0.05f);
        var rest = jump ? 11 : 6;
        Assert.Equal(rest, pawn.SquarePos);
        Assert.True((pawn.Position - screen.PawnPos(rest, 1)).Length() < 0.01f, $"drawn at {pawn.Position}, its square is at {screen.PawnPos(rest, 1)}");
        // Nothing still queued moves it away later.
        fixture.Stage.Seconds(1f);
        Assert.True((pawn.Position - screen.PawnPos(rest, 1)).Length() < 0.01f);
    }

    public void Dispose() => fixture.Dispose();
}
