namespace Tumblecrest.Game.Rules.Battle;

/// <summary>
/// What each raid seat did to the boss, for the result: the HP it took away, and its assists (other lowerings,
/// statuses put on the boss, statuses cleared from its own piece, gains given to other players).
/// </summary>
public sealed class RaidScore
{
    private readonly float[] attackPoints = new float[RaidTurnOrder.Seats + 1];
    private readonly int[] assists = new int[RaidTurnOrder.Seats + 1];

    public float AttackPoint(int seat) => attackPoints[seat];

    public int Assists(int seat) => assists[seat];

    /// <summary>A change a player dealt to the boss; seat 0 is nobody (the boss's own actions, poison).</summary>
    public void HitBoss(int seat, float amount, string target2)
    {
        if (seat <= 0 || amount >= 0f)
        {
            return;
        }
        if (target2 == "hp")
        {
            attackPoints[seat] -= amount;
        }
        else
        {
            assists[seat]++;
        }
    }

    /// <summary>A status roll a player made: an assist when it put a status on the boss or cleared one from his own piece.</summary>
    public void StatusRolled(int seat, StatusOutcome outcome, bool onBoss)
    {
        if (seat > 0 && ((onBoss && outcome == StatusOutcome.Inflicted) || (!onBoss && outcome == StatusOutcome.Cleared)))
        {
            assists[seat]++;
        }
    }

    /// <summary>A gain on a piece from another player's skill.</summary>
    public void Helped(int seat) => assists[seat]++;

    /// <summary>
    /// A victory's event points for a seat: the row's reward, the damage it dealt (whole points) and its assists
    /// times the battle key's factor; with the breakdown the result window shows, the sum in small print.
    /// </summary>
    public (int Points, int Attack, int Assists, string Breakdown) Victory(int seat, int reward, string battleNo)
    {
        var attack = seat > 0 ? (int)MathF.Floor(AttackPoint(seat)) : 0;
        var helped = seat > 0 ? Assists(seat) : 0;
        var n = AssistFactor(battleNo);
        var ep = reward + attack + n * helped;
        var inv = System.Globalization.CultureInfo.InvariantCulture;
        // The sum in small print after the total: damage + (assists x factor), then the reward when there is one.
        var breakdown = "+" + ep.ToString(inv) + "<size=15>(" + attack.ToString(inv) + "+(" + helped.ToString(inv) + "x" + n.ToString(inv) + ")"
            + (reward > 0 ? "+" + reward.ToString(inv) : "") + ")</size>";
        return (ep, attack, helped, breakdown);
    }

    /// <summary>The multiplier of the assists: the number after the battle key's first "_", 1 when there is none.</summary>
    public static int AssistFactor(string battleNo)
    {
        var at = battleNo.IndexOf('_', StringComparison.Ordinal);
        return at >= 0 && int.TryParse(battleNo.AsSpan(at + 1), System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var n) ? n : 1;
    }
}
