/*
 * Defines the two command-line verbs that run over the content: one builds it, the other only
 * reports on it. Each factory makes its own options and an action that reads them back through the
 * same option objects. A run starts with a fresh Problems, passes it into the content context to
 * be filled, prints it through Report, then a one-line summary, and ends with exit code 0 or 1.
 */
using System.CommandLine;
using System.Diagnostics;
using Tumblecrest.Tools.Build;
using Tumblecrest.Tools.Check;

namespace Tumblecrest.Tools;

/// <summary><c>build</c> and <c>check</c>: both work on the repository the current folder is in.</summary>
public static class ContentCommands
{
    public static Command Build()
    {
        var repo = RepoOption();
        var command = new Command("build", "Builds content/ into artifacts/content, skipping what did not change.") { repo };
        command.SetAction(parse =>
        {
            var problems = new Problems();
            var summary = new ContentBuild(ContentContext.ForRepository(parse.GetValue(repo)!.FullName, problems)).Run();
            Report(problems, showWarnings: false);
            Console.WriteLine($"content: {summary.ChaptersBuilt} chapters and {summary.BundlesPacked} of {summary.Bundles} bundles built in {summary.Took.TotalSeconds:0.00} s"
                + (summary.Succeeded ? "" : $"; {problems.ErrorCount} errors, manifest not written"));
            // The exit code follows the build's own verdict; the error count only appears in the
            // message.
            return summary.Succeeded ? 0 : 1;
        });
        return command;
    }

    public static Command Check()
    {
        var repo = RepoOption();
        var errorsOnly = new Option<bool>("--errors-only") { Description = "list errors only; warnings are counted" };
        var command = new Command("check", "Reports every content problem by file and line; fails on any error.") { repo, errorsOnly };
        command.SetAction(parse =>
        {
            var clock = Stopwatch.StartNew();
            var problems = new Problems();
            ContentCheck.Run(ContentContext.ForRepository(parse.GetValue(repo)!.FullName, problems));
            Report(problems, showWarnings: !parse.GetValue(errorsOnly));
            // Count takes in errors and warnings alike, so 5 problems with 2 errors leave 3
            // warnings, counted even when --errors-only hides them.
            var warnings = problems.Count - problems.ErrorCount;
            Console.WriteLine($"content check: {problems.ErrorCount} errors, {warnings} warnings in {clock.Elapsed.TotalSeconds:0.00} s");
            return problems.ErrorCount == 0 ? 0 : 1;
        });
        return command;
    }

    /// <summary>
    /// The default keeps the value from being null when --repo is left out, which the callers'
    /// null-forgiving reads rely on; FullName then makes "." absolute.
    /// </summary>
    private static Option<DirectoryInfo> RepoOption() => new("--repo")
    {
        Description = "the folder holding content/ and artifacts/",
        DefaultValueFactory = _ => new DirectoryInfo("."),
    };

    // Warnings during a build are the unfinished parts; the checker lists them, the build stays quiet.
    private static void Report(Problems problems, bool showWarnings)
    {
        // Errors go to standard error and warnings to standard output, so the two can be
        // redirected apart.
        foreach (var problem in problems.All.Where(p => showWarnings || !p.IsWarning))
        {
            (problem.IsWarning ? Console.Out : Console.Error).WriteLine(problem);
        }
    }
}
