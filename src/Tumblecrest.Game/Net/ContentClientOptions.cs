namespace Tumblecrest.Game.Net;

/// <summary>Where the content server is and how long the game waits for it.</summary>
public sealed record ContentClientOptions
{
    /// <summary>The server's base address, such as https://example.org/ or the in-process server.</summary>
    public required Uri Server { get; init; }

    /// <summary>Allows plain HTTP to a server off this machine, for a trusted network.</summary>
    public bool AllowPlainHttp { get; init; }

    public TimeSpan TimeTimeout { get; init; } = TimeSpan.FromSeconds(5);

    /// <summary>
    /// For one chapter or bundle: how long the server may stay silent, before its reply begins or between two pieces
    /// of it. A dead line fails after this long; a large download that keeps arriving, however slowly, does not.
    /// </summary>
    public TimeSpan ContentTimeout { get; init; } = TimeSpan.FromSeconds(30);

    /// <summary>For the manifest, which is small, from the request until the last byte: a server that takes longer is treated as gone. Never above <see cref="ContentTimeout"/>.</summary>
    public TimeSpan ManifestTimeout { get; init; } = TimeSpan.FromSeconds(10);

    /// <summary>
    /// A bundle asked for before any manifest waits until <see cref="ContentClient.GetManifestAsync"/> is called and
    /// ends with its outcome, rather than fetching a manifest itself: the game's start asks for the manifest once, at
    /// its own step, however early the screens ask for their bundles.
    /// </summary>
    public bool BundlesAwaitManifest { get; init; }

    /// <summary>The clock the time-outs count on.</summary>
    public TimeProvider Time { get; init; } = TimeProvider.System;
}
