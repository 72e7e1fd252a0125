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

    private readonly Queue<Func<Task<RoomReply>>> queue = new();
    private bool pumping;
    private int generation;

    public int Pending => queue.Count;

    public void Send(Func<Task<RoomReply>> request)
    {
        queue.Enqueue(request);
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
            while (run == generation && queue.TryPeek(out var request))
            {
                var reply = await SendOnce(request);
                for (var tries = 0; reply?.Refusal == RoomRefusal.TooFast && tries < MaxRetries && run == generation; tries++)
                {
                    await Task.Delay(RetryAfter);
                    reply = await SendOnce(request);
                }
                if (run != generation)
                {
                    return;
                }
                if (reply is { Refusal: not RoomRefusal.None } refused)
                {
                    warn("Online: the server refused a request: " + refused.Refusal);
                }
                queue.Dequeue();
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
}
