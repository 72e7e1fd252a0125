using System.Numerics;
using SkiaSharp;
using Tumblecrest.Engine;
using Tumblecrest.Game.Ui;

namespace Tumblecrest.Game.Shell.Settings;

/// <summary>One line of the settings card: what it is on the left, its control on the right, on a sand well.</summary>
public sealed class SettingRow : Node
{
    public const float Height = 50f;
    private readonly Theme theme;

    public SettingRow(Theme theme, string key, float width, float controlWidth)
        : base(key + ".Row")
    {
        this.theme = theme;
        Size = new Vector2(width, Height);
        var label = Add(theme.Text(key, theme.Body with { Bold = true, Wrap = false, ShrinkToFit = true, MinSize = 12f, VerticalAlign = TextVerticalAlign.Middle }));
        label.AnchorMin = label.AnchorMax = new Vector2(0f, 0.5f);
        label.Pivot = new Vector2(0f, 0.5f);
        label.Size = new Vector2(width - controlWidth - 40f, Height - 8f);
        label.Position = new Vector2(16f, 0f);
        Control = Add(new Node(key + ".Control") { Size = new Vector2(controlWidth, Height - 10f) });
        Control.AnchorMin = Control.AnchorMax = new Vector2(1f, 0.5f);
        Control.Pivot = new Vector2(1f, 0.5f);
        Control.Position = new Vector2(-12f, 0f);
    }

    /// <summary>Where the row's switch, slider, chips or list go; they fill it.</summary>
    public Node Control { get; }

    public T Hold<T>(T control)
        where T : Node
    {
        control.AnchorMin = Vector2.Zero;
        control.AnchorMax = Vector2.One;
        control.Size = Vector2.Zero;
        return Control.Add(control);
    }

    protected override void Draw(DrawContext context) => theme.Painter.Well(context, LocalRect, Palette.Sand.WithAlpha(170), 14f, 2f);
}

/// <summary>An on/off pill: leaf green with the knob on the right when on, dusk with it on the left when off.</summary>
public sealed class SwitchToggle : Toggle
{
    private readonly Theme theme;

    public SwitchToggle(Theme theme, string name)
        : base(false, name)
    {
        this.theme = theme;
        HitTarget = true;
        PressedScale = 0.97f;
        AddListener(() => theme.NotifyTapped(Name));
    }

    protected override void Draw(DrawContext context)
    {
        var r = LocalRect;
        var pill = new SKRect(r.Right - 70f, r.MidY - 16f, r.Right, r.MidY + 16f);
        var on = IsOn;
        var color = InteractableInTree ? (on ? Palette.Leaf : Palette.Dusk) : Palette.SandDeep;
        theme.Painter.Block(context, pill, color, corner: 16f, depth: 2f, outline: 2.5f);
        var x = on ? pill.Right - 17f : pill.Left + 17f;
        theme.Painter.Disc(context, new SKPoint(x, pill.MidY - 1f), 12f, Palette.Cream);
    }
}
