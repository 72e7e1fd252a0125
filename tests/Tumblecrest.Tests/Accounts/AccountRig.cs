/*
 * Wires the account classes together for tests in the order they depend on each other: credentials
 * and backend first, then the authentication over both, then the start and deletion flows over
 * that. Tests reach each piece through its property. A restart is played by building a second rig
 * over the first one's folder.
 */
using Tumblecrest.Game.Account;
using Tumblecrest.Story;

namespace Tumblecrest.Tests.Accounts;

/// <summary>The game's account pieces over one save, a credential file in a temp folder and a delay that only counts.</summary>
internal sealed class AccountRig : IDisposable
{
    private readonly HttpClient http;
    private readonly bool ownsFolder;

    /// <summary>A device; given a folder, it is that device started again over the credentials left there.</summary>
    public AccountRig(Uri server, HttpMessageHandler? handler = null, StoryData? data = null, string? folder = null)
    {
        // Only a rig that made its own folder deletes it. The first rig therefore has to be
        // disposed after any rig that borrows its folder, or the credentials vanish under it.
        ownsFolder = folder is null;
        Folder = folder ?? Directory.CreateTempSubdirectory("tumblecrest-account-").FullName;
        http = handler is null ? new HttpClient() : new HttpClient(handler);
        Data = data ?? MirrorContent.Data();
        Credentials = new FileCredentialStore(Path.Combine(Folder, "credentials.json"), Path.Combine(Folder, "data"));
        Backend = new BackendUser(http, new BackendOptions { Server = server, RequestTimeout = TimeSpan.FromSeconds(10) });
        // The time is fixed, so results do not depend on the day the tests run.
        Auth = new UserAuth(Backend, Data, Credentials, TestDevice.Desktop, () => MirrorContent.Now);
        Start = new AccountStart(Auth, CountDelay);
        Deletion = new AccountDeletion(Auth, CountDelay);
    }

    public static readonly Uri Nowhere = new("http://127.0.0.1:9/");

    public string Folder { get; }

    public StoryData Data { get; }

    public FileCredentialStore Credentials { get; }

    public BackendUser Backend { get; }

    public UserAuth Auth { get; }

    public AccountStart Start { get; }

    public AccountDeletion Deletion { get; }

    /// <summary>
    /// Counts the waits asked for by both the start and the deletion flow, so a test can tell how
    /// often they retried.
    /// </summary>
    public int Delays { get; private set; }

    public void Dispose()
    {
        http.Dispose();
        if (ownsFolder)
            Directory.Delete(Folder, recursive: true);
    }

    /// <summary>
    /// Returns a finished task, so retries follow at once without real waiting. The assertion makes
    /// any wait other than the agreed retry delay fail the test.
    /// </summary>
    private Task CountDelay(TimeSpan delay, CancellationToken cancellation)
    {
        Assert.Equal(AccountStart.RetryDelay, delay);
        Delays++;
        return Task.CompletedTask;
    }
}
