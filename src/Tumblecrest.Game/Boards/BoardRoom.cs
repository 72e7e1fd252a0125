namespace Tumblecrest.Game.Boards;

/// <summary>
/// One thing that happened in a board room, as the room's server put it in order. Every client reads the same
/// list, so every client's board reaches the same state. <see cref="Seat"/> is who did it (0 is the computer pawn
/// of a solo room); <see cref="Value"/> and <see cref="Text"/> carry what the kind needs.
/// </summary>
public sealed record BoardEvent(string Kind, int Seat, int Value = 0, string Text = "")
{
    /// <summary>A spin of the wheel: <see cref="Value"/> is the number.</summary>
    public const string Roll = "roll";

    /// <summary>The player passed their turn.</summary>
    public const string Pass = "pass";

    /// <summary>The player left the room.</summary>
    public const string Leave = "leave";

    /// <summary>A choice in a scene: <see cref="Value"/> is its index, <see cref="Text"/> its label.</summary>
    public const string Choice = "choice";

    /// <summary>
    /// A stat-change string from a scene. <see cref="Value"/> is the seat whose stats change, 0 for the sender's
    /// own; only the player of the scene playing may change another seat's, as when a scene gives to the partner.
    /// </summary>
    public const string Param = "param";

    /// <summary>The seat's scene is over ("SugorokuNext").</summary>
    public const string Next = "next";

    /// <summary>The seat's pawn stands on the goal and claims the win.</summary>
    public const string Claim = "claim";
}

/// <summary>
/// What a board needs of its room: the ordered events, the shared seed, and the seats. The online base
/// implements it over the room's server; tests and the solo room implement it in memory.
/// </summary>
public interface IBoardRoom
{
    /// <summary>The local player's seat, 1 to 4.</summary>
    int MySeat { get; }

    /// <summary>The seats that held a player when the game started, ascending.</summary>
    IReadOnlyList<int> Seats { get; }

    /// <summary>The seed every client was handed when the room closed.</summary>
    int Seed { get; }

    /// <summary>Every event so far, in the server's order.</summary>
    IReadOnlyList<BoardEvent> Events { get; }

    /// <summary>Hands an event of the local player to the server, which appends it for everyone.</summary>
    void Send(BoardEvent boardEvent);

    /// <summary>The name a seat plays under, for the boards' labels.</summary>
    string NameOf(int seat);
}

/// <summary>A room held in memory: the solo room, and the tests' rooms of several clients sharing one list.</summary>
public sealed class LocalBoardRoom(int mySeat, IReadOnlyList<int> seats, int seed, List<BoardEvent>? shared = null, Dictionary<int, string>? names = null) : IBoardRoom
{
    private readonly List<BoardEvent> events = shared ?? [];

    public int MySeat { get; } = mySeat;
    public IReadOnlyList<int> Seats { get; } = seats;
    public int Seed { get; } = seed;
    public IReadOnlyList<BoardEvent> Events => events;
    public Dictionary<int, string> Names { get; } = names ?? [];

    public void Send(BoardEvent boardEvent) => events.Add(boardEvent);

    public string NameOf(int seat) => Names.TryGetValue(seat, out var name) ? name : seat == 0 ? "CPU" : "Player" + seat;

    /// <summary>Another client of the same room, reading the same list.</summary>
    public LocalBoardRoom Client(int seat) => new(seat, Seats, Seed, events, Names);
}
