namespace Tumblecrest.Game.Maps.Board;

/// <summary>Which picture of the bundle "board" a square's key shows.</summary>
public static class SkillIcons
{
    /// <summary>The sprite of a skill: its element or kind, else (for the status spells of the debuff kind too) its own icon.</summary>
    public static string? ForSkill(string type, string icon) => For(KeyOf(type, icon));

    /// <summary>The key a skill's picture is drawn by: its element or kind, else its own icon.</summary>
    public static string KeyOf(string type, string icon) => type.Length > 0 && type != "debuff" ? type : icon;

    /// <summary>The sprite for a square key or a skill type, or null for a blank square.</summary>
    public static string? For(string key) => key.ToLowerInvariant() switch
    {
        "" or "none" => null,
        "slash" => "skill-slash",
        "blow" => "skill-blow",
        "shoot" => "skill-shot",
        "fire" => "skill-fire",
        "water" => "skill-water",
        "wind" => "skill-wind",
        "cure" or "heal" => "skill-heal",
        "debuff" => "skill-debuff",
        "poison" => "skill-poison",
        "sleep" => "skill-sleep",
        "guard" => "skill-guard",
        "buff" => "skill-buff",
        "spdup" => "skill-spdup",
        "spddn" => "skill-spddn",
        "counter" => "skill-counter",
        "portal" or "summon" => "skill-portal",
        "reversal" => "skill-reversal",
        "coin" => "skill-coin",
        "item" => "skill-bag",
        "treasure" => "skill-treasure",
        _ => "skill-question",
    };
}
