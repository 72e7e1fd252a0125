using System.Threading.Channels;
using Microsoft.AspNetCore.SignalR;
using Tumblecrest.Protocol.Rooms;

namespace Tumblecrest.Server.Rooms;

/// <summary>
/// One connection. Its notices go through one outbox, sent one after another, so the order in which a room
/// queued them is the order the client reads them.
/// </summary>
internal sealed class Member
{
    private readonly Channel<RoomNotice> outbox = Channel.CreateUnbounded<RoomNotice>();
    private readonly Task pump;
    private readonly Action abort;

    public Member(string connectionId, string userId, string name, IHubContext<RoomHub> hub, RateGate gate, Action abort)
    {
        this.abort = abort;
        ConnectionId = connectionId;
        UserId = userId;
        Name = name;
        Gate = gate;
        pump = PumpAsync(hub.Clients.Client(connectionId));
    }

    public string ConnectionId { get; }

    public string UserId { get; }

    public string Name { get; }

    public RateGate Gate { get; }

    /// <summary>Set and read under the room's lock.</summary>
    public Room? Room { get; set; }

    public int Actor { get; set; }

    /// <summary>When this player last asked anything of the server, in the server's milliseconds.</summary>
    public long LastHeard { get; set; }

    /// <summary>Notices waiting for a client that has stopped reading are capped: past this, it is cut off.</summary>
    public const int MaxBacklog = 4096;

    public void Send(RoomNotice notice)
    {
        if (outbox.Reader.Count >= MaxBacklog)
        {
            outbox.Writer.TryComplete();
            abort();
            return;
        }
        outbox.Writer.TryWrite(notice);
    }

    /// <summary>Ends the connection from the server's side.</summary>
    public void Abort() => abort();

    public Task CloseAsync()
    {
        outbox.Writer.TryComplete();
        return pump;
    }

    private async Task PumpAsync(ISingleClientProxy client)
    {
        await foreach (var notice in outbox.Reader.ReadAllAsync().ConfigureAwait(false))
        {
            try
            {
                await client.SendAsync(RoomPaths.Notice, notice).ConfigureAwait(false);
            }
            catch (Exception)
            {
                // A connection going away mid-send is dealt with by its disconnection, which also ends this loop.
            }
        }
    }
}
