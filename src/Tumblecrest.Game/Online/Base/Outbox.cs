using Tumblecrest.Protocol.Rooms;

namespace Tumblecrest.Game.Online.Base;

/// <summary>
/// Everything this client asks of the room server, sent one after the other in the order asked. A request the
/// server turns away for coming too fast is sent again a moment later, before anything behind it, so no turn's
/// end is ever lost and nothing overtakes it.
/// </summary>
public sealed class Outbox(Action<string> warn)
{
    public const int MaxRetries = 50;
    public static readonly TimeSpan RetryAfter = TimeSpan.FromMilliseconds(200);

    private readonly LinkedList<Entry> queue = new();
    private bool pumping;
    private int generation;

    public int Pending => queue.Count;

    public void Send(Func<Task<RoomReply>> request) => Enqueue(new Entry(null, request));

    /// <summary>
    /// Sends a request with a part of its own to run here: <paramref name="here"/> runs once, when the request's
    /// turn comes, however often the server asks for the send again.
    /// </summary>
    public void Send(Action here, Func<Task<RoomReply>> request) => Enqueue(new Entry(null, request) { Here = here });

    /// <summary>
    /// Sends a state that only matters at its newest, such as a stream of the wheel: while the last request still
    /// waiting is an earlier one of the same <paramref name="key"/>, this one takes its place. A slow connection
    /// then holds one such request at a time instead of an ever longer queue in front of what follows; and since
    /// only the last waiting request is ever replaced, nothing changes order.
    /// </summary>
    public void SendLatest(string key, Func<Task<RoomReply>> request)
    {
        if (queue.Last is { } last && last.Value.Key == key && !last.Value.Started)
        {
            last.Value.Request = request;
            return;
        }
        Enqueue(new Entry(key, request));
    }

    private void Enqueue(Entry entry)
    {
        queue.AddLast(entry);
        if (!pumping)
        {
            _ = PumpAsync(generation);
        }
    }

    /// <summary>Forgets what is still waiting: the room is gone.</summary>
    public void Clear()
    {
        queue.Clear();
        generation++;
        pumping = false;
    }

    private async Task PumpAsync(int run)
    {
        pumping = true;
        try
        {
            while (run == generation && queue.First is { } head)
            {
                var entry = head.Value;
                entry.Started = true;
                var here = entry.Here;
                entry.Here = null;
                here?.Invoke();
                var reply = await SendOnce(entry.Request);
                for (var tries = 0; reply?.Refusal == RoomRefusal.TooFast && tries < MaxRetries && run == generation; tries++)
                {
                    await Task.Delay(RetryAfter);
                    reply = await SendOnce(entry.Request);
                }
                if (run != generation)
                {
                    return;
                }
                if (reply is { Refusal: not RoomRefusal.None } refused)
                {
                    warn("Online: the server refused a request: " + refused.Refusal);
                }
                queue.RemoveFirst();
            }
        }
        finally
        {
            if (run == generation)
            {
                pumping = false;
            }
        }
    }

    private static async Task<RoomReply?> SendOnce(Func<Task<RoomReply>> request)
    {
        try
        {
            return await request();
        }
        catch (Exception error) when (error is HttpRequestException or IOException or InvalidOperationException or TaskCanceledException or Microsoft.AspNetCore.SignalR.HubException)
        {
            // A lost connection is told by the client's own event; what is queued goes with the room.
            return null;
        }
    }

    private sealed class Entry(string? key, Func<Task<RoomReply>> request)
    {
        public string? Key { get; } = key;
        public Func<Task<RoomReply>> Request { get; set; } = request;
        public bool Started { get; set; }
        public Action? Here { get; set; }
    }
}
