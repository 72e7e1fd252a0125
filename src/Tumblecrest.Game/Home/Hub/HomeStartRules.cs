using Tumblecrest.Story;

namespace Tumblecrest.Game.Home.Hub;

/// <summary>What the home shows when it opens.</summary>
public enum HomeShows
{
    /// <summary>Nothing of the hub: a tutorial scene takes over.</summary>
    Nothing,

    /// <summary>The bars over a closed-down room (chapter five).</summary>
    BarsOnly,

    /// <summary>The room with its characters, the bars and the dish button.</summary>
    Room,
}

/// <summary>Where the home goes once the account is ready.</summary>
public enum HomeNext
{
    /// <summary>The third battle's scene, before the shop is open.</summary>
    BattleMap2,

    /// <summary>The tutorial scene, before the room is open.</summary>
    Tutorial,

    /// <summary>The room comes up.</summary>
    Room,
}

/// <summary>The story's progress as the home's start reads it.</summary>
public readonly record struct StoryParameters(Parameters Parameters)
{
    public int Tutorial => Parameters.GetInt("tutorial");
    public bool TutorialEnd => Parameters.GetBool("tutorialEnd");
    public bool Flag(string name) => Parameters.GetBool(name);
}

/// <summary>
/// The home's opening by the story's progress: from the fifth step with the room open the room comes up; from the
/// eighth step until the shop is open the third battle's scene takes over; before the room is open the tutorial
/// does. Both branch again after every return home.
/// </summary>
public static class HomeStartRules
{
    public const string Tutorial = "*Tutorial";
    public const string BattleMap2 = "*BattleMap2";
    public const string HomeDeco = "*HomeDeco";

    public static HomeShows Shows(StoryParameters p)
    {
        if (p.Flag("chapter5Lock") && p.Tutorial <= 998)
        {
            return HomeShows.BarsOnly;
        }
        return Next(p) == HomeNext.Room ? HomeShows.Room : HomeShows.Nothing;
    }

    public static HomeNext Next(StoryParameters p)
    {
        if (p.Tutorial >= 8 && !p.Flag("shopLock"))
        {
            return HomeNext.BattleMap2;
        }
        return p.Tutorial >= 5 && p.Flag("homeLock") ? HomeNext.Room : HomeNext.Tutorial;
    }

    /// <summary>While the first dish is served only the first character stands in the room.</summary>
    public static bool BothSlots(StoryParameters p) =>
        !(p.Tutorial == 16 && !p.Flag("kamadoEXP") && p.Flag("campLock"));
}
