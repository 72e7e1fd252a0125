using Tumblecrest.Game.Home.Hub;
using Tumblecrest.Game.Platform;

namespace Tumblecrest.Game.Account.Device;

/// <summary>
/// The request for a review after a good moment: a desktop has no review sheet, so it opens the store's page when
/// one is set, and does nothing otherwise. Each request asks again; the store decides what to show.
/// </summary>
public sealed class ReviewRequest(ISystemServices system, Func<string> storeAddress)
{
    public bool RequestReview() => SafeUrl.TryParse(storeAddress(), out var address) && system.OpenUrl(address);
}
