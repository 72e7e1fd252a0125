/*
 * Drives the account server end to end through its requests: sign-up, log-in, reading, writing and
 * deleting a record, and the two script calls. A test starts a server of its own and compares the
 * status and error code of each answer. It then asks again, often by log-in or read, to show what
 * the server really kept. Time passes only where a test advances the server's clock, so limits and
 * expiry are checked without waiting. The log test plugs in a capturing logger and searches its
 * text for secrets.
 */
using System.Globalization;
using System.Net;
using System.Text;
using Microsoft.Extensions.Logging;
using Tumblecrest.Protocol.Accounts;

namespace Tumblecrest.Tests.Accounts;

public sealed class AccountServerTests
{
    /// <summary>
    /// Two tests search the stored bytes and the log for this text, so it must stay distinctive
    /// enough not to turn up there by chance.
    /// </summary>
    private const string Password = "PW4XKJ7Q";

    [Fact]
    public async Task Signs_up_logs_in_saves_and_reads_back_the_same_record()
    {
        await using var server = await AccountServer.StartAsync();
        var first = AccountServer.Record();
        await server.SignedUpAsync("WREN2345", Password, first);

        var (status, _, reply) = await server.LogInAsync("WREN2345", Password);
        Assert.Equal(200, status);
        Assert.Equal(first, reply!.Record);

        // The pipe, quotes, backslash, negative number and empty list entry would each come back
        // changed if a layer escaped or split them wrongly.
        var later = AccountServer.Record("Moss | the \"second\"", coin: -7);
        later.Set("stampList", ["c1-1|hello\\|world", "", "c2-3"]);
        Assert.Equal(204, (await server.WriteAsync(reply.Token, later)).Status);
        Assert.Equal(later, (await server.ReadAsync(reply.Token)).Record);
        // A log-in reply carries the record too, so both ways of reading it must show the write.
        Assert.Equal(later, (await server.LogInAsync("WREN2345", Password)).Reply!.Record);
    }

    [Fact]
    public async Task Sign_ups_from_one_address_come_in_a_burst_then_one_a_minute()
    {
        await using var server = await AccountServer.StartAsync();
        // Gives BURST000 to BURST009, ten names that use up the whole burst.
        var names = Enumerable.Range(0, 10).Select(i => FormattableString.Invariant($"BURST{i:000}")).ToList();
        foreach (var name in names)
            Assert.Equal(201, (await server.SignUpAsync(name, Password)).Status);

        // Past the burst nothing is made, not even a name that is free.
        var refused = await server.SignUpAsync("PAST2345", Password);
        Assert.Equal((429, AccountErrors.RequestOverload), (refused.Status, refused.Code));
        // An unknown name here proves that the refused sign-up left no account behind; otherwise
        // the log-in would answer 200.
        var unknown = await server.LogInAsync("PAST2345", Password);
        Assert.Equal((404, AccountErrors.UnknownUser), (unknown.Status, unknown.Code));

        // One second short of the minute is still refused, and that refused try must not restart
        // the wait: the next second completes the 60.
        server.Clock.Advance(TimeSpan.FromSeconds(59));
        Assert.Equal(429, (await server.SignUpAsync("PAST2345", Password)).Status);
        server.Clock.Advance(TimeSpan.FromSeconds(1));
        Assert.Equal(201, (await server.SignUpAsync("PAST2345", Password)).Status);
        // The minute earned one sign-up and PAST2345 took it, so a second one at the same clock
        // time is refused.
        Assert.Equal(429, (await server.SignUpAsync("LATE2345", Password)).Status);
        // Log-ins are not held back by the used-up sign-up limit.
        Assert.Equal(200, (await server.LogInAsync("PAST2345", Password)).Status);
    }

    [Theory]
    [InlineData("127.0.0.1", true)] // the proxy in front of the server: its players are told apart
    [InlineData("192.0.2.1", false)] // a proxy elsewhere: the connection from here is not one, so the header is ignored
    [InlineData(null, false)] // none named, as by default
    public async Task A_forwarded_address_counts_only_from_a_trusted_proxy(string? proxy, bool apart)
    {
        await using var server = await AccountServer.StartAsync(trustedProxies: proxy is null ? [] : [IPAddress.Parse(proxy)]);
        // Requests from here on claim this address, until the next call names another.
        server.ForwardFor("203.0.113.5");
        for (var i = 0; i < 10; i++)
            Assert.Equal(201, (await server.SignUpAsync(FormattableString.Invariant($"BURST{i:000}"), Password)).Status);
        // The eleventh sign-up is refused in each case, since all of them so far count against one
        // address, whichever that is.
        Assert.Equal(429, (await server.SignUpAsync("PAST2345", Password)).Status);

        // With the proxy trusted, this address has an untouched burst and the sign-up gives 201.
        // Otherwise both claimed addresses count as the one real connection, whose ten are spent,
        // and it gives 429.
        server.ForwardFor("203.0.113.6");
        Assert.Equal(apart ? 201 : 429, (await server.SignUpAsync("NEXT2345", Password)).Status);
    }

    [Fact]
    public async Task Refusals_carry_the_code_the_game_tells_apart()
    {
        await using var server = await AccountServer.StartAsync();
        // The token is kept past the deletion, to show at the end that it stopped working with its
        // account.
        var token = await server.SignedUpAsync("GONE2345", Password);
        await server.SignedUpAsync("KEPT2345", Password);
        Assert.Equal((204, ""), await server.DeleteAsync(token));

        Assert.Equal((401, AccountErrors.IncorrectPassword), Short(await server.LogInAsync("KEPT2345", "WRONGPW1")));
        // A deleted name answers as a wrong password even when the password was right, while a
        // name that was never made answers 404.
        Assert.Equal((401, AccountErrors.IncorrectPassword), Short(await server.LogInAsync("GONE2345", Password)));
        Assert.Equal((404, AccountErrors.UnknownUser), Short(await server.LogInAsync("NEVR2345", Password)));
        Assert.Equal((409, AccountErrors.Duplication), Short(await server.SignUpAsync("KEPT2345", "OTHERPW1")));
        // A deleted name stays retired, so the device that lost it cannot be fooled by a newcomer.
        Assert.Equal((409, AccountErrors.Duplication), Short(await server.SignUpAsync("GONE2345", Password)));
        Assert.Equal((400, AccountErrors.InvalidFormat), Short(await server.SignUpAsync("a b", Password)));
        // A password of five characters is refused for its form with 400, not as a wrong one with
        // 401, although the account exists.
        Assert.Equal((400, AccountErrors.InvalidFormat), Short(await server.LogInAsync("KEPT2345", "short")));
        Assert.Equal((401, AccountErrors.IncorrectHeader), await server.DeleteAsync(token));
    }

    [Fact]
    public async Task A_token_reaches_only_its_own_record()
    {
        await using var server = await AccountServer.StartAsync();
        var wren = await server.SignedUpAsync("WREN2345", Password, AccountServer.Record("Wren"));
        var moss = await server.SignedUpAsync("MOSS2345", Password, AccountServer.Record("Moss"));

        // Each write or delete through one token is followed by a read through the other, so a
        // mix-up of records would show.
        await server.WriteAsync(wren, AccountServer.Record("Wren again", 1));
        Assert.Equal(AccountServer.Record("Moss"), (await server.ReadAsync(moss)).Record);
        Assert.Equal(AccountServer.Record("Wren again", 1), (await server.ReadAsync(wren)).Record);

        await server.DeleteAsync(moss);
        Assert.Equal(AccountServer.Record("Wren again", 1), (await server.ReadAsync(wren)).Record);
        // The deleted account's token must not bring its record back.
        Assert.Equal(401, (await server.WriteAsync(moss, AccountServer.Record("ghost"))).Status);
    }

    /// <summary>
    /// Covers no token, an empty one, well-formed but unissued text, and a path that points at the
    /// real account's name.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("AAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAA")]
    [InlineData("not-a-token")]
    [InlineData("../../users/WREN2345")]
    public async Task A_forged_or_missing_token_is_refused(string? token)
    {
        await using var server = await AccountServer.StartAsync();
        await server.SignedUpAsync("WREN2345", Password);

        Assert.Equal((401, AccountErrors.IncorrectHeader), Short(await server.ReadAsync(token)));
        Assert.Equal((401, AccountErrors.IncorrectHeader), await server.WriteAsync(token, AccountServer.Record("forged")));
        Assert.Equal((401, AccountErrors.IncorrectHeader), await server.DeleteAsync(token));
        // The untouched default record shows that neither the forged write nor the forged delete
        // went through.
        Assert.Equal(AccountServer.Record(), (await server.LogInAsync("WREN2345", Password)).Reply!.Record);
    }

    [Fact]
    public async Task A_token_runs_out()
    {
        await using var server = await AccountServer.StartAsync();
        var token = await server.SignedUpAsync("WREN2345", Password);
        // The test only requires that a token is dead after 31 days; it does not fix the exact
        // lifetime.
        server.Clock.Advance(TimeSpan.FromDays(31));

        Assert.Equal((401, AccountErrors.IncorrectHeader), Short(await server.ReadAsync(token)));
    }

    /// <summary>
    /// Pairs a record body with the status it must get. 4294967296 is 2 to the power of 32, too
    /// large for a 32-bit integer. In the last row the text alone fills the size limit and the JSON
    /// around it adds 11 bytes, so it is the one answered with 413.
    /// </summary>
    public static TheoryData<string, int> BadRecords => new()
    {
        { "", 400 },
        { "null", 400 },
        { "[]", 400 },
        { "{", 400 },
        { "{\"coin\":1.5}", 400 },
        { "{\"coin\":4294967296}", 400 },
        { "{\"coin\":null}", 400 },
        { "{\"coin\":{\"inner\":1}}", 400 },
        { "{\"ExpList\":[\"a\",1]}", 400 },
        { "{\"coin\":1,\"coin\":2}", 400 },
        { "{\"\":1}", 400 },
        { "{\"name\":\"" + new string('x', AccountPaths.MaxRecordBytes) + "\"}", 413 },
    };

    [Theory]
    [MemberData(nameof(BadRecords))]
    public async Task A_malformed_or_oversized_record_is_refused_and_changes_nothing(string body, int status)
    {
        await using var server = await AccountServer.StartAsync();
        var token = await server.SignedUpAsync("WREN2345", Password);

        // The body goes out as raw bytes, because a serializer could not produce most of these.
        var (answer, code) = await server.SendAsync(HttpMethod.Put, AccountPaths.MyRecord, token, Encoding.UTF8.GetBytes(body));
        // The oversized body has its own status but shares the error code of the malformed ones.
        Assert.Equal((status, AccountErrors.InvalidFormat), (answer, code));
        Assert.Equal(AccountServer.Record(), (await server.ReadAsync(token)).Record);

        // The same body is placed inside a sign-up, which must be refused as a whole: the 404
        // below shows that no account was made without its record.
        var signUp = $"{{\"userName\":\"MOSS2345\",\"password\":\"{Password}\",\"record\":{body}}}";
        Assert.Equal(status, (await server.SendAsync(HttpMethod.Post, AccountPaths.Users, null, Encoding.UTF8.GetBytes(signUp))).Status);
        Assert.Equal(404, (await server.LogInAsync("MOSS2345", Password)).Status);
    }

    [Fact]
    public async Task Repeated_failures_close_a_name_for_a_while()
    {
        await using var server = await AccountServer.StartAsync();
        await server.SignedUpAsync("WREN2345", Password);
        await server.SignedUpAsync("MOSS2345", Password);

        // Five wrong passwords close the name, so even the right one then gets 429. Another name
        // from the same address still gets in, as five failures are below the address's limit.
        for (var i = 0; i < 5; i++)
            Assert.Equal(AccountErrors.IncorrectPassword, (await server.LogInAsync("WREN2345", "WRONGPW" + i)).Code);
        Assert.Equal((429, AccountErrors.RequestOverload), Short(await server.LogInAsync("WREN2345", Password)));
        Assert.Equal(200, (await server.LogInAsync("MOSS2345", Password)).Status);

        server.Clock.Advance(TimeSpan.FromSeconds(61));
        Assert.Equal(200, (await server.LogInAsync("WREN2345", Password)).Status);
    }

    [Fact]
    public async Task A_few_guesses_at_each_of_many_names_close_the_address_for_a_while()
    {
        await using var server = await AccountServer.StartAsync();
        await server.SignedUpAsync("WREN2345", Password);

        // Four wrong passwords a name stay under the name's limit; the twentieth failure from one address closes it.
        for (var i = 0; i < 20; i++)
        {
            // Four tries for each name: i from 0 to 3 gives GUESS0, and 16 to 19 gives GUESS4.
            // None of these names was signed up, so failures at unknown names must count too.
            var name = "GUESS" + (i / 4).ToString(CultureInfo.InvariantCulture);
            Assert.NotEqual(429, (await server.LogInAsync(name, "WRONGPW" + i)).Status);
        }
        // WREN2345 has no failure of its own, so this refusal can only come from the address.
        Assert.Equal((429, AccountErrors.RequestOverload), Short(await server.LogInAsync("WREN2345", Password)));

        server.Clock.Advance(TimeSpan.FromSeconds(61));
        Assert.Equal(200, (await server.LogInAsync("WREN2345", Password)).Status);
    }

    [Fact]
    public async Task Failures_spread_over_minutes_never_close_a_name()
    {
        await using var server = await AccountServer.StartAsync();
        await server.SignedUpAsync("WREN2345", Password);

        // Eight failures are more than the five that close a name, but at 20 seconds apart no
        // minute holds five of them.
        for (var i = 0; i < 8; i++)
        {
            await server.LogInAsync("WREN2345", "WRONGPW1");
            server.Clock.Advance(TimeSpan.FromSeconds(20));
        }
        Assert.Equal(200, (await server.LogInAsync("WREN2345", Password)).Status);
    }

    [Fact]
    public async Task Neither_password_nor_token_is_kept_in_the_clear()
    {
        await using var server = await AccountServer.StartAsync();
        var signUpToken = await server.SignedUpAsync("WREN2345", Password);
        var logInToken = (await server.LogInAsync("WREN2345", Password)).Reply!.Token;
        // The marker is a control: the three negative checks below mean something only if the scan
        // can find text that was stored.
        await server.WriteAsync(logInToken, AccountServer.Record("marker-name"));

        var stored = server.StoredBytes();
        Assert.True(Contains(stored, "marker-name"), "the scan sees what the server stored");
        Assert.False(Contains(stored, Password));
        Assert.False(Contains(stored, signUpToken));
        Assert.False(Contains(stored, logInToken));
    }

    [Fact]
    public async Task No_password_token_or_code_reaches_the_log()
    {
        var log = new CapturedLog();
        // Trace level lets the most detailed messages through, where request contents are
        // likeliest to appear.
        await using var server = await AccountServer.StartAsync(logging: l => l.SetMinimumLevel(LogLevel.Trace).AddProvider(log));
        server.WriteOperatorList("reward-codes.json", """[{ "code": "WELCOME7", "exp": "GemGift", "rewardName": "freeGem", "count": 100 }]""");
        var hash = new Microsoft.AspNetCore.Identity.PasswordHasher<string>().HashPassword("corven.fan", "other game pw");
        // With two dollar signs single braces are plain JSON and only the doubled ones insert the
        // hash, which is Base64 and needs no escaping.
        server.WriteOperatorList("link-accounts.json",
            $$"""[{ "name": "corven.fan", "passwordHash": "{{hash}}", "earned": [true, false, true, false, false] }]""");

        var signUpToken = await server.SignedUpAsync("WREN2345", Password);
        var (_, _, reply) = await server.LogInAsync("WREN2345", Password);
        Assert.Equal(204, (await server.WriteAsync(reply!.Token, AccountServer.Record())).Status);
        Assert.EndsWith(",true", (await server.ScriptAsync(ScriptPaths.RewardCode, "WREN2345", Password, "WELCOME7")).Text);
        // The five earned flags come back as digits, true as 1 and false as 0.
        Assert.Equal("1,0,1,0,0", (await server.ScriptAsync(ScriptPaths.OtherGameLink, "corven.fan", "other game pw", ScriptPaths.LinkRequest)).Text);
        // Wrong ones too: a failure must not echo what was typed either.
        await server.LogInAsync("WREN2345", "WRONGPW1");
        await server.ScriptAsync(ScriptPaths.RewardCode, "WREN2345", Password, "GUESSED1");
        await server.ReadAsync("forged-token-value");

        var text = log.Text();
        Assert.False(string.IsNullOrEmpty(text), "the capture sees the server's log");
        // The password with spaces is also searched in its URL-encoded form, as a logged request
        // address would show it.
        foreach (var secret in new[] { Password, "WRONGPW1", signUpToken, reply.Token, "WELCOME7", "GUESSED1", "other game pw", "other%20game%20pw", "forged-token-value" })
            Assert.DoesNotContain(secret, text, StringComparison.Ordinal);
    }

    /// <summary>Every line the server logs, at every level, with its exception.</summary>
    private sealed class CapturedLog : ILoggerProvider
    {
        /// <summary>
        /// Server threads log at the same time as the test reads, so the queue must allow both at
        /// once.
        /// </summary>
        private readonly System.Collections.Concurrent.ConcurrentQueue<string> lines = new();

        public string Text() => string.Join('\n', lines);

        /// <summary>
        /// Loggers of all categories write to the same queue, so one text holds everything.
        /// </summary>
        public ILogger CreateLogger(string categoryName) => new Logger(categoryName, lines);

        public void Dispose()
        {
        }

        private sealed class Logger(string category, System.Collections.Concurrent.ConcurrentQueue<string> lines) : ILogger
        {
            public IDisposable? BeginScope<TState>(TState state)
                where TState : notnull => null;

            /// <summary>
            /// Filtering is left to the configured minimum level.
            /// </summary>
            public bool IsEnabled(LogLevel logLevel) => true;

            /// <summary>
            /// The exception is written out in full, because its message or stack could hold a
            /// secret that the formatted line leaves out.
            /// </summary>
            public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter) =>
                lines.Enqueue($"{logLevel} {category}: {formatter(state, exception)} {exception}");
        }
    }

    /// <summary>
    /// Searches bytes rather than decoded text, so it also works on binary files. An empty needle
    /// would count as found.
    /// </summary>
    private static bool Contains(byte[] haystack, string needle) =>
        haystack.AsSpan().IndexOf(Encoding.UTF8.GetBytes(needle)) >= 0;

    /// <summary>
    /// Drops the value so that an answer compares with a plain pair; writes and deletes already
    /// return one.
    /// </summary>
    private static (int, string) Short<T>((int Status, string Code, T Value) answer) => (answer.Status, answer.Code);
}
