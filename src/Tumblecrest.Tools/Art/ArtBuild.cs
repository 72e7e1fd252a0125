using System.Collections.Concurrent;
using System.Diagnostics;
using Tumblecrest.Tools.Build;

namespace Tumblecrest.Tools.Art;

/// <summary>One picture a look file makes: where it goes and how to draw it.</summary>
public sealed record ArtImage(string Path, Func<byte[]> Draw);

/// <summary>Everything one look file makes, built or skipped together.</summary>
public sealed record ArtSource(string File, IReadOnlyList<ArtImage> Images);

public sealed record ArtReport(int Built, int Skipped, int Images, TimeSpan Elapsed)
{
    public override string ToString() => $"{Built} built, {Skipped} unchanged, {Images} pictures written in {Elapsed.TotalSeconds:0.0} s";
}

/// <summary>
/// Builds pictures from look files, in parallel, skipping one whose text and drawing code are unchanged
/// since its pictures were written. The fingerprints live in a file beside the pictures.
/// </summary>
public static class ArtBuild
{
    public const string HashFile = ".sources.json";

    /// <summary>Changes whenever the drawing code does, so new parts redraw everything.</summary>
    public static string KitVersion => typeof(ArtBuild).Assembly.ManifestModule.ModuleVersionId.ToString();

    public static ArtReport Run(string outDir, IReadOnlyList<ArtSource> sources)
    {
        var clock = Stopwatch.StartNew();
        Directory.CreateDirectory(outDir);
        var cache = new BuildCache(Path.Combine(outDir, HashFile));
        var stale = new List<(ArtSource Source, string Fingerprint)>();
        foreach (var source in sources)
        {
            var fingerprint = BuildCache.Fingerprint(KitVersion, [source.File]);
            var key = source.Images[0].Path;
            if (!cache.IsFresh(key, fingerprint) || !source.Images.All(i => File.Exists(i.Path)))
            {
                stale.Add((source, fingerprint));
            }
        }
        var failures = new ConcurrentQueue<Exception>();
        var work = stale.SelectMany(s => s.Source.Images).ToList();
        Parallel.ForEach(work, image =>
        {
            try
            {
                Directory.CreateDirectory(Path.GetDirectoryName(image.Path)!);
                File.WriteAllBytes(image.Path, image.Draw());
            }
            catch (Exception e) when (e is InvalidDataException or IOException)
            {
                failures.Enqueue(new InvalidDataException($"{image.Path}: {e.Message}", e));
            }
        });
        if (!failures.IsEmpty)
        {
            throw new AggregateException(failures);
        }
        foreach (var (source, fingerprint) in stale)
        {
            cache.Record(source.Images[0].Path, fingerprint);
        }
        cache.Save();
        return new ArtReport(stale.Count, sources.Count - stale.Count, work.Count, clock.Elapsed);
    }
}
