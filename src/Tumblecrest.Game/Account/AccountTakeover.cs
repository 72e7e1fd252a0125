namespace Tumblecrest.Game.Account;

/// <summary>
/// Carries an account to this device: log in to it with the ID and password the player typed, copy its record
/// into the local state, delete it, then sign this device up afresh and upload. No step is retried.
/// Once the old account is deleted the progress lives only here, so the caller saves locally whatever the outcome.
/// </summary>
public sealed class AccountTakeover(UserAuth auth)
{
    public async Task<BackendResult> RunAsync(string userName, string password, CancellationToken cancellation = default)
    {
        var logIn = await auth.Backend.LogInAsync(userName, password, cancellation);
        if (!logIn.Ok)
            return logIn;
        auth.GetAllItem(auth.Backend.Record!);
        var deletion = await auth.DeleteAsync(cancellation);
        if (!deletion.Ok)
            return deletion;
        var signUp = await auth.AutoSignUpAsync(cancellation: cancellation);
        return signUp.Ok ? await auth.SaveProgressAsync(cancellation) : signUp;
    }
}
