using Tumblecrest.Protocol.Rooms;

namespace Tumblecrest.Game.Online.Net;

/// <summary>
/// Applies the server's notices to this client's copy of the room, one at a time on the game thread, and raises
/// the client's events. A notice arriving while handlers run waits its turn, so no handler is ever re-entered.
/// </summary>
internal sealed class NoticeDispatcher(RoomClient client, SynchronizationContext gameThread)
{
    private readonly Queue<RoomNotice> pending = new();
    private readonly Dictionary<int, NetObject> objects = [];
    private bool dispatching;

    public NetRoom? Room { get; private set; }

    public int LocalActor { get; private set; }

    public IReadOnlyDictionary<int, NetObject> Objects => objects;

    /// <summary>A notice from the server, already on the game thread.</summary>
    public void Receive(RoomNotice notice)
    {
        pending.Enqueue(notice);
        Drain();
    }

    /// <summary>Something this client does to itself at once, such as running its own remote call.</summary>
    public void Local(RoomNotice notice) => Receive(notice);

    private void Drain()
    {
        if (dispatching)
            return;
        dispatching = true;
        try
        {
            while (pending.TryDequeue(out var notice))
                Apply(notice);
        }
        finally
        {
            dispatching = false;
            // A handler threw: what is left still goes, in order, on the next turn of the game thread.
            if (pending.Count > 0)
                gameThread.Post(_ => Drain(), null);
        }
    }

    private void Apply(RoomNotice notice)
    {
        if (notice.Kind == NoticeKind.Snapshot)
        {
            Enter(notice);
            return;
        }
        if (Room is not { } room)
            return;
        switch (notice.Kind)
        {
            case NoticeKind.Joined:
                client.OnJoined(room);
                break;
            case NoticeKind.PlayerEntered:
                var entered = new NetPlayer(notice.Actor, notice.Name, isLocal: false);
                room.Add(entered);
                client.OnPlayerEntered(entered);
                break;
            case NoticeKind.PlayerLeft:
                Leave(room, notice);
                break;
            case NoticeKind.Properties:
                Properties(room, notice);
                break;
            case NoticeKind.Rpc:
                var call = new RpcCall(notice.Actor, notice.Name, notice.Values ?? []);
                if (client.Check.Accepts(call))
                    client.OnRpc(call);
                break;
            case NoticeKind.ObjectCreated when notice.Object is { } made:
                var item = new NetObject(made.Id, made.Owner, made.Template, made.Data) { LastState = made.Stream };
                objects[item.Id] = item;
                client.OnObjectCreated(item);
                break;
            case NoticeKind.ObjectRemoved when notice.Object is { } gone && objects.Remove(gone.Id, out var removed):
                client.OnObjectRemoved(removed);
                break;
            case NoticeKind.Stream when notice.Object is { } streamed && objects.TryGetValue(streamed.Id, out var target):
                if (client.Check.Accepts(target, notice.Values))
                {
                    target.LastState = notice.Values;
                    client.OnStream(new StreamRecord(target, notice.Values!));
                }
                break;
            case NoticeKind.RoomClosed:
                room.IsOpen = false;
                client.OnRoomClosed();
                break;
            case NoticeKind.Left:
                Room = null;
                objects.Clear();
                // A lost connection also ends the room, but it is told as a disconnection, not as leaving.
                if (notice.Actor > 0)
                    client.OnLeftRoom();
                break;
        }
    }

    private void Enter(RoomNotice notice)
    {
        var info = notice.Room ?? new RoomOptions();
        var room = new NetRoom(notice.Name, info.MaxPlayers, info.Visible) { IsOpen = info.Open, MasterActor = notice.Master };
        room.Apply(client.Check.Properties(null, info.Properties));
        foreach (var state in notice.Players ?? [])
        {
            var player = new NetPlayer(state.Actor, state.Name, state.Actor == notice.Actor);
            player.Apply(client.Check.Properties(player, state.Properties));
            room.Add(player);
        }
        objects.Clear();
        LocalActor = notice.Actor;
        Room = room;
    }

    private void Leave(NetRoom room, RoomNotice notice)
    {
        var leaver = room.Player(notice.Actor);
        room.Remove(notice.Actor);
        var masterChanged = room.MasterActor != notice.Master;
        room.MasterActor = notice.Master;
        if (masterChanged && room.Master is { } master)
            client.OnMasterChanged(master);
        if (leaver is not null)
            client.OnPlayerLeft(leaver);
    }

    private void Properties(NetRoom room, RoomNotice notice)
    {
        var player = notice.Actor == 0 ? null : room.Player(notice.Actor);
        if (notice.Actor != 0 && player is null)
            return;
        var changed = client.Check.Properties(player, notice.Properties);
        if (changed.Count == 0)
            return;
        if (player is null)
            room.Apply(changed);
        else
            player.Apply(changed);
        client.OnPropertiesChanged(new PropertiesChange(player, changed));
    }
}
