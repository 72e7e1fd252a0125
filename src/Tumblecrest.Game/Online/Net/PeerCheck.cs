using Tumblecrest.Protocol.Rooms;

namespace Tumblecrest.Game.Online.Net;

/// <summary>
/// What this client accepts from a peer. Values that are malformed are always dropped; a board adds its own
/// rules (a seat from 1 to 4, a square on its ring) through the hooks.
/// </summary>
public sealed class PeerCheck
{
    /// <summary>Asked of each key of a property set: the player (null for the room), the key and its value.</summary>
    public Func<NetPlayer?, string, RoomValue, bool>? Property { get; set; }

    public Func<RpcCall, bool>? Rpc { get; set; }

    public Func<NetObject, IReadOnlyList<RoomValue>, bool>? Stream { get; set; }

    /// <summary>Told what was dropped, for the log.</summary>
    public event Action<string>? Dropped;

    internal Dictionary<string, RoomValue> Properties(NetPlayer? player, Dictionary<string, RoomValue>? values)
    {
        var kept = new Dictionary<string, RoomValue>();
        foreach (var (key, value) in values ?? [])
        {
            if (RoomLimits.IsKey(key) && RoomLimits.IsSane(value) && (Property?.Invoke(player, key, value) ?? true))
                kept[key] = value;
            else
                Dropped?.Invoke("property " + key + " from " + (player?.ToString() ?? "the room"));
        }
        return kept;
    }

    internal bool Accepts(RpcCall call)
    {
        var ok = RoomLimits.IsRpcName(call.Name) && RoomLimits.AreSane([.. call.Args]) && (Rpc?.Invoke(call) ?? true);
        if (!ok)
            Dropped?.Invoke("call " + call.Name);
        return ok;
    }

    internal bool Accepts(NetObject item, RoomValue[]? state)
    {
        var ok = state is not null && RoomLimits.AreSane(state) && (Stream?.Invoke(item, state) ?? true);
        if (!ok)
            Dropped?.Invoke("stream of object " + item.Id.ToString(System.Globalization.CultureInfo.InvariantCulture));
        return ok;
    }
}
