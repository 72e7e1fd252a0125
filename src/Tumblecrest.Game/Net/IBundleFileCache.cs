using Tumblecrest.Protocol;

namespace Tumblecrest.Game.Net;

/// <summary>
/// Bundles kept on the device between runs, one version per bundle, found by hash; and the last manifest fetched,
/// which a start without a network goes by.
/// </summary>
public interface IBundleFileCache
{
    /// <summary>The cached bytes for this entry's hash, or null. The caller checks them.</summary>
    Task<byte[]?> TryReadAsync(BundleEntry entry, CancellationToken cancellation);

    /// <summary>Keeps these bytes and drops every other version of the same bundle.</summary>
    Task WriteAsync(BundleEntry entry, byte[] bytes, CancellationToken cancellation);

    void Remove(BundleEntry entry);

    /// <summary>The manifest's bytes as last kept, or null. The caller checks them.</summary>
    Task<byte[]?> TryReadManifestAsync(CancellationToken cancellation);

    /// <summary>Keeps the manifest's bytes in place of those kept before.</summary>
    Task WriteManifestAsync(byte[] bytes, CancellationToken cancellation);

    void RemoveManifest();
}
