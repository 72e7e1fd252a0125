namespace Tumblecrest.Game.Account;

/// <summary>Where a takeover stopped: the step that failed, or <see cref="Done"/>.</summary>
public enum TakeoverStep
{
    LogIn,
    SignUp,
    Save,
    Delete,
    Done,
}

/// <summary>How a takeover ended: the step it reached and that step's outcome.</summary>
public sealed record TakeoverResult(TakeoverStep Step, BackendResult Outcome)
{
    public bool Ok => Step == TakeoverStep.Done;
}

/// <summary>
/// Carries an account to this device so that no moment of it can lose the progress: log in to the old account
/// and copy its record into the local state, write that to disk, sign this device up afresh and save the record
/// there, and only then delete the old account. Cut off at any step, either the old account or the new one
/// holds everything, and the device's save names an account that exists. No step is retried.
/// </summary>
public sealed class AccountTakeover(UserAuth auth, Action saveLocally)
{
    public async Task<TakeoverResult> RunAsync(string userName, string password, CancellationToken cancellation = default)
    {
        var backend = auth.Backend;
        var logIn = await backend.LogInAsync(userName, password, cancellation);
        if (!logIn.Ok)
            return new TakeoverResult(TakeoverStep.LogIn, logIn);
        var old = backend.Session!;
        auth.GetAllItem(backend.Record!);
        saveLocally();

        var signUp = await auth.AutoSignUpAsync(cancellation: cancellation);
        if (!signUp.Ok)
        {
            // The device's own account is current again for the next upload; the old one is untouched.
            backend.LogOut();
            return new TakeoverResult(TakeoverStep.SignUp, signUp);
        }
        saveLocally();
        auth.SetAllItem();
        var save = await auth.SaveAsync(cancellation);
        saveLocally();
        if (!save.Ok)
            return new TakeoverResult(TakeoverStep.Save, save);

        // The new account inherits the old one's redeemed codes along with its progress.
        var deletion = await backend.DeleteAsync(old, backend.Session, cancellation);
        return deletion.Ok ? new TakeoverResult(TakeoverStep.Done, deletion) : new TakeoverResult(TakeoverStep.Delete, deletion);
    }
}
