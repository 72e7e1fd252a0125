/*
 * Lays out the cells of one skill row once and refills them on demand. The constructor places
 * empty labels and an icon slot at fixed offsets, and Show writes a SkillLine into them or hides
 * the row when it is given null. The same row can therefore show one skill after another.
 */
using System.Globalization;
using System.Numerics;
using Tumblecrest.Engine;
using Tumblecrest.Game.Maps.Board;
using Tumblecrest.Game.Maps.List;
using Tumblecrest.Game.Ui;

namespace Tumblecrest.Game.Maps.Windows;

/// <summary>One skill of the monster card or the wheel's skill table: name, kind or effect, MP, element, target and chance.</summary>
public sealed class SkillRowNode : Node
{
    private readonly Theme theme;
    private readonly MapKit kit;
    private readonly Label name;
    private readonly Label kind;
    private readonly Label mp;
    private readonly LatePicture element;
    private readonly Label target;
    private readonly Label chance;

    public SkillRowNode(Theme theme, MapKit kit, int index, string prefix = "MonWindow.Skill")
        : base(prefix + index.ToString(CultureInfo.InvariantCulture))
    {
        this.theme = theme;
        this.kit = kit;
        Size = new Vector2(430f, 34f);
        var small = theme.Caption with { Size = Metrics.TextSmall, Color = Palette.Ink, Wrap = false, ShrinkToFit = true, MinSize = 11f };
        name = Cell("Name", -130f, 150f, small with { Bold = true });
        kind = Cell("Kind", -24f, 62f, small with { Align = TextAlign.Center });
        mp = Cell("Mp", 32f, 40f, small with { Align = TextAlign.Center });
        element = Add(new LatePicture(Name + ".Element") { Size = new Vector2(24f, 24f), Position = new Vector2(70f, 0f) });
        target = Cell("Target", 122f, 72f, small with { Align = TextAlign.Center });
        chance = Cell("Chance", 187f, 56f, small with { Align = TextAlign.Right, Color = Palette.Wood });

        // Taken as centres, the x values make the cells tile: Name at -130 and 150 wide ends at
        // -55, where Kind begins, and Chance ends at 215, half the row's 430. Widening one cell
        // means moving its neighbours.
        Label Cell(string part, float x, float width, TextStyle style)
        {
            var label = Add(theme.Label("", style with { VerticalAlign = TextVerticalAlign.Middle }, Name + "." + part));
            label.Size = new Vector2(width, 28f);
            label.Position = new Vector2(x, 0f);
            return label;
        }
    }

    public string Text => name.Text;

    public void Show(SkillLine? line)
    {
        // Null hides the row before any label is touched, so Text keeps the name of the skill
        // shown last.
        SetActive(line != null);
        if (line == null)
        {
            return;
        }
        name.Text = line.Name;
        kind.Text = line.Kind;
        // An empty cost leaves the cell blank instead of a bare "MP ".
        mp.Text = line.Mp.Length > 0 ? "MP " + line.Mp : "";
        target.Text = line.Target;
        chance.Text = line.Chance;
        // An empty element or "??" has no icon. Source is then cleared too, or a reused row would
        // keep the last skill's element.
        var icon = line.Element is "" or "??" ? null : SkillIcons.For(line.Element);
        element.Source = icon == null ? null : () => kit.Sprite(MapBundles.Board, icon);
        element.SetActive(icon != null);
    }

    protected override void Draw(DrawContext context) => theme.Painter.Fill(context, LocalRect, Palette.Sand, 10f);
}
