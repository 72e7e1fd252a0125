using Tumblecrest.Game.Account;

namespace Tumblecrest.Game.Lottery;

/// <summary>
/// Sends the save with the roll's prizes to the backend before the reveal. A failed attempt is tried again after
/// <see cref="RetryDelay"/> of real time, as the account start does, and gives up after <see cref="RetryLimit"/>
/// failures with the last error: the prizes stay recorded on the device either way.
/// </summary>
public sealed class LotteryUpload(Func<CancellationToken, Task<BackendResult>> save, Func<TimeSpan, CancellationToken, Task> realTimeDelay, int retryLimit = LotteryUpload.RetryLimit)
{
    public const int RetryLimit = AccountStart.RetryLimit;

    public static readonly TimeSpan RetryDelay = AccountStart.RetryDelay;

    /// <summary>Attempts made by the last run.</summary>
    public int Attempts { get; private set; }

    public async Task<BackendResult> RunAsync(CancellationToken cancellation = default)
    {
        Attempts = 0;
        while (true)
        {
            Attempts++;
            var result = await save(cancellation);
            if (result.Ok || Attempts >= retryLimit)
            {
                return result;
            }
            await realTimeDelay(RetryDelay, cancellation);
        }
    }
}
