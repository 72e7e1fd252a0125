/*
 * Exercises the two script endpoints, reward codes and the link to the other game, mostly over
 * HTTP against a server started for each test. Operator lists are written as JSON files, accounts
 * are signed up, and the Redeem and Link helpers post the three parts and return status and text.
 * Most refusals come back as status 200 with a telling text, while malformed requests give 400 and
 * throttled ones 429. Throttling tests move the server's clock instead of waiting, and use
 * forwarded addresses to play different callers.
 */
using System.Net;
using Microsoft.AspNetCore.Identity;
using Microsoft.Extensions.Logging.Abstractions;
using Tumblecrest.Protocol.Accounts;
using Tumblecrest.Server.Accounts;
using Tumblecrest.Server.Scripts;

namespace Tumblecrest.Tests.Accounts;

public sealed class ServerScriptTests
{
    private const string Password = "PW4XKJ7Q";

    /// <summary>
    /// Each row serves one case: no type and no deadline, a type with a deadline still ahead, a
    /// deadline already past, and a comma inside a field.
    /// </summary>
    private const string Codes = """
        [
          { "code": "WELCOME7", "exp": "GemGift", "rewardName": "freeGem", "count": 100 },
          { "code": "EGGS2026", "exp": "EggBasket", "type": "item", "rewardName": "egg", "count": 3, "deadline": "2026-12-31T23:59:59Z" },
          { "code": "OLDCODE1", "exp": "OldGift", "rewardName": "coin", "count": 10, "deadline": "2026-01-01T00:00:00Z" },
          { "code": "BROKEN", "exp": "Bad,Name", "rewardName": "coin", "count": 1 }
        ]
        """;

    [Fact]
    public async Task A_code_is_granted_once_per_account_and_answers_each_case()
    {
        await using var server = await AccountServer.StartAsync();
        server.WriteOperatorList("reward-codes.json", Codes);
        await server.SignedUpAsync("WREN2345", Password);
        await server.SignedUpAsync("MOSS2345", Password);

        // The answer is exp, type, reward, count and outcome, so a code without a type leaves two
        // commas together. The outcome is true when granted, false when this account already had
        // it, false2 after the deadline and false3 when the login fails.
        Assert.Equal((200, "GemGift,,freeGem,100,true"), await Redeem(server, "WREN2345", Password, "WELCOME7"));
        Assert.Equal((200, "GemGift,,freeGem,100,false"), await Redeem(server, "WREN2345", Password, "WELCOME7"));
        Assert.Equal((200, "GemGift,,freeGem,100,true"), await Redeem(server, "MOSS2345", Password, "WELCOME7"));
        Assert.Equal((200, "EggBasket,item,egg,3,true"), await Redeem(server, "WREN2345", Password, "EGGS2026"));
        Assert.Equal((200, "OldGift,,coin,10,false2"), await Redeem(server, "WREN2345", Password, "OLDCODE1"));
        // Letter case counts, and a row whose fields would break the answer's commas is no code.
        Assert.Equal((200, ""), await Redeem(server, "WREN2345", Password, "welcome7"));
        Assert.Equal((200, ""), await Redeem(server, "WREN2345", Password, "BROKEN"));
        // A wrong password and an unknown account get the same text, so the answer doesn't reveal
        // which names exist.
        Assert.Equal((200, ",,,0,false3"), await Redeem(server, "WREN2345", "WRONGPW1", "EGGS2026"));
        Assert.Equal((200, ",,,0,false3"), await Redeem(server, "NEVR2345", Password, "WELCOME7"));
    }

    [Fact]
    public async Task Twenty_requests_at_once_redeem_a_code_once()
    {
        await using var server = await AccountServer.StartAsync();
        server.WriteOperatorList("reward-codes.json", Codes);
        await server.SignedUpAsync("WREN2345", Password);
        // The requests overlap on purpose. If checking for an earlier redemption and recording the
        // new one were separate steps, two of them could both answer true.
        var answers = await Task.WhenAll(Enumerable.Range(0, 20).Select(_ => Redeem(server, "WREN2345", Password, "WELCOME7")));
        Assert.Single(answers, a => a.Text.EndsWith(",true", StringComparison.Ordinal));
        Assert.Equal(19, answers.Count(a => a.Text.EndsWith(",false", StringComparison.Ordinal)));
    }

    [Fact]
    public async Task The_link_answers_the_listed_accounts_flags_and_guessing_is_throttled()
    {
        await using var server = await AccountServer.StartAsync();
        var hash = new PasswordHasher<string>().HashPassword("corven.fan", "other game pw");
        server.WriteOperatorList("link-accounts.json",
            $$"""[{ "name": "corven.fan", "passwordHash": "{{hash}}", "earned": [true, false, true, false, false] }]""");

        Assert.Equal((200, "1,0,1,0,0"), await Link(server, "corven.fan", "other game pw"));
        Assert.Equal((200, ScriptPaths.LoginError), await Link(server, "corven.fan", "guess"));
        Assert.Equal((200, ScriptPaths.LoginError), await Link(server, "nobody", "other game pw"));
        // The third part must be the expected link request; another word is refused even with the
        // right name and password.
        Assert.Equal((400, "Unknown request."), await server.ScriptAsync(ScriptPaths.OtherGameLink, "corven.fan", "other game pw", "Other"));
        // These answers are not checked, because the earlier failures count too and the last ones
        // may already be throttled. What matters is that even the right password is then turned
        // away.
        for (var i = 0; i < 5; i++)
        {
            await Link(server, "corven.fan", "guess " + i);
        }
        Assert.Equal(429, (await Link(server, "corven.fan", "other game pw")).Status);
    }

    [Fact]
    public async Task Guessing_codes_is_throttled_per_account_and_per_address()
    {
        await using var server = await AccountServer.StartAsync();
        server.WriteOperatorList("reward-codes.json", Codes);
        await server.SignedUpAsync("WREN2345", Password);
        await server.SignedUpAsync("MOSS2345", Password);
        // Four wrong codes here and a fifth below, with a successful redemption between them. If
        // success reset the count, the fifth would be the first again and EGGS2026 would go
        // through.
        for (var i = 0; i < 4; i++)
        {
            Assert.Equal((200, ""), await Redeem(server, "WREN2345", Password, "GUESS" + i));
        }
        // A right code in between clears nothing.
        Assert.Equal((200, "GemGift,,freeGem,100,true"), await Redeem(server, "WREN2345", Password, "WELCOME7"));
        Assert.Equal((200, ""), await Redeem(server, "WREN2345", Password, "GUESS4"));
        Assert.Equal(429, (await Redeem(server, "WREN2345", Password, "EGGS2026")).Status);
        // The guesses came from one address, so another account there waits as well; a minute later both may try again.
        Assert.Equal(429, (await Redeem(server, "MOSS2345", Password, "WELCOME7")).Status);
        server.Clock.Advance(TimeSpan.FromMinutes(1.5));
        // Both codes answer true, so the requests refused with 429 did not use them up.
        Assert.Equal((200, "EggBasket,item,egg,3,true"), await Redeem(server, "WREN2345", Password, "EGGS2026"));
        Assert.Equal((200, "GemGift,,freeGem,100,true"), await Redeem(server, "MOSS2345", Password, "WELCOME7"));
    }

    [Fact]
    public async Task A_name_no_account_could_have_is_refused_before_it_can_close_someone_else()
    {
        // The test client connects over loopback, so loopback must be a trusted proxy for the
        // address given to ForwardFor to count as the caller's.
        await using var server = await AccountServer.StartAsync(trustedProxies: [IPAddress.Loopback]);
        server.WriteOperatorList("reward-codes.json", Codes);
        await server.SignedUpAsync("WREN2345", Password);
        server.ForwardFor("203.0.113.5");
        // Failed passwords under these names would otherwise count as that address's wrong codes, or that account's.
        foreach (var forged in new[] { "code-from:203.0.113.5", "code:1", "link:corven.fan" })
        {
            // Five tries match the number of failures that close an account or address in the
            // other tests. The 400, where a failed login would give false3, shows that the name is
            // rejected before the password is checked.
            for (var i = 0; i < 5; i++)
                Assert.Equal(400, (await Redeem(server, forged, "WRONGPW" + i, "WELCOME7")).Status);
        }
        Assert.Equal((200, "GemGift,,freeGem,100,true"), await Redeem(server, "WREN2345", Password, "WELCOME7"));
    }

    [Fact]
    public async Task Guessing_the_link_is_throttled_per_address_across_names()
    {
        await using var server = await AccountServer.StartAsync(trustedProxies: [IPAddress.Loopback]);
        var hash = new PasswordHasher<string>().HashPassword("corven.fan", "other game pw");
        server.WriteOperatorList("link-accounts.json",
            $$"""[{ "name": "corven.fan", "passwordHash": "{{hash}}", "earned": [true, false, true, false, false] }]""");
        server.ForwardFor("203.0.113.5");
        // Each name fails only once, so no count per name could reach the limit; only one kept per
        // address adds up to five.
        for (var i = 0; i < 5; i++)
            Assert.Equal((200, ScriptPaths.LoginError), await Link(server, "guess" + i, "other game pw"));

        // A right password from there waits too; another player's address does not.
        Assert.Equal(429, (await Link(server, "corven.fan", "other game pw")).Status);
        server.ForwardFor("203.0.113.6");
        // The same name and password work from the second address at once, so the five failures
        // closed the address and not the account.
        Assert.Equal((200, "1,0,1,0,0"), await Link(server, "corven.fan", "other game pw"));
        server.ForwardFor("203.0.113.5");
        server.Clock.Advance(TimeSpan.FromMinutes(1.5));
        Assert.Equal((200, "1,0,1,0,0"), await Link(server, "corven.fan", "other game pw"));
    }

    [Fact]
    public void A_name_off_the_link_list_takes_as_long_to_refuse_as_a_wrong_password()
    {
        var folder = Directory.CreateTempSubdirectory("tumblecrest-link-").FullName;
        try
        {
            var file = Path.Combine(folder, "link-accounts.json");
            var hash = new PasswordHasher<string>().HashPassword("corven.fan", "other game pw");
            File.WriteAllText(file, $$"""[{ "name": "corven.fan", "passwordHash": "{{hash}}", "earned": [true, false, true, false, false] }]""");
            var settings = new AccountSettings();
            var time = TimeProvider.System;
            // The service is built without a server. The null arguments work only while Link does
            // not use them; reaching one would throw and fail the test.
            var scripts = new ScriptService(null!, new PasswordCheck(null!, new LoginThrottle(settings, time), settings),
                new OperatorList<RewardCode>(Path.Combine(folder, "none.json"), NullLogger.Instance),
                new OperatorList<LinkAccount>(file, NullLogger.Instance), time);
            // The first call also pays for loading the list and compiling the code, so it is made
            // before anything is timed.
            Assert.Equal(ScriptPaths.LoginError, scripts.Link("corven.fan", "warm-up", "192.0.2.0").Body);

            // The fastest of a few tries, each from its own address so the throttle never answers first.
            double Fastest(Func<int, string> name) => Enumerable.Range(1, 4).Min(i =>
            {
                var clock = System.Diagnostics.Stopwatch.StartNew();
                // The additions join text from left to right, so the name's length and the try
                // number stand side by side: 10 and 1 give 101. Listed tries end in 101 to 104 and
                // unlisted ones in 71 to 74, so no address repeats.
                Assert.Equal(ScriptPaths.LoginError, scripts.Link(name(i), "guess", "192.0.2." + name(i).Length + i).Body);
                return clock.Elapsed.TotalMilliseconds;
            });
            var listed = Fastest(_ => "corven.fan");
            var unlisted = Fastest(i => "nobody" + i);
            // Only a much quicker refusal fails, since that would give away which names are
            // listed. A third leaves room for timing noise: if a listed name takes 60 ms, an
            // unlisted one must take more than 20.
            Assert.True(unlisted > listed / 3, $"an unlisted name took {unlisted:0.0} ms, a listed one {listed:0.0} ms");
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public async Task Requests_without_their_parts_are_refused_and_nothing_typed_is_kept()
    {
        await using var server = await AccountServer.StartAsync();
        server.WriteOperatorList("reward-codes.json", Codes);
        await server.SignedUpAsync("WREN2345", Password);
        // The code is in the query and there is no body, so the user and password are missing.
        using (var bare = await server.Http.PostAsync(ScriptPaths.RewardCode + "?ID=WELCOME7", null))
        {
            Assert.Equal(400, (int)bare.StatusCode);
        }
        Assert.Equal(400, (await Redeem(server, "WREN2345", Password, "")).Status);
        // At 65 characters the code is refused as malformed with 400, where an unknown code of
        // acceptable length gets 200 and an empty text.
        Assert.Equal(400, (await Redeem(server, "WREN2345", Password, new string('x', 65))).Status);
        // Percent-encoding carries any text; a password with a comma or non-ASCII letters still checks.
        await server.SignedUpAsync("RUNE2345", "pässwörd,1");
        Assert.Equal((200, "GemGift,,freeGem,100,true"), await Redeem(server, "RUNE2345", "pässwörd,1", "WELCOME7"));
        // The stored bytes are read as text to look for the passwords in the clear. The second
        // search leaves out the comma and digit, so it finds the word however the rest was
        // written.
        var stored = System.Text.Encoding.UTF8.GetString(server.StoredBytes());
        Assert.DoesNotContain(Password, stored, StringComparison.Ordinal);
        Assert.DoesNotContain("pässwörd", stored, StringComparison.Ordinal);
    }

    /// <summary>
    /// The parts go in a fixed order, user, password, code; Link uses the same order with the
    /// request word last.
    /// </summary>
    private static Task<(int Status, string Text)> Redeem(AccountServer server, string user, string password, string code) =>
        server.ScriptAsync(ScriptPaths.RewardCode, user, password, code);

    private static Task<(int Status, string Text)> Link(AccountServer server, string user, string password) =>
        server.ScriptAsync(ScriptPaths.OtherGameLink, user, password, ScriptPaths.LinkRequest);
}
