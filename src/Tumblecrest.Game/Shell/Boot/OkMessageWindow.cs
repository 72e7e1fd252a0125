using System.Numerics;
using Tumblecrest.Engine;
using Tumblecrest.Game.Ui;
using Tumblecrest.Game.Ui.Widgets;

namespace Tumblecrest.Game.Shell.Boot;

/// <summary>
/// The shared OK dialog: one message and one button, above the loading overlay so a failure can be read.
/// <see cref="Ask"/> puts Yes and No in the OK button's place.
/// </summary>
public sealed class OkMessageWindow : Popup
{
    private readonly Label message;
    private readonly List<Action> onOk = [];
    private readonly ChunkyButton ok;
    private readonly Theme theme;
    private ChunkyButton? yes;
    private ChunkyButton? no;
    private Action? onNo;

    public OkMessageWindow(Theme theme)
        : base(theme, "OkMessage", new Vector2(470f, 310f))
    {
        message = Card.Add(theme.Label("", theme.BodyCentered with { Wrap = true, ShrinkToFit = true, MinSize = 14f }, "OkMessage.Text"));
        message.Size = new Vector2(430f, 190f);
        message.Position = new Vector2(0f, 35f);
        message.Literal = true;
        ok = Card.Add(new ChunkyButton(theme, "OK", ButtonTone.Go, TapOk) { Size = new Vector2(170f, Metrics.ButtonHeight), Position = new Vector2(0f, -105f) });
        this.theme = theme;
        SetActive(false);
    }

    public string Message => message.Text;

    /// <summary>Shows the message; an action given runs when the player taps OK.</summary>
    public void Show(string text, Action? then = null)
    {
        Present(text, then, asking: false);
        onNo = null;
    }

    /// <summary>Asks a question: Yes runs <paramref name="onYes"/>, No closes the dialog and runs <paramref name="onNoTapped"/>.</summary>
    public void Ask(string text, Action onYes, Action? onNoTapped = null)
    {
        Present(text, onYes, asking: true);
        onNo = onNoTapped;
    }

    private void Present(string text, Action? then, bool asking)
    {
        message.Text = text;
        onOk.Clear();
        if (then != null)
        {
            onOk.Add(then);
        }
        if (asking && yes == null)
        {
            // Made at the first question: the dialog exists before the words for Yes and No are in.
            no = Card.Add(new ChunkyButton(theme, "No", ButtonTone.Calm, TapNo) { Size = new Vector2(170f, Metrics.ButtonHeight), Position = new Vector2(-100f, -105f) });
            yes = Card.Add(new ChunkyButton(theme, "Yes", ButtonTone.Warn, TapOk) { Size = new Vector2(170f, Metrics.ButtonHeight), Position = new Vector2(100f, -105f) });
        }
        ok.SetActive(!asking);
        yes?.SetActive(asking);
        no?.SetActive(asking);
        Open();
    }

    private void TapNo()
    {
        var then = onNo;
        onNo = null;
        onOk.Clear();
        Close();
        then?.Invoke();
    }

    public void AddOkAction(Action action) => onOk.Add(action);

    /// <summary>Takes the dialog away at once; the answers waiting on it are dropped, not run.</summary>
    public void CloseFast()
    {
        onOk.Clear();
        onNo = null;
        Animator.WindowCloseFast();
    }

    private void TapOk()
    {
        var actions = onOk.ToArray();
        onOk.Clear();
        Close();
        foreach (var action in actions)
        {
            action();
        }
    }
}
