using System.Numerics;
using SkiaSharp;
using Tumblecrest.Engine;
using Tumblecrest.Game.Ui;

namespace Tumblecrest.Game.Messenger.Bubbles;

/// <summary>
/// A stamp, standing free beside the speaker, or a picture in a white frame that opens full screen when tapped.
/// Both make their sound as they appear.
/// </summary>
public sealed class ChatPictureNode : ChatBubble
{
    public const float StampSize = 120f;
    public static readonly Vector2 PhotoSize = new(210f, 158f);

    public ChatPictureNode(Theme theme, string name, float width, ChatPictureData data, bool photo, SKColor disc, Action<string> playSound)
        : base(theme, name, width, data.Roll, data.Sprite, data.Name, disc)
    {
        ChatData = data;
        IsPhoto = photo;
        var size = photo ? PhotoSize : new Vector2(StampSize, StampSize);
        ChatImage = Place(Add(new Picture(data.Picture, name + ".Picture") { PreserveAspect = !photo, Size = size }), ContentStart + (photo ? 6f : 0f), NameHeight + (photo ? 6f : 0f));
        if (photo)
        {
            ChatImageButton = ChatImage.Add(new Button(null, name + ".Open") { AnchorMin = Vector2.Zero, AnchorMax = Vector2.One, PressedScale = 0.97f });
        }
        SetContentHeight(size.Y + (photo ? 14f : 0f));
        playSound(MessengerSounds.Have);
    }

    public ChatPictureData ChatData { get; }
    public bool IsPhoto { get; }
    public Picture ChatImage { get; }

    /// <summary>Over a picture only; the screen gives it its action.</summary>
    public Button? ChatImageButton { get; }

    protected override void Draw(DrawContext context)
    {
        base.Draw(context);
        if (!IsPhoto)
        {
            return;
        }
        var r = LocalRect;
        var w = PhotoSize.X + 12f;
        var left = Mine ? r.Right - ContentStart - w : r.Left + ContentStart;
        var rect = new SKRect(left, r.Top + NameHeight, left + w, r.Top + NameHeight + PhotoSize.Y + 12f);
        Theme.Painter.Block(context, rect, Palette.White, 8f, 3f, 2.5f);
    }
}
