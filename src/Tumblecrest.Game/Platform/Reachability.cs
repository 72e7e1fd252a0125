namespace Tumblecrest.Game.Platform;

/// <summary>
/// Whether the game's server can be reached: a server on this machine always can, one elsewhere only while the
/// machine reports a network connection.
/// </summary>
public static class Reachability
{
    public static bool Reaches(Uri server, ISystemServices system) => server.IsLoopback || system.NetworkReachable;
}
