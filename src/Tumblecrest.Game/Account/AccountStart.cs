using Tumblecrest.Protocol.Accounts;

namespace Tumblecrest.Game.Account;

/// <summary>How the home's account start ended.</summary>
public enum StartResult
{
    /// <summary>Logged in and the whole save uploaded: the home room may open.</summary>
    Ready,

    /// <summary>The server refused this device's password: the account moved on, so the game offers only to wipe the save.</summary>
    IncorrectPassword,

    /// <summary>Every retry failed; show <see cref="StartOutcome.Error"/> and go back to the title.</summary>
    Failed,
}

public sealed record StartOutcome(StartResult Result, BackendError? Error = null)
{
    /// <summary>The translation key of the message to show under the code.</summary>
    public string MessageKey => AccountCodes.MessageKey(Error?.Code ?? "");
}

/// <summary>
/// The home's first opening after start-up: sign up when the device has no account, log in, then upload the whole save.
/// A failed step is tried again after <see cref="RetryDelay"/> of real time while the failures stay below <see cref="RetryLimit"/>.
/// Each step runs only after the one before it succeeded. An account this server has never known (a reset, another server)
/// is signed up afresh with the save the device has, and never leads to a wipe.
/// </summary>
public sealed class AccountStart(UserAuth auth, Func<TimeSpan, CancellationToken, Task> realTimeDelay)
{
    public const int RetryLimit = 1000;

    public static readonly TimeSpan RetryDelay = TimeSpan.FromSeconds(0.1);

    private enum Step
    {
        SignUp,
        LogIn,
        Upload,
    }

    public async Task<StartOutcome> RunAsync(CancellationToken cancellation = default)
    {
        var failures = 0;
        var step = First();
        string? preferredName = null;
        while (true)
        {
            var result = step switch
            {
                Step.SignUp => await auth.AutoSignUpAsync(preferredName, cancellation),
                Step.LogIn => await auth.LogInAsync(cancellation),
                _ => await UploadAsync(cancellation),
            };
            if (result.Ok)
            {
                if (step == Step.Upload)
                {
                    // An old account a takeover could not delete goes now; if it still cannot, the next start tries again.
                    await auth.FinishPendingDeletionAsync(cancellation);
                    return new StartOutcome(StartResult.Ready);
                }
                step = auth.Backend.IsLoggedIn ? Step.Upload : Step.LogIn;
                continue;
            }
            if (step != Step.SignUp && result.Is(AccountErrors.IncorrectPassword))
                return new StartOutcome(StartResult.IncorrectPassword, result.Error);
            if (step == Step.LogIn && result.Is(AccountErrors.UnknownUser))
            {
                // Keep the name the player may have noted for a takeover, if this server lets us have it.
                preferredName = auth.StoredCredentials()?.UserName ?? auth.Id;
                step = Step.SignUp;
                if (++failures >= RetryLimit)
                    return new StartOutcome(StartResult.Failed, result.Error);
                continue;
            }
            if (++failures >= RetryLimit)
                return new StartOutcome(StartResult.Failed, result.Error);
            await realTimeDelay(RetryDelay, cancellation);
            if (step != Step.SignUp)
                step = auth.Backend.IsLoggedIn ? Step.Upload : Step.LogIn;
        }
    }

    private Step First()
    {
        if (auth.Backend.IsLoggedIn)
            return Step.Upload;
        // A save whose password is gone cannot log in; a fresh account keeps the save it has.
        return auth.Id.Length == 0 || auth.StoredCredentials() is null ? Step.SignUp : Step.LogIn;
    }

    private Task<BackendResult> UploadAsync(CancellationToken cancellation)
    {
        auth.SetAllItem();
        return auth.SaveAsync(cancellation);
    }
}
