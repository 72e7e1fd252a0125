/*
 * Gives the battle's particle effects and sounds their asset names by purpose, so BattleMap asks
 * for a blow or a defeat and not for a particular asset. Some purposes share one name, and
 * changing a constant changes that purpose alone.
 */
namespace Tumblecrest.Game.Maps.Battle;

/// <summary>The effects and sounds the battle plays beyond each skill's own, by what they are for.</summary>
public static class BattleFx
{
    public const string Flash = "sparkle";
    public const string Confetti = "levelup-confetti";
    public const string Finish = "star-burst";
    public const string Blow = "hit-spark";
    /// <summary>
    /// Has the same value as Finish, which is how All covers it without listing it; a different
    /// name here must be added to All as well.
    /// </summary>
    public const string Portal = "star-burst";
    public const string Crack = "dust-puff";
    public const string Twinkle = "levelup-rays";
    /// <summary>
    /// Covered in All through Flash, which has the same value.
    /// </summary>
    public const string Clear = "sparkle";
    public const string Poison = "poison-bubbles";
    public const string Sleep = "sleep-z";

    /// <summary>Every effect above, so the board waits for them before play starts.</summary>
    public static readonly string[] All = [Flash, Confetti, Finish, Blow, Crack, Twinkle, Poison, Sleep, "slash", "dust-puff", "water-splash", "fire-burst", "heal-hearts"];

    public const string TurnSound = "page";
    public const string FlashSound = "sparkle";
    public const string PunchSound = "critical";
    public const string DefeatSound = "rumble";
    public const string ChargeSound = "roar";
    public const string LevelUpSound = "level-up";
    public const string TwinkleSound = "sparkle";
    public const string RumbleSound = "rumble";
    public const string ThunderSound = "thunder";
    public const string WhiteOutSound = "static";
    public const string SmokeSound = "sizzle";
    public const string PutSound = "put";
    public const string MissSound = "miss";
    public const string AimSound = "ping";
    /// <summary>
    /// PlayParticle plays this with Blow when a skill has no row in Data.Skills.
    /// </summary>
    public const string HitSound = "slash";
}
