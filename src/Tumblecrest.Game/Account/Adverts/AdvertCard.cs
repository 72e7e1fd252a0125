/*
 * Lays out its children once in the constructor, then lets each frame's update shorten the
 * countdown, redraw its text and raise Finished a single time at zero. The card neither pays nor
 * removes itself: CardAdvert turns Finished into the reward, and destroys the card on CloseTapped.
 * Both events are raised only after construction, so the owner can subscribe once the card is on
 * its layer.
 */
using System.Globalization;
using System.Numerics;
using SkiaSharp;
using Tumblecrest.Engine;
using Tumblecrest.Game.Ui;
using Tumblecrest.Game.Ui.Widgets;

namespace Tumblecrest.Game.Account.Adverts;

/// <summary>
/// The full-screen card of one event: its banner, a line about it and a countdown on real time, since game time
/// stands still while it shows. The close button is there from the start for a rewarded card, after it for the other.
/// </summary>
public sealed class AdvertCard : Node
{
    private readonly Theme theme;
    private readonly bool rewarded;
    private readonly Label countdown;
    private readonly ChunkyButton close;
    private float left;
    private bool finished;

    public AdvertCard(Theme theme, SKImage? banner, string eventName, bool rewarded, float seconds)
        : base("AdvertCard")
    {
        this.theme = theme;
        this.rewarded = rewarded;
        left = seconds;
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Add(new Dimmer(theme, "AdvertCard.Dimmer"));
        var card = Add(new CardPanel(theme, new Vector2(440f, 420f), "AdvertTitle", "AdvertCard.Card") { Color = Palette.Cream });
        var sponsor = card.Add(theme.Text("AdvertSponsor", theme.Caption with { Align = TextAlign.Center }));
        sponsor.Size = new Vector2(380f, 22f);
        sponsor.Position = new Vector2(0f, 150f);
        card.Add(new Picture(banner, "AdvertCard.Banner") { PreserveAspect = true, Size = new Vector2(390f, 68f), Position = new Vector2(0f, 90f) });
        var line = card.Add(theme.Text("Advert_" + eventName, theme.BodyCentered with { Bold = true, Wrap = true, Size = Metrics.TextButton }));
        line.Size = new Vector2(380f, 90f);
        line.Position = new Vector2(0f, -10f);
        countdown = card.Add(theme.Label("", theme.Outlined with { Color = Palette.Gold }, "AdvertCard.Countdown"));
        countdown.Size = new Vector2(380f, 34f);
        countdown.Position = new Vector2(0f, -90f);
        // The lambda reads CloseTapped at the moment of the tap, so handlers added after
        // construction are still called.
        close = card.Add(new ChunkyButton(theme, "AdvertClose", rewarded ? ButtonTone.Calm : ButtonTone.Go, () => CloseTapped?.Invoke()) { Position = new Vector2(0f, -160f) });
        close.SetActive(rewarded);
        Ticks = true;
        ShowLeft();
    }

    /// <summary>The countdown reached zero: a rewarded card has earned its reward.</summary>
    public event Action? Finished;

    public event Action? CloseTapped;

    public float SecondsLeft => left;

    protected override void OnUpdate(float deltaTime)
    {
        // Once finished, the card stops counting, which keeps Finished from being raised again.
        if (finished || Stage == null)
        {
            return;
        }
        // The deltaTime argument is left unused because AdvertPause sets the time scale to 0; the
        // stage's real clock keeps running. A frame longer than the rest stops at 0.
        left = Math.Max(0f, left - Stage.Real.DeltaTime);
        if (left <= 0f)
        {
            finished = true;
            close.SetActive(true);
            close.Tone = ButtonTone.Go;
            Finished?.Invoke();
        }
        // Runs after the finish branch, so the last frame already shows the finished text.
        ShowLeft();
    }

    private void ShowLeft()
    {
        // Rounds up, so 4.2 s left reads 5 and 0.3 s reads 1; 0 is not shown while time remains.
        var whole = ((int)MathF.Ceiling(left)).ToString(CultureInfo.InvariantCulture);
        countdown.Text = finished
            ? (rewarded ? theme.Translate("AdvertRewardReady") : "")
            : string.Format(CultureInfo.InvariantCulture, theme.Translate(rewarded ? "AdvertCountdown" : "AdvertSkip"), whole);
    }
}
