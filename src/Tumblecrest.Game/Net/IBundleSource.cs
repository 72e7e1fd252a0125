using Tumblecrest.Protocol.Bundles;

namespace Tumblecrest.Game.Net;

/// <summary>Where <see cref="BundleCache"/> gets a bundle it does not hold yet.</summary>
public interface IBundleSource
{
    /// <summary>Fails with <see cref="ContentException"/>; never leaves the task pending for ever.</summary>
    Task<Bundle> GetBundleAsync(string name, CancellationToken cancellation = default);
}
