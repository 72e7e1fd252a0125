using System.Globalization;
using Tumblecrest.Game.Maps.Board;
using Tumblecrest.Game.Maps.Hud;
using Tumblecrest.Game.Maps.List;
using Tumblecrest.Game.Maps.Roulette;
using Tumblecrest.Game.Online.Net;
using Tumblecrest.Game.Shell.Boot;
using Tumblecrest.Protocol.Rooms;

namespace Tumblecrest.Game.Online.Base;

/// <summary>
/// What every online board shares: the road from the map list into a room and back. Opening connects, enters a
/// room by random match or by meeting word, seats up to four players, keeps the waiting room on the loading
/// screen, closes the room and starts the board's readiness check; leaving, a refusal and a lost connection end
/// in the map list. The boards add their play through the virtual steps.
/// </summary>
public abstract partial class NetMapBase : MapBase
{
    public const float StartTimeOut = 10f;

    private readonly WaitingRoom waitingRoom;
    private bool apPaid;
    private bool leaving;
    private bool roomClosed;
    private double startDeadline = -1;

    protected NetMapBase(GameContext context, OnlineLinks links, RouletteController roulette, BattleButtons buttons, string name)
        : base(MapKit.From(context), roulette, buttons, name)
    {
        Context = context;
        Links = links;
        Ticks = true;
        Outbox = new Outbox(context.Log.Warn);
        waitingRoom = new WaitingRoom(context.Theme, Kit);
        waitingRoom.StartButton.AddListener(TapStart);
        waitingRoom.CancelButton.AddListener(BackFunction);
    }

    protected GameContext Context { get; }
    public OnlineLinks Links { get; }

    /// <summary>What a second spin of the wheel costs in gems on every online board.</summary>
    public const int RetryGems = 10;

    /// <summary>The wheel is this board's: a retry costs gems, and its button says so with the gems held.</summary>
    protected void ChargeRetries()
    {
        RouletteScreen.PayForRetry = PayRetry;
        RouletteScreen.RetryCaption = RetryCaption();
    }

    /// <summary>The wheel is no longer this board's: its retry is free again, as on the offline maps.</summary>
    protected void FreeRetries()
    {
        RouletteScreen.PayForRetry = null;
        RouletteScreen.RetryCaption = null;
    }

    private string RetryCaption() => string.Format(CultureInfo.InvariantCulture, Translate("RetryGem"), RetryGems, Links.Gems());

    /// <summary>A retry is paid for, or it does not happen and the result stays up.</summary>
    private bool PayRetry()
    {
        if (!Links.PayGem(RetryGems))
        {
            return false;
        }
        RouletteScreen.RetryCaption = RetryCaption();
        return true;
    }
    public FrameWaits Waits { get; } = new();
    public SeatTable Seats { get; } = new();
    public WaitingRoom WaitingRoom => waitingRoom;
    protected LoadingScreen? Loading => Links.Loading;

    public RoomClient? Client { get; private set; }

    /// <summary>What this client sends, in order, again when it came too fast.</summary>
    public Outbox Outbox { get; }
    public RoomMode RoomMode { get; private set; }
    public string RoomName { get; private set; } = "";
    public string BattleNo { get; private set; } = "";
    public string MapName { get; private set; } = "";

    /// <summary>The own piece exists in the room.</summary>
    public bool JoinedRoom { get; protected set; }

    public bool WaitMaxPlayers { get; private set; }

    /// <summary>Seconds left in a random room's waiting room.</summary>
    public int DispTime { get; private set; } = 10;

    /// <summary>The server time in ms at the last step of the countdown or the idle watch.</summary>
    public long Timestamp { get; protected set; }

    public bool InRoom => Client?.Room != null;
    public bool IsMaster => Client?.IsMaster ?? false;
    public int LocalActor => Client?.LocalPlayer?.ActorNumber ?? -1;
    public int LocalSeat => Seats.RetOwnerId(LocalActor);
    public long ServerTime => Client?.ServerTime ?? (long)(Kit.Stage.Real.Time * 1000);
    public IReadOnlyCollection<NetPlayer> RoomPlayers => Client?.Room?.Players ?? (IReadOnlyCollection<NetPlayer>)[];

    /// <summary>Players a board of this kind seats.</summary>
    protected virtual int MaxPlayers => SeatTable.Seats;

    /// <summary>True where only the master steps the countdown and publishes it as "dispTime".</summary>
    protected virtual bool PublishedCountdown => true;

    /// <summary>The row's stamina, paid on joining.</summary>
    protected abstract int JoinCost { get; }

    /// <summary>Opens the board for the map list, which wrote "mapName" and "battleNo".</summary>
    public void OnOpen(RoomMode mode, string roomName)
    {
        RoomMode = mode;
        RoomName = roomName;
        if (!IsOpen)
        {
            Open();
        }
    }

    public override void SetBattle()
    {
        base.SetBattle();
        Kit.Flags.OnlineBattle = true;
        Waits.Clear();
        apPaid = false;
        leaving = false;
        roomClosed = false;
        startDeadline = -1;
        WaitMaxPlayers = false;
        DispTime = 10;
        Timestamp = 0;
        JoinedRoom = false;
        Seats.Reset();
        Buttons.MessageButton.SetActive(true);
        Buttons.ItemButton.SetActive(false);
        MapName = Context.Story.Parameters.GetString("mapName");
        BattleNo = Context.Story.Parameters.GetString("battleNo");
        if (Loading is { } loading)
        {
            loading.OnOpen(LoadMode.Matching);
            loading.HideButton();
            if (waitingRoom.Parent != loading)
            {
                loading.Add(waitingRoom);
            }
            waitingRoom.Open();
        }
        _ = ConnectAsync();
    }

    private async Task ConnectAsync()
    {
        if (Links.Settings() is not { } settings)
        {
            OnDisconnected(null);
            return;
        }
        var client = new RoomClient(settings, Kit.Stage.Thread);
        Client = client;
        client.Joined += OnJoinedRoom;
        client.PlayerEntered += OnPlayerEnteredRoom;
        client.PlayerLeft += OnPlayerLeftRoom;
        client.MasterChanged += OnMasterSwitched;
        client.PropertiesChanged += OnPropertiesChanged;
        client.RpcReceived += OnRpc;
        client.ObjectCreated += OnObjectCreated;
        client.ObjectRemoved += OnObjectRemoved;
        client.StreamReceived += OnStream;
        client.RoomClosed += OnRoomClosedByServer;
        client.LeftRoom += OnLeftRoom;
        client.Disconnected += OnDisconnected;
        client.Check.Dropped += what => Context.Log.Warn("Online: dropped " + what);
        ConfigureChecks(client.Check);
        try
        {
            await client.ConnectAsync(Context.Story.Parameters.GetString("region"));
            if (Client == client && IsOpen)
            {
                await EnterRoomAsync(client);
            }
        }
        // An address the client refuses to reach is told like one that cannot be reached.
        catch (Exception error) when (error is HttpRequestException or IOException or InvalidOperationException or TaskCanceledException or ArgumentException or Microsoft.AspNetCore.SignalR.HubException)
        {
            if (Client == client)
            {
                OnDisconnected(error);
            }
        }
    }

    /// <summary>The board's own rules for what a peer may send.</summary>
    protected virtual void ConfigureChecks(PeerCheck check)
    {
    }

    /// <summary>
    /// The room keys every board shares, checked alike: the lobby's texts, the countdown and the seats. Null for a
    /// key that is none of them, which the board judges itself.
    /// </summary>
    protected static bool? SharedRoomPropertyOk(string key, RoomValue value)
    {
        switch (key)
        {
            case RoomTicket.MapKey or RoomTicket.FileKey or RoomTicket.AppKey:
                return value.TryText(out _);
            case "dispTime":
                return value.TryInt(out var left) && left is >= -10 and <= 10;
        }
        if (SeatTable.TryParse(key, value, out _, out var actor))
        {
            return value.TryInt(out _) && actor is -1 or > 0;
        }
        return null;
    }

    /// <summary>The ticket of this board's room: its battle, the versions, the mode and the meeting word.</summary>
    public RoomTicket Ticket() =>
        new(BattleNo, Context.Story.Parameters.GetString("version"), Links.AppVersion, RoomMode, RoomName, MaxPlayers, PublishedCountdown);

    private async Task EnterRoomAsync(RoomClient client)
    {
        var ticket = Ticket();
        Say(Translate("RoomJoining"));
        RoomReply reply;
        if (ticket.Mode == RoomMode.Creat)
        {
            Say(Translate("CreatRoom"));
            reply = await client.JoinOrCreateAsync(ticket.RoomName, ticket.Options(visible: false));
            if (reply.Refusal is RoomRefusal.Full or RoomRefusal.Closed)
            {
                Refused(EntryOutcome.JoinFailed, reply.Refusal);
                return;
            }
        }
        else
        {
            Say(Translate("RandomRoom"));
            reply = await client.JoinRandomAsync(ticket.Match, ticket.MaxPlayers);
            if (reply.Refusal == RoomRefusal.NoMatch)
            {
                Say(Translate("NoRoomFound") + "\n" + Translate("CreateRoom"));
                // Another seeker may be opening a party this very moment: the server then puts both in one.
                reply = await client.CreateOrJoinRandomAsync(ticket.Options(visible: true));
            }
        }
        if (reply.Refusal != RoomRefusal.None)
        {
            Refused(EntryOutcome.CreateFailed, reply.Refusal);
        }
    }

    /// <summary>
    /// A refused entry: a meeting room that is full or started, or a room that could not be made. Nothing is paid.
    /// A meeting room's board closes at once and its entry comes back, telling why; a random party that could not
    /// be opened says so on the loading screen until the player closes it.
    /// </summary>
    private void Refused(EntryOutcome outcome, RoomRefusal refusal)
    {
        var code = ((int)refusal).ToString(CultureInfo.InvariantCulture);
        var key = outcome == EntryOutcome.JoinFailed ? "JoinRoomFailed" : RoomMode == RoomMode.Creat ? "CreateRoomFailed2" : "CreateRoomFailed";
        Context.Log.Info("Online: the room entry was refused: " + refusal);
        LastRefusal = new EntryResult(outcome, refusal);
        var text = string.Format(CultureInfo.InvariantCulture, Translate(key), code, refusal.ToString());
        if (RoomMode == RoomMode.Creat)
        {
            CloseAfterLeaving();
            Links.EntryRefused(text);
            return;
        }
        Loading?.OnOpen(LoadMode.Nomal);
        waitingRoom.SetActive(false);
        Loading?.LoadError(text, Translate("Close2"));
        Loading?.ShowButton(Translate("Close2"), () =>
        {
            Loading?.HideButton();
            Loading?.Hide();
            CloseAfterLeaving();
        });
    }

    /// <summary>Why the last entry was refused, or null.</summary>
    public EntryResult? LastRefusal { get; private set; }

    private void OnJoinedRoom(NetRoom room)
    {
        if (!IsOpen)
        {
            return;
        }
        LastRefusal = null;
        apPaid = Links.UseActionPoint(JoinCost);
        if (RoomMode != RoomMode.Random)
        {
            Links.CloseEntryPopup();
        }
        if (IsMaster)
        {
            SetOwnerId(LocalActor);
        }
        else
        {
            for (var seat = 1; seat <= SeatTable.Seats; seat++)
            {
                Seats.Set(seat, room.Properties.TryGetValue(SeatTable.Key(seat), out var value) && value.TryInt(out var actor) ? actor : -1);
            }
            if (LocalSeat > 0)
            {
                MakePlayer();
            }
        }
        OnJoined(room);
    }

    /// <summary>The board's own step once the room is entered.</summary>
    protected virtual void OnJoined(NetRoom room)
    {
    }

    /// <summary>The master seats an actor and publishes the seat.</summary>
    public void SetOwnerId(int actor)
    {
        if (!IsMaster || Client?.Room is not { } room)
        {
            return;
        }
        var seat = Seats.SeatFor(actor, room.MaxPlayers);
        if (seat <= 0)
        {
            return;
        }
        Seats.Set(seat, actor);
        Send(c => c.SetRoomProperties(new Dictionary<string, RoomValue> { [SeatTable.Key(seat)] = RoomValue.Of(actor) }));
    }

    /// <summary>The master frees an actor's seat.</summary>
    public void DelOwnerId(int actor)
    {
        if (!IsMaster || !InRoom || Seats.RetOwnerId(actor) is not (> 0 and var seat))
        {
            return;
        }
        FreeSeat(seat);
    }

    private void FreeSeat(int seat)
    {
        Seats.Set(seat, -1);
        waitingRoom.Slot(seat).Empty();
        Send(c => c.SetRoomProperties(new Dictionary<string, RoomValue> { [SeatTable.Key(seat)] = RoomValue.Of(-1) }));
    }

    private void OnPlayerEnteredRoom(NetPlayer player)
    {
        if (IsMaster)
        {
            SetOwnerId(player.ActorNumber);
        }
        OnPlayerEntered(player);
    }

    protected virtual void OnPlayerEntered(NetPlayer player)
    {
    }

    private void OnPlayerLeftRoom(NetPlayer player)
    {
        var seat = Seats.RetOwnerId(player.ActorNumber);
        Context.Log.Info("Online: " + player + " left");
        if (seat > 0)
        {
            waitingRoom.Slot(seat).Empty();
        }
        OnPlayerLeft(player, seat);
        DelOwnerId(player.ActorNumber);
    }

    /// <summary>Another player left; the list no longer holds him and the new master is in force.</summary>
    protected virtual void OnPlayerLeft(NetPlayer player, int seat)
    {
    }

    /// <summary>
    /// A new master takes over the master's duties: it frees the seats of players who are gone and seats anyone
    /// the old master left unseated, then the board redoes whatever master step was pending.
    /// </summary>
    private void OnMasterSwitched(NetPlayer master)
    {
        if (!master.IsLocal || !InRoom)
        {
            return;
        }
        Context.Log.Info("Online: this client is now the room's master");
        foreach (var seat in Seats.Stale(RoomPlayers.Select(p => p.ActorNumber)).ToList())
        {
            FreeSeat(seat);
        }
        foreach (var player in RoomPlayers.Where(p => Seats.RetOwnerId(p.ActorNumber) < 0).ToList())
        {
            SetOwnerId(player.ActorNumber);
        }
        OnBecameMaster();
    }

    protected virtual void OnBecameMaster()
    {
    }

    private void OnPropertiesChanged(PropertiesChange change)
    {
        if (!IsOpen)
        {
            return;
        }
        if (change.Player is null)
        {
            foreach (var (key, value) in change.Changed)
            {
                if (SeatTable.TryParse(key, value, out var seat, out var actor))
                {
                    if (Seats[seat] != actor)
                    {
                        // A freed or newly taken seat shows no one until that player's piece is in.
                        waitingRoom.Slot(seat).Empty();
                    }
                    Seats.Set(seat, actor);
                    if (actor == LocalActor && actor > 0 && !JoinedRoom)
                    {
                        MakePlayer();
                    }
                }
                else if (key == "dispTime" && PublishedCountdown)
                {
                    ShowCountdown(value.TryInt(out var left) ? left : 10);
                }
            }
            OnRoomPropertiesChanged(change.Changed);
        }
        else
        {
            OnPlayerPropertiesChanged(change.Player, change.Changed);
        }
    }

    protected virtual void OnRoomPropertiesChanged(IReadOnlyDictionary<string, RoomValue> changed)
    {
    }

    protected virtual void OnPlayerPropertiesChanged(NetPlayer player, IReadOnlyDictionary<string, RoomValue> changed)
    {
    }

    protected virtual void OnRpc(RpcCall call)
    {
    }

    protected virtual void OnObjectCreated(NetObject item)
    {
    }

    protected virtual void OnObjectRemoved(NetObject item)
    {
    }

    protected virtual void OnStream(StreamRecord record)
    {
    }

    /// <summary>Creates the own piece once the own seat is known.</summary>
    protected abstract void MakePlayer();

    protected string Translate(string key) => Context.Theme.Translate(key);

    protected void Say(string message)
    {
        if (Loading is { } loading && loading.ActiveSelf && !loading.IsError)
        {
            loading.Message = message;
        }
    }

    /// <summary>Queues a request to the room server on the current connection.</summary>
    protected void Send(Func<RoomClient, Task<RoomReply>> request)
    {
        if (Client is { } client)
        {
            Outbox.Send(() => request(client));
        }
    }

    /// <summary>Sends a state whose newest value is all that counts; see <see cref="Outbox.SendLatest"/>.</summary>
    protected void SendLatest(string key, Func<RoomClient, Task<RoomReply>> request)
    {
        if (Client is { } client)
        {
            Outbox.SendLatest(key, () => request(client));
        }
    }

    /// <summary>The master's write of the room's properties, one step's keys together.</summary>
    protected void SetRoomProperties(Dictionary<string, RoomValue> values)
    {
        if (IsMaster && InRoom)
        {
            Send(c => c.SetRoomProperties(values));
        }
    }

    /// <summary>A room key any member may write (the server holds to which).</summary>
    protected void SetSharedRoomProperties(Dictionary<string, RoomValue> values)
    {
        if (InRoom)
        {
            Send(c => c.SetRoomProperties(values));
        }
    }

    protected void SetLocalProperties(Dictionary<string, RoomValue> values)
    {
        if (Client?.LocalPlayer is { } me)
        {
            Send(c => c.SetPlayerProperties(me, values));
        }
    }

    protected void SetPlayerProperties(NetPlayer player, Dictionary<string, RoomValue> values)
    {
        if (InRoom)
        {
            Send(c => c.SetPlayerProperties(player, values));
        }
    }

    /// <summary>The master puts a player out of the room, as if his connection had dropped.</summary>
    protected void PutOut(int actorNumber)
    {
        if (IsMaster && InRoom)
        {
            Send(c => c.PutOutAsync(actorNumber));
        }
    }

    /// <summary>Another player asks the server to put out a master whose game has stopped; the server judges.</summary>
    protected void PutOutSilentMaster()
    {
        if (!IsMaster && InRoom)
        {
            Send(c => c.PutOutSilentMasterAsync());
        }
    }

    /// <summary>A remote call to every client; this one runs it when its turn in the queue comes.</summary>
    public void RpcAll(string name, params RoomValue[] args)
    {
        if (InRoom)
        {
            SendRpc(name, RpcTarget.All, args);
        }
    }

    /// <summary>
    /// A remote call in its turn in the queue: it runs here once, if this client is among its targets, however often
    /// the server asks for the send again.
    /// </summary>
    protected void SendRpc(string name, RpcTarget target, params RoomValue[] args)
    {
        if (Client is { } client)
        {
            Outbox.Send(() => client.RunHere(name, target, args), () => client.SendRpc(name, target, args));
        }
    }
}
