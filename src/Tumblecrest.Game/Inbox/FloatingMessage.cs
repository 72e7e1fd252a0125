/*
 * Builds a pill from a reward icon and a label, then plays it once as a tween. The constructor
 * only lays it out and hides it if there is a delay; nothing moves until the caller invokes Run,
 * which starts at once or through a timer. The node destroys itself when the tween ends, so each
 * message needs a new instance.
 */
using System.Numerics;
using Tumblecrest.Engine;
using Tumblecrest.Game.Ui;

namespace Tumblecrest.Game.Inbox;

/// <summary>The "[reward] Got it!" pill that floats up over a list when something was received, then goes.</summary>
public sealed class FloatingMessage : Node
{
    public const float Seconds = 1.2f;

    private readonly Theme theme;

    public FloatingMessage(GameContext context, string text, IconRef? icon, float delay)
        : base("ReceivedMessage")
    {
        theme = context.Theme;
        Size = new Vector2(380f, 56f);
        var picture = Add(new RewardPicture(context, icon, "ReceivedMessage.Icon") { Size = new Vector2(40f, 40f) });
        picture.AnchorMin = picture.AnchorMax = new Vector2(0f, 0.5f);
        picture.Position = new Vector2(34f, 0f);
        var label = Add(theme.Label("[" + text + "] " + theme.Translate("PresentGet"),
            theme.Body with { Bold = true, Wrap = false, ShrinkToFit = true, MinSize = 12f }, "ReceivedMessage.Text"));
        label.AnchorMin = Vector2.Zero;
        label.AnchorMax = Vector2.One;
        // With the anchors stretched, the size is relative to the pill: 380 - 80 leaves 300 wide,
        // and the shift of 28 clears the icon.
        label.Size = new Vector2(-80f, -8f);
        label.Position = new Vector2(28f, 0f);
        SetActive(delay <= 0f);
        Delay = delay;
    }

    public float Delay { get; }

    /// <summary>Shows after its delay, rises and fades, then is gone.</summary>
    public void Run(Stage stage)
    {
        void Go()
        {
            // The node may have been destroyed while the timer ran.
            if (!IsAlive)
            {
                return;
            }
            SetActive(true);
            stage.Tweens.Kill(this, complete: false);
            var seq = stage.Tweens.Sequence();
            // The rise starts from Position as it is now, so place the node before this runs.
            seq.Append(this.MoveTo(Position + new Vector2(0f, 70f), Seconds).Ease(Ease.OutQuart));
            seq.Join(this.FadeTo(0f, Seconds).Ease(Ease.InQuart));
            seq.OnComplete(Destroy);
        }
        if (Delay <= 0f)
        {
            Go();
        }
        else
        {
            stage.Timers.After(this, Delay, Go);
        }
    }

    protected override void Draw(DrawContext context)
    {
        var r = LocalRect;
        theme.Painter.Block(context, r, Palette.Cream, corner: r.Height / 2f, depth: 3f);
        // Shares the icon's offset of 34; move both together.
        theme.Painter.Disc(context, new SkiaSharp.SKPoint(r.Left + 34f, r.MidY), 22f, Palette.Gold);
    }
}
