using System.Globalization;
using System.Numerics;
using Tumblecrest.Engine;
using Tumblecrest.Game.Maps.Board;
using Tumblecrest.Game.Ui;

namespace Tumblecrest.Game.Boards.Screens;

/// <summary>
/// Online hunting on a straight track of materials. A material the local player takes shows the "Get" line with
/// its picture and the stock before and after, and the turn passes on when the line has gone. The computer pawn
/// of a solo room leaves the track when it reaches the end.
/// </summary>
public sealed class HuntPlay : GaugePlay
{
    /// <summary>How long the "Get" line floats before it goes.</summary>
    public const float GetSeconds = 1f;

    private bool shownResult;

    public HuntPlay(BoardScreen screen, HuntBoard board, Func<string, string> translate)
        : base(screen, board.Room, board.Pawns, translate)
    {
        Board = board;
        Looks();
        foreach (var (seat, pawn) in board.Pawns)
        {
            screen.Place(seat, CodeOf(seat), 0, PawnLabel(seat));
        }
        Rows();
    }

    public HuntBoard Board { get; }

    /// <summary>The stock of a material as it stands now, for the "Get" line; null shows no numbers.</summary>
    public Func<string, int>? Stock { get; init; }

    /// <summary>Runs once when the local pawn has reached the end and stopped: the result shows.</summary>
    public Action Done { get; init; } = () => { };

    /// <summary>The "Get" lines shown so far: the material and the stock before and after.</summary>
    public List<string> GetLines { get; } = [];

    public override bool Over => Board.MyGameOver;
    protected override bool GaugesRun => !Board.MyGameOver;

    protected override BoardEvent ComputerMove() => new(BoardEvent.Roll, 0, Math.Max(1, Board.ComputerMove()));

    private void Looks()
    {
        var looks = Board.Keys.Select((k, i) => i == 0 ? new SquareLook("tile-start") : i == Board.Last ? new SquareLook("tile-goal")
            : k == "none" ? new SquareLook("tile-plain") : new SquareLook("tile-event", "mat-" + k, "material")).ToList();
        if (Screen.Squares.Count == 0)
        {
            Screen.Build(Snake(Board.Squares), looks);
            return;
        }
        for (var i = 0; i < looks.Count; i++)
        {
            Screen.Squares[i].TileName = looks[i].Tile;
            Screen.Squares[i].Icon = looks[i].Icon;
            Screen.Squares[i].IconBundle = looks[i].IconBundle;
            Screen.Squares[i].Refresh();
        }
    }

    protected override void StepBoard()
    {
        foreach (var move in Board.Catch())
        {
            if (move.Passed)
            {
                Land(move.Seat, 0f);
                continue;
            }
            var seat = move.Seat;
            var walk = Screen.Walk(seat, move.Walk.Select(s => s.To));
            var hold = walk + 0.2f;
            if (move.Taken.Length > 0 && seat == Room.MySeat)
            {
                var after = Stock?.Invoke(move.Taken);
                Later(walk, () => ShowGet(move.Taken, after));
                hold = walk + GetSeconds;
            }
            // The square shows empty once the pawn that took it has landed there, and the taker's card counts it.
            Later(walk, () =>
            {
                Looks();
                if (move.Taken.Length > 0)
                {
                    Screen.RowOf(seat)?.ShowChange(1);
                }
            });
            Land(seat, hold, () =>
            {
                if (seat == 0 && Board.Pawns[0].Goal)
                {
                    // The computer pawn leaves the track at its end.
                    Retire(0);
                    Screen.Remove(0);
                }
            });
        }
        Screen.Status.Text = Board.MyGameOver ? Translate("BoardHuntDone") : TurnLine;
        Rows();
        if (Board.MyGameOver && !Walking(Room.MySeat) && !shownResult)
        {
            shownResult = true;
            Gauges.StopAll();
            var happy = Board.TakenBy(Room.MySeat).Count > 0;
            Screen.PlaySound(happy ? "happy" : "sad");
            Screen.PlayVoice(CodeOf(Room.MySeat), happy ? "victory" : "lose");
            Done();
        }
    }

    /// <summary>The "Get" line over the board: the material's picture, "Get", its name and the stock before and after.</summary>
    private void ShowGet(string code, int? after)
    {
        Screen.PlaySound("have");
        var counts = after is { } a ? (a - 1).ToString(CultureInfo.InvariantCulture) + " -> " + a.ToString(CultureInfo.InvariantCulture) : "";
        var name = Translate(code);
        GetLines.Add((name + " " + counts).Trim());
        var kit = Screen.Kit;
        var line = ((name == code ? "" : name + "  ") + counts).Trim();
        var message = Screen.Add(new ImageMessage(kit, () => kit.Sprite("material", "mat-" + code), Translate("Get"), Palette.Gold, line, "GetMessage") { Position = new Vector2(0f, 120f) });
        message.MoveTo(message.Position + new Vector2(0f, 10f), GetSeconds).Ease(Ease.OutQuart).OnComplete(message.Destroy);
    }

    private void Rows()
    {
        foreach (var seat in Board.Pawns.Keys.Order())
        {
            if (LeftRow(seat, Board.Left))
            {
                continue;
            }
            var taken = Board.TakenBy(seat).Sum(t => t.Count);
            var line = Translate("BoardGathered") + " " + taken.ToString(CultureInfo.InvariantCulture);
            Screen.Row(seat, CardName(seat), line, Board.Pawns[seat].Goal || Gauges.Full(seat));
        }
    }
}
