using System.Net;
using Microsoft.Extensions.FileProviders;
using Tumblecrest.Server.Accounts;
using Tumblecrest.Server.Rooms;

namespace Tumblecrest.Server;

/// <summary>What a server needs from whoever starts it.</summary>
public sealed record ServerOptions
{
    /// <summary>The built content folder: manifest.json, scenario/, bundles/.</summary>
    public required string ContentDir { get; init; }

    /// <summary>Where the server keeps what it writes (accounts and the like).</summary>
    public string DataDir { get; init; } = DefaultDataDir();

    /// <summary>Addresses to listen on; port 0 picks a free one.</summary>
    public string Urls { get; init; } = "http://127.0.0.1:0";

    public TimeProvider Time { get; init; } = TimeProvider.System;

    /// <summary>
    /// Reverse proxies whose X-Forwarded-For names the player's address. None by default: the connection's own
    /// address is the player's, and a forwarded header from anywhere else is ignored.
    /// </summary>
    public IReadOnlyList<IPAddress> TrustedProxies { get; init; } = [];

    public AccountSettings Accounts { get; init; } = new();

    public RoomSettings Rooms { get; init; } = new();

    /// <summary>Serves the content folder; replace it to watch or fake file access.</summary>
    public IFileProvider? ContentFiles { get; init; }

    /// <summary>Logging for an in-process server, which otherwise stays quiet.</summary>
    public Action<ILoggingBuilder>? Logging { get; init; }

    public static string DefaultDataDir() =>
        Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify), "Tumblecrest", "server");
}
