using System.Runtime.InteropServices;
using Tumblecrest.Game.Account.Adverts;
using Tumblecrest.Game.Account.Device;

namespace Tumblecrest.Game.Account;

/// <summary>
/// The account pieces of one game: the device's account on the game's server, its credentials kept apart from the
/// save, the sequences the home and the title run over it, and the adverts.
/// </summary>
public sealed class AccountServices
{
    public AccountServices(GameContext context)
    {
        var environment = context.Environment;
        Credentials = environment.Credentials
            ?? new FileCredentialStore(Path.Combine(environment.DataFolder, "credentials.json"), Path.GetFullPath(environment.DataFolder));
        Backend = new BackendUser(environment.Http, new BackendOptions { Server = environment.Server, AllowPlainHttp = environment.AllowPlainHttp });
        var server = context.Stage.Server;
        Auth = new UserAuth(Backend, context.Story, Credentials, Device, () => new DateTimeOffset(DateTime.SpecifyKind(server.Now, DateTimeKind.Utc)));
        var timers = context.Stage.Timers;
        Task RealDelay(TimeSpan delay, CancellationToken cancellation)
        {
            // Real time: a retry must not wait on a game paused behind an advert.
            var done = new TaskCompletionSource();
            timers.After(null, (float)delay.TotalSeconds, () => done.TrySetResult(), realTime: true);
            return done.Task.WaitAsync(cancellation);
        }
        Start = new AccountStart(Auth, RealDelay);
        Deletion = new AccountDeletion(Auth, RealDelay);
        Adverts = new AdvertService(context.Stage, context.Sound, environment.AdvertNetwork?.Invoke(context) ?? new CardAdvertNetwork(context));
        // The outside services of a phone build: here they only keep their state and say so; nothing is sent.
        Analytics.Disable(context.Log);
        GameServices = new GameServices(context.Log);
        GameServices.Initialize();
        Push = new PushListener(context.Log);
    }

    public AnalyticsSwitches Analytics { get; } = new();
    public GameServices GameServices { get; }
    public PushListener Push { get; }

    /// <summary>Every desktop reports itself the same way; the OS line says which one it is.</summary>
    public static DeviceInfo Device { get; } = new("Desktop", RuntimeInformation.OSDescription,
        Installer: DeviceInfo.DesktopInstaller(Environment.GetEnvironmentVariable));

    public ICredentialStore Credentials { get; }
    public BackendUser Backend { get; }
    public UserAuth Auth { get; }
    public AccountStart Start { get; }
    public AccountDeletion Deletion { get; }
    public AdvertService Adverts { get; }
}
