namespace Tumblecrest.Story;

/// <summary>The sixteen chapters, in the order the game loads them.</summary>
public static class ChapterNames
{
    public static IReadOnlyList<string> All { get; } =
    [
        "boot", "item", "chara", "map", "event", "chat", "notice", "chat2",
        "chat3", "chat4", "chat5", "chat6", "chat7", "chathelp", "tutorial", "sugorokubook",
    ];
}
