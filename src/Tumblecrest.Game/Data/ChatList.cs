using Tumblecrest.Engine;
using Tumblecrest.Story;

namespace Tumblecrest.Game.Data;

/// <summary>The messenger's conversations: <c>chatListTbl</c>, by conversation key.</summary>
public sealed class ChatList(StoryData story, ILog log) : TableView<ChatListRow>(story, "chatListTbl", log)
{
    private readonly StoryData story = story;

    protected override ChatListRow Row(Table table, string key) => new(table, key, Log);

    /// <summary>The first line of a conversation's own table: who speaks and what, in the player's language.</summary>
    public (string Chara, string Text) FirstLine(string chat)
    {
        if (!story.TryGetTable(chat + "Tbl", out var table) || table.RowKeys.Count == 0)
        {
            return ("", "");
        }
        var row = table.RowKeys[0];
        var text = table.GetString(row, story.Texts.Language);
        if (text.Length == 0)
        {
            text = table.GetString(row, Texts.Japanese);
        }
        return (table.GetString(row, "chara"), text);
    }
}

public sealed class ChatListRow(Table table, string key, ILog log) : RowView(table, key, log)
{
    /// <summary>The conversation's banner has been raised.</summary>
    public bool Notice
    {
        get => Bool("notice");
        set => Set("notice", value);
    }

    /// <summary>When the conversation arrives, with hundredths of a second.</summary>
    public string Get
    {
        get => Text("get");
        set => Set("get", value);
    }

    /// <summary>The group the conversation belongs to.</summary>
    public string Categolly => Text("categolly");
}
