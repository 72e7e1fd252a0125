namespace Tumblecrest.Protocol.Rooms;

public enum NoticeKind
{
    /// <summary>To a joiner first: the room, its players and all their properties.</summary>
    Snapshot = 1,
    Joined,
    PlayerEntered,
    PlayerLeft,
    Properties,
    Rpc,
    ObjectCreated,
    ObjectRemoved,
    Stream,
    RoomClosed,

    /// <summary>The answer to leaving on purpose: the last notice of the room.</summary>
    Left,
}

/// <summary>A player as the room knows it.</summary>
public sealed class PlayerState
{
    public int Actor { get; set; }

    public string Name { get; set; } = "";

    public Dictionary<string, RoomValue> Properties { get; set; } = [];
}

/// <summary>A networked object with its owner, its creation data and its last stream record.</summary>
public sealed class ObjectState
{
    public int Id { get; set; }

    public int Owner { get; set; }

    public string Template { get; set; } = "";

    public RoomValue[] Data { get; set; } = [];

    public RoomValue[]? Stream { get; set; }
}

/// <summary>
/// Everything the server tells a client, in the room's one order. Only the fields of its kind are set:
/// Actor is the player concerned (0 for the room itself on a property notice), Master the master after the notice.
/// </summary>
public sealed class RoomNotice
{
    public NoticeKind Kind { get; set; }

    public long Sequence { get; set; }

    public int Actor { get; set; }

    public int Master { get; set; }

    public string Name { get; set; } = "";

    public Dictionary<string, RoomValue>? Properties { get; set; }

    public RoomValue[]? Values { get; set; }

    public List<PlayerState>? Players { get; set; }

    public ObjectState? Object { get; set; }

    public RoomOptions? Room { get; set; }
}
