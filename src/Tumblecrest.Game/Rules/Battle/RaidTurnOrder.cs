using System.Globalization;

namespace Tumblecrest.Game.Rules.Battle;

/// <summary>A raid player as the order sees him: his seat (1 to 4), actor number, speed and HP.</summary>
public readonly record struct RaidSeat(int Seat, int ActorNumber, float Spd, float Hp);

/// <summary>One slot of the raid's order: a player by actor number, the boss or the mob.</summary>
public readonly record struct RaidTurn(Turn Kind, int ActorNumber = 0)
{
    /// <summary>As the room publishes it: the actor number in decimal, "Enemy" or "Mob".</summary>
    public override string ToString() => Kind switch
    {
        Turn.Player => ActorNumber.ToString(CultureInfo.InvariantCulture),
        Turn.Enemy => "Enemy",
        _ => "Mob",
    };
}

/// <summary>
/// The raid's order, worked out by the room's master. Unlike the offline board every actor that fills its gauge
/// in a pass is booked in that pass: players in the room's list order, then the boss, then the mob.
/// </summary>
public sealed class RaidTurnOrder
{
    public const int Seats = 4;

    private readonly float[] playerGauges = new float[Seats + 1];
    private readonly RaidTurn[] slots = new RaidTurn[TurnOrder.Slots];

    public float EnemyGauge { get; private set; }
    public float MobGauge { get; private set; }

    public float PlayerGauge(int seat) => playerGauges[seat];

    /// <summary>Starts a seat's gauge where a board that keeps it on its piece left it.</summary>
    public void SetPlayerGauge(int seat, float value) => playerGauges[seat] = value;

    public IReadOnlyList<RaidTurn> Order => slots;

    /// <summary>A new battle: every gauge empty.</summary>
    public void Reset()
    {
        Array.Clear(playerGauges);
        Array.Clear(slots);
        EnemyGauge = MobGauge = 0f;
        Current = default;
    }

    /// <summary>The turn being played ("turnNameList7"): set by a saving computation only.</summary>
    public RaidTurn Current { get; private set; }

    /// <summary>
    /// Books slots 0 to 5 (or 1 to 5 without <paramref name="save"/>, which keeps the current turn and the
    /// gauges). <paramref name="mobSpd"/> is null while there is no active mob, <paramref name="bossSpd"/> on
    /// boards without a boss. A dead player's gauge stands still; when no gauge can fill, nothing is booked.
    /// </summary>
    public IReadOnlyList<RaidTurn> Compute(bool save, IReadOnlyList<RaidSeat> players, float? bossSpd, float? mobSpd)
    {
        var gauges = (float[])playerGauges.Clone();
        var (e, m) = (EnemyGauge, MobGauge);
        var boss = bossSpd is { } b ? TurnOrder.AtLeastOne(b) : 0f;
        if (boss <= 0f && !players.Any(p => p.Hp > 0f && p.Spd > 0f))
        {
            return slots;
        }
        var mob = mobSpd is > 0f ? TurnOrder.AtLeastOne(mobSpd.Value) : 0f;
        var p = save ? 0 : 1;

        void Book(RaidTurn turn)
        {
            if (p >= TurnOrder.Slots)
            {
                return;
            }
            if (p == 0)
            {
                Array.Copy(gauges, playerGauges, gauges.Length);
                (EnemyGauge, MobGauge, Current) = (e, m, turn);
            }
            slots[p++] = turn;
        }

        while (p < TurnOrder.Slots)
        {
            foreach (var player in players)
            {
                gauges[player.Seat] += player.Hp > 0f ? player.Spd : 0f;
                if (gauges[player.Seat] >= TurnOrder.GaugeMax)
                {
                    gauges[player.Seat] -= TurnOrder.GaugeMax;
                    Book(new RaidTurn(Turn.Player, player.ActorNumber));
                }
            }
            m += mob;
            e += boss;
            if (e >= TurnOrder.GaugeMax)
            {
                e -= TurnOrder.GaugeMax;
                Book(new RaidTurn(Turn.Enemy));
            }
            if (m >= TurnOrder.GaugeMax)
            {
                m -= TurnOrder.GaugeMax;
                Book(new RaidTurn(Turn.Mob));
            }
        }
        return slots;
    }
}
