/*
 * Lists the words scripts may send as fixed data, each tied to a family label and to how it takes
 * part in waiting. Nothing is run from here: the handlers are registered elsewhere under the same
 * names, as MessengerCommands does for "Chat" and "Phone". The list is built once, then indexed by
 * name, and lookups go through that index. A word's spelling therefore has to agree between its
 * row here and its registration.
 */
namespace Tumblecrest.Game.Shell.Commands;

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

/// <summary>A word scripts may send, the family of game actions it belongs to, and whether it can hold a script.</summary>
public sealed record CommandWord(string Name, string Family, CommandWait Wait);

/// <summary>Every word a script can send to the game. Words are exact and case-sensitive.</summary>
public static class CommandWords
{
    /// <summary>
    /// Family labels are compile-time constants, so the rows below can use them whatever the order
    /// of the static fields. They are separate from the words: the family "battle" holds the word
    /// "Battle", and lookup only matches words.
    /// </summary>
    public const string Parameters = "parameters";
    public const string Screens = "screens";
    public const string Messenger = "messenger";
    public const string Battle = "battle";
    public const string Boards = "online boards";
    public const string Spotlight = "spotlight";
    public const string Media = "pictures and sounds";

    /// <summary>
    /// Names must be unique, because the index below is built from these rows and throws on a
    /// duplicate. The family is picked by hand and does not follow the prefix: "SugorokuParam" is
    /// under Boards, "SugorokuImage" under Media. A While row goes with a handler that can say it
    /// is still busy, as "Phone" does by passing a second function when it registers.
    /// </summary>
    public static IReadOnlyList<CommandWord> All { get; } =
    [
        new("Param", Parameters, CommandWait.Never),
        new("Table", Parameters, CommandWait.Never),
        new("GetNowAddMinutes", Parameters, CommandWait.Query),
        new("GetNowAddMinutesMS", Parameters, CommandWait.Query),
        new("Between", Parameters, CommandWait.Query),
        new("Contains", Parameters, CommandWait.Query),
        new("Version", Parameters, CommandWait.Query),
        new("Coin", Parameters, CommandWait.Never),
        new("DebugLog", Parameters, CommandWait.Never),

        new("Open", Screens, CommandWait.Never),
        new("Close", Screens, CommandWait.Never),
        new("WaitActiveTrue", Screens, CommandWait.While),
        new("WaitActiveFalse", Screens, CommandWait.While),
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

        new("Battle", Battle, CommandWait.Never),
        new("Hunting", Battle, CommandWait.Never),
        new("Roulette", Battle, CommandWait.Never),

        new("SetSugorokuReward", Boards, CommandWait.Query),
        new("SugorokuParam", Boards, CommandWait.Query),
        new("SugorokuGetParam", Boards, CommandWait.Query),
        new("SugorokuGetJob", Boards, CommandWait.Query),
        new("SugorokuHaveSkill", Boards, CommandWait.Never),
        new("SugorokuParamMost", Boards, CommandWait.Query),
        new("SugorokuGetRank", Boards, CommandWait.Query),
        new("GetPlayersLength", Boards, CommandWait.Query),
        new("SugorokuNext", Boards, CommandWait.Never),
        new("SugorokuEnd", Boards, CommandWait.Never),
        new("SetMonDotImage", Boards, CommandWait.Never),
        new("SetPlayerDotImage", Boards, CommandWait.Never),
        new("ClearPlayerDotImage", Boards, CommandWait.Never),
        new("MovePlayerDotImage", Boards, CommandWait.Never),

        new("Spotlight", Spotlight, CommandWait.Never),
        new("Appeal", Spotlight, CommandWait.Never),
        new("FadeIn", Spotlight, CommandWait.Never),

        new("Image", Media, CommandWait.Never),
        new("Se", Media, CommandWait.Never),
        new("Bgm", Media, CommandWait.Never),
        new("SugorokuImage", Media, CommandWait.Never),
        new("SugorokuImageColor", Media, CommandWait.Never),
        new("MoveSugorokuImage", Media, CommandWait.Never),
        new("SugorokuSound", Media, CommandWait.Never),
        new("SugorokuBgm", Media, CommandWait.Never),
    ];

    /// <summary>
    /// Must stay below All: static initializers run in textual order, so placed above it this would
    /// read a null list and the class would fail to load.
    /// </summary>
    private static readonly Dictionary<string, CommandWord> ByName = All.ToDictionary(w => w.Name, StringComparer.Ordinal);

    /// <summary>
    /// "Phone" finds its Messenger row, "phone" finds nothing. On false the word is null in spite
    /// of its non-nullable type, so check the result before using it.
    /// </summary>
    public static bool TryFind(string name, out CommandWord word) => ByName.TryGetValue(name, out word!);
}
