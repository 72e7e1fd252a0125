/*
 * Builds a button from a painted block with a label and optional icon as child nodes. Draw moves
 * the block when pressed, while Layout moves the children to match, so the two must change
 * together. Layout runs once at the end of the constructor, after label and icon exist, and again
 * on each update because the pressed state can change between them. A press is reported through
 * Theme.NotifyTapped under the button's name, which is its text key.
 */
using System.Numerics;
using SkiaSharp;
using Tumblecrest.Engine;

namespace Tumblecrest.Game.Ui.Widgets;

/// <summary>The raised storybook button: a coloured block on its own shade, with an outlined label and an optional icon.</summary>
public sealed class ChunkyButton : Button
{
    private readonly Theme theme;
    private readonly Label label;
    private readonly Picture? icon;

    public ChunkyButton(Theme theme, string key, ButtonTone tone, Action? onClick = null, string? iconName = null)
        : base(onClick, key)
    {
        this.theme = theme;
        Tone = tone;
        HitTarget = true;
        Size = new Vector2(196f, Metrics.ButtonHeight);
        label = Add(theme.Text(key, theme.Outlined));
        label.AnchorMin = Vector2.Zero;
        label.AnchorMax = Vector2.One;
        label.EmojiSource = theme.Emoji;
        if (iconName != null)
        {
            // The node name carries the icon's name: Draw and Layout cut the five characters of
            // ".Icon" off it to ask the theme again, so the suffix must keep that length.
            icon = Add(new Picture(theme.Icons(iconName), iconName + ".Icon") { PreserveAspect = true, Size = new Vector2(34f, 34f) });
            icon.AnchorMin = icon.AnchorMax = new Vector2(0f, 0.5f);
            icon.Pivot = new Vector2(0f, 0.5f);
        }
        AddListener(() => theme.NotifyTapped(Name));
        Layout();
    }

    public ButtonTone Tone { get; set; }

    /// <summary>The label's text, already in the player's language.</summary>
    public string Text
    {
        get => label.Text;
        set => label.Text = value;
    }

    protected override void OnUpdate(float deltaTime)
    {
        base.OnUpdate(deltaTime);
        Layout();
    }

    protected override void Draw(DrawContext context)
    {
        // A button built before the icons landed picks its icon up as soon as they do, pressed or not.
        if (icon is { Image: null })
        {
            icon.Image = theme.Icons(icon.Name[..^5]);
        }
        var rect = LocalRect;
        // Pressing lowers the top by 3.5 and cuts the depth to 1.5, so at height 50 the face stays
        // 45 high and slides down while the bottom edge holds still.
        var lift = Pressed ? Metrics.Depth - 1.5f : 0f;
        // The disabled case is tested first, so a button that cannot be used shows no hover
        // colour.
        var color = !InteractableInTree ? Palette.Mix(Tone.Color(), new SKColor(0xb0, 0xa8, 0xb0), 0.7f)
            : ShowsHover ? Palette.Hover(Tone.Color()) : Tone.Color();
        var body = new SKRect(rect.Left, rect.Top + lift, rect.Right, rect.Bottom);
        theme.Painter.Block(context, body, color, depth: Metrics.Depth - lift);
    }

    private void Layout()
    {
        var lift = Pressed ? (Metrics.Depth - 1.5f) / 2f : 0f;
        var inset = icon == null ? 10f : 48f;
        // With an icon the inset is 48: a 196 wide button gives a label 138 wide, shifted right by
        // 19, which spans 48 to 186. Without one it is 10 on both sides. The upward shift of half
        // the depth centres it on the face, not on the whole block.
        label.Size = new Vector2(-inset - 10f, -Metrics.Depth - 4f);
        label.Position = new Vector2((inset - 10f) / 2f, Metrics.Depth / 2f - lift);
        if (icon != null)
        {
            icon.Position = new Vector2(10f, Metrics.Depth / 2f - lift);
            icon.Image ??= theme.Icons(icon.Name[..^5]);
        }
    }
}
