using System.Globalization;
using System.Numerics;
using Tumblecrest.Engine;
using Tumblecrest.Game.Maps.Board;
using Tumblecrest.Game.Shell.Widgets;
using Tumblecrest.Game.Ui;

namespace Tumblecrest.Game.Maps.Hud;

/// <summary>The player's piece at a glance: name, level and its HP and MP gauges.</summary>
public sealed class PlayerCard : Node
{
    private readonly Theme theme;
    private readonly Label nameText;
    private readonly Label lvText;

    public PlayerCard(MapKit kit, string name = "PlayerCard")
        : base(name)
    {
        theme = kit.Theme;
        Size = new Vector2(470f, 78f);
        nameText = Add(theme.Label("", theme.Title with { Size = Metrics.TextButton }, name + ".Name"));
        // Already translated, or a player's own nick name online: shown as it stands.
        nameText.Literal = true;
        nameText.Size = new Vector2(96f, 28f);
        nameText.Position = new Vector2(-172f, 14f);
        lvText = Add(theme.Label("", theme.Caption with { Size = Metrics.TextBody, Bold = false }, name + ".Lv"));
        lvText.Size = new Vector2(96f, 24f);
        lvText.Position = new Vector2(-172f, -16f);
        AddGaugeLabel("HP", 14f);
        AddGaugeLabel("MP", -16f);
        Hp = Add(new SliderController(theme, Palette.Leaf, showText: true, name + ".Hp") { Size = new Vector2(286f, 24f), Position = new Vector2(74f, 14f) });
        Mp = Add(new SliderController(theme, Palette.Sky, showText: true, name + ".Mp") { Size = new Vector2(286f, 24f), Position = new Vector2(74f, -16f) });
        // The statuses sit on the card's top edge, over the gauges.
        Marks = Add(new StatusMarks(kit, name + ".Status", 26f) { Position = new Vector2(74f, 40f) });
    }

    public SliderController Hp { get; }
    public SliderController Mp { get; }

    public string NameText => nameText.Text;
    public string LvText => lvText.Text;

    public void Set(string displayName, int lv, float hp, float maxHp, float mp, float maxMp)
    {
        nameText.Text = displayName;
        lvText.Text = string.Format(CultureInfo.InvariantCulture, theme.Translate("LvNumber"), lv);
        Hp.Set(hp, maxHp);
        Mp.Set(mp, maxMp);
    }

    /// <summary>The marks of the piece's statuses, on the card's top edge; none while it is well.</summary>
    public StatusMarks Marks { get; }

    public void ShowStatuses(Rules.Battle.Fighter fighter, bool withCounts) => Marks.Show(fighter, withCounts);

    protected override void Draw(DrawContext context) => theme.Painter.Card(context, LocalRect, Palette.Cream, 16f);

    private void AddGaugeLabel(string key, float y)
    {
        var label = Add(theme.Text(key, theme.Caption with { Size = Metrics.TextBody }));
        label.Name = Name + "." + key;
        label.Size = new Vector2(40f, 24f);
        label.Position = new Vector2(-98f, y);
    }
}
