namespace Tumblecrest.Game.Rules.Battle;

/// <summary>How a change moved a fighter's gauges, so the screen can move the front and back bars in the right order.</summary>
public enum GaugeMove
{
    None,

    /// <summary>The front bar drops at once, the back bar follows after half a second.</summary>
    HpLoss,

    /// <summary>The back bar jumps at once, the front bar follows after half a second.</summary>
    HpGain,
    MpLoss,
    MpGain,

    /// <summary>Attack, magic or a defence changed.</summary>
    Stat,

    /// <summary>Speed changed, so the turn order is worked out again.</summary>
    Speed,
}

/// <summary>Applies a signed amount to the stat a skill names.</summary>
public static class StatChange
{
    /// <summary>
    /// HP and MP may fall below zero (only the whole part decides death) and rise to their maxima. Defences stop
    /// at zero. On the raid a speed below zero is 1, so a slowed piece still gets turns.
    /// </summary>
    public static GaugeMove Apply(Fighter fighter, float amount, string target2, bool raid = false)
    {
        switch (target2)
        {
            case "hp":
                fighter.Hp = amount < 0f ? fighter.Hp + amount : MathF.Min(fighter.Hp + amount, fighter.HpMax);
                return amount < 0f ? GaugeMove.HpLoss : GaugeMove.HpGain;
            case "mp":
                fighter.Mp = amount < 0f ? fighter.Mp + amount : MathF.Min(fighter.Mp + amount, fighter.MpMax);
                return amount < 0f ? GaugeMove.MpLoss : GaugeMove.MpGain;
            case "atk":
                fighter.Atk += amount;
                return GaugeMove.Stat;
            case "mak":
                fighter.Mak += amount;
                return GaugeMove.Stat;
            case "def":
                fighter.Def = MathF.Max(fighter.Def + amount, 0f);
                return GaugeMove.Stat;
            case "mdf":
                fighter.Mdf = MathF.Max(fighter.Mdf + amount, 0f);
                return GaugeMove.Stat;
            case "spd":
                var spd = fighter.Spd + amount;
                fighter.Spd = raid && spd < 0f ? 1f : spd;
                return GaugeMove.Speed;
            default:
                return GaugeMove.None;
        }
    }
}
