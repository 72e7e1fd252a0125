namespace Tumblecrest.Server.Rooms;

/// <summary>The room server's limits; tests shorten the times.</summary>
public sealed record RoomSettings
{
    /// <summary>A peer that sends nothing, not even its keep-alive, for this long is dropped.</summary>
    public TimeSpan SilentAfter { get; init; } = TimeSpan.FromSeconds(10);

    /// <summary>
    /// A master that has asked nothing of the server for this long, though connected, may be put out by another
    /// player of its room: its game has stopped, and the room could not go on without a master.
    /// </summary>
    public TimeSpan SilentMasterAfter { get; init; } = TimeSpan.FromSeconds(60);

    /// <summary>Streams are latest-wins and go out at this pace.</summary>
    public TimeSpan StreamInterval { get; init; } = TimeSpan.FromMilliseconds(100);

    /// <summary>Requests a player may make at once, and how fast the allowance comes back.</summary>
    public int Burst { get; init; } = 60;

    public double RequestsPerSecond { get; init; } = 30;
}
