namespace Tumblecrest.Game.Online.Net;

/// <summary>Where the room servers are and how patient a client is with them.</summary>
public sealed record RoomClientSettings
{
    /// <summary>The server a region not listed below uses: normally the game's own server.</summary>
    public required Uri DefaultServer { get; init; }

    /// <summary>Region name to server address, which is how rooms spread over machines.</summary>
    public IReadOnlyDictionary<string, Uri> Regions { get; init; } = new Dictionary<string, Uri>();

    /// <summary>Whether a server elsewhere than this machine may be reached over plain HTTP; otherwise only HTTPS.</summary>
    public bool AllowPlainHttp { get; init; }

    /// <summary>The account token that opens the connection.</summary>
    public required Func<string> Token { get; init; }

    /// <summary>The name other players see.</summary>
    public string NickName { get; init; } = "";

    public TimeSpan KeepAlive { get; init; } = TimeSpan.FromSeconds(3);

    /// <summary>A server that sends nothing for this long counts as gone.</summary>
    public TimeSpan ServerTimeout { get; init; } = TimeSpan.FromSeconds(10);

    public Uri ServerFor(string region) =>
        Regions.TryGetValue(region, out var address) ? address : DefaultServer;
}
