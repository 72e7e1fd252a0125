using System.Numerics;
using SkiaSharp;
using Tumblecrest.Engine;
using Tumblecrest.Game.Ui;
using Tumblecrest.Game.Ui.Widgets;

namespace Tumblecrest.Game.Maps.List;

/// <summary>
/// The card every row of the map list stands on: a picture well on the left, a title, lines of facts, a strip of
/// icons and the go button at the bottom right. The row kinds fill it.
/// </summary>
public class RowCard : Node
{
    public const float Width = 460f;
    public const float Height = 168f;

    private readonly Theme theme;

    public RowCard(Theme theme, string name, string buttonKey, ButtonTone tone)
        : base(name)
    {
        this.theme = theme;
        Size = new Vector2(Width, Height);
        Well = Add(new WellNode(theme) { Size = new Vector2(120f, 120f), Position = new Vector2(-160f, 8f) });
        Picture = Well.Add(new LatePicture(name + ".Picture") { Size = new Vector2(108f, 108f) });
        Title = Add(theme.Label("", theme.Title with { Size = Metrics.TextButton, ShrinkToFit = true, MinSize = 14f, Wrap = false }, name + ".Title"));
        Title.Size = new Vector2(310f, 30f);
        Title.Position = new Vector2(70f, 58f);
        Line1 = Add(theme.Label("", theme.Caption with { Color = Palette.Ink, Size = Metrics.TextSmall, Wrap = false, ShrinkToFit = true }, name + ".Line1"));
        Line1.Size = new Vector2(310f, 20f);
        Line1.Position = new Vector2(70f, 30f);
        Line2 = Add(theme.Label("", theme.Caption with { Size = Metrics.TextSmall, Wrap = false, ShrinkToFit = true }, name + ".Line2"));
        Line2.Size = new Vector2(310f, 20f);
        Line2.Position = new Vector2(70f, 8f);
        Icons = Add(new Node(name + ".Icons") { Size = new Vector2(150f, 40f), Position = new Vector2(-10f, -40f) });
        Go = Add(new ChunkyButton(theme, buttonKey, tone, null, "bolt") { Size = new Vector2(150f, 48f), Position = new Vector2(140f, -46f) });
        Go.Name = buttonKey + "-" + name;
        Stamp = Add(new StampNode(theme) { Position = new Vector2(-115f, 50f) });
        Stamp.SetActive(false);
    }

    public Node Well { get; }
    public LatePicture Picture { get; }
    public Label Title { get; }
    public Label Line1 { get; }
    public Label Line2 { get; }
    public Node Icons { get; }
    public ChunkyButton Go { get; }

    /// <summary>The clear stamp of a battle whose reward was earned.</summary>
    public Node Stamp { get; }

    /// <summary>Puts a row of small pictures under the facts, left to right.</summary>
    public LatePicture AddIcon(string name, Func<SKImage?> source)
    {
        var icon = Icons.Add(new LatePicture(Name + "." + name) { Size = new Vector2(32f, 32f), Source = source });
        icon.AnchorMin = icon.AnchorMax = new Vector2(0f, 0.5f);
        icon.Position = new Vector2(16f + (Icons.Children.Count - 1) * 35f, 0f);
        return icon;
    }

    /// <summary>The go button's words with the stamina it costs.</summary>
    public void SetCost(string word, int ap, bool showCost = true) =>
        Go.Text = showCost ? word + "  -" + ap.ToString(System.Globalization.CultureInfo.InvariantCulture) : word;

    protected override void Draw(DrawContext context)
    {
        var r = LocalRect;
        theme.Painter.Shadow(context, r, Metrics.CardCorner);
        theme.Painter.Card(context, r, Palette.Cream);
    }

    private sealed class WellNode(Theme theme) : Node("Well")
    {
        protected override void Draw(DrawContext context) => theme.Painter.Well(context, LocalRect, Palette.Sand, 18f);
    }

    private sealed class StampNode : Node
    {
        private readonly Theme theme;

        public StampNode(Theme theme)
            : base("ClearStamp")
        {
            this.theme = theme;
            Size = new Vector2(64f, 28f);
            Rotation = -12f;
            var label = Add(theme.Text("Clear", theme.Outlined with { Size = Metrics.TextSmall }));
            label.AnchorMin = Vector2.Zero;
            label.AnchorMax = Vector2.One;
        }

        protected override void Draw(DrawContext context)
        {
            theme.Painter.Fill(context, LocalRect, Palette.Coral, 10f);
            theme.Painter.Stroke(context, LocalRect, Palette.Ink, 10f, 2.5f);
        }
    }
}
