namespace Tumblecrest.Game.Shell.Boot;

/// <summary>Why the loading overlay is up.</summary>
public enum LoadMode
{
    /// <summary>A plain load; after 30 s the cache-clear button is offered.</summary>
    Nomal = 0,

    /// <summary>An online room is being matched; the online maps fill the player slots.</summary>
    Matching = 1,

    /// <summary>The staged load failure of the fifth chapter.</summary>
    Chapter5 = 2,
}
