/*
 * Builds a footer tab from a frame, an icon, a caption and a badge, and keeps its frame picture
 * and height in step with the toggle's on state. Restyle does that from IsOn alone, so repeating
 * it is harmless; it runs at construction, on Changed, and from FooterBar.Select, whose silent
 * switch raises no Changed.
 */
using System.Numerics;
using Tumblecrest.Engine;
using Tumblecrest.Game.Ui;
using Tumblecrest.Game.Ui.Widgets;

namespace Tumblecrest.Game.Home.Bars;

/// <summary>One big footer tab: a framed picture and its caption; the selected one stands raised in gold.</summary>
public sealed class FooterTab : Toggle
{
    public const float Width = 90f;
    public const float FrameHeight = 96f;
    public const float Raise = 10f;

    private readonly Theme theme;
    private readonly IconPicture frame;
    private readonly IconPicture icon;

    public FooterTab(Theme theme, string name, string iconName, string textKey)
        : base(false, name)
    {
        this.theme = theme;
        HitTarget = true;
        PressedScale = 0.97f;
        Size = new Vector2(Width, FrameHeight);
        frame = Add(new IconPicture(theme.Icons, "tab-frame-off", name + ".Frame") { AnchorMin = Vector2.Zero, AnchorMax = Vector2.One });
        icon = Add(new IconPicture(theme.Icons, iconName, name + ".Icon") { PreserveAspect = true, Size = new Vector2(54f, 54f), Position = new Vector2(0f, 12f) });
        var caption = Add(theme.Text(textKey, theme.Outlined with { Size = 16f }));
        caption.Size = new Vector2(Width - 8f, 22f);
        caption.Position = new Vector2(0f, -30f);
        // Half the tab's size less a small inset: 90 by 96 gives (35, 40).
        Badge = Add(new Badge(theme) { Position = new Vector2(Width / 2f - 10f, FrameHeight / 2f - 8f) });
        IconName = iconName;
        // Subscribed before FooterBar adds its handler, so the tab is already restyled when
        // Switched and Chosen go out.
        Changed += _ => Restyle();
        AddListener(() => theme.NotifyTapped(Name));
        Restyle();
    }

    public string IconName { get; }
    public Badge Badge { get; }

    /// <summary>Matches the look to the state, after a change that told no one.</summary>
    public void Restyle()
    {
        frame.IconName = IsOn ? "tab-frame-on" : "tab-frame-off";
        // X is kept because FooterBar spaces the tabs along it; Y is set outright, so repeated
        // calls don't add up.
        Position = new Vector2(Position.X, IsOn ? Raise : 0f);
    }
}
