using Tumblecrest.Protocol.Accounts;

namespace Tumblecrest.Game.Account;

/// <summary>
/// The title's account deletion: log in when needed, delete, and on success forget the device keys.
/// The caller then wipes the local save. A deletion refused for a stale token logs in and tries again,
/// 0.1 s of real time apart, while the refusals stay below <see cref="AccountStart.RetryLimit"/>.
/// </summary>
public sealed class AccountDeletion(UserAuth auth, Func<TimeSpan, CancellationToken, Task> realTimeDelay)
{
    public async Task<BackendResult> RunAsync(CancellationToken cancellation = default)
    {
        var refusals = 0;
        while (true)
        {
            if (!auth.Backend.IsLoggedIn)
            {
                var logIn = await auth.LogInAsync(cancellation);
                // Nothing is left to delete on a server that never knew the account.
                if (logIn.Is(AccountErrors.UnknownUser))
                {
                    auth.ForgetCredentials();
                    return BackendResult.Success;
                }
                if (!logIn.Ok)
                    return logIn;
            }
            var result = await auth.DeleteAsync(cancellation);
            if (result.Ok)
            {
                auth.ForgetCredentials();
                return result;
            }
            if (!result.Is(AccountErrors.IncorrectHeader) || ++refusals >= AccountStart.RetryLimit)
                return result;
            await realTimeDelay(AccountStart.RetryDelay, cancellation);
        }
    }
}
