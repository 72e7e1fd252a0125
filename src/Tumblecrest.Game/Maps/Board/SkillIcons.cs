namespace Tumblecrest.Game.Maps.Board;

/// <summary>Which picture of the bundle "board" a square's key shows.</summary>
public static class SkillIcons
{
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
        "coin" => "skill-coin",
        "item" => "skill-bag",
        "treasure" => "skill-treasure",
        _ => "skill-question",
    };
}
