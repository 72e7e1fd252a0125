using System.Globalization;

namespace Tumblecrest.Game.Online.Raid;

/// <summary>What one player has answered so far, as the master's copy of his properties says.</summary>
public readonly record struct RaidAnswer(int Actor, string MonTurn, string MobTurn);

/// <summary>Where the raid stands as the master sees it, enough to tell who the room is waiting for.</summary>
public readonly record struct RaidWait(string CurrentTurn, RaidPhase Phase, bool BossTurnShown, bool MobTurnShown, int TurnsBegun);

/// <summary>
/// The master's watch over every wait of the raid: a player's turn, and each half of the boss's and the mob's
/// turns, which need an answer from every client. A wait that has not moved on for the bound is held up by the
/// players who have not answered; the master ends the turn of one, or puts out the others, so a game that stays
/// connected but stops answering holds nobody for longer than that.
/// </summary>
public sealed class RaidStall(long boundMs)
{
    private RaidWait watched;
    private long since = long.MinValue;

    public long BoundMs { get; } = boundMs;

    /// <summary>
    /// Called every frame on the master: the players to put out now, once the same wait has lasted the bound;
    /// then the watch starts again, so each wait is judged once.
    /// </summary>
    public IReadOnlyList<int> Check(RaidWait wait, long now, IEnumerable<RaidAnswer> answers, int self) =>
        Lasted(wait, now) ? [.. Holders(wait, answers).Where(actor => actor != self)] : [];

    /// <summary>Whether the same wait has now lasted the bound; the watch then starts again.</summary>
    public bool Lasted(RaidWait wait, long now)
    {
        if (since == long.MinValue || wait != watched)
        {
            watched = wait;
            since = now;
            return false;
        }
        if (now - since <= BoundMs)
        {
            return false;
        }
        since = now;
        return true;
    }

    /// <summary>Forgets the wait: the next one is timed from when it is first seen.</summary>
    public void Reset() => since = long.MinValue;

    /// <summary>The players whose answer the wait needs and has not had.</summary>
    public static IEnumerable<int> Holders(RaidWait wait, IEnumerable<RaidAnswer> answers)
    {
        if (int.TryParse(wait.CurrentTurn, NumberStyles.None, CultureInfo.InvariantCulture, out var actor))
        {
            return answers.Where(a => a.Actor == actor).Select(a => a.Actor);
        }
        if (wait.CurrentTurn == "Enemy" && wait.Phase == RaidPhase.InTurn)
        {
            // Every client first says it has come to the boss's turn, then that it has played it.
            var awaited = wait.BossTurnShown ? "false" : "true";
            return answers.Where(a => a.MonTurn != awaited).Select(a => a.Actor);
        }
        if (wait.Phase == RaidPhase.AwaitSkill)
        {
            return answers.Where(a => a.MonTurn != "false").Select(a => a.Actor);
        }
        if (wait.CurrentTurn == "Mob")
        {
            var awaited = wait.MobTurnShown ? "false" : "true";
            return answers.Where(a => a.MobTurn != awaited).Select(a => a.Actor);
        }
        return [];
    }
}
