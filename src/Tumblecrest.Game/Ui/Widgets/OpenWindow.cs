using System.Numerics;
using Tumblecrest.Engine;

namespace Tumblecrest.Game.Ui.Widgets;

/// <summary>
/// The pop-in and pop-out of a popup panel: it grows from nothing with a little overshoot and ends at exactly
/// full size, with its dimming layer shown behind it while it is open.
/// </summary>
public sealed class OpenWindow(Node panel, Node background)
{
    public const float Seconds = 0.3f;

    public Node Panel { get; } = panel;
    public Node Background { get; } = background;

    public bool IsOpen => Background.ActiveSelf && Panel.Scale != Vector2.Zero;

    /// <summary>The panel's object must be active; it normally rests at scale 0.</summary>
    public void WindowOpen()
    {
        Background.SetActive(true);
        Panel.Interactable = true;
        var stage = Panel.Stage;
        if (stage == null || !Panel.ActiveInTree)
        {
            Panel.Scale = Vector2.One;
            return;
        }
        // A newer open or close decides where the panel ends, never a tween still running from before.
        stage.Tweens.Kill(Panel, complete: false);
        Panel.ScaleTo(1f, Seconds).Ease(Ease.OutBack).OnComplete(() => Panel.Scale = Vector2.One);
    }

    public void WindowClose()
    {
        var stage = Panel.Stage;
        if (stage == null || !Panel.ActiveInTree)
        {
            WindowCloseFast();
            return;
        }
        stage.Tweens.Kill(Panel, complete: false);
        // A closing panel takes no more taps: a second tap on its button while it shrinks would act twice.
        Panel.Interactable = false;
        Panel.ScaleTo(0f, Seconds).OnComplete(() =>
        {
            Panel.Scale = Vector2.Zero;
            Background.SetActive(false);
        });
    }

    public void WindowCloseFast()
    {
        Panel.Stage?.Tweens.Kill(Panel, complete: false);
        Panel.Interactable = true;
        Panel.Scale = Vector2.Zero;
        Background.SetActive(false);
    }
}

/// <summary>The level-up popup's animator: it switches its own object on, grows the inner window, and switches off when shrunk.</summary>
public sealed class OpenWindow2(Node root, Node window)
{
    public Node Root { get; } = root;
    public Node Window { get; } = window;

    public void WindowOpen()
    {
        Root.SetActive(true);
        var stage = Root.Stage;
        if (stage == null || !Window.ActiveInTree)
        {
            Window.Scale = Vector2.One;
            return;
        }
        stage.Tweens.Kill(Window, complete: false);
        Window.ScaleTo(1f, OpenWindow.Seconds).Ease(Ease.OutBack).OnComplete(() => Window.Scale = Vector2.One);
    }

    public void WindowClose()
    {
        var stage = Root.Stage;
        if (stage == null || !Window.ActiveInTree)
        {
            Window.Scale = Vector2.Zero;
            Root.SetActive(false);
            return;
        }
        stage.Tweens.Kill(Window, complete: false);
        Window.ScaleTo(0f, OpenWindow.Seconds).OnComplete(() => Root.SetActive(false));
    }
}
