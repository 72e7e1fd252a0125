using SkiaSharp;
using Tumblecrest.Game.Ui;
using Tumblecrest.Story;

namespace Tumblecrest.Game.Story;

/// <summary>
/// Who a speaker is: scripts name speakers as people say them ("Wren"), portraits by code ("c1-1").
/// The character table joins the two; its colour comes from the job in the code ("c&lt;job&gt;-&lt;n&gt;").
/// </summary>
public sealed class StoryCast(StoryData data)
{
    private const string Table = "charaTbl";

    /// <summary>The character code of a speaker, or null for narration and for names the table does not hold.</summary>
    public string? CodeOf(string speaker)
    {
        if (speaker.Length == 0 || !data.TryGetTable(Table, out var table))
        {
            return null;
        }
        foreach (var key in table.RowKeys)
        {
            if (string.Equals(table.GetString(key, "name"), speaker, StringComparison.Ordinal))
            {
                return key;
            }
        }
        return table.ContainsRow(speaker) ? speaker : null;
    }

    /// <summary>The speaker's name in the player's language when the texts translate it.</summary>
    public string DisplayName(string speaker) => data.Texts.Contains(speaker) ? data.Texts.Get(speaker) : speaker;

    /// <summary>The name plate's colour: one per job, so a glance tells who speaks.</summary>
    public static SKColor ColorOf(string? code)
    {
        var job = code is { Length: > 1 } && code[0] == 'c' && char.IsAsciiDigit(code[1]) ? code[1] - '0' : 0;
        return job switch
        {
            1 => Palette.Coral,
            2 => Palette.Plum,
            3 => Palette.Leaf,
            4 => Palette.Wood,
            5 => Palette.Pink,
            6 => Palette.Night,
            _ => Palette.Dusk,
        };
    }
}
