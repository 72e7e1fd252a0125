using Tumblecrest.Game.Data;

namespace Tumblecrest.Game.Rules.Battle;

/// <summary>A skill as the rules need it, read once from its row.</summary>
public sealed record Skill(
    string Name,
    string Icon = "",
    string Type = "",
    bool Magic = false,
    int Mp = 0,
    float Power = 0f,
    float Range = 0f,
    string Target = "Enemy",
    string Target2 = "hp")
{
    public static readonly string[] StatusWords = ["status", "poison", "silence", "blind", "sleep"];

    public static Skill Of(SkillRow row) =>
        new(row.Key, row.Icon, row.Type, row.Magic, row.Mp, row.Power, row.Range, row.Target, row.Target2);

    /// <summary>The row of <paramref name="name"/>, or null for an empty slot or a name the table lacks.</summary>
    public static Skill? Find(Skills skills, string name) => name.Length > 0 && skills.Contains(name) ? Of(skills[name]) : null;

    public bool IsStatus => IsStatusWord(Target2);

    public bool Shoots => Type.Contains("shoot", StringComparison.Ordinal);

    /// <summary>Aims at the other side (contains "Enemy") or at the user (contains "Myself").</summary>
    public bool AimsAtFoe => Target.Contains("Enemy", StringComparison.Ordinal);

    public bool AimsAtSelf => Target.Contains("Myself", StringComparison.Ordinal);

    /// <summary>The icon the damage formula sees: a speed raise counts as a buff, a speed cut as a debuff.</summary>
    public string EffectIcon => Icon switch
    {
        "spdUp" => "buff",
        "spdDn" => "debuff",
        _ => Icon,
    };

    public static bool IsStatusWord(string target2) => Array.IndexOf(StatusWords, target2) >= 0;
}
