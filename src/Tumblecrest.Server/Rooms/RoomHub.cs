/*
 * Receives the players' calls and answers them. Room requests pass through Guard, which finds the
 * caller's Member, notes that it was heard, spends one token of its allowance and refuses bad
 * values; InRoom adds the demand that the caller is in a room. What passes goes to the Room
 * itself, or to RoomService where the list of rooms or another player's connection is involved.
 * Clock does not go through Guard, so it spends no token and does not count as being heard.
 */
using Microsoft.AspNetCore.SignalR;
using Tumblecrest.Protocol.Rooms;

namespace Tumblecrest.Server.Rooms;

/// <summary>
/// What a logged-in player may ask of the room server. Every request is counted against the player's allowance
/// and checked for sane values before a room sees it.
/// </summary>
internal sealed class RoomHub(RoomService rooms, ServerOptions options) : Hub
{
    public override Task OnConnectedAsync()
    {
        var http = Context.GetHttpContext();
        var user = http?.Items[RoomEndpoints.UserKey] as string;
        // No Member is registered in this case, so the disconnection that follows finds nothing to
        // remove.
        if (user is null)
        {
            Context.Abort();
            return Task.CompletedTask;
        }
        var name = http!.Request.Query["name"].FirstOrDefault() ?? "";
        // A missing name becomes empty and a long one is cut rather than refused. Context.Abort is
        // handed over because the Member may have to cut the connection long after this hub object
        // is gone.
        rooms.Connect(Context.ConnectionId, user, name.Length <= RoomLimits.MaxKeyLength ? name : name[..RoomLimits.MaxKeyLength], Context.Abort);
        return Task.CompletedTask;
    }

    public override Task OnDisconnectedAsync(Exception? exception) => rooms.DisconnectAsync(Context.ConnectionId);

    public RoomReply JoinRandom(Dictionary<string, RoomValue> expected, int maxPlayers) =>
        Guard(expected.Count == 0 || RoomLimits.AreSane(expected), member => rooms.JoinRandom(member, expected, maxPlayers));

    public RoomReply Create(RoomOptions room) => Guard(IsSane(room), member => rooms.Create(member, room));

    public RoomReply CreateOrJoinRandom(RoomOptions room) => Guard(IsSane(room), member => rooms.CreateOrJoinRandom(member, room));

    public RoomReply JoinOrCreate(string name, RoomOptions room) =>
        Guard(RoomLimits.IsKey(name) && IsSane(room), member => rooms.JoinOrCreate(member, name, room));

    public RoomReply Leave() => Guard(true, member => rooms.Leave(member, onPurpose: true));

    public RoomReply SetPlayerProperties(int actor, Dictionary<string, RoomValue> values) =>
        InRoom(RoomLimits.AreSane(values), (member, room) => Reply(room.SetPlayer(member, actor, values)));

    public RoomReply SetRoomProperties(Dictionary<string, RoomValue> values) =>
        InRoom(RoomLimits.AreSane(values), (member, room) => Reply(room.SetRoom(member, values)));

    public RoomReply PutOutSilentMaster() => InRoom(true, (member, _) => rooms.PutOutSilentMaster(member));

    public RoomReply PutOut(int actor) => InRoom(true, (member, _) => rooms.PutOut(member, actor));

    public RoomReply Rpc(string name, RpcTarget target, RoomValue[] args) =>
        InRoom(RoomLimits.IsRpcName(name) && Enum.IsDefined(target) && RoomLimits.AreSane(args), (member, room) => Reply(room.Rpc(member, name, target, args)));

    /// <summary>
    /// Create gives ids from 1 up, so 0 can only mean that a limit was reached, and is answered
    /// with Full.
    /// </summary>
    public RoomReply Instantiate(string template, RoomValue[] data) =>
        InRoom(RoomLimits.IsKey(template) && RoomLimits.AreSane(data), (member, room) =>
            room.Create(member, template, data) is var id and > 0 ? RoomReply.Ok(id) : RoomReply.Refused(RoomRefusal.Full));

    public RoomReply Stream(int id, RoomValue[] values) =>
        InRoom(RoomLimits.AreSane(values), (member, room) => Reply(room.Stream(member, id, values)));

    public RoomReply CloseRoom() => InRoom(true, (member, room) => Reply(room.Close(member)));

    /// <summary>The server's clock in milliseconds, for countdowns every client reads alike.</summary>
    public long Clock() => options.Time.GetUtcNow().ToUnixTimeMilliseconds();

    /// <summary>
    /// MaxPlayers is not checked here, since Room clamps it into range.
    /// </summary>
    private static bool IsSane(RoomOptions? room) =>
        room is not null && (room.Properties.Count == 0 || RoomLimits.AreSane(room.Properties))
        && room.LobbyKeys.Count <= RoomLimits.MaxKeysPerSet && room.LobbyKeys.All(RoomLimits.IsKey);

    private RoomReply Guard(bool sane, Func<Member, RoomReply> act)
    {
        if (rooms.Find(Context.ConnectionId) is not { } member)
            return RoomReply.Refused(RoomRefusal.NotInRoom);
        // Set before the allowance and the values are judged, so a master whose requests are
        // refused still counts as heard when FindSilentMaster measures its silence.
        member.LastHeard = options.Time.GetUtcNow().ToUnixTimeMilliseconds();
        // The token is spent even when the values turn out bad.
        if (!member.Gate.TryPass())
            return RoomReply.Refused(RoomRefusal.TooFast);
        return sane ? act(member) : RoomReply.Refused(RoomRefusal.Invalid);
    }

    /// <summary>
    /// Bad values are answered with Invalid even outside a room, as Guard looks at them first.
    /// </summary>
    private RoomReply InRoom(bool sane, Func<Member, Room, RoomReply> act) =>
        Guard(sane, member => member.Room is { } room ? act(member, room) : RoomReply.Refused(RoomRefusal.NotInRoom));

    private static RoomReply Reply(RoomRefusal refusal) => refusal == RoomRefusal.None ? RoomReply.Ok() : RoomReply.Refused(refusal);
}
