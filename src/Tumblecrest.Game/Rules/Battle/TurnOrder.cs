namespace Tumblecrest.Game.Rules.Battle;

public enum Turn
{
    Player,
    Enemy,
    Mob,
}

/// <summary>
/// Who acts next on the offline board: every actor's gauge grows by its speed each tick, and the first to reach
/// the top gets the next slot (the player before the monster before the mob). Slot 0 is the current turn; the
/// list shows it and the five after it.
/// </summary>
public sealed class TurnOrder
{
    public const float GaugeMax = 100000f;
    public const int Slots = 6;

    private readonly Turn[] slots = new Turn[Slots];

    public float PlayerGauge { get; private set; }
    public float EnemyGauge { get; private set; }
    public float MobGauge { get; private set; }

    public IReadOnlyList<Turn> Order => slots;

    public Turn Current => slots[0];

    /// <summary>Starts the next turn: books all six slots and keeps the gauges as they stand after slot 0.</summary>
    public IReadOnlyList<Turn> Advance(Fighter player, Fighter monster, Fighter? mob) => Fill(true, player, monster, mob);

    /// <summary>After a speed or piece change: keeps the current turn and the gauges, and books slots 1 to 5 again.</summary>
    public IReadOnlyList<Turn> Refresh(Fighter player, Fighter monster, Fighter? mob) => Fill(false, player, monster, mob);

    public void Reset()
    {
        PlayerGauge = EnemyGauge = MobGauge = 0f;
        Array.Clear(slots);
    }

    private Turn[] Fill(bool save, Fighter player, Fighter monster, Fighter? mob)
    {
        var (p, e, m) = (PlayerGauge, EnemyGauge, MobGauge);
        var playerSpd = AtLeastOne(player.Spd);
        var enemySpd = AtLeastOne(monster.Spd);
        var mobTakesTurns = mob is { Active: true } && mob.Spd > 0f;
        var mobSpd = mobTakesTurns ? AtLeastOne(mob!.Spd) : 0f;
        for (var i = save ? 0 : 1; i < Slots;)
        {
            // Slow gauges take many ticks to fill: the ticks in which none can fill pass at once.
            var idle = Math.Min(Math.Min(TicksToFill(p, playerSpd), TicksToFill(e, enemySpd)), TicksToFill(m, mobSpd)) - 2;
            if (idle > 0)
            {
                (p, e, m) = ((float)(p + (double)playerSpd * idle), (float)(e + (double)enemySpd * idle), (float)(m + (double)mobSpd * idle));
            }
            m += mobSpd;
            p += playerSpd;
            e += enemySpd;
            Turn? booked = null;
            if (p >= GaugeMax)
            {
                p -= GaugeMax;
                booked = Turn.Player;
            }
            else if (e >= GaugeMax)
            {
                e -= GaugeMax;
                booked = Turn.Enemy;
            }
            else if (m >= GaugeMax)
            {
                m -= GaugeMax;
                booked = Turn.Mob;
            }
            if (booked is not { } turn)
            {
                continue;
            }
            if (i == 0)
            {
                (PlayerGauge, EnemyGauge, MobGauge) = (p, e, m);
            }
            slots[i++] = turn;
        }
        return slots;
    }

    /// <summary>How many ticks a gauge needs to fill at a speed; none for a gauge that never fills.</summary>
    private static long TicksToFill(float gauge, float speed)
    {
        var ticks = Math.Ceiling((GaugeMax - (double)gauge) / speed);
        return speed > 0f && double.IsFinite(ticks) && ticks < long.MaxValue / 2 ? (long)ticks : long.MaxValue / 2;
    }

    // A speed at or below zero would never fill a gauge and the booking would never end.
    internal static float AtLeastOne(float speed) => speed >= 1f ? speed : 1f;
}
