/*
 * Fills a scrolling grid with the pictures owned for the tab in use and writes the tapped one into
 * the player's profile. Opening the window or changing tab runs SelectLabel, which empties the
 * grid and builds it anew through Entry. A tap on an entry ends in Choose, which stores, redraws
 * and closes; the palette entry instead opens ColorPicker, whose colour comes back through
 * SetColor. Entries are identified by their node name, which tells the marked choice and makes
 * IconNode draw the palette entry differently.
 */
using System.Numerics;
using SkiaSharp;
using Tumblecrest.Engine;
using Tumblecrest.Game.Characters;
using Tumblecrest.Game.Home.Bars;
using Tumblecrest.Game.Shell.Widgets;
using Tumblecrest.Game.Ui;
using Tumblecrest.Game.Ui.Widgets;

namespace Tumblecrest.Game.Profile;

/// <summary>
/// The picker of the profile picture's three layers among the pictures the player owns: an icon, a background (or
/// any colour of the palette) and a frame (or none). A choice is stored at once, redrawn, and closes the picker.
/// </summary>
public sealed class IconWindow : ZoomPopup
{
    public const string ColorPickerEntry = "color picker";
    public const string NoFrameEntry = "no frame";
    private const int Columns = 4;
    /// <summary>
    /// The pitch of a grid cell, not the size of a button: Entry takes 8 off each side length for
    /// the gap. Four cells take 384 of the 400 units of content width.
    /// </summary>
    private static readonly Vector2 EntrySize = new(96f, 96f);

    private readonly CollectionKit kit;
    private readonly ProfileWindow profileWindow;
    private readonly ScrollViewPlus scroll;
    private readonly Node content;

    public IconWindow(CollectionKit kit, ProfileWindow profileWindow)
        : base(kit.Theme, "IconWindow", new Vector2(440f, 480f), "ChangeIcon", kit.Play)
    {
        this.kit = kit;
        this.profileWindow = profileWindow;
        Tabs = Panel.Add(new TabBar(kit.Theme, 400f, ("icon", "star"), ("background", "ui-photo"), ("frame", "ui-camera")) { Position = new Vector2(0f, 172f) });
        // Selected before the handler below is attached, so this first choice plays no tap sound
        // and builds no list while content is still unset.
        Tabs.Select("icon");
        Tabs.Selected += _ =>
        {
            kit.Play("tap");
            SelectLabel();
        };
        scroll = Panel.Add(new ScrollViewPlus(null, "IconEntries") { Size = new Vector2(400f, 270f), Position = new Vector2(0f, -5f), ClipChildren = true });
        content = scroll.Content;
        AddButton(new ChunkyButton(kit.Theme, "Close", ButtonTone.Calm, OnTapClose) { Name = "IconClose", Size = new Vector2(200f, Metrics.ButtonHeight), Position = new Vector2(0f, -190f) });
        ColorPicker = new ColorPicker(kit, SetColor);
    }

    public TabBar Tabs { get; }
    public ColorPicker ColorPicker { get; }
    public IReadOnlyList<string> Listed => [.. content.Children.Select(entry => entry.Name)];

    /// <summary>The entry marked as the current choice.</summary>
    public string? Marked => content.Children.OfType<IconNode>().FirstOrDefault(entry => entry.Selected)?.Name;

    /// <summary>
    /// Hides the base method rather than overriding it: a call through a ZoomPopup reference skips
    /// both the Former check and the building of the list. Building on each open lets the entries
    /// and the mark follow the profile as it is now.
    /// </summary>
    public new void OnOpen()
    {
        if (Former == null)
        {
            return;
        }
        base.OnOpen();
        SelectLabel();
    }

    public void OnTapClose() => OnClose();

    public void SelectLabel()
    {
        switch (Tabs.Current)
        {
            case "icon":
                MakeIconList();
                break;
            case "background":
                MakeBackList();
                break;
            case "frame":
                MakeFrameList();
                break;
        }
    }

    public void MakeIconList()
    {
        DeleteStockList();
        var current = kit.Data.Profile.Icon;
        foreach (var row in kit.Data.Icons.Owned("icon"))
        {
            var (bundle, sprite) = ProfileRules.IconSprite(row.Key);
            Entry(row.Key, current == row.Key, () => Clicked(row.Key)).Picture.Show(bundle, sprite);
        }
    }

    public void MakeBackList()
    {
        DeleteStockList();
        var current = kit.Data.Profile.BackColor;
        // BackColor holds either a colour as text or the key of a background, so a '#' in it marks
        // the palette entry instead of a picture. Text that does not parse as a colour leaves
        // Swatch null, which draws the rainbow.
        var palette = Entry(ColorPickerEntry, current.Contains('#', StringComparison.Ordinal), ColorPicker.OnOpen);
        palette.Swatch = ProfileRules.TryHtmlColor(current, out var color) ? color : null;
        foreach (var row in kit.Data.Icons.Owned("background"))
        {
            var (bundle, sprite) = ProfileRules.EventSprite(row.Key);
            Entry(row.Key, current == row.Key, () => Clicked2(row.Key)).Picture.Show(bundle, sprite);
        }
    }

    public void MakeFrameList()
    {
        DeleteStockList();
        var current = kit.Data.Profile.Frame;
        // An empty string in the profile stands for no frame, so this entry is marked when Frame
        // is empty and writes "" when tapped.
        Entry(NoFrameEntry, current.Length == 0, () => Clicked3("")).Caption = kit.T("NoFrame");
        foreach (var row in kit.Data.Icons.Owned("frame"))
        {
            var (bundle, sprite) = ProfileRules.EventSprite(row.Key);
            Entry(row.Key, current == row.Key, () => Clicked3(row.Key)).Picture.Show(bundle, sprite);
        }
    }

    public void Clicked(string key) => Choose(() => kit.Data.Profile.Icon = key);

    public void Clicked2(string key) => Choose(() => kit.Data.Profile.BackColor = key);

    public void Clicked3(string key) => Choose(() => kit.Data.Profile.Frame = key);

    /// <summary>
    /// Shares the BackColor field with the background keys, so picking a colour replaces a chosen
    /// background and the other way round. The palette has already hidden itself when this runs.
    /// </summary>
    public void SetColor(SKColor color) => Choose(() => kit.Data.Profile.BackColor = ProfileRules.ColorHex(color));

    /// <summary>
    /// Stores first, so that the redraw can read the new value. The marks in the grid are not
    /// touched: Selected is set only when an entry is built, and the next open rebuilds the list.
    /// </summary>
    private void Choose(Action write)
    {
        write();
        profileWindow.SetIcon();
        OnTapClose();
    }

    private void DeleteStockList()
    {
        // Entries are registered in Buttons as well as in content. They must leave Buttons before
        // content is cleared, because afterwards they can no longer be found here and would stay
        // registered.
        foreach (var entry in content.Children.OfType<IconNode>())
        {
            Buttons.Remove(entry);
        }
        content.Clear();
        content.Position = Vector2.Zero;
    }

    private IconNode Entry(string name, bool selected, Action chosen)
    {
        // Counted before the new entry is added, so it is that entry's zero-based place, filled
        // row by row. For i = 5 the column is 1 and the row 1: x = (1 - 1.5) * 96 = -48, y = -48 -
        // 4 - 96 = -148, and the content becomes 2 * 96 + 8 = 200 high.
        var i = content.Children.Count;
        var entry = content.Add(new IconNode(kit, name, EntrySize - new Vector2(8f, 8f), chosen) { Selected = selected });
        entry.AnchorMin = entry.AnchorMax = new Vector2(0.5f, 1f);
        entry.Position = new Vector2((i % Columns - (Columns - 1) / 2f) * EntrySize.X, -EntrySize.Y / 2f - 4f - i / Columns * EntrySize.Y);
        content.Size = new Vector2(400f, (i / Columns + 1) * EntrySize.Y + 8f);
        Buttons.Add(entry);
        return entry;
    }
}

/// <summary>One picture to choose, marked when it is the current choice.</summary>
public sealed class IconNode : Button
{
    private readonly CollectionKit kit;
    private readonly Label caption;

    public IconNode(CollectionKit kit, string name, Vector2 size, Action chosen)
        : base(chosen, name)
    {
        this.kit = kit;
        Size = size;
        HitTarget = true;
        Picture = Add(new BundlePicture(kit, "Picture") { Size = size * 0.82f });
        caption = Add(kit.Theme.Label("", kit.Theme.Caption with { Align = TextAlign.Center, VerticalAlign = TextVerticalAlign.Middle, Color = Palette.Ink }, "Caption"));
        caption.AnchorMin = Vector2.Zero;
        caption.AnchorMax = Vector2.One;
        AddListener(() => kit.Theme.NotifyTapped(Name));
    }

    public BundlePicture Picture { get; }
    public bool Selected { get; set; }

    /// <summary>The colour shown by the palette entry: the chosen colour's disc, or the rainbow when none is chosen.</summary>
    public SKColor? Swatch { get; set; }

    public string Caption
    {
        get => caption.Text;
        set => caption.Text = value;
    }

    protected override void Draw(DrawContext context)
    {
        var r = LocalRect;
        var painter = kit.Theme.Painter;
        painter.Block(context, r, Selected ? Palette.Gold : Palette.Sand, 14f, 4f, 2.5f);
        if (Name == IconWindow.ColorPickerEntry)
        {
            var centre = new SKPoint(r.MidX, r.MidY);
            if (Swatch is { } swatch)
            {
                painter.Disc(context, centre, r.Width * 0.32f, swatch);
            }
            else
            {
                // Six discs stand 60 degrees apart on a circle of radius 16, each with the hue of
                // its own angle: i = 1 has hue 60 and sits about (8, 13.9) from the centre.
                for (var i = 0; i < 6; i++)
                {
                    var hue = SKColor.FromHsv(i * 60f, 70f, 95f);
                    painter.Disc(context, new SKPoint(centre.X + MathF.Cos(i * MathF.PI / 3f) * 16f, centre.Y + MathF.Sin(i * MathF.PI / 3f) * 16f), 10f, hue);
                }
            }
        }
    }
}
