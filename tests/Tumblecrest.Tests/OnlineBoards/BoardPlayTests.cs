/*
 * Runs board screens frame by frame and checks that what is drawn agrees with the rules behind it.
 * The boards take their events from a LocalBoardRoom, while RpgPlay and LifePlay turn the results
 * into pawn walks, side view and status text on a BoardScreen. The rules are ahead of the picture
 * while an animation runs, so the tests wait until the play is no longer busy or note the moment
 * something happens. Each test advances the MapFixture stage itself, and Dispose ends it.
 */
using Tumblecrest.Game.Boards;
using Tumblecrest.Game.Boards.Screens;
using Tumblecrest.Game.Rules.Battle;
using Tumblecrest.Game.Rules.Stats;
using Tumblecrest.Tests.Maps;

namespace Tumblecrest.Tests.OnlineBoards;

/// <summary>The online boards as their screen shows them: where the pawns come to rest, and when the fight shows.</summary>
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

        // Walk returns the time in seconds until the pawn has landed, counting walks already
        // queued. The second call is made at once, while the first walk has not moved yet.
        var roll = screen.Walk(1, [1, 2, 3, 4]);
        var after = screen.Walk(1, jump ? [11] : [5, 6], jump);

        Assert.True(after > roll, "the second walk ends after the first");
        // Half way through, the pawn is still on the roll's walk.
        fixture.Stage.Seconds(roll / 2f);
        // Square 5 is beyond the first walk, so a pawn that has reached its height too early has
        // skipped or cut short the roll.
        Assert.True(pawn.Position.Y < screen.PawnPos(5, 1).Y, "the pawn went on before the roll's walk landed");
        // Waits out the rest of both walks, with 0.05 seconds to spare for the last frame.
        fixture.Stage.Seconds(after - roll / 2f + 0.05f);
        var rest = jump ? 11 : 6;
        Assert.Equal(rest, pawn.SquarePos);
        Assert.True((pawn.Position - screen.PawnPos(rest, 1)).Length() < 0.01f, $"drawn at {pawn.Position}, its square is at {screen.PawnPos(rest, 1)}");
        // Nothing still queued moves it away later.
        fixture.Stage.Seconds(1f);
        Assert.True((pawn.Position - screen.PawnPos(rest, 1)).Length() < 0.01f);
    }

    private static FighterStats Stats(string name, float hp, float spd) =>
        new(name, hp, 50f, 20f, 20f, 10f, 10f, spd, new Rates(), new Rates(), new Rates());

    [Fact]
    public void TheFightShowsOnTheBossSquaresTurnsAndHidesWhenAPlayerOnTheWayHasTheTurnWithItsFightersBackOnTheBoard()
    {
        var room = new LocalBoardRoom(1, [1, 2], seed: 12);
        // Six plain squares: one roll of 5 from the start takes a pawn to the last square, where
        // the boss stands.
        var track = Enumerable.Repeat(("none", 0f), 6).ToArray();
        var moves = new[] { "slash", "", "", "", "" };
        // With 5000 hp against a boss of 100000, both sides should outlast the few turns the test
        // needs.
        var pieces = new[] { 1, 2 }.Select(s => new RpgPiece(s, Fighter.Of("c1-1", Stats("P" + s, 5000f, 10f)), moves));
        var slash = new Skill("slash", "slash", "slash", Power: -1f);
        var sweep = new Skill("spinningSlash", "slash", "slash", Power: -1f, Target: "Enemy&");
        var board = new RpgBoard(room, track, pieces, "m1", 1, lv => Stats("Boss", 100000f, 10f), ["spinningSlash"], n => n switch { "slash" => slash, "spinningSlash" => sweep, _ => null });
        var screen = Screen();
        var side = screen.Overlay(new SideViewScreen(fixture.Kit));
        screen.Play = new RpgPlay(screen, board, side, k => k, _ => { });
        var seenOpen = 0;
        var seenHidden = 0;
        var (hitBoss, hitFighter) = (false, false);
        // Runs until both views have been seen twice and both sides have been hit. The frame limit
        // turns a stalled fight into a failed assertion instead of an endless loop.
        for (var i = 0; i < 20000 && (seenOpen < 2 || seenHidden < 2 || !hitBoss || !hitFighter); i++)
        {
            fixture.Stage.Frames(1);
            // Each hit shows where it lands: its number floats over the boss on the right or a fighter on the left.
            var numbers = side.Children.Where(c => c.Name == "DamageNumber" && c.ActiveSelf).ToList();
            // A number is on screen for a short while only, so the findings are gathered over the
            // frames with |=.
            hitBoss |= numbers.Any(n => n.Position.X > 0f);
            hitFighter |= numbers.Any(n => n.Position.X < 0f);
            // While the play is busy the picture still shows an earlier state, so comparing it
            // with the board would fail for no reason.
            if (screen.Play.Busy || board.ActiveSeat == 0)
            {
                continue;
            }
            var seat = board.ActiveSeat;
            var atBoss = board.Pieces.Values.Where(p => p.Square >= board.Last).Select(p => p.Seat).Order().ToList();
            if (board.Pieces[seat].Square >= board.Last)
            {
                Assert.True(side.ActiveSelf, "the fight shows on a turn at the boss");
                Assert.Equal(atBoss, side.Seated.Order());
                // A fighter is drawn in one place at a time: its pawn is hidden while it is seated
                // in the side view.
                Assert.All(atBoss, s => Assert.False(screen.Pawns[s].ActiveSelf));
                seenOpen++;
            }
            else
            {
                Assert.False(side.ActiveSelf, "the fight hides on the turn of a player on the way");
                Assert.Empty(side.Seated);
                Assert.All(screen.Pawns, p => Assert.True(p.Value.ActiveSelf && (p.Value.Position - screen.PawnPos(board.Pieces[p.Key].Square, p.Key)).Length() < 0.01f));
                // A hidden side view proves something only while a fighter is at the boss; before
                // that there was no fight to hide.
                seenHidden += atBoss.Count > 0 ? 1 : 0;
            }
            // Seat 1 runs to the boss at once and strikes there; seat 2 creeps along and then waits, never reaching it.
            room.Send(seat == 1 || board.Pieces[2].Square < 3 ? new BoardEvent(BoardEvent.Roll, seat, seat == 1 ? 5 : 1) : new BoardEvent(BoardEvent.Pass, seat));
        }
        Assert.True(seenOpen >= 2 && seenHidden >= 2, $"open {seenOpen}, hidden with a fighter at the boss {seenHidden}");
        Assert.True(hitBoss && hitFighter, $"a number over the boss {hitBoss}, over a fighter {hitFighter}");
    }

    [Theory]
    [InlineData(3, true)]
    [InlineData(1, false)]
    public void ALifePieceWalksBeforeItsSquareActsOrTheNextTurnComes(int roll, bool scene)
    {
        var room = new LocalBoardRoom(1, [1, 2], seed: 5);
        LifePiece Piece(int seat)
        {
            var piece = new LifePiece(seat, "c1-1", 1);
            piece.Stats[0] = 10f;
            piece.Stats[6] = 10f;
            return piece;
        }
        // A roll of 3 lands on "fair", which plays a scene, and a roll of 1 on a plain square,
        // after which the next turn follows directly.
        var board = new LifeBoard(room, ["payday", "none", "none", "fair", "none", "none", "none", "none"], [Piece(1), Piece(2)], _ => null, _ => 1, 8);
        var screen = fixture.Stage.Stage.Root.Add(new BoardScreen(fixture.Kit, "Title", "backdrop", "music", "Board"));
        var window = screen.Overlay(new StatChangeWindow(fixture.Theme));
        // The translator gives "TurnsRemaining" a pattern with two places for numbers, so the
        // status text changes with the turn and can be used to notice the next one.
        var life = new LifePlay(screen, board, window, _ => null, k => k == "TurnsRemaining" ? "{0}/{1}" : k);
        screen.Play = life;
        (int Square, bool Landed)? acted = null;
        fixture.Stage.Frames(2);
        var seat = board.ActiveSeat;
        var pawn = screen.Pawns[seat];
        // SquarePos alone is not enough, so the drawn position must also be within 0.01 of the
        // square's place for this seat.
        bool Landed() => pawn.SquarePos == roll && (pawn.Position - screen.PawnPos(roll, seat)).Length() < 0.01f;
        // The ??= keeps the first moment only; a later call, with the pawn long at rest, must not
        // hide one that came too early.
        life.StartScene = (_, _, _) => acted ??= (pawn.SquarePos, Landed());
        // Taken before the roll is sent, as the text to compare with; a change from it marks the
        // next turn.
        var firstTurn = screen.Status.Text;

        room.Send(new BoardEvent(BoardEvent.Roll, seat, roll));
        for (var i = 0; i < 600 && acted is null; i++)
        {
            fixture.Stage.Frames(1);
            // The frame comes first and the look at the text after it, so the pawn is judged in
            // the same frame in which the new turn shows.
            if (!scene && screen.Status.Text != firstTurn)
            {
                acted = (pawn.SquarePos, Landed());
            }
        }

        // If nothing happened within 600 frames, acted is still null and the assertion fails as
        // well.
        Assert.Equal((roll, true), acted);
    }

    [Fact]
    public void TheSideViewLogKeepsEveryLineShowsTheNewestAndWordsThemAgainInANewLanguage()
    {
        var words = new Dictionary<string, string> { ["Miss"] = "{0} missed", ["DamageTo"] = "{0} lost {2} {1}" };
        // The fixture looks words up in this dictionary at each call, so changing an entry later
        // acts as a change of language. Keys without an entry come back unchanged.
        using var local = new MapFixture(k => words.GetValueOrDefault(k, k));
        var side = local.Stage.Stage.Root.Add(new SideViewScreen(local.Kit));
        side.Open("m1", "Boss");
        // Twice as many lines as LogLines, to be sure that the card overflows and older lines have
        // to be scrolled to.
        for (var i = 0; i < 2 * SideViewScreen.LogLines; i++)
        {
            side.WriteAll([new SideLine("message", "P" + i, SideViewBattle.Miss, Seat: 1)], _ => 0);
        }
        side.WriteAll([new SideLine("damage", "Boss", "DamageTo", "hp", -120.7f)], _ => 0);

        Assert.Equal(2 * SideViewScreen.LogLines + 1, side.Log.Count);
        // The amount -120.7 is worded as 120: the sign is dropped, as "lost" already says it, and
        // the fraction is cut off. The pattern puts the amount {2} before the stat {1}.
        Assert.Equal(("P0 missed", "Boss lost 120 hp"), (side.Log[0], side.Log[^1]));
        Assert.True(side.LogView.Range.Y > 0f, "the lines overflow the card");
        // A vertical position of 0 is the bottom of the scroll view, where the newest line is.
        Assert.Equal(0f, side.LogView.NormalizedPosition.Y, 0.001f);

        words["Miss"] = "{0} verfehlt";
        side.LanguageChanged();

        // The first line changes its wording too, so the log has to keep keys and values and not
        // finished sentences.
        Assert.Equal("P0 verfehlt", side.Log[0]);
        side.Refresh();
        Assert.Empty(side.Log);
    }

    public void Dispose() => fixture.Dispose();
}
