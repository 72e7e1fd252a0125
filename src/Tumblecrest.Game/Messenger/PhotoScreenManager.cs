/*
 * Shows and hides a picture with two tween sequences, one started by OnOpen and one by TapScreen.
 * OnOpen activates the node, raises dim and brings Photo to position zero; only the end of that
 * sequence sets IsOpen, which TapOpenScreen checks before it passes a background tap on. TapScreen
 * runs the movement back to PhotoStartPos and then deactivates the node, and OnDisabled clears
 * what the next OnOpen fills again.
 */
using System.Numerics;
using SkiaSharp;
using Tumblecrest.Engine;
using Tumblecrest.Game.Ui;
using Tumblecrest.Game.Ui.Widgets;

namespace Tumblecrest.Game.Messenger;

/// <summary>
/// One picture full screen over a darkened background. It grows out of the spot it came from and shrinks back
/// into it; the close button shows only once the picture is fully open.
/// </summary>
public sealed class PhotoScreenManager : Node
{
    public const float DimAlpha = 0.8f;
    private readonly GameContext context;
    private float dim;

    public PhotoScreenManager(GameContext context)
        : base("PhotoScreen")
    {
        this.context = context;
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        HitTarget = true;
        // The darkened screen closes the picture too, but like the close button only once it is fully open.
        Add(new Button(TapOpenScreen, "PhotoScreen.Back") { HitTarget = true, AnchorMin = Vector2.Zero, AnchorMax = Vector2.One, PressedScale = 1f });
        Photo = Add(new PhotoFrame(context.Theme, "PhotoScreen.Photo"));
        CloseButton = Add(new ChunkyButton(context.Theme, "PhotoClose", ButtonTone.Calm, TapScreen) { Size = new Vector2(170f, 52f), Position = new Vector2(0f, -330f) });
        SetActive(false);
    }

    public PhotoFrame Photo { get; }
    public ChunkyButton CloseButton { get; }
    public SKImage? PhotoImage { get; private set; }
    public Vector2 PhotoStartPos { get; private set; }
    public bool IsOpen { get; private set; }

    public void OnOpen(SKImage? photoImage, Vector2 photoStartPos)
    {
        PhotoImage = photoImage;
        PhotoStartPos = photoStartPos;
        CloseButton.Text = context.Theme.Translate("PhotoClose");
        CloseButton.SetActive(false);
        // With no picture the node is not activated, though the properties above have already been
        // overwritten.
        if (photoImage == null)
        {
            return;
        }
        SetActive(true);
        // Tweens left from an earlier opening or closing are dropped before the start values are
        // set, or they would go on writing dim and Photo's position and scale against the new
        // ones.
        context.Stage.Tweens.Kill(this, complete: false);
        context.Stage.Tweens.Kill(Photo, complete: false);
        dim = 0f;
        context.Stage.Tweens.To(this, () => dim, a => dim = a, DimAlpha, 0.2f).Ease(Ease.InQuart);
        Photo.Picture.Image = photoImage;
        Photo.Position = photoStartPos;
        Photo.Scale = Vector2.Zero;
        var seq = context.Stage.Tweens.Sequence();
        seq.Append(Photo.ScaleTo(Vector2.One, 0.5f).Ease(Ease.InQuart));
        seq.Join(Photo.MoveTo(Vector2.Zero, 0.5f).Ease(Ease.InQuart));
        seq.OnComplete(() =>
        {
            IsOpen = true;
            CloseButton.SetActive(true);
        });
    }

    public void TapScreen()
    {
        if (!ActiveSelf)
        {
            return;
        }
        // Cleared at once, so a second tap on the background while the picture shrinks does not
        // start the closing again.
        IsOpen = false;
        CloseButton.SetActive(false);
        context.Stage.Tweens.Kill(Photo, complete: false);
        // The fade waits 0.3 s and lasts 0.2 s, so the backdrop clears at 0.5 s, together with the
        // end of the picture's shrinking.
        context.Stage.Timers.After(this, 0.3f, () => context.Stage.Tweens.To(this, () => dim, a => dim = a, 0f, 0.2f).Ease(Ease.OutQuart));
        var seq = context.Stage.Tweens.Sequence();
        seq.Append(Photo.MoveTo(PhotoStartPos, 0.5f).Ease(Ease.OutQuart));
        seq.Join(Photo.ScaleTo(Vector2.Zero, 0.5f).Ease(Ease.OutQuart));
        seq.OnComplete(() => SetActive(false));
    }

    private void TapOpenScreen()
    {
        if (IsOpen)
        {
            TapScreen();
        }
    }

    protected override void OnDisabled()
    {
        IsOpen = false;
        PhotoStartPos = Vector2.Zero;
        // The image is let go here and not in TapScreen, because the picture is still drawn while
        // it shrinks.
        PhotoImage = null;
        Photo.Picture.Image = null;
    }

    protected override void Draw(DrawContext c)
    {
        // Clamped before the cast so the alpha stays within a byte: dim at 0.8 gives 204.
        using var paint = new SKPaint { Color = c.Fade(SKColors.Black.WithAlpha((byte)(255 * Math.Clamp(dim, 0f, 1f)))) };
        c.Canvas.DrawRect(LocalRect, paint);
    }
}

/// <summary>The picture in a white print frame.</summary>
public sealed class PhotoFrame : Node
{
    public static readonly Vector2 PictureSize = new(440f, 330f);
    private readonly Theme theme;

    public PhotoFrame(Theme theme, string name)
        : base(name)
    {
        this.theme = theme;
        // The frame is 24 units larger each way than the picture, 464 by 354, which leaves room
        // for the white border.
        Size = PictureSize + new Vector2(24f, 24f);
        Picture = Add(new Picture(null, name + ".Picture") { Size = PictureSize });
    }

    public Picture Picture { get; }

    protected override void Draw(DrawContext context) => theme.Painter.Block(context, LocalRect, Palette.White, 10f, 5f, 3f);
}
