using System.Globalization;
using System.Numerics;
using Tumblecrest.Engine;
using Tumblecrest.Game.Ui;
using Tumblecrest.Game.Ui.Widgets;

namespace Tumblecrest.Game.Maps.Hud;

/// <summary>The player's piece at a glance: name, level and its HP and MP gauges.</summary>
public sealed class PlayerCard : Node
{
    private readonly Theme theme;
    private readonly Label nameText;
    private readonly Label lvText;
    private readonly Label statusText;

    public PlayerCard(Theme theme, string name = "PlayerCard")
        : base(name)
    {
        this.theme = theme;
        Size = new Vector2(470f, 78f);
        nameText = Add(theme.Label("", theme.Title with { Size = Metrics.TextButton }, name + ".Name"));
        nameText.Size = new Vector2(96f, 28f);
        nameText.Position = new Vector2(-172f, 14f);
        lvText = Add(theme.Label("", theme.Caption with { Size = Metrics.TextBody, Bold = false }, name + ".Lv"));
        lvText.Size = new Vector2(96f, 24f);
        lvText.Position = new Vector2(-172f, -16f);
        AddGaugeLabel("HP", 14f);
        AddGaugeLabel("MP", -16f);
        Hp = Add(new GaugeBar(theme, Palette.Leaf, showNumbers: true, name + ".Hp") { Size = new Vector2(286f, 24f), Position = new Vector2(74f, 14f) });
        Mp = Add(new GaugeBar(theme, Palette.Sky, showNumbers: true, name + ".Mp") { Size = new Vector2(286f, 24f), Position = new Vector2(74f, -16f) });
        statusText = Add(theme.Label("", theme.Outlined with { Size = Metrics.TextSmall }, name + ".Status"));
        statusText.Size = new Vector2(300f, 22f);
        statusText.Position = new Vector2(74f, 48f);
    }

    public GaugeBar Hp { get; }
    public GaugeBar Mp { get; }

    public string NameText => nameText.Text;

    public void Set(string displayName, int lv, float hp, float maxHp, float mp, float maxMp)
    {
        nameText.Text = displayName;
        lvText.Text = string.Format(CultureInfo.InvariantCulture, theme.Translate("LvNumber"), lv);
        Hp.Set(hp, maxHp);
        Mp.Set(mp, maxMp);
    }

    /// <summary>The piece's statuses in words, over the card; empty when it is well.</summary>
    public void ShowStatuses(string text) => statusText.Text = text;

    public string StatusText => statusText.Text;

    protected override void Draw(DrawContext context) => theme.Painter.Card(context, LocalRect, Palette.Cream, 16f);

    private void AddGaugeLabel(string key, float y)
    {
        var label = Add(theme.Text(key, theme.Caption with { Size = Metrics.TextBody }));
        label.Name = Name + "." + key;
        label.Size = new Vector2(40f, 24f);
        label.Position = new Vector2(-98f, y);
    }
}
