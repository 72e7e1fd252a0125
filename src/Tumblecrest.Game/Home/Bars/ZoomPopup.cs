using System.Numerics;
using Tumblecrest.Engine;
using Tumblecrest.Game.Ui;
using Tumblecrest.Game.Ui.Widgets;

namespace Tumblecrest.Game.Home.Bars;

/// <summary>
/// A popup that grows out of the button that opened it and shrinks back into it. Its buttons wait while it
/// grows, so a tap cannot land on a panel still on its way.
/// </summary>
public class ZoomPopup : Node
{
    public const float Seconds = 0.5f;

    private readonly Action<string> playSound;

    public ZoomPopup(Theme theme, string name, Vector2 size, string titleKey, Action<string> playSound)
        : base(name)
    {
        this.playSound = playSound;
        Theme = theme;
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        var dimmer = Add(new Dimmer(theme, name + ".Dimmer"));
        dimmer.Tapped += OnClose;
        Panel = Add(new CardPanel(theme, size, titleKey, name + ".Card"));
        SetActive(false);
    }

    protected Theme Theme { get; }
    public CardPanel Panel { get; }
    public Vector2 FirstPos { get; set; }

    /// <summary>The button the popup opens from; the caller sets it, and it is cleared once closed.</summary>
    public Node? Former { get; set; }

    public List<Button> Buttons { get; } = [];

    public bool IsOpen => ActiveSelf;

    public void OnOpen()
    {
        if (Former == null)
        {
            return;
        }
        InteractableButton(false);
        Panel.Scale = Vector2.Zero;
        SetActive(true);
        playSound("popup-open");
        Panel.Position = FormerPosition();
        var stage = Stage!;
        stage.Tweens.Kill(Panel, complete: false);
        var seq = stage.Tweens.Sequence();
        seq.Append(Panel.ScaleTo(1f, Seconds).Ease(Ease.InQuart));
        seq.Join(Panel.MoveTo(FirstPos, Seconds).Ease(Ease.InQuart));
        seq.OnComplete(() => InteractableButton(true));
    }

    public void OnClose()
    {
        if (!ActiveSelf)
        {
            return;
        }
        playSound("popup-close");
        var to = FormerPosition();
        var stage = Stage!;
        var seq = stage.Tweens.Sequence();
        seq.Append(Panel.ScaleTo(0f, Seconds).Ease(Ease.OutQuart));
        seq.Join(Panel.MoveTo(to, Seconds).Ease(Ease.OutQuart));
        seq.OnComplete(EndClose);
    }

    /// <summary>Gone at once, for leaving the hub for a full-screen mode.</summary>
    public void EndClose()
    {
        var wasOpen = ActiveSelf;
        SetActive(false);
        Former = null;
        if (wasOpen)
        {
            Closed?.Invoke();
        }
    }

    /// <summary>Raised once the popup is gone, however it closed.</summary>
    public event Action? Closed;

    public virtual void InteractableButton(bool interactable)
    {
        foreach (var button in Buttons)
        {
            button.Interactable = interactable;
        }
    }

    protected T AddButton<T>(T button)
        where T : Button
    {
        Buttons.Add(Panel.Add(button));
        return button;
    }

    private Vector2 FormerPosition()
    {
        var at = Former == null ? null : CanvasToLocal(Former.CanvasCenter);
        return at is { } p ? new Vector2(p.X, -p.Y) : FirstPos;
    }
}
