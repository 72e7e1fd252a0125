namespace Tumblecrest.Protocol.Rooms;

/// <summary>What either side accepts from a peer; anything beyond is refused whole.</summary>
public static class RoomLimits
{
    public const int MaxMessageBytes = 32 * 1024;
    public const int MaxKeyLength = 64;
    public const int MaxTextLength = 2048;
    public const int MaxKeysPerSet = 64;
    public const int MaxArguments = 32;
    public const int MaxPlayers = 8;

    /// <summary>Bounds on what a room keeps, far above what any game writes, so no member can grow it without end.</summary>
    public const int MaxPlayerKeys = 256;
    public const int MaxRoomKeys = 1024;
    public const int MaxObjectsPerPlayer = 16;
    public const int MaxObjectsPerRoom = 64;
    public const string RpcPrefix = "Fire";

    /// <summary>A value is sane when its kind is known, its text is short and its numbers are finite.</summary>
    public static bool IsSane(RoomValue? value) => value is not null && value.Kind switch
    {
        RoomValueKind.Bool => value.I is 0 or 1,
        RoomValueKind.Int => true,
        RoomValueKind.Float => float.IsFinite(value.X),
        RoomValueKind.Text => value.S is { Length: <= MaxTextLength },
        RoomValueKind.Vector2 => float.IsFinite(value.X) && float.IsFinite(value.Y),
        RoomValueKind.Vector3 => float.IsFinite(value.X) && float.IsFinite(value.Y) && float.IsFinite(value.Z),
        _ => false,
    };

    public static bool IsKey(string? key) => !string.IsNullOrEmpty(key) && key.Length <= MaxKeyLength;

    public static bool AreSane(Dictionary<string, RoomValue>? values) =>
        values is { Count: > 0 and <= MaxKeysPerSet } && values.All(pair => IsKey(pair.Key) && IsSane(pair.Value));

    public static bool AreSane(RoomValue[]? values) =>
        values is { Length: <= MaxArguments } && values.All(IsSane);

    public static bool IsRpcName(string? name) =>
        IsKey(name) && name!.StartsWith(RpcPrefix, StringComparison.Ordinal) && name.Length > RpcPrefix.Length;
}
