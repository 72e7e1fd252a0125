using System.Globalization;
using Tumblecrest.Protocol;
using Tumblecrest.Protocol.Bundles;
using Tumblecrest.Story;
using Tumblecrest.Tools.Build;
using Tumblecrest.Tools.Bundles;

namespace Tumblecrest.Tools.Check;

/// <summary>
/// What scripts name outside themselves: the command words and their arguments, text keys, table cells, and the
/// pictures and sounds they show and play. The sounds and portraits of the script's own steps are reported as warnings
/// while the art and sound for them are still being made.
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
                if (step is SendInstruction send)
                {
                    foreach (var message in CommandMistakes(send, story.Data, assets))
                    {
                        problems.Add(script.File, step.Line, message);
                    }
                }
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
        MusicInstruction music when music.Name != "stop" && !assets.Has(music.Name, AssetKind.Sound, music.Name) => ($"no music bundle '{music.Name}'", true),
        BackgroundInstruction bg when !assets.HasSpriteAnywhere(bg.Name) => ($"no picture '{bg.Name}' in any bundle", false),
        PortraitInstruction { Face: not "off" } portrait when !assets.HasBundle(portrait.Character.ToLowerInvariant()) => ($"no bundle for character '{portrait.Character}'", true),
        _ => null,
    };

    /// <summary>A word the game does not know, or an argument that is not what the word reads, by the game's own list.</summary>
    private static IEnumerable<string> CommandMistakes(SendInstruction send, StoryData data, AssetIndex assets)
    {
        if (!CommandWords.TryFind(send.Name, out var word))
        {
            var near = CommandWords.All.FirstOrDefault(w => string.Equals(w.Name, send.Name, StringComparison.OrdinalIgnoreCase));
            yield return near == null ? $"unknown command word '{send.Name}'" : $"unknown command word '{send.Name}'; words are case-sensitive: '{near.Name}'";
            yield break;
        }
        for (var i = 0; i < word.Arguments.Length; i++)
        {
            var text = i < send.Arguments.Count ? send.Arguments[i] : "";
            if (ArgumentMistake(word.Arguments[i], text, data, assets) is { } mistake)
            {
                yield return $"{word.Name}: argument {i + 1} {mistake}";
            }
        }
    }

    private static string? ArgumentMistake(ArgKind kind, string text, StoryData data, AssetIndex assets) => kind switch
    {
        ArgKind.Int when !int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out _) => $"'{text}' is not a whole number",
        ArgKind.Float when !IsNumber(text) => $"'{text}' is not a number",
        ArgKind.OptionalFloat when text.Length > 0 && !IsNumber(text) => $"'{text}' is not a number",
        ArgKind.Key when !data.TryGet(text, out _) => $"'{text}' is neither a parameter nor a table cell",
        // As the game looks them up: a picture by its name in lower case among the event pictures, music by its
        // name exactly as written outside any folder; bundle names are lower case, the assets in them in any case.
        ArgKind.Picture when text.Length > 0 && !assets.HasListed(text.ToLowerInvariant(), BundleFolders.Event, AssetKind.Sprite, text) =>
            $"'{text}': no bundle '{text.ToLowerInvariant()}' in '{BundleFolders.Event}' with that picture",
        ArgKind.Music when !assets.HasListed(text, BundleFolders.Root, AssetKind.Sound, text) => $"'{text}': no music bundle of exactly that name outside any folder",
        ArgKind.Sound when text.Length > 0 && !assets.Has("se", AssetKind.Sound, text) => $"'{text}': no sound of that name in bundle 'se'",
        ArgKind.Battle when !BattleSteps.IsStep(text) && !HasRow(data, "battleListTbl", text) =>
            $"'{text}' is neither a battle step ({string.Join(", ", BattleSteps.All)}) nor a row of battleListTbl",
        ArgKind.Hunting when !HasRow(data, "huntingListTbl", text) => $"'{text}' is no row of huntingListTbl",
        ArgKind.SpotlightTarget when !ScreenNames.SpotlightWords.Contains(text) && !ScreenNames.SpotlightTargets.Contains(text) => $"'{text}' is no control the spotlight can point at",
        ArgKind.Watched when !ScreenNames.WaitWords.Contains(text) && !ScreenNames.Watched.Contains(text) => $"'{text}' is no object the game can wait for",
        _ => null,
    };

    private static bool HasRow(StoryData data, string table, string row) => data.TryGetTable(table, out var t) && t.ContainsRow(row);

    private static bool IsNumber(string text) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) && float.IsFinite(value);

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

        /// <summary>A bundle of exactly this name in this folder, holding the asset in any case.</summary>
        public bool HasListed(string bundle, string folder, AssetKind kind, string name) =>
            byName.TryGetValue(bundle, out var b) && b.Name == bundle && b.Folder == folder
            && b.Assets.Any(a => a.Kind == kind && string.Equals(a.Name, name, StringComparison.OrdinalIgnoreCase));
    }
}
