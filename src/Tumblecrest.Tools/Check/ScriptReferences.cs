using Tumblecrest.Protocol.Bundles;
using Tumblecrest.Story;
using Tumblecrest.Tools.Build;
using Tumblecrest.Tools.Bundles;

namespace Tumblecrest.Tools.Check;

/// <summary>
/// What scripts name outside themselves: text keys, table cells, and the pictures and sounds they show and play.
/// Pictures and sounds are reported as warnings while the art and sound for them are still being made.
/// </summary>
public static class ScriptReferences
{
    public static void Check(LoadedStory story, IReadOnlyList<PlannedBundle> bundles, Problems problems)
    {
        var assets = new AssetIndex(bundles);
        foreach (var script in story.Data.Scripts.Scripts)
        {
            foreach (var step in script.Instructions)
            {
                if (Missing(step, story.Data, assets) is { } missing)
                {
                    if (missing.IsWarning)
                    {
                        problems.Warn(script.File, step.Line, missing.Message);
                    }
                    else
                    {
                        problems.Add(script.File, step.Line, missing.Message);
                    }
                }
            }
        }
    }

    private static (string Message, bool IsWarning)? Missing(Instruction step, StoryData data, AssetIndex assets) => step switch
    {
        // The second argument of a conversation answer is the text shown for it.
        SendInstruction { Name: "Chat", Arguments: [_, { Length: > 0 } key, ..] } when !data.Texts.Contains(key) => ($"no text '{key}'", false),
        SendInstruction { Name: "Table", Arguments: [{ } stem, { } row, { } column, ..] } when MissingCell(data, stem + "Tbl", row, column) is { } cell => (cell, false),
        SoundInstruction se when !assets.Has("se", AssetKind.Sound, se.Name) => ($"no sound '{se.Name}' in bundle 'se'", true),
        SendInstruction { Name: "Se", Arguments: [{ } name, ..] } when !assets.Has("se", AssetKind.Sound, name) => ($"no sound '{name}' in bundle 'se'", true),
        MusicInstruction music when music.Name != "stop" && !assets.Has(music.Name, AssetKind.Sound, music.Name) => ($"no music bundle '{music.Name}'", true),
        BackgroundInstruction bg when !assets.HasSpriteAnywhere(bg.Name) => ($"no picture '{bg.Name}' in any bundle", true),
        PortraitInstruction { Face: not "off" } portrait when !assets.HasBundle(portrait.Character.ToLowerInvariant()) => ($"no bundle for character '{portrait.Character}'", true),
        _ => null,
    };

    private static string? MissingCell(StoryData data, string table, string row, string column)
    {
        if (!data.TryGetTable(table, out var t))
        {
            return $"no table '{table}'";
        }
        if (row != "All" && !t.ContainsRow(row))
        {
            return $"no row '{row}' in {table}";
        }
        return t.TryGetColumn(column, out _) ? null : $"no column '{column}' in {table}";
    }

    private sealed class AssetIndex(IReadOnlyList<PlannedBundle> bundles)
    {
        private readonly Dictionary<string, PlannedBundle> byName = bundles.ToDictionary(b => b.Name, StringComparer.OrdinalIgnoreCase);
        private readonly HashSet<string> sprites = bundles.SelectMany(b => b.Assets).Where(a => a.Kind == AssetKind.Sprite)
            .Select(a => a.Name).ToHashSet(StringComparer.OrdinalIgnoreCase);

        public bool HasBundle(string name) => byName.ContainsKey(name);

        public bool Has(string bundle, AssetKind kind, string name) =>
            byName.TryGetValue(bundle, out var b) && b.Assets.Any(a => a.Kind == kind && string.Equals(a.Name, name, StringComparison.OrdinalIgnoreCase));

        public bool HasSpriteAnywhere(string name) => sprites.Contains(name);
    }
}
