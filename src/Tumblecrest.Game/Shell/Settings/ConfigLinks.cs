namespace Tumblecrest.Game.Shell.Settings;

/// <summary>
/// What a changed setting reaches beyond the story data. The screens that own each one wire it when they are
/// built; until then the change is only stored, and the screen reads it when it opens.
/// </summary>
public sealed class ConfigLinks
{
    /// <summary>The back-to-title button: end the story, leave the home screens and open the title.</summary>
    public Action? BackToTitle { get; set; }

    /// <summary>The battle buttons lay themselves out again; true is the top.</summary>
    public Action<bool>? BattleButtonsMoved { get; set; }

    /// <summary>Showing the wheel was switched off: every wheel on screen goes at once.</summary>
    public Action? RoulettesHidden { get; set; }

    /// <summary>An open kitchen rebuilds its stove slots for the new coin step.</summary>
    public Action<int>? CoinStepChanged { get; set; }

    /// <summary>The player's language changed; screens showing words rebuild them.</summary>
    public Action<string>? LanguageChanged { get; set; }
}
