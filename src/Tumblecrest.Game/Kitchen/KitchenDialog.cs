/*
 * Builds one hidden card with a picture, three texts and two buttons, and reuses it for every
 * question. Show fills the card and stores the two answers as callbacks, which the buttons and the
 * dimmed background look up when tapped. Answering only runs the callback, so whoever asks must
 * see to closing the card.
 */
using System.Numerics;
using SkiaSharp;
using Tumblecrest.Engine;
using Tumblecrest.Game.Ui;
using Tumblecrest.Game.Ui.Widgets;

namespace Tumblecrest.Game.Kitchen;

/// <summary>The kitchen's question: a picture, its name and what it does, and two answers.</summary>
public sealed class KitchenDialog : Popup
{
    private readonly Picture picture;
    private readonly Label title;
    private readonly Label body;
    private readonly Label message;
    /// <summary>
    /// Null until the first Show, so an answer before then does nothing; each Show replaces both
    /// callbacks together.
    /// </summary>
    private Action? onOk;
    private Action? onNo;

    public KitchenDialog(Theme theme)
        : base(theme, "KitchenDialog", new Vector2(400f, 300f))
    {
        Card.Add(new Shape("KitchenDialog.Well") { Size = new Vector2(110f, 110f), Position = new Vector2(-120f, 66f), Fill = Palette.Sand, CornerRadius = Metrics.Corner });
        picture = Card.Add(new Picture(null, "KitchenDialog.Picture") { Size = new Vector2(90f, 90f), Position = new Vector2(-120f, 66f), PreserveAspect = true });
        title = Card.Add(theme.Label("", theme.Title with { Align = TextAlign.Left, Size = Metrics.TextTitle }, "KitchenDialog.Name"));
        title.Size = new Vector2(220f, 34f);
        title.Position = new Vector2(60f, 98f);
        body = Card.Add(theme.Label("", theme.Body with { Size = Metrics.TextSmall, Color = Palette.InkSoft }, "KitchenDialog.Body"));
        body.Size = new Vector2(220f, 70f);
        body.Position = new Vector2(60f, 43f);
        message = Card.Add(theme.Label("", theme.BodyCentered, "KitchenDialog.Message"));
        message.Size = new Vector2(360f, 60f);
        message.Position = new Vector2(0f, -28f);
        // The lambda reads the field at the tap, not here, so the button built once runs the
        // answer of the latest Show.
        Ok = Card.Add(new ChunkyButton(theme, "Yes", ButtonTone.Go, () => onOk?.Invoke()) { Name = "KitchenDialog.Ok", Size = new Vector2(170f, 50f), Position = new Vector2(92f, -100f) });
        No = Card.Add(new ChunkyButton(theme, "No", ButtonTone.Calm, () => onNo?.Invoke()) { Name = "KitchenDialog.No", Size = new Vector2(170f, 50f), Position = new Vector2(-92f, -100f) });
        // A tap outside the card counts as No and runs the same callback.
        Dimmer.Tapped += () => onNo?.Invoke();
        SetActive(false);
    }

    public ChunkyButton Ok { get; }
    public ChunkyButton No { get; }

    public string Message => message.Text;

    /// <summary>Asks; a throwing-away answer shows as a warning.</summary>
    public void Show(SKImage? image, string name, string explanation, string question, string okText, Action ok, string noText, Action no, ButtonTone okTone = ButtonTone.Go)
    {
        // Set on each Show, so the warning tone of an earlier question does not stay on a later
        // one that leaves the tone at its default.
        Ok.Tone = okTone;
        picture.Image = image;
        title.Text = name;
        body.Text = explanation;
        message.Text = question;
        Ok.Text = okText;
        No.Text = noText;
        onOk = ok;
        onNo = no;
        // A card already open is only refilled, so one question can replace another without
        // opening twice.
        if (!IsOpen)
        {
            Open();
        }
    }
}
