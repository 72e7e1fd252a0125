using System.Numerics;
using SkiaSharp;
using Tumblecrest.Engine;
using Tumblecrest.Game.Messenger.Script;
using Tumblecrest.Game.Ui;

namespace Tumblecrest.Game.Messenger.Bubbles;

/// <summary>
/// One message of the list: the speaker's icon in a disc on their side, their name, and what they sent beside it.
/// A character's messages sit on the left, the player's on the right. The height follows the content.
/// </summary>
public abstract class ChatBubble : Node
{
    public const string Tag = "ChatNode";
    protected const float IconSize = 52f;
    protected const float Inset = 10f;
    protected const float NameHeight = 20f;
    private readonly SKColor disc;

    protected ChatBubble(Theme theme, string name, float width, ChatRoll roll, SKImage? icon, string speaker, SKColor disc)
        : base(name)
    {
        Theme = theme;
        Roll = roll;
        this.disc = disc;
        AnchorMin = AnchorMax = new Vector2(0f, 1f);
        Pivot = new Vector2(0f, 1f);
        Size = new Vector2(width, IconSize + 8f);
        BackImage = Place(Add(new Picture(null, name + ".Back") { Size = new Vector2(IconSize + 4f, IconSize + 4f) }), Inset - 2f, 0f);
        BackImage.SetActive(false);
        Icon = Place(Add(new Picture(icon, name + ".Icon") { PreserveAspect = true, Size = new Vector2(IconSize, IconSize * 1.2f) }), Inset, -2f);
        Icon.ClipChildren = true;
        Frame = Place(Add(new Picture(null, name + ".Frame") { PreserveAspect = true, Size = new Vector2(IconSize + 12f, IconSize + 12f) }), Inset - 6f, -4f);
        Frame.SetActive(false);
        NameText = Place(Add(theme.Label(speaker, theme.Caption with { Wrap = false, Ellipsis = true, Align = Mine ? TextAlign.Right : TextAlign.Left }, name + ".Name")), Inset + IconSize + 10f, 0f);
        NameText.Size = new Vector2(width * 0.6f, NameHeight);
    }

    protected Theme Theme { get; }
    public ChatRoll Roll { get; }
    public bool Mine => Roll == ChatRoll.MINE;
    public Picture Icon { get; }

    /// <summary>The player's icon background when it is a picture rather than a colour.</summary>
    public Picture BackImage { get; }

    /// <summary>The frame around the player's icon, when the player has chosen one.</summary>
    public Picture Frame { get; }
    public Label NameText { get; }

    /// <summary>The list lays itself out again when a message grows or goes.</summary>
    public event Action? Resized;

    /// <summary>Where the message's own content starts, measured from the speaker's side.</summary>
    protected float ContentStart => Inset + IconSize + 10f;

    /// <summary>The widest a message may be: four fifths of the row.</summary>
    protected float MaxContentWidth => Size.X * 0.8f - ContentStart + Inset;

    /// <summary>Puts a child at a distance from the top corner on the speaker's side.</summary>
    protected T Place<T>(T child, float fromSide, float fromTop)
        where T : Node
    {
        child.AnchorMin = child.AnchorMax = new Vector2(Mine ? 1f : 0f, 1f);
        child.Pivot = new Vector2(Mine ? 1f : 0f, 1f);
        child.Position = new Vector2(Mine ? -fromSide : fromSide, -fromTop);
        return child;
    }

    protected void SetContentHeight(float height)
    {
        Size = new Vector2(Size.X, Math.Max(IconSize + 8f, NameHeight + height + 10f));
        Resized?.Invoke();
    }

    protected void GoneAway() => Resized?.Invoke();

    protected override void Draw(DrawContext context)
    {
        var r = LocalRect;
        var cx = Mine ? r.Right - Inset - IconSize / 2f : r.Left + Inset + IconSize / 2f;
        Theme.Painter.Disc(context, new SKPoint(cx, r.Top + IconSize / 2f + 2f), IconSize / 2f + 2f, disc);
    }
}
