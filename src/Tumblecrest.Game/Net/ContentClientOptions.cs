namespace Tumblecrest.Game.Net;

/// <summary>Where the content server is and how long the game waits for it.</summary>
public sealed record ContentClientOptions
{
    /// <summary>The server's base address, such as https://example.org/ or the in-process server.</summary>
    public required Uri Server { get; init; }

    /// <summary>Allows plain HTTP to a server off this machine, for a trusted network.</summary>
    public bool AllowPlainHttp { get; init; }

    public TimeSpan TimeTimeout { get; init; } = TimeSpan.FromSeconds(5);

    /// <summary>For one chapter, manifest or bundle, from the request until the last byte.</summary>
    public TimeSpan ContentTimeout { get; init; } = TimeSpan.FromSeconds(30);

    /// <summary>For the manifest, which is small: a server that takes longer is treated as gone. Never above <see cref="ContentTimeout"/>.</summary>
    public TimeSpan ManifestTimeout { get; init; } = TimeSpan.FromSeconds(10);
}
