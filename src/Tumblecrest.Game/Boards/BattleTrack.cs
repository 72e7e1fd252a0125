using Tumblecrest.Game.Maps.Hunting;
using Tumblecrest.Game.Rules.Battle;

namespace Tumblecrest.Game.Boards;

/// <summary>
/// The online battle track: the raid's fight on a board that is walked once from the first square to the last
/// instead of round and round. Every seat starts on the first square, the last square is a death square, and the
/// boss reaches the squares of four runs, one for each side it can strike, that the map's table lists.
/// </summary>
public sealed class BattleTrack(int squares, IReadOnlyList<int> attackZone, IReadOnlyList<int> runStarts, ForkedTrack? forks = null)
{
    public const string MapObject = "NetBattleSugorokuMap";
    public const string DeathKey = Online.Raid.RaidMap.DeathKey;

    /// <summary>The map table's rows that list the boss's reach and where its runs for the Down, Left and Up sides begin.</summary>
    public const string AttackZoneRow = "attackZone";
    public const string RunStartsRow = "blowRangeNo";

    public int Squares { get; } = squares;
    public int Last => Squares - 1;
    public TrackZones Zones { get; } = new(attackZone, runStarts);

    /// <summary>The forks the walk meets, the offline branching board's; none on a straight track.</summary>
    public ForkedTrack Forks { get; } = forks ?? ForkedTrack.Straight;

    /// <summary>Every seat spawns on square 0.</summary>
    public static int SpawnSquare(int seat) => 0;

    /// <summary>A walk never goes past either end: back before the start stops on it, on past the end stops on death.</summary>
    public int Clamp(int square) => Math.Clamp(square, 0, Last);

    public string KeyOf(int square, string key) => square == Last ? DeathKey : key;

    /// <summary>
    /// The summoner's mob walks on along the track, keeping to the left path at a fork so every client walks it
    /// alike; on the last square it stays.
    /// </summary>
    public int MobStep(int square) => Forks.Next(square, Squares) is var next and >= 0 ? next : square;

    /// <summary>
    /// The track of a map table's lists ("2 3 4 7" and "3 6 9"), or null when they are missing, name a square off
    /// the board, or do not make four runs in order.
    /// </summary>
    public static BattleTrack? Of(int squares, string attackZone, string runStarts, ForkedTrack? forks = null)
    {
        var zone = Numbers(attackZone);
        var runs = Numbers(runStarts);
        if (squares < 2 || zone is null || runs is not { Count: 3 } || zone.Count == 0 || zone.Any(s => s < 0 || s >= squares))
        {
            return null;
        }
        var ordered = runs[0] > 0 && runs[0] < runs[1] && runs[1] < runs[2] && runs[2] < zone.Count;
        return ordered ? new BattleTrack(squares, zone, runs, forks) : null;
    }

    private static List<int>? Numbers(string text)
    {
        var list = new List<int>();
        foreach (var word in (text ?? "").Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            if (!int.TryParse(word, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var n))
            {
                return null;
            }
            list.Add(n);
        }
        return list;
    }
}

/// <summary>What the stat change window shows on one row: before, after, the difference, and what the next rank still needs.</summary>
public sealed record StatRow(string Stat, int Before, int After, string Difference, string Need);

/// <summary>
/// The stat change window's contents: for each stat the shown value before and after a change and the difference
/// ("(+5)", "(-3)", "(+0)"); unless the piece holds the top rank, what the next rank needs ("OK!" once met). The
/// money row has no need.
/// </summary>
public static class StatWindow
{
    public const string Met = "OK!";

    public static string Difference(int change) => change >= 0 ? "(+" + change.ToString(System.Globalization.CultureInfo.InvariantCulture) + ")" : "(" + change.ToString(System.Globalization.CultureInfo.InvariantCulture) + ")";

    /// <summary>
    /// The rows for a piece of <paramref name="rank"/> with <paramref name="stats"/> before the change; the need
    /// texts use <paramref name="more"/> ("{0} more") for a shortfall.
    /// </summary>
    public static List<StatRow> Rows(float[] stats, int money, int rank, int job, LifeChange change, Func<string, LifeRank?> ranks, Func<int, string> more)
    {
        var next = rank < LifeRank.Top ? ranks(LifeRank.Key(job, rank + 1)) : null;
        var rows = new List<StatRow>();
        for (var i = 0; i < LifeStats.Names.Length; i++)
        {
            var name = LifeStats.Names[i];
            var before = LifeStats.Shown(name, stats[i]);
            var after = LifeStats.Shown(name, stats[i] + change.Stats[i]);
            var need = "";
            if (rank < LifeRank.Top)
            {
                var short_ = (next?.Needs[i] ?? 0) - after;
                need = short_ < 1 ? Met : more(short_);
            }
            rows.Add(new StatRow(name, before, after, Difference(change.Stats[i]), need));
        }
        rows.Add(new StatRow("money", money, money + change.Money, Difference(change.Money), ""));
        return rows;
    }
}
