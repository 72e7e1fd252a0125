using Tumblecrest.Protocol.Rooms;

namespace Tumblecrest.Game.Online.Net;

/// <summary>A networked object: made from a template by its owner, which alone streams its state.</summary>
public sealed class NetObject(int id, int owner, string template, IReadOnlyList<RoomValue> data)
{
    public int Id { get; } = id;

    public int Owner { get; } = owner;

    public string Template { get; } = template;

    public IReadOnlyList<RoomValue> Data { get; } = data;

    /// <summary>The last stream record received, or null before the first.</summary>
    public IReadOnlyList<RoomValue>? LastState { get; internal set; }
}

/// <summary>The keys of one property set, and whose they are (null for the room's own).</summary>
public sealed record PropertiesChange(NetPlayer? Player, IReadOnlyDictionary<string, RoomValue> Changed);

/// <summary>A remote call as it arrived: its sender, its name (beginning "Fire") and its arguments.</summary>
public sealed record RpcCall(int Sender, string Name, IReadOnlyList<RoomValue> Args);

/// <summary>A new record of an object's state.</summary>
public sealed record StreamRecord(NetObject Object, IReadOnlyList<RoomValue> State);
