/*
 * Shows one character's picture through an ImageSlot and animates coming and going. Show and Leave
 * record the new state first and then call the slot, whose answer reaches Arrived, at once or
 * after a load. Arrived reads Character, leaving and the picture's presence to choose between
 * sliding in, swapping, sliding out and leaving things as they are. Listen only changes the tint,
 * apart from all that.
 */
using System.Numerics;
using SkiaSharp;
using Tumblecrest.Engine;
using Tumblecrest.Game.Ui;

namespace Tumblecrest.Game.Story;

/// <summary>
/// One of the three places a character stands in a scene. A newcomer slides in from the near edge and fades up;
/// a change of face only swaps the picture; "off" slides them out. Whoever is not speaking is dimmed.
/// </summary>
public sealed class PortraitSlot : Node
{
    public const float Slide = 40f;
    public const float Seconds = 0.25f;
    private static readonly SKColor Dimmed = Palette.Mix(Palette.White, Palette.Dusk, 0.4f);

    private readonly Picture picture;
    private readonly float x;
    private readonly ImageSlot slot;
    private bool leaving;

    public PortraitSlot(string position, float x, StoryBundles bundles)
        : base("Portrait." + position)
    {
        this.x = x;
        Size = new Vector2(300f, 410f);
        AnchorMin = AnchorMax = new Vector2(0.5f, 0f);
        Pivot = new Vector2(0.5f, 0f);
        Position = new Vector2(x, 120f);
        picture = Add(new Picture(null, "Portrait." + position + ".Picture") { PreserveAspect = true });
        picture.AnchorMin = Vector2.Zero;
        picture.AnchorMax = Vector2.One;
        slot = new ImageSlot(bundles, Arrived);
        SetActive(false);
    }

    /// <summary>The character standing here, or "" when the place is empty.</summary>
    public string Character { get; private set; } = "";

    public string Face { get; private set; } = "";

    public SKImage? Image => picture.Image;

    public bool Speaking => picture.Tint == SKColors.White;

    public void Show(string character, string face, string bundle, string sprite, string folder, string where, string fallback)
    {
        var newcomer = Character != character || leaving;
        Character = character;
        Face = face;
        leaving = false;
        if (newcomer)
        {
            // An empty picture is what makes Arrived treat the next one as an entrance, even if
            // the node is still active from a slide-out.
            picture.Image = null;
        }
        slot.Show(bundle, sprite, folder, where, fallback);
    }

    public void Leave()
    {
        if (Character.Length == 0)
        {
            return;
        }
        // These are set before Hide, which calls Arrived with null at once and needs them to tell
        // leaving from a failed load.
        Character = "";
        leaving = true;
        slot.Hide();
    }

    /// <summary>Dims the character unless they are the one speaking; narration leaves everyone lit.</summary>
    public void Listen(string? speakerCode) =>
        picture.Tint = speakerCode == null || speakerCode == Character ? SKColors.White : Dimmed;

    private void Arrived(SKImage? image)
    {
        var stage = Stage;
        if (image == null)
        {
            if (leaving && stage != null && ActiveInTree)
            {
                var away = x < 0f ? -Slide : x > 0f ? Slide : 0f;
                stage.Tweens.Kill(this, complete: false);
                this.FadeTo(0f, Seconds);
                this.MoveTo(new Vector2(x + away, 120f), Seconds).OnComplete(() => { picture.Image = null; SetActive(false); });
            }
            else if (leaving || Character.Length == 0)
            {
                picture.Image = null;
                SetActive(false);
            }
            // Null with a character still set means the picture could not be had: a face change
            // then keeps the old face, while a newcomer's place stays empty.
            return;
        }
        var entering = !ActiveSelf || picture.Image == null;
        picture.Image = image;
        SetActive(true);
        if (entering && stage != null)
        {
            // Stops a slide-out still running, whose end would otherwise hide the newcomer.
            stage.Tweens.Kill(this, complete: false);
            var from = x < 0f ? -Slide : x > 0f ? Slide : 0f;
            // A place at x = -100, say, starts at -140 and slides right; one at x = 0 rises from
            // 100 to 120 instead.
            Position = new Vector2(x + from, from == 0f ? 100f : 120f);
            Alpha = 0f;
            this.FadeTo(1f, Seconds);
            this.MoveTo(new Vector2(x, 120f), Seconds);
        }
    }
}
