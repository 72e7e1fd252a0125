namespace Tumblecrest.Game.Maps.Board;

/// <summary>Whether a map is open: each map sets its flags as it is set up and clears them when it is disabled.</summary>
public sealed class MapFlags
{
    /// <summary>A map battle, offline or online, is running.</summary>
    public bool Battle { get; set; }

    /// <summary>An online map is open.</summary>
    public bool OnlineBattle { get; set; }
}
