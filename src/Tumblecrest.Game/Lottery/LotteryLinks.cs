using Tumblecrest.Game.Account;

namespace Tumblecrest.Game.Lottery;

/// <summary>What the lottery asks of screens and services built elsewhere; each may be left out.</summary>
public sealed record LotteryLinks
{
    /// <summary>Opens the character window on a character code.</summary>
    public Action<string>? ShowChara { get; init; }

    /// <summary>Logs in when needed and uploads the whole save; without it the reveal starts at once.</summary>
    public Func<CancellationToken, Task<BackendResult>>? Upload { get; init; }

    /// <summary>Starts a story label, as the tutorial step's grid does when it closes.</summary>
    public Action<string>? GoTutorial { get; init; }

    /// <summary>Whether the device is online.</summary>
    public Func<bool>? Online { get; init; }

    /// <summary>Adds to a material's stock, counting the material missions; without it only the stock grows.</summary>
    public Action<string, int>? CountUpMaterial { get; init; }

    /// <summary>Failed uploads before the lottery gives up and reveals the prizes anyway.</summary>
    public int RetryLimit { get; init; } = LotteryUpload.RetryLimit;
}
