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
        Picture = Well.Add(new LatePicture(name + ".Picture") { Size = new Vector2(108f, 108f), Placeholder = theme.Painter });
        Title = Add(theme.Label("", theme.Title with { Size = Metrics.TextButton, ShrinkToFit = true, MinSize = 14f, Wrap = false }, name + ".Title"));
        Title.Size = new Vector2(310f, 30f);
        Title.Position = new Vector2(70f, 60f);
        Line1 = Add(FactLine(name + ".Line1", Palette.Ink));
        Line1.Position = new Vector2(70f, 36f);
        Line2 = Add(FactLine(name + ".Line2", Palette.Ink));
        Line2.Position = new Vector2(70f, 16f);
        Speed = Add(FactLine(name + ".Speed", Palette.InkSoft));
        Speed.Position = new Vector2(70f, -5f);
        Icons = Add(new Node(name + ".Icons") { Size = new Vector2(150f, 40f), Position = new Vector2(-10f, -46f) });
        Go = Add(new ChunkyButton(theme, buttonKey, tone) { Size = new Vector2(150f, 56f), Position = new Vector2(140f, -48f) });
        Go.Name = buttonKey + "-" + name;
        // The stamp sits on the picture's top corner, clear of the title beside it.
        Stamp = Add(new StampNode(theme) { Position = new Vector2(-140f, 54f) });
        Stamp.SetActive(false);
    }

    public Node Well { get; }
    public LatePicture Picture { get; }
    public Label Title { get; }
    public Label Line1 { get; }
    public Label Line2 { get; }

    /// <summary>The wheel's speed, with its icon and what it means, and any facts that go beside it.</summary>
    public Label Speed { get; }
    public Node Icons { get; }
    public ChunkyButton Go { get; }

    /// <summary>The clear stamp of a battle whose reward was earned.</summary>
    public Node Stamp { get; }

    /// <summary>
    /// Puts a small picture in the strip under the facts, left to right: up to four stand in one row, more in two
    /// rows of smaller pictures, so a hunting map's seven materials all show.
    /// </summary>
    public LatePicture AddIcon(string name, Func<SKImage?> source)
    {
        var icon = Icons.Add(new LatePicture(Name + "." + name) { Source = source, Placeholder = theme.Painter });
        icon.AnchorMin = icon.AnchorMax = new Vector2(0f, 0.5f);
        ArrangeIcons();
        return icon;
    }

    private void ArrangeIcons()
    {
        var count = Icons.Children.Count;
        var twoRows = count > IconsPerRow;
        var perRow = twoRows ? (count + 1) / 2 : IconsPerRow;
        var size = twoRows ? 27f : 32f;
        var pitch = twoRows ? 30f : 35f;
        Icons.Size = new Vector2(Icons.Size.X, twoRows ? 2f * pitch : 40f);
        for (var i = 0; i < count; i++)
        {
            var icon = Icons.Children[i];
            icon.Size = new Vector2(size, size);
            var y = twoRows ? (i < perRow ? pitch / 2f : -pitch / 2f) : 0f;
            icon.Position = new Vector2(16f + (i % perRow) * pitch, y);
        }
    }

    private const int IconsPerRow = 4;

    /// <summary>
    /// Stacks the fact lines that have words under the title, with no gap for an empty one, and hangs the icon strip
    /// under the last of them; each row kind calls it once its facts are written.
    /// </summary>
    public void StackFacts()
    {
        var y = FirstFactY;
        foreach (var line in new[] { Line1, Line2, Speed })
        {
            line.SetActive(line.Text.Length > 0);
            if (line.Text.Length > 0)
            {
                line.Position = new Vector2(line.Position.X, y);
                y -= FactPitch;
            }
        }
        // The strip's top stands a little under the last line.
        var top = y + FactPitch - 21f;
        Icons.Position = new Vector2(Icons.Position.X, top - Icons.Size.Y / 2f);
    }

    private const float FirstFactY = 36f;
    private const float FactPitch = 20.5f;

    /// <summary>The go button's words over the stamina line: "(", the stamina icon, " - ", the cost and ")".</summary>
    public void SetCost(string word, int ap) => Go.Text = CostText(word, ap);

    public static string CostText(string word, int ap) => word + "\n" + StaminaCost.Line(ap, CostSize, CostIconSize);

    /// <summary>The speed line: the wheel, what its number means, the speed in turns a minute; facts may follow.</summary>
    public void SetSpeed(float defRouletteSpeed, string facts = "") =>
        Speed.Text = "<emoji=ui-wheel> " + theme.Translate("WheelSpeed") + " " + MapListRules.Rpm(defRouletteSpeed) + "<size=" + RpmSize + ">rpm</size>" + (facts.Length > 0 ? "   " + facts : "");

    private const float CostSize = 15f;
    private const float CostIconSize = 19f;
    private const float RpmSize = 11f;

    private Label FactLine(string name, SKColor color)
    {
        var label = theme.Label("", theme.Caption with { Color = color, Size = Metrics.TextSmall, Wrap = false, ShrinkToFit = true, MinSize = 12f, VerticalAlign = TextVerticalAlign.Middle }, name);
        label.Size = new Vector2(310f, 20f);
        label.EmojiSource = theme.Emoji;
        return label;
    }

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
