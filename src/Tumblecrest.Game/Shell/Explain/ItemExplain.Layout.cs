/*
 * Creates the popup's nodes once and places them again whenever what is showing changes. The
 * constructor calls Build after storing the theme, and Build ends by hiding the online buttons,
 * which runs Arrange for the first time. After that the filling methods switch buttons on or off,
 * set the explained field and call Arrange, which works out sizes and positions from those states
 * alone. Scale is left to the opening and closing code, so Arrange can run while the card is
 * growing or shrinking.
 */
using System.Numerics;
using Tumblecrest.Engine;
using Tumblecrest.Game.Ui;
using Tumblecrest.Game.Ui.Widgets;

namespace Tumblecrest.Game.Shell.Explain;

/// <summary>How the popup is put together: the picture card above, the message window below, one dimmer behind both.</summary>
public sealed partial class ItemExplain
{
    private const float MessageWidth = 460f;
    private const float MessageHeight = 250f;
    /// <summary>
    /// The extra 80 over the plain height makes room for the second row, which stands 78 above the
    /// answer buttons.
    /// </summary>
    private const float MessageHeightWithRooms = 330f;
    private static readonly Vector2 ButtonSize = new(196f, 58f);

    /// <summary>
    /// The null! values here and below last only until Build, so nothing may read these members
    /// before it has run.
    /// </summary>
    public Dimmer Dimmer { get; private set; } = null!;
    public CardPanel Card { get; private set; } = null!;
    public Picture Icon { get; private set; } = null!;
    /// <summary>
    /// Only the inner picture is exposed. Setting its Image does not show or hide the disc; that
    /// happens in the setter of BadgeDisc.Image, which SetPictures uses.
    /// </summary>
    public Picture Type => typeBadge.Picture;
    public Picture Gain => gainBadge.Picture;
    public Node ExpWindow { get; private set; } = null!;
    public Label ExpWindowText { get; private set; } = null!;
    public CardPanel MessagePanel { get; private set; } = null!;
    public OpenWindow MessageWindow { get; private set; } = null!;
    public Label MessageWindowText { get; private set; } = null!;
    public ChunkyButton OkButton { get; private set; } = null!;
    public ChunkyButton NgButton { get; private set; } = null!;
    public ChunkyButton CreatRoomButton { get; private set; } = null!;
    public ChunkyButton JoinRoomButton { get; private set; } = null!;
    public TextField PasswordInputField { get; private set; } = null!;
    public ChunkyButton AdButton { get; private set; } = null!;

    private BadgeDisc typeBadge = null!;
    private Node frame = null!;
    private BadgeDisc gainBadge = null!;

    private void Build()
    {
        Dimmer = Add(new Dimmer(theme, "ItemExplain.Dimmer"));
        Dimmer.SetActive(false);

        // Starts at zero scale, so the card stays unseen until Grow brings it to full size. The
        // position and size given here are replaced by Arrange at the end of Build.
        Card = Add(new CardPanel(theme, new Vector2(320f, 370f), name: "ItemExplain.Card") { Position = new Vector2(0f, 205f), Scale = Vector2.Zero });
        frame = Card.Add(new SandWell(theme, "ItemExplain.Frame", new Vector2(180f, 180f)) { Position = new Vector2(0f, 70f) });
        Icon = frame.Add(new Picture(null, "ItemExplain.Icon") { PreserveAspect = true, Size = new Vector2(150f, 150f) });
        typeBadge = Card.Add(new BadgeDisc("ItemExplain.Type") { Position = new Vector2(-112f, 140f) });
        gainBadge = Card.Add(new BadgeDisc("ItemExplain.Gain") { Position = new Vector2(112f, 140f) });
        // Starts with no height, the same state ItemClose leaves it in. Grow opens it only when
        // there is an explanation to show.
        ExpWindow = Card.Add(new SandWell(theme, "ItemExplain.Explain", new Vector2(280f, 110f)) { Position = new Vector2(0f, -115f), Scale = new Vector2(1f, 0f) });
        ExpWindowText = ExpWindow.Add(theme.Label("", theme.BodyCentered with { Wrap = true, ShrinkToFit = true, MinSize = 12f }, "ItemExplain.ExplainText"));
        ExpWindowText.Size = new Vector2(256f, 96f);

        MessagePanel = Add(new CardPanel(theme, new Vector2(MessageWidth, MessageHeight), "Notice", "ItemExplain.Message")
        {
            Position = new Vector2(0f, -175f),
            Scale = Vector2.Zero,
        });
        MessageWindow = new OpenWindow(MessagePanel, Dimmer);
        MessageWindowText = MessagePanel.Add(theme.Label("", theme.BodyCentered with { Wrap = true, ShrinkToFit = true, MinSize = 12f }, "ItemExplain.MessageText"));
        MessageWindowText.EmojiSource = theme.Emoji;
        MessageWindowText.Size = new Vector2(MessageWidth - 50f, 120f);

        NgButton = MessagePanel.Add(Named(new ChunkyButton(theme, "No", ButtonTone.Calm), "ngButton"));
        OkButton = MessagePanel.Add(Named(new ChunkyButton(theme, "Yes", ButtonTone.Go), "okButton"));
        AdButton = MessagePanel.Add(Named(new ChunkyButton(theme, "WatchAd", ButtonTone.Gold), "adButton"));
        // HideOnlineButtons does not touch this button, so it is hidden here; left active, it
        // would make the first Arrange choose the tall window.
        AdButton.SetActive(false);

        CreatRoomButton = MessagePanel.Add(Named(new ChunkyButton(theme, "MeetingRoom", ButtonTone.Plum), "creatRoomButton"));
        var style = theme.Body with { Wrap = false, VerticalAlign = TextVerticalAlign.Middle };
        PasswordInputField = MessagePanel.Add(new TextField(theme.Fonts.Layouter, new TextFieldStyle(style, style with { Color = Palette.InkSoft }) { Caret = Palette.Ink }, "passwordInputField")
        {
            Size = new Vector2(150f, 50f),
            MaxLength = 16,
        });
        // Inserted as the first child, ahead of the field's other children, and anchored corner to
        // corner so that it follows the field's size.
        PasswordInputField.Insert(0, new SandWell(theme, "passwordInputField.Box", Vector2.Zero) { AnchorMin = Vector2.Zero, AnchorMax = Vector2.One });
        PasswordInputField.Placeholder = theme.Translate("RoomName");
        JoinRoomButton = MessagePanel.Add(Named(new ChunkyButton(theme, "JoinRoom", ButtonTone.Sky), "joinRoomButton"));
        JoinRoomButton.Size = new Vector2(130f, 50f);
        // Has to come last: it switches off three of the controls and then runs Arrange, which
        // uses nearly every node made above.
        HideOnlineButtons();
    }

    /// <summary>Places the message window's rows for the buttons that are showing.</summary>
    private void Arrange()
    {
        // Any one of these four needs the second row. ActiveSelf is read here, so callers must
        // switch buttons before calling Arrange.
        var rooms = CreatRoomButton.ActiveSelf || PasswordInputField.ActiveSelf || JoinRoomButton.ActiveSelf || AdButton.ActiveSelf;
        var height = rooms ? MessageHeightWithRooms : MessageHeight;
        MessagePanel.Size = new Vector2(MessageWidth, height);
        var bottom = -height / 2f;
        // Positions are centres, hence the half height. At 250 high the bottom is -125 and the
        // buttons stand at -125 + 22 + 29 = -74; at 330 they stand at -114 and the second row at
        // -36.
        var buttonsY = bottom + 22f + ButtonSize.Y / 2f;
        MessageWindowText.Position = new Vector2(0f, rooms ? 68f : 32f);
        // Alone, the meeting room's button stands in the middle of its row at a full button's width; the room
        // entry's field and button share the row with it.
        var entry = PasswordInputField.ActiveSelf || JoinRoomButton.ActiveSelf;
        CreatRoomButton.Size = entry ? new Vector2(130f, 50f) : new Vector2(ButtonSize.X, 50f);
        CreatRoomButton.Position = new Vector2(entry ? -150f : 0f, buttonsY + 78f);
        PasswordInputField.Position = new Vector2(0f, buttonsY + 78f);
        // With the entry showing, the row spans -215 to -85, -75 to 75 and 85 to 215, leaving gaps
        // of 10 inside the 460 wide window.
        JoinRoomButton.Position = new Vector2(150f, buttonsY + 78f);
        // The panel grows about its centre at -175, so its top moves from -50 to -10 when the
        // second row appears, and the card has to follow.
        var messageTop = MessagePanel.Position.Y + height / 2f;
        // The card sits over the window's ribbon; with no explanation it is only as tall as its picture.
        var cardHeight = explained ? 370f : 240f;
        Card.Size = new Vector2(320f, cardHeight);
        // The card's bottom edge stays 45 above the window's top at either card height: a plain
        // window with a 240 card gives -50 + 45 + 120 = 115.
        Card.Position = new Vector2(0f, messageTop + 45f + cardHeight / 2f);
        // With an explanation the picture moves up 70 to clear the text well below it; otherwise
        // it is centred. The badges keep their offset from it.
        var frameY = explained ? 70f : 0f;
        frame.Position = new Vector2(0f, frameY);
        typeBadge.Position = new Vector2(-112f, frameY + 70f);
        gainBadge.Position = new Vector2(112f, frameY + 70f);
        var both = OkButton.ActiveSelf && NgButton.ActiveSelf;
        foreach (var button in new[] { OkButton, NgButton })
        {
            button.Size = ButtonSize;
        }
        // Two answers stand side by side with a gap of 24 between them; a single one, as in
        // ShowOkMessage, takes the middle.
        NgButton.Position = new Vector2(both ? -110f : 0f, buttonsY);
        OkButton.Position = new Vector2(both ? 110f : 0f, buttonsY);
        // The advert offer takes the row above the answers, where an online map's room entry would be.
        AdButton.Size = new Vector2(330f, ButtonSize.Y);
        // Uses the same height as the room controls.
        AdButton.Position = new Vector2(0f, buttonsY + 78f);
    }

    private static ChunkyButton Named(ChunkyButton button, string name)
    {
        button.Name = name;
        return button;
    }
}
