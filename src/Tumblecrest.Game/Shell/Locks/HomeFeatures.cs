using Tumblecrest.Story;

namespace Tumblecrest.Game.Shell.Locks;

/// <summary>
/// The six features of the home screen that the story opens one by one. Their release battles are free while
/// they are still closed, and the second chapter opens once all six are.
/// </summary>
public static class HomeFeatures
{
    public static IReadOnlyList<string> Flags { get; } = ["homeLock", "shopLock", "campLock", "summonLock", "charaLock", "mapLock"];

    public static bool IsHomeFeature(string flag) => Flags.Contains(flag);

    /// <summary>An empty flag is a lock that never opens; otherwise the bool parameter of that name.</summary>
    public static bool IsOpen(Parameters parameters, string flag) => flag.Length > 0 && parameters.GetBool(flag);

    public static bool AllOpen(Parameters parameters) => Flags.All(f => parameters.GetBool(f));
}
