using System.Collections.Concurrent;
using Microsoft.AspNetCore.SignalR;
using Tumblecrest.Protocol.Rooms;

namespace Tumblecrest.Server.Rooms;

/// <summary>
/// The rooms of this server and who is connected. Finding, making and entering a room happen under one lock,
/// so two players racing for a name end in the same room.
/// </summary>
internal sealed class RoomService : IDisposable
{
    private readonly ConcurrentDictionary<string, Member> connections = new();
    private readonly Lock registry = new();
    private readonly List<Room> rooms = [];
    private readonly IHubContext<RoomHub> hub;
    private readonly RoomSettings settings;
    private readonly TimeProvider time;
    private readonly ITimer streams;

    public RoomService(IHubContext<RoomHub> hub, ServerOptions options)
    {
        this.hub = hub;
        settings = options.Rooms;
        time = options.Time;
        streams = TimeProvider.System.CreateTimer(_ => FlushStreams(), null, settings.StreamInterval, settings.StreamInterval);
    }

    public void Connect(string connectionId, string userId, string name, Action abort) =>
        connections[connectionId] = new Member(connectionId, userId, name, hub, new RateGate(settings.Burst, settings.RequestsPerSecond, time), abort)
        {
            LastHeard = time.GetUtcNow().ToUnixTimeMilliseconds(),
        };

    public async Task DisconnectAsync(string connectionId)
    {
        if (!connections.TryRemove(connectionId, out var member))
            return;
        Leave(member, onPurpose: false);
        await member.CloseAsync().ConfigureAwait(false);
    }

    public Member? Find(string connectionId) => connections.GetValueOrDefault(connectionId);

    public RoomReply JoinRandom(Member member, Dictionary<string, RoomValue> expected, int maxPlayers)
    {
        lock (registry)
        {
            if (member.Room is not null)
                return RoomReply.Refused(RoomRefusal.AlreadyInRoom);
            foreach (var room in rooms.Where(r => r.Matches(expected, maxPlayers)))
            {
                if (room.TryAdd(member) == RoomRefusal.None)
                    return RoomReply.Ok(member.Actor);
            }
            return RoomReply.Refused(RoomRefusal.NoMatch);
        }
    }

    public RoomReply Create(Member member, RoomOptions options) => JoinOrCreate(member, "", options);

    /// <summary>
    /// Makes a new visible room without a name, unless a room that a random join would find for these lobby
    /// keys and size has been opened meanwhile: then it joins that one. Two players whose random joins both found
    /// nothing, and who both open a room at once, so end in one room.
    /// </summary>
    public RoomReply CreateOrJoinRandom(Member member, RoomOptions options)
    {
        lock (registry)
        {
            if (member.Room is not null)
                return RoomReply.Refused(RoomRefusal.AlreadyInRoom);
            if (options.Visible)
            {
                // Only the lobby's keys are matched: the room's other properties, such as its countdown, move on.
                var lobby = options.Properties.Where(p => options.LobbyKeys.Contains(p.Key)).ToDictionary();
                foreach (var open in rooms.Where(r => r.Matches(lobby, options.MaxPlayers)))
                {
                    if (open.TryAdd(member) == RoomRefusal.None)
                        return RoomReply.Ok(member.Actor);
                }
            }
            var room = new Room("", options);
            rooms.Add(room);
            var refusal = room.TryAdd(member);
            return refusal == RoomRefusal.None ? RoomReply.Ok(member.Actor) : RoomReply.Refused(refusal);
        }
    }

    /// <summary>An empty name always makes a new room; a taken name joins it unless it is full or closed.</summary>
    public RoomReply JoinOrCreate(Member member, string name, RoomOptions options)
    {
        lock (registry)
        {
            if (member.Room is not null)
                return RoomReply.Refused(RoomRefusal.AlreadyInRoom);
            var room = name.Length == 0 ? null : rooms.FirstOrDefault(r => r.Name == name);
            if (room is null)
            {
                room = new Room(name, options);
                rooms.Add(room);
            }
            var refusal = room.TryAdd(member);
            return refusal == RoomRefusal.None ? RoomReply.Ok(member.Actor) : RoomReply.Refused(refusal);
        }
    }

    public RoomReply Leave(Member member, bool onPurpose)
    {
        lock (registry)
        {
            if (member.Room is not { } room)
                return RoomReply.Refused(RoomRefusal.NotInRoom);
            room.Remove(member, onPurpose);
            if (room.IsEmpty)
                rooms.Remove(room);
            return RoomReply.Ok();
        }
    }

    /// <summary>
    /// The master puts out a player whose game has stopped answering: he leaves the room as if his connection had
    /// dropped, and the connection is closed.
    /// </summary>
    public RoomReply PutOut(Member sender, int actor)
    {
        if (sender.Room is not { } room)
            return RoomReply.Refused(RoomRefusal.NotInRoom);
        var refusal = room.FindPutOut(sender, actor, out var target);
        if (refusal != RoomRefusal.None)
            return RoomReply.Refused(refusal);
        Leave(target!, onPurpose: false);
        target!.Abort();
        return RoomReply.Ok();
    }

    /// <summary>
    /// Another player puts out a master whose game has stopped: connected, it has asked nothing of the server for
    /// the bound. It leaves as if dropped, and the next player becomes master.
    /// </summary>
    public RoomReply PutOutSilentMaster(Member sender)
    {
        if (sender.Room is not { } room)
            return RoomReply.Refused(RoomRefusal.NotInRoom);
        var refusal = room.FindSilentMaster(sender, time.GetUtcNow().ToUnixTimeMilliseconds(), (long)settings.SilentMasterAfter.TotalMilliseconds, out var master);
        if (refusal != RoomRefusal.None)
            return RoomReply.Refused(refusal);
        Leave(master!, onPurpose: false);
        master!.Abort();
        return RoomReply.Ok();
    }

    public void Dispose() => streams.Dispose();

    private void FlushStreams()
    {
        Room[] open;
        lock (registry)
            open = [.. rooms];
        foreach (var room in open)
            room.FlushStreams();
    }
}
