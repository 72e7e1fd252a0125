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
    private readonly Channel<RoomNotice> outbox = Channel.CreateUnbounded<RoomNotice>(new UnboundedChannelOptions { SingleReader = true });
    private readonly Task pump;

    public Member(string connectionId, string userId, string name, IHubContext<RoomHub> hub, RateGate gate)
    {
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

    public void Send(RoomNotice notice) => outbox.Writer.TryWrite(notice);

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
