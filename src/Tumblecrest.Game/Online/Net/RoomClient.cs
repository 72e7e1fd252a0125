using Microsoft.AspNetCore.SignalR.Client;
using Microsoft.Extensions.DependencyInjection;
using Tumblecrest.Game.Net;
using Tumblecrest.Protocol.Rooms;

namespace Tumblecrest.Game.Online.Net;

/// <summary>
/// The game's side of the room server. Calls may be made from the game thread at any time; every notice is
/// dispatched on the game thread in the room's order, its keys applied to the copy before any handler runs,
/// and a handler that sets, calls or leaves never re-enters the dispatch: what it causes runs after it.
/// </summary>
public sealed class RoomClient : IAsyncDisposable
{
    private readonly RoomClientSettings settings;
    private readonly SynchronizationContext gameThread;
    private readonly NoticeDispatcher dispatcher;
    private readonly System.Diagnostics.Stopwatch clock = System.Diagnostics.Stopwatch.StartNew();
    private HubConnection? connection;
    private bool disconnecting;
    private long clockOffset;

    public RoomClient(RoomClientSettings settings, SynchronizationContext gameThread)
    {
        this.settings = settings;
        this.gameThread = gameThread;
        dispatcher = new NoticeDispatcher(this, gameThread);
    }

    public PeerCheck Check { get; } = new();

    public bool IsConnected => connection?.State == HubConnectionState.Connected;

    /// <summary>The current room, or null outside one.</summary>
    public NetRoom? Room => dispatcher.Room;

    public NetPlayer? LocalPlayer => dispatcher.Room?.Player(dispatcher.LocalActor);

    public bool IsMaster => dispatcher.Room is { } room && room.MasterActor == dispatcher.LocalActor;

    public IReadOnlyDictionary<int, NetObject> Objects => dispatcher.Objects;

    public event Action<NetRoom>? Joined;

    public event Action<NetPlayer>? PlayerEntered;

    /// <summary>The player is already out of the list and the new master in force; its properties are still on it.</summary>
    public event Action<NetPlayer>? PlayerLeft;

    public event Action<NetPlayer>? MasterChanged;

    public event Action<PropertiesChange>? PropertiesChanged;

    public event Action<RpcCall>? RpcReceived;

    public event Action<NetObject>? ObjectCreated;

    public event Action<NetObject>? ObjectRemoved;

    public event Action<StreamRecord>? StreamReceived;

    public event Action? RoomClosed;

    /// <summary>The room was left on purpose.</summary>
    public event Action? LeftRoom;

    /// <summary>The connection was lost or refused, not closed by this client; the error when there is one.</summary>
    public event Action<Exception?>? Disconnected;

    /// <summary>Connects to the room server of the region (the default server for a region it does not list).</summary>
    public async Task ConnectAsync(string region, CancellationToken cancellation = default)
    {
        var hubServer = HttpFetch.CheckedAddress(settings.ServerFor(region), settings.AllowPlainHttp);
        var address = new Uri(hubServer, RoomPaths.Hub + "?name=" + Uri.EscapeDataString(settings.NickName));
        var hub = new HubConnectionBuilder()
            .WithUrl(address, options => options.AccessTokenProvider = () => Task.FromResult<string?>(settings.Token()))
            .AddMessagePackProtocol()
            .Build();
        hub.KeepAliveInterval = settings.KeepAlive;
        hub.ServerTimeout = settings.ServerTimeout;
        hub.On<RoomNotice>(RoomPaths.Notice, notice => gameThread.Post(_ => dispatcher.Receive(notice), null));
        hub.Closed += error =>
        {
            gameThread.Post(_ => dispatcher.Receive(new RoomNotice { Kind = NoticeKind.Left, Actor = -1 }), null);
            if (!disconnecting)
                gameThread.Post(_ => Disconnected?.Invoke(error), null);
            return Task.CompletedTask;
        };
        disconnecting = false;
        connection = hub;
        await hub.StartAsync(cancellation).ConfigureAwait(false);
        // One reading of the server's clock; from then on the local clock runs it on, half the round trip added.
        var sent = clock.ElapsedMilliseconds;
        var server = await hub.InvokeAsync<long>("Clock", cancellation).ConfigureAwait(false);
        var received = clock.ElapsedMilliseconds;
        clockOffset = server - (sent + received) / 2;
    }

    /// <summary>The server's clock in milliseconds, as read at the connection and run on locally since.</summary>
    public long ServerTime => clock.ElapsedMilliseconds + clockOffset;

    /// <summary>Joins an open, visible, non-full room of that size whose properties equal the filter; NoMatch when there is none.</summary>
    public Task<RoomReply> JoinRandomAsync(IReadOnlyDictionary<string, RoomValue> filter, int maxPlayers) =>
        InvokeAsync("JoinRandom", new Dictionary<string, RoomValue>(filter), maxPlayers);

    /// <summary>Makes a new room without a name and joins it.</summary>
    public Task<RoomReply> CreateAsync(RoomOptions options) => InvokeAsync("Create", options);

    /// <summary>Makes a new visible room without a name, or joins the one a random join would now find for the same properties.</summary>
    public Task<RoomReply> CreateOrJoinRandomAsync(RoomOptions options) => InvokeAsync("CreateOrJoinRandom", options);

    /// <summary>Joins the room of that name, or makes it; a full or closed one is refused.</summary>
    public Task<RoomReply> JoinOrCreateAsync(string name, RoomOptions options) => InvokeAsync("JoinOrCreate", name, options);

    public Task<RoomReply> LeaveAsync() => InvokeAsync("Leave");

    public Task<RoomReply> SetPlayerProperties(NetPlayer player, IReadOnlyDictionary<string, RoomValue> values) =>
        SetPlayerProperties(player.ActorNumber, values);

    public Task<RoomReply> SetPlayerProperties(int actorNumber, IReadOnlyDictionary<string, RoomValue> values) =>
        InvokeAsync("SetPlayerProperties", actorNumber, new Dictionary<string, RoomValue>(values));

    public Task<RoomReply> SetRoomProperties(IReadOnlyDictionary<string, RoomValue> values) =>
        InvokeAsync("SetRoomProperties", new Dictionary<string, RoomValue>(values));

    /// <summary>The master only: puts out a player whose game no longer answers, as if his connection had dropped.</summary>
    public Task<RoomReply> PutOutAsync(int actorNumber) => InvokeAsync("PutOut", actorNumber);

    /// <summary>Puts out the room's master when the server agrees it has gone silent, as if its connection had dropped.</summary>
    public Task<RoomReply> PutOutSilentMasterAsync() => InvokeAsync("PutOutSilentMaster");

    /// <summary>Runs the call here at once when this client is among its targets, and sends it to the others.</summary>
    public Task<RoomReply> Rpc(string name, RpcTarget target, params RoomValue[] args)
    {
        RunHere(name, target, args);
        return SendRpc(name, target, args);
    }

    /// <summary>The half of <see cref="Rpc"/> that runs the call on this client, when it is among the targets.</summary>
    public void RunHere(string name, RpcTarget target, params RoomValue[] args)
    {
        if (!RoomLimits.IsRpcName(name))
            throw new ArgumentException("A remote call's name begins with " + RoomLimits.RpcPrefix, nameof(name));
        if (target == RpcTarget.All || (target == RpcTarget.Master && IsMaster))
            dispatcher.Local(new RoomNotice { Kind = NoticeKind.Rpc, Actor = dispatcher.LocalActor, Name = name, Values = args });
    }

    /// <summary>The half of <see cref="Rpc"/> that sends the call to the server; safe to send again.</summary>
    public Task<RoomReply> SendRpc(string name, RpcTarget target, params RoomValue[] args) => InvokeAsync("Rpc", name, target, args);

    /// <summary>Makes a networked object on every client, this one included; the reply's number is its id.</summary>
    public Task<RoomReply> Instantiate(string template, params RoomValue[] data) => InvokeAsync("Instantiate", template, data);

    /// <summary>The latest state of an own object; peers get the latest record ten times a second.</summary>
    public Task<RoomReply> Stream(NetObject item, params RoomValue[] state) => InvokeAsync("Stream", item.Id, state);

    /// <summary>No one can join any more.</summary>
    public Task<RoomReply> CloseRoom() => InvokeAsync("CloseRoom");

    /// <summary>The server's clock in milliseconds.</summary>
    public Task<long> ServerClockAsync() => Connection.InvokeAsync<long>("Clock");

    /// <summary>Closes the connection; that is not a disconnection error.</summary>
    public async Task DisconnectAsync()
    {
        disconnecting = true;
        if (connection is { } hub)
            await hub.StopAsync().ConfigureAwait(false);
    }

    public async ValueTask DisposeAsync()
    {
        disconnecting = true;
        if (connection is { } hub)
            await hub.DisposeAsync().ConfigureAwait(false);
    }

    internal void OnJoined(NetRoom room) => Joined?.Invoke(room);

    internal void OnPlayerEntered(NetPlayer player) => PlayerEntered?.Invoke(player);

    internal void OnPlayerLeft(NetPlayer player) => PlayerLeft?.Invoke(player);

    internal void OnMasterChanged(NetPlayer master) => MasterChanged?.Invoke(master);

    internal void OnPropertiesChanged(PropertiesChange change) => PropertiesChanged?.Invoke(change);

    internal void OnRpc(RpcCall call) => RpcReceived?.Invoke(call);

    internal void OnObjectCreated(NetObject item) => ObjectCreated?.Invoke(item);

    internal void OnObjectRemoved(NetObject item) => ObjectRemoved?.Invoke(item);

    internal void OnStream(StreamRecord record) => StreamReceived?.Invoke(record);

    internal void OnRoomClosed() => RoomClosed?.Invoke();

    internal void OnLeftRoom() => LeftRoom?.Invoke();

    private HubConnection Connection => connection ?? throw new InvalidOperationException("Connect first");

    private Task<RoomReply> InvokeAsync(string method, params object?[] args) =>
        Connection.InvokeCoreAsync<RoomReply>(method, args);
}
