namespace Tumblecrest.Protocol;

/// <summary>The addresses the game asks the server for, relative to the server's base address.</summary>
public static class ContentPaths
{
    /// <summary>Answers the server's clock as text in <see cref="ServerTime.Format"/>.</summary>
    public const string Time = "Time/GetTime.php";

    /// <summary>Followed by a chapter name from <see cref="Chapters"/>.</summary>
    public const string Scenario = "Android/scenario/";

    /// <summary>Followed by a bundle name listed in the manifest.</summary>
    public const string Bundles = "Android/bundles/";

    /// <summary>The manifest sits beside the bundles under a name no bundle may take.</summary>
    public const string ManifestName = "Android";

    public const string Manifest = Bundles + ManifestName;

    /// <summary>The chapters in the order the title downloads them.</summary>
    public static IReadOnlyList<string> Chapters { get; } =
    [
        "boot", "item", "chara", "map", "event", "chat", "notice",
        "chat2", "chat3", "chat4", "chat5", "chat6", "chat7",
        "chathelp", "tutorial", "sugorokubook",
    ];

    public static bool IsChapter(string name) => Chapters.Contains(name, StringComparer.Ordinal);

    public static string Chapter(string name) => Scenario + name;

    public static string Bundle(string name) => Bundles + name;
}
