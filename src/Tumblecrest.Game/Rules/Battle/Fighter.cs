using Tumblecrest.Game.Rules.Stats;

namespace Tumblecrest.Game.Rules.Battle;

/// <summary>
/// One side of a battle as the rules see it: live stats, rates and statuses. The board's piece or monster
/// picture holds one and shows it; nothing here knows a node.
/// </summary>
public sealed class Fighter
{
    public string Code { get; init; } = "";
    public string Name { get; set; } = "";
    public int Lv { get; set; } = 1;

    public float Hp { get; set; }
    public float HpMax { get; set; }
    public float Mp { get; set; }
    public float MpMax { get; set; }
    public float Atk { get; set; }
    public float Mak { get; set; }
    public float Def { get; set; }
    public float Mdf { get; set; }
    public float Spd { get; set; }

    public Rates MagicDmg { get; set; } = new();
    public Rates MagicAtk { get; set; } = new();
    public Rates AtkDmg { get; set; } = new();

    public bool Fg { get; set; }
    public bool Fly { get; set; }

    public bool Poisoned { get; set; }
    public bool Blind { get; set; }
    public bool Silenced { get; set; }
    public bool Asleep { get; set; }
    public int BlindCount { get; set; }
    public int SilenceCount { get; set; }

    /// <summary>False for a mob that has not been summoned or was knocked out: it takes no turns.</summary>
    public bool Active { get; set; } = true;

    /// <summary>Only the whole part counts: 0.4 HP is dead.</summary>
    public bool Alive => MathF.Floor(Hp) > 0f;

    /// <summary>What a gauge shows: the whole HP, never below 0.</summary>
    public float ShownHp => MathF.Max(MathF.Floor(Hp), 0f);

    /// <summary>What a gauge shows: the whole MP, never below 0.</summary>
    public float ShownMp => MathF.Max(MathF.Floor(Mp), 0f);

    /// <summary>Takes the stats of a formula; with <paramref name="refill"/> HP and MP start full.</summary>
    public Fighter Take(FighterStats stats, bool refill)
    {
        Name = stats.Name;
        HpMax = stats.HpMax;
        MpMax = stats.MpMax;
        Atk = stats.Atk;
        Mak = stats.Mak;
        Def = stats.Def;
        Mdf = stats.Mdf;
        Spd = stats.Spd;
        MagicDmg = stats.MagicDmg;
        MagicAtk = stats.MagicAtk;
        AtkDmg = stats.AtkDmg;
        Fg = stats.Fg;
        Fly = stats.Flies;
        if (refill)
        {
            Hp = HpMax;
            Mp = MpMax;
        }
        return this;
    }

    /// <summary>The stats as they stand now, in the shape the formulas give them.</summary>
    public FighterStats Stats() => new(Name, HpMax, MpMax, Atk, Mak, Def, Mdf, Spd, MagicDmg, MagicAtk, AtkDmg, Fg);

    /// <summary>The statuses that hold: "poison", "blind", "silence", "sleep".</summary>
    public IReadOnlyCollection<string> StatusNames()
    {
        var names = new List<string>(4);
        if (Poisoned)
        {
            names.Add("poison");
        }
        if (Blind)
        {
            names.Add("blind");
        }
        if (Silenced)
        {
            names.Add("silence");
        }
        if (Asleep)
        {
            names.Add("sleep");
        }
        return names;
    }

    public void ClearStatuses()
    {
        Poisoned = Blind = Silenced = Asleep = false;
        BlindCount = SilenceCount = 0;
    }

    public static Fighter Of(string code, FighterStats stats, int lv = 1) => new Fighter { Code = code, Lv = lv }.Take(stats, refill: true);

    /// <summary>
    /// The fighter a shape-changer becomes: the new form's stats at this level, with the hit points it has and
    /// their maximum, so one pool of hit points runs through every form and never reads over its maximum, and
    /// with the statuses it carries.
    /// </summary>
    public Fighter Becomes(string form, FighterStats stats)
    {
        var next = Of(form, stats, Lv);
        next.HpMax = HpMax;
        next.Hp = Hp;
        (next.Poisoned, next.Blind, next.Silenced, next.Asleep) = (Poisoned, Blind, Silenced, Asleep);
        (next.BlindCount, next.SilenceCount) = (BlindCount, SilenceCount);
        return next;
    }
}
