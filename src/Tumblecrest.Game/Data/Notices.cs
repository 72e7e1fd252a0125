using Tumblecrest.Engine;
using Tumblecrest.Story;

namespace Tumblecrest.Game.Data;

/// <summary>The makers' notices, <c>noticeTbl</c>, one row per notice in the order they are listed; help pages are notices too.</summary>
public sealed class Notices(StoryData story, ILog log) : TableView<NoticeRow>(story, "noticeTbl", log)
{
    protected override NoticeRow Row(Table table, string key) => new(table, key, Log);
}

public sealed class NoticeRow(Table table, string key, ILog log) : RowView(table, key, log)
{
    public string Title => Text("title");

    /// <summary>The list line's text key, or a banner as "&lt;image=name&gt;".</summary>
    public string Exp => Text("exp");

    /// <summary>The full text's key; its text is cut into paragraphs at every "|".</summary>
    public string More => Text("more");

    /// <summary>"" keeps the notice out of the list for good.</summary>
    public string Release => Text("release");

    /// <summary>"" or "none" for no end.</summary>
    public string Deadline => Text("deadline");

    /// <summary>When it was last opened; "" while unread.</summary>
    public string Read
    {
        get => Text("read");
        set => Set("read", value);
    }

    public string ButtonText => Text("buttonText");

    public string ButtonLink => Text("buttonLink");
}
