/*
 * Runs the content checks in one pass and gathers what they find in context.Problems. The story is
 * loaded first and the bundle plan made next, because the reference checks compare the two; the
 * markup check needs only the story, and the asset check only the plan. Pictures go through the
 * same SpriteRenderer and cache as the build, so the cache is saved last, once rendering has
 * recorded its results.
 */
using Tumblecrest.Protocol.Bundles;
using Tumblecrest.Story;
using Tumblecrest.Tools.Build;
using Tumblecrest.Tools.Bundles;
using YamlDotNet.Core;
using YamlDotNet.RepresentationModel;

namespace Tumblecrest.Tools.Check;

/// <summary>
/// Everything <c>./tools check</c> looks at: the story read as the build reads it, the references between scripts,
/// texts, tables and bundles, the markup of every text, the data rules, and every picture and effect the bundles hold.
/// </summary>
public static class ContentCheck
{
    public static void Run(ContentContext context)
    {
        var problems = context.Problems;
        var story = LoadedStory.Load(context);
        foreach (var problem in ScriptCheck.CheckAll(story.Data))
        {
            problems.AddLocated(problem);
        }
        CheckMarkup(story.Data, problems);
        // Make reports mistakes in the bundle list as it runs, so the one plan is shared by the
        // checks below; making it again would report them twice.
        var plan = BundlePlan.Make(context);
        ScriptReferences.Check(story, plan, problems);
        IconReferences.Check(story, plan, problems);
        DataRules.CheckAll(story, problems);
        CheckAssets(context, plan);
        context.Cache.Save();
    }

    private static void CheckMarkup(StoryData data, Problems problems)
    {
        foreach (var text in data.Texts.Entries)
        {
            foreach (var (language, value) in new[] { ("English", text.En), ("Japanese", text.Ja) })
            {
                foreach (var problem in MarkupCheck.Problems(value))
                {
                    problems.AddLocated($"{text.Origin}: text '{text.Key}' ({language}): {problem}");
                }
            }
        }
        foreach (var script in data.Scripts.Scripts)
        {
            foreach (var step in script.Instructions)
            {
                // Instructions that show no text of their own give an empty list and pass.
                var shown = step switch
                {
                    SayInstruction say => [say.En, say.Ja],
                    ChoiceInstruction choice => choice.Options.SelectMany(o => new[] { o.En, o.Ja }),
                    _ => [],
                };
                // The message does not say which language it is about, so the same broken tag in
                // the English and the Japanese line is reported once.
                foreach (var problem in shown.SelectMany(MarkupCheck.Problems).Distinct())
                {
                    problems.Add(script.File, step.Line, problem);
                }
            }
        }
    }

    // Pictures are rendered through the build's cache, so a check after a build renders nothing again.
    private static void CheckAssets(ContentContext context, IReadOnlyList<PlannedBundle> plan)
    {
        var renderer = new SpriteRenderer(context);
        // A file held by several bundles is checked once. Its kind cannot differ between them,
        // since the plan accepts separate extensions for each kind.
        var assets = plan.SelectMany(b => b.Assets).DistinctBy(a => a.Path).ToList();
        Parallel.ForEach(assets, asset =>
        {
            switch (asset.Kind)
            {
                case AssetKind.Sprite:
                    // The bytes are not needed: Png itself reports a drawing that does not render.
                    // A PNG is only read, not decoded.
                    renderer.Png(asset.Path);
                    break;
                case AssetKind.Particle:
                    CheckYaml(context, asset.Path);
                    break;
                case AssetKind.Sound:
                    var head = File.ReadAllBytes(asset.Path).AsSpan();
                    // A WAV file starts with 'RIFF' in bytes 0 to 3 and has 'WAVE' in bytes 8 to
                    // 11; the four bytes between hold a size and are not compared. The length is
                    // tested first because slicing a shorter file would throw.
                    if (head.Length < 12 || !head[..4].SequenceEqual("RIFF"u8) || !head[8..12].SequenceEqual("WAVE"u8))
                    {
                        context.Problems.Add(context.Show(asset.Path), 0, "not a WAV file");
                    }
                    break;
            }
        });
    }

    private static void CheckYaml(ContentContext context, string path)
    {
        try
        {
            // Only the YAML syntax is tested. The parser throws at the first mistake, so a file
            // gives at most one problem per run.
            new YamlStream().Load(new StringReader(File.ReadAllText(path)));
        }
        catch (YamlException e)
        {
            context.Problems.Add(context.Show(path), (int)e.Start.Line, e.Message);
        }
    }
}
