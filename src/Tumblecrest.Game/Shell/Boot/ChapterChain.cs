/*
 * Turns a chapter's name into a text key through one stateless switch, where several chapters may
 * share a key.
 */
namespace Tumblecrest.Game.Shell.Boot;

/// <summary>The message the loading overlay shows once each chapter is in.</summary>
public static class ChapterChain
{
    /// <summary>
    /// Matching is exact and case-sensitive: "chat" gives "TutorialCompleted" but "chat2" gives
    /// "ChatCompleted". Any unlisted name, null included, throws, so a new chapter needs its arm
    /// here first.
    /// </summary>
    public static string MessageKey(string chapter) => chapter switch
    {
        "boot" => "BootCompleted",
        "item" => "ItemCompleted",
        "chara" => "CharaCompleted",
        "map" => "MapCompleted",
        "event" => "EventCompleted",
        "chat" or "tutorial" => "TutorialCompleted",
        "notice" => "NoticeCompleted",
        "chat2" => "ChatCompleted",
        "chat3" or "chat4" or "chat5" or "chat6" or "chat7" => "Chat2Completed",
        "chathelp" => "ChatHelpCompleted",
        "sugorokubook" => "SugorokuCompleted",
        _ => throw new ArgumentException($"'{chapter}' is not a chapter", nameof(chapter)),
    };
}
