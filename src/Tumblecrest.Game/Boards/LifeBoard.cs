namespace Tumblecrest.Game.Boards;

/// <summary>Something the life board's screen shows, in the order the board worked it out.</summary>
public abstract record LifeCue;

/// <summary>A turn begins: the turns left after this one.</summary>
public sealed record LifeTurn(int Seat, int TurnsLeft, bool Sleeping) : LifeCue;

/// <summary>A piece walks: the squares it passes, the last one where it stops.</summary>
public sealed record LifeWalk(int Seat, IReadOnlyList<int> Squares) : LifeCue;

/// <summary>A scene starts on every client; only its owner taps through it. Partner 0 when there is none.</summary>
public sealed record LifeScene(int Seat, string Label, int Partner) : LifeCue;

/// <summary>The scene of a seat is over, or its owner left in the middle of it.</summary>
public sealed record LifeSceneEnd(int Seat, bool Abandoned) : LifeCue;

/// <summary>A stat change arrived: the piece's stats and money before it, for the stat change window.</summary>
public sealed record LifeParam(int Seat, LifeChange Change, float[] Before, int MoneyBefore, int Rank) : LifeCue;

public sealed record LifePayDay(int Seat, PayDayResult Result) : LifeCue;

/// <summary>The scene's owner made a choice; every client replays it.</summary>
public sealed record LifeChoice(int Seat, int Index, string Label) : LifeCue;

/// <summary>The last turn is over (or no turn can be played any more): every client plays the ending scene for its own player.</summary>
public sealed record LifeGoal : LifeCue;

/// <summary>
/// The online life board, worked out from the room's ordered events alone: every client applies the same spins,
/// stat changes, choices and scene endings in the same order, with the same dice, so every client holds the same
/// pieces, money and ranks. Turns go by speed gauges; a piece walks a ring whose squares name scenes; passing or
/// stopping on the pay day pays the rank's salary; after the turn limit a snapshot answers the ending's questions.
/// </summary>
public sealed class LifeBoard
{
    public const string Ending = "goal";

    /// <summary>The scenes of a piece asleep at the inn: still asleep, and waking on the turn after.</summary>
    public const string SleepScene = "*sleeping";
    public const string WakeScene = "*sleapClear";

    /// <summary>The scene that plays once the board has closed.</summary>
    public const string AfterGame = "*endscenario";

    private readonly Dictionary<int, LifePiece> pieces = [];
    private readonly Dictionary<int, int> pendingLap = [];
    private readonly BoardDice dice;
    private readonly Func<string, LifeRank?> ranks;
    private readonly Func<string, int> sceneCount;
    private int applied;
    private bool started;

    public LifeBoard(IBoardRoom room, IReadOnlyList<string> squares, IEnumerable<LifePiece> players, Func<string, LifeRank?> ranks, Func<string, int> sceneCount, int totalTurns)
    {
        Room = room;
        Squares = squares;
        this.ranks = ranks;
        this.sceneCount = sceneCount;
        TotalTurns = totalTurns;
        dice = BoardDice.Of(room.Seed, "life");
        foreach (var piece in players.OrderBy(p => p.Seat))
        {
            pieces[piece.Seat] = piece;
        }
    }

    public IBoardRoom Room { get; }

    /// <summary>The event of each square: "none", "payday", "inn" or a scene's name.</summary>
    public IReadOnlyList<string> Squares { get; }

    public int TotalTurns { get; }
    public int TurnCount { get; private set; }
    public int ActiveSeat { get; private set; }

    /// <summary>The seat whose scene is playing, 0 when none.</summary>
    public int SceneSeat { get; private set; }

    public string SceneLabel { get; private set; } = "";
    public bool Over { get; private set; }
    public IReadOnlyDictionary<int, LifePiece> Pieces => pieces;

    /// <summary>The stats and money at the end, one entry per player still in the room, in seat order.</summary>
    public IReadOnlyList<LifePiece> Snapshot { get; private set; } = [];

    public bool AwaitsRoll(int seat) => !Over && SceneSeat == 0 && ActiveSeat == seat && started;

    public List<LifeCue> Catch()
    {
        var cues = new List<LifeCue>();
        if (!started)
        {
            started = true;
            NextTurn(cues);
        }
        for (; applied < Room.Events.Count && !Over; applied++)
        {
            Apply(Room.Events[applied], cues);
        }
        return cues;
    }

    private void Apply(BoardEvent e, List<LifeCue> cues)
    {
        if (!pieces.TryGetValue(e.Seat, out var piece) || piece.Left)
        {
            return;
        }
        switch (e.Kind)
        {
            case BoardEvent.Leave:
                piece.Left = true;
                pendingLap.Remove(e.Seat);
                if (pieces.Values.All(p => p.Left))
                {
                    Over = true;
                    return;
                }
                if (SceneSeat == e.Seat)
                {
                    cues.Add(new LifeSceneEnd(e.Seat, Abandoned: true));
                    EndTurn(cues);
                }
                else if (SceneSeat == 0 && ActiveSeat == e.Seat)
                {
                    EndTurn(cues);
                }
                return;
            case BoardEvent.Roll when AwaitsRoll(e.Seat) && BoardChecks.RollFits(e.Value):
                Walk(piece, piece.Square + e.Value, cues);
                return;
            case BoardEvent.Pass when AwaitsRoll(e.Seat):
                EndTurn(cues);
                return;
            case BoardEvent.Param when SceneSeat != 0 && BoardChecks.ParamFits(e.Text):
                // Only while a scene plays: a scene's words change the stats of its players. The scene's own player
                // may change another seat's too (a gift to the partner); anyone else only their own.
                var seat = e.Value == 0 ? e.Seat : e.Value;
                if ((seat != e.Seat && SceneSeat != e.Seat) || !pieces.TryGetValue(seat, out var changed) || changed.Left)
                {
                    return;
                }
                var change = LifeChange.Parse(e.Text);
                cues.Add(new LifeParam(seat, change, (float[])changed.Stats.Clone(), changed.Money, changed.Rank));
                changed.Apply(change);
                return;
            case BoardEvent.Choice when SceneSeat == e.Seat:
                cues.Add(new LifeChoice(e.Seat, e.Value, e.Text));
                return;
            case BoardEvent.Next when SceneSeat == e.Seat:
                cues.Add(new LifeSceneEnd(e.Seat, Abandoned: false));
                SceneSeat = 0;
                SceneLabel = "";
                if (pendingLap.Remove(e.Seat, out var rest))
                {
                    // The rest of a lap that passed the pay day: on from square 1.
                    piece.Square = 1;
                    Walk(piece, rest, cues, startAt: 1);
                }
                else
                {
                    EndTurn(cues);
                }
                return;
        }
    }

    private void Walk(LifePiece piece, int target, List<LifeCue> cues, int startAt = -1)
    {
        var last = Squares.Count - 1;
        var path = new List<int>();
        if (startAt >= 0)
        {
            path.Add(startAt);
        }
        var square = piece.Square;
        while (square < Math.Min(target, last))
        {
            path.Add(++square);
        }
        if (target > last)
        {
            // Past the end of the ring: the piece stands on square 0, and what is left waits for that scene to end.
            var rest = target - Squares.Count;
            square = 0;
            path.Add(0);
            if (rest > 0)
            {
                pendingLap[piece.Seat] = rest;
            }
        }
        piece.Square = square;
        cues.Add(new LifeWalk(piece.Seat, path));
        Land(piece, cues);
    }

    private void Land(LifePiece piece, List<LifeCue> cues)
    {
        var square = Squares[piece.Square];
        switch (square)
        {
            case "none" or "":
                pendingLap.Remove(piece.Seat);
                EndTurn(cues);
                return;
            case "payday":
                var result = LifeRules.PayDay(piece, ranks, stoppedOnIt: !pendingLap.ContainsKey(piece.Seat));
                cues.Add(new LifePayDay(piece.Seat, result));
                var pay = LifeChange.Parse("money+" + result.Salary.ToString(System.Globalization.CultureInfo.InvariantCulture));
                cues.Add(new LifeParam(piece.Seat, pay, (float[])piece.Stats.Clone(), piece.Money, piece.Rank));
                piece.Apply(pay);
                StartScene(piece.Seat, "*payday", 0, cues);
                return;
            case "inn":
                piece.Sleep = true;
                piece.SleepCount = 1;
                StartScene(piece.Seat, "*inn", 0, cues);
                return;
            default:
                var n = dice.Range(1, Math.Max(sceneCount(square), 1));
                var others = pieces.Values.Where(p => !p.Left && p.Seat != piece.Seat).Select(p => p.Seat).ToList();
                var partner = others.Count > 0 ? others[dice.Next(others.Count)] : 0;
                StartScene(piece.Seat, "*" + square + n.ToString(System.Globalization.CultureInfo.InvariantCulture), partner, cues);
                return;
        }
    }

    private void StartScene(int seat, string label, int partner, List<LifeCue> cues)
    {
        SceneSeat = seat;
        SceneLabel = label;
        cues.Add(new LifeScene(seat, label, partner));
    }

    private void EndTurn(List<LifeCue> cues)
    {
        SceneSeat = 0;
        SceneLabel = "";
        NextTurn(cues);
    }

    private void NextTurn(List<LifeCue> cues)
    {
        var seat = TurnCount < TotalTurns ? LifeRules.NextTurn([.. pieces.Values]) : null;
        if (seat is not { } next)
        {
            Finish(cues);
            return;
        }
        TurnCount++;
        ActiveSeat = next;
        var piece = pieces[next];
        cues.Add(new LifeTurn(next, TotalTurns - TurnCount, piece.Sleep));
        if (!piece.Sleep)
        {
            return;
        }
        if (piece.SleepCount <= 0)
        {
            piece.Sleep = false;
            StartScene(next, WakeScene, 0, cues);
        }
        else
        {
            piece.SleepCount--;
            StartScene(next, SleepScene, 0, cues);
        }
    }

    private void Finish(List<LifeCue> cues)
    {
        if (Over)
        {
            return;
        }
        Over = true;
        ActiveSeat = 0;
        Snapshot = [.. pieces.Values.Where(p => !p.Left).OrderBy(p => p.Seat)];
        cues.Add(new LifeGoal());
    }

    /// <summary>"SugorokuParamMost": the seat with the most of a stat at the end, as this client sees it.</summary>
    public int Most(string stat)
    {
        var me = pieces.TryGetValue(Room.MySeat, out var mine) ? mine.Stat(stat) : 0f;
        return LifeRules.Most([.. Snapshot.Select(p => (p.Seat, p.Stat(stat)))], Room.MySeat, me, stat);
    }

    /// <summary>"SugorokuGetRank": the seat and money at a money rank, 1 the richest; null past the last player.</summary>
    public (int Seat, int Money)? AtRank(int rank) => LifeRules.AtRank([.. Snapshot.Select(p => (p.Seat, p.Money))], rank);
}
