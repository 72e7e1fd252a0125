/*
 * Builds an answer button whose label fills it and takes its parameter values from the caller's
 * lookup, and paints the pill itself so that a press shows in its shape.
 */
using System.Numerics;
using SkiaSharp;
using Tumblecrest.Engine;
using Tumblecrest.Game.Ui;

namespace Tumblecrest.Game.Messenger;

/// <summary>One answer the player may give: a white pill with the line on it.</summary>
public sealed class ChoiceButton : Button
{
    private readonly Theme theme;

    public ChoiceButton(Theme theme, string name, string text, Func<string, string?> param, Action onClick)
        : base(onClick, name)
    {
        this.theme = theme;
        HitTarget = true;
        PressedScale = 0.98f;
        Label = Add(theme.Label(text, theme.BodyCentered with { Wrap = false, ShrinkToFit = true, MinSize = 13f }, name + ".Text"));
        Label.ParamSource = param;
        Label.EmojiSource = theme.Emoji;
        Label.AnchorMin = Vector2.Zero;
        Label.AnchorMax = Vector2.One;
        // Reports the tap to the theme under this node's name, in addition to the caller's
        // onClick.
        AddListener(() => theme.NotifyTapped(Name));
    }

    public Label Label { get; }

    protected override void Draw(DrawContext context)
    {
        var r = LocalRect;
        // Pressing drops the top edge by 2 and cuts the 4 passed to Block to 2; the bottom edge
        // stays put.
        var lift = Pressed ? 2f : 0f;
        theme.Painter.Block(context, new SKRect(r.Left + 8f, r.Top + lift, r.Right - 8f, r.Bottom), Palette.White, 18f, 4f - lift, 2.5f);
    }
}
