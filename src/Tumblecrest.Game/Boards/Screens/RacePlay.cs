using System.Globalization;
using Tumblecrest.Game.Maps.Board;
using Tumblecrest.Game.Ui;

namespace Tumblecrest.Game.Boards.Screens;

/// <summary>
/// The race on its 7 x 7 board. Each square's mark points the way it sends a pawn: on or back along the row with
/// the number of squares, or a row up or down the board for a warp. A pawn sent on shows yellow and one sent back
/// blue until it lands. A solo player races the computer pawn, whose spins this client sends.
/// </summary>
public sealed class RacePlay : GaugePlay
{
    private readonly Action<int> pay;
    private bool shownResult;

    public RacePlay(BoardScreen screen, RaceBoard board, Func<string, string> translate, Action<int> pay, int reward)
        : base(screen, board.Room, board.Pawns, translate)
    {
        Board = board;
        this.pay = pay;
        Reward = reward;
        screen.Build(new GridGeometry(RaceBoard.Rows, 74f), [.. board.Kinds.Select((k, i) => Look(k, i, board.Last))]);
        foreach (var (seat, pawn) in board.Pawns)
        {
            screen.Place(seat, CodeOf(seat), 0, PawnLabel(seat));
        }
        Rows();
    }

    public RaceBoard Board { get; }
    public int Reward { get; }
    public override bool Over => Board.Over;
    protected override bool GaugesRun => !Board.Over;

    /// <summary>Spins made on this board so far, every pawn's.</summary>
    public int Spins { get; private set; }

    /// <summary>Runs once when the race is won and the winner's walk has stopped: the winner's seat and what the win pays.</summary>
    public Action<int, int> Finished { get; init; } = (_, _) => { };

    /// <summary>
    /// How a square of the race looks. The rows run alternately right and left from the bottom, so "on" points the
    /// way of the square's row and "back" against it; a warp down the track leads a row up the board, and up a row down.
    /// </summary>
    public static SquareLook Look(string kind, int square, int last)
    {
        if (square == 0)
        {
            return new SquareLook("tile-start");
        }
        if (square == last)
        {
            return new SquareLook("tile-goal");
        }
        var along = square / RaceBoard.Rows % 2 == 0 ? 0f : 180f;
        return kind switch
        {
            "down" => new SquareLook("tile-warp", "skill-warpup"),
            "up" => new SquareLook("tile-warp", "skill-warpdown"),
            _ when kind.StartsWith('+') => new SquareLook("tile-event", "skill-raceon", Turn: along, Note: kind),
            _ when kind.StartsWith('-') => new SquareLook("tile-danger", "skill-raceback", Turn: along + 180f, Note: kind),
            _ => new SquareLook("tile-plain"),
        };
    }

    /// <summary>The sound of a square's kind as a pawn lands on it, and none for a plain square.</summary>
    public static string? SoundOf(string kind) => kind switch
    {
        "down" => "syui",
        "up" => "syupi",
        _ when kind.StartsWith('+') => "buff",
        _ when kind.StartsWith('-') => "debuff",
        _ => null,
    };

    protected override BoardEvent ComputerMove() => Board.ComputerSpin();

    protected override void StepBoard()
    {
        foreach (var move in Board.Catch())
        {
            if (move.Passed)
            {
                Land(move.Seat, 0f);
                continue;
            }
            Spins++;
            var seat = move.Seat;
            var walk = Screen.Walk(seat, move.Walk.Select(s => s.To));
            var pawn = Screen.Pawns.GetValueOrDefault(seat);
            if (SoundOf(move.Kind) is { } sound)
            {
                // The square's kind is applied a moment after the walk lands: its sound, and the pawn's tint.
                Later(walk + 0.1f, () =>
                {
                    Screen.PlaySound(sound);
                    if (pawn != null)
                    {
                        pawn.Tint = move.Kind.StartsWith('+') ? OnTint : move.Kind.StartsWith('-') ? BackTint : Palette.White;
                    }
                });
            }
            // The square's move or warp sets off once the roll's walk has landed.
            var jump = move.After.Count > 0 && move.After[0].Jump;
            var rest = Screen.Walk(seat, move.After.Select(s => s.To), jump);
            var from = move.Walk.Count > 0 ? move.Walk[0].From : move.Square;
            Land(seat, MathF.Max(walk, rest) + 0.2f, () =>
            {
                if (pawn != null)
                {
                    pawn.Tint = Palette.White;
                }
                if (move.Square != from)
                {
                    Screen.RowOf(seat)?.ShowChange(move.Square - from);
                }
            });
        }
        if (Board.Winner is { } winner && !Walking(winner) && !shownResult)
        {
            shownResult = true;
            // The others' walks are cut short, so the result is not drawn over moving pawns.
            LandAll();
            Gauges.StopAll();
            // The view goes to the winner on the goal.
            Screen.FollowSeat = winner;
            Screen.LookAtFollowed();
            Screen.PlayMusic("victory");
            Screen.PlayVoice(CodeOf(winner), "win");
            Screen.Status.Text = Format("BoardWinner", CardName(winner));
            var coins = Board.TakeWinnings(Reward);
            if (coins > 0)
            {
                pay(coins);
            }
            Finished(winner, Board.Winnings(Reward));
        }
        else if (Board.Winner is null)
        {
            Screen.Status.Text = TurnLine;
        }
        Rows();
    }

    private void Rows()
    {
        foreach (var (seat, pawn) in Board.Pawns.OrderBy(p => p.Key))
        {
            if (LeftRow(seat, Board.Left))
            {
                continue;
            }
            var shown = Screen.Pawns.TryGetValue(seat, out var drawn) ? drawn.SquarePos : pawn.Square;
            Screen.Row(seat, CardName(seat), Format("BoardSquare", (shown + 1).ToString(CultureInfo.InvariantCulture)), Board.Winner == seat || Gauges.Full(seat));
        }
    }
}
