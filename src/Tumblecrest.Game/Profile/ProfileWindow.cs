/*
 * Builds the profile popup once, with its texts blank, and fills it from the kit's data each time
 * it opens. OnOpen runs SetProfile, which copies the stored profile into the widgets. From then on
 * the name field holds a draft that reaches the profile only through OnTapClose, after CheckName
 * accepts it. Former must be set before OnOpen, which otherwise does nothing.
 */
using System.Numerics;
using Tumblecrest.Engine;
using Tumblecrest.Game.Characters;
using Tumblecrest.Game.Home.Bars;
using Tumblecrest.Game.Ui;
using Tumblecrest.Game.Ui.Widgets;

namespace Tumblecrest.Game.Profile;

/// <summary>
/// The player's profile: level and experience, the name (1 to 8 characters, saved when the window closes), the
/// account ID with a copy button, and the picture, which opens the icon picker.
/// </summary>
public sealed class ProfileWindow : ZoomPopup
{
    private readonly CollectionKit kit;

    public ProfileWindow(CollectionKit kit)
        : base(kit.Theme, "ProfileWindow", new Vector2(440f, 480f), "Profile", kit.Play)
    {
        this.kit = kit;
        var theme = kit.Theme;
        Picture = Panel.Add(new ProfilePicture(kit, 150f) { Position = new Vector2(-110f, 140f) });
        // Shares the picture's size and centre, so a tap anywhere on the picture opens the picker.
        AddButton(new Button(OnChangeIcon, "ChangeIcon") { Size = new Vector2(150f, 150f), Position = new Vector2(-110f, 140f), HitTarget = true });
        var change = Panel.Add(theme.Label(kit.T("ChangeIcon"), theme.Caption with { Align = TextAlign.Center }, "ChangeIconText"));
        change.Size = new Vector2(150f, 20f);
        change.Position = new Vector2(-110f, 52f);
        LvText = Panel.Add(theme.Label("", theme.Outlined with { Size = Metrics.TextHeading }, "ProfileLv"));
        LvText.Size = new Vector2(180f, 44f);
        LvText.Position = new Vector2(90f, 190f);
        LvSlider = Panel.Add(new GaugeBar(theme, Palette.Gold, showNumbers: false, "ProfileExpGauge") { Size = new Vector2(180f, 16f), Position = new Vector2(90f, 152f) });
        ExpText = Panel.Add(theme.Label("", theme.Caption with { Wrap = true }, "ProfileExp"));
        ExpText.Size = new Vector2(190f, 44f);
        ExpText.Position = new Vector2(95f, 112f);
        var nameHead = Panel.Add(theme.Label(kit.T("PlayerName"), theme.Caption, "NameHead"));
        nameHead.Size = new Vector2(380f, 20f);
        nameHead.Position = new Vector2(0f, 20f);
        var style = theme.Body with { Wrap = false, VerticalAlign = TextVerticalAlign.Middle };
        NameEdit = Panel.Add(new TextField(theme.Fonts.Layouter, new TextFieldStyle(style, style with { Color = Palette.InkSoft }) { Caret = Palette.Ink }, "NameEdit")
        {
            Size = new Vector2(300f, 44f),
            Position = new Vector2(-40f, -16f),
        });
        // Despite its name, the handler runs on each change of the text and only refreshes the
        // counter; nothing is checked or stored until the window closes.
        NameEdit.Changed += _ => OnEndEdit();
        // The white box is added after the field, so it takes over the field's sibling index to
        // sit behind the text instead of covering it.
        Panel.Add(new Shape("NameWell") { Size = new Vector2(310f, 46f), Position = new Vector2(-40f, -16f), Fill = Palette.White, CornerRadius = 10f, Outline = Palette.Ink, OutlineWidth = 2.5f }).SiblingIndex = NameEdit.SiblingIndex;
        TextCount = Panel.Add(theme.Label("", theme.Caption with { Align = TextAlign.Right }, "TextCount"));
        TextCount.Size = new Vector2(60f, 20f);
        TextCount.Position = new Vector2(160f, -16f);
        var idHead = Panel.Add(theme.Label(kit.T("AccountID"), theme.Caption, "IdHead"));
        idHead.Size = new Vector2(380f, 20f);
        idHead.Position = new Vector2(0f, -62f);
        IdText = Panel.Add(theme.Label("", theme.Body with { Bold = true, Wrap = false, ShrinkToFit = true, MinSize = 11f }, "IdText"));
        IdText.Size = new Vector2(250f, 30f);
        IdText.Position = new Vector2(-65f, -94f);
        AddButton(new ChunkyButton(theme, "CopyID", ButtonTone.Sky, OnCopyID) { Size = new Vector2(120f, 42f), Position = new Vector2(130f, -94f) });
        AddButton(new ChunkyButton(theme, "ProfileClose", ButtonTone.Go, OnTapClose) { Size = new Vector2(200f, Metrics.ButtonHeight), Position = new Vector2(0f, -205f) });
        IconWindow = new IconWindow(kit, this);
    }

    public ProfilePicture Picture { get; }
    public Label LvText { get; }
    public GaugeBar LvSlider { get; }
    public Label ExpText { get; }
    public TextField NameEdit { get; }
    public Label TextCount { get; }
    public Label IdText { get; }
    public IconWindow IconWindow { get; }

    /// <summary>
    /// Hides the base method instead of overriding it: a call through a ZoomPopup reference would
    /// run the base version and leave the widgets unfilled.
    /// </summary>
    public new void OnOpen()
    {
        if (Former == null)
        {
            return;
        }
        base.OnOpen();
        SetProfile();
        // The picker's pictures are fetched now, so they are in by the time it opens.
        foreach (var row in kit.Data.Icons.All.Where(row => row.Owned))
        {
            // The bundle depends on the category: an icon "m12" lives in the shared "mon" bundle,
            // while a background or frame has a bundle named after its lower-cased key.
            kit.Request(row.Category == "icon" ? ProfileRules.IconSprite(row.Key).Bundle : ProfileRules.EventSprite(row.Key).Bundle);
        }
    }

    public void SetProfile()
    {
        var profile = kit.Data.Profile;
        SetIcon();
        LvText.Text = "<size=14>Lv</size> " + Numbers.Int(profile.Lv);
        var now = kit.Curves.GetNowPlayerLvExp(profile.Lv);
        var next = kit.Curves.GetNextPlayerLvExp(profile.Lv);
        // Experience is a running total, so the level's starting total is taken off both numbers:
        // with 250 points in a level running from 200 to 300, the gauge gets 50 of 100. The text
        // below shows the totals, 250 and 300.
        LvSlider.Set(profile.Exp - now, next - now);
        ExpText.Text = "Now Exp : " + Numbers.Int(profile.Exp) + "\nNext Lv Exp : " + Numbers.Int(next);
        // Overwrites whatever was typed, so an unsaved draft does not outlive a reopening.
        NameEdit.Text = profile.Name;
        TextCount.Text = ProfileRules.Count(profile.Name);
        IdText.Text = profile.ID.Length > 0 ? profile.ID : "-";
    }

    /// <summary>
    /// Redraws the picture alone; SetProfile in its place would put the stored name back over one
    /// being typed.
    /// </summary>
    public void SetIcon() => Picture.SetIcon();

    public void OnEndEdit() => TextCount.Text = ProfileRules.Count(NameEdit.Text);

    /// <summary>
    /// Tests the text in the field, not the stored name: eight spaces pass, while nine letters show
    /// the message and return false.
    /// </summary>
    public bool CheckName()
    {
        if (ProfileRules.CheckName(NameEdit.Text))
        {
            return true;
        }
        kit.MessageShow("Name18");
        return false;
    }

    /// <summary>Raised when the name is saved and the window closes, so whatever shows the profile draws it again.</summary>
    public event Action? Saved;

    /// <summary>Saves the name and closes; a name that is empty or too long keeps the window open.</summary>
    public void OnTapClose()
    {
        if (!CheckName())
        {
            return;
        }
        // Stored before Saved is raised, so that listeners redraw with the new name.
        kit.Data.Profile.Name = NameEdit.Text;
        NameEdit.Blur();
        // Turned off before closing starts, so a second tap cannot save and raise Saved again
        // while the window shrinks.
        InteractableButton(false);
        OnClose();
        Saved?.Invoke();
        if (kit.Tutorial() == 6)
        {
            // The tutorial goes on once the card has shrunk away.
            Stage?.Timers.After(null, Seconds, () => kit.GoTutorial("*Tutorial6"));
        }
    }

    public void OnCopyID()
    {
        // Copies the profile's own ID, not the label's text, which reads "-" when the ID is empty.
        kit.Context.Stage.Keys.Host.SetClipboard(kit.Data.Profile.ID);
        kit.MessageShow("Copyed");
    }

    public void OnChangeIcon()
    {
        IconWindow.Former = Picture.DotImage;
        IconWindow.OnOpen();
    }
}
