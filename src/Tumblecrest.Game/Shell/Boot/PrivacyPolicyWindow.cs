using System.Numerics;
using Tumblecrest.Engine;
using Tumblecrest.Game.Ui;
using Tumblecrest.Game.Ui.Widgets;

namespace Tumblecrest.Game.Shell.Boot;

/// <summary>
/// Asks once for the player's agreement to the terms of use. Two buttons show the whole terms and the privacy
/// policy, which are notices, above the window. The only way out is the agree button, which sets "TermsofUse" and,
/// when the window has shrunk away, hands control back to the title's terms step.
/// </summary>
public sealed class PrivacyPolicyWindow : Node
{
    public const string Parameter = "TermsofUse";
    public const float ZoomSeconds = 0.5f;

    /// <summary>The notices holding the whole terms of use and the privacy policy.</summary>
    public const string TermsNotice = "TermsOfUse";
    public const string PrivacyNotice = "PrivacyPolicy";

    private readonly GameContext context;
    private readonly List<Button> buttons = [];
    private Node image = null!;
    private Label? text;

    public PrivacyPolicyWindow(GameContext context)
        : base("Terms")
    {
        this.context = context;
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        SetActive(false);
    }

    /// <summary>Set by the title: true while the title screen is up, so the close returns to its terms step.</summary>
    public Func<bool> TitleShown { get; set; } = () => false;

    /// <summary>Shows a notice by its key above the window; without it the text buttons do nothing.</summary>
    public Action<string>? ShowNotice { get; set; }

    /// <summary>The title's terms step, run when the window has closed.</summary>
    public Action? TermsStep { get; set; }

    /// <summary>The terms, once the window has been built in the player's language.</summary>
    public Label? Text => text;

    public bool IsOpen => text != null && ActiveSelf && image.Scale == Vector2.One;

    // Built on the first opening, when the story's texts and language are in.
    private void Build()
    {
        var theme = context.Theme;
        Add(new Dimmer(theme, "Terms.Dimmer"));
        var card = Add(new CardPanel(theme, new Vector2(450f, 590f), "TermsTitle", "Terms.Card") { Position = new Vector2(0f, 10f) });
        image = card;
        var welcome = card.Add(theme.Text("TermsWelcome", theme.BodyCentered with { Bold = true, Wrap = true, ShrinkToFit = true, MinSize = 14f }));
        welcome.Size = new Vector2(400f, 60f);
        welcome.Position = new Vector2(0f, 225f);
        var body = card.Add(new CardPanel(theme, new Vector2(410f, 302f), name: "Terms.Page") { Position = new Vector2(0f, 34f), Color = Palette.Sand });
        var text = body.Add(theme.Text("TermsBody", theme.Body with { Size = Metrics.TextSmall + 1f, ShrinkToFit = true, MinSize = 14f }));
        text.Size = new Vector2(380f, 284f);
        this.text = text;
        buttons.Add(card.Add(new ChunkyButton(theme, "TermsRead", ButtonTone.Sky, () => OnTapDisp(TermsNotice), "ui-info") { Size = new Vector2(200f, 46f), Position = new Vector2(-103f, -152f) }));
        buttons.Add(card.Add(new ChunkyButton(theme, "PrivacyRead", ButtonTone.Sky, () => OnTapDisp(PrivacyNotice), "ui-info") { Size = new Vector2(200f, 46f), Position = new Vector2(103f, -152f) }));
        buttons.Add(card.Add(new ChunkyButton(theme, "Agree", ButtonTone.Go, OnTapAgree) { Size = new Vector2(260f, 56f), Position = new Vector2(0f, -230f) }));
    }

    public void OnOpen()
    {
        if (text == null)
        {
            Build();
        }
        InteractableButton(false);
        image.Scale = Vector2.Zero;
        SetActive(true);
        context.Sound.Play(SoundGroup.Effect, "popup-open");
        context.Stage.Tweens.Kill(image, complete: false);
        image.ScaleTo(1f, ZoomSeconds).Ease(Ease.InQuart).OnComplete(() =>
        {
            image.Scale = Vector2.One;
            InteractableButton(true);
        });
    }

    /// <summary>A text button: its notice opens above the window; agreeing is not touched.</summary>
    public void OnTapDisp(string title)
    {
        context.Sound.Play(SoundGroup.Effect, "tap");
        ShowNotice?.Invoke(title);
    }

    public void OnTapAgree()
    {
        context.Story.TrySet(Parameter, true);
        OnClose();
    }

    public void OnClose()
    {
        InteractableButton(false);
        context.Sound.Play(SoundGroup.Effect, "popup-close");
        context.Stage.Tweens.Kill(image, complete: false);
        image.ScaleTo(0f, ZoomSeconds).Ease(Ease.OutQuart).OnComplete(EndClose);
    }

    public void InteractableButton(bool interactable)
    {
        foreach (var button in buttons)
        {
            button.Interactable = interactable;
        }
    }

    private void EndClose()
    {
        image.Scale = Vector2.Zero;
        // Hidden first, so a terms step that opens the window again is not undone by this close.
        SetActive(false);
        if (TitleShown())
        {
            TermsStep?.Invoke();
        }
    }
}
