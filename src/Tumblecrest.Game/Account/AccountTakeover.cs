namespace Tumblecrest.Game.Account;

/// <summary>Where a takeover stopped: the step that failed, or <see cref="Done"/>.</summary>
public enum TakeoverStep
{
    LogIn,
    SignUp,
    Save,
    Done,
}

/// <summary>
/// How a takeover ended: the step it reached and that step's outcome. A takeover whose progress has moved is done
/// even when the old account could not be deleted yet; that deletion is then pending and finished on a later start.
/// </summary>
public sealed record TakeoverResult(TakeoverStep Step, BackendResult Outcome, bool DeletionPending = false)
{
    public bool Ok => Step == TakeoverStep.Done;
}

/// <summary>
/// Carries an account to this device so that no moment of it can lose the progress: log in to the old account
/// and copy its record into the local state, write that to disk, sign this device up afresh and save the record
/// there, and only then delete the old account. Cut off at any step, either the old account or the new one
/// holds everything, and the device's save names an account that exists. The old account is noted on the device as
/// soon as its record is on disk, so one that stays (cut off, or the game killed at any later step) is deleted at
/// the next start once the save is uploaded, its redeemed codes going to this device's account. The deletion
/// itself is tried a few times.
/// </summary>
public sealed class AccountTakeover(UserAuth auth, Action saveLocally, Func<TimeSpan, CancellationToken, Task>? delay = null)
{
    public const int DeleteAttempts = 3;

    public static readonly TimeSpan DeleteRetryDelay = TimeSpan.FromSeconds(0.5);

    public async Task<TakeoverResult> RunAsync(string userName, string password, CancellationToken cancellation = default)
    {
        var backend = auth.Backend;
        var logIn = await backend.LogInAsync(userName, password, cancellation);
        if (!logIn.Ok)
            return new TakeoverResult(TakeoverStep.LogIn, logIn);
        var old = backend.Session!;
        auth.GetAllItem(backend.Record!);
        auth.MarkTakenOverFrom(userName);
        saveLocally();
        // From here on the progress is on this device, so the old account is noted at once: whatever stops the
        // takeover later (cut off, or the game killed), the next start uploads the save and then deletes it.
        auth.KeepPendingDeletion(userName, password);

        var signUp = await auth.AutoSignUpAsync(cancellation: cancellation);
        if (!signUp.Ok)
        {
            // The device's own account is current again for the next upload, after which the old one goes.
            backend.LogOut();
            return new TakeoverResult(TakeoverStep.SignUp, signUp);
        }
        saveLocally();
        auth.SetAllItem();
        var save = await auth.SaveAsync(cancellation);
        saveLocally();
        if (!save.Ok)
            return new TakeoverResult(TakeoverStep.Save, save);

        // The progress now lives in the new account; the old one goes, handing its redeemed codes to the new one.
        var deletion = BackendResult.Success;
        for (var attempt = 1; attempt <= DeleteAttempts; attempt++)
        {
            deletion = await backend.DeleteAsync(old, backend.Session, cancellation);
            if (deletion.Ok)
            {
                auth.ForgetPendingDeletion();
                return new TakeoverResult(TakeoverStep.Done, deletion);
            }
            if (attempt < DeleteAttempts)
                await (delay ?? Task.Delay)(DeleteRetryDelay, cancellation);
        }
        return new TakeoverResult(TakeoverStep.Done, deletion, DeletionPending: true);
    }
}
