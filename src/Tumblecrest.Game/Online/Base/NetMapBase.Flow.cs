using System.Globalization;
using Tumblecrest.Game.Maps.List;
using Tumblecrest.Game.Shell.Boot;
using Tumblecrest.Protocol.Rooms;

namespace Tumblecrest.Game.Online.Base;

/// <summary>The waiting room, the room's closing and start, and every way out of the board.</summary>
public abstract partial class NetMapBase
{
    /// <summary>What a meeting room's waiting room says while it waits.</summary>
    protected virtual string WaitingKey => "WaitingParty";

    /// <summary>Whether a random room's waiting room offers its non-master players a way back.</summary>
    protected virtual bool OthersMayCancel => true;

    /// <summary>The board's load is done: the waiting room opens.</summary>
    protected void OpenWaitingRoom()
    {
        if (RoomMode == RoomMode.Creat)
        {
            waitingRoom.CancelButton.SetActive(true);
            Say(Translate(WaitingKey));
        }
        else
        {
            if (IsMaster || !PublishedCountdown)
            {
                DispTime = 10;
            }
            else
            {
                DispTime = Client?.Room?.Properties.TryGetValue("dispTime", out var left) == true && left.TryInt(out var value) ? value : 10;
            }
            if (!IsMaster && OthersMayCancel)
            {
                waitingRoom.CancelButton.SetActive(true);
            }
            Say(string.Format(CultureInfo.InvariantCulture, Translate("WaitMaxPlayers"), DispTime));
            Timestamp = ServerTime;
        }
        WaitMaxPlayers = true;
        if (roomClosed)
        {
            // The others closed the room while this client still loaded: it goes straight on to the start.
            WaitMaxPlayers = false;
            BeginStart();
        }
    }

    private void ShowCountdown(int left)
    {
        DispTime = left;
        if (!WaitMaxPlayers)
        {
            return;
        }
        Say(string.Format(CultureInfo.InvariantCulture, Translate("WaitMaxPlayers"), Math.Max(DispTime, 0)));
        if (DispTime < 1)
        {
            RoomClose();
        }
    }

    /// <summary>The master's start button of a meeting room: every client closes the room on the published 0.</summary>
    public void TapStart()
    {
        Kit.PlaySound("tap");
        waitingRoom.StartButton.SetActive(false);
        if (PublishedCountdown)
        {
            SetRoomProperties(new Dictionary<string, RoomValue> { ["dispTime"] = RoomValue.Of(0) });
        }
        else
        {
            RoomClose();
        }
    }

    /// <summary>The waiting room's cancel: the stamina comes back and the board closes.</summary>
    public void BackFunction()
    {
        Kit.PlaySound("tap");
        if (apPaid)
        {
            Links.UseActionPoint(-JoinCost);
            apPaid = false;
        }
        EndGame();
    }

    /// <summary>The stamina paid on joining and still owed back should the game not be played out.</summary>
    public bool ApPaid => apPaid;

    /// <summary>The game has been played out: what joining cost is spent for good, whatever happens next.</summary>
    protected void KeepJoinCost() => apPaid = false;

    /// <summary>The waiting room each frame: a full room closes, the countdown steps, the master's start button.</summary>
    private void WaitingRoomTick()
    {
        if (!WaitMaxPlayers || Client?.Room is not { } room)
        {
            return;
        }
        if (room.PlayerCount >= room.MaxPlayers)
        {
            RoomClose();
            return;
        }
        if (RoomMode == RoomMode.Random)
        {
            if (ServerTime - Timestamp > 1000)
            {
                Timestamp = ServerTime;
                if (!PublishedCountdown)
                {
                    ShowCountdownLocal(DispTime - 1);
                }
                else if (IsMaster)
                {
                    SetRoomProperties(new Dictionary<string, RoomValue> { ["dispTime"] = RoomValue.Of(DispTime - 1) });
                }
            }
        }
        else if (IsMaster && !waitingRoom.StartButton.ActiveSelf)
        {
            waitingRoom.StartButton.Text = Translate("RoomStart");
            waitingRoom.StartButton.SetActive(true);
        }
    }

    private void ShowCountdownLocal(int left)
    {
        DispTime = left;
        Say(string.Format(CultureInfo.InvariantCulture, Translate("WaitMaxPlayers"), Math.Max(DispTime, 0)));
        if (DispTime < 1)
        {
            RoomClose();
        }
    }

    /// <summary>
    /// Ends the waiting room: no one may join any more, the start waits for every player under a 10 s time-out.
    /// A client still loading when the others close keeps loading and starts once it is done.
    /// </summary>
    public virtual void RoomClose()
    {
        var wasWaiting = WaitMaxPlayers;
        WaitMaxPlayers = false;
        if (roomClosed && !wasWaiting)
        {
            return;
        }
        roomClosed = true;
        if (Client?.Room is { IsOpen: true })
        {
            Send(c => c.CloseRoom());
        }
        Links.CloseEntryPopup();
        if (wasWaiting)
        {
            BeginStart();
        }
    }

    private void BeginStart()
    {
        Waits.StopSequences();
        waitingRoom.StartButton.SetActive(false);
        waitingRoom.CancelButton.SetActive(false);
        Say(Translate("GettingInformation"));
        startDeadline = Kit.Stage.Real.Time + StartTimeOut;
        CheckAllPlayersSpead();
    }

    /// <summary>Another client closed the room: this one follows, at once or when its load is done.</summary>
    private void OnRoomClosedByServer()
    {
        if (WaitMaxPlayers)
        {
            RoomClose();
        }
        else
        {
            roomClosed = true;
        }
    }

    /// <summary>The board's readiness check: it waits for every player and then closes the loading screen.</summary>
    protected abstract void CheckAllPlayersSpead();

    /// <summary>The start is done: no time-out any more.</summary>
    protected void StartReached() => startDeadline = -1;

    protected override void OnUpdate(float deltaTime)
    {
        Waits.Tick();
        WaitingRoomTick();
        if (startDeadline > 0 && Kit.Stage.Real.Time > startDeadline)
        {
            startDeadline = -1;
            StartTimedOut();
        }
    }

    /// <summary>The start took too long: the player is told and leaves with the stamina given back.</summary>
    private void StartTimedOut()
    {
        Context.Log.Info("Online: the start timed out");
        Waits.Clear();
        waitingRoom.SetActive(false);
        Loading?.OnOpen(LoadMode.Nomal);
        Loading?.LoadError(Translate("TimeOutError"), Translate("Close2"));
        Loading?.ShowButton(Translate("Close2"), () =>
        {
            if (apPaid)
            {
                Links.UseActionPoint(-JoinCost);
                apPaid = false;
            }
            Loading?.HideButton();
            EndGame();
        });
    }

    /// <summary>Ends play and leaves the room; the back button's action.</summary>
    public override void EndGame()
    {
        StopConfetti();
        Loading?.OnOpen(LoadMode.Nomal);
        waitingRoom.SetActive(false);
        Waits.Clear();
        startDeadline = -1;
        WaitMaxPlayers = false;
        GameStart = false;
        Kit.Stage.Tweens.Kill(Content, complete: true);
        ButtonDisableScreen.Show();
        LeaveRoom();
    }

    /// <summary>Leaves the room; once the server says it is left, the connection closes and the board with it.</summary>
    public void LeaveRoom()
    {
        JoinedRoom = false;
        if (leaving)
        {
            return;
        }
        leaving = true;
        if (InRoom && Client!.IsConnected)
        {
            // Behind whatever is still queued, so the others hear the last words before the leave.
            Send(LeaveAsync);
        }
        else
        {
            CloseAfterLeaving();
        }
    }

    private async Task<RoomReply> LeaveAsync(Net.RoomClient client)
    {
        try
        {
            var reply = await client.LeaveAsync();
            if (reply.Refusal != RoomRefusal.None)
            {
                CloseAfterLeaving();
            }
            return reply;
        }
        catch (Exception error) when (error is HttpRequestException or IOException or InvalidOperationException or TaskCanceledException or Microsoft.AspNetCore.SignalR.HubException)
        {
            CloseAfterLeaving();
            return RoomReply.Refused(RoomRefusal.NotInRoom);
        }
    }

    private void OnLeftRoom() => CloseAfterLeaving();

    /// <summary>The room is left (or was never entered): the connection goes and the board closes.</summary>
    private void CloseAfterLeaving()
    {
        var client = Client;
        Client = null;
        Outbox.Clear();
        if (client != null)
        {
            _ = client.DisposeAsync().AsTask();
        }
        if (IsOpen)
        {
            DoClose();
        }
    }

    public override void DoClose()
    {
        Waits.Clear();
        waitingRoom.SetActive(false);
        base.DoClose();
        Loading?.Hide();
        Links.Closed?.Invoke();
    }

    /// <summary>
    /// The connection was lost or could not be made: the player is told, and the button gives back the stamina
    /// only when it was paid, then returns to the map list.
    /// </summary>
    private void OnDisconnected(Exception? error)
    {
        if (!IsOpen || leaving)
        {
            return;
        }
        Context.Log.Info("Online: the connection was lost: " + (error?.GetType().Name ?? "none"));
        Waits.Clear();
        startDeadline = -1;
        WaitMaxPlayers = false;
        GameStart = false;
        waitingRoom.SetActive(false);
        Client = null;
        Outbox.Clear();
        if (Loading is not { } loading)
        {
            return;
        }
        loading.OnOpen(LoadMode.Nomal);
        loading.LoadError(Translate("TimeOutError"), Translate("Close2"));
        loading.ShowButton(Translate("Close2"), () =>
        {
            if (apPaid)
            {
                Links.UseActionPoint(-JoinCost);
                apPaid = false;
            }
            loading.HideButton();
            leaving = true;
            CloseAfterLeaving();
        });
        OnConnectionLost();
    }

    /// <summary>The board stops its play when the connection goes.</summary>
    protected virtual void OnConnectionLost()
    {
    }

    /// <summary>The winner's confetti, falling from the top of the screen over the result window.</summary>
    protected void Confetti()
    {
        StopConfetti();
        confetti = PlayEffect(Maps.Battle.BattleFx.Confetti, new System.Numerics.Vector2(0f, 60f), 1f, Context.Layers.Windows);
    }

    private Engine.ParticleEmitter? confetti;

    private void StopConfetti()
    {
        confetti?.Destroy();
        confetti = null;
    }

    protected override void OnDisabled()
    {
        Kit.Flags.OnlineBattle = false;
        StopConfetti();
        Waits.Clear();
        startDeadline = -1;
        WaitMaxPlayers = false;
        JoinedRoom = false;
        Seats.Reset();
        Outbox.Clear();
        if (Client is { } client)
        {
            Client = null;
            _ = client.DisposeAsync().AsTask();
        }
        base.OnDisabled();
    }
}
