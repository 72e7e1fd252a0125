/*
 * Compares the message delay of two SignalR relays by driving both with the same load from one
 * process. PlayBothAsync starts the servers, signs up and connects the players, then alternates
 * rounds between the relays. BareAsync and RoomsAsync each wire received messages to Tally.Heard
 * and return a send function, so Tally.PlayAsync can drive either relay without knowing which it
 * is. A tally must be connected, played, settled, ended and closed in that order, and only then
 * does Row have figures to print.
 */
using System.Diagnostics;
using System.Globalization;
using System.Net.Http.Headers;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.SignalR;
using Microsoft.AspNetCore.SignalR.Client;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;
using Tumblecrest.Protocol.Accounts;
using Tumblecrest.Protocol.Rooms;
using Tumblecrest.Server;
using Tumblecrest.Server.Accounts;

namespace Tumblecrest.Bench;

/// <summary>
/// Players in rooms of four over loopback, each sending ten messages a second for a bounded time, first through a
/// bare SignalR hub that broadcasts to the others of a group, then through the room server's remote calls, in one run.
/// Every message carries its sender's count, so a receiver sees any loss or change of order; the delay is from just
/// before the send to the receiver's handler, on one clock.
/// </summary>
internal static class RoomsBench
{
    /// <summary>
    /// Player i belongs to room i / 4 and has seat i % 4, so player 6 is in room 1, seat 2. This
    /// numbering is how a receiver checks a sender and finds its place in the tables.
    /// </summary>
    private const int PerRoom = 4;
    private const double PerSecond = 10;

    /// <summary>
    /// Each relay's messages are split evenly over the rounds: 20 seconds at ten a second is 200
    /// messages, 50 a round.
    /// </summary>
    private const int Rounds = 4;

    public static int Run(string[] args)
    {
        // Must be a multiple of PerRoom, since both the actor table and the expected receipts
        // count on full rooms.
        var players = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 2000;
        var seconds = args.Length > 1 ? double.Parse(args[1], CultureInfo.InvariantCulture) : 20;
        // Raises the pool's minimum so that bursts of handlers get threads at once, instead of
        // waiting for the pool to grow slowly and having that wait measured as delay.
        ThreadPool.GetMinThreads(out var workers, out var io);
        ThreadPool.SetMinThreads(Math.Max(workers, 64), io);
        var root = Directory.CreateTempSubdirectory("tumblecrest-rooms-bench-").FullName;
        try
        {
            var (bare, rooms) = Task.Run(() => PlayBothAsync(players, seconds, root)).GetAwaiter().GetResult();
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{players} players in {players / PerRoom} rooms of {PerRoom}, {PerSecond:0} messages a second each for {seconds:0} s through each, in {Rounds} turns each, over loopback."));
            Console.WriteLine();
            Console.WriteLine("| relay | sent | received | lost | out of order | median | 99th percentile | 99th ÷ bare |");
            Console.WriteLine("|---|---|---|---|---|---|---|---|");
            // The bare relay is divided by its own 99th percentile, so its last column reads 1.00
            // and the room server's reads as a multiple of it.
            Console.WriteLine(bare.Row("bare SignalR group broadcast", bare.P99));
            Console.WriteLine(rooms.Row("room server, remote call to the others", bare.P99));
            return 0;
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }

    /// <summary>
    /// Both sets of players stay connected and take turns, a quarter of the time at once, so a machine whose load
    /// changes in the meantime weighs on both alike.
    /// </summary>
    private static async Task<(Tally Bare, Tally Rooms)> PlayBothAsync(int players, double seconds, string root)
    {
        var bare = new Tally(players, seconds);
        var rooms = new Tally(players, seconds);
        await using var bareServer = await BareServer.StartAsync();
        // All sign-ups come from this one process in a burst, so the burst setting is sized to the
        // number of players.
        var (address, host) = await ServerHost.StartAsync(new ServerOptions
        {
            ContentDir = Path.Combine(root, "content"),
            DataDir = Path.Combine(root, "data"),
            Accounts = new AccountSettings { SignUpBurst = players },
        });
        await using (host)
        {
            using var http = new HttpClient { BaseAddress = address };
            // Every account first: the sign-ups take longer than a connection may stay silent.
            var tokens = new string[players];
            await ForAllAsync(players, async i => tokens[i] = await SignUpAsync(http, "bench" + i.ToString(CultureInfo.InvariantCulture)));
            var bareSend = await BareAsync(bareServer.Address, bare, players);
            var roomSend = await RoomsAsync(address, tokens, rooms, players);
            // The cast comes before the division, so this is whole-number division: 2.5 seconds
            // gives 25 / 4 = 6 messages a round.
            var perRound = (int)(seconds * PerSecond) / Rounds;
            for (var round = 0; round < Rounds; round++)
            {
                // Each turn is awaited before the other relay starts, so the two never send at the
                // same time. Counts run on across rounds: the second starts at 50 when a round has
                // 50.
                await bare.PlayAsync(bareSend, round * perRound, perRound);
                await rooms.PlayAsync(roomSend, round * perRound, perRound);
            }
            await Task.WhenAll(bare.SettleAsync(), rooms.SettleAsync());
            // End comes before the closing, because it sets the flag that stops Closed from
            // counting these deliberate closures as dropped connections.
            bare.End();
            rooms.End();
            await bare.CloseAllAsync();
            await rooms.CloseAllAsync();
        }
        return (bare, rooms);
    }

    /// <summary>
    /// Connects every player to the bare hub and returns the function that sends message count for
    /// player i.
    /// </summary>
    private static async Task<Func<int, int, Task>> BareAsync(Uri address, Tally tally, int players)
    {
        var connections = await tally.ConnectAllAsync(async i =>
        {
            var hub = new HubConnectionBuilder().WithUrl(address).AddMessagePackProtocol().Build();
            hub.KeepAliveInterval = TimeSpan.FromSeconds(3);
            var me = i;
            hub.On<int, int>("Heard", (sender, count) => tally.Heard(me, sender, count));
            await hub.StartAsync();
            // Invoked rather than sent, so it waits for the hub to finish the join. Every player
            // is therefore in its group before the first message goes out.
            await hub.InvokeAsync("Join", Group(i));
            return hub;
        });
        // SendAsync does not wait for the hub method to finish, so a slow relay shows up as delay
        // and not as a slower sender.
        return (i, count) => connections[i].SendAsync("Say", Group(i), i, count);
    }

    private static async Task<Func<int, int, Task>> RoomsAsync(Uri address, string[] tokens, Tally tally, int players)
    {
        // Actor numbers are given in order of arrival, so each room's are looked up as its players join.
        var actors = new int[players / PerRoom, PerRoom + 1];
        var connections = await tally.ConnectAllAsync(async i =>
        {
            var token = tokens[i];
            var hub = new HubConnectionBuilder()
                .WithUrl(new Uri(address, RoomPaths.Hub + "?name=p" + i.ToString(CultureInfo.InvariantCulture)), o => o.AccessTokenProvider = () => Task.FromResult<string?>(token))
                .AddMessagePackProtocol()
                .Build();
            // As the game's client keeps itself alive.
            hub.KeepAliveInterval = TimeSpan.FromSeconds(3);
            hub.ServerTimeout = TimeSpan.FromSeconds(10);
            var me = i;
            hub.On<RoomNotice>(RoomPaths.Notice, notice =>
            {
                // Only a remote call carrying exactly one value is a bench message; other notices,
                // such as any sent while a room fills, are ignored.
                if (notice is { Kind: NoticeKind.Rpc, Values: [var count] })
                    tally.Heard(me, actors[me / PerRoom, notice.Actor], count.I);
            });
            await hub.StartAsync();
            return hub;
        });
        // Joined one room at a time, in order, so every room's actors are known before anyone speaks.
        for (var i = 0; i < players; i++)
        {
            // The first player of each four creates the room and the next three find it by the
            // same name: players 4 to 7 all ask for bench-1.
            var reply = await connections[i].InvokeAsync<RoomReply>("JoinOrCreate", "bench-" + (i / PerRoom).ToString(CultureInfo.InvariantCulture),
                new RoomOptions { MaxPlayers = PerRoom, Visible = false });
            // Stops the whole run, since a missing player would make every message in that room
            // look partly lost.
            if (reply.Refusal != RoomRefusal.None)
                throw new InvalidOperationException($"player {i} was refused a room: {reply.Refusal}");
            actors[i / PerRoom, reply.Number] = i;
        }
        var name = RoomLimits.RpcPrefix + "Bench";
        // Others leaves out the sender, so one send is worth three receipts, just as with the bare
        // hub's OthersInGroup.
        return (i, count) => connections[i].SendAsync("Rpc", name, RpcTarget.Others, new[] { RoomValue.Of(count) });
    }

    private static string Group(int player) => "g" + (player / PerRoom).ToString(CultureInfo.InvariantCulture);

    private static async Task<string> SignUpAsync(HttpClient http, string user)
    {
        // Every bench account has the same password and an empty user record; only the token in
        // the reply is used, to open the player's room connection.
        var body = new ByteArrayContent(AccountJson.Serialize(new SignUpRequest(user, "correct horse battery", new UserRecord([]))));
        body.Headers.ContentType = new MediaTypeHeaderValue("application/json");
        using var response = await http.PostAsync(AccountPaths.Users, body);
        if (!response.IsSuccessStatusCode)
            throw new InvalidOperationException($"the sign-up of {user} answered {response.StatusCode}");
        return AccountJson.TryDeserialize<TokenReply>(await response.Content.ReadAsByteArrayAsync())!.Token;
    }

    /// <summary>A few dozen at a time: thousands of handshakes at once time out on a loaded machine.</summary>
    private static async Task ForAllAsync(int players, Func<int, Task> act)
    {
        using var slots = new SemaphoreSlim(32);
        // WhenAll waits for every player even if one fails, so an error surfaces only after the
        // rest have finished. The slot is released in a finally, so a failure does not hold up
        // those still waiting.
        await Task.WhenAll(Enumerable.Range(0, players).Select(async i =>
        {
            await slots.WaitAsync();
            try
            {
                await act(i);
            }
            finally
            {
                slots.Release();
            }
        }));
    }

    /// <summary>What every player sent and heard, and the delay of each message heard.</summary>
    private sealed class Tally(int players, double seconds)
    {
        private readonly int messages = (int)(seconds * PerSecond);
        /// <summary>
        /// Indexed by sender and count. The sender writes its stamp before sending and the
        /// receivers' handlers read it on other threads, hence the Volatile calls.
        /// </summary>
        private readonly long[,] sentAt = new long[players, (int)(seconds * PerSecond)];
        /// <summary>
        /// Needs no interlocking, as each slot is changed only by its own player's loop.
        /// </summary>
        private readonly int[] sent = new int[players];
        /// <summary>
        /// The count each receiver expects next from each seat in its room, guarded by the lock on
        /// that receiver's list in delays.
        /// </summary>
        private readonly int[,] next = new int[players, PerRoom];
        /// <summary>
        /// One list per receiver, which also serves as its lock. Room for every expected message is
        /// reserved up front, 200 * 3 = 600 for 20 seconds, so no list has to grow while delays are
        /// being measured.
        /// </summary>
        private readonly List<double>[] delays = [.. Enumerable.Range(0, players).Select(_ => new List<double>((int)(seconds * PerSecond) * (PerRoom - 1)))];
        private HubConnection[] connections = [];
        private int outOfOrder;
        private int strays;
        /// <summary>
        /// Sends that threw. They are in sent as well, so each one shows up as three lost receipts.
        /// </summary>
        private int unsent;
        private int dropped;
        private bool ended;

        public double P99 { get; private set; }

        private double Median { get; set; }

        private long Received { get; set; }

        public async Task<HubConnection[]> ConnectAllAsync(Func<int, Task<HubConnection>> connect)
        {
            connections = new HubConnection[players];
            await ForAllAsync(players, async i =>
            {
                var hub = await connect(i);
                // Attached only after the connection is up, so dropped counts connections lost
                // later, not failed attempts. Storing by index keeps connections[i] for player i
                // whatever order they finish in.
                hub.Closed += Closed;
                connections[i] = hub;
            });
            return connections;
        }

        public void Heard(int receiver, int sender, int count)
        {
            // Taken before anything else, so time spent waiting for the lock is not counted as
            // delay.
            var at = Stopwatch.GetTimestamp();
            // Checked before the tables are touched: a count outside 0 to messages - 1 has no send
            // stamp, and a message from another room or from the receiver itself should not have
            // come. Such messages are counted as strays and add no delay.
            if (sender / PerRoom != receiver / PerRoom || sender == receiver || count < 0 || count >= messages)
            {
                Interlocked.Increment(ref strays);
                return;
            }
            lock (delays[receiver])
            {
                // The expectation follows whatever arrived last. A single gap counts once: waiting
                // for 5 and hearing 6 adds one, then 7 fits. Two swapped messages count three
                // times: 6, 5, 7 miss the expected 5, 7 and 6 in turn.
                ref var expected = ref next[receiver, sender % PerRoom];
                if (count != expected)
                    Interlocked.Increment(ref outOfOrder);
                expected = count + 1;
                delays[receiver].Add(Stopwatch.GetElapsedTime(Volatile.Read(ref sentAt[sender, count]), at).TotalMilliseconds);
            }
        }

        /// <summary>Every player sends on its own beat of ten a second, the beats spread over the first tenth.</summary>
        public async Task PlayAsync(Func<int, int, Task> send, int from, int count)
        {
            // The first beat lies a quarter of a second ahead, so every player's loop is running
            // before anything is due.
            var start = Stopwatch.GetTimestamp() + (Stopwatch.Frequency / 4);
            // Seeded by the round's first count, which is the same for both relays, so each round
            // gives them identical beats.
            var random = new Random(from + 7);
            var phases = Enumerable.Range(0, players).Select(_ => random.NextDouble() / PerSecond).ToArray();
            await Task.WhenAll(Enumerable.Range(0, players).Select(async i =>
            {
                for (var k = 0; k < count; k++)
                {
                    // Reckoned from the common start and not from the previous send, so lateness
                    // does not add up: with a phase of 0.03 s, message 5 is due 0.53 s after
                    // start. A sender that falls behind sends without waiting until it has caught
                    // up.
                    var due = start + (long)((phases[i] + (k / PerSecond)) * Stopwatch.Frequency);
                    var wait = Stopwatch.GetElapsedTime(Stopwatch.GetTimestamp(), due);
                    if (wait > TimeSpan.Zero)
                        await Task.Delay(wait);
                    // Stamps the real moment of sending, not the due time, so a late timer in the
                    // bench is not charged to the relay. It must precede the send, as a receiver
                    // may hear the message before the send returns.
                    Volatile.Write(ref sentAt[i, from + k], Stopwatch.GetTimestamp());
                    sent[i]++;
                    try
                    {
                        await send(i, from + k);
                    }
                    catch (InvalidOperationException)
                    {
                        // The connection is gone; what it would have sent counts as lost.
                        Interlocked.Increment(ref unsent);
                    }
                }
            }));
        }

        /// <summary>Gives the last messages up to ten seconds to land.</summary>
        public async Task SettleAsync()
        {
            // 2000 players with 200 messages each should give 400,000 * 3 = 1,200,000 receipts.
            // The wait ends early once they are all in; otherwise the shortfall is reported as
            // lost.
            var expected = (long)sent.Sum() * (PerRoom - 1);
            var settle = Stopwatch.StartNew();
            while (Count() < expected && settle.Elapsed < TimeSpan.FromSeconds(10))
                await Task.Delay(100);
        }

        public void End()
        {
            ended = true;
            var all = delays.SelectMany(d => d).Order().ToArray();
            Received = all.Length;
            // With an even number of delays this is the upper of the middle two: index 2 of 4.
            // With none at all, both figures are NaN instead of a failed lookup.
            Median = all.Length == 0 ? double.NaN : all[all.Length / 2];
            P99 = all.Length == 0 ? double.NaN : all[Math.Min(all.Length - 1, (int)(all.Length * 0.99))];
        }

        public Task CloseAllAsync() => Task.WhenAll(connections.Select(c => c.DisposeAsync().AsTask()));

        public string Row(string what, double bareP99)
        {
            var total = (long)sent.Sum() * (PerRoom - 1);
            var trouble = dropped + unsent > 0 ? $" ({dropped} connections dropped, {unsent} sends refused)" : "";
            return string.Create(CultureInfo.InvariantCulture,
                $"| {what}{trouble} | {sent.Sum()} | {Received} | {total - Received + strays} | {outOfOrder} | {Median:0.0} ms | {P99:0.0} ms | {P99 / bareP99:0.00} |");
        }

        /// <summary>
        /// Takes each list's lock in turn, because handlers may still be adding to the lists while
        /// SettleAsync polls.
        /// </summary>
        private long Count() => delays.Sum(d =>
        {
            lock (d)
                return (long)d.Count;
        });

        private Task Closed(Exception? why)
        {
            // Every unexpected closure is counted but only the first is reported, so a server
            // going down does not print thousands of lines.
            if (!ended && Interlocked.Increment(ref dropped) == 1)
                Console.Error.WriteLine("a connection closed: " + (why?.Message ?? "by the server"));
            return Task.CompletedTask;
        }
    }

    /// <summary>The yardstick: a hub that only passes a message to the others of the sender's group, on its own port.</summary>
    private sealed class BareServer : IAsyncDisposable
    {
        private readonly WebApplication app;

        private BareServer(WebApplication app, Uri address)
        {
            this.app = app;
            Address = address;
        }

        public Uri Address { get; }

        public static async Task<BareServer> StartAsync()
        {
            var builder = WebApplication.CreateSlimBuilder();
            builder.Logging.ClearProviders();
            // Port 0 lets the system pick a free port, so the real address can only be read from
            // the server after it has started.
            builder.WebHost.UseUrls("http://127.0.0.1:0");
            builder.Services.AddSignalR().AddMessagePackProtocol();
            var app = builder.Build();
            app.MapHub<BareHub>("/bare");
            await app.StartAsync();
            var first = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First();
            return new BareServer(app, new Uri(first.TrimEnd('/') + "/bare"));
        }

        public async ValueTask DisposeAsync()
        {
            await app.StopAsync();
            await app.DisposeAsync();
        }
    }

    private sealed class BareHub : Hub
    {
        public Task Join(string group) => Groups.AddToGroupAsync(Context.ConnectionId, group);

        /// <summary>
        /// The group comes with each message because a hub object lives for one call only and
        /// cannot remember what Join was given. The name and the two numbers must match the handler
        /// registered in BareAsync.
        /// </summary>
        public Task Say(string group, int sender, int count) => Clients.OthersInGroup(group).SendAsync("Heard", sender, count);
    }
}
