using Microsoft.AspNetCore.Identity;
using Tumblecrest.Protocol.Accounts;

namespace Tumblecrest.Tests.Accounts;

public sealed class ServerScriptTests
{
    private const string Password = "PW4XKJ7Q";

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

        Assert.Equal((200, "GemGift,,freeGem,100,true"), await Redeem(server, "WREN2345", Password, "WELCOME7"));
        Assert.Equal((200, "GemGift,,freeGem,100,false"), await Redeem(server, "WREN2345", Password, "WELCOME7"));
        Assert.Equal((200, "GemGift,,freeGem,100,true"), await Redeem(server, "MOSS2345", Password, "WELCOME7"));
        Assert.Equal((200, "EggBasket,item,egg,3,true"), await Redeem(server, "WREN2345", Password, "EGGS2026"));
        Assert.Equal((200, "OldGift,,coin,10,false2"), await Redeem(server, "WREN2345", Password, "OLDCODE1"));
        // Letter case counts, and a row whose fields would break the answer's commas is no code.
        Assert.Equal((200, ""), await Redeem(server, "WREN2345", Password, "welcome7"));
        Assert.Equal((200, ""), await Redeem(server, "WREN2345", Password, "BROKEN"));
        Assert.Equal((200, ",,,0,false3"), await Redeem(server, "WREN2345", "WRONGPW1", "EGGS2026"));
        Assert.Equal((200, ",,,0,false3"), await Redeem(server, "NEVR2345", Password, "WELCOME7"));
    }

    [Fact]
    public async Task Twenty_requests_at_once_redeem_a_code_once()
    {
        await using var server = await AccountServer.StartAsync();
        server.WriteOperatorList("reward-codes.json", Codes);
        await server.SignedUpAsync("WREN2345", Password);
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
        Assert.Equal((400, "Unknown request."), await server.ScriptAsync(ScriptPaths.OtherGameLink, "corven.fan", "other game pw", "Other"));
        for (var i = 0; i < 5; i++)
        {
            await Link(server, "corven.fan", "guess " + i);
        }
        Assert.Equal(429, (await Link(server, "corven.fan", "other game pw")).Status);
    }

    [Fact]
    public async Task Requests_without_their_parts_are_refused_and_nothing_typed_is_kept()
    {
        await using var server = await AccountServer.StartAsync();
        server.WriteOperatorList("reward-codes.json", Codes);
        await server.SignedUpAsync("WREN2345", Password);
        using (var bare = await server.Http.PostAsync(ScriptPaths.RewardCode + "?ID=WELCOME7", null))
        {
            Assert.Equal(400, (int)bare.StatusCode);
        }
        Assert.Equal(400, (await Redeem(server, "WREN2345", Password, "")).Status);
        Assert.Equal(400, (await Redeem(server, "WREN2345", Password, new string('x', 65))).Status);
        // Percent-encoding carries any text; a password with a comma or non-ASCII letters still checks.
        await server.SignedUpAsync("RUNE2345", "pässwörd,1");
        Assert.Equal((200, "GemGift,,freeGem,100,true"), await Redeem(server, "RUNE2345", "pässwörd,1", "WELCOME7"));
        var stored = System.Text.Encoding.UTF8.GetString(server.StoredBytes());
        Assert.DoesNotContain(Password, stored, StringComparison.Ordinal);
        Assert.DoesNotContain("pässwörd", stored, StringComparison.Ordinal);
    }

    private static Task<(int Status, string Text)> Redeem(AccountServer server, string user, string password, string code) =>
        server.ScriptAsync(ScriptPaths.RewardCode, user, password, code);

    private static Task<(int Status, string Text)> Link(AccountServer server, string user, string password) =>
        server.ScriptAsync(ScriptPaths.OtherGameLink, user, password, ScriptPaths.LinkRequest);
}
