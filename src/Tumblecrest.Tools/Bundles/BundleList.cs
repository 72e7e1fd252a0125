using Tumblecrest.Protocol.Bundles;
using Tumblecrest.Tools.Build;
using YamlDotNet.Core;
using YamlDotNet.RepresentationModel;

namespace Tumblecrest.Tools.Bundles;

/// <summary>One entry of content/bundles.yaml: a bundle (or, with <see cref="Each"/>, one bundle per matching file).</summary>
public sealed record ListedBundle(
    string Name,
    string Folder,
    IReadOnlyList<(AssetKind Kind, string Pattern)> Sources,
    string? Each,
    string File,
    int Line);

/// <summary>
/// Reads the bundle list: a YAML map from bundle name to its folder and sources, such as
/// <c>icon: {sprites: art/icons/*.svg}</c> or <c>title: {folder: assets/sprite/event/, sprites: art/backdrops/title.svg}</c>.
/// <c>each: art/figures/*.txt</c> makes one bundle per match, with <c>{name}</c> standing for the file's name; the key then
/// only labels the group, and <c>name:</c> (by default <c>{name}</c>) names its bundles.
/// </summary>
public static class BundleList
{
    public const string FileName = "bundles.yaml";

    private static readonly Dictionary<string, AssetKind> Kinds = new(StringComparer.Ordinal)
    {
        ["sprites"] = AssetKind.Sprite,
        ["sounds"] = AssetKind.Sound,
        ["particles"] = AssetKind.Particle,
    };

    public static List<ListedBundle> Read(string path, string shownAs, Problems problems)
    {
        if (!System.IO.File.Exists(path))
        {
            problems.Warn(shownAs, 0, "no bundle list; no bundles are built");
            return [];
        }
        var stream = new YamlStream();
        try
        {
            stream.Load(new StringReader(System.IO.File.ReadAllText(path)));
        }
        catch (YamlException e)
        {
            var message = e.Message.StartsWith("Duplicate key", StringComparison.Ordinal)
                ? $"bundle '{e.Message["Duplicate key".Length..].Trim()}' is listed twice; names are unique across folders"
                : e.Message;
            problems.Add(shownAs, (int)e.Start.Line, message);
            return [];
        }
        if (stream.Documents.Count == 0)
        {
            return [];
        }
        if (stream.Documents[0].RootNode is not YamlMappingNode root)
        {
            problems.Add(shownAs, 1, "the bundle list is a map from bundle name to what goes in it");
            return [];
        }
        var listed = new List<ListedBundle>();
        foreach (var (key, value) in root.Children)
        {
            if (ReadOne(key, value, shownAs, problems) is { } entry)
            {
                listed.Add(entry);
            }
        }
        return listed;
    }

    private static ListedBundle? ReadOne(YamlNode key, YamlNode value, string file, Problems problems)
    {
        var line = (int)key.Start.Line;
        var name = (key as YamlScalarNode)?.Value ?? "";
        if (value is not YamlMappingNode map)
        {
            problems.Add(file, line, $"bundle '{name}' needs a map such as {{sprites: art/icons/*.svg}}");
            return null;
        }
        var folder = "";
        string? each = null;
        string? template = null;
        var sources = new List<(AssetKind, string)>();
        foreach (var (k, v) in map.Children)
        {
            var field = (k as YamlScalarNode)?.Value ?? "";
            var at = (int)k.Start.Line;
            if (field == "folder")
            {
                folder = (v as YamlScalarNode)?.Value ?? "";
            }
            else if (field == "name")
            {
                template = (v as YamlScalarNode)?.Value;
            }
            else if (field == "each")
            {
                each = (v as YamlScalarNode)?.Value;
            }
            else if (Kinds.TryGetValue(field, out var kind))
            {
                var patterns = v switch
                {
                    YamlScalarNode s => [s.Value ?? ""],
                    YamlSequenceNode list => list.Children.OfType<YamlScalarNode>().Select(s => s.Value ?? "").ToList(),
                    _ => new List<string>(),
                };
                sources.AddRange(patterns.Where(p => p.Length > 0).Select(p => (kind, p)));
            }
            else
            {
                problems.Add(file, at, $"unknown field '{field}'; a bundle has name, folder, each, sprites, sounds and particles");
            }
        }
        if (sources.Count == 0)
        {
            problems.Add(file, line, $"bundle '{name}' lists no sprites, sounds or particles");
        }
        // Under "each" the key only labels the group; its bundles are named by the template.
        return new ListedBundle(template ?? (each is null ? name : "{name}"), folder, sources, each, file, line);
    }
}
