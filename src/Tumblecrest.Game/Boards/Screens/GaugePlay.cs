using SkiaSharp;

namespace Tumblecrest.Game.Boards.Screens;

/// <summary>
/// The race and the hunt on their screens, whose turns come by the seats' gauges (<see cref="SeatGauges"/>):
/// every client fills every seat's gauge itself. When the local player's gauge fills, the turn sound plays and the
/// "Turn" line shows; once it has gone the turn is open, and it stays open until the local player spins or
/// passes. Another seat's gauge stays full here until that player's move arrives. Each move walks on its own, so
/// pawns walk at the same time, and a seat's gauge fills again once its move has landed. The computer pawn of a
/// solo room moves three seconds after its gauge fills, sent by this client, which holds it.
/// </summary>
public abstract class GaugePlay : BoardPlay
{
    /// <summary>How long the "Turn" line shows before the own turn opens.</summary>
    public const float TurnMessageSeconds = 1f;

    /// <summary>How long the computer pawn waits with a full gauge before it moves.</summary>
    public const float ComputerDelay = 3f;

    /// <summary>The tints of a pawn sent on or back by a square, and its own colours.</summary>
    public static readonly SKColor OnTint = new(0xff, 0xe8, 0x4a);
    public static readonly SKColor BackTint = new(0x70, 0xa8, 0xff);

    private readonly List<(float At, int Seat, Action Done)> landings = [];
    private readonly List<(float At, Action Done)> later = [];
    private bool started;
    private bool turnOpen;
    private float turnOpensAt = -1f;
    private float computerAt = -1f;
    private int ownTurns;

    protected GaugePlay(BoardScreen screen, IBoardRoom room, IReadOnlyDictionary<int, BoardPawn> pawns, Func<string, string> translate)
        : base(screen, room, translate)
    {
        Pawns = pawns;
    }

    private IReadOnlyDictionary<int, BoardPawn> Pawns { get; }

    /// <summary>Every seat's turn gauge, as this client fills it.</summary>
    public SeatGauges Gauges { get; } = new();

    /// <summary>The own turn is open: the gauge has filled and the turn line has gone, and no move is sent yet.</summary>
    public bool TurnOpen => turnOpen && !Over;

    /// <summary>A number that changes with each own turn while it is open, for the idle watch; -1 at other times.</summary>
    public int OwnTurn => TurnOpen ? ownTurns : -1;

    protected override bool MyTurn => turnOpen && !Walking(Room.MySeat);

    /// <summary>Any pawn still walking keeps the board busy.</summary>
    public override bool Busy => base.Busy || landings.Count > 0;

    /// <summary>Only the own pawn's walk keeps the own spin back; the others walk as they like meanwhile.</summary>
    protected override bool Blocked => base.Busy || Walking(Room.MySeat);

    /// <summary>Whether a seat's last move is still on its way.</summary>
    public bool Walking(int seat) => landings.Exists(l => l.Seat == seat);

    /// <summary>False once the gauges stand still for good: the race is won, or the own hunt is done.</summary>
    protected abstract bool GaugesRun { get; }

    /// <summary>The computer pawn's move, when its gauge has filled and its wait is over.</summary>
    protected abstract BoardEvent ComputerMove();

    /// <summary>Takes the room's new events and shows them.</summary>
    protected abstract void StepBoard();

    /// <summary>The name shown under a seat's pawn: the player's and the seat, or "CPU".</summary>
    protected string PawnLabel(int seat) => seat == 0 ? Computer : Online.Base.SeatNames.Show(NameOf(seat), seat);

    /// <summary>The name on a seat's card: the player's, or "CPU".</summary>
    protected string CardName(int seat) => seat == 0 ? Computer : NameOf(seat);

    private const string Computer = "CPU";

    /// <summary>The status line while the gauges run: the own turn is open, or the own gauge is filling.</summary>
    protected string TurnLine => Translate(Gauges.Full(Room.MySeat) ? "BoardYourTurn" : "BoardGaugeFilling");

    protected string CodeOf(int seat) => seat == 0 ? RaceBoard.ComputerCode : Pawns[seat].CharaCode;

    protected sealed override void Step()
    {
        if (!started)
        {
            started = true;
            foreach (var (seat, pawn) in Pawns)
            {
                Gauges.Add(seat, pawn.Spd);
            }
            Gauges.StartAll();
        }
        foreach (var due in later.Where(l => l.At <= Clock).ToList())
        {
            later.Remove(due);
            due.Done();
        }
        foreach (var landing in landings.Where(l => l.At <= Clock).ToList())
        {
            landings.Remove(landing);
            landing.Done();
        }
        if (GaugesRun)
        {
            foreach (var seat in Gauges.Tick(FrameTime))
            {
                Filled(seat);
            }
        }
        if (turnOpensAt >= 0f && Clock >= turnOpensAt)
        {
            turnOpensAt = -1f;
            turnOpen = true;
            ownTurns++;
        }
        StepBoard();
        if (computerAt >= 0f && Clock >= computerAt)
        {
            computerAt = -1f;
            if (GaugesRun && Pawns.TryGetValue(0, out var computer) && !computer.Goal)
            {
                Room.Send(ComputerMove());
            }
        }
        foreach (var (seat, pawn) in Pawns)
        {
            Screen.RowOf(seat)?.SetGauge(Gauges.Shown(seat) && !pawn.Goal ? Gauges.Fraction(seat) : null, CodeOf(seat));
        }
    }

    private void Filled(int seat)
    {
        if (seat == Room.MySeat)
        {
            Screen.PlaySound("turn");
            Screen.LookAtFollowed();
            Screen.Message.Show(Format("Turn", PawnLabel(seat)));
            turnOpensAt = Clock + TurnMessageSeconds;
        }
        else if (seat == 0 && Room.Seats.Count == 1)
        {
            computerAt = Clock + ComputerDelay;
        }
    }

    /// <summary>
    /// A seat's move is on its way and lands in <paramref name="seconds"/>: then <paramref name="done"/> runs and
    /// the seat's gauge fills again from empty, or hides when its pawn has finished.
    /// </summary>
    protected void Land(int seat, float seconds, Action? done = null)
    {
        if (seat == Room.MySeat)
        {
            turnOpen = false;
        }
        landings.Add((Clock + seconds, seat, () =>
        {
            done?.Invoke();
            if (Pawns.TryGetValue(seat, out var pawn) && pawn.Goal)
            {
                Gauges.Retire(seat);
            }
            else
            {
                Gauges.Restart(seat);
            }
        }
        ));
    }

    /// <summary>
    /// Every walk still on its way ends now, each pawn on the square its move reached, and what was to follow each
    /// landing follows at once; the sounds still to come are dropped. The result is then drawn over still pawns.
    /// </summary>
    protected void LandAll()
    {
        later.Clear();
        foreach (var landing in landings.ToList())
        {
            landings.Remove(landing);
            if (Pawns.TryGetValue(landing.Seat, out var pawn))
            {
                Screen.Halt(landing.Seat, pawn.Square);
            }
            landing.Done();
        }
    }

    /// <summary>Runs an action after a moment of this board's time.</summary>
    protected void Later(float seconds, Action action) => later.Add((Clock + seconds, action));

    /// <summary>A seat has left or finished for good: its gauge stops and hides.</summary>
    protected void Retire(int seat) => Gauges.Retire(seat);

    /// <summary>The tint of the pawn of a player who left.</summary>
    public static readonly SKColor LeftTint = new(0xff, 0xff, 0xff, 0x70);

    /// <summary>
    /// The card of a seat whose player left: its gauge retires, its pawn stays where it stopped, faded, and the
    /// card says so. False for a seat still in the room, whose card the board words itself.
    /// </summary>
    protected bool LeftRow(int seat, IReadOnlyCollection<int> left)
    {
        if (!left.Contains(seat))
        {
            return false;
        }
        Retire(seat);
        if (Screen.Pawns.TryGetValue(seat, out var pawn))
        {
            pawn.Tint = LeftTint;
        }
        Screen.Row(seat, NameOf(seat), Translate("BoardLeft"), false);
        return true;
    }

    protected override void Sent(string kind)
    {
        if (kind is BoardEvent.Roll or BoardEvent.Pass)
        {
            turnOpen = false;
        }
    }
}
