using Tumblecrest.Testing;
using Tumblecrest.Tools.Build;

namespace Tumblecrest.Journeys.Harness;

/// <summary>
/// The served content for journeys: the game's own content build (artifacts/content), brought up to date once per
/// test run. Nothing changed, it takes a fraction of a second.
/// </summary>
public static class TestContent
{
    private static readonly Lazy<string> Built = new(Build);

    /// <summary>The folder to hand the server: manifest.json, scenario/, bundles/.</summary>
    public static string Folder => Built.Value;

    public static string RepoRoot => RepoFiles.Root;

    private static string Build()
    {
        var problems = new Problems();
        var context = ContentContext.ForRepository(RepoRoot, problems);
        var summary = new ContentBuild(context).Run();
        if (!summary.Succeeded)
        {
            throw new InvalidOperationException("The content does not build: " + string.Join("; ", problems.All));
        }
        return context.OutDir;
    }
}
