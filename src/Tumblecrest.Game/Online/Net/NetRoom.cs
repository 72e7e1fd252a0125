using Tumblecrest.Protocol.Rooms;

namespace Tumblecrest.Game.Online.Net;

/// <summary>The current room as this client last heard of it: changed only when a notice is dispatched.</summary>
public sealed class NetRoom(string name, int maxPlayers, bool visible)
{
    private readonly Dictionary<string, RoomValue> properties = [];
    private readonly SortedDictionary<int, NetPlayer> players = [];

    /// <summary>Empty for a room made by a random match.</summary>
    public string Name { get; } = name;

    public int MaxPlayers { get; } = maxPlayers;

    public bool IsVisible { get; } = visible;

    public bool IsOpen { get; internal set; } = true;

    public int MasterActor { get; internal set; }

    public IReadOnlyDictionary<string, RoomValue> Properties => properties;

    /// <summary>In actor-number order.</summary>
    public IReadOnlyCollection<NetPlayer> Players => players.Values;

    public int PlayerCount => players.Count;

    public NetPlayer? Player(int actorNumber) => players.GetValueOrDefault(actorNumber);

    public NetPlayer? Master => Player(MasterActor);

    internal void Add(NetPlayer player) => players[player.ActorNumber] = player;

    internal bool Remove(int actorNumber) => players.Remove(actorNumber);

    internal void Apply(IReadOnlyDictionary<string, RoomValue> changed)
    {
        foreach (var pair in changed)
            properties[pair.Key] = pair.Value;
    }
}
