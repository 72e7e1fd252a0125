/*
 * Holds one set of storage rules and runs it against both the SQLite and the PostgreSQL store, so
 * the two cannot drift apart. The rules cover unique names, records, token expiry, one-time codes,
 * and what deletion leaves behind. A further test puts two servers on one database and checks that
 * accounts, tokens and code redemptions hold across them. Times are passed in, and names are made
 * unique because the database may be shared between runs.
 */
using Tumblecrest.Server.Accounts;

namespace Tumblecrest.Tests.Accounts;

/// <summary>What every store must keep, run on SQLite and on PostgreSQL alike.</summary>
public sealed class AccountStoreTests
{
    /// <summary>
    /// Expiry is judged against the time handed to each call, so a fixed instant gives the same
    /// result on any day.
    /// </summary>
    private static readonly DateTimeOffset Now = new(2026, 12, 29, 1, 0, 0, TimeSpan.Zero);

    [Fact]
    public async Task Sqlite_keeps_the_rules()
    {
        var folder = Directory.CreateTempSubdirectory("tumblecrest-store-").FullName;
        try
        {
            await KeepsTheRulesAsync(new SqliteAccountStore(Path.Combine(folder, "accounts.db")));
        }
        finally
        {
            // Pooled connections keep the database file open, and on Windows an open file would
            // make the folder's deletion fail.
            Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
            Directory.Delete(folder, recursive: true);
        }
    }

    [PostgresFact]
    public async Task Postgres_keeps_the_rules()
    {
        await using var store = new PostgresAccountStore(PostgresFactAttribute.Required);
        await KeepsTheRulesAsync(store);
    }

    [PostgresFact]
    public async Task Two_server_processes_on_one_database_serve_the_same_account()
    {
        await using var first = await AccountServer.StartAsync(PostgresFactAttribute.Required);
        await using var second = await AccountServer.StartAsync(PostgresFactAttribute.Required);
        var name = Unique("TWIN");
        var token = await first.SignedUpAsync(name, "PW4XKJ7Q", AccountServer.Record("Wren"));
        var (status, _, reply) = await second.LogInAsync(name, "PW4XKJ7Q");
        Assert.Equal(200, status);
        Assert.Equal(AccountServer.Record("Wren"), reply!.Record);
        // A token from one process is good at the other.
        Assert.Equal(204, (await second.WriteAsync(token, AccountServer.Record("Wren", 9))).Status);
        Assert.Equal(AccountServer.Record("Wren", 9), (await first.ReadAsync(reply.Token)).Record);

        const string codes = """[{ "code": "TWINCODE", "exp": "GemGift", "rewardName": "freeGem", "count": 50 }]""";
        // Each server reads its own operator list, so the code has to be written to both.
        first.WriteOperatorList("reward-codes.json", codes);
        second.WriteOperatorList("reward-codes.json", codes);
        // Even numbers go to the first server and odd ones to the second, ten each at once, so a
        // lock inside one process could not keep the code single-use.
        var answers = await Task.WhenAll(Enumerable.Range(0, 20).Select(i =>
            (i % 2 == 0 ? first : second).ScriptAsync(Tumblecrest.Protocol.Accounts.ScriptPaths.RewardCode, name, "PW4XKJ7Q", "TWINCODE")));
        Assert.Single(answers, a => a.Text.EndsWith(",true", StringComparison.Ordinal));
        // The 19 losers get 200 as well; the refusal is in the text, not in the status.
        Assert.All(answers, a => Assert.Equal(200, a.Status));
    }

    /// <summary>
    /// The steps build on each other: the codes redeemed here are what the heir inherits, and the
    /// checks after the deletion need the token and name made before it.
    /// </summary>
    private static async Task KeepsTheRulesAsync(IAccountStore store)
    {
        var wren = new StoredUser(Guid.NewGuid().ToString("N"), Unique("WREN"), "hash-1");
        Assert.True(await store.TryCreateAsync(wren, "{}", Now));
        // Only the name clashes, as the id is new, so the refusal must come from the name.
        Assert.False(await store.TryCreateAsync(wren with { Id = Guid.NewGuid().ToString("N") }, "{}", Now));
        Assert.Equal(wren, await store.FindByNameAsync(wren.Name));

        // Twenty sign-ups for one name at once: one account.
        var name = Unique("RACE");
        var made = await Task.WhenAll(Enumerable.Range(0, 20).Select(_ =>
            store.TryCreateAsync(new StoredUser(Guid.NewGuid().ToString("N"), name, "h"), "{}", Now)));
        Assert.Single(made, m => m);

        Assert.True(await store.WriteRecordAsync(wren.Id, """{"coin":3}""", Now));
        Assert.Equal("""{"coin":3}""", await store.ReadRecordAsync(wren.Id));
        // The user's id in the hash keeps runs on a shared database apart. The token lasts one
        // hour: found at Now, gone two hours later.
        await store.AddTokenAsync("token-hash-" + wren.Id, wren.Id, Now.AddHours(1), Now);
        Assert.Equal(wren.Id, await store.FindUserByTokenAsync("token-hash-" + wren.Id, Now));
        Assert.Null(await store.FindUserByTokenAsync("token-hash-" + wren.Id, Now.AddHours(2)));

        var redeemed = await Task.WhenAll(Enumerable.Range(0, 20).Select(_ => store.TryRedeemAsync(wren.Id, "CODE", Now)));
        Assert.Single(redeemed, r => r);
        Assert.True(await store.TryRedeemAsync(wren.Id, "OTHER", Now));

        // A successor inherits the redeemed codes, beside one it had redeemed itself.
        var heir = new StoredUser(Guid.NewGuid().ToString("N"), Unique("HEIR"), "hash-2");
        Assert.True(await store.TryCreateAsync(heir, "{}", Now));
        // Both accounts now hold OTHER, so the deletion has to merge the lists without failing on
        // the duplicate.
        Assert.True(await store.TryRedeemAsync(heir.Id, "OTHER", Now));
        await store.DeleteAsync(wren.Id, Now, heir.Id);
        Assert.False(await store.TryRedeemAsync(heir.Id, "CODE", Now));
        Assert.False(await store.TryRedeemAsync(heir.Id, "OTHER", Now));
        // Inheriting must block only the codes already used.
        Assert.True(await store.TryRedeemAsync(heir.Id, "FRESH", Now));
        Assert.Null(await store.FindByNameAsync(wren.Name));
        Assert.True(await store.WasDeletedAsync(wren.Name));
        Assert.False(await store.WriteRecordAsync(wren.Id, "{}", Now));
        Assert.Null(await store.FindUserByTokenAsync("token-hash-" + wren.Id, Now));
        // The name stays taken after deletion, even for a new id.
        Assert.False(await store.TryCreateAsync(wren with { Id = Guid.NewGuid().ToString("N") }, "{}", Now));
    }

    // Names unique to this run, so runs may share one database.
    private static string Unique(string stem) => stem + Guid.NewGuid().ToString("N")[..12];
}
