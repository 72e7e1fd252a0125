/*
 * Builds the chat screen's nodes and keeps them in place as panels open, messages arrive and the
 * help caption comes and goes. BuildLayout runs once, from the constructor. LayoutPanels then fits
 * the message list between the header and the input bar or an open panel, and Relayout stacks the
 * messages inside that list. Draw paints the wall, bars and panel background from the same
 * heights, so the painted parts and the nodes must be changed together.
 */
using System.Numerics;
using SkiaSharp;
using Tumblecrest.Engine;
using Tumblecrest.Game.Home.Bars;
using Tumblecrest.Game.Shell.Widgets;
using Tumblecrest.Game.Ui;
using Tumblecrest.Game.Ui.Widgets;

namespace Tumblecrest.Game.Messenger;

/// <summary>The conversation screen's layout: a title bar, the message list, the choice and stamp panels, the input bar.</summary>
public sealed partial class ChatSystem
{
    public const float HeaderHeight = 84f;
    public const float InputHeight = 84f;
    public const float ChoiceHeight = 46f;
    public const float StampPanelHeight = 140f;
    /// <summary>
    /// Child positions are measured from the middle of the screen with y going up, so the top edge
    /// is at Top and the bottom edge at -Top.
    /// </summary>
    private const float Top = Stage.Height / 2f;
    private const float ListWidth = Stage.Width - 16f;

    /// <summary>
    /// This node and the ones below are filled in by BuildLayout; until it has run they are null
    /// despite their types.
    /// </summary>
    public ScrollViewPlus ScrollView { get; private set; } = null!;
    public Node Content => ScrollView.Content;
    public Label GroupNameText { get; private set; } = null!;
    public Label HelpText { get; private set; } = null!;
    public IconDisc BackButton { get; private set; } = null!;
    public IconDisc ReplayButton { get; private set; } = null!;
    public IconDisc FaceButton { get; private set; } = null!;
    public ChunkyButton SendButton { get; private set; } = null!;
    public ChunkyButton PlayModeButton { get; private set; } = null!;
    public Node SelectContent { get; private set; } = null!;
    public Node SelectStampContent { get; private set; } = null!;
    public Label InputText { get; private set; } = null!;
    public Node StampImageParent { get; private set; } = null!;
    public Picture StampImage { get; private set; } = null!;
    public ChatLogListManager LogList { get; private set; } = null!;
    public Label EmptyHint { get; private set; } = null!;
    public IconPicture EmptyPicture { get; private set; } = null!;

    private void BuildLayout()
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        HitTarget = true;

        // The height of 600 is a starting value, replaced when LayoutPanels runs at the end of
        // this method.
        ScrollView = Add(new ScrollViewPlus(null, "ChatList") { ClipChildren = true, Size = new Vector2(ListWidth, 600f) });
        Content.AnchorMin = new Vector2(0f, 1f);
        Content.AnchorMax = new Vector2(0f, 1f);
        Content.Pivot = new Vector2(0f, 1f);
        Content.Size = new Vector2(ListWidth, 10f);

        // Both choice panels start at zero height and clip their children. OpenPanel and
        // ClosePanel animate the height and call LayoutPanels at each step, so the list shrinks
        // and grows with them.
        SelectContent = Add(new Node("ChatSelectPanel") { Size = new Vector2(Stage.Width, 0f), ClipChildren = true });
        SelectStampContent = Add(new Node("ChatStampPanel") { Size = new Vector2(Stage.Width, 0f), ClipChildren = true });

        var header = Add(new Node("ChatHeader") { Size = new Vector2(Stage.Width, HeaderHeight), Position = new Vector2(0f, Top - HeaderHeight / 2f) });
        BackButton = header.Add(new IconDisc(Theme, "ChatBack", "ui-back", () => OnClose(true), 24f) { Position = new Vector2(-Stage.Width / 2f + 38f, -2f) });
        GroupNameText = header.Add(Theme.Label("", Theme.Outlined with { Size = Metrics.TextTitle, Wrap = false, ShrinkToFit = true, MinSize = 16f }, "ChatTitle"));
        GroupNameText.Size = new Vector2(220f, 36f);
        GroupNameText.Position = new Vector2(-30f, -2f);
        ReplayButton = header.Add(new IconDisc(Theme, "ChatReplay", "ui-clock", TapReplay, 24f) { Position = new Vector2(112f, -2f) });
        PlayModeButton = header.Add(new ChunkyButton(Theme, "NOMAL", ButtonTone.Sky, ChangePlayMode) { Size = new Vector2(96f, 42f), Position = new Vector2(190f, 0f) });
        // The name is set apart from the text, so it stays the same while ChangePlayMode swaps the
        // caption.
        PlayModeButton.Name = "ChatPlayMode";

        HelpText = Add(Theme.Label(Theme.Translate("ChatHelpCaption"), Theme.Caption with { Align = TextAlign.Center, Color = Palette.Ink, Wrap = true }, "ChatHelpText"));
        HelpText.Size = new Vector2(ListWidth - 40f, 44f);
        HelpText.Position = new Vector2(0f, Top - HeaderHeight - 30f);

        // An empty wall shows a picture and a line, as the list of talks does, so it looks meant.
        EmptyPicture = Add(new IconPicture(Theme.Icons, "talk", "ChatEmptyPicture") { PreserveAspect = true, Size = new Vector2(84f, 84f), Position = new Vector2(0f, 142f), Alpha = 0.6f });
        EmptyHint = Add(Theme.Label(Theme.Translate("ChatEmptyHint"), Theme.BodyCentered with { Color = Palette.InkSoft, Wrap = true }, "ChatEmptyHint"));
        EmptyHint.Size = new Vector2(ListWidth - 80f, 60f);
        EmptyHint.Position = new Vector2(0f, 60f);

        var input = Add(new Node("ChatInputBar") { Size = new Vector2(Stage.Width, InputHeight), Position = new Vector2(0f, -Top + InputHeight / 2f) });
        FaceButton = input.Add(new IconDisc(Theme, "ChatFace", "ui-stamp", TapFaceButton, 25f) { Position = new Vector2(-Stage.Width / 2f + 38f, 0f) });
        InputText = input.Add(Theme.Label("", Theme.Body with { Wrap = false, ShrinkToFit = true, MinSize = 13f, Ellipsis = true, VerticalAlign = TextVerticalAlign.Middle }, "ChatInputText"));
        InputText.EmojiSource = Theme.Emoji;
        // Name tags in a chosen line are filled through Param, which answers "name" with the
        // player's name and looks others up in the story.
        InputText.ParamSource = Param;
        InputText.Size = new Vector2(250f, 40f);
        InputText.Position = new Vector2(-18f, 0f);
        SendButton = input.Add(new ChunkyButton(Theme, "ChatSend", ButtonTone.Go) { Size = new Vector2(96f, 46f), Position = new Vector2(190f, 2f) });

        StampImageParent = Add(new Node("ChatStampPreview") { Size = new Vector2(124f, 124f) });
        StampImage = StampImageParent.Add(new Picture(null, "ChatStampPreview.Picture") { PreserveAspect = true, Size = new Vector2(108f, 108f) });

        LogList = Add(new ChatLogListManager(Theme, this, "ChatLogList"));
        LogList.SetActive(false);
        // Comes last because it reads the list, both panels, the help text and the stamp preview.
        LayoutPanels();
    }

    /// <summary>The list fills what the header, the input bar and an open panel leave.</summary>
    private void LayoutPanels()
    {
        // The two panels share the same place on top of the input bar, so the taller active one
        // sets the space taken, not their sum.
        var panel = Math.Max(SelectContent.ActiveSelf ? SelectContent.Size.Y : 0f, SelectStampContent.ActiveSelf ? SelectStampContent.Size.Y : 0f);
        var bottom = -Top + InputHeight;
        SelectContent.Position = new Vector2(0f, bottom + SelectContent.Size.Y / 2f);
        SelectStampContent.Position = new Vector2(0f, bottom + SelectStampContent.Size.Y / 2f);
        // The help caption takes 56 under the header while it is active.
        var listTop = Top - HeaderHeight - (HelpText.ActiveSelf ? 56f : 0f);
        var listBottom = bottom + panel;
        // Read before the resize, which may shift the scroll position. A y of 0 is the newest end,
        // so a reader who was there is put back there, and one who had scrolled up is left alone.
        var wasAtBottom = ScrollView.NormalizedPosition.Y <= 0.01f;
        // With a full stamp panel of 140 and no help caption, the list gets the stage height less
        // 84 + 84 + 140 = 308. The floor of 60 keeps the size positive on a tight layout.
        ScrollView.Size = new Vector2(ListWidth, Math.Max(60f, listTop - listBottom));
        ScrollView.Position = new Vector2(0f, (listTop + listBottom) / 2f);
        StampImageParent.Position = new Vector2(Stage.Width / 2f - 80f, listBottom + 72f);
        if (wasAtBottom)
        {
            ScrollView.NormalizedPosition = Vector2.Zero;
        }
    }

    /// <summary>Stacks the messages from the top, newest at the bottom.</summary>
    private void Relayout()
    {
        // y is the distance down from the top of the content, with a margin of 10 and gaps of 8.
        // Messages 50 and 30 high go to -10 and -68, y ends at 106 and the content is 112 high.
        var y = 10f;
        foreach (var child in Content.Children)
        {
            // A destroyed message may still be listed among the children; counting it would leave
            // a hole and keep the empty hint away.
            if (!child.IsAlive)
            {
                continue;
            }
            child.Position = new Vector2(0f, -y);
            y += child.Size.Y + 8f;
        }
        Content.Size = new Vector2(ListWidth, y + 6f);
        // An empty screen says where the earlier messages are; the help desk's caption says it there in its place,
        // and goes back above the list once a message comes.
        var empty = y <= 10f;
        EmptyHint.SetActive(empty);
        EmptyPicture.SetActive(empty);
        EmptyHint.Text = Theme.Translate(IsHelpDesk ? "ChatHelpCaption" : "ChatEmptyHint");
        // The list is refitted when the caption's visibility really changes. The caption must be
        // switched first, as LayoutPanels checks whether it is active.
        if (HelpText.ActiveSelf != (IsHelpDesk && !empty))
        {
            HelpText.SetActive(IsHelpDesk && !empty);
            LayoutPanels();
        }
    }

    protected override void Draw(DrawContext context)
    {
        var r = LocalRect;
        var p = Theme.Painter;
        p.Fill(context, r, Palette.ChatWall, 0f);
        // A soft pattern of hills and dots, so the wall is not bare.
        for (var i = 0; i < 14; i++)
        {
            // The remainder scatters the dots without random numbers, so they stay put from frame
            // to frame: x offsets run 0, 97, 194, 291, 388, 485, then wrap to 82.
            var x = r.Left + (i * 97 % 500);
            var y = r.Top + 120f + i * 56f;
            p.Fill(context, new SKRect(x, y, x + 6f, y + 6f), Palette.White.WithAlpha(90), 3f);
        }
        var header = new SKRect(r.Left, r.Top, r.Right, r.Top + HeaderHeight);
        p.Fill(context, header, Palette.Night, 0f);
        p.Fill(context, new SKRect(r.Left, header.Bottom - 5f, r.Right, header.Bottom), Palette.Gold, 0f);
        var input = new SKRect(r.Left, r.Bottom - InputHeight, r.Right, r.Bottom);
        p.Fill(context, input, Palette.Cream, 0f);
        p.Fill(context, new SKRect(r.Left, input.Top, r.Right, input.Top + 3f), Palette.Ink, 0f);
        // The box ends at 128 right of the middle, short of the send button, whose left edge is at
        // 190 - 48 = 142. The input label spans -143 to 107 and so fits inside.
        var box = new SKRect(r.MidX - 165f, input.MidY - 22f, r.MidX + 128f, input.MidY + 22f);
        p.Well(context, box, InputActive ? new SKColor(238, 238, 238) : Palette.SandDeep, 20f);
        // Uses the same rule as LayoutPanels, so the background follows the panel's height while
        // it slides.
        var panel = Math.Max(SelectContent.ActiveSelf ? SelectContent.Size.Y : 0f, SelectStampContent.ActiveSelf ? SelectStampContent.Size.Y : 0f);
        if (panel > 0f)
        {
            p.Fill(context, new SKRect(r.Left, input.Top - panel, r.Right, input.Top), Palette.Sand, 0f);
            p.Fill(context, new SKRect(r.Left, input.Top - panel, r.Right, input.Top - panel + 3f), Palette.Ink, 0f);
        }
    }
}
