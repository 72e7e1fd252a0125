using System.Globalization;
using System.Numerics;
using Tumblecrest.Engine;
using Tumblecrest.Game.Ui;

namespace Tumblecrest.Game.Home.Bars;

/// <summary>A dark pill with an icon at its left end and a number that rolls when it changes: coins, gems, event points.</summary>
public sealed class WalletPill : Node
{
    private readonly Theme theme;
    private readonly Label number;

    public WalletPill(Theme theme, string name, string iconName, int shown)
        : base(name)
    {
        this.theme = theme;
        Size = new Vector2(176f, 28f);
        Roll = new NumberRoll(shown);
        var icon = Add(new IconPicture(theme.Icons, iconName, name + ".Icon") { PreserveAspect = true, Size = new Vector2(34f, 34f) });
        icon.AnchorMin = icon.AnchorMax = new Vector2(0f, 0.5f);
        icon.Position = new Vector2(8f, 0f);
        number = Add(theme.Label("", theme.Number with { Size = Metrics.TextButton, ShrinkToFit = true, MinSize = 12f }, name + ".Number"));
        number.AnchorMin = Vector2.Zero;
        number.AnchorMax = Vector2.One;
        number.Size = new Vector2(-38f, 0f);
        number.Position = new Vector2(12f, 0f);
        Show();
        Ticks = true;
    }

    public NumberRoll Roll { get; }

    /// <summary>The number on screen, which lags the stored one while it rolls.</summary>
    public string Text => number.Text;

    /// <summary>The icon's place on screen, where floating numbers rise from.</summary>
    public Node Anchor => this;

    public void Set(int value)
    {
        Roll.Set(value);
        Show();
    }

    protected override void OnUpdate(float deltaTime)
    {
        if (Roll.Step(deltaTime))
        {
            Show();
        }
    }

    protected override void Draw(DrawContext context)
    {
        var r = LocalRect;
        theme.Painter.Well(context, r, Palette.NightDeep, r.Height / 2f);
    }

    private void Show() => number.Text = Roll.Shown.ToString("#,0", CultureInfo.InvariantCulture);
}
