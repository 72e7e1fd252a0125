using Tumblecrest.Story;

namespace Tumblecrest.Game.Messenger.Script;

/// <summary>
/// The line table of one conversation, call or stamp reply, as the player's language reads it. Rows keyed "//"
/// are comments and are left out; every other key is a label that jumps and choices name.
/// </summary>
public sealed class ChatLines
{
    private readonly Table? table;
    private readonly string language;
    private readonly List<string> keys = [];
    private readonly Dictionary<string, int> index = new(StringComparer.Ordinal);

    public ChatLines(StoryData story, string chatName)
    {
        language = story.Texts.Language;
        if (!story.TryGetTable(chatName + "Tbl", out var found))
        {
            return;
        }
        table = found;
        foreach (var key in found.RowKeys)
        {
            if (key != "//")
            {
                index.TryAdd(key, keys.Count);
                keys.Add(key);
            }
        }
    }

    public static ChatLines Empty { get; } = new(new StoryData(), "");

    public IReadOnlyList<string> Keys => keys;

    public int Count => keys.Count;

    public string Chara(int at) => table?.GetString(keys[at], "chara") ?? "";

    public string Jump(int at) => table?.GetString(keys[at], "jump") ?? "";

    /// <summary>The row's text in the player's language, else in Japanese.</summary>
    public string Text(int at)
    {
        if (table == null)
        {
            return "";
        }
        var text = table.GetString(keys[at], language);
        return text.Length > 0 ? text : table.GetString(keys[at], Texts.Japanese);
    }

    /// <summary>The row of a label; -1 when the table has none.</summary>
    public int IndexOf(string key) => index.TryGetValue(key, out var at) ? at : -1;
}
