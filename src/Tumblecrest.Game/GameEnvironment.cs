using Tumblecrest.Engine;
using Tumblecrest.Game.Account;
using Tumblecrest.Game.Account.Adverts;
using Tumblecrest.Game.Platform;

namespace Tumblecrest.Game;

/// <summary>What the machine gives the game: where it keeps its files, which server it talks to, its sound card and the OS.</summary>
public sealed record GameEnvironment
{
    public required string DataFolder { get; init; }
    public required Uri Server { get; init; }
    public required HttpClient Http { get; init; }
    public required IAudioDevice Audio { get; init; }
    public required ISystemServices System { get; init; }

    /// <summary>Where the account's user name and password are kept; null keeps them in a file in the data folder.</summary>
    public ICredentialStore? Credentials { get; init; }

    /// <summary>Where the adverts come from; null shows the cards of the game's own events.</summary>
    public Func<GameContext, IAdvertNetwork>? AdvertNetwork { get; init; }

    /// <summary>"en" or "ja"; null follows the OS.</summary>
    public string? Language { get; init; }

    /// <summary>Plain HTTP to a server off this machine, for a trusted network only.</summary>
    public bool AllowPlainHttp { get; init; }

    /// <summary>The room server of each region the player may pick; any other region plays on <see cref="Server"/>.</summary>
    public IReadOnlyDictionary<string, Uri> RoomServers { get; init; } = new Dictionary<string, Uri>();

    /// <summary>How long the server may stay silent during one chapter or bundle (and at most the manifest's whole wait); tests shorten it.</summary>
    public TimeSpan ContentTimeout { get; init; } = TimeSpan.FromSeconds(30);

    /// <summary>The pre-order reward code, compared exactly.</summary>
    public string PreOrderCode { get; init; } = "Qm4RzK2w";

    /// <summary>
    /// The store page a review request offers to open, set by whoever distributes the game; empty, as by default,
    /// the game asks for no review. The update page of an old version is the content's own.
    /// </summary>
    public string ReviewAddress { get; init; } = "";

    /// <summary>Where the support mail goes; empty hides nothing but sends nowhere.</summary>
    public string SupportAddress { get; init; } = "support@tumblecrest.net";

    public string SavePath => Path.Combine(DataFolder, "save.dat");
    public string CacheFolder => Path.Combine(DataFolder, "cache");
}
