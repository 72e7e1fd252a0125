/*
 * Builds the packing plan from the bundle list. Make reads the entries, passes those with an each
 * pattern through Expand, and hands the results to Resolve, which looks up the files; Expand and
 * Resolve both match patterns through Find. Mistakes go to context.Problems instead of stopping
 * the plan, so a bundle with an invalid name or a missing source is still returned. A caller that
 * writes bundles has to filter the names itself, as BundleStep does.
 */
using Tumblecrest.Protocol;
using Tumblecrest.Protocol.Bundles;
using Tumblecrest.Tools.Build;

namespace Tumblecrest.Tools.Bundles;

/// <summary>One file going into a bundle under an asset name.</summary>
public sealed record BundleAsset(AssetKind Kind, string Name, string Path);

/// <summary>A bundle as the build will pack it, with the list entry it came from.</summary>
public sealed record PlannedBundle(string Name, string Folder, IReadOnlyList<BundleAsset> Assets, string File, int Line);

/// <summary>
/// Turns the bundle list into the bundles to pack: expands <c>each</c>, finds every pattern's files in content/
/// and in the work folder, and reports names that break the rules and patterns that match nothing.
/// </summary>
public static class BundlePlan
{
    /// <summary>
    /// File extensions are lower-cased before they are compared, so entries here must be lower case
    /// and keep their dot. A kind without an entry makes the lookup in Resolve throw.
    /// </summary>
    private static readonly Dictionary<AssetKind, string[]> Extensions = new()
    {
        [AssetKind.Sprite] = [".svg", ".png"],
        [AssetKind.Sound] = [".wav"],
        [AssetKind.Particle] = [".yaml", ".yml"],
    };

    public static List<PlannedBundle> Make(ContentContext context)
    {
        var listPath = Path.Combine(context.ContentDir, BundleList.FileName);
        var listed = BundleList.Read(listPath, context.Show(listPath), context.Problems);
        var bundles = new List<PlannedBundle>();
        foreach (var entry in listed)
        {
            bundles.AddRange(entry.Each is null ? [Resolve(context, entry)] : Expand(context, entry).Select(s => Resolve(context, s)));
        }
        // The first bundle in list order keeps a name, and 'Icon' clashes with 'icon'.
        // ScriptReferences puts the plan in a dictionary that ignores case, which would throw on a
        // duplicate.
        var seen = new Dictionary<string, PlannedBundle>(StringComparer.OrdinalIgnoreCase);
        var unique = new List<PlannedBundle>();
        foreach (var bundle in bundles)
        {
            if (seen.TryGetValue(bundle.Name, out var first))
            {
                context.Problems.Add(bundle.File, bundle.Line,
                    $"bundle '{bundle.Name}' in folder '{bundle.Folder}' is already made at line {first.Line} (folder '{first.Folder}'); names are unique across folders");
                continue;
            }
            seen.Add(bundle.Name, bundle);
            unique.Add(bundle);
        }
        return unique;
    }

    // {name} is the file's own name in patterns, so they still find it, and lower case in the bundle's name and folder.
    private static IEnumerable<ListedBundle> Expand(ContentContext context, ListedBundle entry)
    {
        // Files that share a stem in any case give one bundle: Slime.svg and slime.png become a
        // single 'slime'. Find runs here at once and only the steps after it are lazy, so error is
        // already set when it is tested below.
        var stems = Find(context, entry.Each!, out var error)
            .Select(Path.GetFileNameWithoutExtension)
            .OfType<string>()
            .DistinctBy(s => s.ToLowerInvariant())
            .Order(StringComparer.Ordinal);
        if (error is not null)
        {
            context.Problems.Add(entry.File, entry.Line, error);
        }
        foreach (var stem in stems)
        {
            var name = stem.ToLowerInvariant();
            // For Slime.svg, a folder 'enemy/{name}/' becomes 'enemy/slime/' and a pattern
            // 'art/{name}.svg' becomes 'art/Slime.svg', which matters where file names are
            // case-sensitive. File and Line stay those of the list entry, so problems point there.
            yield return entry with
            {
                Name = entry.Name.Replace("{name}", name, StringComparison.Ordinal),
                Folder = entry.Folder.Replace("{name}", name, StringComparison.Ordinal),
                Sources = [.. entry.Sources.Select(s => (s.Kind, s.Pattern.Replace("{name}", stem, StringComparison.Ordinal)))],
                Each = null,
            };
        }
    }

    private static PlannedBundle Resolve(ContentContext context, ListedBundle entry)
    {
        var problems = context.Problems;
        if (!BundleNames.IsValidName(entry.Name))
        {
            problems.Add(entry.File, entry.Line, $"'{entry.Name}' cannot name a bundle: use lower-case letters, digits, '-', '_' and '.'");
        }
        if (!BundleNames.IsValidFolder(entry.Folder))
        {
            problems.Add(entry.File, entry.Line, $"bundle '{entry.Name}': folder '{entry.Folder}' must be empty or lower-case words each ending in '/'");
        }
        var assets = new List<BundleAsset>();
        var byName = new Dictionary<(AssetKind, string), string>();
        foreach (var (kind, pattern) in entry.Sources)
        {
            var files = Find(context, pattern, out var error);
            // Matches are counted before the extension filter, so a pattern that finds only files
            // of other types is no error here; it just adds no asset.
            if (error is not null || files.Count == 0)
            {
                problems.Add(entry.File, entry.Line, error ?? $"bundle '{entry.Name}': '{pattern}' matches no file");
                continue;
            }
            foreach (var file in files.Where(f => Extensions[kind].Contains(Path.GetExtension(f).ToLowerInvariant())))
            {
                var name = Path.GetFileNameWithoutExtension(file).ToLowerInvariant();
                // A name is unique within its kind: a sprite and a sound may both be 'hit', but
                // hero.png and hero.svg in one folder clash, and the first in path order stays.
                if (byName.TryGetValue((kind, name), out var other))
                {
                    problems.Add(entry.File, entry.Line, $"bundle '{entry.Name}' gets two {kind.ToString().ToLowerInvariant()}s named '{name}': {context.Show(other)} and {context.Show(file)}");
                    continue;
                }
                byName.Add((kind, name), file);
                assets.Add(new BundleAsset(kind, name, file));
            }
        }
        if (assets.Count == 0 && entry.Sources.Count > 0)
        {
            problems.Warn(entry.File, entry.Line, $"bundle '{entry.Name}' holds nothing yet: its files are sources no step has built");
        }
        // Assets follow the order of the sources, then of the paths. BundleStep fingerprints them
        // in this order, so a changed order repacks the bundle.
        return new PlannedBundle(entry.Name, entry.Folder, assets, entry.File, entry.Line);
    }

    /// <summary>Files matching a pattern such as "art/icons/*.svg" in content/ or the work folder; wildcards only in the file name.</summary>
    private static List<string> Find(ContentContext context, string pattern, out string? error)
    {
        error = null;
        var normal = pattern.Replace('\\', '/');
        var slash = normal.LastIndexOf('/');
        var dir = slash < 0 ? "" : normal[..slash];
        var name = slash < 0 ? normal : normal[(slash + 1)..];
        if (dir.Contains('*') || dir.Contains('?') || dir.Split('/').Contains("..") || Path.IsPathRooted(dir) || name.Length == 0)
        {
            error = $"'{pattern}': wildcards go in the file name only, and paths stay inside content/";
            return [];
        }
        // Both roots contribute, and one that lacks the folder is skipped, as the work folder may
        // before a build. Sorting makes the result independent of the order in which the file
        // system lists files.
        return [.. new[] { context.ContentDir, context.WorkDir }
            .Select(root => Path.Combine(root, dir))
            .Where(Directory.Exists)
            .SelectMany(d => Directory.EnumerateFiles(d, name))
            .Where(f => !Path.GetFileName(f).StartsWith('.'))
            .Order(StringComparer.Ordinal)];
    }
}
