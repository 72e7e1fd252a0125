using System.Globalization;
using SkiaSharp;
using Tumblecrest.Engine;
using Tumblecrest.Game.Shell.Commands;

namespace Tumblecrest.Game.Boards;

/// <summary>What the life board's scenes need of the game around the board: pictures, skills, points and the way out.</summary>
public sealed class LifeScriptLinks
{
    public Func<string, IReadOnlyList<string>> Skills { get; set; } = _ => [];
    public Action<int> AddEventPoints { get; set; } = _ => { };

    /// <summary>The event points a "most" question pays its winner (the scene's "reward").</summary>
    public Func<int> Reward { get; set; } = () => 0;

    public Action EndGame { get; set; } = () => { };
    public Func<string, SKImage?> MonsterSprite { get; set; } = _ => null;
    public Func<string, SKImage?> StandingPicture { get; set; } = _ => null;
}

/// <summary>
/// The life board as its scenes see it. Every client runs the same scene, so a word that changes the board acts
/// only on the client whose seat it concerns: a stat change and a scene's end are sent from that seat's client, a
/// reward is added there, and the rest of the room learns of them through the room's events.
/// </summary>
public sealed class LifeScript(LifeBoard board, LifeScriptLinks links) : IScriptedBoard
{
    private int endedScene = -1;

    public LifeBoard Board { get; } = board;

    /// <summary>The board's picture that scenes fill with a monster or a player; the board screen's, where there is one.</summary>
    public Picture DotImage { get; init; } = new(null, "Board.DotImage") { PreserveAspect = true };

    private IBoardRoom Room => Board.Room;

    public string ShownName(int seat) => Room.NameOf(seat) + "(" + seat.ToString(CultureInfo.InvariantCulture) + ")";

    public bool HasSeat(int seat) => Board.Pieces.TryGetValue(seat, out var piece) && !piece.Left;

    public void SetSugorokuReward(int seat, int reward)
    {
        if (seat == Room.MySeat)
        {
            links.AddEventPoints(reward);
        }
    }

    /// <summary>
    /// Sent by the scene's own player, for its own seat or another's (a gift to the partner), so the change takes
    /// its place before the scene's end in the room's order; the clients that watch the scene send nothing.
    /// </summary>
    public void SetPlayerParam(string change, int seat)
    {
        if (Board.Over || Board.SceneSeat != Room.MySeat || !HasSeat(seat))
        {
            return;
        }
        Room.Send(new BoardEvent(BoardEvent.Param, Room.MySeat, seat == Room.MySeat ? 0 : seat, change));
    }

    public float Stat(int seat, string stat) => Board.Pieces.TryGetValue(seat, out var piece) ? piece.Stat(stat) : 0f;

    public string JobKey(int seat) => Board.Pieces.TryGetValue(seat, out var piece) ? LifeRank.Key(piece.Job, piece.Rank) : "";

    public IReadOnlyList<string> Skills(int seat) => Board.Pieces.TryGetValue(seat, out var piece) ? links.Skills(piece.CharaCode) : [];

    public (string Name, int Seat)? Most(string stat)
    {
        var seat = Board.Most(stat);
        if (seat == Room.MySeat)
        {
            links.AddEventPoints(links.Reward());
        }
        return (ShownName(seat), seat);
    }

    public (string Name, int Seat, int Money)? AtRank(int rank) =>
        Board.AtRank(rank) is { } at ? (ShownName(at.Seat), at.Seat, at.Money) : null;

    public int PlayersLength => Board.Pieces.Values.Count(p => !p.Left);

    /// <summary>Ends the scene of the seat, once, from that seat's own client.</summary>
    public void ReturnNetBattle(int seat)
    {
        if (seat != Room.MySeat || Board.SceneSeat != seat || endedScene == Room.Events.Count)
        {
            return;
        }
        endedScene = Room.Events.Count;
        Room.Send(new BoardEvent(BoardEvent.Next, seat));
    }

    public void EndGame() => links.EndGame();

    public SKImage? MonsterSprite(string name) => links.MonsterSprite(name);

    public SKImage? StandingPicture(int seat) => Board.Pieces.TryGetValue(seat, out var piece) ? links.StandingPicture(piece.CharaCode) : null;
}
