using Tumblecrest.Protocol;
using Tumblecrest.Protocol.Bundles;
using Tumblecrest.Tools.Build;

namespace Tumblecrest.Tools.Bundles;

/// <summary>
/// Packs every planned bundle, in parallel. A bundle whose sources did not change keeps its file, which is
/// still listed in the manifest.
/// </summary>
public static class BundleStep
{
    private const string Version = "bundle-1";

    /// <summary>Returns how many bundles were packed (not skipped).</summary>
    public static int Run(ContentContext context, ContentWriter writer, IReadOnlyList<PlannedBundle> bundles)
    {
        var renderer = new SpriteRenderer(context);
        var gate = new Lock();
        var packed = 0;
        Parallel.ForEach(bundles, bundle =>
        {
            if (!BundleNames.IsValidName(bundle.Name) || !BundleNames.IsValidFolder(bundle.Folder))
            {
                return;
            }
            var output = Path.Combine(writer.Root, ContentLayout.Bundle(bundle.Name));
            var fingerprint = Fingerprint(context, bundle);
            byte[]? bytes;
            if (context.Cache.IsFresh(output, fingerprint))
            {
                bytes = File.ReadAllBytes(output);
            }
            else
            {
                bytes = Pack(context, renderer, bundle);
                Interlocked.Increment(ref packed);
            }
            if (bytes is null)
            {
                return;
            }
            lock (gate)
            {
                writer.WriteBundle(bundle.Name, bundle.Folder, bytes);
            }
            context.Cache.Record(output, fingerprint);
        });
        return packed;
    }

    // The asset list is part of the fingerprint, so a renamed or moved source repacks its bundle.
    private static string Fingerprint(ContentContext context, PlannedBundle bundle)
    {
        var header = string.Join('\n', bundle.Assets.Select(a => $"{a.Kind}:{a.Name}:{context.Show(a.Path)}"));
        return BuildCache.Fingerprint($"{Version}\n{bundle.Folder}\n{header}", bundle.Assets.Select(a => a.Path));
    }

    private static byte[]? Pack(ContentContext context, SpriteRenderer renderer, PlannedBundle bundle)
    {
        var pack = new BundleWriter();
        var ok = true;
        foreach (var asset in bundle.Assets)
        {
            try
            {
                switch (asset.Kind)
                {
                    case AssetKind.Sprite when renderer.Png(asset.Path) is { } png:
                        pack.AddSprite(asset.Name, png);
                        break;
                    case AssetKind.Sprite:
                        ok = false;
                        break;
                    case AssetKind.Sound:
                        pack.AddSound(asset.Name, File.ReadAllBytes(asset.Path));
                        break;
                    case AssetKind.Particle:
                        pack.AddParticle(asset.Name, File.ReadAllText(asset.Path));
                        break;
                }
            }
            catch (ArgumentException e)
            {
                context.Problems.Add(context.Show(asset.Path), 0, e.Message.Split(" (Parameter", 2)[0]);
                ok = false;
            }
        }
        return ok ? pack.ToBytes() : null;
    }
}
