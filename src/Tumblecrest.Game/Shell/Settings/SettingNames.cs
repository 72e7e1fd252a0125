namespace Tumblecrest.Game.Shell.Settings;

/// <summary>The story parameters the settings screen writes, and which the rest of the game reads.</summary>
public static class SettingNames
{
    public const string PushCook = "pushCook";
    public const string PushAP = "pushAP";
    public const string PushHungry = "pushHungry";
    public const string PushChat = "pushChat";
    public const string TextEffect = "textEffect";
    public const string RouletteEffect = "rouletteEffect";
    public const string DispRoulette = "dispRoulette";

    /// <summary>True puts the battle buttons at the top.</summary>
    public const string BattleButtonPosition = "battleButtonPosition";

    /// <summary>Coins one tap on a stove pays to shorten its timer.</summary>
    public const string KamadoPayCoin = "kamadoPayCoin";

    /// <summary>The online service's region code.</summary>
    public const string Region = "region";

    public const string MasterVolume = "masterVolume";
    public const string MusicVolume = "bgmVolume";
    public const string EffectVolume = "seVolume";
    public const string VoiceVolume = "voiceVolume";

    /// <summary>How fast the story view types its lines, 0 slowest to 1 at once.</summary>
    public const string MessageSpeed = "messageSpeed";

    /// <summary>How soon the story view turns the page by itself in auto mode, 0 slowest to 1 fastest.</summary>
    public const string AutoSpeed = "autoSpeed";

    /// <summary>Whether the story's skip passes lines not read yet.</summary>
    public const string SkipUnread = "skipUnread";

    public const string FullScreen = "fullScreen";

    /// <summary>"en" or "ja"; empty follows the machine.</summary>
    public const string Language = "Language";
}
