/*
 * Starts the account server inside the test process and gives tests short calls for its HTTP
 * interface. StartAsync picks the folder and clock, starts the host and wraps the address it
 * reports. The request helpers then send through the shared Http client and return the status with
 * an error code or a parsed body, so a refusal is a value to check and not an exception.
 * ManualTime is the clock handed to the server, and it moves only when a test advances it.
 * Disposing stops the server and deletes its folder.
 */
using System.Net;
using System.Net.Http.Headers;
using System.Text;
using Microsoft.Extensions.Logging;
using Tumblecrest.Protocol.Accounts;
using Tumblecrest.Server;

namespace Tumblecrest.Tests.Accounts;

/// <summary>The real server on a loopback port, over a fresh data folder and a clock the test moves.</summary>
internal sealed class AccountServer : IAsyncDisposable
{
    /// <summary>
    /// Owned by this object: disposing it stops the server.
    /// </summary>
    private readonly IAsyncDisposable host;

    /// <summary>
    /// Private because the address is known only once the host is running, so StartAsync has to
    /// come first.
    /// </summary>
    private AccountServer(Uri address, IAsyncDisposable host, string root, ManualTime clock)
    {
        Address = address;
        this.host = host;
        Root = root;
        Clock = clock;
        Http = new HttpClient { BaseAddress = address };
    }

    public Uri Address { get; }

    public string Root { get; }

    /// <summary>
    /// Must name the same folder that StartAsync gives the server, or operator lists would be
    /// written where the server does not look.
    /// </summary>
    public string DataDir => Path.Combine(Root, "data");

    public ManualTime Clock { get; }

    public HttpClient Http { get; }

    /// <summary>A server over its own SQLite file, or over the PostgreSQL database named, with its own folder and clock.</summary>
    public static async Task<AccountServer> StartAsync(string? postgres = null, string? root = null, ManualTime? clock = null,
        IReadOnlyList<IPAddress>? trustedProxies = null, Action<ILoggingBuilder>? logging = null)
    {
        // A folder passed in is used as it is, but DisposeAsync deletes it just like a temporary
        // one.
        root ??= Directory.CreateTempSubdirectory("tumblecrest-accounts-").FullName;
        clock ??= new ManualTime(new DateTimeOffset(2026, 12, 29, 1, 0, 0, TimeSpan.Zero));
        var (address, host) = await ServerHost.StartAsync(new ServerOptions
        {
            ContentDir = Path.Combine(root, "content"),
            DataDir = Path.Combine(root, "data"),
            Time = clock,
            Accounts = new Tumblecrest.Server.Accounts.AccountSettings { PostgresConnection = postgres },
            TrustedProxies = trustedProxies ?? [],
            Logging = logging,
        });
        return new AccountServer(address, host, root, clock);
    }

    /// <summary>Posts to a server script with the account in its headers, as the game does, and gives the status and text.</summary>
    public async Task<(int Status, string Text)> ScriptAsync(string path, string user, string password, string query)
    {
        // Escaping keeps characters such as & or = inside the one query value instead of starting
        // another.
        using var request = new HttpRequestMessage(HttpMethod.Post, path + "?" + ScriptPaths.Query + "=" + Uri.EscapeDataString(query));
        request.Headers.TryAddWithoutValidation(ScriptPaths.UserHeader, Uri.EscapeDataString(user));
        request.Headers.TryAddWithoutValidation(ScriptPaths.PasswordHeader, Uri.EscapeDataString(password));
        using var response = await Http.SendAsync(request);
        return ((int)response.StatusCode, await response.Content.ReadAsStringAsync());
    }

    /// <summary>Sends every later request as a proxy would that forwards a player from this address; null stops it.</summary>
    public void ForwardFor(string? address)
    {
        // Adding to a header that is already set would append a second address, so the old one is
        // removed first. Being a default header, it goes out with whatever is sent through Http.
        Http.DefaultRequestHeaders.Remove("X-Forwarded-For");
        if (address != null)
            Http.DefaultRequestHeaders.Add("X-Forwarded-For", address);
    }

    /// <summary>Writes one of the operator's lists into the data folder.</summary>
    public void WriteOperatorList(string file, string json)
    {
        // Creating a folder that already exists does nothing, so this works whether or not the
        // server has made it yet.
        Directory.CreateDirectory(DataDir);
        File.WriteAllText(Path.Combine(DataDir, file), json);
    }

    /// <summary>
    /// A small record with one value each of text, number, truth value and list, so that a round
    /// trip covers these four kinds.
    /// </summary>
    public static UserRecord Record(string name = "Wren", int coin = 120) => new(
    [
        new("name", RecordValue.Of(name)),
        new("coin", RecordValue.Of(coin)),
        new("tutorialEnd", RecordValue.Of(true)),
        new("ExpList", RecordValue.Of(["magicEXP", "flyEXP"])),
    ]);

    /// <summary>
    /// Gives an empty token on refusal and an empty code on success, so a test can check either
    /// without a null.
    /// </summary>
    public async Task<(int Status, string Code, string Token)> SignUpAsync(string user, string password, UserRecord? record = null)
    {
        using var response = await Http.PostAsync(AccountPaths.Users, Json(new SignUpRequest(user, password, record ?? Record())));
        var token = response.IsSuccessStatusCode ? AccountJson.TryDeserialize<TokenReply>(await response.Content.ReadAsByteArrayAsync())!.Token : "";
        return ((int)response.StatusCode, await CodeAsync(response), token);
    }

    /// <summary>
    /// For tests where the sign-up is only preparation: anything but 201 fails at once with the
    /// server's answer, instead of later with a useless token.
    /// </summary>
    public async Task<string> SignedUpAsync(string user, string password, UserRecord? record = null)
    {
        var (status, code, token) = await SignUpAsync(user, password, record);
        Assert.True(status == 201, $"sign-up answered {status} {code}");
        return token;
    }

    /// <summary>
    /// The reply is null when the log-in is refused, which callers use as the sign that the
    /// credentials no longer open an account.
    /// </summary>
    public async Task<(int Status, string Code, LogInReply? Reply)> LogInAsync(string user, string password)
    {
        using var response = await Http.PostAsync(AccountPaths.LogIn, Json(new LogInRequest(user, password)));
        var reply = response.IsSuccessStatusCode ? AccountJson.TryDeserialize<LogInReply>(await response.Content.ReadAsByteArrayAsync()) : null;
        return ((int)response.StatusCode, await CodeAsync(response), reply);
    }

    /// <summary>
    /// A null token sends no Authorization header at all, which is different from sending a bad
    /// one.
    /// </summary>
    public async Task<(int Status, string Code, UserRecord? Record)> ReadAsync(string? token)
    {
        using var request = Authorized(HttpMethod.Get, AccountPaths.MyRecord, token);
        using var response = await Http.SendAsync(request);
        var record = response.IsSuccessStatusCode ? AccountJson.TryDeserialize<UserRecord>(await response.Content.ReadAsByteArrayAsync()) : null;
        return ((int)response.StatusCode, await CodeAsync(response), record);
    }

    public Task<(int Status, string Code)> WriteAsync(string? token, UserRecord record) =>
        SendAsync(HttpMethod.Put, AccountPaths.MyRecord, token, AccountJson.Serialize(record));

    public Task<(int Status, string Code)> DeleteAsync(string? token) => SendAsync(HttpMethod.Delete, AccountPaths.Me, token, null);

    /// <summary>
    /// The body is raw bytes, so a test can also send something that is not valid JSON. A null body
    /// sends no content, as for a deletion.
    /// </summary>
    public async Task<(int Status, string Code)> SendAsync(HttpMethod method, string path, string? token, byte[]? body)
    {
        using var request = Authorized(method, path, token);
        if (body != null)
            request.Content = new ByteArrayContent(body) { Headers = { ContentType = new MediaTypeHeaderValue("application/json") } };
        using var response = await Http.SendAsync(request);
        return ((int)response.StatusCode, await CodeAsync(response));
    }

    /// <summary>Every byte the server keeps on disk, the write-ahead log included (it may go between listing and reading).</summary>
    public byte[] StoredBytes() =>
        [.. Directory.EnumerateFiles(DataDir, "*", SearchOption.AllDirectories).SelectMany(ReadIfStill)];

    private static byte[] ReadIfStill(string path)
    {
        try
        {
            return File.ReadAllBytes(path);
        }
        catch (FileNotFoundException)
        {
            // An empty array adds nothing when the files are joined, so a vanished file does not
            // end the listing.
            return [];
        }
    }

    /// <summary>
    /// The order matters. The host must stop before its files go, and pooled SQLite connections
    /// keep the database file open after that, which makes the folder impossible to delete on
    /// Windows until the pools are cleared.
    /// </summary>
    public async ValueTask DisposeAsync()
    {
        Http.Dispose();
        await host.DisposeAsync();
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        if (Directory.Exists(Root))
            Directory.Delete(Root, recursive: true);
    }

    private static HttpRequestMessage Authorized(HttpMethod method, string path, string? token)
    {
        var request = new HttpRequestMessage(method, path);
        // Added without validation so that a malformed token still reaches the server, which is
        // the one to judge it.
        if (token != null)
            request.Headers.TryAddWithoutValidation("Authorization", "Bearer " + token);
        return request;
    }

    private static ByteArrayContent Json<T>(T message) =>
        new(AccountJson.Serialize(message)) { Headers = { ContentType = new MediaTypeHeaderValue("application/json") } };

    /// <summary>
    /// Empty for a success, and also for a refusal whose body yields no error reply, so an empty
    /// code alone does not prove that the call worked.
    /// </summary>
    private static async Task<string> CodeAsync(HttpResponseMessage response) =>
        response.IsSuccessStatusCode ? "" : AccountJson.TryDeserialize<ErrorReply>(Encoding.UTF8.GetBytes(await response.Content.ReadAsStringAsync()))?.Code ?? "";
}

/// <summary>
/// Only the current time is replaced. Timers and timestamps still come from the base class and
/// follow the real clock, so advancing this one does not fire a timer.
/// </summary>
internal sealed class ManualTime(DateTimeOffset start) : TimeProvider
{
    private DateTimeOffset now = start;

    public override DateTimeOffset GetUtcNow() => now;

    /// <summary>
    /// Takes effect at the server's next reading of the time. A negative span would move the clock
    /// back.
    /// </summary>
    public void Advance(TimeSpan by) => now += by;
}
