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
    private static readonly string Version = "bundle-" + typeof(BundleWriter).Module.ModuleVersionId;

    /// <summary>Returns how many bundles were packed (not skipped).</summary>
    public static int Run(ContentContext context, ContentWriter writer, IReadOnlyList<PlannedBundle> bundles)
    {
        var renderer = new SpriteRenderer(context);
        var jobs = bundles
            .Where(b => BundleNames.IsValidName(b.Name) && BundleNames.IsValidFolder(b.Folder))
            .Select(b => (Bundle: b, Output: Path.Combine(writer.Root, ContentLayout.Bundle(b.Name)), Fingerprint: Fingerprint(context, b)))
            .Select(j => (j.Bundle, j.Output, j.Fingerprint, Fresh: context.Cache.IsFresh(j.Output, j.Fingerprint)))
            .ToList();
        // Drawings render one by one, not bundle by bundle, so one big bundle does not keep a single core busy.
        Parallel.ForEach(jobs.Where(j => !j.Fresh).SelectMany(j => j.Bundle.Assets).Where(a => a.Kind == AssetKind.Sprite), a => renderer.Png(a.Path));
        var gate = new Lock();
        Parallel.ForEach(jobs, job =>
        {
            var bytes = job.Fresh ? File.ReadAllBytes(job.Output) : Pack(context, renderer, job.Bundle);
            if (bytes is null)
            {
                return;
            }
            lock (gate)
            {
                writer.WriteBundle(job.Bundle.Name, job.Bundle.Folder, bytes);
            }
            context.Cache.Record(job.Output, job.Fingerprint);
        });
        return jobs.Count(j => !j.Fresh);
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
