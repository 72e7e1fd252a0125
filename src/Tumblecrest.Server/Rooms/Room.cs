/*
 * Keeps the state of one room, its members, their properties, the room's own properties and the
 * objects players create, and tells the members of changes. Requests arrive from RoomHub, joins
 * and leaves from RoomService, and a method checks, changes the state and queues its notices while
 * it holds the one lock. Streamed object values wait instead: Stream only stores them, and a later
 * FlushStreams sends the newest. The master is not stored but read from the lowest actor number
 * present, so it passes on by itself when the master leaves.
 */
using Tumblecrest.Protocol.Rooms;

namespace Tumblecrest.Server.Rooms;

/// <summary>
/// One room in memory. Every change takes the room's lock and queues its notices to the members' outboxes
/// before letting go, so sets, calls, creations, joins and leaves reach everyone in one order.
/// </summary>
internal sealed class Room(string name, RoomOptions options)
{
    private readonly Lock gate = new();
    private readonly SortedDictionary<int, Member> members = [];
    private readonly SortedDictionary<int, PlayerState> players = [];
    private readonly Dictionary<string, RoomValue> properties = new(options.Properties);
    private readonly SortedDictionary<int, ObjectState> objects = [];
    /// <summary>
    /// Object id to the newest values not yet sent. An id here must also be in objects, because
    /// FlushStreams looks up the owner there without a check.
    /// </summary>
    private readonly Dictionary<int, RoomValue[]> pendingStreams = [];
    /// <summary>
    /// Actor numbers start at 1 and are not reused, which leaves 0 free to mean no master, the room
    /// itself, or nobody to leave out.
    /// </summary>
    private int nextActor = 1;
    private int nextObject = 1;
    private long sequence;
    private bool open = options.Open;

    /// <summary>Empty for a room made by a random match.</summary>
    public string Name { get; } = name;

    /// <summary>
    /// A size of 0 or less becomes 1, and one above the limit becomes the limit.
    /// </summary>
    public int MaxPlayers { get; } = Math.Clamp(options.MaxPlayers, 1, RoomLimits.MaxPlayers);

    public bool IsEmpty
    {
        get
        {
            lock (gate)
                return members.Count == 0;
        }
    }

    /// <summary>
    /// Keys are sorted, so this is the member who has been here longest: when 1 leaves 1, 2 and 3,
    /// the master is 2, and a newcomer gets 4. Call it with the lock held.
    /// </summary>
    private int Master => members.Count == 0 ? 0 : members.Keys.First();

    /// <summary>Open, visible, not full, of the asked size and with equal values for every expected key.</summary>
    public bool Matches(Dictionary<string, RoomValue> expected, int maxPlayers)
    {
        lock (gate)
        {
            // A size of zero or less accepts any room size. A room may close between this check
            // and TryAdd, which therefore tests again.
            return open && options.Visible && members.Count < MaxPlayers && (maxPlayers <= 0 || maxPlayers == MaxPlayers)
                && expected.All(pair => properties.TryGetValue(pair.Key, out var value) && value.Equals(pair.Value));
        }
    }

    public RoomRefusal TryAdd(Member member)
    {
        lock (gate)
        {
            if (!open)
                return RoomRefusal.Closed;
            if (members.Count >= MaxPlayers)
                return RoomRefusal.Full;
            // The member is stored before the notices are built, so the snapshot lists it and the
            // first to enter is named master at once.
            var actor = nextActor++;
            member.Room = this;
            member.Actor = actor;
            members[actor] = member;
            players[actor] = new PlayerState { Actor = actor, Name = member.Name };
            var info = new RoomOptions { Properties = new(properties), LobbyKeys = options.LobbyKeys, MaxPlayers = MaxPlayers, Visible = options.Visible, Open = open };
            // The joiner gets the snapshot first, then Joined, then the objects in id order with
            // their last streamed values. The lock is still held, so no later change can slip in
            // between.
            member.Send(Stamp(new RoomNotice { Kind = NoticeKind.Snapshot, Actor = actor, Master = Master, Name = Name, Room = info, Players = [.. players.Values.Select(Copy)] }));
            member.Send(Stamp(new RoomNotice { Kind = NoticeKind.Joined, Actor = actor, Master = Master, Name = Name }));
            foreach (var item in objects.Values)
                member.Send(Stamp(new RoomNotice { Kind = NoticeKind.ObjectCreated, Actor = item.Owner, Master = Master, Object = Copy(item) }));
            ToOthers(actor, new RoomNotice { Kind = NoticeKind.PlayerEntered, Actor = actor, Master = Master, Name = member.Name });
            return RoomRefusal.None;
        }
    }

    /// <summary>The master and the list change first, then the room hears who left, then the leaver's objects go.</summary>
    public void Remove(Member member, bool onPurpose)
    {
        lock (gate)
        {
            if (!members.Remove(member.Actor))
                return;
            players.Remove(member.Actor, out var leaver);
            member.Room = null;
            // The leaver is out of members by now, so ToAll would miss it and Left goes to it
            // directly. Master already gives the successor, or 0 in an empty room.
            if (onPurpose)
                member.Send(Stamp(new RoomNotice { Kind = NoticeKind.Left, Actor = member.Actor }));
            ToAll(new RoomNotice { Kind = NoticeKind.PlayerLeft, Actor = member.Actor, Master = Master, Name = member.Name, Properties = leaver?.Properties });
            // ToList is needed because the loop removes from objects. The pending stream goes too,
            // or the next flush would look up an object that is gone. The notice can carry the
            // item itself, as Stream can no longer reach it.
            foreach (var item in objects.Values.Where(o => o.Owner == member.Actor).ToList())
            {
                objects.Remove(item.Id);
                pendingStreams.Remove(item.Id);
                ToAll(new RoomNotice { Kind = NoticeKind.ObjectRemoved, Actor = item.Owner, Master = Master, Object = item });
            }
        }
    }

    /// <summary>The master, when a player may put it out for its silence, or why not.</summary>
    public RoomRefusal FindSilentMaster(Member sender, long now, long boundMs, out Member? member)
    {
        lock (gate)
        {
            // The silence is in milliseconds: last heard at 10,000 and asked at 25,000 gives
            // 15,000. This only names the master; RoomService removes it afterwards, because it
            // takes its own lock before a room's, and the reverse order could deadlock.
            member = members.GetValueOrDefault(Master);
            if (member is null || !WriteRules.MayPutOutSilentMaster(sender.Actor, Master, now - member.LastHeard, boundMs))
            {
                member = null;
                return RoomRefusal.NotAllowed;
            }
            return RoomRefusal.None;
        }
    }

    /// <summary>The member the master may put out, or why not.</summary>
    public RoomRefusal FindPutOut(Member sender, int target, out Member? member)
    {
        lock (gate)
        {
            member = null;
            if (!members.TryGetValue(target, out var found))
                return RoomRefusal.Invalid;
            if (!WriteRules.MayPutOut(sender.Actor, Master, target))
                return RoomRefusal.NotAllowed;
            member = found;
            return RoomRefusal.None;
        }
    }

    public RoomRefusal SetPlayer(Member sender, int target, Dictionary<string, RoomValue> values)
    {
        lock (gate)
        {
            if (!players.TryGetValue(target, out var player))
                return RoomRefusal.Invalid;
            if (!WriteRules.MayWritePlayer(sender.Actor, Master, target, values))
                return RoomRefusal.NotAllowed;
            // The checks come before the first write, so a refused set changes nothing.
            if (!WriteRules.Fits(player.Properties, values, RoomLimits.MaxPlayerKeys))
                return RoomRefusal.Full;
            foreach (var pair in values)
                player.Properties[pair.Key] = pair.Value;
            ToAll(new RoomNotice { Kind = NoticeKind.Properties, Actor = target, Master = Master, Properties = values });
            return RoomRefusal.None;
        }
    }

    public RoomRefusal SetRoom(Member sender, Dictionary<string, RoomValue> values)
    {
        lock (gate)
        {
            if (!WriteRules.MayWriteRoom(sender.Actor, Master, values))
                return RoomRefusal.NotAllowed;
            if (!WriteRules.Fits(properties, values, RoomLimits.MaxRoomKeys))
                return RoomRefusal.Full;
            foreach (var pair in values)
                properties[pair.Key] = pair.Value;
            ToAll(new RoomNotice { Kind = NoticeKind.Properties, Actor = 0, Master = Master, Properties = values });
            return RoomRefusal.None;
        }
    }

    public RoomRefusal Rpc(Member sender, string method, RpcTarget target, RoomValue[] args)
    {
        lock (gate)
        {
            var notice = new RoomNotice { Kind = NoticeKind.Rpc, Actor = sender.Actor, Master = Master, Name = method, Values = args };
            // The sender gets no notice of its own call: a master calling the master gets None
            // back and nothing is queued.
            if (target == RpcTarget.Master)
            {
                if (Master != sender.Actor)
                    members[Master].Send(Stamp(notice));
            }
            else
            {
                ToOthers(sender.Actor, notice);
            }
            return RoomRefusal.None;
        }
    }

    /// <summary>The new object's id, or 0 when its owner or the room already holds as many as they may.</summary>
    public int Create(Member sender, string template, RoomValue[] data)
    {
        lock (gate)
        {
            // With a limit of, say, 50, the 50th object is made and the 51st refused. Ids start at
            // 1, so 0 cannot be mistaken for one.
            if (objects.Count >= RoomLimits.MaxObjectsPerRoom
                || objects.Values.Count(o => o.Owner == sender.Actor) >= RoomLimits.MaxObjectsPerPlayer)
                return 0;
            var item = new ObjectState { Id = nextObject++, Owner = sender.Actor, Template = template, Data = data };
            objects[item.Id] = item;
            ToAll(new RoomNotice { Kind = NoticeKind.ObjectCreated, Actor = sender.Actor, Master = Master, Object = Copy(item) });
            return item.Id;
        }
    }

    public RoomRefusal Stream(Member sender, int id, RoomValue[] values)
    {
        lock (gate)
        {
            if (!objects.TryGetValue(id, out var item))
                return RoomRefusal.Invalid;
            if (item.Owner != sender.Actor)
                return RoomRefusal.NotAllowed;
            // Kept on the object as well, so a later joiner receives the newest values with
            // ObjectCreated. Three calls between two flushes leave one pending entry, the last.
            item.Stream = values;
            pendingStreams[id] = values;
            return RoomRefusal.None;
        }
    }

    /// <summary>Sends the latest record of each object that streamed since the last flush.</summary>
    public void FlushStreams()
    {
        lock (gate)
        {
            foreach (var (id, values) in pendingStreams)
            {
                var owner = objects[id].Owner;
                ToOthers(owner, new RoomNotice { Kind = NoticeKind.Stream, Actor = owner, Master = Master, Object = new ObjectState { Id = id, Owner = owner }, Values = values });
            }
            pendingStreams.Clear();
        }
    }

    public RoomRefusal Close(Member sender)
    {
        lock (gate)
        {
            if (!WriteRules.MayClose(sender.Actor, Master, members.Count >= MaxPlayers, properties))
                return RoomRefusal.NotAllowed;
            // Nothing opens the room again. Those inside stay; Matches and TryAdd turn new players
            // away.
            open = false;
            ToAll(new RoomNotice { Kind = NoticeKind.RoomClosed, Actor = sender.Actor, Master = Master });
            return RoomRefusal.None;
        }
    }

    private void ToAll(RoomNotice notice) => ToOthers(0, notice);

    private void ToOthers(int except, RoomNotice notice)
    {
        // Stamped once, so the receivers share one notice and one number. It must not be changed
        // after the first Send, as the outboxes send it later.
        Stamp(notice);
        foreach (var (actor, member) in members)
        {
            if (actor != except)
                member.Send(notice);
        }
    }

    private RoomNotice Stamp(RoomNotice notice)
    {
        // Counts over the whole room, including notices meant for one member, so a member sees
        // rising numbers with gaps: after 7, its own Rpc to the others takes 8 and its next notice
        // is 9.
        notice.Sequence = ++sequence;
        return notice;
    }

    // Notices are written out later, on other threads, so they carry copies of what may still change.
    private static ObjectState Copy(ObjectState item) =>
        new() { Id = item.Id, Owner = item.Owner, Template = item.Template, Data = item.Data, Stream = item.Stream };

    private static PlayerState Copy(PlayerState player) =>
        new() { Actor = player.Actor, Name = player.Name, Properties = new(player.Properties) };
}
