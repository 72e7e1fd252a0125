namespace Tumblecrest.Protocol.Rooms;

/// <summary>The hub's address and the one method by which the server speaks to a client.</summary>
public static class RoomPaths
{
    public const string Hub = "rooms";
    public const string Notice = "Notice";
}

/// <summary>Who a remote call reaches besides its sender, which always runs it at once itself when it is among them.</summary>
public enum RpcTarget
{
    All = 0,
    Others = 1,
    Master = 2,
}

/// <summary>Why the server refused a request; None is success.</summary>
public enum RoomRefusal
{
    None = 0,
    NotInRoom,
    AlreadyInRoom,
    NoMatch,
    Full,
    Closed,
    NotAllowed,
    Invalid,
    TooFast,
}

/// <summary>How a room is made: its properties, which of them the lobby matches on, its size and whether random joins see it.</summary>
public sealed class RoomOptions
{
    public Dictionary<string, RoomValue> Properties { get; set; } = [];

    public List<string> LobbyKeys { get; set; } = [];

    public int MaxPlayers { get; set; } = 4;

    public bool Visible { get; set; } = true;

    public bool Open { get; set; } = true;
}

/// <summary>What the server answers a join, a create or a write.</summary>
public sealed class RoomReply
{
    public RoomRefusal Refusal { get; set; }

    /// <summary>The actor number on a join, the object id on a creation.</summary>
    public int Number { get; set; }

    public static RoomReply Refused(RoomRefusal refusal) => new() { Refusal = refusal };

    public static RoomReply Ok(int number = 0) => new() { Number = number };
}
