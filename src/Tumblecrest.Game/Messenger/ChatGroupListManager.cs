/*
 * Builds and animates the page from which a group or its first unread conversation is opened.
 * OnOpen grows Panel out of a screen point and ShowAgain restores it at full size; both call
 * Build, which fills the profile and makes the rows anew from the chat data. Tapping a row hands
 * control to ChatSystem and hides this page, while TapClose shrinks the panel and then clears the
 * rows. Opening and closing share one motion, so starting either ends the other. ChatSystem must
 * be set before the first Build, because clearing the rows also clears its log list.
 */
using System.Numerics;
using SkiaSharp;
using Tumblecrest.Engine;
using Tumblecrest.Game.Home.Bars;
using Tumblecrest.Game.Home.Clock;
using Tumblecrest.Game.Messenger.Script;
using Tumblecrest.Game.Shell.Widgets;
using Tumblecrest.Game.Ui;
using Tumblecrest.Game.Ui.Widgets;

namespace Tumblecrest.Game.Messenger;

/// <summary>
/// The messenger's start page: the player's profile at the top and one row per group that has written,
/// newest activity first, each with its unread count and a peek at the first unread conversation.
/// </summary>
public sealed class ChatGroupListManager : Node
{
    public const string RowPrefix = "ChatGroup-";
    private const float Width = Stage.Width - 32f;
    private readonly GameContext context;
    private readonly HomeClock clock;
    private readonly MessengerLinks links;
    private readonly ArtLoader art;
    /// <summary>
    /// The rows of the current list, emptied and refilled with each rebuild. InteractableButton
    /// reaches these and not the profile or close button.
    /// </summary>
    private readonly List<Button> buttons = [];
    /// <summary>
    /// The point the panel last grew from, kept so that TapClose can shrink it back there.
    /// ShowAgain leaves it as it was.
    /// </summary>
    private Vector2 talkButton;
    private Sequence? motion;
    private readonly Label caption;
    private readonly Shape profileDisc;

    public ChatGroupListManager(GameContext context, HomeClock clock, MessengerLinks links)
        : base("ChatGroupList")
    {
        this.context = context;
        this.clock = clock;
        this.links = links;
        art = new ArtLoader(context);
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        HitTarget = true;
        // Opening and closing scale and move this panel, while the node around it stays at full
        // size.
        Panel = Add(new Node("ChatGroupList.Panel") { Size = new Vector2(Stage.Width, Stage.Height) });
        Panel.AnchorMin = Vector2.Zero;
        Panel.AnchorMax = Vector2.One;
        var theme = context.Theme;
        Panel.Add(new Shape("ChatGroupList.Back") { Fill = Palette.Night, AnchorMin = Vector2.Zero, AnchorMax = Vector2.One });
        Panel.Add(new CardPanel(theme, new Vector2(Stage.Width - 16f, Stage.Height - 160f), null, "ChatGroupList.Card") { Position = new Vector2(0f, -74f) });
        profileDisc = Panel.Add(new Shape("ChatProfile.Disc") { Fill = Palette.Cream, Outline = Palette.Gold, OutlineWidth = 4f, CornerRadius = 44f, Size = new Vector2(88f, 88f), Position = new Vector2(-Stage.Width / 2f + 70f, Stage.Height / 2f - 84f) });
        IconImage = Panel.Add(new Picture(null, "ChatProfile.Icon") { PreserveAspect = true, Size = new Vector2(70f, 84f), Position = new Vector2(-Stage.Width / 2f + 70f, Stage.Height / 2f - 84f) });
        FrameImage = Panel.Add(new Picture(null, "ChatProfile.Frame") { PreserveAspect = true, Size = new Vector2(100f, 100f), Position = IconImage.Position });
        FrameImage.SetActive(false);
        ProfileButton = Panel.Add(new Button(() => links.OpenProfile?.Invoke(IconImage), "ChatProfile") { HitTarget = true, Size = new Vector2(84f, 84f), Position = IconImage.Position });
        NameText = Panel.Add(theme.Label("", theme.Outlined with { Size = Metrics.TextTitle, Align = TextAlign.Left, Wrap = false, ShrinkToFit = true, MinSize = 16f }, "ChatProfile.Name"));
        // The name the player typed: shown as it stands, never read as markup.
        NameText.Literal = true;
        NameText.Pivot = new Vector2(0f, 0.5f);
        NameText.Size = new Vector2(250f, 34f);
        NameText.Position = new Vector2(-Stage.Width / 2f + 124f, Stage.Height / 2f - 72f);
        caption = Panel.Add(theme.Label(theme.Translate("ChatGroupsCaption"), theme.Caption with { Color = Palette.Cream, Align = TextAlign.Left }, "ChatProfile.Caption"));
        caption.Pivot = new Vector2(0f, 0.5f);
        caption.Size = new Vector2(250f, 22f);
        caption.Position = new Vector2(-Stage.Width / 2f + 126f, Stage.Height / 2f - 102f);
        Panel.Add(new IconDisc(theme, "ChatGroupClose", "ui-close", TapClose, 24f) { Position = new Vector2(Stage.Width / 2f - 42f, Stage.Height / 2f - 84f) });
        ScrollView = Panel.Add(new ScrollViewPlus(null, "ChatGroupScroll") { ClipChildren = true, Size = new Vector2(Width, Stage.Height - 190f), Position = new Vector2(0f, -78f) });
        ScrollView.Content.AnchorMin = ScrollView.Content.AnchorMax = new Vector2(0f, 1f);
        ScrollView.Content.Pivot = new Vector2(0f, 1f);
        // Below a short list, a picture and a line say more will come, so a fresh messenger looks meant.
        Hint = Panel.Add(new Node("ChatGroupHint") { Size = new Vector2(Width - 60f, 170f) });
        Hint.Add(new IconPicture(theme.Icons, "talk", "ChatGroupHint.Icon") { PreserveAspect = true, Size = new Vector2(84f, 84f), Position = new Vector2(0f, 40f), Alpha = 0.6f });
        Empty = Hint.Add(theme.Label(theme.Translate("ChatNoGroups"), theme.BodyCentered with { Color = Palette.InkSoft, Wrap = true }, "ChatGroupEmpty"));
        Empty.Size = new Vector2(Width - 60f, 70f);
        Empty.Position = new Vector2(0f, -42f);
        SetActive(false);
    }

    public Node Panel { get; }
    public Picture IconImage { get; }
    public Picture FrameImage { get; }
    public Button ProfileButton { get; }
    public Label NameText { get; }
    public ScrollViewPlus ScrollView { get; }
    public Label Empty { get; }

    /// <summary>The picture and line under a list of few rows, or in place of the rows when there are none.</summary>
    public Node Hint { get; }

    /// <summary>Lists this short leave room for the hint below them.</summary>
    public const int ShortList = 4;
    public ChatSystem ChatSystem { get; set; } = null!;

    /// <summary>The rows, top to bottom.</summary>
    public IReadOnlyList<ChatGroup> Groups { get; private set; } = [];

    /// <summary>From the home's talk button: the panel grows out of it.</summary>
    public void OnOpen(Vector2 from)
    {
        talkButton = from;
        InteractableButton(false);
        SetActive(true);
        Build();
        Panel.Scale = Vector2.Zero;
        Panel.Position = from;
        context.Sound.Play(SoundGroup.Effect, MessengerSounds.Pyui);
        var seq = Motion();
        seq.Append(Panel.ScaleTo(Vector2.One, 0.5f).Ease(Ease.OutQuart));
        seq.Join(Panel.MoveTo(Vector2.Zero, 0.5f).Ease(Ease.OutQuart));
        // LeaveHub waits until the panel has reached full size, so the home is still there behind
        // it while it grows. A close tapped before then kills this sequence, and LeaveHub is not
        // called.
        seq.OnComplete(() =>
        {
            Panel.Scale = Vector2.One;
            Panel.Position = Vector2.Zero;
            links.LeaveHub?.Invoke();
            InteractableButton(true);
        });
    }

    /// <summary>Back from a conversation: at full size at once.</summary>
    public void ShowAgain()
    {
        // A close still running would otherwise clear the rows and hide the page when it ended,
        // after this call had brought it back.
        motion?.Kill();
        SetActive(true);
        Panel.Scale = Vector2.One;
        Panel.Position = Vector2.Zero;
        Build();
        InteractableButton(true);
    }

    public void TapClose()
    {
        InteractableButton(false);
        // The home has to be back before the panel shrinks away from it. If the panel was closed
        // while still growing, the home was never left and this is skipped; an unset HubShown
        // counts as not shown.
        if (links.HubShown?.Invoke() != true)
        {
            links.BackHome?.Invoke();
        }
        context.Sound.Play(SoundGroup.Effect, MessengerSounds.Syui);
        var seq = Motion();
        seq.Append(Panel.ScaleTo(Vector2.Zero, 0.5f).Ease(Ease.InQuart));
        seq.Join(Panel.MoveTo(talkButton, 0.5f).Ease(Ease.InQuart));
        // The rows go after the shrinking, so the panel does not empty before the player's eyes.
        seq.OnComplete(() =>
        {
            DeleteChatGroupList();
            SetActive(false);
        });
    }

    // One motion at a time: a close tapped while the panel still grows must not be undone when the growing ends.
    private Sequence Motion()
    {
        motion?.Kill();
        motion = context.Stage.Tweens.Sequence();
        return motion;
    }

    /// <summary>Clears the rows of this list and of the log list.</summary>
    public void DeleteChatGroupList()
    {
        // Walks a copy, so that destroying a child may change Children during the loop.
        foreach (var child in ScrollView.Content.Children.ToArray())
        {
            child.Destroy();
        }
        buttons.Clear();
        ChatSystem.LogList.DeleteChatLogList();
    }

    public void InteractableButton(bool interactable)
    {
        foreach (var button in buttons)
        {
            button.Interactable = interactable;
        }
    }

    /// <summary>
    /// Opens the group first and then starts the conversation in it, so ChatSystem already has its
    /// group when StartChat runs.
    /// </summary>
    public void Selected(string groupName, string chatName)
    {
        Selected2(groupName);
        ChatSystem.StartChat(chatName);
    }

    public void Selected2(string groupName)
    {
        // Set before OnOpen, so the group is known while ChatSystem opens. The rows stay in place
        // behind the hidden page until ShowAgain or OnOpen rebuilds them.
        ChatSystem.GroupName = groupName;
        ChatSystem.OnOpen();
        SetActive(false);
    }

    private void Build()
    {
        // Translated again at each build, not just in the constructor, so it follows what
        // Translate returns now.
        caption.Text = context.Theme.Translate("ChatGroupsCaption");
        SetProfile();
        MakeChatGroupList();
        context.Stage.Timers.After(this, 0.1f, () => ScrollView.NormalizedPosition = Vector2.One);
    }

    /// <summary>
    /// Writes the name and colour at once and starts the pictures without waiting; until they
    /// arrive, the earlier ones stay. A colour that does not parse becomes cream, and an empty
    /// frame name hides the frame and loads nothing.
    /// </summary>
    public void SetProfile()
    {
        var p = context.Story.Parameters;
        NameText.Text = p.GetString("name");
        _ = SetIconAsync(IconImage, art.PlayerIconAsync(p.GetString("icon")));
        profileDisc.Fill = SKColor.TryParse(p.GetString("backColor"), out var back) ? back : Palette.Cream;
        var frame = p.GetString("frame");
        FrameImage.SetActive(frame.Length > 0);
        if (frame.Length > 0)
        {
            _ = SetIconAsync(FrameImage, art.SpriteAsync(frame.ToLowerInvariant(), frame));
        }
    }

    /// <summary>
    /// Makes all rows anew, in the order ChatGroups.Build returns them. It starts by clearing the
    /// old ones, and with them the log list, so calling it twice does not double the rows.
    /// </summary>
    public void MakeChatGroupList()
    {
        DeleteChatGroupList();
        Groups = ChatGroups.Build(context.Data.Chats.All, clock);
        var theme = context.Theme;
        for (var i = 0; i < Groups.Count; i++)
        {
            var group = Groups[i];
            var preview = "";
            // FirstUnread is used only when something is unread; a group that has been read gets
            // an empty preview.
            if (group.Unread > 0)
            {
                var (chara, line) = context.Data.Chats.FirstLine(group.FirstUnread);
                preview = ChatTags.Preview(line, theme.Translate(CharaName(chara)), context.Story.Texts.Get);
            }
            // The "help" group has no character behind it, so it takes a fixed title here and a
            // fixed icon below. The tap handler holds this turn's own group, so each row opens its
            // own: the first unread conversation if there is one, otherwise just the group.
            var row = ScrollView.Content.Add(new ChatGroupNode(theme, RowPrefix + group.Key, Width - 8f, theme.Translate(group.Key == "help" ? "ChatHelpTitle" : CharaName(group.Key)), preview, group.Unread,
                () => { if (group.Unread > 0) { Selected(group.Key, group.FirstUnread); } else { Selected2(group.Key); } }));
            row.AnchorMin = row.AnchorMax = new Vector2(0f, 1f);
            row.Pivot = new Vector2(0f, 1f);
            // Rows sit RowHeight + 10 apart, starting 8 below the top. With a RowHeight of h, the
            // third row's top is at -28 - 2h and its bottom at -28 - 3h; the content for three
            // rows is 3h + 46 high, which leaves 18 below the last.
            row.Position = new Vector2(4f, -8f - i * (Metrics.RowHeight + 10f));
            buttons.Add(row);
            if (group.Key != "help")
            {
                _ = SetIconAsync(row.Picture, art.CharaIconAsync(group.Key));
            }
            else
            {
                row.Picture.Image = theme.Icons("ui-info");
            }
        }
        ScrollView.Content.Size = new Vector2(Width, Groups.Count * (Metrics.RowHeight + 10f) + 16f);
        var rowsHeight = Groups.Count * (Metrics.RowHeight + 10f) + 16f;
        // The comparison is strict: up to three rows show the hint, and four hide it.
        Hint.SetActive(Groups.Count < ShortList);
        Empty.Text = theme.Translate(Groups.Count == 0 ? "ChatNoGroups" : "ChatMoreSoon");
        // Under the last row, or in the middle of the card when there is none.
        var top = ScrollView.Position.Y + ScrollView.Size.Y / 2f;
        // The hint belongs to the panel and not to the scrolled content, so its place is worked
        // out from the scroll view's top edge. Its upper edge lies 40 below the height of the
        // rows; with its own 170 halved, the centre is 125 below that height.
        Hint.Position = new Vector2(0f, Groups.Count == 0 ? ScrollView.Position.Y : top - rowsHeight - 40f - Hint.Size.Y / 2f);
    }

    /// <summary>
    /// Callers do not wait for this, so the list may be rebuilt while a picture loads; the check
    /// keeps a late image off a destroyed row. When the bundle fails, ArtLoader gives null and the
    /// picture is left empty.
    /// </summary>
    private static async Task SetIconAsync(Picture target, Task<SKImage?> load)
    {
        var image = await load;
        if (target.IsAlive)
        {
            target.Image = image;
        }
    }

    /// <summary>
    /// Falls back to the code itself when the character has no row or no name. Callers pass the
    /// result through Translate.
    /// </summary>
    private string CharaName(string code)
    {
        var row = context.Data.Charas[code];
        return row.Exists && row.Name.Length > 0 ? row.Name : code;
    }
}
