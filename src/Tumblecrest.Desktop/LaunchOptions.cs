namespace Tumblecrest.Desktop;

/// <summary>What the player (or a test) asked for on the command line.</summary>
public sealed record LaunchOptions
{
    public required string DataDir { get; init; }
    public string? Server { get; init; }

    /// <summary>Plain HTTP to a server off this machine, for a network the player trusts.</summary>
    public bool AllowPlainHttp { get; init; }
    public string? Language { get; init; }

    /// <summary>The window's size in screen points, or null to fit the display.</summary>
    public (int Width, int Height)? WindowSize { get; init; }

    /// <summary>The pre-order reward code; null takes the data folder's settings file, then the game's own.</summary>
    public string? PreOrderCode { get; init; }

    /// <summary>Runs this many seconds and exits cleanly; for tests.</summary>
    public double? SmokeSeconds { get; init; }

    /// <summary>Prints one line per click on stdout; for tests.</summary>
    public bool ReportClicks { get; init; }
}
