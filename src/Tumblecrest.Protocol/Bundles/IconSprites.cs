namespace Tumblecrest.Protocol.Bundles;

/// <summary>
/// The names of the badges in the bundle "icon", as the tables make them: a bag item's picture is "icon_" + its
/// <c>icon</c>, its element badge "icon_" + its <c>type</c> and its effect badge "sticon_" + its <c>gain</c>; an
/// attack's kind is "icon_" + the attack's name. An empty cell shows <see cref="None"/>, a blank picture.
/// Sprite names are looked up without regard to case.
/// </summary>
public static class IconSprites
{
    public const string Bundle = "icon";
    public const string None = "none";
    public const string Target = "icon_target";
    public const string Death = "icon_death";
    public const string Heart = "icon_heart";

    /// <summary>The card badges of poison, blindness, silence and sleep, in that order.</summary>
    public static readonly IReadOnlyList<string> StatusBadges = ["sticon_Poisoned", "sticon_Blind", "sticon_Silenced", "sticon_Sleeped"];

    /// <summary>The marks a battle piece wears for poison, blindness, silence and sleep, in that order.</summary>
    public static readonly IReadOnlyList<string> StatusMarks = ["icon_poison", "icon_blind", "icon_silence", "icon_sleep"];

    /// <summary>The three kinds of blow a monster's card shows: cut, struck and shot.</summary>
    public static readonly IReadOnlyList<string> AttackKinds = ["icon_slash", "icon_blow", "icon_shoot"];

    /// <summary>How many turn numbers there are, "sticon_1" to "sticon_6".</summary>
    public const int TurnNumbers = 6;

    public static string Icon(string name) => "icon_" + name;

    /// <summary>"icon_" + the name, or the blank for an empty one.</summary>
    public static string IconOrNone(string name) => name.Length == 0 ? None : Icon(name);

    /// <summary>"sticon_" + the name, or the blank for an empty one.</summary>
    public static string BadgeOrNone(string name) => name.Length == 0 ? None : "sticon_" + name;

    /// <summary>The number of turn-list place <paramref name="index"/>, counted from 0.</summary>
    public static string TurnNumber(int index) => "sticon_" + (index + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>Every badge the battles name whatever the tables say.</summary>
    public static IEnumerable<string> Fixed =>
        [None, Target, Death, Heart, .. StatusBadges, .. StatusMarks, .. AttackKinds, .. Enumerable.Range(0, TurnNumbers).Select(TurnNumber)];
}
