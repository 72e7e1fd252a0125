namespace Tumblecrest.Game.Account;

/// <summary>Where the account server is and how long the game waits for one answer.</summary>
public sealed record BackendOptions
{
    /// <summary>The server's base address; HTTPS unless it is this machine or <see cref="AllowPlainHttp"/> says otherwise.</summary>
    public required Uri Server { get; init; }

    public bool AllowPlainHttp { get; init; }

    /// <summary>From the request until the last byte of the answer.</summary>
    public TimeSpan RequestTimeout { get; init; } = TimeSpan.FromSeconds(15);
}
