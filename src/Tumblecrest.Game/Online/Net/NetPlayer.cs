using Tumblecrest.Protocol.Rooms;

namespace Tumblecrest.Game.Online.Net;

/// <summary>A player of the current room as this client last heard of it.</summary>
public sealed class NetPlayer(int actorNumber, string nickName, bool isLocal)
{
    private readonly Dictionary<string, RoomValue> properties = [];

    /// <summary>From 1, in joining order, never given twice in a room.</summary>
    public int ActorNumber { get; } = actorNumber;

    public string NickName { get; } = nickName;

    public bool IsLocal { get; } = isLocal;

    public IReadOnlyDictionary<string, RoomValue> Properties => properties;

    internal void Apply(IReadOnlyDictionary<string, RoomValue> changed)
    {
        foreach (var pair in changed)
            properties[pair.Key] = pair.Value;
    }

    public override string ToString() => "#" + ActorNumber.ToString(System.Globalization.CultureInfo.InvariantCulture) + " " + NickName;
}
