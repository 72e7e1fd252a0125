using System.Numerics;
using Tumblecrest.Engine;
using Tumblecrest.Game.Ui;
using Tumblecrest.Game.Ui.Widgets;

namespace Tumblecrest.Game.Shell.Boot;

/// <summary>The shared OK dialog: one message and one button, above the loading overlay so a failure can be read.</summary>
public sealed class OkMessageWindow : Popup
{
    private readonly Label message;
    private readonly List<Action> onOk = [];

    public OkMessageWindow(Theme theme)
        : base(theme, "OkMessage", new Vector2(470f, 310f))
    {
        message = Card.Add(theme.Label("", theme.BodyCentered with { Wrap = true, ShrinkToFit = true, MinSize = 14f }, "OkMessage.Text"));
        message.Size = new Vector2(430f, 190f);
        message.Position = new Vector2(0f, 35f);
        message.Literal = true;
        Card.Add(new ChunkyButton(theme, "OK", ButtonTone.Go, TapOk) { Size = new Vector2(170f, Metrics.ButtonHeight), Position = new Vector2(0f, -105f) });
        SetActive(false);
    }

    public string Message => message.Text;

    /// <summary>Shows the message; an action given runs when the player taps OK.</summary>
    public void Show(string text, Action? then = null)
    {
        message.Text = text;
        onOk.Clear();
        if (then != null)
        {
            onOk.Add(then);
        }
        Open();
    }

    public void AddOkAction(Action action) => onOk.Add(action);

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
