namespace Tumblecrest.Game.Rules.Stats;

/// <summary>What the stat formulas give a fighter: maxima, stats and rates. 32-bit floats, nothing rounded.</summary>
public sealed record FighterStats(
    string Name,
    float HpMax,
    float MpMax,
    float Atk,
    float Mak,
    float Def,
    float Mdf,
    float Spd,
    Rates MagicDmg,
    Rates MagicAtk,
    Rates AtkDmg,
    bool Fg = false)
{
    /// <summary>A monster that neither a slash nor a blow can touch is in the air: only shots and spells reach it.</summary>
    public bool Flies => AtkDmg.Has("slash") && AtkDmg.Has("blow") && AtkDmg["slash"] == 0f && AtkDmg["blow"] == 0f;
}
