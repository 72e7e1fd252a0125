using System.Net;
using System.Threading.Channels;

namespace Tumblecrest.Tests.Server;

/// <summary>
/// A line the test paces by hand: every request, and every read of a reply, waits until the test hands over the next
/// piece, so a test can let a clock of its own run between them and know where the client is.
/// </summary>
internal sealed class SlowLine : HttpMessageHandler
{
    private readonly Channel<bool> asks = Channel.CreateUnbounded<bool>();
    private readonly Channel<byte[]> pieces = Channel.CreateUnbounded<byte[]>();

    /// <summary>Ends when the client waits for the next piece: the reply's start, or more of its body.</summary>
    public Task Asked(CancellationToken cancellation) => asks.Reader.ReadAsync(cancellation).AsTask();

    /// <summary>The reply's start first, then each piece of the body; an empty piece ends the body.</summary>
    public void Give(byte[] piece) => pieces.Writer.TryWrite(piece);

    protected override async Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
    {
        await NextAsync(cancellationToken);
        return new HttpResponseMessage(HttpStatusCode.OK) { Content = new StreamContent(new Body(this)) };
    }

    private async Task<byte[]> NextAsync(CancellationToken cancellation)
    {
        asks.Writer.TryWrite(true);
        return await pieces.Reader.ReadAsync(cancellation);
    }

    private sealed class Body(SlowLine line) : Stream
    {
        public override bool CanRead => true;
        public override bool CanSeek => false;
        public override bool CanWrite => false;
        public override long Length => throw new NotSupportedException();
        public override long Position { get => throw new NotSupportedException(); set => throw new NotSupportedException(); }

        public override async ValueTask<int> ReadAsync(Memory<byte> buffer, CancellationToken cancellationToken = default)
        {
            var piece = await line.NextAsync(cancellationToken);
            piece.CopyTo(buffer);
            return piece.Length;
        }

        public override Task<int> ReadAsync(byte[] buffer, int offset, int count, CancellationToken cancellationToken) =>
            ReadAsync(buffer.AsMemory(offset, count), cancellationToken).AsTask();

        public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();
        public override void Flush() { }
        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
        public override void SetLength(long value) => throw new NotSupportedException();
        public override void Write(byte[] buffer, int offset, int count) => throw new NotSupportedException();
    }
}

/// <summary>A clock that moves only when told, with timers that fire as it passes them.</summary>
internal sealed class HandClock : TimeProvider
{
    private readonly Lock gate = new();
    private readonly List<HandTimer> timers = [];
    private DateTimeOffset now = new(2026, 1, 1, 0, 0, 0, TimeSpan.Zero);

    public override DateTimeOffset GetUtcNow()
    {
        lock (gate)
        {
            return now;
        }
    }

    public override ITimer CreateTimer(TimerCallback callback, object? state, TimeSpan dueTime, TimeSpan period)
    {
        var timer = new HandTimer(this, callback, state);
        lock (gate)
        {
            timers.Add(timer);
        }
        timer.Change(dueTime, period);
        return timer;
    }

    public void Advance(TimeSpan by)
    {
        List<HandTimer> due;
        lock (gate)
        {
            now += by;
            due = [.. timers.Where(t => t.Due <= now)];
            foreach (var timer in due)
            {
                timer.Due = DateTimeOffset.MaxValue;
            }
        }
        foreach (var timer in due)
        {
            timer.Fire();
        }
    }

    private sealed class HandTimer(HandClock clock, TimerCallback callback, object? state) : ITimer
    {
        public DateTimeOffset Due { get; set; } = DateTimeOffset.MaxValue;

        public bool Change(TimeSpan dueTime, TimeSpan period)
        {
            lock (clock.gate)
            {
                Due = dueTime == Timeout.InfiniteTimeSpan ? DateTimeOffset.MaxValue : clock.now + dueTime;
            }
            return true;
        }

        public void Fire() => callback(state);

        public void Dispose()
        {
            lock (clock.gate)
            {
                clock.timers.Remove(this);
            }
        }

        public ValueTask DisposeAsync()
        {
            Dispose();
            return ValueTask.CompletedTask;
        }
    }
}
