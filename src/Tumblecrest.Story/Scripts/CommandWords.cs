namespace Tumblecrest.Story;

/// <summary>How a command word takes part in the wait question.</summary>
public enum CommandWait
{
    /// <summary>The script goes straight on.</summary>
    Never,

    /// <summary>Computes a value into a parameter; it has finished before the question is asked, so it never waits.</summary>
    Query,

    /// <summary>Keeps the script on its line while its handler says so.</summary>
    While,
}

/// <summary>What an argument of a command word must be, for the content checker; the game reads it the same way.</summary>
public enum ArgKind
{
    /// <summary>Anything, or nothing.</summary>
    Any,

    /// <summary>A whole number, which must be given.</summary>
    Int,

    /// <summary>A number, which must be given.</summary>
    Float,

    /// <summary>A number, or nothing.</summary>
    OptionalFloat,

    /// <summary>A parameter or a table cell the story defines.</summary>
    Key,

    /// <summary>An event picture: the bundle of that name holding the picture of that name, in any case.</summary>
    Picture,

    /// <summary>Music: the bundle of that name holding the sound of that name.</summary>
    Music,

    /// <summary>A shared sound effect, in the "se" bundle.</summary>
    Sound,

    /// <summary>A step word of the running battle (<see cref="BattleSteps"/>) or a row of battleListTbl.</summary>
    Battle,

    /// <summary>A row of huntingListTbl.</summary>
    Hunting,

    /// <summary>A control the spotlight can point at (<see cref="ScreenNames.SpotlightTargets"/>), "" or "Clear".</summary>
    SpotlightTarget,

    /// <summary>An object the wait words can watch (<see cref="ScreenNames.Watched"/>) or "Clear".</summary>
    Watched,
}

/// <summary>The words "Battle" takes in place of a battle key, each driving a step of the running battle.</summary>
public static class BattleSteps
{
    public const string MonDefeatMessageShow = "MonDefeatMessageShow";
    public const string DoMonAction = "DoMonAction";
    public const string NextTurn = "NextTurn";
    public const string EnemyTurn = "EnemyTurn";
    public const string Tutorial = "Tutorial";

    public static IReadOnlyList<string> All { get; } = [MonDefeatMessageShow, DoMonAction, NextTurn, EnemyTurn, Tutorial];

    public static bool IsStep(string word) => All.Contains(word, StringComparer.Ordinal);
}

/// <summary>
/// A word scripts may send, the family of game actions it belongs to, whether it can hold a script, and what its
/// arguments must be, from the first on; arguments past the list are not looked at.
/// </summary>
public sealed record CommandWord(string Name, string Family, CommandWait Wait, params ArgKind[] Arguments);

/// <summary>
/// Every word a script can send to the game. Words are exact and case-sensitive. The game's receiver takes a handler
/// only for a word listed here, and the content checker reads the same list.
/// </summary>
public static class CommandWords
{
    public const string Parameters = "parameters";
    public const string Screens = "screens";
    public const string Messenger = "messenger";
    public const string Battle = "battle";
    public const string Boards = "online boards";
    public const string Spotlight = "spotlight";
    public const string Media = "pictures and sounds";

    public static IReadOnlyList<CommandWord> All { get; } =
    [
        new("Param", Parameters, CommandWait.Never, ArgKind.Key),
        new("Table", Parameters, CommandWait.Never, ArgKind.Any, ArgKind.Any, ArgKind.Any, ArgKind.Int),
        new("GetNowAddMinutes", Parameters, CommandWait.Query, ArgKind.Key, ArgKind.Int),
        new("GetNowAddMinutesMS", Parameters, CommandWait.Query, ArgKind.Key, ArgKind.Int),
        new("Between", Parameters, CommandWait.Query, ArgKind.Any, ArgKind.Any, ArgKind.Key),
        new("Contains", Parameters, CommandWait.Query, ArgKind.Key, ArgKind.Any, ArgKind.Key),
        new("Version", Parameters, CommandWait.Query, ArgKind.Key),
        new("Coin", Parameters, CommandWait.Never, ArgKind.Int),
        new("DebugLog", Parameters, CommandWait.Never),

        new("Open", Screens, CommandWait.Never),
        new("Close", Screens, CommandWait.Never),
        new("WaitActiveTrue", Screens, CommandWait.While, ArgKind.Watched),
        new("WaitActiveFalse", Screens, CommandWait.While, ArgKind.Watched),
        new("Notice", Screens, CommandWait.While),
        new("ScrollRock", Screens, CommandWait.Never),
        new("HomeChara", Screens, CommandWait.Never),
        new("Stove1", Screens, CommandWait.Never),
        new("WaitStove1", Screens, CommandWait.While),
        new("PointerDown", Screens, CommandWait.Never),

        new("Chat", Messenger, CommandWait.Never),
        new("Phone", Messenger, CommandWait.While),
        new("SendPush", Messenger, CommandWait.Never),
        new("SendFirstChat", Messenger, CommandWait.Never),
        new("GetStamp", Messenger, CommandWait.Never),

        new("Battle", Battle, CommandWait.Never, ArgKind.Battle),
        new("Hunting", Battle, CommandWait.Never, ArgKind.Hunting),
        new("Roulette", Battle, CommandWait.Never),

        new("SetSugorokuReward", Boards, CommandWait.Query),
        new("SugorokuParam", Boards, CommandWait.Query),
        new("SugorokuGetParam", Boards, CommandWait.Query),
        new("SugorokuGetJob", Boards, CommandWait.Query),
        new("SugorokuHaveSkill", Boards, CommandWait.Never),
        new("SugorokuParamMost", Boards, CommandWait.Query),
        new("SugorokuGetRank", Boards, CommandWait.Query, ArgKind.Int),
        new("GetPlayersLength", Boards, CommandWait.Query),
        new("SugorokuNext", Boards, CommandWait.Never),
        new("SugorokuEnd", Boards, CommandWait.Never),
        new("SetMonDotImage", Boards, CommandWait.Never),
        new("SetPlayerDotImage", Boards, CommandWait.Never),
        new("ClearPlayerDotImage", Boards, CommandWait.Never),
        new("MovePlayerDotImage", Boards, CommandWait.Never),

        new("Spotlight", Spotlight, CommandWait.Never, ArgKind.SpotlightTarget),
        new("Appeal", Spotlight, CommandWait.Never),
        new("FadeIn", Spotlight, CommandWait.Never),

        new("Image", Media, CommandWait.Never, ArgKind.Picture),
        new("Se", Media, CommandWait.Never, ArgKind.Sound),
        new("Bgm", Media, CommandWait.Never, ArgKind.Music, ArgKind.Float),
        new("SugorokuImage", Media, CommandWait.Never),
        new("SugorokuImageColor", Media, CommandWait.Never),
        new("MoveSugorokuImage", Media, CommandWait.Never, ArgKind.Any, ArgKind.Any, ArgKind.OptionalFloat),
        new("SugorokuSound", Media, CommandWait.Never),
        new("SugorokuBgm", Media, CommandWait.Never),
    ];

    private static readonly Dictionary<string, CommandWord> ByName = All.ToDictionary(w => w.Name, StringComparer.Ordinal);

    public static bool TryFind(string name, out CommandWord word) => ByName.TryGetValue(name, out word!);
}
