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
}
