using Tumblecrest.Game.Account;
using Tumblecrest.Game.Shell.Boot;

namespace Tumblecrest.Game.Home.Hub;

/// <summary>What the home's start needs from the rest of the game.</summary>
public sealed record HomeStartLinks
{
    public required LoadingScreen Loading { get; init; }
    public required OkMessageWindow Ok { get; init; }
    public required Func<string, string> Translate { get; init; }

    /// <summary>Every retry failed: back to the title once the player has read why.</summary>
    public required Action BackToTitle { get; init; }

    /// <summary>The account has moved on elsewhere: the save on this device goes and the game ends.</summary>
    public required Action WipeAndQuit { get; init; }
}

/// <summary>
/// The home's first opening of a run: under the loading overlay it makes sure the device's account exists, is logged
/// in and holds the whole save, and only then lets the room come up. Later openings find the account ready.
/// A tap that opens the home again while this runs starts nothing new.
/// </summary>
public sealed class HomeStart(AccountStart start, UserAuth auth, HomeStartLinks links)
{
    private Task? running;

    public bool Running => running is { IsCompleted: false };

    /// <summary>The last run's outcome; null before the first.</summary>
    public StartOutcome? Outcome { get; private set; }

    /// <summary>Runs <paramref name="ready"/> at once when the account is logged in, else after the start has made it so.</summary>
    public void Run(Action ready)
    {
        if (Running)
        {
            return;
        }
        if (auth.Backend.IsLoggedIn)
        {
            ready();
            return;
        }
        running = RunAsync(ready);
    }

    private async Task RunAsync(Action ready)
    {
        links.Loading.OnOpen(LoadMode.Nomal);
        links.Loading.Message = links.Translate("AccountSigningIn");
        var outcome = await start.RunAsync();
        Outcome = outcome;
        links.Loading.Hide();
        switch (outcome.Result)
        {
            case StartResult.Ready:
                ready();
                break;
            case StartResult.IncorrectPassword:
                links.Ok.Show(links.Translate("IncorrectPasswordToInitialized"), links.WipeAndQuit);
                break;
            default:
                links.Ok.Show(ErrorText(outcome, links.Translate), links.BackToTitle);
                break;
        }
    }

    /// <summary>"Errcode：" with the code, a line break and the message the code is shown with.</summary>
    public static string ErrorText(StartOutcome outcome, Func<string, string> translate) =>
        translate("ErrcodePrefix") + (outcome.Error?.Code ?? "") + "\n" + translate(outcome.MessageKey);
}
