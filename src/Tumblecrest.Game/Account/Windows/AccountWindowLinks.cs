using Tumblecrest.Game.Shell.Boot;

namespace Tumblecrest.Game.Account.Windows;

/// <summary>What the account windows ask of the screens around them, from the title and from the hub alike.</summary>
public sealed record AccountWindowLinks
{
    public required LoadingScreen Loading { get; init; }

    /// <summary>The shared OK dialog; the action, when given, runs on OK.</summary>
    public required Action<string, Action?> ShowOk { get; init; }

    /// <summary>A short toast of a text key.</summary>
    public required Action<string> Toast { get; init; }

    /// <summary>Writes the local save to disk at once.</summary>
    public required Action SaveLocally { get; init; }

    /// <summary>Wipes every local save and quits: what a device does once its account has moved elsewhere.</summary>
    public required Action WipeAndQuit { get; init; }

    /// <summary>Called once a takeover has changed which account this device holds.</summary>
    public Action AccountChanged { get; init; } = () => { };
}
