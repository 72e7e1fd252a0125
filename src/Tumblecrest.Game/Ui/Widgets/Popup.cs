/*
 * Holds a dimmer and a card and leaves showing, hiding and movement to one OpenWindow. It starts
 * closed, with the card at scale zero and the dimmer off.
 */
using System.Numerics;
using Tumblecrest.Engine;

namespace Tumblecrest.Game.Ui.Widgets;

/// <summary>A window over the screen: a dimmer and a card that pops in and out through <see cref="OpenWindow"/>.</summary>
public class Popup : Node
{
    public Popup(Theme theme, string name, Vector2 size, string? titleKey = null)
        : base(name)
    {
        Theme = theme;
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Dimmer = Add(new Dimmer(theme, name + ".Dimmer"));
        Card = Add(new CardPanel(theme, size, titleKey, name + ".Card") { Scale = Vector2.Zero });
        Animator = new OpenWindow(Card, Dimmer);
        Dimmer.SetActive(false);
    }

    protected Theme Theme { get; }
    public Dimmer Dimmer { get; }
    public CardPanel Card { get; }
    public OpenWindow Animator { get; }

    public bool IsOpen => Animator.IsOpen;

    public void Open()
    {
        // Must come first: WindowOpen skips the tween and jumps to full size when the card is not
        // active in the tree.
        SetActive(true);
        Animator.WindowOpen();
    }

    /// <summary>
    /// IsOpen stays true until the shrink ends.
    /// </summary>
    public void Close() => Animator.WindowClose();
}
