namespace Tumblecrest.Tools.Build;

/// <summary>
/// Where one content build reads and writes: the sources, the built folder the server serves, the work folder
/// where steps leave what bundles are packed from, and the build's own cache.
/// </summary>
public sealed class ContentContext
{
    public ContentContext(string contentDir, string outDir, string workDir, string cacheDir, Problems problems)
    {
        ContentDir = Path.GetFullPath(contentDir);
        OutDir = Path.GetFullPath(outDir);
        WorkDir = Path.GetFullPath(workDir);
        CacheDir = Path.GetFullPath(cacheDir);
        Problems = problems;
        Cache = new BuildCache(Path.Combine(CacheDir, "fingerprints.json"));
    }

    /// <summary>The usual layout: content/ beside artifacts/content, artifacts/content-work and artifacts/content-cache.</summary>
    public static ContentContext ForRepository(string repoDir, Problems problems) => new(
        Path.Combine(repoDir, "content"),
        Path.Combine(repoDir, "artifacts", "content"),
        Path.Combine(repoDir, "artifacts", "content-work"),
        Path.Combine(repoDir, "artifacts", "content-cache"),
        problems);

    public string ContentDir { get; }
    public string OutDir { get; }
    public string WorkDir { get; }
    public string CacheDir { get; }
    public Problems Problems { get; }
    public BuildCache Cache { get; }

    /// <summary>A step's own output folder under the work folder.</summary>
    public string StepDir(string step) => Path.Combine(WorkDir, step);

    /// <summary>How problems name a file: from the folder that holds content/, with forward slashes.</summary>
    public string Show(string path)
    {
        var root = Path.GetDirectoryName(ContentDir) ?? ContentDir;
        return Path.GetRelativePath(root, Path.GetFullPath(path)).Replace('\\', '/');
    }
}
