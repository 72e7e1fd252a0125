using System.Globalization;
using System.Text;
using Tumblecrest.Game.Rules.Battle;

namespace Tumblecrest.Game.Boards;

/// <summary>The seven stats of the life board, in the order the stat-change strings and the rank table name them.</summary>
public static class LifeStats
{
    public static readonly string[] Names = ["hp", "mp", "atk", "mak", "def", "mdf", "spd"];

    /// <summary>The stats and money a string may name, in the order a token is tested against them.</summary>
    public static readonly string[] Tokens = ["hp", "mp", "atk", "mak", "def", "mdf", "spd", "money"];

    /// <summary>Whole numbers the way the board compares them: hp and mp rounded down, the others to the nearest, halves to even.</summary>
    public static int Shown(string stat, float value) =>
        stat is "hp" or "mp" ? (int)MathF.Floor(value) : (int)MathF.Round(value, MidpointRounding.ToEven);
}

/// <summary>A parsed stat-change string: a change for each of the seven stats and one for the money.</summary>
public sealed record LifeChange(int[] Stats, int Money)
{
    public int this[string stat] => Array.IndexOf(LifeStats.Names, stat) is var i and >= 0 ? Stats[i] : stat == "money" ? Money : 0;

    public bool Raises => Stats.Any(s => s > 0);
    public bool Lowers => Stats.Any(s => s < 0);

    /// <summary>The sounds the change plays: the coin when money moves, a rise and a fall as the stats move.</summary>
    public IEnumerable<string> Sounds()
    {
        if (Money != 0)
        {
            yield return "clearing2";
        }
        if (Raises)
        {
            yield return "Lvup";
        }
        if (Lowers)
        {
            yield return "debuff";
        }
    }

    /// <summary>
    /// Reads "hp+10,atk-3,money+500": each token's digits (whatever stands between them) make its amount, the
    /// first stat name it contains says what changes, a "-" anywhere makes it a loss. A later token for the same
    /// stat replaces the earlier one; a token without digits or without a stat name is skipped.
    /// </summary>
    public static LifeChange Parse(string text)
    {
        var stats = new int[LifeStats.Names.Length];
        var money = 0;
        foreach (var token in (text ?? "").Split(','))
        {
            var digits = new StringBuilder();
            foreach (var c in token)
            {
                if (c is >= '0' and <= '9')
                {
                    digits.Append(c);
                }
            }
            if (!int.TryParse(digits.ToString(), NumberStyles.None, CultureInfo.InvariantCulture, out var amount))
            {
                continue;
            }
            var name = LifeStats.Tokens.FirstOrDefault(n => token.Contains(n, StringComparison.Ordinal));
            if (name is null)
            {
                continue;
            }
            var value = token.Contains('-', StringComparison.Ordinal) ? -amount : amount;
            if (name == "money")
            {
                money = value;
            }
            else
            {
                stats[Array.IndexOf(LifeStats.Names, name)] = value;
            }
        }
        return new LifeChange(stats, money);
    }
}

/// <summary>One rank of a job: the stats needed to hold it, and its salary.</summary>
public sealed record LifeRank(int[] Needs, int Money)
{
    public const int Top = 12;

    /// <summary>The job rank key: "c", the job, "_" and the rank; localised, it is the job title.</summary>
    public static string Key(int job, int rank) => "c" + job.ToString(CultureInfo.InvariantCulture) + "_" + rank.ToString(CultureInfo.InvariantCulture);
}

/// <summary>A player's piece on the life board.</summary>
public sealed class LifePiece(int seat, string charaCode, int job)
{
    public int Seat { get; } = seat;
    public string CharaCode { get; } = charaCode;
    public int Job { get; } = job;

    public float[] Stats { get; } = new float[LifeStats.Names.Length];
    public int Money { get; set; }
    public int Rank { get; set; } = 1;
    public bool Sleep { get; set; }
    public int SleepCount { get; set; }
    public int Square { get; set; }
    public float Gauge { get; set; }
    public bool Left { get; set; }

    public float Hp => Stats[0];
    public float Spd => Stats[6];

    public float Stat(string name) => Array.IndexOf(LifeStats.Names, name) is var i and >= 0 ? Stats[i] : 0f;

    /// <summary>Adds a change at once: the money too, so nothing waits on a counting animation to be paid.</summary>
    public void Apply(LifeChange change)
    {
        for (var i = 0; i < Stats.Length; i++)
        {
            Stats[i] += change.Stats[i];
        }
        Money += change.Money;
    }

    public bool Meets(LifeRank? rank) =>
        rank is not null && LifeStats.Names.Select((n, i) => LifeStats.Shown(n, Stats[i]) >= rank.Needs[i]).All(x => x);
}

/// <summary>What a pay day did: the rank before and after, the salary, and the sound and banner of a rank change.</summary>
public sealed record PayDayResult(int From, int To, int Salary, string Sound, string Banner);

public static class LifeRules
{

    /// <summary>
    /// The pay day: a piece that no longer meets its rank falls one (not below 1) with no rise after; otherwise one
    /// that meets the next rank rises (not above 12). The salary is the rank's, half as much again when the piece
    /// stopped right on the pay-day square.
    /// </summary>
    public static PayDayResult PayDay(LifePiece piece, Func<string, LifeRank?> ranks, bool stoppedOnIt)
    {
        var from = piece.Rank;
        var sound = "";
        var banner = "";
        if (piece.Rank >= 2 && !piece.Meets(ranks(LifeRank.Key(piece.Job, piece.Rank))))
        {
            piece.Rank--;
            (sound, banner) = ("sad", "RankDown");
        }
        else if (piece.Rank < LifeRank.Top && piece.Meets(ranks(LifeRank.Key(piece.Job, piece.Rank + 1))))
        {
            piece.Rank++;
            (sound, banner) = ("happy", "RankUp");
        }
        var salary = ranks(LifeRank.Key(piece.Job, piece.Rank))?.Money ?? 0;
        if (stoppedOnIt)
        {
            salary = (int)MathF.Round(salary * 1.5f, MidpointRounding.ToEven);
        }
        return new PayDayResult(from, piece.Rank, salary, sound, banner);
    }

    /// <summary>
    /// The next player to move, by speed gauges: each pass adds every player's speed (none for a fallen one) in
    /// seat order, and the first whose gauge fills takes the turn. Null when nobody alive has a positive speed,
    /// so no turn can ever be booked.
    /// </summary>
    public static int? NextTurn(IReadOnlyList<LifePiece> players)
    {
        var moving = players.Where(p => !p.Left).ToList();
        if (!moving.Any(p => p.Hp > 0f && p.Spd > 0f))
        {
            return null;
        }
        // The raid's gauges, without a boss: the pieces keep their gauges between turns.
        var order = new RaidTurnOrder();
        foreach (var piece in moving)
        {
            order.SetPlayerGauge(piece.Seat, piece.Gauge);
        }
        order.Compute(save: true, [.. moving.Select(p => new RaidSeat(p.Seat, p.Seat, p.Spd, p.Hp))], bossSpd: null, mobSpd: null);
        foreach (var piece in moving)
        {
            piece.Gauge = order.PlayerGauge(piece.Seat);
        }
        return order.Current.ActorNumber;
    }

    /// <summary>The player with the most of a stat at the end; the asking player wins ties, others tie to the lower seat.</summary>
    public static int Most(IReadOnlyList<(int Seat, float Value)> snapshot, int mySeat, float myValue, string stat)
    {
        if (Array.IndexOf(LifeStats.Names, stat) < 0)
        {
            return mySeat;
        }
        var best = mySeat;
        var value = myValue;
        foreach (var (seat, v) in snapshot.OrderByDescending(e => e.Value))
        {
            if (v > value)
            {
                (best, value) = (seat, v);
            }
        }
        return best;
    }

    /// <summary>The seat at money rank <paramref name="rank"/> (1 the richest; ties keep the seat order), or null past the last player.</summary>
    public static (int Seat, int Money)? AtRank(IReadOnlyList<(int Seat, int Money)> money, int rank) =>
        rank >= 1 && rank <= money.Count ? money.OrderByDescending(m => m.Money).ElementAt(rank - 1) : null;
}
