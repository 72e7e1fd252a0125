namespace Tumblecrest.Tools.Build;

/// <summary>
/// A builder that turns sources under content/ into files bundles are packed from (WAVs, figure frames),
/// run before the bundles. It writes under <see cref="ContentContext.StepDir"/> of its name; the bundle list
/// finds those files by the same patterns it uses for content/.
/// </summary>
public interface IContentStep
{
    string Name { get; }

    void Run(ContentContext context);
}

/// <summary>
/// Wraps a builder of the form <c>BuildAll(contentDir, outDir)</c> and skips it when nothing under its
/// input folders changed and its own code is the same, so a plain builder still costs nothing on a no-op build.
/// </summary>
public sealed class ContentStep(string name, string[] inputs, Action<string, string> buildAll, string version) : IContentStep
{
    public string Name { get; } = name;

    public static ContentStep Of(string name, string input, Action<string, string> buildAll) =>
        new(name, [input], buildAll, CodeVersion(buildAll));

    /// <summary>For a builder that answers something (a count, a list); the answer is not needed here.</summary>
    public static ContentStep Of<T>(string name, string input, Func<string, string, T> buildAll) =>
        new(name, [input], (content, outDir) => buildAll(content, outDir), CodeVersion(buildAll));

    // Builds are deterministic, so the module's id changes exactly when the builder's assembly does.
    private static string CodeVersion(Delegate builder) => builder.Method.Module.ModuleVersionId.ToString();

    public void Run(ContentContext context)
    {
        var outDir = context.StepDir(Name);
        var stamp = Path.Combine(outDir, ".built");
        var files = inputs
            .Select(i => Path.Combine(context.ContentDir, i))
            .Where(Directory.Exists)
            .SelectMany(d => Directory.EnumerateFiles(d, "*", SearchOption.AllDirectories));
        var fingerprint = BuildCache.Fingerprint(Name + "/" + version, files);
        if (context.Cache.IsFresh(stamp, fingerprint))
        {
            return;
        }
        Directory.CreateDirectory(outDir);
        try
        {
            buildAll(context.ContentDir, outDir);
        }
        catch (Exception e)
        {
            // A builder names the file and line of a bad source in its message; anything else is reported against its inputs.
            var problem = Problem.Parse(e.Message);
            if (problem.Line > 0)
            {
                context.Problems.Add(problem.File, problem.Line, problem.Message);
            }
            else
            {
                context.Problems.Add(context.Show(Path.Combine(context.ContentDir, inputs[0])), 0, $"the {Name} builder failed: {e.GetType().Name}: {e.Message}");
            }
            return;
        }
        File.WriteAllText(stamp, fingerprint);
        context.Cache.Record(stamp, fingerprint);
    }
}
