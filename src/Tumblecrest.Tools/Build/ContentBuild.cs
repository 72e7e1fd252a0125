using System.Diagnostics;
using Tumblecrest.Protocol;
using Tumblecrest.Tools.Bundles;

namespace Tumblecrest.Tools.Build;

/// <summary>What one build did, for the console line and for tests.</summary>
public sealed record BuildSummary(int ChaptersBuilt, int BundlesPacked, int Bundles, TimeSpan Took, bool Succeeded);

/// <summary>
/// Builds content/ into the served folder: the steps first (sounds, figures), then the sixteen chapters and every
/// bundle of the list, each skipped when its inputs did not change. The manifest is written only when nothing failed,
/// so a broken build leaves the last good manifest in place.
/// </summary>
public sealed class ContentBuild(ContentContext context, IReadOnlyList<IContentStep> steps)
{
    public ContentBuild(ContentContext context)
        : this(context, ContentSteps.All)
    {
    }

    public BuildSummary Run()
    {
        var clock = Stopwatch.StartNew();
        var writer = new ContentWriter(context.OutDir);
        var chapters = Task.Run(() => ChapterStep.Run(context, writer));
        Parallel.ForEach(steps, step => step.Run(context));
        var plan = BundlePlan.Make(context);
        var packed = BundleStep.Run(context, writer, plan);
        var built = chapters.GetAwaiter().GetResult();
        var succeeded = context.Problems.ErrorCount == 0;
        if (succeeded)
        {
            writer.Finish();
        }
        context.Cache.Save();
        return new BuildSummary(built, packed, plan.Count, clock.Elapsed, succeeded);
    }
}
