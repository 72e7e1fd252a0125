using Tumblecrest.Story;

namespace Tumblecrest.Game.Chapter5;

/// <summary>
/// Which chapter scene the home plays when the room comes up: each chapter's opening once its lock is open, its
/// closing once its last battle is won, and the epilogue after the true ending's reset. Each scene marks itself
/// seen, so it plays once.
/// </summary>
public static class ChapterScenes
{
    /// <summary>Story progress once the true ending's reset has run and before the epilogue.</summary>
    public const int EpilogueTutorial = 1002;

    /// <summary>The global number of the fifth chapter's first battle: the fourth chapter's last one has been won.</summary>
    public const int Chapter5FirstBattle = 67;

    public static readonly IReadOnlyList<(string Label, string Seen, Func<Parameters, bool> Due)> Scenes =
    [
        ("*Chap2Opening", "chap2Opened", p => p.GetBool("chapter2Lock")),
        ("*Chap2Closing", "chap2Closed", p => p.GetBool("chapter3Lock")),
        ("*Chap3Opening", "chap3Opened", p => p.GetBool("chapter3Lock")),
        ("*Chap3Closing", "chap3Closed", p => p.GetBool("chapter4Lock")),
        ("*Chap4Opening", "chap4Opened", p => p.GetBool("chapter4Lock")),
        ("*Chap4Closing", "chap4Closed", p => p.GetInt("battleProgress") >= Chapter5FirstBattle && !p.GetBool("chapter5Lock")),
    ];

    public static string? Next(Parameters parameters)
    {
        var tutorial = parameters.GetInt("tutorial");
        if (tutorial == EpilogueTutorial && parameters.GetBool("trueBossClear"))
        {
            return "*Chapter5-3";
        }
        // The tutorial owns the first minutes, and the fifth chapter owns the game once it has begun.
        if (!parameters.GetBool("tutorialEnd") || tutorial >= 999)
        {
            return null;
        }
        foreach (var (label, seen, due) in Scenes)
        {
            if (!parameters.GetBool(seen) && due(parameters))
            {
                return label;
            }
        }
        return null;
    }
}
