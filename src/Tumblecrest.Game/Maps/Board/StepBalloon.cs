using System.Globalization;
using System.Numerics;
using SkiaSharp;
using Tumblecrest.Engine;
using Tumblecrest.Game.Ui;

namespace Tumblecrest.Game.Maps.Board;

/// <summary>
/// The number balloon over a walking piece: the squares still to go. It grows in when first shown and, once the
/// walk is over, shrinks away after a moment.
/// </summary>
public sealed class StepBalloon : Node
{
    public const float GrowSeconds = 0.2f;
    public const float HideSeconds = 0.2f;
    public const float HideDelay = 0.5f;

    private readonly MapKit kit;
    private readonly Label number;

    public StepBalloon(MapKit kit, string name)
        : base(name)
    {
        this.kit = kit;
        Size = new Vector2(40f, 40f);
        HitTarget = false;
        number = Add(kit.Theme.Label("", kit.Theme.GaugeText with { Color = Palette.Ink, OutlineWidth = 0f, Size = Metrics.TextTitle }, name + ".Text"));
        number.Literal = true;
        number.AnchorMin = Vector2.Zero;
        number.AnchorMax = Vector2.One;
        SetActive(false);
    }

    public string Text => number.Text;

    /// <summary>Shows the steps left; the balloon grows in the first time.</summary>
    public void Show(int steps)
    {
        number.Text = steps.ToString(CultureInfo.InvariantCulture);
        if (ActiveSelf)
        {
            return;
        }
        kit.Stage.Tweens.Kill(this, complete: false);
        SetActive(true);
        Scale = new Vector2(0.1f);
        this.ScaleTo(1f, GrowSeconds).Ease(Ease.OutQuart);
    }

    /// <summary>Shrinks away after the delay and empties itself; a hidden balloon stays so.</summary>
    public void Hide(float seconds = HideSeconds, float delay = HideDelay)
    {
        if (!ActiveSelf)
        {
            return;
        }
        kit.Stage.Tweens.Kill(this, complete: false);
        this.ScaleTo(new Vector2(0.25f, 0f), seconds).Ease(Ease.InQuart).Delay(delay).OnComplete(() =>
        {
            number.Text = "";
            SetActive(false);
        });
    }

    protected override void Draw(DrawContext context)
    {
        kit.Theme.Painter.Disc(context, new SKPoint(0f, 0f), 20f, Palette.White);
        kit.Theme.Painter.Stroke(context, LocalRect, Palette.Ink, 20f, 3f);
    }
}
