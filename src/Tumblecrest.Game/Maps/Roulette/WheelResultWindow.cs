/*
 * Shows a spin's result in a popup whose two buttons run the actions given to the constructor. The
 * card is laid out once with its caption and number empty; Show fills both and then opens the
 * popup. The retry text is kept apart from this: RetryText changes it at any time and Show leaves
 * it as it is.
 */
using System.Globalization;
using System.Numerics;
using Tumblecrest.Engine;
using Tumblecrest.Game.Ui;
using Tumblecrest.Game.Ui.Widgets;

namespace Tumblecrest.Game.Maps.Roulette;

/// <summary>The wheel's answer: how many squares, a button to go and one to spin again.</summary>
public sealed class WheelResultWindow : Popup
{
    private readonly Label number;
    private readonly Label caption;
    private readonly ChunkyButton retry;

    public WheelResultWindow(Theme theme, Action onGo, Action onRetry)
        : base(theme, "RouletteResult", new Vector2(340f, 250f))
    {
        Dimmer.Alpha = 0.4f;
        Card.Position = new Vector2(0f, -270f);
        caption = Card.Add(theme.Label("", theme.BodyCentered with { Bold = true, Size = Metrics.TextTitle }, "RouletteResult.Caption"));
        caption.Size = new Vector2(300f, 40f);
        caption.Position = new Vector2(0f, 80f);
        number = Card.Add(theme.Label("", theme.Outlined with { Size = Metrics.TextDisplay * 1.4f, Color = Palette.Gold, OutlineWidth = 3f }, "RouletteResult.Number"));
        number.Size = new Vector2(300f, 76f);
        number.Position = new Vector2(0f, 18f);
        // Kept in a field, unlike the Go button, because RetryText reads and rewrites its text.
        retry = Card.Add(new ChunkyButton(theme, "Retry", ButtonTone.Calm, onRetry) { Size = new Vector2(140f, Metrics.ButtonHeight), Position = new Vector2(-80f, -72f) });
        Card.Add(new ChunkyButton(theme, "Go", ButtonTone.Go, onGo) { Size = new Vector2(140f, Metrics.ButtonHeight), Position = new Vector2(80f, -72f) });
    }

    public string Number => number.Text;

    /// <summary>The retry button's caption: "Retry", or what a retry costs where it is charged.</summary>
    public string RetryText
    {
        get => retry.Text;
        set => retry.Text = value;
    }

    public void Show(string result)
    {
        caption.Text = Theme.Translate("Move");
        // Only text that parses as a whole number is rewritten, so "03" shows as 3; anything else,
        // "" included, is shown as it came.
        number.Text = int.TryParse(result, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n)
            ? n.ToString(CultureInfo.InvariantCulture)
            : result;
        // Opened last, so the popup comes up with the new texts already in place.
        Open();
    }
}
