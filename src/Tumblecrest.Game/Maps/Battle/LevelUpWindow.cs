using System.Globalization;
using System.Numerics;
using Tumblecrest.Engine;
using Tumblecrest.Game.Home.Bars;
using Tumblecrest.Game.Maps.Board;
using Tumblecrest.Game.Rules.Rewards;
using Tumblecrest.Game.Ui;
using Tumblecrest.Game.Ui.Widgets;

namespace Tumblecrest.Game.Maps.Battle;

/// <summary>
/// The player's level went up: the player's framed picture beside the new level, then a row for the level and a
/// row for the stamina it brought, each from the old value to the new one. Unlike the other popups it switches
/// itself on and off, growing only its inner card.
/// </summary>
public sealed class LevelUpWindow : Popup
{
    public const float RowWidth = 340f;

    private readonly MapKit kit;
    private readonly Label lvText;
    private readonly Label lvRow;
    private readonly Label apRow;
    private readonly Node portraitSlot;
    private readonly OpenWindow2 pop;
    private Action? refreshPortrait;

    public LevelUpWindow(MapKit kit)
        : base(kit.Theme, "PlayerLevelUp", new Vector2(400f, 380f), "PlayerLvUp")
    {
        this.kit = kit;
        var theme = kit.Theme;
        portraitSlot = Card.Add(new Node("PlayerLevelUp.Portrait") { Size = new Vector2(120f, 120f), Position = new Vector2(-92f, 74f) });
        var caption = Card.Add(theme.Text("PlayerLevel", theme.Caption with { Color = Palette.InkSoft, Align = TextAlign.Center }));
        caption.Size = new Vector2(170f, 24f);
        caption.Position = new Vector2(78f, 112f);
        lvText = Card.Add(theme.Label("", theme.Outlined with { Size = Metrics.TextDisplay, Color = Palette.Gold }, "PlayerLevelUp.Lv"));
        lvText.Size = new Vector2(170f, 64f);
        lvText.Position = new Vector2(78f, 66f);
        lvRow = Row("star", "LvUpRowLv", -28f);
        apRow = Row("bolt", "LvUpRowAp", -74f);
        Card.Add(new ChunkyButton(theme, "Ok", ButtonTone.Go, Hide) { Size = new Vector2(200f, Metrics.ButtonHeight), Position = new Vector2(0f, -140f) });
        pop = new OpenWindow2(this, Card);
        SetActive(false);
    }

    /// <summary>The value of the level row, "2 → 3" with the new level coloured.</summary>
    public string LevelText => lvRow.Text;

    /// <summary>The value of the stamina row, "110/110 → 230/120" with the new stamina coloured.</summary>
    public string ApText => apRow.Text;

    /// <summary>The player's picture, drawn by the profile, and how to bring it up to date before each showing.</summary>
    public void SetPortrait(Node portrait, Action refresh)
    {
        foreach (var child in portraitSlot.Children.ToList())
        {
            child.Destroy();
        }
        portraitSlot.Add(portrait);
        refreshPortrait = refresh;
    }

    private Label Row(string icon, string key, float y)
    {
        var theme = kit.Theme;
        var row = Card.Add(new StatBand(theme, "PlayerLevelUp.Row" + key) { Size = new Vector2(RowWidth, 38f), Position = new Vector2(0f, y) });
        row.Add(new IconPicture(theme.Icons, icon, "PlayerLevelUp.Icon" + key) { Size = new Vector2(26f, 26f), Position = new Vector2(-RowWidth / 2f + 24f, 0f), PreserveAspect = true });
        var name = row.Add(theme.Label(theme.Translate(key), theme.Body with { Bold = true, Color = Palette.InkSoft }, "PlayerLevelUp.Name" + key));
        name.Size = new Vector2(110f, 26f);
        name.Position = new Vector2(-RowWidth / 2f + 100f, 0f);
        // White figures in the warm outline, as on the gauges: the new value's light green or orange then reads on the
        // sand band as well as on the dark bars.
        var value = row.Add(theme.Label("", theme.Outlined with { Size = Metrics.TextBody, Align = TextAlign.Right }, "PlayerLevelUp.Value" + key));
        value.Size = new Vector2(180f, 26f);
        value.Position = new Vector2(RowWidth / 2f - 104f, 0f);
        return value;
    }

    public void Show(PlayerLevelUp up)
    {
        string N(int n) => n.ToString(CultureInfo.InvariantCulture);
        lvText.Text = "Lv " + N(up.Lv);
        // The new level in leaf green, the new stamina in orange.
        lvRow.Text = N(up.LvBefore) + " → <color=#AFC87D>" + N(up.Lv) + "</color>";
        apRow.Text = N(up.ApBefore) + "/" + N(up.MaxBefore) + " → <color=#ffb566>" + N(up.Ap) + "</color>/" + N(up.MaxAfter);
        refreshPortrait?.Invoke();
        Dimmer.SetActive(true);
        pop.WindowOpen();
        if (kit.Assets.Bundles.TryGet(BattleFx.Twinkle, out var bundle) && bundle.TryGet(Protocol.Bundles.AssetKind.Particle, BattleFx.Twinkle, out _))
        {
            var rays = Card.Add(new ParticleEmitter(ParticleSpec.FromYaml(bundle.Particle(BattleFx.Twinkle)), "PlayerLevelUp.Rays") { DestroyWhenDone = true, Position = lvText.Position });
            rays.SiblingIndex = 0;
            rays.Play();
        }
    }

    public void Hide()
    {
        if (IsOpen)
        {
            pop.WindowClose();
        }
    }

    /// <summary>The sand-coloured band a stat sits on, as on the character card.</summary>
    private sealed class StatBand(Theme theme, string name) : Node(name)
    {
        protected override void Draw(DrawContext context) => theme.Painter.Fill(context, LocalRect, Palette.Sand, 10f);
    }
}
