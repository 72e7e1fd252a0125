/*
 * Shows the open group's conversations in a panel that slides down from under the header. Open
 * clears the last choice, grows the panel and has MakeChatLogList build one ChatLogNode for each
 * matching conversation. Tapping a read row stores its key in SelectChat and shrinks the panel;
 * the close button shrinks it with no key stored. Both ways finish in EndClose, which hides the
 * list and starts the stored conversation, if there is one.
 */
using System.Numerics;
using SkiaSharp;
using Tumblecrest.Engine;
using Tumblecrest.Game.Home.Bars;
using Tumblecrest.Game.Ui;
using Tumblecrest.Game.Ui.Widgets;

namespace Tumblecrest.Game.Messenger;

/// <summary>
/// Every conversation of the open group, sent or not, with its title and a tick once read. A read one replays
/// when tapped, after the panel has slid shut; the others wait greyed.
/// </summary>
public sealed class ChatLogListManager : Node
{
    public const string RowPrefix = "ChatLog-";
    private const float PanelWidth = Stage.Width - 30f;
    private const float FullHeight = Stage.Height - ChatSystem.HeaderHeight - 90f;
    private readonly Theme theme;
    private readonly ChatSystem chatSystem;
    private readonly ScrollView scroll;
    private readonly Label count;
    private readonly IconDisc closeButton;
    private readonly Ribbon ribbon;

    public ChatLogListManager(Theme theme, ChatSystem chatSystem, string name)
        : base(name)
    {
        this.theme = theme;
        this.chatSystem = chatSystem;
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        HitTarget = true;
        // The panel starts at zero height and clips its children, so they come into view as the
        // height grows. Its pivot is on the top edge, which makes it open downwards while the top
        // stays put.
        ChatLogList = Add(new Node(name + ".Panel") { ClipChildren = true, Size = new Vector2(PanelWidth, 0f) });
        ChatLogList.AnchorMin = ChatLogList.AnchorMax = new Vector2(0.5f, 1f);
        ChatLogList.Pivot = new Vector2(0.5f, 1f);
        ChatLogList.Position = new Vector2(0f, -ChatSystem.HeaderHeight - 6f);
        ribbon = ChatLogList.Add(new Ribbon(theme, "ChatLogTitle"));
        ribbon.AnchorMin = ribbon.AnchorMax = new Vector2(0.5f, 1f);
        ribbon.Position = new Vector2(0f, -32f);
        count = ChatLogList.Add(theme.Label("0/0", theme.Body with { Bold = true, Align = TextAlign.Right, Wrap = false }, "ChatLogCount"));
        count.AnchorMin = count.AnchorMax = new Vector2(0f, 1f);
        count.Pivot = new Vector2(0f, 0.5f);
        count.Size = new Vector2(56f, 26f);
        count.Position = new Vector2(14f, -32f);
        closeButton = ChatLogList.Add(new IconDisc(theme, "ChatLogClose", "ui-close", TapCloseChatLog, 22f));
        closeButton.AnchorMin = closeButton.AnchorMax = new Vector2(1f, 1f);
        closeButton.Position = new Vector2(-36f, -32f);
        // The scroll area is 80 shorter than the full panel: it starts 64 below the panel's top,
        // under the title row, and leaves 16 free at the bottom. Its size is fixed, so the rows do
        // not move while the panel slides.
        scroll = ChatLogList.Add(new ScrollView(null, name + ".Scroll") { ClipChildren = true, Vertical = true, Horizontal = false, Size = new Vector2(PanelWidth - 20f, FullHeight - 80f) });
        scroll.AnchorMin = scroll.AnchorMax = new Vector2(0.5f, 1f);
        scroll.Pivot = new Vector2(0.5f, 1f);
        scroll.Position = new Vector2(0f, -64f);
        scroll.Content.AnchorMin = scroll.Content.AnchorMax = new Vector2(0f, 1f);
        scroll.Content.Pivot = new Vector2(0f, 1f);
    }

    public Node ChatLogList { get; }
    /// <summary>
    /// The key of the row tapped since the last Open, or empty when none was. EndClose reads it to
    /// tell a replay from a plain close.
    /// </summary>
    public string SelectChat { get; private set; } = "";
    public string CountText => count.Text;

    /// <summary>
    /// Called when the chat screen is reset, so the title follows a change of language.
    /// </summary>
    public void RefreshTexts() => ribbon.Text = theme.Translate("ChatLogTitle");

    public void Open()
    {
        SetActive(true);
        // A key left from an earlier replay would make the close button start that conversation
        // again.
        SelectChat = "";
        // The close button stays off until the panel is fully open, so a closing slide cannot
        // start from it against the opening one.
        closeButton.Interactable = false;
        ChatLogList.Size = new Vector2(PanelWidth, 0f);
        Stage?.Tweens.To(ChatLogList, () => ChatLogList.Size.Y, h => ChatLogList.Size = new Vector2(PanelWidth, h), FullHeight, 0.3f)
            .Ease(Ease.OutQuart)
            .OnComplete(() => closeButton.Interactable = true);
        MakeChatLogList();
    }

    public void MakeChatLogList()
    {
        DeleteChatLogList();
        var group = chatSystem.GroupName;
        var total = 0;
        var read = 0;
        // The running total also serves as the row index. Rows are 54 high and 62 apart, so three
        // rows sit at -6, -68 and -130, and the content height is 3 * 62 + 12 = 198, which leaves
        // 14 under the last one.
        foreach (var chat in chatSystem.Chats.All.Where(c => c.Categolly == group))
        {
            var isRead = chat.Read.Length > 0;
            // The tap handler captures this row's own key, so a later tap still selects the right
            // conversation.
            var key = chat.Key;
            var row = scroll.Content.Add(new ChatLogNode(theme, RowPrefix + key, PanelWidth - 30f, chat.Title, isRead, () => Selected(key)));
            row.AnchorMin = row.AnchorMax = new Vector2(0f, 1f);
            row.Pivot = new Vector2(0f, 1f);
            row.Position = new Vector2(5f, -6f - total * 62f);
            row.Interactable = isRead;
            total++;
            read += isRead ? 1 : 0;
        }
        scroll.Content.Size = new Vector2(PanelWidth - 20f, total * 62f + 12f);
        count.Text = read + "/" + total;
    }

    public void DeleteChatLogList()
    {
        // Walks a copy, so that a child leaving Children as it is destroyed cannot upset the loop.
        foreach (var child in scroll.Content.Children.ToArray())
        {
            child.Destroy();
        }
    }

    public void Selected(string chatName)
    {
        // The key must be stored before the slide begins, because EndClose looks at it once the
        // slide is over.
        SelectChat = chatName;
        TapCloseChatLog();
    }

    public void TapCloseChatLog()
    {
        closeButton.Interactable = false;
        // The conversation does not start here: EndClose runs on the tween's completion, after the
        // panel has shrunk to nothing.
        Stage?.Tweens.To(ChatLogList, () => ChatLogList.Size.Y, h => ChatLogList.Size = new Vector2(PanelWidth, h), 0f, 0.3f)
            .Ease(Ease.InQuart)
            .OnComplete(EndClose);
    }

    public void EndClose()
    {
        SetActive(false);
        if (SelectChat.Length > 0)
        {
            chatSystem.StartChat(SelectChat);
        }
    }

    protected override void Draw(DrawContext context)
    {
        var r = LocalRect;
        theme.Painter.Dim(context, r, 90);
        var h = ChatLogList.Size.Y;
        if (h > 4f)
        {
            // Drawing measures down from the top edge, while the panel's Position measures up from
            // its anchor. Both use HeaderHeight plus 6, and must change together or the card and
            // the rows drift apart.
            var top = r.Top + ChatSystem.HeaderHeight + 6f;
            theme.Painter.Card(context, new SKRect(r.MidX - PanelWidth / 2f, top, r.MidX + PanelWidth / 2f, top + h), Palette.Cream);
        }
    }
}

/// <summary>One conversation in the log: its title and whether it has been read.</summary>
public sealed class ChatLogNode : Button
{
    private readonly Theme theme;

    public ChatLogNode(Theme theme, string name, float width, string title, bool read, Action onTap)
        : base(onTap, name)
    {
        this.theme = theme;
        HitTarget = true;
        PressedScale = 0.98f;
        // Fixed when the row is built. A conversation read later shows as read because each Open
        // rebuilds the rows.
        IsRead = read;
        Size = new Vector2(width, 54f);
        var text = Add(theme.Label(title, theme.Body with { Wrap = false, ShrinkToFit = true, MinSize = 14f, VerticalAlign = TextVerticalAlign.Middle, Color = read ? Palette.Ink : Palette.InkSoft }, name + ".Text"));
        text.AnchorMin = text.AnchorMax = new Vector2(0f, 0.5f);
        text.Pivot = new Vector2(0f, 0.5f);
        text.Size = new Vector2(width - 90f, 30f);
        text.Position = new Vector2(52f, 0f);
        var tick = Add(new IconPicture(theme.Icons, read ? "ui-check" : "ui-lock", name + ".Toggle") { PreserveAspect = true, Size = new Vector2(26f, 26f) });
        tick.AnchorMin = tick.AnchorMax = new Vector2(0f, 0.5f);
        tick.Position = new Vector2(26f, 0f);
        // The play picture goes on read rows alone, matching the manager, which leaves unread rows
        // not interactable.
        if (read)
        {
            var play = Add(new IconPicture(theme.Icons, "talk", name + ".Play") { PreserveAspect = true, Size = new Vector2(28f, 28f) });
            play.AnchorMin = play.AnchorMax = new Vector2(1f, 0.5f);
            play.Position = new Vector2(-26f, 0f);
        }
        AddListener(() => theme.NotifyTapped(Name));
    }

    public bool IsRead { get; }

    protected override void Draw(DrawContext context)
    {
        var r = LocalRect;
        theme.Painter.Block(context, r, IsRead ? Palette.White : Palette.SandDeep, 14f, 3f, 2.5f);
    }
}
